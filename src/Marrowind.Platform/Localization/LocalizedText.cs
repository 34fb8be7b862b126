using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Localization;

/// <summary>
/// Keeps a text in the current language: while active it writes the catalogue's text of
/// <see cref="Key"/> into its target, at activation and again every time the language changes.
/// The target is <see cref="Target"/> when set, else the first <see cref="ITextTarget"/> on the
/// same object (the interface's text control).
/// </summary>
public sealed class LocalizedText : Component
{
    private readonly Action<DeviceLanguage> _onLanguageChanged;
    private int _key;

    /// <summary>Makes the component; templates set <see cref="Key"/> (and optionally <see cref="Target"/>).</summary>
    public LocalizedText() => _onLanguageChanged = _ => Refresh();

    /// <summary>The catalogue key whose text is shown; changing it while active shows the new text at once.</summary>
    public int Key
    {
        get => _key;
        set
        {
            _key = value;
            if (IsActiveAndEnabled)
                Refresh();
        }
    }

    /// <summary>Where the text goes; found on the object at activation when left null.</summary>
    public ITextTarget? Target { get; set; }

    /// <summary>Writes the current text into the target now; called on activation and language changes.</summary>
    public void Refresh()
    {
        if (Target == null)
        {
            Log.WarnOnce($"localized.notarget.{Object.Name}", $"'{Object.Name}' has a localised text but nothing to show it in.");
            return;
        }
        Target.Text = World.Catalogue.Get(_key);
    }

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        Target ??= GetComponent<ITextTarget>();
        World.Catalogue.LanguageChanged += _onLanguageChanged;
        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => World.Catalogue.LanguageChanged -= _onLanguageChanged;
}
