/*
 * Checks that a save cut off at any point never loses or mixes data, for the settings and the
 * currency store. A StoreDriver hides which store is used: Open creates it, Step makes a numbered
 * change, Snapshot turns its contents into comparable text. FaultInjectingFileSystem counts the
 * points where a save can be cut, throws at the chosen one, and Restart then settles what became
 * of pending writes. The usual path is to open, step, arm the fault, step again, restart, and
 * compare a freshly opened store with the earlier snapshots. Faults must be armed after the setup
 * steps, as points are counted from there.
 */
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Testing.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>
/// A save cut short at any write or sync point, whatever the disk kept of the pending writes,
/// leaves the next start with exactly the old or exactly the new contents: never a mix, never an
/// older generation, never a file taken for damaged.
/// </summary>
public sealed class StoreCrashTests
{
    private const string Folder = "/data/marrowind";

    /// <summary>Every crash point of one save, for each store, from a fresh folder and from one with a file and a backup.</summary>
    public static IEnumerable<object[]> CrashCases()
    {
        foreach (var store in new[] { "settings", "currency" })
        {
            // Zero steps give a fresh folder, one step a file without a backup, two steps a file
            // with one. A save can take a different path in each of these.
            foreach (int stepsBefore in new[] { 0, 1, 2 })
            {
                // The number of points is measured with a trial run instead of being written down,
                // so the table grows by itself when a save gains a write or a sync.
                int points = PointsOfOneSave(StoreDriver.Named(store), stepsBefore);
                for (int point = 1; point <= points; point++)
                    foreach (var outcome in Enum.GetValues<CrashOutcome>())
                        yield return new object[] { store, stepsBefore, point, outcome };
            }
        }
    }

    [Theory]
    [MemberData(nameof(CrashCases))]
    public void A_crash_at_any_point_of_a_save_leaves_the_old_or_the_new_contents(string store, int stepsBefore, int point, CrashOutcome outcome)
    {
        var driver = StoreDriver.Named(store);
        // The point doubles as the seed, so a failing row behaves the same when it is run again.
        var files = new FaultInjectingFileSystem(seed: point);
        var opened = driver.Open(Folder, new Log(), files);
        for (int step = 1; step <= stepsBefore; step++)
            driver.Step(opened, step);
        string before = driver.Snapshot(opened);
        // Only the trace from here on belongs to the save under test; the setup steps are cut from
        // the failure message.
        int start = files.Points;

        files.CrashAfter(point);
        Assert.Throws<SimulatedCrashException>(() => driver.Step(opened, stepsBefore + 1));
        // The store object outlives the simulated crash, so its memory shows the contents that the
        // cut-off save was trying to write.
        string attempted = driver.Snapshot(opened);
        files.Restart(outcome);
        var log = new Log();
        string after = driver.Snapshot(driver.Open(Folder, log, files));

        string trace = string.Join("\n", files.Trace.Skip(start));
        // Both generations are allowed because the crash may fall before or after the moment the
        // new file takes over. What is ruled out is a mix, an empty store or the older backup.
        Assert.True(after == before || after == attempted, $"Loaded neither generation after crashing at:\n{trace}\nloaded:\n{after}");
        Assert.DoesNotContain(files.Files, f => f.Contains(".damaged-", StringComparison.Ordinal));
        Assert.False(log.Contains("damaged"), "A crash must never look like a damaged file.");
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("currency")]
    public void Nothing_pending_is_lost_once_a_save_has_returned(string store)
    {
        var driver = StoreDriver.Named(store);
        var files = new FaultInjectingFileSystem();
        var opened = driver.Open(Folder, new Log(), files);
        driver.Step(opened, 1);
        driver.Step(opened, 2);
        string saved = driver.Snapshot(opened);

        // Dropping what was pending is harmless only if the save had synced everything before Step
        // returned.
        files.Restart(CrashOutcome.Dropped);

        Assert.Equal(saved, driver.Snapshot(driver.Open(Folder, new Log(), files)));
    }

    /// <summary>
    /// Many starts in a row, each cut off at a random point of a random change with a random
    /// outcome, each continuing from whatever the previous one left: what was reported saved is
    /// always there, so the table above is not just lucky with short histories.
    /// </summary>
    [Theory]
    [InlineData("settings", 11)]
    [InlineData("currency", 23)]
    public void Repeated_crashes_never_lose_a_change_that_was_reported_saved(string store, int seed)
    {
        var driver = StoreDriver.Named(store);
        var random = new Random(seed);
        var files = new FaultInjectingFileSystem(seed);
        var outcomes = Enum.GetValues<CrashOutcome>();
        // The step number runs on across restarts instead of starting again with each run, so
        // later runs go on making further changes.
        int step = 0;
        for (int run = 0; run < 150; run++)
        {
            var opened = driver.Open(Folder, new Log(), files);
            string saved = driver.Snapshot(opened);
            // The upper bound is exclusive, so the cut comes at point 1 to 39. A run can therefore
            // finish some saves before the one that is cut off.
            files.CrashAfter(random.Next(1, 40));
            string attempted = saved;
            try
            {
                // Only the simulated crash ends this loop.
                while (true)
                {
                    step++;
                    driver.Step(opened, step);
                    // This is reached only when Step has returned, so "saved" holds the last
                    // change that was reported as done. The change in progress ends up in
                    // "attempted".
                    saved = driver.Snapshot(opened);
                }
            }
            catch (SimulatedCrashException)
            {
                attempted = driver.Snapshot(opened);
            }
            files.Restart(outcomes[random.Next(outcomes.Length)]);
            // The check opens the store once itself, and the next run opens it again, so recovery
            // also has to work on files that an earlier recovery has handled.
            string loaded = driver.Snapshot(driver.Open(Folder, new Log(), files));
            Assert.True(loaded == saved || loaded == attempted, $"Run {run}: lost a saved change.\nsaved:\n{saved}\nloaded:\n{loaded}");
        }
    }

