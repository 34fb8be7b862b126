using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Effects;

/// <summary>
/// The impact effects a bullet leaves: three blood sprays and a dust-and-sparks burst for enemy
/// hits (the last is the one used with blood effects off, and holds no red), and a ground burst per
/// map. Each effect is a root turned by the bullet so that its up axis runs along the flight, so a
/// blood spray leaves through the far side and a ground burst kicks back out of the ground.
/// The bullets take them from the object pool; each goes back after its time (<see cref="BulletImpact"/>)
/// and plays its burst afresh on its next hand-out.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Blood spray: a wide burst of drops and a red mist.</summary>
    public const string BloodSpray = "Blood Hit Spray";

    /// <summary>Blood spray: a narrow, fast jet of fine drops.</summary>
    public const string BloodJet = "Blood Hit Jet";

    /// <summary>Blood spray: a few heavy gobbets and a thick mist.</summary>
    public const string BloodBurst = "Blood Hit Burst";

    /// <summary>Enemy hit with blood effects off: grey dust and sparks.</summary>
    public const string DustHit = "Dust Hit";

    /// <summary>Ground hit in Classic: dry earth and a tan dust cloud in the evening sun.</summary>
    public const string GroundHitClassic = "Ground Hit Classic";

    /// <summary>Ground hit in Survival: dark soil, stone grit and a cold, pale cloud.</summary>
    public const string GroundHitSurvival = "Ground Hit Survival";

    /// <summary>The faint streak a gun sends after each of its bullets (pooled by the guns under this name).</summary>
    public const string BulletTracer = "Bullet Tracer";

    /// <summary>The enemy-hit effects in the order bullets hold them: the blood variants, then the bloodless one.</summary>
    public static string[] ZombieHit() => new[] { BloodSpray, BloodJet, BloodBurst, DustHit };

    /// <summary>The ground effects in the order bullets hold them: Classic, then Survival.</summary>
    public static string[] EarthHit() => new[] { GroundHitClassic, GroundHitSurvival };

    /// <summary>
    /// Called while a map with enemies is built: fills the pools of the enemy impacts and of that
    /// map's <paramref name="groundEffect"/> to what a bullet would build on its first hit of each
    /// kind, behind the loading panel, so no hit in the fight builds copies (a first hit used to
    /// build them all in its own frame, a hitch of tens of milliseconds at the moment of the shot).
    /// </summary>
    public static void PreloadImpacts(World world, string groundEffect)
    {
        foreach (var effect in ZombieHit())
            PreloadImpact(world, effect);
        PreloadImpact(world, groundEffect);
    }

    private static void PreloadImpact(World world, string effect)
    {
        // The same key, template and count as the bullet's own registration, so whichever comes first holds.
        if (world.Templates.Contains(effect) && !world.Pool.IsRegistered(effect))
            world.Pool.Register(effect, effect, Weapons.Bullet.EffectPreload, persistent: true);
    }

    /// <summary>Registers every impact effect with <paramref name="world"/>'s templates.</summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(BloodSpray, () => Blood(BloodSpray, drops: 12, spread: 35f, speed: (1.5f, 4.5f), dropSize: 0.07f, mist: 0.45f));
        t.Register(BloodJet, () => Blood(BloodJet, drops: 18, spread: 14f, speed: (4f, 8f), dropSize: 0.045f, mist: 0.3f));
        t.Register(BloodBurst, () => Blood(BloodBurst, drops: 7, spread: 50f, speed: (1f, 3f), dropSize: 0.11f, mist: 0.6f));
        t.Register(DustHit, BuildDustHit);
        t.Register(GroundHitClassic, () => Ground(GroundHitClassic, Color.FromHex("#6B5034"), Color.FromHex("#C9A878").WithAlpha(0.5f)));
        t.Register(GroundHitSurvival, () => Ground(GroundHitSurvival, Color.FromHex("#2A2B2E"), Color.FromHex("#8FA3A8").WithAlpha(0.45f)));
        t.Register(BulletTracer, BuildTracer);
    }

    // Drops and puffs are small, soft or gone within a second: 96 faces are plenty even close up,
    // and a few dozen blood impacts at the post must not outweigh the scene they stand in.
    private static readonly Mesh EffectSphere = MakeEffectSphere();

    // A puff is seen through, grows soft and fades, and four of them make each cloud: a coarser
    // ball does (about twenty clouds hang round the post in a long burst, and a software renderer
    // pays for every one of their triangles).
    private static readonly Mesh CloudSphere = MakeCloudSphere();

    private static Mesh MakeEffectSphere()
    {
        var full = Primitives.MakeSphere(0.5f, 6, 8);
        full.StandIn = Primitives.MakeSphere(0.5f, 3, 5);
        return full;
    }

    private static Mesh MakeCloudSphere()
    {
        var full = Primitives.MakeSphere(0.5f, 5, 7);
        full.StandIn = Primitives.MakeSphere(0.5f, 3, 5);
        return full;
    }

    // Seen a few pixels long at most: a coarse ball stretched into a slug does.
    private static readonly Mesh RoundMesh = Primitives.MakeSphere(0.5f, 4, 6);

    private static readonly Material RoundMaterial = new(Color.FromHex("#FFE7B8"), null, "bullet round") { Unlit = true, Fogged = false };

    private static SceneObject BuildTracer()
    {
        var root = new SceneObject(BulletTracer);
        // Near white under the gun's tint; every copy gets a material of its own, so each streak fades alone.
        root.AddComponent(MeshRenderer.Of(TracerStreak.Mesh, new Material(new Color(1, 1, 1, 0.99f), null, "bullet streak") { Unlit = true, Fogged = false }));
        // The round itself rides the streak's head: a small bright slug, so the bullet camera sees the bullet come in.
        var round = root.AddChild(Weapons.BulletTracer.RoundName, new Vector3(0, 0, 1f));
        round.AddComponent(MeshRenderer.Of(RoundMesh, RoundMaterial));
        root.AddComponent(new Weapons.BulletTracer { materialIsOwn = true });
        return root;
    }

    private static SceneObject Blood(string name, int drops, float spread, (float Min, float Max) speed, float dropSize, float mist)
    {
        var root = new SceneObject(name);
        // Blood effects hide themselves if the setting was switched off after the bullet chose one.
        root.AddComponent<BoolEffectStatus>();
        root.AddComponent<BulletImpact>();
        root.AddComponent(new ImpactBurst
        {
            sprayDirection = Vector3.UnitY,
            spreadDegrees = spread,
            minSpeed = speed.Min,
            maxSpeed = speed.Max,
            chipSeconds = 0.7f,
            // A quick pop of mist that thins as it spreads: a burst, not a hanging cloud.
            puffSeconds = 1.1f,
            puffGrowth = 5f,
            puffDrift = 0.45f,
            // A third of the drops burst back out of the entry, towards the shooter; the rest spray out of the far side.
            backShare = 0.35f,
            alongFlight = true,
        });
        var drop = new Material(Color.FromHex("#8A0C0A"), null, "blood drop") { Emission = Color.FromHex("#260404") };
        // Drops stretched along their flight, so the spray reads as streaks, not beads.
        AddChips(root, drops, EffectSphere, drop, new Vector3(dropSize * 0.7f, dropSize * 0.7f, dropSize * 2.2f));
        // The mist sits out in front of the entry, on the shooter's side, where it is not hidden by the body.
        AddCloud(root, Color.FromHex("#B0201A").WithAlpha(mist), 0.18f, -Vector3.UnitY * 0.08f, rollSign: -1f);
        return Gathered(root);
    }

    private static SceneObject BuildDustHit()
    {
        var root = new SceneObject(DustHit);
        root.AddComponent<BulletImpact>();
        root.AddComponent(new ImpactBurst { sprayDirection = Vector3.UnitY, spreadDegrees = 40f, minSpeed = 1f, maxSpeed = 3f, chipSeconds = 0.6f, puffSeconds = 3f, puffGrowth = 3f });
        AddChips(root, 8, Primitives.Box, new Material(Color.FromHex("#77726A"), null, "dust grit"), new Vector3(0.05f));
        AddCloud(root, Color.FromHex("#B5B0A6").WithAlpha(0.45f), 0.16f, Vector3.UnitY * 0.05f);
        var sparks = root.AddChild("Sparks");
        sparks.AddComponent(new ImpactBurst { sprayDirection = -Vector3.UnitY, spreadDegrees = 70f, minSpeed = 3f, maxSpeed = 7f, chipSeconds = 0.25f, gravityScale = 0.5f });
        var spark = new Material(Color.FromHex("#FFD27A"), null, "spark") { Unlit = true, Emission = Color.FromHex("#FFB640") };
        AddChips(sparks, 10, Primitives.Box, spark, new Vector3(0.025f, 0.025f, 0.08f));
        sparks.GetComponent<ImpactBurst>()!.GatherParts();
        return Gathered(root);
    }

    private static SceneObject Ground(string name, Color earth, Color cloud)
    {
        var root = new SceneObject(name);
        root.AddComponent<BulletImpact>();
        // Up runs into the ground along the flight; the earth kicks back out against it.
        root.AddComponent(new ImpactBurst { sprayDirection = -Vector3.UnitY, spreadDegrees = 35f, minSpeed = 2f, maxSpeed = 5f, chipSeconds = 0.8f, puffSeconds = 4.5f, puffGrowth = 3.5f, puffDrift = 0.6f });
        AddChips(root, 10, Primitives.Box, new Material(earth, null, "earth clod"), new Vector3(0.07f));
        AddCloud(root, cloud, 0.22f, -Vector3.UnitY * 0.15f, rollSign: -1f);
        return Gathered(root);
    }

    // Pooled copies are built ahead of the fight; their parts are found then, not at their first burst.
    private static SceneObject Gathered(SceneObject root)
    {
        root.GetComponent<ImpactBurst>()!.GatherParts();
        return root;
    }

    private static void AddChips(SceneObject root, int count, Mesh mesh, Material material, Vector3 size)
    {
        for (int i = 0; i < count; i++)
        {
            var chip = root.AddChild("Chip");
            chip.Transform.LocalScale = size;
            chip.AddComponent(MeshRenderer.Of(mesh, material));
        }
    }

    // A few see-through blobs around the centre, each with its own material so it can fade alone;
    // they roll out on the side of the spray (rollSign -1 where the spray runs down the up axis).
    private static void AddCloud(SceneObject root, Color colour, float size, Vector3 along, float rollSign = 1f)
    {
        var offsets = new[] { Vector3.Zero, new Vector3(0.6f, 0.3f, 0.2f), new Vector3(-0.5f, 0.5f, -0.3f), new Vector3(0.1f, 0.8f, -0.5f) };
        for (int i = 0; i < offsets.Length; i++)
        {
            var offset = along + new Vector3(offsets[i].X, offsets[i].Y * rollSign, offsets[i].Z) * size;
            var puff = root.AddChild("Puff", offset);
            float scale = size * (1f - 0.15f * i);
            puff.Transform.LocalScale = new Vector3(scale);
            var material = new Material(colour.WithAlpha(colour.A * (1f - 0.15f * i)), null, "cloud");
            puff.AddComponent(MeshRenderer.Of(CloudSphere, material));
        }
    }
}
