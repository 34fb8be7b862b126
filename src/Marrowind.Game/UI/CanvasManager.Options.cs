using System.Globalization;
using Marrowind.Platform.Audio;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

// The settings screen's second page: the desktop options. The volumes and the text size are applied
// here; the look and the field of view by the player's own view options.
public partial class CanvasManager
{
    /// <summary>The pages of the settings screen (the game's own settings first), set on the template.</summary>
    public SettingsPages? settingsPages;

    /// <summary>The music-volume slider, 0 … 100.</summary>
    public Slider? sliderMusicVolume;

    /// <summary>The effects-volume slider, 0 … 100.</summary>
    public Slider? sliderEffectsVolume;

    /// <summary>The inverted-look switch.</summary>
    public Toggle? toggleInvertLook;

    /// <summary>The field-of-view slider, in degrees.</summary>
    public Slider? sliderFieldOfView;

    /// <summary>The text-size choice, one entry per allowed size.</summary>
    public Dropdown? dropDownTextSize;

    /// <summary>The music volume's figure beside its slider.</summary>
    public Text? txtMusicVolumeValue;

    /// <summary>The effects volume's figure beside its slider.</summary>
    public Text? txtEffectsVolumeValue;

    /// <summary>The field of view's figure beside its slider.</summary>
    public Text? txtFieldOfViewValue;

    /// <summary>The mouse-look switch (second page).</summary>
    public Toggle? toggleMouseLook;

    /// <summary>The mouse sensitivity slider, thousandths of a degree per count (third page).</summary>
    public Slider? sliderMouseSensitivity;

    /// <summary>The scoped sensitivity slider, percent.</summary>
    public Slider? sliderScopedSensitivity;

    /// <summary>The pad's look speed slider, degrees per second at a full push.</summary>
    public Slider? sliderPadLookSpeed;

    /// <summary>The pad's scoped sensitivity slider, percent.</summary>
    public Slider? sliderPadScopedSensitivity;

    /// <summary>The pad's look speed figure.</summary>
    public Text? txtPadLookSpeedValue;

    /// <summary>The pad's scoped sensitivity figure.</summary>
    public Text? txtPadScopedSensitivityValue;

    /// <summary>The mouse sensitivity's figure, in degrees per count.</summary>
    public Text? txtMouseSensitivityValue;

    /// <summary>The scoped sensitivity's figure.</summary>
    public Text? txtScopedSensitivityValue;

    /// <summary>The on/off options of the third page with their switches, set on the template.</summary>
    public List<(Toggle Toggle, GameOption Option)> optionToggles = new();

    /// <summary>The settings page of the mouse and the feedback.</summary>
    public const int MousePage = 2;

    /// <summary>The settings page of the bindings.</summary>
    public const int ControlsPage = 3;

    private GameOptions? _desktopOptions;
    private ControlBindings? _bindings;

    /// <summary>The player's key, mouse and pad bindings, read from the store the first time anyone asks.</summary>
    public ControlBindings Bindings => _bindings ??= new ControlBindings(World.Settings, Log);

    /// <summary>The desktop options, read from the store the first time anyone asks (the canvas at its set-up, the player's view).</summary>
    public GameOptions Options
    {
        get
        {
            if (_desktopOptions == null)
            {
                _desktopOptions = new GameOptions(World.Settings, Log, World.MouseFirst);
                _desktopOptions.Changed += ApplyDesktopOptions;
                ApplyDesktopOptions();
            }
            return _desktopOptions;
        }
    }

    /// <summary>The first page's More Options button: shows the desktop options.</summary>
    public void OnClickedMoreOptions()
    {
        settingsPages?.Show(1);
        PlayTapSound();
    }

    /// <summary>The second page's Mouse and Feedback button.</summary>
    public void OnClickedMouseOptions()
    {
        settingsPages?.Show(MousePage);
        PlayTapSound();
    }

    /// <summary>The second page's Controls button: the bindings.</summary>
    public void OnClickedControls()
    {
        settingsPages?.Show(ControlsPage);
        PlayTapSound();
    }

    /// <summary>The More Options button of the mouse and controls pages: back to the desktop options.</summary>
    public void OnClickedBackToMoreOptions()
    {
        settingsPages?.Show(1);
        PlayTapSound();
    }

    /// <summary>The second page's Game Options button: back to the game's own settings.</summary>
    public void OnClickedGameOptions()
    {
        settingsPages?.Show(0);
        PlayTapSound();
    }

    /// <summary>The label of the text-size entry for <paramref name="percent"/> (the settings template names its entries with it).</summary>
    public static string TextSizeLabel(int percent) => Percent(percent);

    // Every option change lands here, from the screen or from the store at start.
    private void ApplyDesktopOptions()
    {
        var options = _desktopOptions!;
        World.Audio.SetBusVolume(AudioBus.Music, options.MusicVolume);
        World.Audio.SetBusVolume(AudioBus.Effects, options.EffectsVolume);
        World.UI.TextScale = options.TextScale;
        ShowDesktopFigures();
    }

