/*
 * Checks what the stores do with files they can't fully read. A test plants bytes under the
 * store's name, and sometimes under its ".bak" name, then opens the store and looks at the loaded
 * values, the files set aside and the log. Many tests open the folder a second time with a new
 * log, which must stay empty: recovery has to leave files that load without complaint.
 * FixedTimeProvider.Stamp is expected in the names of new copies, so they can be checked exactly.
 * MakeGoodFile and Damaged supply the planted bytes.
 */
using System.Text;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>
/// A damaged store file never stops the game: it is set aside under a dated name, said once in
/// the log, and the backup or a fresh start takes its place.
/// </summary>
public sealed class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test case, since xUnit creates the class anew each time; files set
    /// aside by one case can't be counted in another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static IEnumerable<object[]> DamageCases()
    {
        // Two stores, eleven kinds of damage and three states of the backup give 66 cases. The
        // last three kinds of damage are valid JSON objects that hold nothing the store can use.
        foreach (var store in new[] { "settings", "currency" })
            foreach (var damage in new[] { "garbage", "truncated", "empty", "array", "null", "huge", "bad-utf8", "binary-zeros", "empty-object", "version-only", "foreign-object" })
                foreach (var backup in new[] { "none", "good", "damaged" })
                    yield return new object[] { store, damage, backup };
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_file_is_set_aside_said_once_and_replaced_by_the_backup_or_defaults(string store, string damage, string backup)
    {
        var driver = StoreDriver.Named(store);
        string name = driver.FileName;
        // The contents of an empty store are taken from a subfolder, so that nothing is written
        // into the folder under test before the damage is planted.
        string emptySnapshot = driver.Snapshot(driver.Open(Path.Combine(_folder.Path, "scratch-empty"), new Log(), new DiskStoreFileSystem()));
        var (goodBytes, goodSnapshot) = MakeGoodFile(driver, steps: 4);
        byte[] damaged = Damaged(damage, goodBytes);
        File.WriteAllBytes(_folder.File(name), damaged);
        // The damaged backup is cut off inside a key, so it can't be parsed and the store has to
        // start empty. With "none", no backup file is written at all.
        byte[]? backupBytes = backup switch
        {
            "good" => goodBytes,
            "damaged" => Encoding.UTF8.GetBytes("{ \"ints\": { \"half"),
            _ => null,
        };
        if (backupBytes != null)
            File.WriteAllBytes(_folder.File(name + ".bak"), backupBytes);
        var log = new Log();

        var opened = driver.Open(_folder.Path, log, new DiskStoreFileSystem());

        Assert.Equal(backup == "good" ? goodSnapshot : emptySnapshot, driver.Snapshot(opened));
        // The copy must match byte for byte, so that whatever can still be rescued by hand is
        // kept.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File($"{name}.damaged-{FixedTimeProvider.Stamp}")));
        if (backup == "damaged")
            Assert.Equal(backupBytes, File.ReadAllBytes(_folder.File($"{name}.bak.damaged-{FixedTimeProvider.Stamp}")));
        // One line is expected even when both the file and its backup are damaged, so the two
        // findings have to be reported together.
        var line = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"{name}.damaged-{FixedTimeProvider.Stamp}", line.Message);
        // The backup is put back under the store's name at once, so the next start finds nothing to say.
        Assert.Equal(backup == "good", File.Exists(_folder.File(name)));
        var reopened = new Log();
        // The second start must load the same contents, whether they came from the backup or are
        // the defaults.
        Assert.Equal(driver.Snapshot(opened), driver.Snapshot(driver.Open(_folder.Path, reopened, new DiskStoreFileSystem())));
        Assert.Empty(reopened.Recent);

        // Step 5 follows the four steps in the good file. It shows that the store can still save
        // after a recovery and that the saved file loads without a word in the log.
        driver.Step(opened, 5);
        string afterChange = driver.Snapshot(opened);
        var quiet = new Log();
        Assert.Equal(afterChange, driver.Snapshot(driver.Open(_folder.Path, quiet, new DiskStoreFileSystem())));
        Assert.Empty(quiet.Recent);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("currency")]
    public void A_missing_file_with_a_backup_loads_the_backup(string store)
    {
        var driver = StoreDriver.Named(store);
        var (goodBytes, goodSnapshot) = MakeGoodFile(driver, steps: 3);
        // Only the backup is planted; the file under the store's own name does not exist. The
        // store must take the backup's values and say so with one log line.
        File.WriteAllBytes(_folder.File(driver.FileName + ".bak"), goodBytes);
        var log = new Log();

        var opened = driver.Open(_folder.Path, log, new DiskStoreFileSystem());

        Assert.Equal(goodSnapshot, driver.Snapshot(opened));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void A_second_damage_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_folder.File("settings.json"), "garbage");
        // The clock is fixed, so the store would choose exactly this name. As it is taken by other
        // contents, the new copy has to get the suffix "-2" and leave the earlier one alone.
        File.WriteAllText(_folder.File($"settings.json.damaged-{FixedTimeProvider.Stamp}"), "earlier");

        _ = StoreDriver.Settings.Open(_folder.Path, new Log(), new DiskStoreFileSystem());

        Assert.Equal("earlier", File.ReadAllText(_folder.File($"settings.json.damaged-{FixedTimeProvider.Stamp}")));
        Assert.Equal("garbage", File.ReadAllText(_folder.File($"settings.json.damaged-{FixedTimeProvider.Stamp}-2")));
    }

    [Fact]
    public void Wrongly_typed_and_unknown_settings_are_skipped_the_rest_kept_and_the_original_copied_aside()
    {
        // Each section mixes usable and unusable entries. "dup" appears under ints and under
        // floats, although a key can hold only one type.
        const string text = """
            {
              "version": 1,
              "ints": { "good": 5, "neg": -3, "fraction": 1.5, "text": "7", "huge": 99999999999, "flag": true, "dup": 1 },
              "floats": { "f1": "0.25", "f2": 0.5, "inf": "Infinity", "bad": "zz", "obj": {}, "dup": "2" },
              "strings": { "s1": "ok", "s2": 3, "s3": null },
              "achievements": { "x": 1 },
              "ints2": 4
            }
            """;
        File.WriteAllText(_folder.File("settings.json"), text);
        var log = new Log();

        var store = new FileSettingsStore(_folder.Path, log, time: new FixedTimeProvider());

        Assert.Equal((5, -3, 1), (store.GetInt("good"), store.GetInt("neg"), store.GetInt("dup")));
        // Floats are accepted both as text, such as "0.25", and as plain JSON numbers, such as
        // 0.5.
        Assert.Equal((0.25f, 0.5f, float.PositiveInfinity), (store.GetFloat("f1"), store.GetFloat("f2"), store.GetFloat("inf")));
        // The int "dup" was taken first and stays, so the float read gives the caller's 9 and the
        // float entry counts as skipped.
        Assert.Equal(9f, store.GetFloat("dup", 9f));
        Assert.Equal("ok", store.GetString("s1"));
        Assert.All(new[] { "fraction", "text", "huge", "flag", "bad", "obj", "s2", "s3", "x" }, k => Assert.False(store.HasKey(k), k));
        var line = Assert.Single(log.Recent);
        // Four ints (fraction, text, huge, flag), three floats (bad, obj, dup), two strings (s2,
        // s3) and the two unknown sections make 11. An unknown section counts once, whatever it
        // holds.
        Assert.Contains("11 entries were skipped", line.Message);
        Assert.Equal(text, File.ReadAllText(_folder.File($"settings.json.damaged-{FixedTimeProvider.Stamp}")));
        var quiet = new Log();
        var reopened = new FileSettingsStore(_folder.Path, quiet, time: new FixedTimeProvider());
        Assert.Equal((5, 0.25f, "ok"), (reopened.GetInt("good"), reopened.GetFloat("f1"), reopened.GetString("s1")));
        // The skipped entries must not be reported again, so the first start has to leave a file
        // that loads cleanly while the full original stays in the copy.
        Assert.Empty(quiet.Recent);
    }

    /// <summary>Whatever a file says a balance is, the store reads a balance of 0 or more, and only a clean whole number as itself.</summary>
    [Theory]
    [InlineData("75", 75, false)]
    [InlineData("0", 0, false)]
    [InlineData("2147483647", int.MaxValue, false)]
    [InlineData("-50", 0, true)]
    [InlineData("-2147483648", 0, true)]
    [InlineData("2147483648", 0, true)]
    [InlineData("1e30", 0, true)]
    [InlineData("-1e30", 0, true)]
    [InlineData("12.5", 0, true)]
    [InlineData("\"100\"", 0, true)]
    [InlineData("true", 0, true)]
    [InlineData("null", 0, true)]
    [InlineData("[5]", 0, true)]
    public void A_stored_balance_is_never_read_below_zero(string stored, int expected, bool reported)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON. The stored text goes in raw, which lets a case be a number, a string, an array or
        // null.
        File.WriteAllText(_folder.File("currency.json"), $$"""{ "balances": { "gc": {{stored}}, "other": 5 }, "purchases": { "Gun_AWM": 1 } }""");
        var log = new Log();

        var store = new FileCurrencyStore(_folder.Path, log, time: new FixedTimeProvider());

        Assert.Equal(expected, store.GetBalance("gc"));
        // One bad balance must not cost the player the other balance or the purchases beside it.
        Assert.Equal(5, store.GetBalance("other"));
        Assert.True(store.IsPurchased("Gun_AWM"));
        // A plain 0 is a valid balance and stays silent, while -50 also reads as 0 but is
        // reported.
        Assert.Equal(reported ? 1 : 0, log.Recent.Count);
    }

    [Fact]
    public void Purchase_counts_that_are_not_one_or_more_are_skipped()
    {
        File.WriteAllText(_folder.File("currency.json"), """{ "purchases": { "a": 2, "b": -1, "c": "x", "d": 0, "e": 1e40 } }""");
        var log = new Log();

        var store = new FileCurrencyStore(_folder.Path, log, time: new FixedTimeProvider());

        // A skipped purchase reads as a count of 0, the same as one that was never made. Only "a"
        // with its 2 is kept, which leaves the four skipped entries named in the log.
        Assert.Equal([2, 0, 0, 0, 0], new[] { "a", "b", "c", "d", "e" }.Select(store.PurchaseCount));
        Assert.Contains("4 entries were skipped", Assert.Single(log.Recent).Message);
    }

    /// <summary>A file that parses but holds nothing the store can use keeps the backup's values, and is told of once.</summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("{ \"version\": 1 }")]
    [InlineData("{ \"version\": 1, \"balances\": [], \"purchases\": {} }")]
    [InlineData("{ \"balances\": { \"gc\": \"lots\" } }")]
    [InlineData("{ \"balances\": { \"gc\": -5 } }")]
    [InlineData("{ \"balances\": { \"gc\": 1.5 }, \"purchases\": { \"Gun_AWM\": 0 } }")]
    [InlineData("{ \"balances\": { \"gc\": 99999999999 }, \"purchases\": { \"Gun_AWM\": true } }")]
    public void A_file_of_the_wrong_shape_keeps_the_backups_values(string current)
    {
        // The backup's 500 coins and one purchase appear in none of the planted files, so reading
        // them proves that the backup was used.
        File.WriteAllText(_folder.File("currency.json.bak"), """{ "version": 1, "balances": { "gc": 500 }, "purchases": { "Gun_AWM": 1 } }""");
        File.WriteAllText(_folder.File("currency.json"), current);
        var log = new Log();

        var store = new FileCurrencyStore(_folder.Path, log, time: new FixedTimeProvider());

        Assert.Equal((500, 1), (store.GetBalance("gc"), store.PurchaseCount("Gun_AWM")));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Recent).Level);
        // The wildcard covers any stamp or suffix, and Single requires that exactly one copy was
        // set aside, with the planted text intact.
        Assert.Equal(current, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "currency.json.damaged-*"))));
        store.Add("gc", 25);
        var quiet = new Log();
        var reopened = new FileCurrencyStore(_folder.Path, quiet, time: new FixedTimeProvider());
        // The new coins are added to the restored balance, 500 + 25, and the purchase is kept. A
        // store that saved over an empty state would show 25 here.
        Assert.Equal((525, 1), (reopened.GetBalance("gc"), reopened.PurchaseCount("Gun_AWM")));
        Assert.Empty(quiet.Recent);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("currency")]
    public void The_same_damage_met_again_is_kept_aside_once_and_old_copies_go(string store)
    {
        var driver = StoreDriver.Named(store);
        string name = driver.FileName;
        // Plants two copies more than the limit, dated 1 to 5 January 2020, so there is something
        // to clear away. The day is a single digit after a 0, so the names only work for up to
        // nine copies.
        for (int old = 1; old <= AtomicStoreFile.KeptAsideCopies + 2; old++)
            File.WriteAllText(_folder.File($"{name}.damaged-2020010{old}T000000Z"), $"old damage {old}");

        // Three starts meet the same bytes under the same clock. Without a comparison with the
        // kept copy, they would leave extra copies with suffixes such as "-2".
        for (int start = 0; start < 3; start++)
        {
            // Whatever keeps planting the same bad file: it is set aside as the copy already kept.
            File.WriteAllText(_folder.File(name), "same");
            _ = driver.Open(_folder.Path, new Log(), new DiskStoreFileSystem());
        }

        var kept = Directory.GetFiles(_folder.Path, name + ".damaged-*").Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();
        // The stamps sort by date when compared as text. The new copy takes one of the three
        // places, so the two newest old ones stay and those of 1 to 3 January are deleted.
        Assert.Equal([$"{name}.damaged-20200104T000000Z", $"{name}.damaged-20200105T000000Z", $"{name}.damaged-{FixedTimeProvider.Stamp}"], kept);
        Assert.Equal("same", File.ReadAllText(_folder.File($"{name}.damaged-{FixedTimeProvider.Stamp}")));
    }

    /// <summary>
    /// Lets a real store write the file, so the good bytes follow the store's own format, and
    /// returns the snapshot they should load as. It works in a subfolder, which keeps the main
    /// folder free for the files a test plants.
    /// </summary>
    private (byte[] Bytes, string Snapshot) MakeGoodFile(StoreDriver driver, int steps)
    {
        string scratch = Path.Combine(_folder.Path, "scratch-good");
        var store = driver.Open(scratch, new Log(), new DiskStoreFileSystem());
        for (int step = 1; step <= steps; step++)
            driver.Step(store, step);
        return (File.ReadAllBytes(Path.Combine(scratch, driver.FileName)), driver.Snapshot(store));
    }

    /// <summary>
    /// Builds the damaged bytes, some of them sized after the good file. "huge" is valid JSON apart
    /// from its length: MaxBytes spaces and "{}" come to two bytes over the limit. "bad-utf8" has
    /// well-formed JSON around 0xFF and 0xFE, two bytes that never occur in UTF-8. An unknown name
    /// throws, so a misspelt case can't pass unnoticed.
    /// </summary>
    private static byte[] Damaged(string damage, byte[] good) => damage switch
    {
        "garbage" => Garbage(good.Length),
        "truncated" => good[..(good.Length / 2)],
        "empty" => [],
        "array" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        "null" => Encoding.UTF8.GetBytes("null"),
        "huge" => Encoding.UTF8.GetBytes(new string(' ', AtomicStoreFile.MaxBytes) + "{}"),
        "bad-utf8" => [.. Encoding.UTF8.GetBytes("{ \"strings\": { \"a\": \""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\" } }")],
        "binary-zeros" => new byte[good.Length],
        "empty-object" => Encoding.UTF8.GetBytes("{}"),
        "version-only" => Encoding.UTF8.GetBytes("{ \"version\": 1 }"),
        "foreign-object" => Encoding.UTF8.GetBytes("{ \"name\": \"someone else's file\", \"items\": [1, 2] }"),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes for the same length, so a failing case can be
        // repeated.
        new Random(3).NextBytes(bytes);
        return bytes;
    }
}
