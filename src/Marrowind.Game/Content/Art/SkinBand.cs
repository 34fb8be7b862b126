namespace Marrowind.Game.Content.Art;

/// <summary>Which half of a skin texture a gun part takes its look from.</summary>
internal enum SkinBand
{
    /// <summary>The top half: receiver, barrel, suppressor and other steel.</summary>
    Metal,

    /// <summary>The bottom half: stock, grip and fore-end.</summary>
    Furniture,
}
