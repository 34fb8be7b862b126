using Marrowind.Platform.Audio;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Weapons;

/// <summary>
/// The skeleton the semi- and fully automatic guns share: they count cartridges, and an empty
/// magazine is changed with the reload clip, a start sound and, half-way through, a magazine-in
/// sound. The change does not start while scoped (one already running goes on); leaving the scope
/// with an empty magazine starts it. Each kind fills in how it fires and re-arms.
/// </summary>
public abstract class MagazineGun : GunBase
{
    /// <summary>Set when a shot empties the magazine: lets the reload clip and sounds play once.</summary>
    protected internal bool canReload;

    /// <summary>Name of the magazine reload clip.</summary>
    public string reloadAnimation = "Draganouv Reload Mag";

    /// <summary>Plays the reload clip.</summary>
    protected internal Command? reloadAnim;

    /// <summary>The magazine-in click, half-way through the reload clip.</summary>
    public AudioClip? magInSound;

    /// <summary>The trigger's click on an empty magazine.</summary>
    public AudioClip? dryFireSound;

    // A held trigger on an empty gun clicks now and then, not every frame.
    private const float DryFireEvery = 0.35f;
    private float _lastDryFire = float.NegativeInfinity;

    private Action? _onReloadCompletedHandler;
    private DelayedAction? _magInSound;

    /// <summary>Adds <paramref name="handler"/> to this kind's reload-complete event.</summary>
    protected abstract void JoinReloadComplete(Action handler);

    /// <summary>Removes <paramref name="handler"/> from this kind's reload-complete event.</summary>
    protected abstract void LeaveReloadComplete(Action handler);

    /// <summary>Raises this kind's reload-complete event (not raised without subscribers).</summary>
    protected abstract void RaiseReloadComplete();

    /// <summary>Plays the shot clip (and the report where this kind plays it there) on entering <see cref="GunState.Shoot"/>.</summary>
    protected abstract void EnterShootState();

    /// <summary>The first part of <see cref="CheckReload"/>: lets the gun fire again when its kind allows.</summary>
    protected abstract void ReArm();

    /// <inheritdoc/>
    public override float RearmProgress => currentState == GunState.ReloadMag ? ProgressSinceTrigger(reloadAnimation) : 0f;

    /// <summary>True when this kind ignores the zoom button right now.</summary>
    protected virtual bool IgnoresZoom => false;

    /// <summary>The idle clip's blend time.</summary>
    protected const float IdleFade = 0.05f;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        reloadAnim = new PerformReloadAnimation();
        _onReloadCompletedHandler = OnReloadCompleted;
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        base.OnActivate();
        JoinReloadComplete(_onReloadCompletedHandler!);
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        LeaveReloadComplete(_onReloadCompletedHandler!);
    }

    /// <summary>A new game: a gun caught firing or reloading starts over with a full magazine; one at rest keeps its partly used magazine.</summary>
    protected override void StartOver()
    {
        if (currentState is GunState.Shoot or GunState.ReloadMag)
            RefillAndRest();
    }

    /// <summary>Enters <paramref name="newState"/>: the reload clip and sounds once per emptied magazine, the shot clip, or the idle clip.</summary>
    public override void SetGunState(GunState newState)
    {
        if (newState == currentState)
            return;
        switch (newState)
        {
            case GunState.ReloadMag:
                StartReloadEffects();
                break;
            case GunState.Shoot:
                EnterShootState();
                break;
            case GunState.Idle:
                idleAnim?.ExecuteAnimationCommand(anim, idleAnimation, IdleFade);
                break;
        }
        currentState = newState;
    }

    /// <summary>The zoom button: enters or leaves the scope; leaving it with an empty magazine starts the reload at once.</summary>
    public override void Zoom()
    {
        if (IgnoresZoom)
            return;
        if (indexcamera == 1)
        {
            indexcamera = 0;
            if (!IsAutoReloadUpgraded && ammoin == 0 && currentState != GunState.ReloadMag)
            {
                triggerReloadStartTime = Now;
                SetGunState(GunState.ReloadMag);
            }
        }
        else if (indexcamera == 0)
        {
            indexcamera = 1;
        }
        ShowScopePanelForCamera();
        SelectCamera(indexcamera);
    }

    /// <summary>Re-arms, then (without the auto-reload upgrade) moves the magazine change on.</summary>
    protected override void CheckReload()
    {
        ReArm();
        if (IsAutoReloadUpgraded)
            return;
        float now = Now;
        if (currentState == GunState.Shoot && now > lastShootTime + ClipLength(shootAnimation))
            triggerReloadStartTime = now;
        if (!(triggerReloadStartTime > 0))
            return;
        if (indexcamera == 0)
            SetGunState(GunState.ReloadMag);
        else if (indexcamera != 1)
            return;
        if (now > triggerReloadStartTime + ClipLength(reloadAnimation))
            RaiseReloadComplete();
    }

    /// <summary>Completes a reload by time alone once the shot clip and the reload clip lengths have passed since the last shot.</summary>
    protected override void ProcessAutoReload()
    {
        base.ProcessAutoReload();
        if (Now > lastShootTime + ClipLength(shootAnimation) + ClipLength(reloadAnimation))
            RaiseReloadComplete();
    }

    /// <summary>Plays the magazine-in click (at the gun).</summary>
    protected virtual void PlayMagIn() => PlayAtGun(magInSound);

    /// <summary>Called by a fire request the gun cannot answer: an empty magazine answers with the trigger's dry click.</summary>
    protected void DryFireIfEmpty()
    {
        if (ammoin > 0 || Now < _lastDryFire + DryFireEvery)
            return;
        _lastDryFire = Now;
        PlayAtGun(dryFireSound);
    }

    private void StartReloadEffects()
    {
        if (!canReload)
            return;
        reloadAnim?.ExecuteAnimationCommand(anim, reloadAnimation, 0.02f);
        PlayAtGun(SoundBoltStart);
        // The click comes half-way through the reload clip; the delayed call is kept for the gun's life.
        _magInSound ??= new DelayedAction(this, PlayMagIn);
        _magInSound.Start(ClipLength(reloadAnimation) / 2f);
        canReload = false;
    }

    private void OnReloadCompleted() => RefillAndRest();

    private void RefillAndRest()
    {
        canReload = false;
        triggerReloadStartTime = 0;
        canShoot = true;
        ammoin = ammoPerMag;
        SetGunState(GunState.Idle);
    }
}
