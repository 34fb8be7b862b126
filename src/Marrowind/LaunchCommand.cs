/*
 * Turns the program's arguments into a LaunchOptions record in two stages. Parse lets
 * System.CommandLine convert the values and run the checks registered in the constructor,
 * collecting problems as errors in the result instead of throwing. Read then copies the values
 * out, fills in defaults and makes paths absolute; it relies on those checks, so it belongs only
 * after a parse without errors. The option fields tie the stages together, since the same instance
 * is registered on Root, checked, and used as the key to look up its value. Program supplies the
 * action that joins Read to GameLauncher.Run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;

namespace Marrowind;

/// <summary>The program's command line: its options, their checks and the step from a parse to <see cref="LaunchOptions"/>.</summary>
public sealed partial class LaunchCommand
{
    /// <summary>The exit code of a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Naming a folder has two effects beyond moving the saves: the log goes there too, and a tour
    /// plays in it as it stands instead of having it prepared fresh.
    /// </summary>
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Keep saves and the log in DIR (default: saves in $MARROWIND_DATA_DIR, $XDG_DATA_HOME/marrowind or ~/.local/share/marrowind, the log in $XDG_STATE_HOME/marrowind or ~/.local/state/marrowind).",
        HelpName = "DIR",
    };

    private readonly Option<bool> _windowed = new("--windowed") { Description = "Play in a window (the default, unless the game covered the screen last time)." };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Play over the whole screen (the size is the screen's)." };

    /// <summary>
    /// Stays null when not given, which Read needs to tell a default from a choice: `--size
    /// 1280x720` yields the same Size as no option at all, but sets SizeGiven, so it wins over the
    /// remembered size.
    /// </summary>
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

    /// <summary>
    /// Null means no limit. The value also bounds a stress session and sets the size passed to
    /// FrameTimeLog, which is 3600 when no limit is given.
    /// </summary>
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

    private readonly Option<bool> _demo = new("--demo") { Description = "Show the engine's demonstration scene instead of the game." };

    private readonly Option<string?> _tour = new("--tour")
    {
        Description = "Play the scripted tour of the game, writing a screenshot per step and tour.log to DIR; exit 0 when every check held.",
        HelpName = "DIR",
    };

    private readonly Option<string?> _tourSteps = new("--tour-steps")
    {
        Description = "With --tour, play only these steps (comma-separated names, in the tour's order), or 'short' for the shortened tour.",
        HelpName = "NAMES",
    };

    private readonly Option<string?> _frameTimes = new("--frame-times")
    {
        Description = "Write how long each frame took, and the start-up time, to FILE when the program ends (for the benchmarks).",
        HelpName = "FILE",
    };

    /// <summary>
    /// Works without --frame-times: the busy moment is still added to the world, but no times are
    /// recorded. With both, measuring starts once the rush reaches its heaviest phase.
    /// </summary>
    private readonly Option<string?> _measure = new("--measure")
    {
        Description = "Go straight from the menu into a busy moment to be measured: survival (ten walkers attacking, the automatic gun firing) or classic (the valley full of runners).",
        HelpName = "MODE",
    };

    // Hidden from the help: it is a tool for the reliability harness, not a way to play (see README).
    private readonly Option<bool> _stressSession = new("--stress-session")
    {
        Description = "Run headless, earning and spending through the stores without end and printing a 'saved' line per change, for the kill harness.",
        Hidden = true,
    };

    /// <summary>Builds the command with its options and checks.</summary>
    public LaunchCommand()
    {
        Root = new RootCommand("Marrowind: a first-person sniper game.") { HelpName = "Marrowind" };
        // An option has to be added to Root to be recognised; declaring the field is not enough.
        Root.Options.Add(_dataDir);
        Root.Options.Add(_windowed);
        Root.Options.Add(_fullscreen);
        Root.Options.Add(_size);
        Root.Options.Add(_lang);
        Root.Options.Add(_frames);
        Root.Options.Add(_screenshot);
        Root.Options.Add(_adsDebug);
        Root.Options.Add(_demo);
        Root.Options.Add(_tour);
        Root.Options.Add(_tourSteps);
        Root.Options.Add(_frameTimes);
        Root.Options.Add(_measure);
        // GameLauncher's switch treats an unknown mode as none, so a misspelt value has to be
        // stopped here or the run would go on without its busy moment. A new mode needs adding in
        // both places.
        _measure.AcceptOnlyFromAmong(MeasuredModes.Survival, MeasuredModes.Classic);
        _frameTimes.Validators.Add(CheckFrameTimes);
        Root.Options.Add(_stressSession);
        _lang.Validators.Add(CheckLanguage);
        _screenshot.Validators.Add(CheckScreenshot);
        _dataDir.Validators.Add(CheckDataDir);
        _tour.Validators.Add(CheckTourFolder);
        _tourSteps.Validators.Add(CheckTourSteps);
        // Rules that compare several options sit on the root command, because an option's own
        // validator is about that one option.
        Root.Validators.Add(CheckWindowMode);
        Root.Validators.Add(CheckTourAlone);
        Root.Validators.Add(CheckStressSessionAlone);
    }

    /// <summary>The root command; its action is set by the program.</summary>
    public RootCommand Root { get; }

    /// <summary>Parses the arguments; errors, if any, are in the result.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>The checked options of a parse without errors, with the data folder resolved from <paramref name="environment"/>.</summary>
    public LaunchOptions Read(ParseResult result, Func<string, string?> environment) => new()
    {
        DataDirectory = ReadDataDirectory(result, environment),
        DataDirectoryGiven = result.GetValue(_dataDir) != null,
        TourFolder = result.GetValue(_tour) is { } tour ? Path.GetFullPath(tour) : null,
        TourSteps = result.GetValue(_tourSteps),
        Fullscreen = result.GetValue(_fullscreen),
        Size = result.GetValue(_size) ?? new WindowSize(1280, 720),
        Language = result.GetValue(_lang),
        AdsDebug = result.GetValue(_adsDebug),
        Frames = result.GetValue(_frames),
        ScreenshotPath = result.GetValue(_screenshot) is { } shot ? Path.GetFullPath(shot) : null,
        Demo = result.GetValue(_demo),
        SizeGiven = result.GetValue(_size) != null,
        Windowed = result.GetValue(_windowed),
        ConfigDirectory = UserFolders.Config(environment),
        LogDirectory = result.GetValue(_dataDir) != null || result.GetValue(_tour) != null
            ? ReadDataDirectory(result, environment)
            : UserFolders.State(environment),
        FrameTimesPath = result.GetValue(_frameTimes) is { } times ? Path.GetFullPath(times) : null,
        Measure = result.GetValue(_measure),
        StressSession = result.GetValue(_stressSession),
    };

    /// <summary>
    /// Picks the folder in order: --data-dir, then a subfolder of the tour's folder, then the
    /// default. Read calls it for LogDirectory as well when either option is given, so saves and
    /// log share a folder.
    /// </summary>
    private string ReadDataDirectory(ParseResult result, Func<string, string?> environment)
    {
        var given = result.GetValue(_dataDir);
        // The tour plays as a new player would: in a folder of its own, unless told otherwise.
        if (given == null && result.GetValue(_tour) is { } tour)
            return Path.Combine(Path.GetFullPath(tour), Marrowind.Game.Tour.TourFolders.DataFolderName);
        // Reached with a named folder, or with null when neither option was given; the environment
        // is handed on for that second case.
        return Marrowind.Platform.Storage.DataDirectory.Resolve(given, environment);
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        // Any token count other than one is read as empty text, so indexing cannot fail.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var size = WindowSize.TryParse(text, out var problem);
        if (size == null)
            result.AddError($"--size: {problem}");
        // Null here comes with an error, so Program takes its usage exit and Read's 1280x720
        // fallback does not hide a bad size.
        return size;
    }

    private void CheckLanguage(OptionResult result)
    {
        var code = result.GetValueOrDefault<string?>();
        // Only the shape is tested, not whether the game has the language: `xx` passes.
        if (code != null && !LanguageCode().IsMatch(code))
            result.AddError($"--lang: '{code}' is not a language code; write it like en, de or pt-BR.");
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None accepts digits alone, so `-1`, `+5` and `1,000` fail to parse.
        // `2147483648` fails as an overflow, and `0` parses but is turned down by the lower bound.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, null, out int frames) && frames >= 1)
            return frames;
        result.AddError($"--frames: '{text}' is not a number of frames; give a whole number of 1 or more.");
        return null;
    }

    private void CheckScreenshot(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        // The blank test comes first so that the later tests have a non-null path. Case is
        // ignored, so `shot.PNG` passes.
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            result.AddError($"--screenshot: '{path}' must name a .png file.");
        else if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            result.AddError($"--screenshot: '{path}' is not a usable path.");
    }

    /// <summary>
    /// Looks at the text only and does not touch the disk. A file that cannot be written shows up
    /// after the run, when GameLauncher logs the problem and returns its failure code.
    /// </summary>
    private void CheckFrameTimes(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            result.AddError($"--frame-times: '{path}' is not a usable path.");
    }

    private void CheckDataDir(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        // The invalid characters depend on the platform; on Linux the set holds just the null
        // character, so a name with `?` passes there.
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            result.AddError($"--data-dir: '{path}' is not a usable folder.");
    }

    /// <summary>
    /// Keeps Read from throwing, since Path.GetFullPath raises an exception for an empty path or
    /// one containing a null character.
    /// </summary>
    private void CheckTourFolder(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            result.AddError($"--tour: '{path}' is not a usable folder.");
    }

    private void CheckTourSteps(OptionResult result)
    {
        var list = result.GetValueOrDefault<string?>() ?? "";
        // Pick is called just for its verdict and the steps are dropped. TourLauncher.StepsFor
        // picks again from the same text and throws on a problem, so both calls must use the same
        // step list.
        if (Marrowind.Game.Tour.TourSelection.Pick(list, Marrowind.Game.Tour.GameTour.Steps, out string? problem) == null)
            result.AddError($"--tour-steps: {problem}.");
    }

    private void CheckTourAlone(CommandResult result)
    {
        // Has to come before the early return below, because it concerns command lines without
        // --tour.
        if (result.GetResult(_tourSteps) != null && result.GetResult(_tour) == null)
            result.AddError("--tour-steps needs --tour DIR.");
        // From here on --tour is present, and each clashing option adds its own error: `--tour out
        // --demo --frames 5` reports two.
        if (result.GetResult(_tour) == null)
            return;
        // The tour decides when frames are drawn and what is captured, and it plays the game.
        foreach (var option in new Option[] { _frames, _screenshot, _demo, _measure })
            if (result.GetResult(option) != null)
                result.AddError($"--tour cannot be used with {option.Name}.");
    }

    /// <summary>
    /// --frames stays allowed, as it is how a session ends by itself. Refusing --tour matters
    /// because GameLauncher looks at the tour first and would never start the session.
    /// </summary>
    private void CheckStressSessionAlone(CommandResult result)
    {
        if (result.GetResult(_stressSession) == null)
            return;
        // The session has no window: nothing is drawn, captured or toured.
        foreach (var option in new Option[] { _screenshot, _demo, _tour, _fullscreen })
            if (result.GetResult(option) != null)
                result.AddError($"--stress-session cannot be used with {option.Name}.");
        // Its coins and purchases are made up: they must never land in the player's own saves.
        if (result.GetResult(_dataDir) == null)
            result.AddError("--stress-session needs --data-dir: it writes made-up coins and purchases and must not touch the player's saves.");
    }

    private void CheckWindowMode(CommandResult result)
    {
        // Compares values, not presence. Giving neither is valid and leaves the choice to the
        // remembered setting.
        if (result.GetValue(_windowed) && result.GetValue(_fullscreen))
            result.AddError("--windowed and --fullscreen cannot be used together.");
    }

    /// <summary>
    /// Two or three letters, then any number of parts of two to eight letters or digits, each after
    /// `-` or `_`. `pt-BR` and `zh_Hant_TW` match; `english` does not, having seven letters and no
    /// separator.
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();
}
