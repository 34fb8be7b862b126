using Marrowind.Game.Core;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.UI;

/// <summary>
/// The options a desktop player looks for beside the game's own settings: music and effects
/// volume, inverted vertical look, the unscoped view's field of view, a larger text size, mouse
/// look with its sensitivities and scope button, the pad's own look speed and scoped sensitivity, and the hit and damage markers. They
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

    /// <summary>Mouse look, 0 or 1; its default is 1 on a mouse-first machine and 0 on a touch device.</summary>
    public static readonly GameOption MouseLook = GameOption.Range(StoredKeys.DesktopMouseLook, 1, 0, 1);

    /// <summary>Mouse look's turn per count, thousandths of a degree.</summary>
    public static readonly GameOption MouseSensitivity = GameOption.Range(StoredKeys.DesktopMouseSensitivity, 50, 5, 250);

    /// <summary>The scoped turn per count, percent of the unscoped one after the zoom scaling.</summary>
    public static readonly GameOption ScopedSensitivity = GameOption.Range(StoredKeys.DesktopScopedSensitivity, 100, 10, 200);

    /// <summary>The pad's unscoped look speed at a full push in mouse look, degrees per second.</summary>
    public static readonly GameOption PadLookSpeed = GameOption.Range(StoredKeys.DesktopPadLookSpeed, 150, 30, 400);

    /// <summary>The pad's scoped turn, percent of its unscoped one after the zoom scaling.</summary>
    public static readonly GameOption PadScopedSensitivity = GameOption.Range(StoredKeys.DesktopPadScopedSensitivity, 100, 10, 200);

    /// <summary>The scoped sensitivity scaled with the zoom (the mouse's and the pad's), 0 or 1.</summary>
    public static readonly GameOption ScopeZoomScaled = GameOption.Range(StoredKeys.DesktopScopeZoomScaled, 1, 0, 1);

    /// <summary>The scope held rather than toggled, 0 or 1.</summary>
    public static readonly GameOption ScopeHold = GameOption.Range(StoredKeys.DesktopScopeHold, 0, 0, 1);

    /// <summary>The hit marker, 0 or 1.</summary>
    public static readonly GameOption HitMarker = GameOption.Range(StoredKeys.DesktopHitMarker, 1, 0, 1);

    /// <summary>The direction marker of blows from outside the view, 0 or 1.</summary>
    public static readonly GameOption DamageDirection = GameOption.Range(StoredKeys.DesktopDamageDirection, 1, 0, 1);

    /// <summary>The unscoped crosshair dot in mouse look, 0 or 1.</summary>
    public static readonly GameOption CrosshairDot = GameOption.Range(StoredKeys.DesktopCrosshairDot, 1, 0, 1);

    /// <summary>Every desktop option, in the order the settings screen shows them.</summary>
    public static readonly IReadOnlyList<GameOption> All = new[]
    {
        Music, Effects, InvertLook, FieldOfView, TextSize,
        MouseLook, MouseSensitivity, ScopedSensitivity, ScopeZoomScaled, ScopeHold, HitMarker, DamageDirection, CrosshairDot,
        PadLookSpeed, PadScopedSensitivity,
    };

    /// <summary>The unscoped view's field of view of a fresh install, degrees.</summary>
    public const int DefaultFieldOfView = 60;

    private readonly ISettingsStore _store;
    private readonly Log _log;
    private readonly int[] _values = new int[All.Count];
    private readonly int[] _defaults = new int[All.Count];

    /// <summary>
    /// Reads every option from <paramref name="store"/>, repairing what is damaged and logging it
    /// to <paramref name="log"/>; <paramref name="mouseFirst"/> says whether this machine is played
    /// with a mouse first, which makes mouse look the default.
    /// </summary>
    public GameOptions(ISettingsStore store, Log log, bool mouseFirst = false)
    {
        _store = store;
        _log = log;
        for (int i = 0; i < _values.Length; i++)
        {
            _defaults[i] = ReferenceEquals(All[i], MouseLook) ? (mouseFirst ? 1 : 0) : All[i].Default;
            _values[i] = Read(All[i], _defaults[i]);
        }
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

    /// <summary>True when the player aims by mouse look.</summary>
    public bool IsMouseLook => Get(MouseLook) == 1;

    /// <summary>Mouse look's unscoped turn per count of motion, degrees.</summary>
    public float DegreesPerCount => Get(MouseSensitivity) / 1000f;

    /// <summary>The scoped turn per count as a share of the unscoped one, before the zoom's scaling.</summary>
    public float ScopedShare => Get(ScopedSensitivity) / 100f;

    /// <summary>The pad's unscoped turn at a full push of the right stick, degrees per second.</summary>
    public float PadDegreesPerSecond => Get(PadLookSpeed);

    /// <summary>The pad's scoped turn as a share of its unscoped one, before the zoom's scaling.</summary>
    public float PadScopedShare => Get(PadScopedSensitivity) / 100f;

    /// <summary>True when the scoped turn follows the zoom.</summary>
    public bool IsScopeZoomScaled => Get(ScopeZoomScaled) == 1;

    /// <summary>True when the scope stays up only while its button is held.</summary>
    public bool IsScopeHeld => Get(ScopeHold) == 1;

    /// <summary>Whether the on/off option <paramref name="option"/> is on.</summary>
    public bool IsOn(GameOption option) => Get(option) == 1;

    /// <summary>The current value of <paramref name="option"/>.</summary>
    public int Get(GameOption option) => _values[IndexOf(option)];

    /// <summary>The value <paramref name="option"/> has on a fresh install of this machine.</summary>
    public int DefaultOf(GameOption option) => _defaults[IndexOf(option)];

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
                ? _store.GetInt(option.Key, _defaults[i]) == _values[i]
                : _values[i] == _defaults[i];
            if (!unchanged)
                _store.SetInt(option.Key, _values[i]);
        }
    }

    private int Read(GameOption option, int fallback)
    {
        if (!_store.HasKey(option.Key))
            return fallback;
        // Every option is a small whole number, so the lowest int can only mean a value of another type.
        int stored = _store.GetInt(option.Key, int.MinValue);
        if (stored != int.MinValue && option.Accepts(stored))
            return stored;
        string what = stored == int.MinValue ? "is not a whole number" : $"holds {stored}, outside what it allows";
        _log.Warn($"The setting '{option.Key}' {what}; it is set back to {fallback}.");
        _store.SetInt(option.Key, fallback);
        return fallback;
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
