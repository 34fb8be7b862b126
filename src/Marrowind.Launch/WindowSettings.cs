using System.Text.Json;
using System.Text.Json.Serialization;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Launch;

/// <summary>
/// The window's size and mode as the player left them, kept in <c>desktop.json</c> in the config
/// folder (apart from the game's own settings) and read at the next start. A command line that
/// names a size or a mode wins for that run and leaves the file as it was.
/// </summary>
public sealed record WindowSettings
{
    /// <summary>The file's name inside the config folder.</summary>
    public const string FileName = "desktop.json";

    /// <summary>Larger files are not ours: the real one is a few lines.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>The windowed size in pixels (kept while full screen, for the way back).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The windowed height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>True when the game covered the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Called at start-up: the settings in <paramref name="path"/>, or null (with one log line when the file is there but unusable) to start from the command line's defaults.</summary>
    public static WindowSettings? Load(string path, Log log)
    {
        try
        {
            var text = BoundedFile.ReadText(path, MaxBytes);
            if (text == null)
                return null;
            var settings = JsonSerializer.Deserialize<WindowSettings>(text, Json);
            if (settings != null && WindowSize.TryParse($"{settings.Width}x{settings.Height}", out var problem) != null)
                return settings;
            log.Warn($"Window: the desktop settings in '{path}' hold no usable window size; using the defaults.");
        }
        catch (UnusableFileException e)
        {
            SetAside(path, e.Message, log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warn($"Window: the desktop settings in '{path}' cannot be read ({BoundedFile.Prefix(e.Message, 160)}); using the defaults.");
        }
        return null;
    }

    // Something that is no file of ours (a pipe, a device, a huge file) would be met at every start.
    private static void SetAside(string path, string why, Log log)
    {
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
            log.Warn($"Window: the desktop settings in '{path}' are unusable ({why}); set aside as {FileName}.damaged, using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Window: the desktop settings in '{path}' are unusable ({why}) and could not be set aside ({e.Message}); using the defaults.");
        }
    }

    /// <summary>Called at close: writes the settings to <paramref name="path"/> through a temporary file, so a crash never leaves half a file; a failure is logged and the game goes on closing.</summary>
    public void Save(string path, Log log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ExclusiveFile.ReplaceAtomically(path, JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Window: cannot keep the window's size and mode in '{path}': {e.Message}");
        }
    }

    /// <summary>The window this run opens: the command line's size and mode where it named them, else these settings', else the defaults.</summary>
    public static (WindowSize Size, bool Fullscreen) Choose(WindowSettings? saved, LaunchOptions options)
    {
        var size = options.SizeGiven || saved == null ? options.Size : new WindowSize(saved.Width, saved.Height);
        bool fullscreen = options.Fullscreen || (!options.Windowed && saved?.Fullscreen == true);
        return (size, fullscreen);
    }
}
