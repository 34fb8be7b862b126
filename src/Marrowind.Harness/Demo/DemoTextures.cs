using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;

namespace Marrowind.Harness.Demo;

/// <summary>The painted textures of the demonstration scene.</summary>
public static class DemoTextures
{
    /// <summary>Crate planks: warm wood in horizontal boards with dark seams, grain from noise, and a frame round the edge.</summary>
    public static Texture Planks(PerlinNoise noise, int size = 128)
    {
        var t = new Texture(size, size, "demo-planks");
        var light = Color.FromHex("#B07A45");
        var dark = Color.FromHex("#6E4727");
        int board = size / 4;
        int frame = size / 12;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float grain = noise.Sample(x * 0.04f, y * 0.6f + (y / board) * 7.3f);
                var c = Color.Lerp(dark, light, 0.35f + 0.65f * grain);
                bool seam = y % board == 0 || y % board == board - 1;
                bool edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
                if (edge)
                    c = Color.Lerp(c, dark, 0.45f);
                if (seam && !edge)
                    c = Color.Lerp(c, Color.Black, 0.55f);
                t.SetPixel(x, y, c);
            }
        return t;
    }

    /// <summary>Ground: patchy dry grass, light and dark blotches from two scales of noise, repeating without seams.</summary>
    public static Texture Grass(PerlinNoise noise, int size = 256)
    {
        var t = new Texture(size, size, "demo-grass");
        var low = Color.FromHex("#4F6B2E");
        var high = Color.FromHex("#8C9A4A");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float broad = Seamless(noise, x, y, size, 0.03f, 11f);
                float fine = Seamless(noise, x, y, size, 0.35f, 0f);
                t.SetPixel(x, y, Color.Lerp(low, high, Math.Clamp(0.7f * broad + 0.3f * fine, 0f, 1f)));
            }
        return t;
    }

    private static float Seamless(PerlinNoise noise, int x, int y, int size, float scale, float offset)
    {
        // Blend the field with its copies one tile over, weighted by distance from each edge, so
        // the right edge runs on into the left and the bottom into the top.
        float u = x / (float)size, v = y / (float)size;
        float N(float px, float py) => noise.Sample(px * scale + offset, py * scale + offset);
        return N(x, y) * (1 - u) * (1 - v) + N(x - size, y) * u * (1 - v)
            + N(x, y - size) * (1 - u) * v + N(x - size, y - size) * u * v;
    }
}
