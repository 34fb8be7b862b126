using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The coarse far forms of the scenery that fills a frame (walls, graves, trees, copses, rocks), and
/// the distant forms beyond them: each is much cheaper than the form before it, stays inside the
/// piece's bounds (culling tests the full piece, so a far form poking out would vanish at the
/// screen's edge while still in view), turns no more faces inside out than the piece does and keeps
/// the piece's vertex colours.
/// </summary>
public class FarFormTests
{
    private static Mesh MeshOf(SceneObject o, string? child = null)
        => (child == null ? o : o.Transform.Find(child)!.Object).GetComponent<MeshRenderer>()!.Mesh!;

    public static TheoryData<string> Pieces() => new()
    {
        "wall", "broken-wall-0", "broken-wall-1", "broken-wall-2", "gravestone-0",
        "plot-0", "plot-0-kerb", "plot-1", "plot-2", "plot-3", "crown-0", "crown-1", "crown-2", "copse-0", "copse-1", "copse-2",
        "trunk-0", "trunk-1", "trunk-2", "rock-0", "rock-1", "rock-2",
    };

    private static Mesh Make(string name) => name switch
    {
        "wall" => MeshOf(MapPieces.Wall(8f)),
        "gravestone-0" => MeshOf(MapPieces.Gravestone(0)),
        _ when name.StartsWith("broken-wall-") => MeshOf(MapPieces.BrokenWall(name[^1] - '0')),
        _ when name.StartsWith("plot-") => MeshOf(GraveyardGraves.Build([(Vector3.Zero, 0f, name[5] - '0', name.EndsWith("kerb"))]).Transform.GetChild(0).Object),
        _ when name.StartsWith("crown-") => MeshOf(MapPieces.Tree(name[^1] - '0'), "Crown"),
        _ when name.StartsWith("trunk-") => MeshOf(MapPieces.Tree(name[^1] - '0'), "Trunk"),
        _ when name.StartsWith("rock-") => MeshOf(MapPieces.Rock(name[^1] - '0')),
        _ => FarmProps.Copse(name[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_far_form_is_cheaper_fits_inside_and_faces_out(string name)
    {
        var full = Make(name);
        Assert.IsType<Mesh>(full.StandIn);
        var (min, max) = full.Bounds;
        // A hand's breadth of slack: the far wall's courses and the far crowns' lumps fall a little differently.
        var slack = new Vector3(0.15f) + (max - min) * 0.05f;
        // Each coarser form (the far one, and a distant one where there is one) against the one before.
        for (var (finer, far) = (full, full.StandIn); far != null; (finer, far) = (far, far.StandIn))
        {
            Assert.True(far.Indices.Length * 10 <= finer.Indices.Length * 6, $"{far.Name}: {far.Indices.Length / 3} triangles against {finer.Indices.Length / 3}");
            Assert.True(far.StandIn == null || far.StandInBelowPixels < finer.StandInBelowPixels, $"{far.Name} is taken before the form above it");
            var (fmin, fmax) = far.Bounds;
            Assert.True(Vector3.Min(fmin, min - slack) == min - slack && Vector3.Max(fmax, max + slack) == max + slack,
                $"{far.Name} {fmin}…{fmax} outside {min}…{max}");
            // The copses' lumpy crowns already fold a few faces in; a far form may not fold more than its piece.
            Assert.InRange(ContentProbe.InsideOutTriangles(far), 0, ContentProbe.InsideOutTriangles(full));
            Assert.Equal(full.Colors != null, far.Colors != null);
        }
    }

    [Fact]
    public void Trees_and_copses_have_a_distant_form_taken_further_off_than_their_far_one()
    {
        foreach (var mesh in new[] { MeshOf(MapPieces.Tree(0), "Crown"), MeshOf(MapPieces.Tree(2), "Trunk"), FarmProps.Copse(1) })
        {
            var distant = Assert.IsType<Mesh>(mesh.StandIn!.StandIn);
            Assert.Same(mesh.StandIn, mesh.ForPixelRadius(mesh.StandIn.StandInBelowPixels + 1f));
            Assert.Same(distant, mesh.ForPixelRadius(mesh.StandIn.StandInBelowPixels - 1f));
        }
    }

    [Fact]
    public void A_far_wall_without_its_joint_faces_still_shows_a_whole_face_each_way_seen_from_outside()
    {
        var full = Make("wall");
        var far = full.StandIn!;
        var (min, max) = full.Bounds;
        var size = max - min;
        // Faces turned each way, by area: the front and back of the stones, the tops and the two ends.
        // The stones sit in a little from the ends and under the capstone's overhang, so an end shows
        // two thirds of the outline and a face or the top most of it.
        foreach (var (axis, across, share) in new[] { (Vector3.UnitZ, size.X * size.Y, 0.8f), (-Vector3.UnitZ, size.X * size.Y, 0.8f), (Vector3.UnitY, size.X * size.Z, 0.8f), (Vector3.UnitX, size.Y * size.Z, 0.6f), (-Vector3.UnitX, size.Y * size.Z, 0.6f) })
        {
            float facing = 0;
            for (int t = 0; t < far.Indices.Length; t += 3)
            {
                Vector3 a = far.Positions[far.Indices[t]], b = far.Positions[far.Indices[t + 1]], c = far.Positions[far.Indices[t + 2]];
                var n = Vector3.Cross(c - a, b - a);
                facing += MathF.Max(Vector3.Dot(n, axis), 0) / 2;
            }
            Assert.True(facing > across * share, $"faces towards {axis}: {facing:0.00} m² of the outline's {across:0.00}");
        }
    }
}
