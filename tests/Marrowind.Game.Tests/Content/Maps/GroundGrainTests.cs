using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Content.Maps;

public sealed class GroundGrainTests
{
    public static TheoryData<string> Grounds => new() { "classic", "survival" };

    private static Texture Of(string ground) => ground == "classic" ? ClassicTerrain.Grain : GraveyardGround.TurfTexture;

    // The scope magnifies the ground many times: a grain that changes from one texel to the next
    // streaks and crawls there, one whose detail spans a few texels stays still.
    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_ground_grain_is_smooth_from_texel_to_texel_yet_varied_and_tiles_without_a_seam(string ground)
    {
        var t = Of(ground);
        Assert.True(t.Repeat && t.Smooth);
        float neighbour = 0, spread = 0, seam = 0;
        float mean = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                mean += t.GetPixel(x, y).G;
        mean /= t.Width * t.Height;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                float g = t.GetPixel(x, y).G;
                spread += MathF.Abs(g - mean);
                neighbour += MathF.Abs(g - t.GetPixel((x + 1) % t.Width, y).G) + MathF.Abs(g - t.GetPixel(x, (y + 1) % t.Height).G);
            }
            seam += MathF.Abs(t.GetPixel(t.Width - 1, y).G - t.GetPixel(0, y).G);
        }
        spread /= t.Width * t.Height;
        neighbour /= 2 * t.Width * t.Height;
        seam /= t.Height;
        Assert.True(spread > 0.02f, $"{ground}: the grain hardly varies ({spread:0.000})");
        Assert.True(neighbour < spread * 0.6f, $"{ground}: neighbouring texels differ by {neighbour:0.000} against a spread of {spread:0.000}");
        Assert.True(seam < neighbour * 2f + 0.01f, $"{ground}: the tile's edges differ by {seam:0.000}");
    }

    // The renderer lets the depth test skip hidden pixels of a surface whose texture says it is
    // opaque; a clear texel in one would then draw as a solid blot instead of a hole.
    [Fact]
    public void Every_texture_marked_opaque_is_opaque_in_every_texel()
    {
        var marked = new List<Texture> { ClassicTerrain.Grain, GraveyardGround.TurfTexture };
        foreach (var key in SkinTextures.Keys)
            marked.Add(SkinTextures.Texture(key));
        foreach (var t in marked)
        {
            Assert.True(t.Opaque, $"{t.Name} is not marked opaque");
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                    Assert.True(t.GetPixel(x, y).A >= 1f, $"{t.Name} is clear at ({x}, {y})");
        }
    }
}
