using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI;

/// <summary>
/// Marks an element whose texts agree on one size per <see cref="TextRole"/> among themselves and
/// not with the rest of the canvas: a dialog over a menu, a card whose buttons are not the menu's.
/// Without one, the whole canvas is the neighbourhood.
/// </summary>
public sealed class TextSizeScope : Component
{
}
