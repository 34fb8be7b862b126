namespace Marrowind.Game.Weapons;

/// <summary>
/// One cartridge per press of the fire button; armed again as soon as its shot clip has played.
/// When the magazine is empty it is changed once the shot clip has played (unscoped).
/// </summary>
public sealed class GunSemiAutomatic : MagazineGun
{
    /// <summary>Raised when a semi-automatic gun's magazine change completes; every active one refills.</summary>
    public static event Action? OnReloadComplete;

    /// <summary>The hub's fire request: notes the magazine in the log, then fires once if armed.</summary>
    public override void Shoot()
    {
        Log.Info("ammoin " + ammoin);
        if (!canShoot || !HasBullet)
        {
            DryFireIfEmpty();
            return;
        }
        LaunchBullet();
        canShoot = false;
        lastShootTime = Now;
        SetGunState(GunState.Shoot);
        if (ammoin == 0)
            canReload = true;
        Kick();
    }

    /// <inheritdoc/>
    protected override void EnterShootState()
    {
        // This kind takes its cartridge on entering the state, before the clip plays.
        ammoin -= 1;
        shootAnim?.ExecuteAnimationCommand(anim, shootAnimation, 0.01f);
        PlayAtGun(currentSoundGunFire);
    }

    /// <inheritdoc/>
    protected override void ReArm()
    {
        if (!canShoot && ammoin > 0 && currentState == GunState.Shoot && Now > lastShootTime + ClipLength(shootAnimation))
        {
            SetGunState(GunState.Idle);
            canShoot = true;
        }
    }

    /// <inheritdoc/>
    protected override void JoinReloadComplete(Action handler) => OnReloadComplete += handler;

    /// <inheritdoc/>
    protected override void LeaveReloadComplete(Action handler) => OnReloadComplete -= handler;

    /// <inheritdoc/>
    protected override void RaiseReloadComplete() => OnReloadComplete?.Invoke();

    internal static void ResetStatics() => OnReloadComplete = null;
}
