using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI.Controls;

/// <summary>
/// Something the interface draws in its element's box: a panel, an image, a text, an icon. It
/// draws while its object is active in the hierarchy and it is enabled, in tree order (parents
/// before children, children in order), and when <see cref="RaycastTarget"/> is set its box takes
/// pointers for the element and its ancestors.
/// </summary>
public abstract class UIGraphic : Component
{
    private float _lighten;
    private float _darken;

    /// <summary>The colour, alpha included; images and icons multiply their texture or shape by it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the box takes pointers.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's box (the <see cref="UIRect"/> on the same object); a graphic without one is an authoring error and throws.</summary>
    public UIRect Rect => Object.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{Object.Name}' has a {GetType().Name} but no UIRect.");

    /// <summary>Draws the graphic into <paramref name="rect"/>'s laid-out screen box; called once per frame while the canvases are drawn.</summary>
    protected internal abstract void Paint(UIPaintContext context, UIRect rect);

    /// <summary>A colour with the hover or pressed look of the control that drives this graphic.</summary>
    protected Color WithStateLook(Color c)
    {
        if (_lighten > 0)
            c = new Color(c.R + (1 - c.R) * _lighten, c.G + (1 - c.G) * _lighten, c.B + (1 - c.B) * _lighten, c.A);
        if (_darken > 0)
            c = new Color(c.R * (1 - _darken), c.G * (1 - _darken), c.B * (1 - _darken), c.A);
        return c;
    }

    internal void SetStateLook(float lighten, float darken)
    {
        _lighten = lighten;
        _darken = darken;
    }
}
