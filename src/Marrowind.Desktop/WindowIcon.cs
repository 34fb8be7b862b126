using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop;

/// <summary>
/// The window's icon, painted here rather than loaded: an amber scope ring with its cross hairs and
/// a red dot on a dark round plate, the game's emblem at desktop-icon size.
/// </summary>
public static class WindowIcon
{
    /// <summary>The icon's edge length in pixels.</summary>
    public const int Size = 64;

    private static readonly Vector4 Plate = new(0.063f, 0.086f, 0.11f, 1f);
    private static readonly Vector4 Amber = new(0.949f, 0.639f, 0.227f, 1f);
    private static readonly Vector4 Red = new(0.85f, 0.26f, 0.23f, 1f);

    /// <summary>The icon's pixels, RGBA with 8 bits each, rows from the top; <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = Shade((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f, 2f / size);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(c.X * 255f + 0.5f);
                pixels[i + 1] = (byte)(c.Y * 255f + 0.5f);
                pixels[i + 2] = (byte)(c.Z * 255f + 0.5f);
                pixels[i + 3] = (byte)(c.W * 255f + 0.5f);
            }
        }
        return pixels;
    }

    /// <summary>Called once the window is open: hands the painted icon to the window system.</summary>
    public static unsafe void Apply()
    {
        var pixels = Pixels();
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels during the call, so they need to hold still only for it.
            SetWindowIcon(new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// Called by the release build: writes the icon, <paramref name="size"/> pixels square, as a PNG
    /// file at <paramref name="path"/> (no window needed); false when the file could not be written.
    /// </summary>
    public static unsafe bool WritePng(string path, int size)
    {
        var pixels = Pixels(size);
        fixed (byte* data = pixels)
        {
            return ExportImage(new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            }, path);
        }
    }

    // One pixel at (u, v) in −1 … 1 from the centre; `pixel` is one pixel's width there, for soft edges.
    private static Vector4 Shade(float u, float v, float pixel)
    {
        float r = MathF.Sqrt(u * u + v * v);
        var colour = Plate with { W = Coverage(0.97f - r, pixel) };
        colour = Over(colour, Amber, Coverage(0.09f - MathF.Abs(r - 0.66f), pixel));
        // Cross hairs from the ring inwards, broken at the centre so the dot stands alone.
        bool arm = r < 0.66f && r > 0.22f;
        float hair = arm ? Coverage(0.05f - MathF.Min(MathF.Abs(u), MathF.Abs(v)), pixel) : 0f;
        colour = Over(colour, Amber, hair);
        return Over(colour, Red, Coverage(0.12f - r, pixel));
    }

    private static float Coverage(float distanceInside, float pixel) => Math.Clamp(distanceInside / pixel + 0.5f, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 top, float amount)
    {
        if (amount <= 0f)
            return under;
        float a = amount + under.W * (1f - amount);
        var rgb = (new Vector3(top.X, top.Y, top.Z) * amount + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - amount)) / MathF.Max(a, 1e-6f);
        return new Vector4(rgb, a);
    }
}
