/*
 * Runs the game and the harness as child processes and checks what a user gets back: the exit
 * code, the error text and the help text. The expected codes follow one scheme: 2 for a command
 * line or tour folder that is refused, 1 when no window can be opened, 0 for help. Refusals must
 * come before any window is tried, which the tests check by the absence of "Window:" in the error
 * output. Runner picks the program for the theories that cover both.
 */
namespace Marrowind.Desktop.Tests;

/// <summary>The command lines of the program and the harness as a user meets them: run as a process, no window needed.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row gives the program, its arguments and a piece of text the error must contain. Rows
    /// cover malformed values, values out of range, missing values and options that exclude each
    /// other. The last group gives the game options that belong to the harness, which it must
    /// reject as it does a misspelt one.
    /// </summary>
    [Theory]
    [InlineData("game", "--bogus", "--bogus")]
    [InlineData("game", "--size 12x", "--size")]
    [InlineData("game", "--size 100x100", "--size")]
    [InlineData("game", "--size 1280x720x3", "--size")]
    [InlineData("game", "--frames 0", "--frames")]
    [InlineData("game", "--frames many", "--frames")]
    [InlineData("game", "--frames", "--frames")]
    [InlineData("game", "--lang 1!", "--lang")]
    [InlineData("game", "--screenshot shot.jpg", "--screenshot")]
    [InlineData("game", "--windowed --fullscreen", "--fullscreen")]
    [InlineData("game", "--data-dir", "--data-dir")]
    [InlineData("harness", "--tour", "--tour")]
    [InlineData("harness", "--tour t --frames 3", "--frames")]
    [InlineData("harness", "--tour t --screenshot x.png", "--screenshot")]
    [InlineData("harness", "--tour t --demo", "--demo")]
    [InlineData("harness", "--tour-steps short", "--tour-steps needs --tour")]
    [InlineData("harness", "--tour t --tour-steps first-start,no-such-step", "'no-such-step'")]
    [InlineData("harness", "--tour t --tour-steps ,", "--tour-steps: no step names")]
    [InlineData("harness", "--measure chess", "--measure")]
    [InlineData("harness", "--measure", "--measure")]
    [InlineData("harness", "--tour t --measure survival", "--measure")]
    [InlineData("harness", "--frame-times", "--frame-times")]
    // The harness reads the program's options through the same command.
    [InlineData("harness", "--size 12x", "--size")]
    [InlineData("harness", "--windowed --fullscreen", "--fullscreen")]
    // The program a player runs offers none of the tools.
    [InlineData("game", "--tour t", "--tour")]
    [InlineData("game", "--measure survival", "--measure")]
    [InlineData("game", "--frame-times f.txt", "--frame-times")]
    [InlineData("game", "--demo", "--demo")]
    [InlineData("game", "--stress-session --data-dir d", "--stress-session")]
    public void A_command_line_that_cannot_be_understood_exits_2_with_the_problem_and_the_usage(string program, string args, string named)
    {
        // Splitting on single spaces turns "--size 12x" into two arguments, so no argument in a
        // row can itself contain a space.
        var run = Runner(program).Run(args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Error);
        Assert.Contains("Usage:", run.Error);
        // It stops at the command line: no window was tried.
        Assert.DoesNotContain("Window:", run.Error);
    }

    /// <summary>
    /// Both programs must list these, because the harness takes the player's options as well.
    /// </summary>
    private static readonly string[] PlayerOptions = ["--data-dir", "--windowed", "--fullscreen", "--size", "--lang", "--frames", "--screenshot", "--help"];

    /// <summary>
    /// Only the harness may list these; adding a tool option here checks both its presence there
    /// and its absence from the game.
    /// </summary>
    private static readonly string[] ToolOptions = ["--demo", "--tour", "--tour-steps", "--measure", "--frame-times"];

    [Theory]
    [InlineData("game")]
    [InlineData("harness")]
    public void Help_lists_every_option_and_exits_0_and_the_players_program_offers_no_tool(string program)
    {
        var run = Runner(program).Run("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in PlayerOptions)
            Assert.Contains(option, run.Output);
        foreach (var option in ToolOptions)
        {
            if (program == "harness")
                Assert.Contains(option, run.Output);
            else
                Assert.DoesNotContain(option, run.Output);
        }
    }

    /// <summary>
    /// The first row passes null for DISPLAY and expects it to be reported as not set; the second
    /// names a display on which no server is expected to answer. Both end in exit code 1, not 2,
    /// since the command line itself is valid.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4177", "cannot be reached")]
    public void Without_a_reachable_display_the_program_says_so_and_exits_1(string? display, string reason)
    {
        using var folder = new TemporaryFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        // The temporary data folder keeps the run away from the user's own files, and the limit of
        // one frame ends the run soon if a window opens after all.
        var run = ProgramRunner.Game.RunWith(environment, "--frames", "1", "--data-dir", folder.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not open a window", run.Error);
        Assert.Contains(reason, run.Error);
    }

    [Fact]
    public void A_tour_into_a_folder_holding_other_files_refuses_before_any_window_and_touches_nothing()
    {
        using var folder = new TemporaryFolder();
        var tour = folder.File("tour");
        // The stray file sits one level down, in the tour's data folder, so the check has to look
        // deeper than the top of the tour folder.
        Directory.CreateDirectory(Path.Combine(tour, "data"));
        File.WriteAllText(Path.Combine(tour, "data", "notes.txt"), "mine");
        var run = ProgramRunner.Harness.Run("--tour", tour);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("notes.txt", run.Error);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(tour, "data", "notes.txt")));
        // A missing tour.log shows that the refusal came before the tour began writing its own
        // files.
        Assert.False(File.Exists(Path.Combine(tour, "tour.log")));
        Assert.DoesNotContain("Window:", run.Error);
    }

    /// <summary>
    /// Every name other than "harness" selects the game, so a misspelt program name in a row would
    /// quietly test the game.
    /// </summary>
    private static ProgramRunner Runner(string program) => program == "harness" ? ProgramRunner.Harness : ProgramRunner.Game;
}
