using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// Joins the meshes of scenery that never moves into a few big meshes, one per material, layer
/// and patch of ground, so a field of a hundred graves costs a handful of draws instead of a
/// hundred. Call it on a freshly built tree, before it comes to life: each joined mesh gets a new
/// child of the root, and the renderers it replaced are switched off. The objects themselves, their
/// colliders and tags stay as they were, so nothing but drawing sees a difference.
/// </summary>
/// <remarks>
/// Only what stays put for the whole scene may be joined: a piece that moves, hides or changes
/// mesh later would leave its old picture behind. A material is shared by reference, so a change of
/// its colour still shows on every piece that uses it. See-through surfaces are left alone: they are
/// drawn sorted by distance, one by one.
/// </remarks>
public static class StaticBatch
{
    /// <summary>The most vertices in one joined mesh: the window's renderer indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>The name of each object that carries a joined mesh.</summary>
    public const string BatchName = "Static Batch";

    /// <summary>
    /// Joins every enabled, opaque mesh renderer under <paramref name="root"/> (the root's own
    /// included) whose piece lies in the same square of <paramref name="cellSize"/> metres of the
    /// root's ground plane and shares its material and layer; returns how many joined meshes were made.
    /// </summary>
    public static int Bake(SceneObject root, float cellSize)
    {
        if (!(cellSize > 0))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A patch of ground needs a size above zero.");
        var groups = Collect(root, cellSize);
        int made = 0;
        foreach (var (key, parts) in groups)
        {
            // A lone piece is already one draw.
            if (parts.Count < 2)
                continue;
            made += Join(root, key, parts);
        }
        return made;
    }

    private static Dictionary<GroupKey, List<Part>> Collect(SceneObject root, float cellSize)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
        var groups = new Dictionary<GroupKey, List<Part>>();
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Mesh == null || r.Material == null || r.Material.IsTransparent || r.Mesh.Positions.Length > MaxVertices)
                continue;
            var placement = r.Transform.WorldMatrix * toRoot;
            var (min, max) = r.Mesh.Bounds;
            var centre = Vector3.Transform((min + max) * 0.5f, placement);
            var key = new GroupKey(r.Material, r.Object.Layer, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!groups.TryGetValue(key, out var parts))
                groups.Add(key, parts = new List<Part>());
            parts.Add(new Part(r, placement));
        }
        return groups;
    }

    private static int Join(SceneObject root, GroupKey key, List<Part> parts)
    {
        int made = 0;
        int start = 0;
        while (start < parts.Count)
        {
            int end = start;
            int vertices = 0;
            while (end < parts.Count && vertices + parts[end].Renderer.Mesh!.Positions.Length <= MaxVertices)
                vertices += parts[end++].Renderer.Mesh!.Positions.Length;
            var mesh = Combine(parts, start, end, vertices, $"{key.Material.Name} batch", level: 0);
            AddStandIn(mesh, parts, start, end);
            var batch = root.AddChild(BatchName);
            batch.Layer = key.Layer;
            batch.AddComponent(MeshRenderer.Of(mesh, key.Material));
            for (int i = start; i < end; i++)
                parts[i].Renderer.Enabled = false;
            start = end;
            made++;
        }
        return made;
    }

    // Where pieces have coarser stand-ins, the joined mesh gets a joined stand-in too, taken while
    // the joined mesh is small enough on screen that every such piece would show its own stand-in;
    // and so on down, while any piece has a coarser form still (a piece that has none keeps its coarsest).
    private static void AddStandIn(Mesh joined, List<Part> parts, int start, int end)
    {
        var finer = joined;
        for (int level = 1; ; level++)
        {
            float pixelsPerMetre = float.MaxValue;
            int vertices = 0;
            for (int i = start; i < end; i++)
            {
                vertices += Source(parts[i], level).Positions.Length;
                // The form before this level carries the on-screen radius below which the piece
                // takes this one; a piece already at its coarsest sets no limit.
                var finerForm = Source(parts[i], level - 1);
                if (finerForm.StandIn == null)
                    continue;
                float radius = Radius(parts[i].Renderer.Mesh!, parts[i].Placement);
                if (radius > 1e-4f)
                    pixelsPerMetre = MathF.Min(pixelsPerMetre, finerForm.StandInBelowPixels / radius);
            }
            if (pixelsPerMetre == float.MaxValue)
                return;
            var coarser = Combine(parts, start, end, vertices, level == 1 ? joined.Name + " stand-in" : $"{joined.Name} stand-in {level}", level);
            finer.StandIn = coarser;
            finer.StandInBelowPixels = pixelsPerMetre * Radius(joined, Matrix4x4.Identity);
            finer = coarser;
        }
    }

    private static float Radius(Mesh mesh, in Matrix4x4 placement)
    {
        var (min, max) = mesh.Bounds;
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared(),
            MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared(), new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared())));
        return (max - min).Length() * 0.5f * scale;
    }

    private static Mesh Combine(List<Part> parts, int start, int end, int vertexCount, string name, int level)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        Color[]? colours = null;
        for (int i = start; i < end; i++)
            if (Source(parts[i], level).Colors != null)
                colours = new Color[vertexCount];
        var indices = new List<int>();
        int first = 0;
        for (int i = start; i < end; i++)
        {
            var mesh = Source(parts[i], level);
            var placement = parts[i].Placement;
            // Normals go through the inverse transpose, so a stretched piece still faces the light correctly.
            var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                positions[first + v] = Vector3.Transform(mesh.Positions[v], placement);
                var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                normals[first + v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[first + v] = v < mesh.Uvs.Length ? mesh.Uvs[v] : Vector2.Zero;
                if (colours != null)
                    colours[first + v] = mesh.Colors != null && v < mesh.Colors.Length ? mesh.Colors[v] : Color.White;
            }
            // A mirrored piece turns its faces inside out; turning each triangle round puts them back.
            bool mirrored = placement.GetDeterminant() < 0;
            var source = mesh.Indices;
            for (int t = 0; t + 2 < source.Length; t += 3)
            {
                indices.Add(first + source[t]);
                indices.Add(first + (mirrored ? source[t + 2] : source[t + 1]));
                indices.Add(first + (mirrored ? source[t + 1] : source[t + 2]));
            }
            first += mesh.Positions.Length;
        }
        return new Mesh(positions, indices.ToArray(), normals, uvs, name) { Colors = colours };
    }

    // A piece's form of the given level of coarseness (0 its own mesh), or its coarsest where it has fewer.
    private static Mesh Source(in Part part, int level)
    {
        var mesh = part.Renderer.Mesh!;
        for (int k = 0; k < level && mesh.StandIn != null; k++)
            mesh = mesh.StandIn;
        return mesh;
    }

    private readonly record struct GroupKey(Material Material, int Layer, int CellX, int CellZ);

    private readonly record struct Part(MeshRenderer Renderer, Matrix4x4 Placement);
}
