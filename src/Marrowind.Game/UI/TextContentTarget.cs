using Marrowind.Platform.Localization;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>Lets a catalogue label (<see cref="LocalizedText"/>) write into an interface text control.</summary>
public sealed class TextContentTarget : ITextTarget
{
    private readonly Text _text;

    /// <summary>Wraps <paramref name="text"/>; templates make one per localised label.</summary>
    public TextContentTarget(Text text) => _text = text ?? throw new ArgumentNullException(nameof(text));

    /// <summary>Set by the label at activation and on every language change.</summary>
    public string Text
    {
        set => _text.Content = value;
    }
}
