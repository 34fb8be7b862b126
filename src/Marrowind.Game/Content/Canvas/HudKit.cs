using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The small pieces the HUD, the result screens and the level selection are made of: catalogue
/// labels, figures, cards, round buttons and the drawn glyphs (cross hair, scope, walker, coin).
/// Every piece is a named child made lifeless for the Canvas template.
/// </summary>
public static class HudKit
{
    /// <summary>The smallest any HUD or result text shrinks to, so it stays readable at 720p.</summary>
    public const float MinTextSize = 34;

    /// <summary>How opaque a HUD card is: enough that amber and soft-white words read over the brightest sky.</summary>
    public const float CardOpacity = 0.85f;

    /// <summary>Soft white for labels beside figures.</summary>
    public static readonly Color LabelColor = new(1, 1, 1, 0.78f);

    /// <summary>An empty element filling its parent, passing pointers through (a layer of the HUD).</summary>
    public static SceneObject Layer(SceneObject parent, string name, bool blocksPointers = false)
    {
        var rect = UIFactory.Element(parent, name);
        var group = rect.Object.AddComponent<UIGroup>();
        group.BlocksPointers = blocksPointers;
        return rect.Object;
    }

    /// <summary>A text that shows the catalogue's text of <paramref name="key"/> in the current language.</summary>
    public static Text Label(SceneObject parent, string name, WordIDs key, float size, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = UIFactory.Text(parent, name, "", size, align);
        text.ShrinkToFit = true;
        text.MinSize = MinTextSize;
        text.Wrap = false;
        var label = text.Object.AddComponent<LocalizedText>();
        label.Key = (int)key;
        label.Target = new TextContentTarget(text);
        return text;
    }

    /// <summary>A text the game writes into (a figure or a result line), one line that shrinks to fit.</summary>
    public static Text Line(SceneObject parent, string name, string initial, float size, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = UIFactory.Text(parent, name, initial, size, align);
        text.ShrinkToFit = true;
        text.MinSize = MinTextSize;
        text.Wrap = false;
        return text;
    }

    /// <summary>A slate card that takes no pointers (HUD backings).</summary>
    public static Panel Card(SceneObject parent, string name, Vector2 size, float opacity = CardOpacity)
    {
        var card = UIFactory.Panel(parent, name, UIStyle.Slate.WithAlpha(opacity), size);
        card.RaycastTarget = false;
        return card;
    }

    /// <summary>A hollow circle of <paramref name="diameter"/> with a <paramref name="stroke"/>-wide rim.</summary>
    public static Panel Ring(SceneObject parent, string name, float diameter, float stroke, Color color)
    {
        var ring = UIFactory.Panel(parent, name, Color.Clear, new Vector2(diameter, diameter));
        ring.CornerRadius = diameter / 2;
        ring.BorderWidth = stroke;
        ring.BorderColor = color;
        ring.RaycastTarget = false;
        return ring;
    }

    /// <summary>A filled disc (a dot, a coin, a head).</summary>
    public static Panel Disc(SceneObject parent, string name, float diameter, Color color, Vector2 at)
    {
        var disc = UIFactory.Panel(parent, name, color, new Vector2(diameter, diameter));
        disc.CornerRadius = diameter / 2;
        disc.BorderWidth = 0;
        disc.RaycastTarget = false;
        disc.Rect.Place(UIAnchor.Center, at, new Vector2(diameter, diameter));
        return disc;
    }

    /// <summary>A thin bar centred at <paramref name="at"/> (glyph strokes, dividers).</summary>
    public static Panel Bar(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var bar = UIFactory.Panel(parent, name, color, size);
        bar.CornerRadius = MathF.Min(size.X, size.Y) / 2;
        bar.BorderWidth = 0;
        bar.RaycastTarget = false;
        bar.Rect.Place(UIAnchor.Center, at, size);
        return bar;
    }