    private void SetupDesktopControls()
    {
        var options = Options;
        sliderMusicVolume?.SetValueWithoutNotify(options.Get(GameOptions.Music));
        sliderEffectsVolume?.SetValueWithoutNotify(options.Get(GameOptions.Effects));
        toggleInvertLook?.SetIsOnWithoutNotify(options.IsLookInverted);
        sliderFieldOfView?.SetValueWithoutNotify(options.Get(GameOptions.FieldOfView));
        int size = GameOptions.TextSize.Steps.IndexOf(options.Get(GameOptions.TextSize));
        dropDownTextSize?.SetValueWithoutNotify(Math.Max(0, size));
        toggleMouseLook?.SetIsOnWithoutNotify(options.IsMouseLook);
        sliderMouseSensitivity?.SetValueWithoutNotify(options.Get(GameOptions.MouseSensitivity));
        sliderScopedSensitivity?.SetValueWithoutNotify(options.Get(GameOptions.ScopedSensitivity));
        sliderPadLookSpeed?.SetValueWithoutNotify(options.Get(GameOptions.PadLookSpeed));
        sliderPadScopedSensitivity?.SetValueWithoutNotify(options.Get(GameOptions.PadScopedSensitivity));
        foreach (var (toggle, option) in optionToggles)
            toggle.SetIsOnWithoutNotify(options.IsOn(option));
        ShowDesktopFigures();
    }

    private void AttachDesktopListeners()
    {
        sliderMusicVolume?.ValueChanged.AddListener(v => Options.Set(GameOptions.Music, Rounded(v)));
        sliderEffectsVolume?.ValueChanged.AddListener(v => Options.Set(GameOptions.Effects, Rounded(v)));
        sliderFieldOfView?.ValueChanged.AddListener(v => Options.Set(GameOptions.FieldOfView, Rounded(v)));
        toggleInvertLook?.ValueChanged.AddListener(OnInvertLookToggled);
        dropDownTextSize?.ValueChanged.AddListener(OnTextSizeChosen);
        toggleMouseLook?.ValueChanged.AddListener(on => SwitchOption(GameOptions.MouseLook, on));
        sliderMouseSensitivity?.ValueChanged.AddListener(v => Options.Set(GameOptions.MouseSensitivity, Rounded(v)));
        sliderScopedSensitivity?.ValueChanged.AddListener(v => Options.Set(GameOptions.ScopedSensitivity, Rounded(v)));
        sliderPadLookSpeed?.ValueChanged.AddListener(v => Options.Set(GameOptions.PadLookSpeed, Rounded(v)));
        sliderPadScopedSensitivity?.ValueChanged.AddListener(v => Options.Set(GameOptions.PadScopedSensitivity, Rounded(v)));
        foreach (var (toggle, option) in optionToggles)
            toggle.ValueChanged.AddListener(on => SwitchOption(option, on));
    }

    private void SwitchOption(GameOption option, bool on)
    {
        Options.Set(option, on ? 1 : 0);
        Options.Save();
    }

    private void OnInvertLookToggled(bool on)
    {
        Options.Set(GameOptions.InvertLook, on ? 1 : 0);
        Options.Save();
    }

    private void OnTextSizeChosen(int index)
    {
        var steps = GameOptions.TextSize.Steps;
        if (index < 0 || index >= steps.Length)
        {
            Log.Warn($"Text size entry {index} is not one the game knows; the text size stays.");
            return;
        }
        Options.Set(GameOptions.TextSize, steps[index]);
        Options.Save();
    }

    private void ShowDesktopFigures()
    {
        var options = _desktopOptions;
        if (options == null)
            return;
        ShowFigure(txtMusicVolumeValue, Percent(options.Get(GameOptions.Music)));
        ShowFigure(txtEffectsVolumeValue, Percent(options.Get(GameOptions.Effects)));
        ShowFigure(txtFieldOfViewValue, options.Get(GameOptions.FieldOfView).ToString(CultureInfo.InvariantCulture) + "°");
        ShowFigure(txtMouseSensitivityValue, options.DegreesPerCount.ToString("0.000", CultureInfo.InvariantCulture) + "°");
        ShowFigure(txtScopedSensitivityValue, Percent(options.Get(GameOptions.ScopedSensitivity)));
        ShowFigure(txtPadLookSpeedValue, options.Get(GameOptions.PadLookSpeed).ToString(CultureInfo.InvariantCulture) + "°/s");
        ShowFigure(txtPadScopedSensitivityValue, Percent(options.Get(GameOptions.PadScopedSensitivity)));
    }

    private static void ShowFigure(Text? figure, string value)
    {
        // Only a changed figure is written, so an option that did not move costs nothing.
        if (figure != null && figure.Content != value)
            figure.Content = value;
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private static int Rounded(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);
}
