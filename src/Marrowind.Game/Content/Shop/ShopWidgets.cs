using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Panel = Marrowind.Platform.UI.Controls.Panel;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Content.Shop;

/// <summary>The shop's building blocks in the interface's look: catalogue labels, slate cards, dimmed pop-up grounds and buttons with catalogue captions.</summary>
internal static class ShopWidgets
{
    /// <summary>Muted text for captions above figures.</summary>
    public static readonly Color Caption = new(0.72f, 0.76f, 0.8f);

    /// <summary>A text whose words come from the catalogue under <paramref name="key"/>, in the current language.</summary>
    public static Text Label(SceneObject parent, string name, WordIDs key, float size, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = UIFactory.Text(parent, name, "", size, align);
        text.ShrinkToFit = true;
        text.MinSize = 22;
        Localise(text.Object, key);
        return text;
    }

    /// <summary>A text that code fills in.</summary>
    public static Text Value(SceneObject parent, string name, float size, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = UIFactory.Text(parent, name, "", size, align);
        text.ShrinkToFit = true;
        text.MinSize = 22;
        return text;
    }

    /// <summary>A button whose caption comes from the catalogue.</summary>
    public static Button Button(SceneObject parent, string name, WordIDs key, bool primary, Vector2 size)
    {
        var button = UIFactory.Button(parent, name, "", primary, size);
        Localise(button.Object.Transform.Find("Label")!.Object, key);
        return button;
    }

    /// <summary>A slate card with rounded corners.</summary>
    public static Panel Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UIFactory.Panel(parent, name);
        card.Rect.Place(anchor, position, size);
        return card;
    }

    /// <summary>
    /// A pop-up: a dimmed ground over the whole screen that stops pointers reaching what lies
    /// beneath, fading in each time it opens, with a card of <paramref name="cardSize"/> in the middle.
    /// </summary>
    public static (SceneObject Popup, SceneObject Card) Popup(SceneObject parent, string name, Vector2 cardSize)
    {
        var ground = UIFactory.Panel(parent, name, new Color(0.02f, 0.03f, 0.04f, 0.62f));
        ground.Rect.Stretch();
        ground.CornerRadius = 0;
        ground.BorderWidth = 0;
        ground.Object.AddComponent<UIGroup>();
        ground.Object.AddComponent<TextSizeScope>();
        ground.Object.AddComponent<PanelFade>();
        var card = UIFactory.Panel(ground.Object, "Card", UIStyle.Slate.WithAlpha(0.96f));
        card.Rect.Place(UIAnchor.Center, Vector2.Zero, cardSize);
        return (ground.Object, card.Object);
    }

    /// <summary>The game's coin (<see cref="CoinMark"/>).</summary>
    public static MenuGlyph Coin(SceneObject parent, string name, float diameter) => CoinMark.Add(parent, name, diameter);

    /// <summary>A small amber badge with a dark tick: the owned marker of the slots.</summary>
    public static SceneObject OwnedBadge(SceneObject parent, float size)
    {
        var badge = UIFactory.Panel(parent, "ownedMarker", UIStyle.Amber, new Vector2(size, size));
        badge.Rect.Place(UIAnchor.TopRight, new Vector2(-8, 8), new Vector2(size, size));
        badge.CornerRadius = size / 2;
        badge.BorderWidth = 2;
        badge.BorderColor = UIStyle.TextOnAccent;
        badge.RaycastTarget = false;
        var tick = UIFactory.Icon(badge.Object, "Tick", IconShape.Check, UIStyle.TextOnAccent);
        tick.Rect.Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        return badge.Object;
    }

    private static void Localise(SceneObject o, WordIDs key)
    {
        o.AddComponent<CatalogueText>();
        o.AddComponent(new LocalizedText { Key = (int)key });
    }
}
