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
    private string? _mayNotWrite;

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

    /// <summary>
    /// Called once when the store opens; returns what the newest usable generation holds, or
    /// <paramref name="fresh"/>. <paramref name="merge"/> fills what a partly usable file lacks
    /// from the backup; <paramref name="write"/> makes file contents, to put a usable generation
    /// back under the store's name at once, so a damaged file is met and told of only once.
    /// </summary>
    public T Load<T>(Func<byte[], StoreParse<T>> parse, Func<T> fresh, Action<T, T> merge, Func<T, byte[]> write) where T : class
    {
        if (!TryPrepareFolder())
            return fresh();
        FinishInterruptedSave(parse);
        RemoveStaleTemp();
        var current = ReadAndParse(FilePath, parse);
        if (current?.Unreadable == true)
            return LoadBesideUnreadable(parse, fresh, current.Damage!);
        if (current?.Value != null && current.Problems.Count == 0)
        {
            _currentIsGood = true;
            return current.Value;
        }
        if (current?.Value != null)
            return LoadPartly(current, parse, merge, write);
        string? report = null;
        if (current != null)
            report = Describe(FileName, current.Damage!, SetAside(FilePath));
        var loaded = LoadBackup(parse, fresh, report, out bool fromBackup);
        if (fromBackup)
            Restore(write(loaded));
        return loaded;
    }

    // Kept as it is: a file the player's permissions hide from us may still be good. Nothing is
    // written over it this run.
    private T LoadBesideUnreadable<T>(Func<byte[], StoreParse<T>> parse, Func<T> fresh, string why) where T : class
    {
        _mayNotWrite = $"{FileName} {why}";
        var backup = ReadAndParse(BackupPath, parse);
        bool fromBackup = backup?.Value != null;
        _log.Warn($"{FileName} {why}; it is kept as it is and nothing is saved over it this run; {(fromBackup ? $"playing from the backup {FileName}.bak" : "playing from defaults")}.");
        return fromBackup ? backup!.Value! : fresh();
    }

    // A file with entries the game cannot use: the backup's values stand in for them, the file as
    // it was is kept aside, and the mended contents take its place.
    private T LoadPartly<T>(StoreParse<T> current, Func<byte[], StoreParse<T>> parse, Action<T, T> merge, Func<T, byte[]> write) where T : class
    {
        var value = current.Value!;
        var backup = ReadAndParse(BackupPath, parse);
        bool filled = backup?.Value != null;
        if (filled)
            merge(value, backup!.Value!);
        string? copy = CopyAside(FilePath);
        string kept = copy != null ? $"; the original was kept as {System.IO.Path.GetFileName(copy)}" : "";
        string from = filled ? $", taken from the backup {FileName}.bak where it has them" : "";
        _log.Warn($"{FileName}: kept what could be read; {current.Problems.Count} entries were skipped{from} ({Summarise(current.Problems)}){kept}.");
        Restore(write(value));
        return value;
    }

    // The backup is left as it is: it is the last generation that was good as a whole.
    private void Restore(byte[] contents)
    {
        try
        {
            _currentIsGood = false;
            Save(contents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: the next start meets the same file and says the same once more.
        }
    }

    /// <summary>Called after every change; returns once the new contents are on the disk, or throws an <see cref="IOException"/>.</summary>
    public void Save(ReadOnlySpan<byte> contents)
    {
        if (_mayNotWrite != null)
            throw new IOException($"{_mayNotWrite}, so it is not written over");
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

    private T LoadBackup<T>(Func<byte[], StoreParse<T>> parse, Func<T> fresh, string? currentReport, out bool fromBackup) where T : class
    {
        fromBackup = false;
        var backup = ReadAndParse(BackupPath, parse);
        string head = currentReport ?? $"{FileName} is missing";
        if (backup?.Value != null && !backup.Unreadable)
        {
            string skipped = backup.Problems.Count > 0 ? $" ({backup.Problems.Count} entries skipped: {Summarise(backup.Problems)})" : "";
            _log.Warn($"{head}; loaded the backup {FileName}.bak instead{skipped}, and put it back in place.");
            fromBackup = true;
            return backup.Value;
        }
        if (backup == null || backup.Unreadable)
        {
            if (currentReport != null)
                _log.Warn($"{head}; there is no {(backup == null ? "" : "readable ")}backup, starting from defaults.");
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
        catch (UnusableFileException e)
        {
            return StoreParse<T>.Damaged(e.Message);
        }
        catch (UnauthorizedAccessException)
        {
            return StoreParse<T>.CannotRead("cannot be read (permission denied)");
        }
        catch (IOException e)
        {
            return StoreParse<T>.CannotRead($"cannot be read ({e.Message})");
        }
        return data == null ? null : parse(data);
    }

    private static string Describe(string name, string damage, string? setAside)
        => setAside != null
            ? $"{name} is damaged ({damage}) and was set aside as {System.IO.Path.GetFileName(setAside)}"
            : $"{name} is damaged ({damage}) and could not be set aside";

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
            var data = _files.ReadAll(path, MaxBytes);
            if (data != null && SameAsideAs(path, data) is { } known)
            {
                // The same damage was kept aside before: one copy of it is enough.
                _files.Delete(path);
                _files.SyncDirectory(Directory);
                return known;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Too large or not a file at all: moved aside as it is, below.
        }
        try
        {
            string target = AsideName(path);
            _files.Move(path, target);
            _files.SyncDirectory(Directory);
            PruneAside(path);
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
            if (SameAsideAs(path, data) is { } known)
                return known;
            string target = AsideName(path);
            _files.WriteDurably(target, data);
            _files.SyncDirectory(Directory);
            PruneAside(path);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>How many set-aside copies of one file are kept; older ones go as new ones come.</summary>
    public const int KeptAsideCopies = 3;

    private string? SameAsideAs(string path, byte[] data)
    {
        foreach (var aside in _files.List(Directory, System.IO.Path.GetFileName(path) + ".damaged-"))
        {
            try
            {
                if (_files.ReadAll(aside, MaxBytes) is { } kept && kept.AsSpan().SequenceEqual(data))
                    return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not comparable: it is simply another copy.
            }
        }
        return null;
    }

    private void PruneAside(string path)
    {
        var asides = new List<string>(_files.List(Directory, System.IO.Path.GetFileName(path) + ".damaged-"));
        if (asides.Count <= KeptAsideCopies)
            return;
        // The names carry the time they were set aside, so their order is their age.
        asides.Sort(CompareAside);
        for (int i = 0; i < asides.Count - KeptAsideCopies; i++)
            TryDelete(asides[i]);
    }

    // "…-20270104T190000Z-2" comes after "…-20270104T190000Z"; otherwise the stamps sort as text.
    private static int CompareAside(string a, string b)
    {
        int byStamp = string.CompareOrdinal(Stamp(a), Stamp(b));
        return byStamp != 0 ? byStamp : a.Length != b.Length ? a.Length - b.Length : string.CompareOrdinal(a, b);
    }

    private static string Stamp(string aside)
    {
        int at = aside.LastIndexOf(".damaged-", StringComparison.Ordinal) + ".damaged-".Length;
        int end = aside.IndexOf('-', at);
        return end < 0 ? aside[at..] : aside[at..end];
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
