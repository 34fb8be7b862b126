using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Content.Shop;

/// <summary>Lets a catalogue label (<see cref="LocalizedText"/>) write into the interface text on the same object.</summary>
public sealed class CatalogueText : Component, ITextTarget
{
    /// <summary>Set by the label on activation and whenever the language changes.</summary>
    public string Text
    {
        set
        {
            var text = GetComponent<Text>();
            if (text != null)
                text.Content = value;
        }
    }
}
