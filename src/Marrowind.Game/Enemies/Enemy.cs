using System.Collections;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Enemies;

/// <summary>
/// A Classic runner: it runs from one random point of the map's square to the next, very fast while
/// far from the player and at its own pace once within reach, and ends the game the moment it gets
/// into the dead end ("DeadEnd").
/// </summary>
public sealed class Enemy : Component, IFrameStep, ITriggerListener
{
    private const string DeadEndTag = "DeadEnd";
    private const string RunClip = "Run";
    private const float RunFadeSeconds = 0.3f;
    private const int WanderMin = -200;
    private const int WanderMaxExclusive = 200;
    private const int ThinkMin = 100;
    private const int ThinkMaxExclusive = 500;

    /// <summary>The model that carries the runner's clips, set on the template.</summary>
    public SceneObject? Myself;

    private float Speed;

    /// <summary>Speed far from the player, in metres per second.</summary>
    public readonly float SpawnSpeed = 100;

    /// <summary>Speed near the player, set on the template.</summary>
    public float defaultSpeed;

    /// <summary>The current wander target.</summary>
    public Vector3 targetPosition;

    /// <summary>Frames left before a new wander target is picked; 0 picks one on the first frame.</summary>
    public int timethink;

    /// <summary>Distance to the player, in metres, that separates far from near.</summary>
    public readonly float defaultSpeedDistance = 900;

    private FPSController? fPSController;
    private ClipPlayer? animator;

    /// <summary>The running speed this frame, in metres per second.</summary>
    public float CurrentSpeed => Speed;

    /// <inheritdoc/>
    protected override void OnFirstActivate() => StartSequence(StartUp());

    private IEnumerator StartUp()
    {
        Speed = SpawnSpeed;
        fPSController = GameManager.Player?.Object.GetComponent<FPSController>();
        animator = Myself?.GetComponent<ClipPlayer>() ?? Myself?.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        yield return Wait.Seconds(World.Random.Range(0f, 3f));
        animator?.CrossFade(RunClip, RunFadeSeconds);
    }

    /// <summary>Once per frame, in play only: runs on towards the wander target and sets the pace for the next frame.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        if (gm == null || gm.state != GameManager.GameState.GamePlay)
            return;
        animator?.CrossFade(RunClip, RunFadeSeconds);
        Think();
        var position = Transform.Position;
        targetPosition.Y = position.Y;
        Transform.LookAt(targetPosition);
        Transform.Position = MoveTowards(position, targetPosition, Speed * World.Clock.DeltaTime);
        RegulateSpeed();
    }

    /// <summary>Called when something enters the runner's trigger volume: the dead end ends the game.</summary>
    public void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != DeadEndTag)
            return;
        var gm = Singleton.gameManagerInstance;
        // Two runners crossing into the dead end in one step end one game, not two (one award).
        if (gm == null || gm.state == GameManager.GameState.GameOver)
            return;
        gm.SetGameState(GameManager.GameState.GameOver);
    }

    private void Think()
    {
        if (timethink <= 0)
        {
            targetPosition.X = World.Random.Range(WanderMin, WanderMaxExclusive);
            targetPosition.Z = World.Random.Range(WanderMin, WanderMaxExclusive);
            timethink = World.Random.Range(ThinkMin, ThinkMaxExclusive);
        }
        else
        {
            timethink--;
        }
    }

    private void RegulateSpeed()
    {
        fPSController ??= GameManager.Player?.Object.GetComponent<FPSController>();
        float d = fPSController != null ? Vector3.Distance(Transform.Position, fPSController.Transform.Position) : float.PositiveInfinity;
        if (d <= defaultSpeedDistance)
        {
            if (Speed > defaultSpeed)
                Speed = defaultSpeed;
        }
        else
        {
            Speed = CameraBullet.isActionCamera ? defaultSpeed : SpawnSpeed;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var way = to - from;
        float length = way.Length();
        if (length <= maxStep || length == 0)
            return to;
        return from + way / length * maxStep;
    }
}
