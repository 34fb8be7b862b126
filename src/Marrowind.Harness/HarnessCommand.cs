using System.CommandLine;
using System.CommandLine.Parsing;
using Marrowind.Harness.Tour;
using Marrowind.Launch;

namespace Marrowind.Harness;

/// <summary>The harness's command line: the program's own options, and the tools' beside them with their checks.</summary>
public sealed class HarnessCommand
{
    private readonly LaunchCommand _launch = new("Marrowind's harness: the scripted tour, the measured busy moments, the stress session and the demonstration scene.", "Marrowind.Harness");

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

    private readonly Option<string?> _measure = new("--measure")
    {
        Description = "Go straight from the menu into a busy moment to be measured: survival (ten walkers attacking, the automatic gun firing), resume (the same, paused and resumed every few seconds) or classic (the valley full of runners).",
        HelpName = "MODE",
    };

    private readonly Option<string?> _writeIcons = new("--write-icons")
    {
        Description = "Write the game's icon as PNG files at the desktop's usual sizes (SIZExSIZE.png) into DIR, for the release, and exit.",
        HelpName = "DIR",
    };

    // Hidden from the help: it is a tool for the reliability harness, not a way to play (see README).
    private readonly Option<bool> _stressSession = new("--stress-session")
    {
        Description = "Run headless, earning and spending through the stores without end and printing a 'saved' line per change, for the kill harness.",
        Hidden = true,
    };

    /// <summary>Builds the command with the program's options and checks and the tools' own.</summary>
    public HarnessCommand()
    {
        Root.Options.Add(_demo);
        Root.Options.Add(_tour);
        Root.Options.Add(_tourSteps);
        Root.Options.Add(_frameTimes);
        Root.Options.Add(_measure);
        _measure.AcceptOnlyFromAmong(BusyMoments.Survival, BusyMoments.Resume, BusyMoments.Classic, BusyMoments.ClassicScoped);
        _frameTimes.Validators.Add(LaunchCommand.RequireUsablePath("path"));
        Root.Options.Add(_stressSession);
        Root.Options.Add(_writeIcons);
        _writeIcons.Validators.Add(LaunchCommand.RequireUsablePath("folder"));
        _tour.Validators.Add(LaunchCommand.RequireUsablePath("folder"));
        _tourSteps.Validators.Add(CheckTourSteps);
        Root.Validators.Add(CheckTourAlone);
        Root.Validators.Add(CheckStressSessionAlone);
    }

    /// <summary>The root command; its action is set by the harness's entry.</summary>
    public RootCommand Root => _launch.Root;

    /// <summary>Parses the arguments; errors, if any, are in the result.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>The checked options of a parse without errors, with the data folder resolved from <paramref name="environment"/>.</summary>
    public HarnessOptions Read(ParseResult result, Func<string, string?> environment)
    {
        string? tour = result.GetValue(_tour) is { } given ? Path.GetFullPath(given) : null;
        // The tour plays as a new player would: in a folder of its own, unless told otherwise.
        string? ownData = tour != null ? Path.Combine(tour, TourFolders.DataFolderName) : null;
        return new HarnessOptions
        {
            Launch = _launch.Read(result, environment, ownData),
            Demo = result.GetValue(_demo),
            TourFolder = tour,
            TourSteps = result.GetValue(_tourSteps),
            FrameTimesPath = result.GetValue(_frameTimes) is { } times ? Path.GetFullPath(times) : null,
            Measure = result.GetValue(_measure),
            StressSession = result.GetValue(_stressSession),
            IconFolder = result.GetValue(_writeIcons) is { } icons ? Path.GetFullPath(icons) : null,
        };
    }

    private void CheckTourSteps(OptionResult result)
    {
        var list = result.GetValueOrDefault<string?>() ?? "";
        if (TourSelection.Pick(list, GameTour.Steps, out string? problem) == null)
            result.AddError($"--tour-steps: {problem}.");
    }

    private void CheckTourAlone(CommandResult result)
    {
        if (result.GetResult(_tourSteps) != null && result.GetResult(_tour) == null)
            result.AddError("--tour-steps needs --tour DIR.");
        if (result.GetResult(_tour) == null)
            return;
        // The tour decides when frames are drawn and what is captured, and it plays the game.
        foreach (var option in new Option[] { _launch.FramesOption, _launch.ScreenshotOption, _demo, _measure, _writeIcons })
            if (result.GetResult(option) != null)
                result.AddError($"--tour cannot be used with {option.Name}.");
    }

    private void CheckStressSessionAlone(CommandResult result)
    {
        if (result.GetResult(_stressSession) == null)
            return;
        // The session has no window: nothing is drawn, captured or toured.
        foreach (var option in new Option[] { _launch.ScreenshotOption, _demo, _tour, _launch.FullscreenOption, _writeIcons })
            if (result.GetResult(option) != null)
                result.AddError($"--stress-session cannot be used with {option.Name}.");
        // Its coins and purchases are made up: they must never land in the player's own saves.
        if (result.GetResult(_launch.DataDirectoryOption) == null)
            result.AddError("--stress-session needs --data-dir: it writes made-up coins and purchases and must not touch the player's saves.");
    }
}
