/*
 * Checks, without opening a window, which folders the settings and the log use and how saved
 * window settings combine with the command line. Environment variables are passed in as functions,
 * so the results don't depend on the machine running the tests. The later tests cover the settings
 * file itself: saving and loading it, and ignoring a damaged one.
 */
using Marrowind.Harness;
using Marrowind.Launch;

namespace Marrowind.Desktop.Tests;

/// <summary>Where the desktop settings, the log and crash reports go, and how the remembered window meets the command line.</summary>
public class DesktopFoldersTests
{
    /// <summary>
    /// The third row has a relative config path and an empty state path; both count as unset and
    /// fall back to the folders under HOME.
    /// </summary>
    [Theory]
    [InlineData("/cfg", "/state", "/home/u", "/cfg/marrowind", "/state/marrowind")]
    [InlineData(null, null, "/home/u", "/home/u/.config/marrowind", "/home/u/.local/state/marrowind")]
    [InlineData("relative", "", "/home/u", "/home/u/.config/marrowind", "/home/u/.local/state/marrowind")]
    public void Config_and_state_follow_xdg_then_home(string? config, string? state, string home, string expectedConfig, string expectedState)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_STATE_HOME"] = state, ["HOME"] = home };
        string? Env(string name) => environment.GetValueOrDefault(name);

        Assert.Equal(expectedConfig, UserFolders.Config(Env));
        Assert.Equal(expectedState, UserFolders.State(Env));
    }

    [Theory]
    [InlineData(new string[0], "/home/u/.local/state/marrowind")]
    [InlineData(new[] { "--data-dir", "/mine" }, "/mine")]
    [InlineData(new[] { "--tour", "/t" }, "/t/data")]
    public void The_log_goes_to_the_state_folder_unless_a_data_folder_is_named_or_the_tour_runs(string[] args, string expected)
    {
        var command = new HarnessCommand();
        // MARROWIND_DATA_DIR is set in every row, yet the first still expects the state folder:
        // only the --data-dir option moves the log, not the variable. With --tour /t the log goes
        // to /t/data.
        var options = command.Read(command.Parse(args), name => name == "HOME" ? "/home/u" : name == "MARROWIND_DATA_DIR" ? "/env-data" : null).Launch;

        Assert.Equal(expected, options.LogDirectory);
        Assert.Equal("/home/u/.config/marrowind", options.ConfigDirectory);
    }

    /// <summary>
    /// Each row holds the arguments, whether a saved window exists, then the expected width, height
    /// and fullscreen state. Size and fullscreen are overridden separately: --size 1024x600 over a
    /// saved fullscreen window of 1600x900 changes the size but stays fullscreen.
    /// </summary>
    public static TheoryData<string[], bool, int, int, bool> Windows => new()
    {
        // Nothing on the command line: the window as it was left.
        { new string[0], true, 1600, 900, true },
        { new[] { "--size", "1024x600" }, true, 1024, 600, true },
        { new[] { "--windowed" }, true, 1600, 900, false },
        { new[] { "--fullscreen" }, false, 1280, 720, true },
        // No file yet: the defaults.
        { new string[0], false, 1280, 720, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_command_line_wins_over_the_remembered_window_for_its_run(string[] args, bool saved, int width, int height, bool fullscreen)
    {
        var command = new LaunchCommand();
        var options = command.Read(command.Parse(args), _ => null);
        // Null stands for a run with no saved settings, where 1280x720 in a window is expected
        // unless the options say otherwise.
        var remembered = saved ? new WindowSettings { Width = 1600, Height = 900, Fullscreen = true } : null;

        var (size, full) = WindowSettings.Choose(remembered, options);

        Assert.Equal(new WindowSize(width, height), size);
        Assert.Equal(fullscreen, full);
    }

    [Fact]
    public void The_desktop_settings_survive_a_save_and_load()
    {
        using var folder = new TemporaryFolder();
        // The folders "deep/marrowind" do not exist yet, so Save has to create them.
        var path = folder.File("deep/marrowind/desktop.json");
        var log = new Marrowind.Platform.Diagnostics.Log();
        new WindowSettings { Width = 1500, Height = 844, Fullscreen = true }.Save(path, log);

        // Load returns a different object from the one saved, so this comparison needs
        // WindowSettings to compare by value.
        Assert.Equal(new WindowSettings { Width = 1500, Height = 844, Fullscreen = true }, WindowSettings.Load(path, log));
        // No temporary file may be left beside the settings after a save.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Null(WindowSettings.Load(folder.File("missing.json"), log));
    }

    /// <summary>
    /// The rows go beyond broken syntax: an array instead of an object, a width of 12 that is too
    /// small, a width that is text, and a bare null, which is valid JSON but holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"width\": 12, \"height\": 720 }")]
    [InlineData("{ \"width\": \"wide\" }")]
    [InlineData("null")]
    public void A_damaged_desktop_file_is_reported_once_and_ignored(string content)
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("desktop.json");
        File.WriteAllText(path, content);
        var log = new Marrowind.Platform.Diagnostics.Log();
        var lines = new List<string>();
        log.AddSink(line => lines.Add(line.Message));

        Assert.Null(WindowSettings.Load(path, log));
        // Exactly one log line is allowed, and it must name the file so the user can find it.
        Assert.Single(lines);
        Assert.Contains(path, lines[0]);
    }
}
