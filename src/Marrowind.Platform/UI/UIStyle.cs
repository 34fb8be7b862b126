using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI;

/// <summary>
/// The interface's default look: dark translucent slate panels with a thin light border, one warm
/// amber accent, a cold red for danger, white text, and the text sizes and button height of the
/// 1080p reference canvas.
/// </summary>
public static class UIStyle
{
    /// <summary>Panel fill: slate #10161C at 85 % opacity.</summary>
    public static readonly Color Slate = Color.FromHex("#10161C").WithAlpha(0.85f);

    /// <summary>A lighter slate for secondary buttons, fields and tracks.</summary>
    public static readonly Color SlateLight = Color.FromHex("#2A3540").WithAlpha(0.95f);

    /// <summary>The thin light border of panels.</summary>
    public static readonly Color Border = new(1f, 1f, 1f, 0.18f);

    /// <summary>The accent: primary buttons, the selected item, highlights.</summary>
    public static readonly Color Amber = Color.FromHex("#F2A33A");

    /// <summary>Danger and damage only.</summary>
    public static readonly Color Danger = Color.FromHex("#D8433B");

    /// <summary>Text on slate.</summary>
    public static readonly Color TextColor = Color.White;

    /// <summary>Text on amber, dark so it stays readable on the bright accent.</summary>
    public static readonly Color TextOnAccent = Color.FromHex("#10161C");

    /// <summary>The tint a control takes when it is not interactable.</summary>
    public static readonly Color Greyed = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>Title text size.</summary>
    public const float TitleSize = 96;

    /// <summary>Panel heading size.</summary>
    public const float HeadingSize = 56;

    /// <summary>Button label size.</summary>
    public const float ButtonTextSize = 44;

    /// <summary>Body text size.</summary>
    public const float BodySize = 32;

    /// <summary>HUD figure size.</summary>
    public const float HudSize = 40;

    /// <summary>Small print size.</summary>
    public const float SmallSize = 26;

    /// <summary>The smallest a button may be tall.</summary>
    public const float ButtonHeight = 88;

    /// <summary>The layout grid step.</summary>
    public const float Grid = 24;

    /// <summary>Corner radius of panels and buttons.</summary>
    public const float CornerRadius = 16;
}
