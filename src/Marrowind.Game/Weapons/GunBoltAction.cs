namespace Marrowind.Game.Weapons;

/// <summary>
/// The classic sniper rifle: after every shot the shot clip plays, then the bolt clip with its
/// sound, and only when the bolt clip has run its length is the gun armed again. The bolt does not
/// start while the player is scoped (one already running goes on); leaving the scope after a shot
/// starts it. With <see cref="GunBase.IsAutoReloadUpgraded"/> the gun skips the visible bolt and
/// re-arms by time alone.
/// </summary>
public sealed class GunBoltAction : GunBase
{
    /// <summary>Plays the bolt clip.</summary>
    internal Command? boltAnim;

    /// <summary>Name of the bolt clip.</summary>
    public string boltAnimation = "Bolt";

    /// <summary>Armed by each shot: lets the bolt clip, sound and extra clips play once per shot.</summary>
    internal bool canPlayBolt;

    /// <summary>A bolt cycle is pending: set by a shot, cleared when the cycle completes.</summary>
    internal bool canBolt;

    private Action? _onBoltCompletedHandler;

    /// <summary>Raised when a bolt cycle completes; every active bolt-action gun re-arms.</summary>
    public static event Action? OnBoltComplete;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        boltAnim = new PerformBoltAnimation();
        _onBoltCompletedHandler = OnBoltCompleted;
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        base.OnActivate();
        OnBoltComplete += _onBoltCompletedHandler;
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        OnBoltComplete -= _onBoltCompletedHandler;
    }

    /// <inheritdoc/>
    public override float RearmProgress => currentState == GunState.Bolt ? ProgressSinceTrigger(boltAnimation) : 0f;

    /// <summary>The hub's fire request: fires once if armed, then a bolt cycle is owed before the next shot.</summary>
    public override void Shoot()
    {
        if (!canShoot || !HasBullet)
            return;
        LaunchBullet();
        canPlayBolt = true;
        canShoot = false;
        lastShootTime = Now;
        SetGunState(GunState.Shoot);
        canBolt = true;
        Kick();
    }

    /// <summary>Enters <paramref name="newState"/>; the bolt clip, its sound and extra clips play only once per shot.</summary>
    public override void SetGunState(GunState newState)
    {
        if (newState == currentState)
            return;
        if (newState != GunState.Bolt)
        {
            base.SetGunState(newState);
            return;
        }
        if (canPlayBolt)
        {
            boltAnim?.ExecuteAnimationCommand(anim, boltAnimation, 0f);
            PlayAtGun(SoundBoltStart);
            _customAnimation?.PlayCustomAnimation(AnimationType.Bolt);
            canPlayBolt = false;
        }
        currentState = newState;
    }

    /// <summary>Moves the bolt cycle on: it starts once the shot clip has played (unscoped) and completes a bolt-clip length later.</summary>
    protected override void CheckReload()
    {
        if (!canBolt)
            return;
        if (IsAutoReloadUpgraded)
        {
            ProcessAutoReload();
            return;
        }
        float now = Now;
        if (currentState == GunState.Shoot && now > lastShootTime + ClipLength(shootAnimation))
            triggerReloadStartTime = now;
        if (!(triggerReloadStartTime > 0))
            return;
        if (indexcamera == 0)
            SetGunState(GunState.Bolt);
        else if (indexcamera != 1)
            return;
        if (now > triggerReloadStartTime + ClipLength(boltAnimation))
            OnBoltComplete?.Invoke();
    }

    /// <summary>Re-arms by time alone: once the shot clip and the bolt clip lengths have passed since the shot, scoped or not.</summary>
    protected override void ProcessAutoReload()
    {
        base.ProcessAutoReload();
        if (Now > lastShootTime + ClipLength(shootAnimation) + ClipLength(boltAnimation))
            OnBoltComplete?.Invoke();
    }

    /// <summary>The zoom button: enters or leaves the scope; leaving it with a spent cartridge starts the bolt at once.</summary>
    public override void Zoom()
    {
        if (indexcamera == 1)
        {
            indexcamera = 0;
            if (currentState != GunState.Bolt && !IsAutoReloadUpgraded && ammoin == 0)
            {
                triggerReloadStartTime = Now;
                SetGunState(GunState.Bolt);
            }
        }
        else if (indexcamera == 0)
        {
            indexcamera = 1;
        }
        ShowScopePanelForCamera();
        SelectCamera(indexcamera);
    }

    /// <summary>A new game: a shot whose bolt has not come round yet is done with, and the rifle is armed.</summary>
    protected override void StartOver()
    {
        if (canBolt || currentState is GunState.Shoot or GunState.Bolt)
            OnBoltCompleted();
    }

    private void OnBoltCompleted()
    {
        canBolt = false;
        triggerReloadStartTime = 0;
        canShoot = true;
        ammoin = ammoPerMag;
        SetGunState(GunState.Idle);
    }

    internal static void ResetStatics() => OnBoltComplete = null;
}
