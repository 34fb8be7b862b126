using System.Numerics;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Content.Maps.Survival;

/// <summary>
/// The low mist's sheets leave out their middle, where the mist's texture is clear: the hole must
/// hide nothing that shows, and the rest of the sheet must stand exactly where the plane stood.
/// </summary>
public sealed class MistSheetTests
{
    [Fact]
    public void The_hole_takes_only_texels_clear_enough_to_round_to_nothing_in_the_thickest_sheet()
    {
        var texture = GraveyardGround.MistTexturePainted;
        var size = GraveyardGround.MistSize;
        float strongest = 0;
        int inside = 0;
        // One texel's reach further out: the sampler blends the texels next to the hole into it.
        float texel = size.X / texture.Width;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                var at = new Vector2((x + 0.5f) / texture.Width - 0.5f, (y + 0.5f) / texture.Height - 0.5f) * size;
                if (at.Length() > GraveyardGround.MistClearRadius + texel)
                    continue;
                inside++;
                strongest = MathF.Max(strongest, texture.GetPixel(x, y).A);
            }
        Assert.True(inside > 100, $"only {inside} texels lie in the hole");
        // Below half a step of an 8-bit channel, the blend leaves the ground's own colour.
        Assert.True(strongest * GraveyardGround.ThickestMist < 0.5f / 255f, $"the hole hides mist of opacity {strongest * GraveyardGround.ThickestMist:0.0000}");
    }

    [Fact]
    public void The_sheet_covers_the_plane_but_its_hole_in_one_layer_mapped_and_wound_as_the_plane()
    {
        var size = GraveyardGround.MistSize;
        var sheet = GraveyardGround.MistSheetMesh;
        var plane = Primitives.MakePlane(size.X, size.Y, 1);
        float r = GraveyardGround.MistClearRadius;
        int n = GraveyardGround.MistClearSides;
        float hole = 0.5f * n * r * r * MathF.Sin(MathF.Tau / n);

        Assert.Equal(size.X * size.Y - hole, Area(sheet), 1);
        var wound = Normal(plane, 0);
        for (int t = 0; t < sheet.Indices.Length / 3; t++)
            Assert.True(Vector3.Dot(Normal(sheet, t), wound) > 0, $"triangle {t} faces the other way");
        for (int i = 0; i < sheet.Positions.Length; i++)
        {
            var p = sheet.Positions[i];
            Assert.Equal(0, p.Y);
            Assert.InRange(MathF.Abs(p.X), 0, size.X / 2 + 1e-3f);
            Assert.InRange(MathF.Abs(p.Z), 0, size.Y / 2 + 1e-3f);
            // The plane's mapping: a corner of the plane has the corner's coordinates, so the texture lies as it did.
            var expected = new Vector2(p.X / size.X + 0.5f, 0.5f - p.Z / size.Y);
            Assert.Equal(expected.X, sheet.Uvs[i].X, 4);
            Assert.Equal(expected.Y, sheet.Uvs[i].Y, 4);
        }
        for (int i = 0; i < plane.Positions.Length; i++)
            Assert.Contains(sheet.Positions, p => Vector3.Distance(p, plane.Positions[i]) < 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => GraveyardGround.MistSheet(10, 10, 1, 12));
    }

    private static float Area(Mesh mesh)
    {
        float area = 0;
        for (int t = 0; t < mesh.Indices.Length / 3; t++)
            area += Normal(mesh, t).Length() / 2;
        return area;
    }

    private static Vector3 Normal(Mesh mesh, int triangle)
    {
        var a = mesh.Positions[mesh.Indices[triangle * 3]];
        var b = mesh.Positions[mesh.Indices[triangle * 3 + 1]];
        var c = mesh.Positions[mesh.Indices[triangle * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }
}