    /// <summary>The table can fail: a writer that overwrites the file in place loses the old contents when the disk keeps garbage.</summary>
    [Fact]
    public void The_crash_table_catches_a_writer_that_overwrites_in_place()
    {
        var files = new FaultInjectingFileSystem(seed: 5);
        var store = new FileSettingsStore(Folder, new Log(), files, new FixedTimeProvider());
        store.SetInt("Highestkills", 12);
        byte[] next = System.Text.Encoding.UTF8.GetBytes("{ \"ints\": { \"Highestkills\": 13 } }");
        string path = Path.Combine(Folder, FileSettingsStore.DefaultFileName);

        files.CrashAfter(2);
        // Writing straight to the store's own path skips the temporary file and the rename, so the
        // only good copy is the one being overwritten when the crash comes.
        Assert.Throws<SimulatedCrashException>(() => files.WriteDurably(path, next));
        files.Restart(CrashOutcome.Garbage);
        var reopened = new FileSettingsStore(Folder, new Log(), files, new FixedTimeProvider());

        // Neither the old 12 nor the new 13 is loaded, which is the result that the old-or-new
        // check would reject.
        Assert.NotEqual(12, reopened.GetInt("Highestkills"));
        Assert.NotEqual(13, reopened.GetInt("Highestkills"));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("currency")]
    public void A_failed_save_is_reported_kept_in_memory_and_written_by_the_next_flush(string store)
    {
        var driver = StoreDriver.Named(store);
        var files = new FaultInjectingFileSystem();
        var log = new Log();
        var opened = driver.Open(Folder, log, files);
        driver.Step(opened, 1);
        string onDisk = driver.Snapshot(opened);

        // Unlike CrashAfter, this makes the save fail without ending the process: Step returns,
        // and the store has to keep the change in memory.
        files.FailAfter(1);
        driver.Step(opened, 2);
        string inMemory = driver.Snapshot(opened);
        // The flag and the contents on disk must be read before Flush, which saves the change and
        // clears the flag.
        bool unsavedAfterFailure = Unsaved(opened);
        string afterFailure = driver.Snapshot(driver.Open(Folder, new Log(), files));
        Flush(opened);

        Assert.True(unsavedAfterFailure);
        Assert.Equal(onDisk, afterFailure);
        // Exactly one error line is allowed, so neither the setup save nor the later Flush may add
        // another.
        Assert.Single(log.Recent, l => l.Level == LogLevel.Error);
        Assert.False(Unsaved(opened));
        Assert.Equal(inMemory, driver.Snapshot(driver.Open(Folder, new Log(), files)));
    }

    [Fact]
    public void Writing_a_value_the_store_already_holds_touches_no_file()
    {
        var files = new FaultInjectingFileSystem();
        var settings = new FileSettingsStore(Folder, new Log(), files);
        var currency = new FileCurrencyStore(Folder, new Log(), files);
        settings.SetInt("GAMEOVER_COUNT", 3);
        settings.SetFloat("touchSensiName_marrowindvale", float.NaN);
        currency.SetBalance("gc", 0);
        // The count is taken after the first writes, so any write or sync caused by the repeated
        // calls below would raise it.
        int points = files.Points;

        settings.SetInt("GAMEOVER_COUNT", 3);
        // NaN is not equal to itself under ==, so a store comparing that way would see a change
        // here and save each time.
        settings.SetFloat("touchSensiName_marrowindvale", float.NaN);
        // A balance does not go below zero, so taking 5 from 0 leaves 0 and there is nothing to
        // save.
        currency.Add("gc", -5);
        currency.SetBalance("gc", 0);
        settings.Flush();

        Assert.Equal(points, files.Points);
    }

    /// <summary>
    /// Replays the same number of steps on a new file system and returns how many points the next
    /// step adds. It must open and step just as the crash test does, or the points would not line
    /// up.
    /// </summary>
    private static int PointsOfOneSave(StoreDriver driver, int stepsBefore)
    {
        var files = new FaultInjectingFileSystem();
        var opened = driver.Open(Folder, new Log(), files);
        for (int step = 1; step <= stepsBefore; step++)
            driver.Step(opened, step);
        int start = files.Points;
        driver.Step(opened, stepsBefore + 1);
        return files.Points - start;
    }

    /// <summary>
    /// The driver hands stores out as plain objects, so the interface is picked here. An object
    /// that is neither kind of store makes the cast throw.
    /// </summary>
    private static bool Unsaved(object store) => store is ISettingsStore s ? s.HasUnsavedChanges : ((ICurrencyStore)store).HasUnsavedChanges;

    private static void Flush(object store)
    {
        if (store is ISettingsStore s)
            s.Flush();
        else
            ((ICurrencyStore)store).Flush();
    }
}