    /// <summary>A round button: an amber disc for the primary action, a slate one otherwise, with no label.</summary>
    public static Button RoundButton(SceneObject parent, string name, float diameter, bool primary)
    {
        var button = UIFactory.Button(parent, name, "", primary, new Vector2(diameter, diameter));
        var face = button.Object.GetComponent<Panel>()!;
        face.CornerRadius = diameter / 2;
        face.BorderWidth = 3;
        face.BorderColor = primary ? new Color(1, 1, 1, 0.35f) : UIStyle.Border;
        face.Color = primary ? UIStyle.Amber.WithAlpha(0.9f) : UIStyle.SlateLight.WithAlpha(0.85f);
        // The factory's empty label stays as the button's first child and draws nothing.
        return button;
    }

    /// <summary>A cross hair (ring, four ticks, a dot) filling a square of <paramref name="size"/>.</summary>
    public static void CrossHair(SceneObject parent, float size, Color color)
    {
        var glyph = Glyph(parent, "CrossHair", size);
        float stroke = MathF.Max(4, size * 0.07f);
        Ring(glyph, "Ring", size * 0.62f, stroke, color);
        float tick = size * 0.2f, reach = size * 0.4f;
        Bar(glyph, "TickTop", new Vector2(0, -reach), new Vector2(stroke, tick), color);
        Bar(glyph, "TickBottom", new Vector2(0, reach), new Vector2(stroke, tick), color);
        Bar(glyph, "TickLeft", new Vector2(-reach, 0), new Vector2(tick, stroke), color);
        Bar(glyph, "TickRight", new Vector2(reach, 0), new Vector2(tick, stroke), color);
        Disc(glyph, "Dot", stroke * 1.6f, color, Vector2.Zero);
    }

    /// <summary>A scope sight: a lens ring with a plus sign inside (the zoom/reload button).</summary>
    public static Icon ScopeGlyph(SceneObject parent, float size, Color color)
    {
        var glyph = Glyph(parent, "Scope", size);
        float stroke = MathF.Max(4, size * 0.08f);
        Ring(glyph, "Lens", size * 0.78f, stroke, color);
        var plus = UIFactory.Icon(glyph, "Plus", IconShape.Plus, color, new Vector2(size * 0.5f, size * 0.5f));
        plus.Stroke = 0.16f;
        return plus;
    }

    /// <summary>A walker's head and shoulders (the enemies-left figure).</summary>
    public static void WalkerGlyph(SceneObject parent, float size, Color color)
    {
        var glyph = Glyph(parent, "Walker", size);
        Disc(glyph, "Head", size * 0.42f, color, new Vector2(0, -size * 0.22f));
        var body = UIFactory.Panel(glyph, "Shoulders", color, new Vector2(size * 0.8f, size * 0.4f));
        body.CornerRadius = size * 0.2f;
        body.BorderWidth = 0;
        body.RaycastTarget = false;
        body.Rect.Place(UIAnchor.Center, new Vector2(0, size * 0.28f), new Vector2(size * 0.8f, size * 0.4f));
    }

    /// <summary>The game's coin (<see cref="CoinMark"/>).</summary>
    public static void CoinGlyph(SceneObject parent, float size) => CoinMark.Add(parent, "Coin", size);

    /// <summary>A round badge with a tick (success) or a cross (failure) for the top of a result card.</summary>
    public static void ResultBadge(SceneObject parent, bool success, float size)
    {
        var color = success ? UIStyle.Amber : UIStyle.Danger;
        var badge = Glyph(parent, "Badge", size);
        Disc(badge, "Fill", size, color.WithAlpha(0.18f), Vector2.Zero);
        Ring(badge, "Rim", size, 6, color);
        var mark = UIFactory.Icon(badge, "Mark", success ? IconShape.Check : IconShape.Cross, color, new Vector2(size * 0.56f, size * 0.56f));
        mark.Stroke = 0.16f;
    }

    private static SceneObject Glyph(SceneObject parent, string name, float size)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UIRect>().Place(UIAnchor.Center, Vector2.Zero, new Vector2(size, size));
        return o;
    }
}
