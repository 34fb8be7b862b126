using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// The graves: rows of plots across the yard, each a headstone with a soil mound or a stone kerb in
/// front of it, a few missing or askew so the rows read as old. Plots keep clear of the walls, the
/// landmarks, the spawn points and the path from the north gate; the gaps between them are wide
/// enough for walkers to thread, so a walker crossing the yard winds its way between the rows.
/// </summary>
internal static class GraveyardGraves
{
    /// <summary>Distance between rows, in metres.</summary>
    public const float RowPitch = 5f;

    /// <summary>Distance between plots in a row, in metres.</summary>
    public const float PlotPitch = 3.2f;

    /// <summary>The share of grid places left empty.</summary>
    public const float Missing = 0.42f;

    /// <summary>The plot's footprint for the walkers' navigation: headstone and mound together.</summary>
    public static readonly Vector3 FootprintSize = new(0.85f, 1f, 2.3f);

    /// <summary>The footprint's centre in the plot's frame (the headstone stands at the origin, the mound in front, along +Z).</summary>
    public static readonly Vector3 FootprintCentre = new(0, 0.5f, 0.9f);

    private const float WallMargin = 3.2f;
    private const float PathHalfWidth = 2f;

    // Headstone heights by shape, for their colliders.
    private static readonly float[] StoneHeights = [0.97f, 1.17f, 1.36f, 0.62f];
    private static readonly Lazy<Mesh>[] PlotMeshes = MakePlotMeshes();

    /// <summary>
    /// Where the plots go: (position on the ground, yaw in degrees, headstone shape, kerbed), clear of
    /// everything in <paramref name="clear"/>. The rows run east to west in the northern and southern
    /// quarters of the yard and north to south in the eastern and western ones, so a walker coming
    /// in from any gate but the north one has to cross rows, threading the gaps between plots.
    /// </summary>
    public static List<(Vector3 Position, float Yaw, int Shape, bool Kerbed)> Plan(Vector3 post, IReadOnlyList<(Vector3 Centre, float Radius)> clear, IReadOnlyList<GraveyardWalls.Run> walls)
    {
        var plots = new List<(Vector3, float, int, bool)>();
        var offsets = GraveyardWalls.SideOffsets();
        var min = new Vector2(-offsets[3] + WallMargin, -offsets[2] + WallMargin);
        var max = new Vector2(offsets[1] - WallMargin, offsets[0] - WallMargin);
        Lay(post, min, max, crossways: false, clear, walls, plots);
        Lay(post, min, max, crossways: true, clear, walls, plots);
        return plots;
    }

    // Rows along X (crossways false) fill the north and south quarters; rows along Z the east and west.
    private static void Lay(Vector3 post, Vector2 min, Vector2 max, bool crossways, IReadOnlyList<(Vector3 Centre, float Radius)> clear,
        IReadOnlyList<GraveyardWalls.Run> walls, List<(Vector3, float, int, bool)> plots)
    {
        int seed = crossways ? 100 : 0;
        float rowFrom = crossways ? min.X : min.Y, rowTo = crossways ? max.X : max.Y;
        float plotFrom = crossways ? min.Y : min.X, plotTo = crossways ? max.Y : max.X;
        int row = 0;
        for (float across = rowFrom; across <= rowTo; across += RowPitch, row++)
        {
            int column = 0;
            for (float along = plotFrom + (row % 2) * PlotPitch / 2f; along <= plotTo; along += PlotPitch, column++)
            {
                if (PaintKit.Hash(column, row, 71 + seed) < Missing)
                    continue;
                float jitterAlong = (PaintKit.Hash(column, row, 72 + seed) - 0.5f) * 0.6f;
                float jitterAcross = (PaintKit.Hash(column, row, 73 + seed) - 0.5f) * 0.6f;
                var offset = crossways
                    ? new Vector3(across + jitterAcross, 0, along + jitterAlong)
                    : new Vector3(along + jitterAlong, 0, across + jitterAcross);
                bool eastWest = MathF.Abs(offset.X) > MathF.Abs(offset.Z);
                if (eastWest != crossways)
                    continue;
                var at = post + offset;
                if (!IsFree(post, at, clear, walls))
                    continue;
                // Stones face inwards, towards the post, a little askew.
                float facing = crossways ? (offset.X > 0 ? 270f : 90f) : (offset.Z > 0 ? 180f : 0f);
                float yaw = facing + (PaintKit.Hash(column, row, 74 + seed) - 0.5f) * 14f;
                int shape = (int)(PaintKit.Hash(column, row, 75 + seed) * MapPieces.GravestoneVariants) % MapPieces.GravestoneVariants;
                bool kerbed = PaintKit.Hash(column, row, 76 + seed) < 0.3f;
                at.Y = GraveyardGround.HeightAt(at.X, at.Z) - 0.03f;
                plots.Add((at, yaw, shape, kerbed));
            }
        }
    }

