using System.Collections;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Enemies;

/// <summary>
/// A Survival walker: put on a spawn point by the wave spawner, it walks towards where the player
/// stood when it came in, halts whenever play is not running, stops and turns on the player at the
/// attack zone ("EnemyTarget") to swing its arms, and stumbles when a hit does not kill it.
/// </summary>
public sealed class EnemyAdvance : Component, IFrameStep, ITriggerListener
{
    private const string AttackZoneTag = "EnemyTarget";
    private const float StumbleSeconds = 0.83f;

    /// <summary>The walker's kind; its value is the damage of each arm contact on the player.</summary>
    public GameManager.EnemyID enemyId = GameManager.EnemyID.Normal;

    /// <summary>Walking speed in metres per second, set on the template.</summary>
    public float Speed;

    /// <summary>Where the navigation agent is sent.</summary>
    public Vector3 targetPosition;

    /// <summary>True once the walker has reached the attack zone.</summary>
    public bool canAttackk;

    /// <summary>The walker's own path-following agent.</summary>
    public NavAgent? myNavAgent;

    /// <summary>The walker's animation controller ("canAttack", "canStumble", "Speed").</summary>
    public AnimationController? animator;

    /// <summary>The walking speed as it was when the walker was activated.</summary>
    public float defaultSpeed;

    // Kept for the walker's life: a stumble after every hit must make nothing new once warm.
    private DelayedAction? _enableWalk;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        defaultSpeed = Speed;
        FetchParts();
        canAttackk = false;
        // A stumble cut short (the walker went back to the pool, or its play moment closed) must
        // not come back with the walker's next use.
        animator?.SetBool("canStumble", false);
        var player = GameManager.Player;
        if (player != null)
            targetPosition = player.Position;
    }

    /// <summary>Called by the wave spawner with the spawn point's object: the walker starts from the point's first child and walks to <see cref="targetPosition"/>.</summary>
    public void SetPath(SceneObject nodeParent)
    {
        Vector3 start;
        if (nodeParent.Transform.ChildCount > 0)
        {
            start = nodeParent.Transform.GetChild(0).Position;
        }
        else
        {
            Log.WarnOnce("spawn-point-no-child:" + nodeParent.Name, $"Spawn point '{nodeParent.Name}' has no child to start walkers from; they start on the point itself.");
            start = nodeParent.Transform.Position;
        }
        ResetPosition(start, targetPosition);
    }

    private void ResetPosition(Vector3 startPosition, Vector3 target)
    {
        targetPosition = target;
        if (myNavAgent == null)
            FetchParts();
        if (myNavAgent == null)
        {
            Log.WarnOnce("walker-no-agent:" + Object.Name, $"Walker '{Object.Name}' has no navigation agent; it is only placed.");
            Transform.Position = startPosition;
            return;
        }
        myNavAgent.Speed = Speed;
        myNavAgent.Warp(startPosition);
        myNavAgent.SetDestination(target);
    }

    /// <summary>Once per frame: walks at its speed while play runs and it is not attacking, stands otherwise.</summary>
    public void OnFrame()
    {
        if (myNavAgent == null)
            return;
        var gm = Singleton.gameManagerInstance;
        if (gm != null && gm.state == GameManager.GameState.GamePlay && !canAttackk)
        {
            if (myNavAgent.Speed <= 0)
                myNavAgent.Speed = defaultSpeed;
        }
        else if (myNavAgent.Speed > 0)
        {
            myNavAgent.Speed = 0;
        }
    }

    /// <summary>Called when something enters the walker's trigger volume: the attack zone starts the attack.</summary>
    public void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != AttackZoneTag)
            return;
        AttackTarget();
        canAttackk = true;
        if (myNavAgent != null)
            myNavAgent.Speed = 0;
        LookAtPlayer();
    }

    /// <summary>The stumble of a hit that does not kill, as a sequence the caller owns; it ends when the walker walks again.</summary>
    public IEnumerator SetGotHit()
    {
        var walk = Stumble();
        yield return walk;
    }

    /// <summary>Called by the damage receiver on a hit that does not kill: the walker stands, stumbles and walks on after the stumble; the returned run ends then.</summary>
    public Sequence Stumble()
    {
        if (myNavAgent != null)
            myNavAgent.Speed = 0;
        animator?.SetBool("canAttack", false);
        animator?.SetBool("canStumble", true);
        _enableWalk ??= new DelayedAction(this, EnableWalk);
        return _enableWalk.Start(StumbleSeconds);
    }

    private void EnableWalk()
    {
        if (myNavAgent != null)
            myNavAgent.Speed = defaultSpeed;
        animator?.SetBool("canStumble", false);
        animator?.SetFloat("Speed", Speed);
    }

    // Was a sequence whose whole work came before its only wait, so it ran at once anyway; a plain
    // call does the same without making a sequence per attack. Like a sequence, it does nothing for
    // a walker that is not active.
    private void AttackTarget()
    {
        if (!IsActiveAndEnabled)
            return;
        if (myNavAgent != null)
            myNavAgent.Speed = 0;
        animator?.SetBool("canAttack", true);
    }

    private void LookAtPlayer()
    {
        var gm = Singleton.gameManagerInstance;
        var player = GameManager.Player;
        if (gm == null || gm.state != GameManager.GameState.GamePlay || !canAttackk || player == null)
            return;
        Transform.LookAt(player.Position);
    }

    private void FetchParts()
    {
        animator ??= GetComponentInChildren<AnimationController>(includeInactive: true);
        myNavAgent ??= GetComponent<NavAgent>();
    }
}
