namespace Marrowind.Platform.UI;

/// <summary>
/// What a text is for on its screen. Texts of one role and one authored size under one
/// <see cref="TextSizeScope"/> (or one canvas) are drawn at one size: when one of them has to shrink to fit its box, its
/// neighbours shrink with it, so a row of buttons never shows three sizes.
/// </summary>
public enum TextRole
{
    /// <summary>Sized on its own.</summary>
    None,

    /// <summary>A screen's or a card's headline.</summary>
    Title,

    /// <summary>A button's label.</summary>
    Button,

    /// <summary>Running text, captions and labels beside a value.</summary>
    Body,

    /// <summary>A figure the player reads at a glance: HUD counts, prices, scores.</summary>
    Number,
}
