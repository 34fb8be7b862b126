using System.Numerics;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Enemies;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Enemies;

/// <summary>
/// The standing enemies of the Classic map: the enemy itself (every limb a hit zone tagged "Enemy",
/// the head tagged "hit_head", one shared health on the root), its ragdoll copy (a body per limb,
/// tagged "deadbody" so bullets pass it) and the post that keeps one standing. Both the enemy and
/// its ragdoll are handed out by the object pool under their template names.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>The standing enemy; also its pool key.</summary>
    public const string StandingEnemy = "Standing Enemy";

    /// <summary>The ragdoll copy it leaves; also its pool key.</summary>
    public const string StandingEnemyRagdoll = "Standing Enemy Ragdoll";

    /// <summary>A post that keeps a standing enemy on its spot, facing along its forward axis.</summary>
    public const string EnemyPost = "Enemy Post";

    /// <summary>Hit points of a standing enemy: one body shot of the `m24` kills.</summary>
    public const float StandingHealth = 100f;

    /// <summary>Registers the enemy, its ragdoll and the post with <paramref name="world"/>'s templates.</summary>
    public static void Register(World world)
    {
        var palette = new BodyPalette();
        var t = world.Templates;
        t.Register(StandingEnemy, () => BuildStanding(palette));
        t.Register(StandingEnemyRagdoll, () => BuildRagdoll(palette));
        t.Register(EnemyPost, BuildPost);
    }

    /// <summary>Puts a post into a scene being built: a standing enemy will wait there, facing <paramref name="yawDegrees"/>.</summary>
    public static SceneObject AddPost(SceneBuilder scene, Vector3 position, float yawDegrees = 0f) =>
        scene.AddTemplate(EnemyPost, position, Transform.FromEulerDegrees(new Vector3(0, yawDegrees, 0)));

    private static SceneObject BuildStanding(BodyPalette palette)
    {
        var root = new SceneObject(StandingEnemy);
        root.AddComponent(new EnemyHealth { enemyHealth = StandingHealth });
        EnemyBody.Build(root, palette, (o, limb) =>
        {
            o.Tag = limb.Name == "Head" ? "hit_head" : "Enemy";
            o.AddComponent(EnemyBody.ColliderFor(limb));
            o.AddComponent(new DamageManager
            {
                hitsound = new[] { limb.Name == "Head" ? GameSounds.HitHead : GameSounds.HitBody },
                killSound = GameSounds.Kill,
                deadbody = new[] { StandingEnemyRagdoll },
                myParent = root,
            });
        });
        return root;
    }

    private static SceneObject BuildRagdoll(BodyPalette palette)
    {
        var root = new SceneObject(StandingEnemyRagdoll, "deadbody");
        root.AddComponent<DeadBody>();
        EnemyBody.Build(root, palette, (o, limb) =>
        {
            o.Tag = "deadbody";
            o.AddComponent(EnemyBody.ColliderFor(limb));
            if (limb.Parent.Length == 0)
            {
                // The hips carry the rest; they settle rather than roll about.
                o.AddComponent(new RigidBody { Mass = limb.Mass, AngularDrag = 2f, LinearDrag = 0.1f, Friction = 0.8f });
                return;
            }
            Ragdoll.Join(o, o.Parent!, Vector3.Zero, limb.Axis, limb.Swing, -20f, 20f, limb.Mass);
            o.GetComponent<RigidBody>()!.Friction = 0.8f;
        });
        return root;
    }

    private static SceneObject BuildPost()
    {
        var post = new SceneObject(EnemyPost);
        post.AddComponent(new EnemyStand
        {
            enemyKey = StandingEnemy,
            enemyTemplate = StandingEnemy,
            deadBodyTemplates = new[] { StandingEnemyRagdoll },
            preload = 1,
        });
        return post;
    }
}
