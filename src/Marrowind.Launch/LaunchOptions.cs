namespace Marrowind.Launch;

/// <summary>What the command line asked for, checked and with defaults filled in.</summary>
public sealed record LaunchOptions
{
    /// <summary>The folder for saves and the log; resolved by <see cref="Marrowind.Platform.Storage.DataDirectory"/>.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>True for a borderless window over the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The windowed size.</summary>
    public WindowSize Size { get; init; } = new(1280, 720);

    /// <summary>The language code that replaces the system language, or null to follow the system.</summary>
    public string? Language { get; init; }

    /// <summary>Quit after this many frames, or null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>True when the advertising service writes its debug lines on screen.</summary>
    public bool AdsDebug { get; init; }

    /// <summary>The PNG file the last frame is written to, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>True when the data folder was given on the command line rather than chosen by default.</summary>
    public bool DataDirectoryGiven { get; init; }

    /// <summary>True when <c>--size</c> was given: it wins over the remembered window size for this run.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>True when <c>--windowed</c> was given: it wins over a remembered full screen for this run.</summary>
    public bool Windowed { get; init; }

    /// <summary>Where the desktop settings file lives (<see cref="UserFolders.Config"/>).</summary>
    public string ConfigDirectory { get; init; } = "";

    /// <summary>Where the log and crash reports go: the data folder when one was named on the command line (or a tool chose its own), else <see cref="UserFolders.State"/>.</summary>
    public string LogDirectory { get; init; } = "";
}
