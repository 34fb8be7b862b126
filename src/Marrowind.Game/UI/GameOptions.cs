using Marrowind.Game.Core;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.UI;

/// <summary>
/// The options a desktop player looks for beside the game's own settings: music and effects
/// volume, inverted vertical look, the unscoped view's field of view and a larger text size. They
/// are read from the settings store at start (a damaged or out-of-range value is logged and put
/// back to its default), changed live by the settings screen, and written back when the screen
/// closes or a switch flips, so a drag of a slider costs no disk writes.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Music volume, percent.</summary>
    public static readonly GameOption Music = GameOption.Range(StoredKeys.DesktopMusicVolume, 100, 0, 100);

    /// <summary>Effects volume, percent.</summary>
    public static readonly GameOption Effects = GameOption.Range(StoredKeys.DesktopEffectsVolume, 100, 0, 100);

    /// <summary>Inverted vertical look, 0 or 1.</summary>
    public static readonly GameOption InvertLook = GameOption.Range(StoredKeys.DesktopInvertLook, 0, 0, 1);

    /// <summary>The unscoped view's vertical field of view, degrees; the default is the view the game was built with.</summary>
    public static readonly GameOption FieldOfView = GameOption.Range(StoredKeys.DesktopFieldOfView, DefaultFieldOfView, 50, 90);

    /// <summary>The interface's text size, percent of the authored size.</summary>
    public static readonly GameOption TextSize = GameOption.Choice(StoredKeys.DesktopTextSize, 100, 100, 125, 150);

    /// <summary>Every desktop option, in the order the settings screen shows them.</summary>
    public static readonly IReadOnlyList<GameOption> All = new[] { Music, Effects, InvertLook, FieldOfView, TextSize };

    /// <summary>The unscoped view's field of view of a fresh install, degrees.</summary>
    public const int DefaultFieldOfView = 60;

    private readonly ISettingsStore _store;
    private readonly Log _log;
    private readonly int[] _values = new int[All.Count];

    /// <summary>Reads every option from <paramref name="store"/>, repairing what is damaged and logging it to <paramref name="log"/>.</summary>
    public GameOptions(ISettingsStore store, Log log)
    {
        _store = store;
        _log = log;
        for (int i = 0; i < _values.Length; i++)
            _values[i] = Read(All[i]);
    }

    /// <summary>Raised after any option changed value, so whoever applies it can follow at once.</summary>
    public event Action? Changed;

    /// <summary>The music bus volume, 0 … 1.</summary>
    public float MusicVolume => Get(Music) / 100f;

    /// <summary>The effects bus volume, 0 … 1.</summary>
    public float EffectsVolume => Get(Effects) / 100f;

    /// <summary>True when pulling the look down should tip the view up.</summary>
    public bool IsLookInverted => Get(InvertLook) == 1;

    /// <summary>The unscoped view's vertical field of view in degrees.</summary>
    public float ViewFieldOfView => Get(FieldOfView);

    /// <summary>The interface text scale, 1 … 1.5.</summary>
    public float TextScale => Get(TextSize) / 100f;

    /// <summary>The current value of <paramref name="option"/>.</summary>
    public int Get(GameOption option) => _values[IndexOf(option)];

    /// <summary>
    /// Called by the settings screen's controls: takes the allowed value nearest to
    /// <paramref name="value"/> and tells <see cref="Changed"/>; the store hears of it at <see cref="Save"/>.
    /// </summary>
    public void Set(GameOption option, int value)
    {
        int i = IndexOf(option);
        int v = option.Nearest(value);
        if (v == _values[i])
            return;
        _values[i] = v;
        Changed?.Invoke();
    }

    /// <summary>Called when the settings screen closes and when a switch flips: writes every option the store does not hold yet.</summary>
    public void Save()
    {
        for (int i = 0; i < _values.Length; i++)
        {
            var option = All[i];
            // A default that was never stored stays unstored, so looking at the screen writes nothing.
            bool unchanged = _store.HasKey(option.Key)
                ? _store.GetInt(option.Key, option.Default) == _values[i]
                : _values[i] == option.Default;
            if (!unchanged)
                _store.SetInt(option.Key, _values[i]);
        }
    }

    private int Read(GameOption option)
    {
        if (!_store.HasKey(option.Key))
            return option.Default;
        // Every option is a small whole number, so the lowest int can only mean a value of another type.
        int stored = _store.GetInt(option.Key, int.MinValue);
        if (stored != int.MinValue && option.Accepts(stored))
            return stored;
        string what = stored == int.MinValue ? "is not a whole number" : $"holds {stored}, outside what it allows";
        _log.Warn($"The setting '{option.Key}' {what}; it is set back to {option.Default}.");
        _store.SetInt(option.Key, option.Default);
        return option.Default;
    }

    private static int IndexOf(GameOption option)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (ReferenceEquals(All[i], option))
                return i;
        }
        throw new ArgumentException($"'{option.Key}' is not a desktop option.", nameof(option));
    }
}
