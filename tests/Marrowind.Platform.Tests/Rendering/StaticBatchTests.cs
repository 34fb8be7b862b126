using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Rendering;

/// <summary>
/// Still scenery joined into a few meshes: every triangle drawn where it was, with the faces
/// still facing out; what may not be joined (see-through, switched off, other material, other
/// patch or layer) left alone; the vertex limit of a mesh kept; the coarse stand-ins carried over.
/// </summary>
public class StaticBatchTests
{
    private static readonly Material Stone = new(Color.White, null, "stone");
    private static readonly Material Iron = new(new Color(0.2f, 0.2f, 0.2f), null, "iron");

    private static SceneObject Piece(SceneObject parent, Mesh mesh, Material material, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        var o = parent.AddChild("Piece", at);
        o.Transform.LocalRotation = turn ?? Quaternion.Identity;
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.AddComponent(MeshRenderer.Of(mesh, material));
        return o;
    }

    private static List<MeshRenderer> Batches(SceneObject root)
    {
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        return all.Where(r => r.Object.Name == StaticBatch.BatchName).ToList();
    }

    private static HashSet<(int, int, int)> WorldTriangles(SceneObject root)
    {
        // Each drawn triangle as a fingerprint of its three corners in the world, rounded to a millimetre.
        var set = new HashSet<(int, int, int)>();
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        foreach (var r in all.Where(r => r.Enabled))
        {
            var m = r.Mesh!;
            var world = r.Transform.WorldMatrix;
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var c = (Vector3.Transform(m.Positions[m.Indices[t]], world) + Vector3.Transform(m.Positions[m.Indices[t + 1]], world) * 2
                    + Vector3.Transform(m.Positions[m.Indices[t + 2]], world) * 4) * 1000f;
                set.Add(((int)MathF.Round(c.X), (int)MathF.Round(c.Y), (int)MathF.Round(c.Z)));
            }
        }
        return set;
    }

    [Fact]
    public void Pieces_sharing_a_material_and_patch_draw_as_one_mesh_exactly_where_they_stood()
    {
        var root = new SceneObject("Yard");
        root.Transform.LocalPosition = new Vector3(40, 1, -7);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var box = Primitives.Box;
        Piece(root, box, Stone, new Vector3(1, 0, 1));
        Piece(root, box, Stone, new Vector3(3, 0.5f, 2), Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0.2f), new Vector3(2, 0.5f, 1));
        var nested = Piece(root, box, Stone, new Vector3(2, 0, 4));
        Piece(nested, box, Stone, new Vector3(0, 1, 0));
        var before = WorldTriangles(root);
        var pieces = new List<MeshRenderer>();
        root.GetComponentsInChildren(pieces);

        Assert.Equal(1, StaticBatch.Bake(root, 10f));

        Assert.All(pieces, p => Assert.False(p.Enabled));
        var batch = Assert.Single(Batches(root));
        Assert.Same(Stone, batch.Material);
        Assert.Equal(4 * box.Indices.Length, batch.Mesh!.Indices.Length);
        Assert.Equal(before, WorldTriangles(root));
    }

    [Fact]
    public void Only_what_may_be_joined_is_joined()
    {
        var root = new SceneObject("Yard");
        var box = Primitives.Box;
        Piece(root, box, Stone, new Vector3(1, 0, 1));
        Piece(root, box, Stone, new Vector3(2, 0, 1));
        var iron = Piece(root, box, Iron, new Vector3(3, 0, 1));
        var far = Piece(root, box, Stone, new Vector3(31, 0, 1));
        var glass = Piece(root, box, new Material(new Color(1, 1, 1, 0.5f), null, "glass"), new Vector3(4, 0, 1));
        var glass2 = Piece(root, box, glass.GetComponent<MeshRenderer>()!.Material!, new Vector3(5, 0, 1));
        var off = Piece(root, box, Stone, new Vector3(6, 0, 1));
        off.GetComponent<MeshRenderer>()!.Enabled = false;
        var layered = Piece(root, box, Stone, new Vector3(7, 0, 1));
        layered.Layer = 3;
        var before = WorldTriangles(root);

        Assert.Equal(1, StaticBatch.Bake(root, 10f));

        Assert.Equal(2 * box.Indices.Length, Assert.Single(Batches(root)).Mesh!.Indices.Length);
        // A lone iron piece, a lone piece in the next patch, a lone piece on its own layer: each still draws itself.
        foreach (var alone in new[] { iron, far, layered, glass, glass2 })
            Assert.True(alone.GetComponent<MeshRenderer>()!.Enabled, alone.Transform.Position.ToString());
        Assert.False(off.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(before, WorldTriangles(root));
    }

    [Fact]
    public void A_mirrored_piece_keeps_its_faces_turned_outwards()
    {
        var root = new SceneObject("Yard");
        Piece(root, Primitives.Box, Stone, new Vector3(1, 0, 1), scale: new Vector3(-1, 1, 1));
        Piece(root, Primitives.Box, Stone, new Vector3(4, 0, 1));
        StaticBatch.Bake(root, 10f);
        var mesh = Assert.Single(Batches(root)).Mesh!;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // Counter-clockwise seen from outside: (third − first) × (second − first) points out, along the vertex normal.
            var face = Vector3.Cross(c - a, b - a);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void A_patch_too_big_for_one_mesh_is_split_under_the_vertex_limit()
    {
        var root = new SceneObject("Yard");
        var sphere = Primitives.MakeSphere(0.5f, 16, 24);
        int count = StaticBatch.MaxVertices / sphere.Positions.Length + 5;
        for (int i = 0; i < count; i++)
            Piece(root, sphere, Stone, new Vector3(i % 9, 0, i / 9 * 0.5f));

        Assert.Equal(2, StaticBatch.Bake(root, 100f));

        var batches = Batches(root);
        Assert.All(batches, b => Assert.True(b.Mesh!.Positions.Length <= StaticBatch.MaxVertices));
        Assert.Equal(count * sphere.Indices.Length, batches.Sum(b => b.Mesh!.Indices.Length));
    }

    [Fact]
    public void Stand_ins_are_joined_too_and_taken_when_every_piece_would_take_its_own()
    {
        var root = new SceneObject("Yard");
        var sphere = Primitives.Sphere;
        Piece(root, sphere, Stone, new Vector3(1, 0, 1));
        Piece(root, sphere, Stone, new Vector3(5, 0, 5), scale: new Vector3(2));
        Piece(root, Primitives.Box, Stone, new Vector3(3, 0, 3));
        StaticBatch.Bake(root, 10f);
        var mesh = Assert.Single(Batches(root)).Mesh!;

        var coarse = Assert.IsType<Mesh>(mesh.StandIn);
        Assert.Equal(2 * sphere.StandIn!.Indices.Length + Primitives.Box.Indices.Length, coarse.Indices.Length);
        // The doubled sphere reaches its own 16 pixels first (radius taken, as culling does, as half
        // its box's diagonal: √3 for it); the joined mesh takes the stand-in below as many pixels per
        // metre of its own radius.
        var (min, max) = mesh.Bounds;
        Assert.Equal(16f / MathF.Sqrt(3) * (max - min).Length() / 2f, mesh.StandInBelowPixels, 2);
    }

    [Fact]
    public void A_piece_with_a_coarser_form_still_gives_the_joined_stand_in_one_of_its_own()
    {
        // A sphere whose stand-in has its own, coarser again, below 6 pixels; beside it a plain
        // sphere (one stand-in only) and a box (none).
        var chained = Primitives.MakeSphere(0.5f, 16, 24);
        chained.StandIn = Primitives.MakeSphere(0.5f, 6, 10);
        chained.StandIn.StandIn = Primitives.MakeSphere(0.5f, 3, 5);
        chained.StandIn.StandInBelowPixels = 6f;
        var root = new SceneObject("Yard");
        Piece(root, chained, Stone, new Vector3(1, 0, 1));
        Piece(root, Primitives.Sphere, Stone, new Vector3(5, 0, 5));
        Piece(root, Primitives.Box, Stone, new Vector3(3, 0, 3));
        StaticBatch.Bake(root, 10f);
        var mesh = Assert.Single(Batches(root)).Mesh!;

        var far = Assert.IsType<Mesh>(mesh.StandIn);
        var farther = Assert.IsType<Mesh>(far.StandIn);
        Assert.Null(farther.StandIn);
        // Each piece at its coarsest: the plain sphere keeps its one stand-in, the box itself.
        Assert.Equal(chained.StandIn.StandIn.Indices.Length + Primitives.Sphere.StandIn!.Indices.Length + Primitives.Box.Indices.Length, farther.Indices.Length);
        // Only the chained sphere has a second form: the joined mesh takes it below 6 pixels per
        // √3/2 metres of that sphere's radius, in its own radius; the first below 16 as before.
        var (min, max) = mesh.Bounds;
        float radius = (max - min).Length() / 2f;
        Assert.Equal(16f / (MathF.Sqrt(3) / 2f) * radius, mesh.StandInBelowPixels, 2);
        Assert.Equal(6f / (MathF.Sqrt(3) / 2f) * radius, far.StandInBelowPixels, 2);
        Assert.Same(farther, mesh.ForPixelRadius(6f / (MathF.Sqrt(3) / 2f) * radius - 0.1f));
        Assert.Same(far, mesh.ForPixelRadius(6f / (MathF.Sqrt(3) / 2f) * radius + 0.1f));
    }

    [Fact]
    public void Without_any_stand_in_the_joined_mesh_has_none()
    {
        var root = new SceneObject("Yard");
        Piece(root, Primitives.Box, Stone, new Vector3(1, 0, 1));
        Piece(root, Primitives.Box, Stone, new Vector3(2, 0, 1));
        StaticBatch.Bake(root, 10f);
        Assert.Null(Assert.Single(Batches(root)).Mesh!.StandIn);
    }
}
