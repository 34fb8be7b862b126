namespace Marrowind.Platform.Storage;

/// <summary>Settings kept in memory only: the store of tests and of worlds made without a data folder.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsTable _table = new();

    /// <inheritdoc/>
    public bool HasUnsavedChanges => false;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <inheritdoc/>
    public bool HasKey(string key) => _table.HasKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _table.Set(key, SettingValue.OfInt(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _table.Set(key, SettingValue.OfFloat(value));

    /// <inheritdoc/>
    public void SetString(string key, string value) => _table.Set(key, SettingValue.OfString(value));

    /// <inheritdoc/>
    public void DeleteKey(string key) => _table.Delete(key);

    /// <inheritdoc/>
    public void DeleteAll() => _table.Clear();

    /// <inheritdoc/>
    public void Flush()
    {
        // Nothing to write: the values never leave memory.
    }
}
