namespace Marrowind.Platform.Storage;

/// <summary>
/// The persistent settings: 32-bit integers, floats and strings under exact, case-sensitive keys.
/// A key holds one type at a time; reading it as another type gives the caller's default.
/// </summary>
/// <remarks>
/// File-backed stores save at every change that alters a value, so nothing waits for the game to
/// close; <see cref="Flush"/> only retries a save that failed. Reads never allocate.
/// </remarks>
public interface ISettingsStore
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it was written as another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it was written as another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it was written as another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer, replacing whatever <paramref name="key"/> held; saved before it returns.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float bit for bit, replacing whatever <paramref name="key"/> held; saved before it returns.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string, replacing whatever <paramref name="key"/> held; saved before it returns.</summary>
    void SetString(string key, string value);

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/> (of whatever type); saved before it returns.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key; saved before it returns.</summary>
    void DeleteAll();

    /// <summary>Called when the game wants its settings on the disk now (before quitting, at the advert pacing); retries a failed save.</summary>
    void Flush();

    /// <summary>True while a change is known only in memory because its save failed (a full disk, a vanished folder).</summary>
    bool HasUnsavedChanges { get; }
}
