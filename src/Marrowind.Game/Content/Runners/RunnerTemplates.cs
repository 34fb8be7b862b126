using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Runners;

/// <summary>
/// The Classic runners: the moving cousins of the standing enemy. Every limb of the runner figure
/// is a hit zone tagged "Enemy" (the head "hit_head") sharing one health on the root; the root runs
/// (<see cref="Enemy"/>), keeps its feet on the ground and its legs in step (<see cref="RunnerStride"/>)
/// and feels the dead end through a trigger wrapping its body, on the layer bullets do not see.
/// Two paces share one figure and one ragdoll copy; each template is also its own pool key.
/// </summary>
/// <remarks>
/// Layout: root → "Runner" (the figure, carrying the "Run" clip) → "Hips" → "Spine" → "Head", arms …;
/// the ragdoll copy has the same names below its root, so a dying runner's pose carries over limb by limb.
/// </remarks>
public static class RunnerTemplates
{
    /// <summary>The everyday runner; also its pool key.</summary>
    public const string Runner = "Classic Runner";

    /// <summary>A quicker runner with the same figure; also its pool key.</summary>
    public const string Sprinter = "Classic Sprinter";

    /// <summary>The ragdoll copy both leave; also its pool key.</summary>
    public const string Ragdoll = "Classic Runner Ragdoll";

    /// <summary>The name of the figure under the root, the runner's <c>Myself</c>.</summary>
    public const string ModelName = "Runner";

    /// <summary>The runner's own pace within reach of the player, in metres per second: a loping run.</summary>
    public const float RunnerSpeed = 5.5f;

    /// <summary>The sprinter's own pace, in metres per second.</summary>
    public const float SprinterSpeed = 7f;

    /// <summary>Hit points of a runner: one body shot of the `m24` kills, as a standing enemy.</summary>
    public const float Health = 100f;

    /// <summary>The body trigger's radius, in metres: it wraps the whole figure, feet to crown.</summary>
    public const float SensorRadius = 0.35f;

    /// <summary>The body trigger's height from the soles up, in metres.</summary>
    public const float SensorHeight = 1.8f;

    /// <summary>The pool keys of the runners, for the Classic spawners.</summary>
    public static IReadOnlyList<string> PoolKeys { get; } = new[] { Runner, Sprinter };

    /// <summary>Registers both runners and their ragdoll copy with <paramref name="world"/>'s templates.</summary>
    public static void Register(World world)
    {
        WalkerTemplates.KeepHitZonesApart(world);
        var run = RunCycle.Build(RunnerBody.HipJoint);
        var body = new[] { GameSounds.HitBody };
        var head = new[] { GameSounds.HitHead };
        var t = world.Templates;
        t.Register(Runner, () => BuildRunner(Runner, RunnerSpeed, run, body, head));
        t.Register(Sprinter, () => BuildRunner(Sprinter, SprinterSpeed, run, body, head));
        t.Register(Ragdoll, RunnerBody.BuildRagdoll);
    }

    /// <summary>Called by a scene's pool set-up: every runner key and the ragdoll key, <paramref name="preloadEach"/> of each built ahead.</summary>
    public static void RegisterPool(World world, int preloadEach)
    {
        foreach (var key in PoolKeys)
            world.Pool.Register(key, key, preloadEach);
        world.Pool.Register(Ragdoll, Ragdoll, preloadEach);
    }

    private static SceneObject BuildRunner(string name, float speed, AnimationClip run, AudioClip[] body, AudioClip[] head)
    {
        var root = new SceneObject(name);
        root.AddComponent(new EnemyHealth { enemyHealth = Health });
        var model = RunnerBody.BuildHitZones(root, body, head, Ragdoll);
        var clips = model.AddComponent(new ClipPlayer { PlayOnFirstActivate = false });
        clips.Add(run);
        // The body trigger feels the dead end wherever it lies, on the ground or at head height. It
        // sits on the layer the bullets' rays do not see: it never stops a shot nor keeps the bullet
        // camera from finding the limb behind it.
        root.Layer = Bullet.HitRayIgnoredLayer;
        root.AddComponent(new CapsuleCollider { Radius = SensorRadius, Height = SensorHeight, Center = new System.Numerics.Vector3(0, SensorHeight / 2, 0), IsTrigger = true });
        root.AddComponent(new Enemy { Myself = model, defaultSpeed = speed });
        root.AddComponent(new RunnerStride { referenceSpeed = RunCycle.ReferenceSpeed });
        root.AddComponent(new RunnerSounds { steps = GameSounds.Footsteps, breath = GameSounds.RunnerBreath });
        return root;
    }
}
