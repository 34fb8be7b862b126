/*
 * Plays rounds against one temporary folder: RunAndKill starts the program as a child process,
 * kills it and feeds its output to a StressTranscript, then LoadAndCheck opens the stores in this
 * process and compares them with that transcript. Folder and transcript live through the whole
 * loop, so each session continues from what the killed ones left. Settle has to follow each check,
 * since it makes the values found on disk the baseline of the next round.
 */
using System.Diagnostics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;
using Xunit.Abstractions;

namespace Marrowind.Desktop.Tests.Reliability;

/// <summary>
/// The real program on its stress session, killed with SIGKILL at random moments (in the middle of
/// its start-up as well as in the middle of its saves) and started again on the same data folder:
/// every store file loads without a word of damage, and every coin, purchase, kill and unlocked
/// level it reported saved is there, or the one change it was making when it died.
/// </summary>
public sealed class KillHarnessTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_the_program_at_random_moments_never_loses_what_it_reported_saved()
    {
        int kills = ReliabilityLength.Pick(quick: 10, full: 200);
        // The fixed seed repeats the same choices and delays in each run; where a kill lands in
        // the program's work still depends on the machine's timing.
        var random = new Random(20261223);
        var transcript = new StressTranscript();
        int killedInStartUp = 0, savesFinished = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            // About one round in four dies in start-up, 0 to 2499 ms after the process starts; the
            // others die 0 to 799 ms after the session says "ready".
            bool duringStartUp = random.Next(4) == 0;
            RunAndKill(transcript, duringStartUp, random.Next(duringStartUp ? 2500 : 800));
            killedInStartUp += duringStartUp ? 1 : 0;
            var loaded = LoadAndCheck(transcript, kill, ref savesFinished);
            // Suppose 40 was reported saved and 45 was on the disk but unreported: without this
            // step a later round would still expect 40 and fail.
            transcript.Settle(loaded);
        }
        output.WriteLine($"{kills} kills ({killedInStartUp} during start-up, {savesFinished} between the renames of a save), {transcript.SavedLines} changes reported saved; at the end: "
            + string.Join(", ", transcript.Saved.Select(p => $"{p.Key}={p.Value}")));
        // Guards against an empty pass: a start-up kill may add no saved line, so the other rounds
        // have to make up for it.
        Assert.True(transcript.SavedLines >= kills, $"The sessions saved only {transcript.SavedLines} changes in {kills} runs: they are not getting to work before the kill.");
    }

    private void RunAndKill(StressTranscript transcript, bool duringStartUp, int delayMilliseconds)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ProgramRunner.Harness.ProgramPath, "--stress-session", "--data-dir", _folder.Path })
            info.ArgumentList.Add(arg);
        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            // Output events arrive on other threads, so the list is shared under a lock; the null
            // handled above marks the end of the stream.
            lock (lines)
                lines.Add(e.Data);
            if (e.Data == "ready")
                ready.Set();
        };
        // The text is dropped, but the redirected error stream must still be read, or a full pipe
        // would block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Start-up rounds skip this wait, so their delay counts from the start of the process.
        if (!duringStartUp && !ready.Wait(TimeSpan.FromSeconds(60)))
        {
            // Disposing a Process does not end it, so the child is killed before the assertion
            // throws.
            process.Kill();
            Assert.Fail("The stress session did not get ready within a minute.");
        }
        Thread.Sleep(delayMilliseconds);
        // The message is built even when the check passes, and ExitCode throws on a running
        // process, hence the inner test.
        Assert.False(process.HasExited, $"The stress session ended by itself (exit code {(process.HasExited ? process.ExitCode : 0)}).");
        // Process.Kill sends SIGKILL on Linux: no handler, no flush, no goodbye.
        process.Kill();
        Assert.True(process.WaitForExit(ExitWait), "The killed session did not go away.");
        // The wait with a timeout can return before the last output events have been handled; this
        // one also waits for the end of both streams, so no "saved" line is missed.
        process.WaitForExit();
        lock (lines)
            foreach (var line in lines)
                transcript.Read(line);
    }

    private Dictionary<string, int> LoadAndCheck(StressTranscript transcript, int kill, ref int savesFinished)
    {
        var log = new Log();
        var settings = new FileSettingsStore(_folder.Path, log);
        var currency = new FileCurrencyStore(_folder.Path, log);
        // A save cut off between its renames is finished with an info line; anything louder is a fault.
        var complaints = log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        Assert.True(complaints.Count == 0, $"Kill {kill}: the stores did not load cleanly: {string.Join(" | ", complaints)}");
        // Counted by the wording of the log line and only printed at the end; no assertion rests
        // on it.
        savesFinished += log.Recent.Count(l => l.Message.Contains("finished the save", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.Contains(".damaged-", StringComparison.Ordinal));
        var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (entry, saved) in transcript.Saved)
        {
            int value = Read(entry, settings, currency);
            // With "balance gc" saved as 40 and 45 pending, the disk may hold 40 or 45, but not
            // 42; an entry that is not pending must match exactly.
            bool inFlight = transcript.PendingEntry == entry && value == transcript.PendingValue;
            Assert.True(value == saved || inFlight,
                $"Kill {kill}: {entry} is {value} on the disk, but {saved} was reported saved" +
                (transcript.PendingEntry == entry ? $" and {transcript.PendingValue} was being written." : "."));
            loaded[entry] = value;
        }
        // A change to an entry never reported saved has no earlier value to compare with, so it is
        // read only to give Settle a baseline.
        if (transcript.PendingEntry is { } pending && !loaded.ContainsKey(pending))
            loaded[pending] = Read(pending, settings, currency);
        Assert.True(currency.GetBalance("gc") >= 0, $"Kill {kill}: a negative balance.");
        return loaded;
    }

    private static int Read(string entry, FileSettingsStore settings, FileCurrencyStore currency)
    {
        // The first space parts kind from key: "purchase Gun_AWM" gives "purchase" and "Gun_AWM".
        int space = entry.IndexOf(' ');
        string kind = entry[..space];
        string key = entry[(space + 1)..];
        return kind switch
        {
            "balance" => currency.GetBalance(key),
            "purchase" => currency.PurchaseCount(key),
            "settings" => settings.GetInt(key, kind == "settings" && key == "totalLevelUnlocked" ? 1 : 0),
            _ => throw new InvalidOperationException($"The session reported an unknown kind of entry: {entry}."),
        };
    }
}
