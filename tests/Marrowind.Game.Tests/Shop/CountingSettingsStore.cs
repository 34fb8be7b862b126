/*
 * Passes calls through to a MemorySettingsStore, and for GetInt first notes the key, so that a
 * test can tell whether loading an item consulted its stored value.
 */
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Shop;

/// <summary>An in-memory settings store that remembers which keys were read, to show a key was never looked at.</summary>
internal sealed class CountingSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    /// <summary>
    /// Only GetInt adds to this list: a key read as a float or a string, or asked for through
    /// HasKey, leaves no trace. Repeated reads add the key again.
    /// </summary>
    public List<string> Reads { get; } = new();

    public bool HasUnsavedChanges => false;

    public int GetInt(string key, int defaultValue = 0)
    {
        Reads.Add(key);
        return _inner.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Flush()
    {
    }
}
