/*
 * Checks how GameOptions loads, repairs, limits and saves its values over an in-memory settings
 * store. Stored values are planted before the options are built, and a second GameOptions over the
 * same store plays the part of a restart. A bad value found in the store falls back to the
 * option's default with a warning, while a bad value given to Set moves to the nearest one
 * allowed. Changes made through Set reach the store only at Save.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.UI;

/// <summary>What the desktop options read from and write to the settings store, and what a damaged store does to them.</summary>
[Collection("game")]
public sealed class GameOptionsStoreTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so store and log start empty
    /// and need no clean-up.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    private readonly Log _log = new();

    [Fact]
    public void A_fresh_install_reads_the_defaults_writes_nothing_and_keeps_clear_of_the_game_s_own_keys()
    {
        var options = new GameOptions(_store, _log);
        // Nothing was set before this Save, so a key found below would mean that an untouched
        // default had been written.
        options.Save();

        Assert.Equal(1f, options.MusicVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.False(options.IsLookInverted);
        Assert.Equal(60f, options.ViewFieldOfView);
        Assert.Equal(1f, options.TextScale);
        foreach (var option in GameOptions.All)
            Assert.False(_store.HasKey(option.Key), option.Key);
        Assert.Empty(_log.Recent);

        // Every key the game keeps, prefixes included, is a public constant of StoredKeys.
        var gameKeys = typeof(StoredKeys).GetFields()
            .Where(f => f.IsLiteral && !f.Name.StartsWith("Desktop", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // With an empty list the DoesNotContain check below would pass without comparing anything.
        Assert.NotEmpty(gameKeys);
        foreach (var option in GameOptions.All)
        {
            Assert.StartsWith(StoredKeys.DesktopPrefix, option.Key, StringComparison.Ordinal);
            // Compared both ways round, since either key may be the shorter: a game prefix "ab"
            // with a suffix added could land on an option key "abc".
            Assert.DoesNotContain(gameKeys, k => option.Key.StartsWith(k, StringComparison.Ordinal) || k.StartsWith(option.Key, StringComparison.Ordinal));
        }
        Assert.Equal(GameOptions.All.Count, GameOptions.All.Select(o => o.Key).Distinct().Count());
    }

    /// <summary>
    /// Key, stored value, expected default. The floats lie inside their ranges (75.5 is between 50
    /// and 90), so it is their type that makes them damaged. A stored text size of 120 falls back
    /// to 100, though Set would take it to 125, the nearest step.
    /// </summary>
    public static TheoryData<string, object, int> DamagedValues => new()
    {
        { StoredKeys.DesktopMusicVolume, 101, 100 },
        { StoredKeys.DesktopMusicVolume, -1, 100 },
        { StoredKeys.DesktopEffectsVolume, "loud", 100 },
        { StoredKeys.DesktopEffectsVolume, 0.5f, 100 },
        { StoredKeys.DesktopInvertLook, 2, 0 },
        { StoredKeys.DesktopFieldOfView, 49, 60 },
        { StoredKeys.DesktopFieldOfView, 91, 60 },
        { StoredKeys.DesktopFieldOfView, 75.5f, 60 },
        { StoredKeys.DesktopTextSize, 120, 100 },
        { StoredKeys.DesktopTextSize, int.MinValue, 100 },
        { StoredKeys.DesktopPadLookSpeed, 29, 150 },
        { StoredKeys.DesktopPadLookSpeed, "fast", 150 },
        { StoredKeys.DesktopPadScopedSensitivity, 201, 100 },
        { StoredKeys.DesktopPadScopedSensitivity, 12.5f, 100 },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_or_out_of_range_value_is_logged_and_set_back_to_its_default(string key, object stored, int expected)
    {
        Put(key, stored);

        var options = new GameOptions(_store, _log);

        var option = GameOptions.All.Single(o => o.Key == key);
        Assert.Equal(expected, options.Get(option));
        Assert.Contains(_log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
        // The fallback -12345 matches no expected value, so a missing key fails here. No Save was
        // called: the repair writes to the store by itself.
        Assert.Equal(expected, _store.GetInt(key, -12345));
        // Repaired once: the next start reads it quietly.
        int lines = _log.Recent.Count;
        Assert.Equal(expected, new GameOptions(_store, _log).Get(option));
        Assert.Equal(lines, _log.Recent.Count);
    }

    [Theory]
    [InlineData(StoredKeys.DesktopMusicVolume, 0)]
    [InlineData(StoredKeys.DesktopEffectsVolume, 37)]
    [InlineData(StoredKeys.DesktopInvertLook, 1)]
    [InlineData(StoredKeys.DesktopFieldOfView, 50)]
    [InlineData(StoredKeys.DesktopFieldOfView, 90)]
    [InlineData(StoredKeys.DesktopTextSize, 125)]
    [InlineData(StoredKeys.DesktopTextSize, 150)]
    public void A_sound_stored_value_is_read_as_it_is(string key, int stored)
    {
        _store.SetInt(key, stored);

        var options = new GameOptions(_store, _log);

        Assert.Equal(stored, options.Get(GameOptions.All.Single(o => o.Key == key)));
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// Set keeps the nearer end and not the default: -20 gives 0, whereas a stored -1 gives 100.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(-20, 0)]
    [InlineData(64, 64)]
    public void A_volume_beyond_its_range_is_taken_at_the_range_end(int asked, int kept)
    {
        var options = new GameOptions(_store, _log);
        options.Set(GameOptions.Music, asked);
        Assert.Equal(kept, options.Get(GameOptions.Music));
    }

    /// <summary>
    /// The midpoint between 100 and 125 is 112.5, so 112 goes down and 113 goes up; 0 and 400 end
    /// at the outer steps.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(112, 100)]
    [InlineData(113, 125)]
    [InlineData(140, 150)]
    [InlineData(400, 150)]
    public void A_text_size_between_steps_is_taken_at_the_nearest_step(int asked, int kept)
    {
        var options = new GameOptions(_store, _log);
        options.Set(GameOptions.TextSize, asked);
        Assert.Equal(kept, options.Get(GameOptions.TextSize));
    }

    [Fact]
    public void A_change_is_told_at_once_and_stored_only_at_save_and_only_when_it_differs()
    {
        _store.SetInt(StoredKeys.DesktopEffectsVolume, 40);
        var options = new GameOptions(_store, _log);
        int told = 0;
        options.Changed += () => told++;

        options.Set(GameOptions.Music, 30);
        options.Set(GameOptions.Music, 30);
        options.Set(GameOptions.Effects, 100);
        // Music going from 100 to 30 and Effects from 40 to 100 are told; the repeated 30 changes
        // nothing and stays silent.
        Assert.Equal(2, told);
        Assert.False(_store.HasKey(StoredKeys.DesktopMusicVolume));
        Assert.Equal(40, _store.GetInt(StoredKeys.DesktopEffectsVolume, -1));

        options.Save();

        Assert.Equal(30, _store.GetInt(StoredKeys.DesktopMusicVolume, -1));
        // Back at its default after having been stored otherwise: the default is written over it.
        Assert.Equal(100, _store.GetInt(StoredKeys.DesktopEffectsVolume, -1));
        Assert.False(_store.HasKey(StoredKeys.DesktopFieldOfView));
        Assert.Equal(30, new GameOptions(_store, _log).Get(GameOptions.Music));
    }

    /// <summary>
    /// Picks the setter by the boxed value's runtime type, so the store holds a real int, float or
    /// string. A value of another type fails at the string cast.
    /// </summary>
    private void Put(string key, object value)
    {
        switch (value)
        {
            case int i:
                _store.SetInt(key, i);
                break;
            case float f:
                _store.SetFloat(key, f);
                break;
            default:
                _store.SetString(key, (string)value);
                break;
        }
    }
}
