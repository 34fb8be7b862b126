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

    /// <summary>
    /// Makes a bullet at the spawn point, tells it who fired it (the gun's parent) and pushes it once
    /// along the gun's own forward axis for one physics step. Call only when <see cref="HasBullet"/>.
    /// </summary>
    protected SceneObject LaunchBullet()
    {
        var spawn = BulletSpawn!;
        var bullet = World.Instantiate(Bullets!, spawn.Position, spawn.Rotation);
        HandOwnerToBullet(bullet, Object.Parent);
        var body = bullet.GetComponent<RigidBody>();
        if (body != null)
            body.AddForce(Transform.Forward * force * ForceScale, ForceMode.Force);
        else
            Log.WarnOnce($"gun-bullet-body:{Bullets}", $"Bullet template '{Bullets}' has no rigid body; its bullets do not fly.");
        return bullet;
    }

    /// <summary>
    /// Hands the firing object to the new bullet's own component. The bullet's component is written
    /// beside the hit rules, so the hand-off is filled in there (GunBase.BulletOwner.cs).
    /// </summary>
    partial void HandOwnerToBullet(SceneObject bullet, SceneObject? owner);
}
