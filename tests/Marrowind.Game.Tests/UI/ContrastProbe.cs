using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Measures every text of a recorded GUI pass against what lies under it: the fills drawn before
/// it that cover a point inside its first letters, blended in order over the world behind. The
/// world is unknown to the interface, so it counts as both black and white and the worse ratio
/// is kept. Ratios follow the WCAG definition (relative luminance of linear sRGB).
/// </summary>
internal static class ContrastProbe
{
    public readonly record struct Reading(string Text, float Ratio, Vector2 At);

    public static List<Reading> Measure(IReadOnlyList<PaintCommand> commands)
    {
        var readings = new List<Reading>();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != PaintCommandKind.DrawText || string.IsNullOrWhiteSpace(c.Text) || c.Color.A <= 0.01f)
                continue;
            var at = c.A + new Vector2(c.Amount * 0.3f, c.Amount * 0.55f);
            float ratio = MathF.Min(RatioAt(commands, i, at, Color.Black), RatioAt(commands, i, at, Color.White));
            readings.Add(new Reading(c.Text!, ratio, at));
        }
        return readings;
    }

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float RatioAt(IReadOnlyList<PaintCommand> commands, int textIndex, Vector2 at, Color world)
    {
        var under = world;
        var clips = new Stack<Rect>();
        for (int i = 0; i < textIndex; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case PaintCommandKind.PushClip:
                    clips.Push(c.Rect);
                    continue;
                case PaintCommandKind.PopClip:
                    if (clips.Count > 0)
                        clips.Pop();
                    continue;
            }
            if (!Covers(c, at) || clips.Any(r => !r.Contains(at)))
                continue;
            under = Over(c.Color, under);
        }
        return Ratio(Over(commands[textIndex].Color, under), under);
    }

    private static bool Covers(PaintCommand c, Vector2 at) => c.Kind switch
    {
        PaintCommandKind.FillRect or PaintCommandKind.FillRoundedRect => c.Rect.Contains(at),
        PaintCommandKind.FillCircle => Vector2.Distance(c.A, at) <= c.Amount,
        _ => false,
    };

    private static Color Over(Color top, Color under)
    {
        float a = Math.Clamp(top.A, 0f, 1f);
        return new Color(
            top.R * a + under.R * (1 - a),
            top.G * a + under.G * (1 - a),
            top.B * a + under.B * (1 - a),
            1f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
