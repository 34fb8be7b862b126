using Marrowind.Game.Core;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Fires while the fire button is held, at most once per <see cref="GunBase.fireRate"/> seconds,
/// and pulls the aim with recoil. Through a burst the state stays <see cref="GunState.Shoot"/>, so
/// the shot clip plays once per burst while the report plays for every cartridge. The zoom button
/// is ignored while the magazine is being changed.
/// </summary>
public sealed class GunFullAutomatic : MagazineGun
{
    /// <summary>Recoil per shot while unscoped.</summary>
    public float recoil = 0.12f;

    /// <summary>Recoil per shot while scoped: a fifth of <see cref="recoil"/>, set at first activation.</summary>
    internal float recoilZoom;

    /// <summary>Raised when a fully automatic gun's magazine change completes; every active one refills.</summary>
    public static event Action? OnReloadComplete;

    /// <summary>The recoil per scoped shot (for the HUD and tests).</summary>
    public float RecoilZoom => recoilZoom;

    /// <inheritdoc/>
    protected override bool IgnoresZoom => currentState == GunState.ReloadMag;

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        base.OnFirstActivate();
        recoilZoom = recoil * 0.2f;
    }

    /// <summary>The hub's fire request (every frame while the button is held): fires if armed, with report, kick and recoil.</summary>
    public override void Shoot()
    {
        if (!canShoot || !HasBullet)
        {
            DryFireIfEmpty();
            return;
        }
        canShoot = false;
        LaunchBullet();
        ammoin -= 1;
        lastShootTime = Now;
        SetGunState(GunState.Shoot);
        PlayReport();
        if (ammoin == 0)
            canReload = true;
        Kick();
        fPSController?.Recoil(indexcamera == 1 ? recoilZoom : recoil);
    }

    /// <inheritdoc/>
    protected override void EnterShootState()
        => shootAnim?.ExecuteAnimationCommand(anim, shootAnimation, 0.02f);

    /// <inheritdoc/>
    protected override void ReArm()
    {
        if (ammoin < 1 || currentState != GunState.Shoot)
            return;
        float now = Now;
        if (canShoot)
        {
            if (now > lastShootTime + ClipLength(shootAnimation))
                SetGunState(GunState.Idle);
        }
        else if (now > lastShootTime + fireRate)
        {
            canShoot = true;
        }
    }

    /// <inheritdoc/>
    protected override void PlayMagIn()
    {
        if (magInSound != null)
            base.PlayMagIn();
    }

    /// <inheritdoc/>
    protected override void JoinReloadComplete(Action handler) => OnReloadComplete += handler;

    /// <inheritdoc/>
    protected override void LeaveReloadComplete(Action handler) => OnReloadComplete -= handler;

    /// <inheritdoc/>
    protected override void RaiseReloadComplete() => OnReloadComplete?.Invoke();

    private void PlayReport()
    {
        var audio = AudioController.Instance;
        if (audio != null)
            audio.PlayClipOneShot(currentSoundGunFire);
        else
            PlayAtGun(currentSoundGunFire);
    }

    internal static void ResetStatics() => OnReloadComplete = null;
}
