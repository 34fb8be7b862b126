using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Storage;

/// <summary>
/// Settings in one JSON file (<c>settings.json</c>) in the data folder, rewritten atomically at
/// every change with the previous generation kept as <c>settings.json.bak</c>.
/// </summary>
/// <remarks>
/// Opening never fails: a damaged file is set aside as <c>settings.json.damaged-&lt;time&gt;</c> with
/// one log line, and the backup or the defaults take its place. A failed save is logged, kept in
/// memory and retried at the next change or <see cref="Flush"/>.
/// </remarks>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>The file name used unless another is given.</summary>
    public const string DefaultFileName = "settings.json";

    private readonly AtomicStoreFile _file;
    private readonly StoreSaver _saver;
    private readonly SettingsTable _table;

    /// <summary>Opens (or starts) the settings in <paramref name="directory"/>; problems go to <paramref name="log"/>.</summary>
    public FileSettingsStore(string directory, Log log, IStoreFileSystem? fileSystem = null, TimeProvider? time = null, string fileName = DefaultFileName)
    {
        _file = new AtomicStoreFile(fileSystem ?? new DiskStoreFileSystem(), directory, fileName, log, time ?? TimeProvider.System);
        _table = _file.Load(SettingsFileFormat.Read, static () => new SettingsTable(), static (table, backup) => table.FillFrom(backup), SettingsFileFormat.Write);
        _saver = new StoreSaver(_file, log, () => SettingsFileFormat.Write(_table));
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath => _file.FilePath;

    /// <inheritdoc/>
    public bool HasUnsavedChanges => _saver.HasUnsavedChanges;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <inheritdoc/>
    public bool HasKey(string key) => _table.HasKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => SaveIf(_table.Set(key, SettingValue.OfInt(value)));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => SaveIf(_table.Set(key, SettingValue.OfFloat(value)));

    /// <inheritdoc/>
    public void SetString(string key, string value) => SaveIf(_table.Set(key, SettingValue.OfString(value)));

    /// <inheritdoc/>
    public void DeleteKey(string key) => SaveIf(_table.Delete(key));

    /// <inheritdoc/>
    public void DeleteAll() => SaveIf(_table.Clear());

    /// <inheritdoc/>
    public void Flush() => _saver.Retry();

    /// <summary>The file contents the current settings make (tests compare generations with it).</summary>
    internal byte[] Snapshot() => SettingsFileFormat.Write(_table);

    private void SaveIf(bool changed)
    {
        if (changed)
            _saver.Save();
        else
            _saver.Retry();
    }
}
