using System.Globalization;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Storage;

/// <summary>
/// One store file with its backup: saved so that a crash at any moment leaves either the old or
/// the new generation readable, and loaded so that a damaged file is set aside, said once in the
/// log, and replaced by the backup or by a fresh start.
/// </summary>
/// <remarks>
/// A save writes <c>name.tmp</c> and flushes it to the disk, renames the current file to
/// <c>name.bak</c>, renames the temporary file to <c>name</c> and syncs the folder. Between the two
/// renames there is no <c>name</c> but a complete <c>name.tmp</c>; a load finishes that rename, and
/// takes <c>name.bak</c>, the old generation, only when the temporary file is gone or unreadable.
/// </remarks>
internal sealed class AtomicStoreFile
{
    /// <summary>Larger files are not ours: the stores hold a few hundred short entries.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private readonly IStoreFileSystem _files;
    private readonly Log _log;
    private readonly TimeProvider _time;
    private bool _currentIsGood;

    public AtomicStoreFile(IStoreFileSystem files, string directory, string fileName, Log log, TimeProvider time)
    {
        _files = files;
        _log = log;
        _time = time;
        Directory = directory;
        FileName = fileName;
        FilePath = System.IO.Path.Combine(directory, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
    }

    public string Directory { get; }

    public string FileName { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Called once when the store opens; returns what the newest usable generation holds, or <paramref name="fresh"/>.</summary>
    public T Load<T>(Func<byte[], StoreParse<T>> parse, Func<T> fresh) where T : class
    {
        if (!TryPrepareFolder())
            return fresh();
        FinishInterruptedSave(parse);
        RemoveStaleTemp();
        var current = ReadAndParse(FilePath, parse);
        if (current?.Value != null)
        {
            _currentIsGood = true;
            if (current.Problems.Count > 0)
                ReportSkippedEntries(FilePath, current.Problems);
            return current.Value;
        }
        string? report = null;
        if (current != null)
            report = Describe(FileName, current.Damage!, SetAside(FilePath));
        return LoadBackup(parse, fresh, report);
    }

    /// <summary>Called after every change; returns once the new contents are on the disk, or throws an <see cref="IOException"/>.</summary>
    public void Save(ReadOnlySpan<byte> contents)
    {
        _files.WriteDurably(TempPath, contents);
        try
        {
            // Only a generation that loaded cleanly (or that we wrote) becomes the backup; a damaged
            // file that could not be set aside is simply overwritten.
            if (_currentIsGood && _files.Exists(FilePath))
                _files.Replace(FilePath, BackupPath);
            _files.Replace(TempPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is made new at every save, so a left-over one would block the next.
            TryDelete(TempPath);
            throw;
        }
        _files.SyncDirectory(Directory);
        _currentIsGood = true;
    }

    private T LoadBackup<T>(Func<byte[], StoreParse<T>> parse, Func<T> fresh, string? currentReport) where T : class
    {
        var backup = ReadAndParse(BackupPath, parse);
        string head = currentReport ?? $"{FileName} is missing";
        if (backup?.Value != null)
        {
            string skipped = backup.Problems.Count > 0 ? $" ({backup.Problems.Count} entries skipped or corrected: {Summarise(backup.Problems)})" : "";
            _log.Warn($"{head}; loaded the backup {FileName}.bak instead{skipped}.");
            return backup.Value;
        }
        if (backup == null)
        {
            if (currentReport != null)
                _log.Warn($"{head}; there is no backup, starting from defaults.");
            return fresh();
        }
        string? backupAside = SetAside(BackupPath);
        _log.Warn($"{head}; {Describe(FileName + ".bak", backup.Damage!, backupAside)} too; starting from defaults.");
        return fresh();
    }

    /// <summary>The parsed file, or null when there is no such file.</summary>
    private StoreParse<T>? ReadAndParse<T>(string path, Func<byte[], StoreParse<T>> parse) where T : class
    {
        byte[]? data;
        try
        {
            data = _files.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoreParse<T>.Damaged($"cannot be read ({e.Message})");
        }
        return data == null ? null : parse(data);
    }

    private static string Describe(string name, string damage, string? setAside)
        => setAside != null
            ? $"{name} is damaged ({damage}) and was set aside as {System.IO.Path.GetFileName(setAside)}"
            : $"{name} is damaged ({damage}) and could not be set aside";

    private void ReportSkippedEntries(string path, IReadOnlyList<string> problems)
    {
        // The next save rewrites the file without the bad entries, so keep the original beside it.
        string? copy = CopyAside(path);
        string kept = copy != null ? $"; the original was kept as {System.IO.Path.GetFileName(copy)}" : "";
        _log.Warn($"{FileName}: kept what could be read; {problems.Count} entries were skipped or corrected ({Summarise(problems)}){kept}.");
    }

    private static string Summarise(IReadOnlyList<string> problems)
    {
        const int shown = 5;
        if (problems.Count <= shown)
            return string.Join("; ", problems);
        var first = new string[shown];
        for (int i = 0; i < shown; i++)
            first[i] = problems[i];
        return string.Join("; ", first) + $"; and {problems.Count - shown} more";
    }

    private bool TryPrepareFolder()
    {
        try
        {
            _files.CreateDirectory(Directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every store meets the same folder; the player hears of it once.
            _log.WarnOnce("data folder " + Directory, $"Cannot use the data folder {Directory} ({e.Message}); the game plays from defaults and cannot save.");
            return false;
        }
    }

    /// <summary>
    /// A save stopped between its two renames leaves the old generation as the backup, no file under
    /// the store's name, and the new generation complete in the temporary file: it was on the disk
    /// before the first rename began. Finishing the rename keeps that save instead of calling the
    /// file missing. A temporary file that does not read cleanly is left to be removed.
    /// </summary>
    private void FinishInterruptedSave<T>(Func<byte[], StoreParse<T>> parse) where T : class
    {
        try
        {
            if (_files.Exists(FilePath) || !_files.Exists(TempPath) || !_files.Exists(BackupPath))
                return;
            var pending = ReadAndParse(TempPath, parse);
            if (pending?.Value == null || pending.Problems.Count > 0)
                return;
            _files.Replace(TempPath, FilePath);
            _files.SyncDirectory(Directory);
            _log.Info($"{FileName}: finished the save the last run was making when it stopped.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The load below then takes the backup, which is the generation before.
        }
    }

    private void RemoveStaleTemp()
    {
        if (_files.Exists(TempPath))
            TryDelete(TempPath);
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the next save fails too, and says so; nothing saved is lost by it.
        }
    }

    private string? SetAside(string path)
    {
        try
        {
            string target = AsideName(path);
            _files.Move(path, target);
            _files.SyncDirectory(Directory);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string? CopyAside(string path)
    {
        try
        {
            var data = _files.ReadAll(path, MaxBytes);
            if (data == null)
                return null;
            string target = AsideName(path);
            _files.WriteDurably(target, data);
            _files.SyncDirectory(Directory);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string AsideName(string path)
    {
        string stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; _files.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        return target;
    }
}
