using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Navigation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// The six Survival walkers, registered under their pool keys (<see cref="WalkerKind.PoolKey"/>),
/// and the ragdoll copy each leaves. A walker is its art-library figure with, on the root, its
/// kind (<see cref="EnemyAdvance"/>), its health, its navigation agent, its animation controller
/// and the body hit zone, a capsule from the feet to the shoulders tagged "Enemy" whose hits make
/// it stumble; the head (for the headless one, the stump between the shoulders) is a zone tagged
/// "hit_head" and the arms are further "Enemy" zones. Each hand carries a small trigger volume
/// tagged "ArmHit", on a layer the bullets' rays do not see, that hurts the player when an
/// attacking swing brings it into the player's volume.
/// </summary>
public static class WalkerTemplates
{
    /// <summary>The name of each hand's arm-hit volume object.</summary>
    public const string ArmHitName = "ArmHit";

    /// <summary>The arm-hit volumes' tag, which the player's health listens for.</summary>
    public const string ArmHitTag = "ArmHit";

    /// <summary>The radius of each arm-hit volume, in metres.</summary>
    public const float ArmHitRadius = 0.13f;

    /// <summary>
    /// The layer of every enemy hit zone (walkers' and runners'). Zones never meet one another nor the
    /// arm-hit volumes, so ten walkers crowding the post leave the physics no pairs of limbs to look
    /// at; bullets' rays see the layer, and zones still meet everything on the other layers.
    /// </summary>
    public const int HitZoneLayer = 13;

    /// <summary>Registers every walker and ragdoll template with <paramref name="world"/>.</summary>
    public static void Register(World world)
    {
        KeepHitZonesApart(world);
        var bodyHit = new[] { GameSounds.HitBody };
        var headHit = new[] { GameSounds.HitHead };
        for (int k = 0; k < WalkerKinds.Count; k++)
        {
            int kind = k;
            var stats = WalkerKinds.Get(kind);
            var hipsRest = CharacterModels.Build(stats.Figure).Transform.Find(CharacterPartNames.Hips)!.LocalPosition;
            // One machine per kind, shared by every walker of it; each controller keeps its own values.
            var machine = WalkerClips.Machine(stats, hipsRest);
            world.Templates.Register(WalkerKinds.Get(kind).PoolKey, () => BuildWalker(kind, machine, bodyHit, headHit));
            world.Templates.Register(RagdollName(kind), () => WalkerRagdoll.Build(RagdollName(kind), stats.Figure));
        }
    }

    /// <summary>
    /// Called by the walkers' and runners' registration: hit zones stay apart from each other and
    /// from the layer of arm-hit volumes and runner sensors, whose volumes stay apart too (each
    /// only has to find the player or the dead end, both on other layers).
    /// </summary>
    public static void KeepHitZonesApart(World world)
    {
        var physics = world.Physics;
        physics.SetLayersCollide(HitZoneLayer, HitZoneLayer, false);
        physics.SetLayersCollide(HitZoneLayer, Bullet.HitRayIgnoredLayer, false);
        physics.SetLayersCollide(Bullet.HitRayIgnoredLayer, Bullet.HitRayIgnoredLayer, false);
    }

    /// <summary>The template name (and pool key) of the ragdoll left by walkers of kind index <paramref name="kind"/>.</summary>
    public static string RagdollName(int kind) => WalkerKinds.Get(kind).PoolKey + " Ragdoll";

    /// <summary>Called by the Survival scene's builder: the pool keys of the walkers and of their ragdolls, each with <paramref name="preloadEach"/> made ahead.</summary>
    public static void RegisterPool(World world, int preloadEach)
    {
        WalkerKinds.RegisterPool(world, preloadEach);
        for (int k = 0; k < WalkerKinds.Count; k++)
            world.Pool.Register(RagdollName(k), RagdollName(k), preloadEach);
    }

