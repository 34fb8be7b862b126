using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// The game's one coin: the minted amber piece the menus draw, used wherever coins are counted
/// (the menu's wallet, the shop's wallet chip and pop-up, the coin reward), so a coin looks the
/// same on every screen.
/// </summary>
public static class CoinMark
{
    /// <summary>Adds a coin <paramref name="size"/> reference pixels across, centred on <paramref name="parent"/> until placed.</summary>
    public static MenuGlyph Add(SceneObject parent, string name, float size)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UIRect>().Place(UIAnchor.Center, Vector2.Zero, new Vector2(size, size));
        var glyph = o.AddComponent<MenuGlyph>();
        glyph.Shape = MenuGlyphShape.Coin;
        glyph.Color = UIStyle.Amber;
        return glyph;
    }
}