    /// <summary>Builds the planned plots under a new object.</summary>
    public static SceneObject Build(IEnumerable<(Vector3 Position, float Yaw, int Shape, bool Kerbed)> plan)
    {
        var root = new SceneObject("Graves");
        foreach (var (position, yaw, shape, kerbed) in plan)
        {
            var plot = Scenery.Place(root, new SceneObject("Grave"), position, yaw);
            plot.AddComponent(MeshRenderer.Of(PlotMeshes[shape * 2 + (kerbed ? 1 : 0)].Value, ArtMaterials.VertexLit));
            Scenery.Blocking(plot, FootprintCentre, FootprintSize);
            float h = StoneHeights[shape];
            plot.Tag = Scenery.EarthTag;
            plot.AddComponent(new Marrowind.Platform.Physics.BoxCollider { Center = new Vector3(0, h / 2f, 0), Size = new Vector3(0.66f, h, 0.3f) });
        }
        return root;
    }

    private static bool IsFree(Vector3 post, Vector3 at, IReadOnlyList<(Vector3 Centre, float Radius)> clear, IReadOnlyList<GraveyardWalls.Run> walls)
    {
        // The path from the north gate to the post stays open.
        if (MathF.Abs(at.X - post.X) < PathHalfWidth && at.Z > post.Z)
            return false;
        var flat = new Vector2(at.X, at.Z);
        foreach (var (centre, radius) in clear)
            if (Vector2.Distance(flat, new Vector2(centre.X, centre.Z)) < radius)
                return false;
        foreach (var run in walls)
            if (DistanceToRun(at, run) < WallMargin)
                return false;
        return true;
    }

    private static float DistanceToRun(Vector3 p, GraveyardWalls.Run run)
    {
        var rel = p - run.Start;
        float along = Math.Clamp(Vector3.Dot(rel, run.Along), 0, run.Length);
        var nearest = run.Start + run.Along * along;
        return new Vector2(p.X - nearest.X, p.Z - nearest.Z).Length();
    }

    private static Lazy<Mesh>[] MakePlotMeshes()
    {
        var meshes = new Lazy<Mesh>[MapPieces.GravestoneVariants * 2];
        for (int shape = 0; shape < MapPieces.GravestoneVariants; shape++)
            for (int kerbed = 0; kerbed < 2; kerbed++)
            {
                int s = shape;
                bool k = kerbed == 1;
                meshes[shape * 2 + kerbed] = new Lazy<Mesh>(() => PlotMesh(s, k));
            }
        return meshes;
    }

    // A plot further off than a few tens of metres is drawn from the coarser forms of its stone and mound.
    private const float PlotStandInBelowPixels = 24f;

    private static Mesh PlotMesh(int shape, bool kerbed)
    {
        string name = $"grave-plot-{shape}{(kerbed ? "-kerb" : "")}";
        var stone = MapPieces.Gravestone(shape).GetComponent<MeshRenderer>()!.Mesh!;
        var kerb = kerbed ? Kerb() : null;
        var plot = MeshMerge.Combine(name, (stone, Matrix4x4.Identity), (kerb ?? Mound(shape, MoundRings, MoundSegments), Matrix4x4.Identity));
        plot.StandIn = MeshMerge.Combine(name + "-far", (stone.StandIn ?? stone, Matrix4x4.Identity), (kerb ?? Mound(shape, FarMoundRings, FarMoundSegments), Matrix4x4.Identity));
        plot.StandInBelowPixels = PlotStandInBelowPixels;
        return plot;
    }

    private const int MoundRings = 6, MoundSegments = 12, FarMoundRings = 3, FarMoundSegments = 6;

    private static Mesh Mound(int seed, int rings, int segments)
    {
        var noise = new PerlinNoise(900 + seed);
        var b = new MeshBuilder { Color = PaintKit.Rgb(52, 44, 36) };
        b.Ellipsoid(new Vector3(0, -0.03f, 1.1f), new Vector3(0.4f, 0.15f, 0.88f), rings, segments);
        b.Recolor(0, (p, c) => PaintKit.Mix(c, PaintKit.Rgb(46, 60, 38), PaintKit.SmoothStep(0.45f, 0.7f, noise.Sample(p.X * 6, p.Z * 6))));
        return b.Build($"grave-mound-{seed}");
    }

    private static Mesh Kerb()
    {
        var b = new MeshBuilder { Color = PaintKit.Rgb(104, 102, 96) };
        foreach (float x in new[] { -0.42f, 0.42f })
            b.Box(new Vector3(x, 0.07f, 1.05f), new Vector3(0.1f, 0.14f, 1.95f));
        b.Box(new Vector3(0, 0.07f, 2.0f), new Vector3(0.94f, 0.14f, 0.1f));
        b.Color = PaintKit.Rgb(78, 78, 74);
        b.Box(new Vector3(0, 0.05f, 1.05f), new Vector3(0.74f, 0.06f, 1.85f));
        return b.Build("grave-kerb");
    }
}
