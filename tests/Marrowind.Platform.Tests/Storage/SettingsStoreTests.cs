/*
 * Checks that settings survive a restart unchanged, and how the file behind them looks and
 * behaves. A restart is played by opening a second FileSettingsStore on the same temporary folder,
 * so a value read there must have come from the file. Tests that also apply to the in-memory store
 * run once for each kind. The later tests cover reads without allocation, a crash just before a
 * rename, and the World that picks file or memory stores. CrashingDiskFileSystem passes its calls
 * to the real disk until it is armed.
 */
using System.Text;
using System.Text.Json;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Testing.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>What the game writes into its settings comes back the same after a restart, for every type.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store over the same folder, with nothing carried over in memory.
    /// Tests set a value through one call and read it through another without a Flush, so they also
    /// require that a setter has saved by the time it returns.
    /// </summary>
    private FileSettingsStore Open(Log? log = null) => new(_folder.Path, log ?? new Log(), time: new FixedTimeProvider());

    /// <summary>
    /// The cases are given as bit patterns because a float literal can't express a particular NaN
    /// payload.
    /// </summary>
    [Theory]
    [InlineData(0x3D75C28F)] // 0.06, the default sensitivity
    [InlineData(unchecked((int)0x80000000))] // −0
    [InlineData(0x7F800000)] // +∞
    [InlineData(unchecked((int)0xFF800000))] // −∞
    [InlineData(unchecked((int)0xFFC00000))] // the NaN .NET makes
    [InlineData(0x7FC00000)] // a positive quiet NaN
    [InlineData(0x7F800001)] // a signalling NaN
    [InlineData(unchecked((int)0xFFFFFFFF))] // a NaN with every payload bit set
    [InlineData(0x00000001)] // the smallest subnormal
    [InlineData(0x007FFFFF)] // the largest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x3F800001)] // one step above 1
    public void A_float_survives_the_file_bit_for_bit(int bits)
    {
        Open().SetFloat("touchSensiName_marrowindvale", BitConverter.Int32BitsToSingle(bits));

        // The default 123 matches none of the cases, so a lost key can't pass as a success.
        float read = Open().GetFloat("touchSensiName_marrowindvale", 123f);

        // Bits are compared, not floats: NaN payloads and the sign of zero would not be told apart
        // by a comparison of values.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Float_text_reads_back_every_bit_pattern_of_a_large_random_sample()
    {
        // The fixed seed makes a failure repeatable. The sample tests the text form alone, without
        // a file, which is what makes 200,000 rounds affordable.
        var random = new Random(7);
        for (int i = 0; i < 200_000; i++)
        {
            int bits = random.Next(int.MinValue, int.MaxValue);
            string text = FloatText.Format(BitConverter.Int32BitsToSingle(bits));
            Assert.True(FloatText.TryParse(text, out float back), text);
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(back));
        }
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(205)]
    [InlineData(int.MaxValue)]
    public void An_int_survives_the_file(int value)
    {
        Open().SetInt("totalLevelUnlocked", value);

        // The default 42 is not among the cases, so getting the value back proves that the key was
        // found.
        Assert.Equal(value, Open().GetInt("totalLevelUnlocked", 42));
    }

    [Theory]
    [InlineData("")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\ttab\r")]
    [InlineData("nul\0inside")]
    [InlineData("Ünïcödé 日本語 Ελληνικά 🎯")]
    [InlineData("  padded  ")]
    public void A_string_survives_the_file_exactly(string value)
    {
        Open().SetString("name", value);

        Assert.Equal(value, Open().GetString("name", "default"));
    }

    [Fact]
    public void Keys_are_exact_and_case_sensitive_across_a_restart()
    {
        // The seven keys differ only in case, a trailing space, emptiness or script. Each gets its
        // own number, so a store that folded or trimmed keys would return a later number for an
        // earlier key.
        var store = Open();
        store.SetInt("Highestkills", 1);
        store.SetInt("HighestKills", 2);
        store.SetInt("highestkills", 3);
        store.SetInt("Highestkills ", 4);
        store.SetInt("", 5);
        store.SetInt("skin_Sniper_m24", 6);
        store.SetInt("ключ", 7);

        var reopened = Open();

        Assert.Equal([1, 2, 3, 4, 5, 6, 7], new[] { "Highestkills", "HighestKills", "highestkills", "Highestkills ", "", "skin_Sniper_m24", "ключ" }.Select(k => reopened.GetInt(k, -1)));
        // This spelling was never written, so finding it would mean that lookups ignore case.
        Assert.False(reopened.HasKey("HIGHESTKILLS"));
    }

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>A key holds one type; reading another type gives the caller's default, before and after a restart.</summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void Types_are_kept_apart(string kind)
    {
        var memory = new MemorySettingsStore();
        // The memory store has no file to come back from, so "reopening" it returns the same
        // instance. The file store is opened anew, which makes the same assertions cover the state
        // after a restart.
        Func<ISettingsStore> open = kind == "memory" ? () => memory : () => Open();
        var store = open();
        store.SetInt("a", 5);
        store.SetFloat("b", 1.5f);
        store.SetString("c", "text");
        store.SetInt("d", 9);
        store.SetFloat("d", 2.5f); // the later type wins

        var s = open();

        // Each default differs from the stored value, so a converted value would show: reading "a"
        // as a float must give 7, not 5.
        Assert.Equal((5, 7f, "x"), (s.GetInt("a", 0), s.GetFloat("a", 7f), s.GetString("a", "x")));
        Assert.Equal((8, 1.5f, "x"), (s.GetInt("b", 8), s.GetFloat("b", 0f), s.GetString("b", "x")));
        Assert.Equal((8, 7f, "text"), (s.GetInt("c", 8), s.GetFloat("c", 7f), s.GetString("c", "x")));
        // "d" was first the int 9 and then the float 2.5. The int read gives its default 8, so
        // setting the second type must have removed the first entry, on disk too.
        Assert.Equal((8, 2.5f), (s.GetInt("d", 8), s.GetFloat("d", 0f)));
        Assert.True(s.HasKey("a") && s.HasKey("b") && s.HasKey("c") && s.HasKey("d"));
        Assert.False(s.HasKey("e"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_deleted_key_reads_its_default_again(string kind)
    {
        var memory = new MemorySettingsStore();
        Func<ISettingsStore> open = kind == "memory" ? () => memory : () => Open();
        var store = open();
        store.SetInt("hasSound", 0);
        store.SetString("lang", "de");
        store.DeleteKey("hasSound");

        var s = open();

        // The stored value was 0 and the default below is 1, so a deletion that only reset the
        // number would be noticed.
        Assert.False(s.HasKey("hasSound"));
        Assert.Equal(1, s.GetInt("hasSound", 1));
        Assert.Equal("de", s.GetString("lang"));
        s.DeleteAll();
        // For the file store this opens the folder again, so DeleteAll must have reached the disk
        // without a Flush.
        Assert.False(open().HasKey("lang"));
    }

    [Fact]
    public void The_file_is_readable_json_with_one_section_per_type_and_a_backup_of_the_previous_generation()
    {
        var store = Open();
        store.SetInt("hasSound", 1);
        store.SetFloat("touchSensiName_marrowindvale", 0.06f);
        store.SetString("lang", "fr");

        using var json = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        // Each setter saves once, so after three of them the main file holds the third save and
        // the backup the second. That is why "lang", written last, is absent from the backup.
        using var backup = JsonDocument.Parse(File.ReadAllBytes(store.FilePath + ".bak"));

        Assert.Equal(1, json.RootElement.GetProperty("ints").GetProperty("hasSound").GetInt32());
        Assert.Equal("0.06", json.RootElement.GetProperty("floats").GetProperty("touchSensiName_marrowindvale").GetString());
        Assert.Equal("fr", json.RootElement.GetProperty("strings").GetProperty("lang").GetString());
        Assert.False(backup.RootElement.GetProperty("strings").TryGetProperty("lang", out _));
        // The exact list also proves that no temporary file stays behind after a save.
        Assert.Equal(["settings.json", "settings.json.bak"], _folder.Names());
    }

    [Fact]
    public void A_string_with_a_lone_surrogate_reads_the_same_before_and_after_a_restart()
    {
        // A lone surrogate has no UTF-8 form, so the file can only hold U+FFFD in its place. The
        // first store must already return the replaced text, or the value would change at the next
        // restart.
        var store = Open();
        store.SetString("name", "a\uD800b");

        Assert.Equal(store.GetString("name"), Open().GetString("name"));
        Assert.Equal("a\uFFFDb", Open().GetString("name"));
    }

    /// <summary>The game reads its settings and coins from frame steps; a read must not make garbage.</summary>
    [Fact]
    public void Reads_allocate_nothing()
    {
        var settings = Open();
        settings.SetInt("hasSound", 1);
        settings.SetFloat("touchSensiName_marrowindvale", 0.06f);
        settings.SetString("lang", "it");
        var currency = new FileCurrencyStore(_folder.Path, new Log());
        currency.Add("gc", 10);
        currency.RecordPurchase("Gun_AWM");
        // One round runs before the measurement, so that one-time costs of the first call are not
        // counted. It is also the extra round in the expected 1001.
        long sum = ReadAll(settings, currency);

        // The counter covers only the current thread, so tests running in parallel on other
        // threads don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            sum += ReadAll(settings, currency);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One round adds 1 for the sound, 3 for 0.06 × 50, 2 for the length of "it", 10 coins and
        // 1 purchase, then takes 1 off: 16. The sum also shows that the reads returned real
        // values.
        Assert.Equal(1001 * 16, sum);
    }

    /// <summary>
    /// The two terms of 100 are added only when a lookup goes wrong: a missing key that is found,
    /// or a purchase that is not.
    /// </summary>
    private static long ReadAll(ISettingsStore s, ICurrencyStore c)
        => s.GetInt("hasSound") + (int)(s.GetFloat("touchSensiName_marrowindvale") * 50) + s.GetString("lang").Length
            + (s.HasKey("missing") ? 100 : 0) + c.GetBalance("gc") + (c.IsPurchased("Gun_AWM") ? 0 : 100) + c.PurchaseCount("Gun_AWM") - 1;

    /// <summary>
    /// The game's own case: a crash between writing the temporary file and its rename, on the real
    /// disk. The new file was complete, so the next start finishes the rename; the old one stays as
    /// the backup.
    /// </summary>
    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_the_rename_finishes_the_save_and_keeps_the_old_store_as_backup()
    {
        var crashing = new CrashingDiskFileSystem(crashAtRenameOf: ".tmp");
        var store = new FileSettingsStore(_folder.Path, new Log(), crashing);
        store.SetInt("Highestkills", 10);
        store.SetFloat("touchSensiName_marrowindvale", 0.05f);

        // The crash is armed only now, so the two saves above complete and leave a sound file
        // holding 10.
        crashing.Armed = true;
        Assert.Throws<SimulatedCrashException>(() => store.SetInt("Highestkills", 11));
        // This must be looked at before the reopening below, which finishes the rename and so
        // removes the temporary file.
        bool tempLeftBehind = File.Exists(store.FilePath + ".tmp");
        var log = new Log();
        var reopened = Open(log);

        Assert.True(tempLeftBehind);
        Assert.Equal(11, reopened.GetInt("Highestkills"));
        Assert.Contains("\"Highestkills\": 10", File.ReadAllText(store.FilePath + ".bak"), StringComparison.Ordinal);
        Assert.Equal(0.05f, reopened.GetFloat("touchSensiName_marrowindvale"));
        // An interrupted save is not damage, so the recovery must neither set a file aside nor log
        // anything about one.
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        Assert.False(log.Contains("damaged"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_world_with_a_data_folder_keeps_its_stores_there_and_one_without_keeps_them_in_memory()
    {
        var onDisk = new World(new WorldOptions { StorageDirectory = _folder.Path });
        onDisk.Settings.SetInt("hasSound", 0);
        onDisk.Currency.Add("gc", 30);
        var inMemory = new World();
        inMemory.Settings.SetInt("hasSound", 0);

        // A second World on the same folder plays the restart. The defaults would be 1 and 0, so
        // reading 0 and 30 proves that both stores were loaded from disk.
        var again = new World(new WorldOptions { StorageDirectory = _folder.Path });

        Assert.Equal((0, 30), (again.Settings.GetInt("hasSound", 1), again.Currency.GetBalance("gc")));
        Assert.IsType<MemorySettingsStore>(inMemory.Settings);
        Assert.IsType<MemoryCurrencyStore>(inMemory.Currency);
        Assert.Contains("currency.json", _folder.Names());
    }

    /// <summary>The real disk, except that the chosen rename never happens: the process "dies" there.</summary>
    private sealed class CrashingDiskFileSystem(string crashAtRenameOf) : IStoreFileSystem
    {
        private readonly DiskStoreFileSystem _disk = new();

        public bool Armed { get; set; }

        public void CreateDirectory(string directory) => _disk.CreateDirectory(directory);

        public bool Exists(string path) => _disk.Exists(path);

        public byte[]? ReadAll(string path, int maxBytes) => _disk.ReadAll(path, maxBytes);

        public void WriteDurably(string path, ReadOnlySpan<byte> data) => _disk.WriteDurably(path, data);

        public void Replace(string from, string to)
        {
            // The throw comes before the disk is touched, so the source file stays and the target
            // keeps its old contents. Renames from names with another ending still go through when
            // armed.
            if (Armed && from.EndsWith(crashAtRenameOf, StringComparison.Ordinal))
                throw new SimulatedCrashException("killed before the rename");
            _disk.Replace(from, to);
        }

        public void Move(string from, string to) => _disk.Move(from, to);

        public IReadOnlyList<string> List(string directory, string prefix) => _disk.List(directory, prefix);

        public void Delete(string path) => _disk.Delete(path);

        public void SyncDirectory(string directory) => _disk.SyncDirectory(directory);
    }
}
