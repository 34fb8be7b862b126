using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Waves;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// The graveyard's walls: an outer wall in four sides round the post, each with an iron gate, open,
/// in its middle where the gate spawn point stands just inside; and the ruins of an older inner wall
/// on the east and west flanks, broken through where the breach spawn points are. The walls are
/// mostly whole with broken stretches, set stone by stone from shared segment meshes.
/// </summary>
internal static class GraveyardWalls
{
    /// <summary>How far beyond each gate's spawn point the wall line runs, so walkers appear just inside the gate.</summary>
    public const float GateSetBack = 1.3f;

    /// <summary>Half the width the gate and its pillars take out of the wall.</summary>
    public const float GateHalfSpan = MapPieces.GateWidth / 2f + 0.6f;

    /// <summary>Half the gap of a breach in an inner wall.</summary>
    public const float BreachHalfGap = 1.9f;

    private const float WholeLength = 8f;

    // The art library makes a new mesh for every whole wall it is asked for; one is kept for every scene load.
    private static readonly Lazy<SceneObject> WholeWall = new(() => MapPieces.Wall(WholeLength));
    private const float WallThickness = 0.55f;
    private const float WallHeight = 2.3f;
    // How far each old inner wall reaches from its breach: a long way past the gate's side, so
    // walkers from the flank gates must go round it or through the breach.
    private const float InnerReachPastGate = 40f;
    private const float InnerReachAway = 26f;

    /// <summary>One straight wall run: its start, its direction along the wall (unit, horizontal) and length.</summary>
    public readonly record struct Run(Vector3 Start, Vector3 Along, float Length);

    /// <summary>
    /// The outer wall line's distance from the post on each side, by side (0 north, 1 east, 2 south,
    /// 3 west), from the gate spawn points of <see cref="SurvivalSpawnLayout"/>.
    /// </summary>
    public static float[] SideOffsets()
    {
        var offsets = new float[4];
        for (int side = 0; side < 4; side++)
            offsets[side] = SurvivalSpawnLayout.Points[SurvivalSpawnLayout.Gates[side]].Distance + GateSetBack;
        return offsets;
    }

    /// <summary>Every stretch of wall, outer and inner, gates and breaches left open.</summary>
    public static List<Run> Runs(Vector3 post)
    {
        var runs = new List<Run>();
        var offsets = SideOffsets();
        for (int side = 0; side < 4; side++)
        {
            float bearing = side * 90f;
            var outward = Scenery.Bearing(bearing);
            var along = Scenery.Bearing(bearing + 90f);
            var line = post + outward * offsets[side];
            float from = -offsets[(side + 3) % 4], to = offsets[(side + 1) % 4];
            runs.Add(new Run(line + along * from, along, -GateHalfSpan - from));
            runs.Add(new Run(line + along * GateHalfSpan, along, to - GateHalfSpan));
        }
        foreach (int breach in SurvivalSpawnLayout.Breaches)
        {
            var (_, bearing, distance, _) = SurvivalSpawnLayout.Points[breach];
            var point = post + Scenery.Bearing(bearing) * distance;
            // The old wall runs north to south through the breach and on past the flank gate's line.
            bool gateToNorth = point.Z < post.Z;
            float north = gateToNorth ? InnerReachPastGate : InnerReachAway;
            float south = gateToNorth ? InnerReachAway : InnerReachPastGate;
            var along = Vector3.UnitZ;
            runs.Add(new Run(point - along * south, along, south - BreachHalfGap));
            runs.Add(new Run(point + along * BreachHalfGap, along, north - BreachHalfGap));
        }
        return runs;
    }

    /// <summary>The gates: where each stands and the bearing of its side (its front faces the post).</summary>
    public static IEnumerable<(Vector3 Position, float Bearing)> Gates(Vector3 post)
    {
        var offsets = SideOffsets();
        for (int side = 0; side < 4; side++)
            yield return (post + Scenery.Bearing(side * 90f) * offsets[side], side * 90f);
    }

    /// <summary>Builds the walls and the gates under a new object.</summary>
    public static SceneObject Build(Vector3 post)
    {
        var root = new SceneObject("Walls");
        var whole = WholeWall.Value;
        var broken = new SceneObject[MapPieces.BrokenWallVariants];
        for (int v = 0; v < broken.Length; v++)
            broken[v] = MapPieces.BrokenWall(v);
        int seed = 0;
        foreach (var run in Runs(post))
        {
            // The inner walls are ruins all along; the outer ones are mostly whole.
            bool ruin = run.Along == Vector3.UnitZ;
            LayRun(root, run, whole, broken, ruin, ref seed);
        }
        foreach (var (position, bearing) in Gates(post))
            Gate(root, position, bearing);
        return root;
    }

    private static void LayRun(SceneObject root, Run run, SceneObject whole, SceneObject[] broken, bool ruin, ref int seed)
    {
        // The segments run along their own +X.
        float yaw = MathF.Atan2(-run.Along.Z, run.Along.X) * 180f / MathF.PI;
        float at = 0;
        while (at < run.Length - 0.05f)
        {
            seed++;
            float pick = PaintKit.Hash(seed, 3, 41);
            bool isBroken = ruin || pick < 0.3f;
            float nominal = isBroken ? MapPieces.WallSegmentLength : WholeLength;
            float length = MathF.Min(nominal, run.Length - at);
            var prototype = isBroken ? broken[(int)(PaintKit.Hash(seed, 5, 43) * broken.Length) % broken.Length] : whole;
            Segment(root, run.Start + run.Along * at, run.Along, yaw, length, nominal, prototype);
            at += length;
        }
    }

    private static void Segment(SceneObject root, Vector3 start, Vector3 along, float yaw, float length, float nominal, SceneObject prototype)
    {
        var mid = start + along * (length / 2f);
        // Sunk a little so no end floats over a dip in the turf.
        float ground = MathF.Min(GraveyardGround.HeightAt(start.X, start.Z), GraveyardGround.HeightAt(mid.X, mid.Z)) - 0.12f;
        var segment = Scenery.Place(root, new SceneObject("Wall"), start with { Y = ground }, yaw);
        var look = segment.AddChild(Scenery.CopyOf(prototype, "Stones"));
        look.Transform.LocalScale = new Vector3(length / nominal, 1, 1);
        Scenery.Solid(segment, new Vector3(length / 2f, WallHeight / 2f, 0), new Vector3(length, WallHeight, WallThickness));
    }

    private static void Gate(SceneObject root, Vector3 position, float bearing)
    {
        var gate = MapPieces.IronGate();
        position.Y = GraveyardGround.HeightAt(position.X, position.Z) - 0.05f;
        // The gate's front faces the post; its leaves stand swung open into the yard.
        Scenery.Place(root, gate, position, bearing + 180f);
        gate.Transform.Find("Gate.L")!.LocalRotation = Scenery.Yaw(-100f);
        gate.Transform.Find("Gate.R")!.LocalRotation = Scenery.Yaw(180f + 100f);
        float pillar = MapPieces.GateWidth / 2f + 0.3f;
        foreach (float side in new[] { -1f, 1f })
            Scenery.Solid(gate, new Vector3(side * pillar, 1.5f, 0), new Vector3(0.7f, 3f, 0.7f));
    }
}
