/*
 * Runs the harness program as a child process and judges it from outside, by its exit code, its
 * output and the files it leaves in a temporary folder. Refused runs must end with exit code 2 and
 * leave the folders they could have touched as they were. Accepted runs are kept short with
 * --frames; the longer one is replayed through StressTranscript and compared with stores opened in
 * this process, which tests the line format the kill harness depends on.
 */
namespace Marrowind.Desktop.Tests.Reliability;

/// <summary>The stress session as the kill harness starts it: hidden from the help, alone on its command line, and saying what it saved.</summary>
public sealed class StressSessionTests
{
    [Theory]
    [InlineData("--stress-session --data-dir d --tour t", "cannot be used with --tour")]
    [InlineData("--stress-session --data-dir d --demo", "cannot be used with --demo")]
    [InlineData("--stress-session --data-dir d --screenshot x.png", "cannot be used with --screenshot")]
    [InlineData("--stress-session --data-dir d --fullscreen", "cannot be used with --fullscreen")]
    [InlineData("--stress-session", "needs --data-dir")]
    public void The_stress_session_refuses_the_window_options_and_the_players_own_folder(string args, string problem)
    {
        using var home = new TemporaryFolder();
        // HOME points into the temporary folder, so anything the program wrote straight under its
        // home shows up in the emptiness check at the end.
        var environment = new Dictionary<string, string?> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = null, ["MARROWIND_DATA_DIR"] = null };
        // The row is split at each space, so no argument in the table may contain one.
        var run = ProgramRunner.Harness.RunWith(environment, args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        // The option and the row's text form one message, such as "--stress-session needs
        // --data-dir".
        Assert.Contains($"--stress-session {problem}", run.Error);
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    [Fact]
    public void The_stress_session_is_not_offered_in_the_help()
    {
        var run = ProgramRunner.Harness.Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("--stress-session", run.Output);
    }

    [Fact]
    public void A_stress_session_of_a_few_frames_reports_each_change_saved_and_leaves_the_stores_holding_them()
    {
        using var folder = new TemporaryFolder();
        var run = ProgramRunner.Harness.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--stress-session", "--data-dir", folder.Path, "--frames", "40");

        Assert.Equal(0, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The kill harness waits for exactly this line before it counts its delay; the transcript
        // skips it, as it does not have three words.
        Assert.Equal("ready", lines[0]);
        var transcript = new StressTranscript();
        foreach (var line in lines)
            transcript.Read(line);
        // A session that ends by itself has to report each change it began; only a killed one may
        // leave a change pending.
        Assert.Null(transcript.PendingEntry);
        // A floor on the saves, so that the comparison below cannot pass on an almost empty
        // transcript.
        Assert.True(transcript.SavedLines >= 20, $"Only {transcript.SavedLines} saves in 40 frames:\n{run.Output}");
        var log = new Marrowind.Platform.Diagnostics.Log();
        var settings = new Marrowind.Platform.Storage.FileSettingsStore(folder.Path, log);
        var currency = new Marrowind.Platform.Storage.FileCurrencyStore(folder.Path, log);
        foreach (var (entry, value) in transcript.Saved)
        {
            string key = entry[(entry.IndexOf(' ') + 1)..];
            // Entries that are neither balance nor purchase are looked up as settings, with -1 as
            // the default, so a missing setting cannot pass for a saved 0 or 1.
            int stored = entry.StartsWith("balance", StringComparison.Ordinal) ? currency.GetBalance(key)
                : entry.StartsWith("purchase", StringComparison.Ordinal) ? currency.PurchaseCount(key)
                : settings.GetInt(key, -1);
            Assert.Equal(value, stored);
        }
    }

    /// <summary>However the player's folder is named, and whatever folder holds saves the session did not make, the session refuses and leaves them as they were.</summary>
    [Theory]
    [InlineData("home/.local/share/marrowind", "HOME")]
    [InlineData("home/.local/share/../share/marrowind/", "HOME")]
    [InlineData("link/.local/share/marrowind", "HOME")]
    [InlineData("xdg/marrowind", "XDG_DATA_HOME")]
    [InlineData("moved", "MARROWIND_DATA_DIR")]
    [InlineData("someone-elses", "saves")]
    public void The_stress_session_refuses_the_players_folder_and_any_folder_of_saves_it_did_not_make(string written, string how)
    {
        using var folder = new TemporaryFolder();
        // The link is made before its target exists; in the HOME rows the folders created below
        // supply it. Through it, one row names the player's folder by a path whose text differs
        // from HOME.
        Directory.CreateSymbolicLink(folder.File("link"), folder.File("home"));
        // Here "how" decides where the saves lie, and "written" is the path given to --data-dir;
        // in each row both lead to the same folder. No variable names "someone-elses", so that row
        // tests a refusal based on what the folder holds.
        string saves = how switch
        {
            "HOME" => Path.Combine(folder.File("home"), ".local", "share", "marrowind"),
            "XDG_DATA_HOME" => Path.Combine(folder.File("xdg"), "marrowind"),
            "MARROWIND_DATA_DIR" => folder.File("moved"),
            _ => folder.File("someone-elses"),
        };
        Directory.CreateDirectory(saves);
        const string coins = """{ "version": 1, "balances": { "gc": 640 }, "purchases": { "Gun_AWM": 1 } }""";
        File.WriteAllText(Path.Combine(saves, "currency.json"), coins);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["HOME"] = folder.File("home"), ["XDG_DATA_HOME"] = null };
        // XDG_DATA_HOME gets the parent of the saves folder, MARROWIND_DATA_DIR the folder itself.
        if (how is "XDG_DATA_HOME" or "MARROWIND_DATA_DIR")
            environment[how] = how == "XDG_DATA_HOME" ? folder.File("xdg") : saves;

        var run = ProgramRunner.Harness.RunWith(environment, "--stress-session", "--data-dir", folder.File(written), "--frames", "40");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Stress session: refusing", run.Error);
        Assert.DoesNotContain("ready", run.Output);
        // The exact list also rules out a log, marker or temporary file written beside the saves
        // before the refusal.
        Assert.Equal(["currency.json"], Directory.GetFiles(saves).Select(p => Path.GetFileName(p)!).ToArray());
        Assert.Equal(coins, File.ReadAllText(Path.Combine(saves, "currency.json")));
    }

    [Fact]
    public void The_stress_session_marks_a_fresh_folder_as_its_own_and_runs_there_again()
    {
        using var folder = new TemporaryFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["HOME"] = folder.File("home") };

        var first = ProgramRunner.Harness.RunWith(environment, "--stress-session", "--data-dir", folder.File("made-up"), "--frames", "5");
        // The first run has to create the folder; this one meets the saves left there, which would
        // be refused in a folder the session had not made.
        var again = ProgramRunner.Harness.RunWith(environment, "--stress-session", "--data-dir", folder.File("made-up"), "--frames", "5");

        Assert.True(first.ExitCode == 0, first.Error);
        Assert.True(again.ExitCode == 0, again.Error);
        Assert.True(File.Exists(Path.Combine(folder.File("made-up"), "currency.json")));
    }
}
