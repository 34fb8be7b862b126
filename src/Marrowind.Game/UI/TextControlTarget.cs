using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>Lets a catalogue-driven label write into the interface text control on the same object.</summary>
public sealed class TextControlTarget : Component, ITextTarget
{
    /// <summary>Replaces what the text control on this object says (the catalogue sets it on every language change).</summary>
    public string Text
    {
        set
        {
            var control = GetComponent<Text>();
            if (control != null)
                control.Content = value;
        }
    }
}
