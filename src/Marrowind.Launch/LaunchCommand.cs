using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;
using Marrowind.Platform.Storage;

namespace Marrowind.Launch;

/// <summary>The program's command line: its options, their checks and the step from a parse to <see cref="LaunchOptions"/>.</summary>
public sealed partial class LaunchCommand
{
    /// <summary>The exit code of a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Keep saves and the log in DIR (default: saves in $MARROWIND_DATA_DIR, $XDG_DATA_HOME/marrowind or ~/.local/share/marrowind, the log in $XDG_STATE_HOME/marrowind or ~/.local/state/marrowind).",
        HelpName = "DIR",
    };

    private readonly Option<bool> _windowed = new("--windowed") { Description = "Play in a window (the default, unless the game covered the screen last time)." };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Play over the whole screen (the size is the screen's)." };

    private readonly Option<WindowSize?> _size = new("--size")
    {
        Description = "The window's size in pixels, for example 1600x900 (default: the size it had last time, else 1280x720).",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseSize,
    };

    private readonly Option<string?> _lang = new("--lang")
    {
        Description = "Use this language instead of the system's, for example en, de or pt-BR.",
        HelpName = "CODE",
    };

    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Quit after N frames.",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write the last frame to FILE (a .png) before quitting.",
        HelpName = "FILE",
    };

    private readonly Option<bool> _adsDebug = new("--ads-debug") { Description = "Show the advertising service's debug lines on screen." };

    /// <summary>Builds the player's command with its options and checks; <paramref name="description"/> and <paramref name="name"/> head the help.</summary>
    public LaunchCommand(string description = "Marrowind: a first-person sniper game.", string name = "Marrowind")
    {
        Root = new RootCommand(description) { HelpName = name };
        Root.Options.Add(_dataDir);
        Root.Options.Add(_windowed);
        Root.Options.Add(_fullscreen);
        Root.Options.Add(_size);
        Root.Options.Add(_lang);
        Root.Options.Add(_frames);
        Root.Options.Add(_screenshot);
        Root.Options.Add(_adsDebug);
        _lang.Validators.Add(CheckLanguage);
        _screenshot.Validators.Add(CheckScreenshot);
        _dataDir.Validators.Add(RequireUsablePath("folder"));
        Root.Validators.Add(CheckWindowMode);
    }

    /// <summary>The root command; the program sets its action, and the harness adds its own options and checks to it.</summary>
    public RootCommand Root { get; }

    /// <summary>The <c>--data-dir</c> option, for the checks of a command built on this one.</summary>
    public Option DataDirectoryOption => _dataDir;

    /// <summary>The <c>--fullscreen</c> option, for the checks of a command built on this one.</summary>
    public Option FullscreenOption => _fullscreen;

    /// <summary>The <c>--frames</c> option, for the checks of a command built on this one.</summary>
    public Option FramesOption => _frames;

    /// <summary>The <c>--screenshot</c> option, for the checks of a command built on this one.</summary>
    public Option ScreenshotOption => _screenshot;

    /// <summary>Parses the arguments; errors, if any, are in the result.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>
    /// The checked options of a parse without errors, with the data folder resolved from
    /// <paramref name="environment"/>; <paramref name="ownDataDirectory"/>, when given, stands in
    /// for the default data folder and takes the log with it (a tool that plays in a folder of its own).
    /// </summary>
    public LaunchOptions Read(ParseResult result, Func<string, string?> environment, string? ownDataDirectory = null)
    {
        var given = result.GetValue(_dataDir);
        var data = given == null && ownDataDirectory != null ? ownDataDirectory : DataDirectory.Resolve(given, environment);
        return new LaunchOptions
        {
            DataDirectory = data,
            DataDirectoryGiven = given != null,
            Fullscreen = result.GetValue(_fullscreen),
            Size = result.GetValue(_size) ?? new WindowSize(1280, 720),
            Language = result.GetValue(_lang),
            AdsDebug = result.GetValue(_adsDebug),
            Frames = result.GetValue(_frames),
            ScreenshotPath = result.GetValue(_screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            SizeGiven = result.GetValue(_size) != null,
            Windowed = result.GetValue(_windowed),
            ConfigDirectory = UserFolders.Config(environment),
            LogDirectory = given != null || ownDataDirectory != null ? data : UserFolders.State(environment),
        };
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var size = WindowSize.TryParse(text, out var problem);
        if (size == null)
            result.AddError($"--size: {problem}");
        return size;
    }

    private void CheckLanguage(OptionResult result)
    {
        var code = result.GetValueOrDefault<string?>();
        if (code != null && !LanguageCode().IsMatch(code))
            result.AddError($"--lang: '{code}' is not a language code; write it like en, de or pt-BR.");
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.None, null, out int frames) && frames >= 1)
            return frames;
        result.AddError($"--frames: '{text}' is not a number of frames; give a whole number of 1 or more.");
        return null;
    }

    private void CheckScreenshot(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            result.AddError($"--screenshot: '{path}' must name a .png file.");
        else if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            result.AddError($"--screenshot: '{path}' is not a usable path.");
    }

    /// <summary>The check of an option naming a file or folder: called while parsing, it adds "OPTION: 'PATH' is not a usable <paramref name="kind"/>." when the path is empty or cannot be one.</summary>
    public static Action<OptionResult> RequireUsablePath(string kind) => result =>
    {
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            result.AddError($"{result.Option.Name}: '{path}' is not a usable {kind}.");
    };

    private void CheckWindowMode(CommandResult result)
    {
        if (result.GetValue(_windowed) && result.GetValue(_fullscreen))
            result.AddError("--windowed and --fullscreen cannot be used together.");
    }

    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();
}
