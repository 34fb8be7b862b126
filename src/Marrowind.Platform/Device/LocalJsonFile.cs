using System.Text.Json;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Device;

/// <summary>
/// A small record kept as one JSON file (the advert consent, the rating answer). Written atomically
/// (temporary file, flush to disk, rename), so a crash leaves the old record or the new one, never
/// half of one; a damaged file is set aside with one log line and reads as absent.
/// </summary>
public static class LocalJsonFile
{
    /// <summary>Larger files are not ours: a record is a few short lines.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The record in <paramref name="path"/>, or default when the file is missing or damaged.</summary>
    public static T? Read<T>(string path, Log log) where T : class
    {
        try
        {
            var data = BoundedFile.Read(path, MaxBytes);
            if (data == null)
                return null;
            var value = JsonSerializer.Deserialize<T>(data, Json);
            if (value != null)
                return value;
            SetAside(path, log, "it holds no record");
        }
        catch (JsonException e)
        {
            SetAside(path, log, e.Message);
        }
        catch (UnusableFileException e)
        {
            SetAside(path, log, e.Message);
        }
        catch (IOException e)
        {
            log.Error($"Could not read {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Error($"Could not read {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Writes <paramref name="value"/> to <paramref name="path"/> atomically, making the folder if needed; false (with a log line) when the disk refused.</summary>
    public static bool Write<T>(string path, T value, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            ExclusiveFile.ReplaceAtomically(path, JsonSerializer.SerializeToUtf8Bytes(value, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    private static void SetAside(string path, Log log, string reason)
    {
        string aside = path + ".damaged";
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warn($"{path} was damaged ({reason}); set aside as {aside}, starting afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path} was damaged ({reason}) and could not be set aside: {e.Message}");
        }
    }
}
