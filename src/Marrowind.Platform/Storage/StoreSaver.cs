using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Storage;

/// <summary>
/// Saves a store after a change and remembers a failed save: one log line when saving starts to
/// fail, one when it works again, and the unsaved state in between so nobody mistakes it for safe.
/// </summary>
internal sealed class StoreSaver
{
    private readonly AtomicStoreFile _file;
    private readonly Log _log;
    private readonly Func<byte[]> _contents;

    public StoreSaver(AtomicStoreFile file, Log log, Func<byte[]> contents)
    {
        _file = file;
        _log = log;
        _contents = contents;
    }

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Writes the current contents now.</summary>
    public void Save()
    {
        try
        {
            _file.Save(_contents());
            if (HasUnsavedChanges)
                _log.Info($"{_file.FileName} saved again after the earlier failure.");
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!HasUnsavedChanges)
                _log.Error($"Could not save {_file.FilePath} ({e.Message}); the change is kept in memory and saving is retried at the next change.");
            HasUnsavedChanges = true;
        }
    }

    /// <summary>Saves only when an earlier save failed.</summary>
    public void Retry()
    {
        if (HasUnsavedChanges)
            Save();
    }
}
