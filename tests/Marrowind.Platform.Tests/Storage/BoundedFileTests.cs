/*
 * Tests how stored files are read under a size cap and what happens to those that can't be used.
 * BoundedFile is tried directly on real files, links, pipes and folders, then through
 * FileCurrencyStore and TextCatalogue, whose log lines and files on disk are checked afterwards.
 * Each test works in its own TempFolder, removed by Dispose. NoReadingOf wraps the real disk to
 * make one file unreadable without changing its permissions.
 */
using System.Diagnostics;
using System.Text;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>
/// The cases below need /dev/zero and the mkfifo command, which Windows does not offer.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("small", "ok")]
    [InlineData("at the cap", "ok")]
    [InlineData("missing", "missing")]
    [InlineData("behind a missing folder", "missing")]
    [InlineData("one over the cap", "refused")]
    [InlineData("3 GB sparse", "refused")]
    [InlineData("link to /dev/zero", "refused")]
    [InlineData("pipe", "refused")]
    [InlineData("folder", "error")]
    public async Task Only_a_regular_file_within_the_cap_is_read(string what, string outcome)
    {
        const int cap = 64;
        string path = _folder.File("file");
        // "missing" has no case here, so nothing is created at the path.
        switch (what)
        {
            case "small":
                File.WriteAllText(path, "hello");
                break;
            case "at the cap":
                File.WriteAllBytes(path, new byte[cap]);
                break;
            case "behind a missing folder":
                path = Path.Combine(_folder.File("gone"), "file");
                break;
            case "one over the cap":
                File.WriteAllBytes(path, new byte[cap + 1]);
                break;
            case "3 GB sparse":
                // The 3L makes the product a long: 3221225472 would overflow an int. The stream
                // must be closed before the read below, hence the using block.
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                    sparse.SetLength(3L * 1024 * 1024 * 1024);
                break;
            case "link to /dev/zero":
                // Such a link gives endless bytes while its reported length is no guide, so a
                // check of length alone would not stop it.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        // A pipe with no writer would block a plain open for good; the timeout shows that as a failure.
        var result = await Task.Run(() => Record.Exception(() => BoundedFile.Read(path, cap)) ?? (object?)BoundedFile.Read(path, cap) ?? "missing").WaitAsync(TimeSpan.FromSeconds(20));

        // The result is an exception, a byte array or the text "missing", which stands in for
        // null. Record.Exception gives null when the first Read succeeds, and a second Read then
        // fetches the value, so a readable file is read twice.
        switch (outcome)
        {
            case "ok":
                Assert.IsType<byte[]>(result);
                break;
            case "missing":
                Assert.Equal("missing", result);
                break;
            case "refused":
                Assert.IsType<UnusableFileException>(result);
                break;
            default:
                // A folder may fail with either exception type, and neither is the refusal the
                // cases above expect.
                Assert.True(result is IOException or UnauthorizedAccessException, $"{result}");
                break;
        }
    }

    [Fact]
    public void A_prefix_never_carries_more_than_its_length()
    {
        Assert.Equal("short", BoundedFile.Prefix("short"));
        // Over the limit, 40 characters and the ellipsis remain, 41 in all, however long the
        // input.
        Assert.Equal(new string('a', 40) + "…", BoundedFile.Prefix(new string('a', 50 * 1024 * 1024)));
    }

    [Fact]
    public void A_store_file_that_may_not_be_read_is_kept_as_it_is_and_never_written_over()
    {
        // The two files hold different balances so that the final sum shows which one was loaded.
        File.WriteAllText(_folder.File("currency.json"), """{ "version": 1, "balances": { "gc": 640 }, "purchases": {} }""");
        File.WriteAllText(_folder.File("currency.json.bak"), """{ "version": 1, "balances": { "gc": 600 }, "purchases": {} }""");
        byte[] before = File.ReadAllBytes(_folder.File("currency.json"));
        var log = new Log();

        var store = new FileCurrencyStore(_folder.Path, log, new NoReadingOf("currency.json"), new FixedTimeProvider());
        store.Add("gc", 10);

        // 600 from the backup plus the 10 just added; the unreadable main file would have led to
        // 650.
        Assert.Equal(610, store.GetBalance("gc"));
        Assert.Contains("cannot be read (permission denied); it is kept as it is", log.Recent[0].Message);
        Assert.DoesNotContain(log.Recent, line => line.Message.Contains("damaged", StringComparison.Ordinal));
        // The test reads the file directly, past NoReadingOf, so it sees any write the store made.
        Assert.Equal(before, File.ReadAllBytes(_folder.File("currency.json")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged*"));
        // The added 10 lives only in memory while the main file may not be replaced, and the store
        // must go on reporting that.
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void The_remembered_language_is_read_within_its_cap_and_a_huge_one_is_set_aside_with_a_short_line()
    {
        string path = _folder.File("language.json");
        File.WriteAllText(path, new string('x', 1024 * 1024));
        var log = new Log();
        var catalogue = new Marrowind.Platform.Localization.TextCatalogue(log) { LanguageFile = path };

        // The texts folder does not exist and the dictionary is empty, so the language file is the
        // only input with content.
        catalogue.Load(_folder.File("no-texts"), new Dictionary<string, int>());

        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + ".damaged"));
        // The bound on each line shows that the 1048576 characters of the file are not copied into
        // the log.
        Assert.All(log.Recent, line => Assert.True(line.Message.Length < 400, line.Message));
    }

    /// <summary>The real disk, except that one file may not be read, as for a file whose permissions shut the game out.</summary>
    private sealed class NoReadingOf(string name) : IStoreFileSystem
    {
        private readonly DiskStoreFileSystem _disk = new();

        public void CreateDirectory(string directory) => _disk.CreateDirectory(directory);

        public bool Exists(string path) => _disk.Exists(path);

        /// <summary>
        /// The whole file name must match, so "currency.json.bak" is still read from disk. Only
        /// reading fails: Exists still finds the file, and writes, moves and replacements really
        /// happen, which lets the test catch an overwrite.
        /// </summary>
        public byte[]? ReadAll(string path, int maxBytes)
            => Path.GetFileName(path) == name ? throw new UnauthorizedAccessException($"{name} cannot be read (permission denied)") : _disk.ReadAll(path, maxBytes);

        public void WriteDurably(string path, ReadOnlySpan<byte> data) => _disk.WriteDurably(path, data);

        public void Replace(string from, string to) => _disk.Replace(from, to);

        public void Move(string from, string to) => _disk.Move(from, to);

        public IReadOnlyList<string> List(string directory, string prefix) => _disk.List(directory, prefix);

        public void Delete(string path) => _disk.Delete(path);

        public void SyncDirectory(string directory) => _disk.SyncDirectory(directory);
    }
}
