using System.Globalization;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Harness.Tour;

/// <summary>
/// What the canvases show at rest, checked from the rectangles they laid out: every visible text
/// inside its box, no text drawn over a neighbour of its own screen, and texts of one role and
/// authored size drawn at one size.
/// </summary>
public static class ScreenLayout
{
    private readonly record struct Shown(Text Text, SceneObject Scope, Rect Ink, string Path);

    /// <summary>
    /// Adds the three facts about every text on screen to <paramref name="check"/>, when the world
    /// measures with the game's fonts (the approximate engine of a headless run breaks no Japanese
    /// line, so its sizes say nothing about the window's).
    /// </summary>
    public static TourCheck Checked(World world, TourCheck check)
    {
        if (world.Text is not ShapingTextEngine)
            return check;
        var shown = Visible(world);
        var outside = new List<string>();
        foreach (var s in shown)
        {
            var box = s.Text.Object.GetComponent<UIRect>()!.ScreenRect;
            if (s.Ink.Width > box.Width + 0.5f || s.Ink.Height > box.Height + 0.5f)
                outside.Add(string.Create(CultureInfo.InvariantCulture, $"{s.Path} {s.Ink.Width:0}×{s.Ink.Height:0} px in {box.Width:0}×{box.Height:0}"));
        }
        var overlapping = new List<string>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (shown[i].Scope == shown[j].Scope && Overlap(shown[i].Ink, shown[j].Ink))
                    overlapping.Add(shown[i].Path + " / " + shown[j].Path);
        var uneven = new List<string>();
        foreach (var group in shown.Where(s => s.Text.Role != TextRole.None)
                     .GroupBy(s => (s.Scope, s.Text.Role, s.Text.Size)))
        {
            float least = group.Min(s => s.Text.LaidOutPixelSize), most = group.Max(s => s.Text.LaidOutPixelSize);
            if (most - least > 0.5f)
                uneven.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{group.Key.Role} in {group.Key.Scope.Name}: {string.Join(", ", group.Select(s => $"{s.Text.Object.Name} {s.Text.LaidOutPixelSize:0.#}"))}"));
        }
        return check
            .And(outside.Count == 0, outside.Count == 0 ? $"all {shown.Count} texts inside their boxes" : "outside their boxes: " + string.Join(", ", outside))
            .And(overlapping.Count == 0, overlapping.Count == 0 ? "no text over a neighbour" : "overlapping: " + string.Join(", ", overlapping))
            .And(uneven.Count == 0, uneven.Count == 0 ? "each role at one size" : "sizes differ: " + string.Join("; ", uneven));
    }

    private static List<Shown> Visible(World world)
    {
        world.UI.UpdateLayout();
        var found = new List<Shown>();
        foreach (var canvas in world.UI.Canvases)
            Walk(world, canvas.Object, canvas.Object, found);
        return found;
    }

    private static void Walk(World world, SceneObject o, SceneObject scope, List<Shown> found)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        if (o.GetComponent<UIGroup>() is { IsActiveAndEnabled: true, Alpha: < 0.01f })
            return;
        if (o.GetComponent<TextSizeScope>() is { IsActiveAndEnabled: true })
            scope = o;
        if (o.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Content.Length > 0 && text.Color.A > 0.01f
            && o.GetComponent<UIRect>() is { } rect)
            found.Add(new Shown(text, scope, Ink(world, text, rect), scope.Name + "/" + o.Name));
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Walk(world, t.GetChild(i).Object, scope, found);
    }

    // The block of lines as the text draws it in its box.
    private static Rect Ink(World world, Text text, UIRect rect)
    {
        var engine = world.Text;
        text.UpdateLayout(engine, rect);
        var box = rect.ScreenRect;
        float size = text.LaidOutPixelSize, widest = 0;
        foreach (var line in text.Lines)
            widest = MathF.Max(widest, engine.Measure(line, size).X);
        float height = text.Lines.Count * engine.LineHeight(size) * text.LineSpacing;
        float x = text.HorizontalAlign switch
        {
            HorizontalAlign.Right => box.Right - widest,
            HorizontalAlign.Center => box.X + (box.Width - widest) * 0.5f,
            _ => box.X,
        };
        float y = text.VerticalAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - height,
            _ => box.Y + (box.Height - height) * 0.5f,
        };
        return new Rect(x, y, widest, height);
    }

    // A line's height carries the font's leading above and below the letters, so blocks that only
    // touch in that margin do not count as drawn over each other.
    private static bool Overlap(Rect a, Rect b)
    {
        float inset = MathF.Min(a.Height, b.Height) * 0.2f;
        return a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y + inset < b.Bottom - inset && b.Y + inset < a.Bottom - inset;
    }
}
