using System.Numerics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

public abstract partial class GunBase
{
    /// <summary>Launch force multiplier: every bullet is pushed with <see cref="force"/> × 2.9.</summary>
    public const float ForceScale = 2.9f;

    /// <summary>True when the gun has a bullet template that exists and a place to make bullets.</summary>
    protected bool HasBullet
    {
        get
        {
            if (BulletSpawn == null || string.IsNullOrEmpty(Bullets))
                return false;
            if (World.Templates.Contains(Bullets))
                return true;
            Log.WarnOnce($"gun-bullet:{Bullets}", $"Gun '{Object.Name}' fires bullet template '{Bullets}', which is not registered; it cannot fire.");
            return false;
        }
    }

    /// <summary>Bullets the pool builds ahead for each bullet template, once the gun first fires it.</summary>
    public const int BulletPreload = 20;

    /// <summary>
    /// Takes a bullet from the pool at the spawn point, tells it who fired it (the gun's parent) and pushes it once
    /// along the gun's own forward axis for one physics step. Call only when <see cref="HasBullet"/>.
    /// </summary>
    protected SceneObject LaunchBullet()
    {
        var spawn = BulletSpawn!;
        var bullet = HandOutBullet(Bullets!, spawn.Position, spawn.Rotation);
        HandOwnerToBullet(bullet, Object.Parent);
        var body = bullet.GetComponent<RigidBody>();
        if (body != null)
            body.AddForce(Transform.Forward * force * ForceScale, ForceMode.Force);
        else
            Log.WarnOnce($"gun-bullet-body:{Bullets}", $"Bullet template '{Bullets}' has no rigid body; its bullets do not fly.");
        ShowShot(bullet);
        StartBulletFlight(bullet);
        return bullet;
    }

    // The guns ride on the persistent player, so their bullets' pool is kept across scene loads.
    private SceneObject HandOutBullet(string template, Vector3 position, Quaternion rotation)
    {
        var pool = World.Pool;
        if (!pool.IsRegistered(template))
            pool.Register(template, template, BulletPreload, persistent: true);
        return pool.Get(template, position, rotation) ?? World.Instantiate(template, position, rotation);
    }

    // The bullet's own component and the bullet-following camera are written beside the hit rules;
    // these three seams are filled there (GunBase.BulletLink.cs), so the guns name neither type here.

    /// <summary>Starts the pushed bullet's flight at once (its first hit ray included).</summary>
    partial void StartBulletFlight(SceneObject bullet);

    /// <summary>Hands the firing object to the new bullet's own component.</summary>
    partial void HandOwnerToBullet(SceneObject bullet, SceneObject? owner);

    /// <summary>Flashes the muzzle and sends a faint streak after the new bullet (GunBase.ShotEffects.cs).</summary>
    partial void ShowShot(SceneObject bullet);

    /// <summary>On activation: listens for the bullet-following camera giving the view back (see <see cref="RestoreSelectedCamera"/>).</summary>
    partial void JoinBulletCamera();

    /// <summary>On deactivation: stops listening for the view coming back.</summary>
    partial void LeaveBulletCamera();
}