    private static SceneObject BuildWalker(int kind, AnimationStateMachine machine, AudioClip[] bodyHit, AudioClip[] headHit)
    {
        var stats = WalkerKinds.Get(kind);
        var root = CharacterModels.Build(stats.Figure);
        root.Name = WalkerKinds.Get(kind).PoolKey;
        root.Tag = "Enemy";
        root.Layer = HitZoneLayer;
        var sizes = LimbSizes.For(stats.Figure);
        root.AddComponent(new EnemyHealth { enemyHealth = stats.Health });
        root.AddComponent(new NavAgent { Speed = stats.Speed, Radius = stats.Room, AngularSpeed = 240f });
        root.AddComponent(BodyZone(root, sizes));
        root.AddComponent(Receiver(root, kind, bodyHit));
        root.AddComponent(new EnemyAdvance { enemyId = stats.Id, Speed = stats.Speed });
        root.AddComponent(new AnimationController(machine));
        root.AddComponent<WalkerGait>();
        root.AddComponent(new WalkerVoice { groans = GameSounds.WalkerGroans, snarl = GameSounds.WalkerAttack });
        HeadZone(root, sizes, kind, headHit);
        for (int side = -1; side <= 1; side += 2)
        {
            ArmZone(root, WalkerLimbPaths.UpperArm(side), sizes, kind, bodyHit);
            ArmZone(root, WalkerLimbPaths.LowerArm(side), sizes, kind, bodyHit);
            ArmHitVolume(root, WalkerLimbPaths.Hand(side), sizes);
        }
        return root;
    }

    // Feet to shoulders: the legs swing inside it and the torso leans a little out of it.
    private static CapsuleCollider BodyZone(SceneObject root, IReadOnlyDictionary<string, LimbSize> sizes)
    {
        var spine = sizes[CharacterPartNames.Spine];
        var hips = root.Transform.Find(CharacterPartNames.Hips)!;
        float top = hips.LocalPosition.Y + hips.Find(CharacterPartNames.Spine)!.LocalPosition.Y + spine.Length;
        float radius = MathF.Max(spine.Radius, spine.HalfDepth);
        return new CapsuleCollider { Center = new Vector3(0, top / 2f, 0), Radius = radius, Height = top };
    }

    private static DamageManager Receiver(SceneObject root, int kind, AudioClip[] sounds) => new()
    {
        hitsound = sounds,
        killSound = GameSounds.Kill,
        deathCry = GameSounds.WalkerDeath,
        deadbody = new[] { RagdollName(kind) },
        myParent = root,
    };

    private static void HeadZone(SceneObject root, IReadOnlyDictionary<string, LimbSize> sizes, int kind, AudioClip[] sounds)
    {
        var head = Limb(root, WalkerLimbPaths.Head);
        var size = sizes[CharacterPartNames.Head];
        head.Tag = "hit_head";
        head.Layer = HitZoneLayer;
        head.AddComponent(new SphereCollider { Center = size.Centre, Radius = MathF.Max(size.Radius, size.HalfDepth) });
        head.AddComponent(Receiver(root, kind, sounds));
    }

    private static void ArmZone(SceneObject root, string path, IReadOnlyDictionary<string, LimbSize> sizes, int kind, AudioClip[] sounds)
    {
        var limb = Limb(root, path);
        var size = sizes[limb.Name];
        limb.Tag = "Enemy";
        limb.Layer = HitZoneLayer;
        limb.AddComponent(new CapsuleCollider { Center = size.Centre, Radius = size.Radius * 1.15f, Height = size.Length + size.Radius });
        limb.AddComponent(Receiver(root, kind, sounds));
    }

    private static void ArmHitVolume(SceneObject root, string handPath, IReadOnlyDictionary<string, LimbSize> sizes)
    {
        var hand = Limb(root, handPath);
        var volume = hand.AddChild(ArmHitName, sizes[hand.Name].Centre, ArmHitTag);
        // Bullets look past it: an arm reaching across the body must not stop a shot at the head.
        volume.Layer = Bullet.HitRayIgnoredLayer;
        volume.AddComponent(new SphereCollider { Radius = ArmHitRadius, IsTrigger = true });
    }

    private static SceneObject Limb(SceneObject root, string path)
        => root.Transform.Find(path)?.Object ?? throw new InvalidOperationException($"The walker figure has no limb at '{path}'.");
}
