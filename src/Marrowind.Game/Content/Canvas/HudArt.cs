using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The HUD's painted pictures: the blood overlay the player's health fades in, and the padlock of
/// a locked level button. Each is painted once per canvas from distance fields, so edges stay
/// smooth at any window size.
/// </summary>
public static class HudArt
{
    /// <summary>
    /// A red vignette: thin over the middle of the screen, thick and dark at the edges, with a few
    /// darker smears. The health drives its alpha through the image colour, which stays white, so
    /// the red lives in the picture.
    /// </summary>
    public static Texture BloodOverlay(int width = 320, int height = 180)
    {
        var texture = new Texture(width, height, "hud-blood") { Repeat = false, Smooth = true };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2 - 1, v = (y + 0.5f) / height * 2 - 1;
                float edge = MathF.Sqrt(u * u * 0.85f + v * v);
                float streak = 0.5f + 0.5f * MathF.Sin(u * 9.3f + MathF.Sin(v * 5.1f) * 2.2f) * MathF.Sin(v * 7.7f + u * 3.1f);
                float alpha = 0.3f + 0.7f * SmoothStep(0.25f, 0.92f, edge + streak * 0.14f);
                float dark = SmoothStep(0.5f, 1.2f, edge) * 0.55f + streak * 0.15f;
                var red = new Color(0.62f * (1 - dark), 0.03f, 0.03f * (1 - dark), Math.Clamp(alpha, 0, 1));
                texture.SetPixel(x, y, red);
            }
        }
        return texture;
    }

    /// <summary>A white padlock with a keyhole, on transparent, for the images of locked level buttons (tinted by their colour).</summary>
    public static Texture Padlock(int size = 96)
    {
        var texture = new Texture(size, size, "hud-padlock") { Repeat = false, Smooth = true };
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                float d = PadlockDistance(p);
                float coverage = Math.Clamp(0.5f - d / pixel, 0, 1);
                texture.SetPixel(x, y, new Color(1, 1, 1, coverage));
            }
        }
        return texture;
    }

    // Negative inside the lock, positive outside, in texture units.
    private static float PadlockDistance(Vector2 p)
    {
        float body = RoundedBox(p - new Vector2(0.5f, 0.68f), new Vector2(0.32f, 0.24f), 0.07f);
        float shackle = ShackleDistance(p - new Vector2(0.5f, 0.4f)) - 0.055f;
        float keyhole = MathF.Min(Circle(p - new Vector2(0.5f, 0.63f), 0.065f),
            RoundedBox(p - new Vector2(0.5f, 0.74f), new Vector2(0.028f, 0.08f), 0.01f));
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }

    // The shackle's centre line: an upper half circle and two legs running down into the body.
    private static float ShackleDistance(Vector2 q)
    {
        const float radius = 0.19f;
        if (q.Y <= 0)
            return MathF.Abs(q.Length() - radius);
        float leg = MathF.Min(MathF.Abs(q.X - radius), MathF.Abs(q.X + radius));
        return q.Y <= 0.12f ? leg : new Vector2(leg, q.Y - 0.12f).Length();
    }

    private static float RoundedBox(Vector2 q, Vector2 half, float radius)
    {
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - radius;
    }

    private static float Circle(Vector2 q, float radius) => q.Length() - radius;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
