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
        var environment = new Dictionary<string, string?> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = null, ["MARROWIND_DATA_DIR"] = null };
        var run = ProgramRunner.Harness.RunWith(environment, args.Split(' '));

        Assert.Equal(2, run.ExitCode);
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
        Assert.Equal("ready", lines[0]);
        var transcript = new StressTranscript();
        foreach (var line in lines)
            transcript.Read(line);
        Assert.Null(transcript.PendingEntry);
        Assert.True(transcript.SavedLines >= 20, $"Only {transcript.SavedLines} saves in 40 frames:\n{run.Output}");
        var log = new Marrowind.Platform.Diagnostics.Log();
        var settings = new Marrowind.Platform.Storage.FileSettingsStore(folder.Path, log);
        var currency = new Marrowind.Platform.Storage.FileCurrencyStore(folder.Path, log);
        foreach (var (entry, value) in transcript.Saved)
        {
            string key = entry[(entry.IndexOf(' ') + 1)..];
            int stored = entry.StartsWith("balance", StringComparison.Ordinal) ? currency.GetBalance(key)
                : entry.StartsWith("purchase", StringComparison.Ordinal) ? currency.PurchaseCount(key)
                : settings.GetInt(key, -1);
            Assert.Equal(value, stored);
        }
    }
}
