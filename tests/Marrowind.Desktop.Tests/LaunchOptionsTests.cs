/*
 * Feeds argument arrays and made-up environment lookups to LaunchCommand and HarnessCommand, then
 * checks the options they return. Each command is used in two steps: Parse gives a result whose
 * Errors can be checked, and Read combines it with the environment function. Because variables
 * come from a lambda, the machine's own settings do not decide the outcome. No window is opened
 * here.
 */
using Marrowind.Harness;
using Marrowind.Launch;

namespace Marrowind.Desktop.Tests;

/// <summary>How the command line and the environment become the options the program runs with.</summary>
public class LaunchOptionsTests
{
    /// <summary>
    /// Each row takes away the source that won in the row before. An empty override or XDG value
    /// counts as unset, and a relative XDG path is passed over: "relative/xdg" yields the folder
    /// under HOME.
    /// </summary>
    [Theory]
    [InlineData("/saves/here", "/from/env", "/xdg", "/home/u", "/saves/here")]
    [InlineData(null, "/from/env", "/xdg", "/home/u", "/from/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/marrowind")]
    [InlineData(null, "", "", "/home/u", "/home/u/.local/share/marrowind")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/marrowind")]
    public void The_data_folder_is_the_option_then_the_override_then_xdg_then_home(string? option, string? overrideDir, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [Marrowind.Platform.Storage.DataDirectory.EnvironmentVariable] = overrideDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, Marrowind.Platform.Storage.DataDirectory.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Defaults_fill_what_the_command_line_leaves_out()
    {
        var command = new LaunchCommand();
        var options = command.Read(command.Parse(Array.Empty<string>()), name => name == "HOME" ? "/home/u" : null);

        Assert.Equal(new WindowSize(1280, 720), options.Size);
        Assert.False(options.Fullscreen);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Language);
        Assert.Equal("/home/u/.local/share/marrowind", options.DataDirectory);
        Assert.False(options.DataDirectoryGiven);
        // The harness, given no tool, runs the window as the program does.
        var harness = new HarnessCommand();
        var tools = harness.Read(harness.Parse(Array.Empty<string>()), name => name == "HOME" ? "/home/u" : null);
        // Both commands read the same empty command line and the same HOME, so the launch options
        // must come out equal.
        Assert.Equal(options, tools.Launch);
        Assert.False(tools.Demo);
        Assert.Null(tools.TourFolder);
        Assert.Null(tools.TourSteps);
        Assert.Null(tools.Measure);
        Assert.False(tools.StressSession);
    }

    /// <summary>
    /// The first row has no --data-dir, so the folder is t/data and is not marked as given. In the
    /// second, "mine" is taken from the working directory, not from inside the tour folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--tour", "t" }, "t/data", false)]
    [InlineData(new[] { "--tour", "t", "--data-dir", "mine" }, "mine", true)]
    public void The_tour_plays_in_its_own_data_folder_unless_one_is_given(string[] args, string data, bool given)
    {
        var command = new HarnessCommand();
        var parsed = command.Parse(args);
        Assert.Empty(parsed.Errors);
        // Neither the override variable nor the home folder moves the tour's own folder.
        var options = command.Read(parsed, name => name == "MARROWIND_DATA_DIR" ? "/elsewhere" : "/home/u");

        Assert.Equal(Path.GetFullPath("t"), options.TourFolder);
        Assert.Equal(Path.GetFullPath(data), options.Launch.DataDirectory);
        Assert.Equal(given, options.Launch.DataDirectoryGiven);
    }

    [Fact]
    public void Given_options_are_read_with_relative_paths_made_absolute()
    {
        var command = new LaunchCommand();
        var parsed = command.Parse(new[] { "--size", "1600x900", "--fullscreen", "--frames", "5", "--screenshot", "out/x.png", "--lang", "pt-BR", "--data-dir", "d" });
        Assert.Empty(parsed.Errors);
        // With no variable set, not even HOME, the data folder can come only from --data-dir.
        var options = command.Read(parsed, _ => null);

        Assert.Equal(new WindowSize(1600, 900), options.Size);
        Assert.True(options.Fullscreen);
        Assert.Equal(5, options.Frames);
        Assert.Equal("pt-BR", options.Language);
        Assert.Equal(Path.GetFullPath("out/x.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("d"), options.DataDirectory);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("short", true)]
    public void The_tour_plays_every_step_or_those_tour_steps_names(string? steps, bool shortened)
    {
        var command = new HarnessCommand();
        var args = new List<string> { "--tour", "t" };
        if (steps != null)
            args.AddRange(new[] { "--tour-steps", steps });
        var parsed = command.Parse(args);
        Assert.Empty(parsed.Errors);
        var options = command.Read(parsed, _ => null);

        var played = TourLauncher.StepsFor(options).Select(s => s.Name).ToList();
        // Leaving out --tour-steps must stay visible as null rather than become a default name.
        Assert.Equal(steps, options.TourSteps);
        // The names are compared in order, so a step that is missing, added or moved fails the
        // test.
        Assert.Equal(shortened ? Marrowind.Harness.Tour.ShortTour.StepNames : Marrowind.Harness.Tour.GameTour.Steps.Select(s => s.Name), played);
    }
}
