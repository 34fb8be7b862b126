/*
 * Starts the real game on a virtual screen and judges it by what it leaves behind: exit code,
 * error output, screenshot, settings file, log and crash file. The first test makes three runs
 * that share one settings file, so their order matters. The second makes the game fail at a chosen
 * frame through the environment and checks that it still reports the error and closes in order.
 */
using Marrowind.Launch;

namespace Marrowind.Desktop.Tests;

/// <summary>The real program's window settings file, log folder and crash report, each run as a child process on a virtual screen.</summary>
public class DesktopWindowTests
{
    [WindowFact]
    public void The_window_opens_as_it_was_left_keeps_its_log_in_the_state_folder_and_a_one_off_size_changes_nothing()
    {
        using var folder = new TemporaryFolder();
        // Config, state and data get separate folders, so a file written to the wrong one shows up
        // in the checks below.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.File("config"),
            ["XDG_STATE_HOME"] = folder.File("state"),
            ["XDG_DATA_HOME"] = folder.File("data"),
        };
        var settings = folder.File("config/marrowind/desktop.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{ "width": 1000, "height": 600, "fullscreen": false }""");
        var shot = folder.File("shot.png");

        var run = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", "--frames", "3", "--screenshot", shot);

        // Assert.True is used for its message: on failure it shows the child's error output, which
        // a plain comparison of exit codes would hide.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The screenshot's size stands in for the window's size, which the test cannot read from
        // outside the process.
        Assert.Equal((1000, 600), Size(shot));
        Assert.Contains("\"width\": 1000", File.ReadAllText(settings));
        Assert.True(File.Exists(folder.File("state/marrowind/marrowind.log")), "no log in the state folder");
        Assert.False(File.Exists(folder.File("data/marrowind/marrowind.log")), "the log went to the data folder");
        Assert.True(Directory.Exists(folder.File("data/marrowind")), "the saves left the data folder");

        run = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", "--size", "800x600", "--frames", "3", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal((800, 600), Size(shot));
        // The run used 800x600, but a size given on the command line is not remembered, so the
        // file still holds the width of 1000.
        Assert.Contains("\"width\": 1000", File.ReadAllText(settings));

        // With unreadable settings the game must still start, report the problem and fall back to
        // 1280x720. As no size is given, it then saves that window over the damaged file.
        File.WriteAllText(settings, "{ damaged");
        run = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", "--frames", "3", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("desktop settings", run.Error);
        Assert.Equal((1280, 720), Size(shot));
        // The damaged file was replaced by the window as this run left it.
        Assert.Contains("\"width\": 1280", File.ReadAllText(settings));
    }

    [WindowFact]
    public void An_error_in_a_frame_writes_a_crash_file_says_where_and_exits_with_one()
    {
        using var folder = new TemporaryFolder();
        // The error is raised at the end of frame 5, well before the limit of 30, so the run
        // cannot finish normally first.
        var environment = new Dictionary<string, string?> { [CrashReport.CrashAtFrameVariable] = "5" };

        var run = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", "--frames", "30", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        // Naming a data folder moves the log and the crash file there too, so both are looked for
        // in it.
        var crashes = Directory.GetFiles(folder.File("data"), "crash-*.txt");
        var crash = Assert.Single(crashes);
        // A run with a frame limit skips the message inside the window, so the path has to reach
        // the user through the error output.
        Assert.Contains("The details are in " + crash, run.Error);
        var text = File.ReadAllText(crash);
        Assert.Contains("failed frame 5 on purpose", text);
        Assert.Contains("at Marrowind.", text);
        Assert.Contains("Last log lines:", text);
        Assert.Contains("Window: ", text);
        // The window closed cleanly behind the error: the log got to its closing line.
        Assert.Contains("Closing after", File.ReadAllText(folder.File("data/marrowind.log")));
    }

    private static (int Width, int Height) Size(string png)
    {
        var image = PngImage.Read(png);
        return (image.Width, image.Height);
    }
}
