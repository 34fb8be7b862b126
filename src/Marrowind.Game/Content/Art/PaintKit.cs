using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Timing;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The brushes every painted texture shares: seeded hashes, layered Perlin noise, a cell
/// pattern (scales, holes, stars) and colour mixing. Everything is a pure function of its
/// inputs and seed, so a texture comes out the same on every machine and every start.
/// </summary>
internal static class PaintKit
{
    /// <summary>A number in 0 … 1 fixed by two whole numbers and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>
    /// Smooth noise in 0 … 1 that tiles a texture <paramref name="size"/> pixels wide: hashed values
    /// on a lattice every <paramref name="cell"/> pixels (which must divide the size), blended
    /// smoothly between, so it has no detail finer than a cell to crawl or streak when magnified.
    /// </summary>
    public static float TiledNoise(int px, int py, int cell, int size, int seed)
    {
        int cells = size / cell;
        float fx = (px + 0.5f) / cell, fy = (py + 0.5f) / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = SmoothStep(0, 1, fx - x0), ty = SmoothStep(0, 1, fy - y0);
        int Wrap(int v) => ((v % cells) + cells) % cells;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return (a + (b - a) * tx) + ((c + (d - c) * tx) - (a + (b - a) * tx)) * ty;
    }

    /// <summary>Layered Perlin noise in 0 … 1: <paramref name="octaves"/> layers, each twice as fine and half as strong.</summary>
    public static float Fbm(PerlinNoise noise, float x, float y, int octaves = 4)
    {
        float sum = 0, amplitude = 1, total = 0, f = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += noise.Sample(x * f + i * 17.3f, y * f - i * 9.1f) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            f *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>
    /// The cell pattern around (<paramref name="x"/>, <paramref name="y"/>) in cells of size 1: the
    /// distance to the nearest and second-nearest seed point, the nearest point itself and a
    /// number 0 … 1 that tells its cell apart from the others.
    /// </summary>
    public static Cell Cellular(float x, float y, int seed, float jitter = 0.85f)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        Vector2 nearest = default;
        float id = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                var p = new Vector2(gx + 0.5f + (Hash(gx, gy, seed) - 0.5f) * jitter, gy + 0.5f + (Hash(gx, gy, seed + 7) - 0.5f) * jitter);
                float d = Vector2.Distance(p, new Vector2(x, y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    nearest = p;
                    id = Hash(gx, gy, seed + 13);
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        return new Cell(f1, f2, nearest, id);
    }

    /// <summary>Hermite smoothing of <paramref name="x"/> between the edges <paramref name="e0"/> and <paramref name="e1"/>.</summary>
    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Blend of two colours (alpha too).</summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>The colour scaled in brightness, alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Paints every pixel of a new texture from its column and row. Rows are painted side by side on
    /// the thread pool: every painter is a pure function of the pixel, so the picture is the same
    /// whatever order the rows come in, and the skins and skies are ready in a fraction of the time.
    /// </summary>
    public static Texture Paint(int width, int height, string name, Func<int, int, Color> paint, bool repeat = false)
    {
        var texture = new Texture(width, height, name) { Repeat = repeat };
        PaintInto(texture, paint);
        return texture;
    }

    /// <summary>Like <see cref="Paint"/>, but the pixels are painted only when something first reads them (see <see cref="Texture.PaintedOnFirstUse"/>).</summary>
    public static Texture PaintOnFirstUse(int width, int height, string name, Func<int, int, Color> paint, bool repeat = false)
    {
        var texture = Texture.PaintedOnFirstUse(width, height, name, t => PaintInto(t, paint));
        texture.Repeat = repeat;
        return texture;
    }

    private static void PaintInto(Texture texture, Func<int, int, Color> paint)
    {
        int width = texture.Width;
        int height = texture.Height;
        var pixels = texture.Pixels;
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = paint(x, y).ToBytes();
                int i = (y * width + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        });
    }

    /// <summary>A colour from 0 … 255 channels.</summary>
    public static Color Rgb(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);
}
