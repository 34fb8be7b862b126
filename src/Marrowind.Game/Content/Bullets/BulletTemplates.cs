using Marrowind.Game.Content.Effects;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Bullets;

/// <summary>
/// One bullet template per gun, and the bullet-following camera each map scene carries. A bullet is
/// a 100-gram body that gravity pulls, with a small trigger shape tagged "Bullet" (so it never
/// knocks anything about and other bullets' rays pass it); the faint streak behind it is the
/// gun's, from the pool (see <see cref="BulletTracer"/>).
/// A gun's push of F (its force times 2.9) for one physics step launches it at F × 0.2 m/s.
/// </summary>
public static class BulletTemplates
{
    /// <summary>The bullet of the `m24`: the all-round bolt-action round.</summary>
    public const string M24 = "Bullet m24";

    /// <summary>The bullet of the `dragonov`: lighter, for a semi-automatic that fires again quickly.</summary>
    public const string Dragonov = "Bullet dragonov";

    /// <summary>The bullet of the `vss`: light subsonic rounds for bursts; no bullet camera.</summary>
    public const string Vss = "Bullet vss";

    /// <summary>The bullet of the `awm`: the heaviest hitter.</summary>
    public const string Awm = "Bullet awm";

    /// <summary>The bullet of the `kar98`: an old, hard-hitting round.</summary>
    public const string Kar98 = "Bullet kar98";

    /// <summary>The bullet-following camera placed in both map scenes.</summary>
    public const string CameraBulletName = "CameraBullet";

    /// <summary>The mass of every bullet, in kilograms.</summary>
    public const float BulletMass = 0.1f;

    /// <summary>Registers the five bullets and the bullet camera with <paramref name="world"/>'s templates.</summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(M24, () => Build(M24, damage: 100, lookTarget: true));
        t.Register(Dragonov, () => Build(Dragonov, damage: 75, lookTarget: true));
        t.Register(Vss, () => Build(Vss, damage: 45, lookTarget: false));
        t.Register(Awm, () => Build(Awm, damage: 140, lookTarget: true));
        t.Register(Kar98, () => Build(Kar98, damage: 115, lookTarget: true));
        t.Register(CameraBulletName, BuildCameraBullet);
    }

    private static SceneObject Build(string name, int damage, bool lookTarget)
    {
        var root = new SceneObject(name, "Bullet");
        root.AddComponent(new RigidBody { Mass = BulletMass, UseGravity = true, FreezeRotation = true, LinearDrag = 0f });
        root.AddComponent(new SphereCollider { Radius = 0.02f, IsTrigger = true });
        root.AddComponent(new Bullet
        {
            ZombieHitEffect = EffectTemplates.ZombieHit(),
            EarthHitEffect = EffectTemplates.EarthHit(),
            LookTargetHit = lookTarget,
            Damage = damage,
        });
        return root;
    }

    private static SceneObject BuildCameraBullet()
    {
        var root = new SceneObject(CameraBulletName);
        // Off until a bullet sets it up; the component itself stays active so bullets can find it.
        // A narrow view frames the victim from the 5 to 35 metres the camera is placed off it.
        var camera = root.AddComponent(new Camera { FieldOfView = 30f, Depth = 5f });
        camera.Enabled = false;
        root.AddComponent<CameraBullet>();
        return root;
    }
}
