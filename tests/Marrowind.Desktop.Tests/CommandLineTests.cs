/*
 * Starts the real program through ProgramRunner with faulty, informational or unusable arguments
 * and checks its exit code and what it prints. The expected codes are 2 for a command line or tour
 * folder that is refused, 0 for help and 1 when a window could not be opened. Problems are looked
 * for in the error text and help in the normal output. The absence of "Window:" from the error
 * text serves as the sign that the run stopped before trying a window.
 */
namespace Marrowind.Desktop.Tests;

/// <summary>The program's command line as a user meets it: run as a process, no window needed.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The second value is text the error must contain. For sizes, WindowSize.TryParse splits "12x"
    /// into "12" and an empty part, gets three parts from "1280x720x3", and reads 100x100 but finds
    /// it below the 320x180 minimum.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size 12x", "--size")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size 1280x720x3", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--lang 1!", "--lang")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--windowed --fullscreen", "--fullscreen")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--tour", "--tour")]
    [InlineData("--tour t --frames 3", "--frames")]
    [InlineData("--tour t --screenshot x.png", "--screenshot")]
    [InlineData("--tour t --demo", "--demo")]
    [InlineData("--tour-steps short", "--tour-steps needs --tour")]
    [InlineData("--tour t --tour-steps first-start,no-such-step", "'no-such-step'")]
    [InlineData("--tour t --tour-steps ,", "--tour-steps: no step names")]
    [InlineData("--measure chess", "--measure")]
    [InlineData("--measure", "--measure")]
    [InlineData("--tour t --measure survival", "--measure")]
    [InlineData("--frame-times", "--frame-times")]
    public void A_command_line_that_cannot_be_understood_exits_2_with_the_problem_and_the_usage(string args, string named)
    {
        // Splitting at spaces turns "--size 12x" into two arguments, so a row cannot hold an
        // argument that itself contains a space.
        var run = ProgramRunner.Run(args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Error);
        Assert.Contains("Usage:", run.Error);
        // It stops at the command line: no window was tried.
        Assert.DoesNotContain("Window:", run.Error);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var run = ProgramRunner.Run("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--size", "--lang", "--frames", "--screenshot", "--demo", "--tour", "--tour-steps", "--measure", "--frame-times", "--help" })
            Assert.Contains(option, run.Output);
    }

    /// <summary>
    /// The two rows must give different reasons, so that a user can tell a missing DISPLAY from one
    /// that names a display nobody answers on.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4177", "cannot be reached")]
    public void Without_a_reachable_display_the_program_says_so_and_exits_1(string? display, string reason)
    {
        using var folder = new TemporaryFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var run = ProgramRunner.RunWith(environment, "--frames", "1", "--data-dir", folder.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not open a window", run.Error);
        Assert.Contains(reason, run.Error);
    }

    [Fact]
    public void A_tour_into_a_folder_holding_other_files_refuses_before_any_window_and_touches_nothing()
    {
        using var folder = new TemporaryFolder();
        var tour = folder.File("tour");
        // The foreign file sits in the tour's "data" subfolder, so a check of the tour folder's
        // top level alone would not find it.
        Directory.CreateDirectory(Path.Combine(tour, "data"));
        File.WriteAllText(Path.Combine(tour, "data", "notes.txt"), "mine");
        var run = ProgramRunner.Run("--tour", tour);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("notes.txt", run.Error);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(tour, "data", "notes.txt")));
        // A tour.log here would mean the program had begun writing before it refused the folder.
        Assert.False(File.Exists(Path.Combine(tour, "tour.log")));
        Assert.DoesNotContain("Window:", run.Error);
    }
}
