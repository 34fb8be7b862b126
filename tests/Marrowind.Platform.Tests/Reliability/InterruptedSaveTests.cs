using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Testing.Storage;
using Marrowind.Platform.Tests.Storage;

namespace Marrowind.Platform.Tests.Reliability;

/// <summary>
/// A process killed between the two renames of a save (the store's file already moved to the
/// backup, the new generation complete in the temporary file) comes back with the new generation
/// and no warning; and a start that is itself cut off while it repairs or sets files aside still
/// leaves the next start with the old or the new contents.
/// </summary>
public sealed class InterruptedSaveTests
{
    private const string Folder = "/data/marrowind";

    public static IEnumerable<object[]> BetweenRenames()
    {
        foreach (var store in new[] { "settings", "currency" })
            foreach (var outcome in Enum.GetValues<CrashOutcome>())
                yield return new object[] { store, outcome };
    }

    [Theory]
    [MemberData(nameof(BetweenRenames))]
    public void A_save_cut_between_its_renames_is_finished_on_the_next_start(string store, CrashOutcome outcome)
    {
        var driver = StoreDriver.Named(store);
        var files = new FaultInjectingFileSystem(seed: 4);
        var opened = driver.Open(Folder, new Log(), files);
        driver.Step(opened, 1);
        driver.Step(opened, 2);
        string before = driver.Snapshot(opened);
        int renameToBackup = PointOf(files, opened, driver, "rename", ".bak");

        files.CrashAtPoint(renameToBackup + 1);
        Assert.Throws<SimulatedCrashException>(() => driver.Step(opened, 3));
        string attempted = driver.Snapshot(opened);
        files.Restart(outcome);
        var log = new Log();
        string after = driver.Snapshot(driver.Open(Folder, log, files));

        // When the move to the backup did not reach the disk (all folder changes dropped, or only the
        // first half, the temporary file's creation, kept) the old file is still under its name;
        // otherwise the moved file is the backup and the complete new one is waiting.
        bool moveLost = outcome is CrashOutcome.Dropped or CrashOutcome.DirectoryPrefix;
        Assert.Equal(moveLost ? before : attempted, after);
        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);
        Assert.DoesNotContain(files.Files, f => f.EndsWith(".tmp", StringComparison.Ordinal));
        string again = driver.Snapshot(driver.Open(Folder, new Log(), files));
        Assert.Equal(after, again);
    }

    [Fact]
    public void A_temporary_file_that_does_not_read_is_not_taken_for_the_new_generation()
    {
        var driver = StoreDriver.Settings;
        var files = new FaultInjectingFileSystem();
        var opened = driver.Open(Folder, new Log(), files);
        driver.Step(opened, 1);
        string saved = driver.Snapshot(opened);
        string path = Path.Combine(Folder, driver.FileName);
        files.PlaceFile(path + ".bak", files.Peek(path)!);
        files.Delete(path);
        files.PlaceFile(path + ".tmp", "{ \"ints\": { \"Highe"u8);
        files.SyncDirectory(Folder);

        var log = new Log();
        string loaded = driver.Snapshot(driver.Open(Folder, log, files));

        Assert.Equal(saved, loaded);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("loaded the backup", StringComparison.Ordinal));
    }

    /// <summary>Both points of a start that repairs (the rename or move, then the folder sync): finishing a cut save, or setting a damaged file aside for its backup.</summary>
    public static IEnumerable<object[]> RepairCrashes()
    {
        foreach (var store in new[] { "settings", "currency" })
            foreach (var repair in new[] { "finish", "set-aside" })
                for (int point = 1; point <= 2; point++)
                    foreach (var outcome in Enum.GetValues<CrashOutcome>())
                        yield return new object[] { store, repair, point, outcome };
    }

    [Theory]
    [MemberData(nameof(RepairCrashes))]
    public void A_start_cut_off_while_it_repairs_leaves_the_next_start_the_old_or_the_new_contents(string store, string repair, int point, CrashOutcome outcome)
    {
        var driver = StoreDriver.Named(store);
        var files = new FaultInjectingFileSystem(seed: point);
        var opened = driver.Open(Folder, new Log(), files);
        driver.Step(opened, 1);
        string before = driver.Snapshot(opened);
        string path = Path.Combine(Folder, driver.FileName);
        string attempted = before;
        if (repair == "finish")
        {
            int renameToBackup = PointOf(files, opened, driver, "rename", ".bak");
            files.CrashAtPoint(renameToBackup + 1);
            Assert.Throws<SimulatedCrashException>(() => driver.Step(opened, 2));
            attempted = driver.Snapshot(opened);
            files.Restart(CrashOutcome.Kept);
        }
        else
        {
            files.PlaceFile(path + ".bak", files.Peek(path)!);
            files.PlaceFile(path, "garbage"u8);
        }

        files.CrashAfter(point);
        Assert.Throws<SimulatedCrashException>(() => driver.Open(Folder, new Log(), files));
        files.Restart(outcome);
        string after = driver.Snapshot(driver.Open(Folder, new Log(), files));

        Assert.True(after == before || after == attempted, $"Loaded neither generation:\n{after}");
    }

    /// <summary>The point number at which the next save passes the first step whose trace starts with <paramref name="verb"/> and ends with <paramref name="suffix"/>.</summary>
    private static int PointOf(FaultInjectingFileSystem files, object opened, StoreDriver driver, string verb, string suffix)
    {
        var probe = new FaultInjectingFileSystem();
        var copy = driver.Open(Folder, new Log(), probe);
        driver.Step(copy, 1);
        driver.Step(copy, 2);
        int start = probe.Points;
        driver.Step(copy, 3);
        for (int i = start; i < probe.Trace.Count; i++)
            if (probe.Trace[i].StartsWith(verb, StringComparison.Ordinal) && probe.Trace[i].EndsWith(suffix, StringComparison.Ordinal))
                return files.Points + (i - start) + 1;
        throw new InvalidOperationException("The save made no such step.");
    }
}
