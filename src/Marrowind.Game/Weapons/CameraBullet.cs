using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Weapons;

/// <summary>
/// The bullet-following camera of a map scene. A bullet on course for an enemy sets it up near the
/// victim, and it keeps looking at the victim. Once that bullet has resolved and a short moment has
/// passed, or play leaves the game-play state, it gives the view back: it switches itself off,
/// clears <see cref="isActionCamera"/> and raises <see cref="OnViewReturned"/> so the gun in hand
/// shows its selected camera again.
/// </summary>
public sealed class CameraBullet : Component, IFrameStep
{
    /// <summary>The bullet being followed.</summary>
    public Transform? Bullet;

    /// <summary>The victim to look at.</summary>
    public SceneObject? Target;

    private Camera? actionCamera;

    /// <summary>True while a bullet-following camera is set up anywhere; a bullet sets one up only while it is false. The classic runners read it.</summary>
    public static bool isActionCamera;

    /// <summary>
    /// Raised when the camera gives the view back. The gun in hand listens while it is active and
    /// shows its selected camera again (the normal one, or the scope while scoped).
    /// </summary>
    public static readonly GameEventList OnViewReturned = new();

    /// <summary>Seconds the camera stays on the victim after the followed bullet resolved.</summary>
    public float returnDelay = 1.5f;

    private bool following;
    private float bulletResolvedAt = -1f;
    private int followedMoment;

    // The life of the followed bullet: a pooled bullet flying another shot is not the one followed.
    private int bulletLife;

    /// <summary>True between a set-up and the moment the view is given back.</summary>
    public bool IsFollowing => following;

    /// <summary>The camera this component drives (on its own object).</summary>
    public Camera? ActionCamera => actionCamera;

    /// <inheritdoc/>
    protected override void OnFirstActivate() => actionCamera = GetComponent<Camera>();

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        // A scene load takes the camera away mid-flight: the view still has to come back.
        if (following)
            GiveViewBack(showScopePanel: false);
    }

    /// <summary>Called by a bullet on course for <paramref name="victim"/>: places the camera a random few metres off the victim, looking at it, and switches it on.</summary>
    public void SetUp(SceneObject? victim, Transform bullet, Vector3 hitpoint)
    {
        if (victim == null)
            return;
        Bullet = bullet;
        bulletLife = bullet.Object.GetComponent<Bullet>()?.Life ?? 0;
        Target = victim;
        var random = World.Random;
        var offset = new Vector3(random.Range(-25, 25), random.Range(2, 5), random.Range(-25, 25));
        var target = victim.Transform.Position;
        Transform.Position = target + offset;
        Transform.LookAt(target);
        actionCamera ??= GetComponent<Camera>();
        if (actionCamera != null && !actionCamera.Enabled)
            actionCamera.Enabled = true;
        following = true;
        followedMoment = World.Sequences.Moment;
        bulletResolvedAt = -1f;
    }

    /// <summary>Each frame: in play, keep looking at the victim; and give the view back when its time has come.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        bool inPlay = gm != null && gm.state == GameManager.GameState.GamePlay;
        if (inPlay && Target != null)
            Transform.LookAt(Target.Transform.Position);
        if (following)
            WatchForHandBack(inPlay);
    }

    private void WatchForHandBack(bool inPlay)
    {
        // The follow belongs to the play moment of its shot: a new game gets the view back at once.
        if (!inPlay || World.Sequences.Moment != followedMoment)
        {
            GiveViewBack(showScopePanel: false);
            return;
        }
        float now = World.Clock.Time;
        if (bulletResolvedAt < 0)
        {
            if (!BulletResolved())
                return;
            bulletResolvedAt = now;
        }
        if (now - bulletResolvedAt >= returnDelay)
            GiveViewBack(showScopePanel: true);
    }

    private bool BulletResolved()
    {
        if (Bullet == null || Bullet.Object.IsDestroyed || !Bullet.Object.ActiveInHierarchy)
            return true;
        var bullet = Bullet.Object.GetComponent<Bullet>();
        return bullet == null || bullet.HasHit || bullet.Life != bulletLife;
    }

    /// <summary>Switches the camera off, clears the flag and hands the view back to the gun in hand; does nothing unless the camera is following.</summary>
    public void GiveViewBack() => GiveViewBack(showScopePanel: true);

    private void GiveViewBack(bool showScopePanel)
    {
        if (!following)
            return;
        following = false;
        bulletResolvedAt = -1f;
        if (actionCamera != null)
            actionCamera.Enabled = false;
        isActionCamera = false;
        Target = null;
        Bullet = null;
        OnViewReturned.Raise();
        // The bullet hid the scope-adjust panel; a gun that is back on its scope wants it again.
        var scope = Singleton.gunHandle?.CurrentGun?.zoomCamera;
        if (showScopePanel && scope != null && scope.IsActiveAndEnabled)
            Singleton.canvasManagerInstance?.SetScopeAdjustPanelActive(true);
    }

    internal static void ResetStatics()
    {
        isActionCamera = false;
        OnViewReturned.Clear();
    }
}
