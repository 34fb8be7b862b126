namespace Marrowind.Platform.Storage;

/// <summary>
/// The settings in memory: one typed value per exact, case-sensitive key. Reads are a dictionary
/// look-up and allocate nothing; writes say whether anything changed so a file store can skip
/// rewriting an unchanged value.
/// </summary>
internal sealed class SettingsTable
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    /// <summary>The entries sorted by key (ordinal), so a saved file is the same for the same contents.</summary>
    public List<KeyValuePair<string, SettingValue>> Sorted()
    {
        var list = new List<KeyValuePair<string, SettingValue>>(_values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public int GetInt(string key, int defaultValue)
        => _values.TryGetValue(Key(key), out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => _values.TryGetValue(Key(key), out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue)
        => _values.TryGetValue(Key(key), out var v) && v.Kind == SettingKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing a value of any type; true when it changed.</summary>
    public bool Set(string key, SettingValue value)
    {
        key = Key(key);
        if (value.Kind == SettingKind.String)
            value = SettingValue.OfString(WellFormedText.Repair(value.Text ?? throw new ArgumentNullException(nameof(value))));
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            return false;
        _values[key] = value;
        return true;
    }

    /// <summary>Called when a file had entries that could not be used: takes every key this table lacks from <paramref name="backup"/>.</summary>
    public void FillFrom(SettingsTable backup)
    {
        foreach (var (key, value) in backup._values)
            _values.TryAdd(key, value);
    }

    /// <summary>Adds an entry read from a file; false when the key is already there.</summary>
    public bool TryAdd(string key, SettingValue value) => _values.TryAdd(key, value);

    public bool Delete(string key) => _values.Remove(Key(key));

    public bool Clear()
    {
        if (_values.Count == 0)
            return false;
        _values.Clear();
        return true;
    }

    private static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return WellFormedText.Repair(key);
    }
}
