using System.Drawing;
using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Rating;
using Marrowind.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop.Ads;

/// <summary>
/// Draws the rate-us dialog over everything and hands left clicks to the prompt, which owns the
/// geometry (the stars, the button and the cross are hit where they are drawn). It wears the
/// game's dialog look: the same shade over the screen, slate card, hairline border, corner
/// radius and amber button as every dialog of the interface.
/// </summary>
public sealed class RatingDialogPass : IOverlayPass
{
    private static readonly PColor Slate = UIStyle.Slate;
    private static readonly PColor Amber = UIStyle.Amber;
    private static readonly PColor Ink = UIStyle.TextColor;
    private static readonly PColor Dim = PColor.FromHex("#5A6670");
    private static readonly PColor Shade = new(0.02f, 0.03f, 0.04f, 0.62f);

    // The interface is laid out on a 1080-pixel-high reference; the dialog's radii follow it.
    private static float Unit(RatingDialogLayout layout) => layout.Screen.Height / 1080f;

    private readonly OverlayText _text;

    /// <summary>Makes the pass; texts go through <paramref name="textDrawer"/> when given, Raylib's own font otherwise.</summary>
    public RatingDialogPass(IDesktopTextDrawer? textDrawer = null) => _text = new OverlayText(textDrawer);

    /// <inheritdoc/>
    public int Order => 300;

    /// <inheritdoc/>
    public void Draw(World world)
    {
        var rating = world.Rating;
        if (!rating.IsShowing)
            return;
        world.Device.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        // Presses reach the dialog through the interface's pointer dispatch; this pass only draws.
        var mouse = world.Input.MouseGuiPosition;
        var layout = rating.Layout;
        OverlayShapes.Fill(layout.Screen, Shade);
        float unit = Unit(layout);
        float radius = 24 * unit;
        OverlayShapes.FillRounded(layout.Panel, radius, Slate);
        OverlayShapes.OutlineRounded(layout.Panel, radius, MathF.Max(1f, 2 * unit), UIStyle.Border);

        float cx = layout.Panel.X + layout.Panel.Width / 2, maxW = layout.Panel.Width * 0.86f;
        _text.DrawCentred(world, rating.Title, cx, layout.TitleTop, layout.TitleSize, maxW, Ink);
        DrawStars(rating, layout, mouse);
        _text.DrawCentred(world, rating.Comment, cx, layout.CommentTop, layout.BodySize, maxW, Ink.WithAlpha(0.8f));
        DrawButton(world, rating, layout, mouse);
        DrawClose(layout, mouse);
    }

    private static void DrawStars(RatingPrompt rating, RatingDialogLayout layout, Vector2 mouse)
    {
        // Hovering previews the rating the click would give.
        int hovered = layout.StarAt(mouse);
        // StarAt counts from one, and zero means no star is hovered, so the selection shows again
        // once the mouse leaves.
        int lit = hovered > 0 ? hovered : rating.SelectedStars;
        for (int i = 0; i < RatingDialogLayout.StarCount; i++)
        {
            var box = layout.Star(i);
            // With 2 selected and the mouse on star 4, four stars fill in paler amber; on star 2
            // they fill in full amber, as nothing would change.
            if (i < lit)
                OverlayShapes.Star(box, filled: true, hovered > 0 && i < hovered && hovered != rating.SelectedStars ? Amber.WithAlpha(0.75f) : Amber);
            else
                OverlayShapes.Star(box, filled: false, Dim);
        }
    }

    private void DrawButton(World world, RatingPrompt rating, RatingDialogLayout layout, Vector2 mouse)
    {
        var b = layout.Button;
        bool enabled = rating.SelectedStars > 0;
        bool hover = enabled && b.Contains(mouse.X, mouse.Y);
        var fill = !enabled ? UIStyle.SlateLight : hover ? PColor.FromHex("#FFB957") : Amber;
        OverlayShapes.FillRounded(b, UIStyle.CornerRadius * Unit(layout), fill);
        float size = layout.BodySize * 1.1f;
        _text.DrawCentred(world, rating.ButtonText, b.X + b.Width / 2, b.Y + (b.Height - size * 1.1f) / 2, size, b.Width * 0.9f, enabled ? UIStyle.TextOnAccent : Ink.WithAlpha(0.6f));
    }

    private static void DrawClose(RatingDialogLayout layout, Vector2 mouse)
    {
        RectangleF c = layout.Close;
        bool hover = c.Contains(mouse.X, mouse.Y);
        if (hover)
            OverlayShapes.Circle(new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2), c.Width / 2, Ink.WithAlpha(0.15f));
        // Drawn after the hover disc so the cross stays on top of it.
        OverlayShapes.Cross(c, MathF.Max(2f, c.Width * 0.07f), Ink.WithAlpha(hover ? 1f : 0.7f));
    }
}
