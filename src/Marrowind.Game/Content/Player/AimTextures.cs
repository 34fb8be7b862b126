using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Player;

/// <summary>
/// The two pictures of the on-screen stick, painted here: a translucent slate base with an amber
/// rim, a faint inner ring and four amber arrowheads pointing the ways the view turns; and a
/// solid slate knob with a bright amber ring and a soft light from above. Both are square with
/// clear corners and smooth edges, so they stretch over any square area.
/// </summary>
public static class AimTextures
{
    /// <summary>The side of both pictures in pixels.</summary>
    public const int Size = 256;

    private static readonly Color Slate = Color.FromHex("#10161C");
    private static readonly Color SlateLight = Color.FromHex("#2A3540");
    private static readonly Color Amber = Color.FromHex("#F2A33A");
    private static readonly Color Rim = new(1f, 1f, 1f, 0.22f);

    /// <summary>Paints the stick's base; called once when the player template is built.</summary>
    public static Texture Base()
    {
        var px = new Vector4[Size * Size];
        float c = Size / 2f;
        Disc(px, c, c, c - 2, Slate.WithAlpha(0.55f));
        Ring(px, c, c, c - 2, 7, Amber.WithAlpha(0.9f));
        Ring(px, c, c, c * 0.62f, 2, Rim);
        for (int i = 0; i < 4; i++)
            Arrowhead(px, c, c, i * MathF.PI / 2f, c * 0.80f, c * 0.13f, Amber.WithAlpha(0.85f));
        return ToTexture(px, "aim-stick-base");
    }

    /// <summary>Paints the stick's knob; called once when the player template is built.</summary>
    public static Texture Knob()
    {
        var px = new Vector4[Size * Size];
        float c = Size / 2f;
        Disc(px, c, c + 6, c - 8, Color.Black.WithAlpha(0.35f));
        Disc(px, c, c, c - 10, SlateLight.WithAlpha(0.96f));
        Highlight(px, c, c, c - 10);
        Ring(px, c, c, c - 10, 14, Amber);
        Disc(px, c, c, c * 0.16f, Amber.WithAlpha(0.9f));
        return ToTexture(px, "aim-stick-knob");
    }

    private static void Disc(Vector4[] px, float cx, float cy, float r, Color color) =>
        Paint(px, color, p => Math.Clamp(r - Vector2.Distance(p, new Vector2(cx, cy)) + 0.5f, 0f, 1f));

    // A band from radius r inwards by width pixels.
    private static void Ring(Vector4[] px, float cx, float cy, float r, float width, Color color) =>
        Paint(px, color, p =>
        {
            float d = Vector2.Distance(p, new Vector2(cx, cy));
            return Math.Clamp(MathF.Min(r - d, d - (r - width)) + 0.5f, 0f, 1f);
        });

    // Light falling from above: strongest at the top of the knob, gone below the middle.
    private static void Highlight(Vector4[] px, float cx, float cy, float r) =>
        Paint(px, Color.White, p =>
        {
            float inside = Math.Clamp(r - Vector2.Distance(p, new Vector2(cx, cy)) + 0.5f, 0f, 1f);
            float up = Math.Clamp((cy - p.Y) / r, 0f, 1f);
            return inside * 0.16f * up * up;
        });

    // A filled triangle whose tip lies at distance `tip` from the centre in direction `angle`
    // (0 points up, then clockwise), `size` pixels deep and wide.
    private static void Arrowhead(Vector4[] px, float cx, float cy, float angle, float tip, float size, Color color)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var side = new Vector2(-dir.Y, dir.X);
        var centre = new Vector2(cx, cy);
        var a = centre + dir * tip;
        var b = centre + dir * (tip - size) + side * size;
        var d = centre + dir * (tip - size) - side * size;
        float winding = Cross(b - a, d - a) >= 0 ? 1f : -1f;
        Paint(px, color, p => Math.Clamp(MathF.Min(Edge(p, a, b, winding), MathF.Min(Edge(p, b, d, winding), Edge(p, d, a, winding))) + 0.5f, 0f, 1f));
    }

    // Signed distance of p from the line a→b, positive on the triangle's inner side.
    private static float Edge(Vector2 p, Vector2 a, Vector2 b, float winding)
    {
        float len = Vector2.Distance(a, b);
        return len <= 0 ? -1f : Cross(b - a, p - a) / len * winding;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    // Lays colour over the picture with the coverage the shape gives each pixel centre.
    private static void Paint(Vector4[] px, Color color, Func<Vector2, float> coverage)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float a = coverage(new Vector2(x + 0.5f, y + 0.5f)) * color.A;
                if (a <= 0)
                    continue;
                ref var d = ref px[y * Size + x];
                float outA = a + d.W * (1 - a);
                var rgb = (new Vector3(color.R, color.G, color.B) * a + new Vector3(d.X, d.Y, d.Z) * d.W * (1 - a)) / outA;
                d = new Vector4(rgb, outA);
            }
    }

    private static Texture ToTexture(Vector4[] px, string name)
    {
        var texture = new Texture(Size, Size, name) { Smooth = true, Repeat = false };
        for (int i = 0; i < px.Length; i++)
        {
            var (r, g, b, a) = new Color(px[i].X, px[i].Y, px[i].Z, px[i].W).ToBytes();
            int o = i * 4;
            texture.Pixels[o] = r;
            texture.Pixels[o + 1] = g;
            texture.Pixels[o + 2] = b;
            texture.Pixels[o + 3] = a;
        }
        texture.MarkChanged();
        return texture;
    }
}
