using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI;

/// <summary>
/// Settings for a whole sub-tree of the interface: a fade (panels fade in over 150 ms by raising
/// <see cref="Alpha"/>), and whether the sub-tree takes pointers at all.
/// </summary>
public sealed class UIGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0 … 1; at 0 nothing below is drawn.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, pointers that land on the sub-tree are swallowed: nothing in it and nothing behind it reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the sub-tree to whatever lies behind.</summary>
    public bool BlocksPointers { get; set; } = true;
}
