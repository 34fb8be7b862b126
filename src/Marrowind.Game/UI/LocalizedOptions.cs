using Marrowind.Game.Core;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// Keeps a drop-down's entries in the current language: while active it refills the options of the
/// drop-down on the same object from <see cref="Keys"/>, at activation and at every language change,
/// keeping the chosen entry.
/// </summary>
public sealed class LocalizedOptions : Component
{
    private readonly Action<DeviceLanguage> _onLanguageChanged;

    /// <summary>Makes the component; templates set <see cref="Keys"/>.</summary>
    public LocalizedOptions() => _onLanguageChanged = _ => Refresh();

    /// <summary>The catalogue keys of the entries, in order.</summary>
    public WordIDs[] Keys { get; set; } = Array.Empty<WordIDs>();

    /// <summary>Writes the entries in the current language; called on activation and language changes.</summary>
    public void Refresh()
    {
        var dropdown = GetComponent<Dropdown>();
        if (dropdown == null)
            return;
        int chosen = dropdown.Value;
        dropdown.ClearOptions();
        for (int i = 0; i < Keys.Length; i++)
            dropdown.AddOption(World.Catalogue.Get((int)Keys[i]));
        dropdown.SetValueWithoutNotify(chosen);
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        World.Catalogue.LanguageChanged += _onLanguageChanged;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnDeactivate() => World.Catalogue.LanguageChanged -= _onLanguageChanged;
}
