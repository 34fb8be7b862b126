/*
 * Checks reading and writing of small JSON files against a real temporary folder. Write creates
 * missing folders and reports failure as false; Read returns null for a damaged file after moving
 * it aside. Both report trouble through the log they are given.
 */
using Marrowind.Platform.Device;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Tests.Device;

public sealed class LocalJsonFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps parallel runs apart. The folder is not created here, so a test can
    /// check that Write makes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marrowind-json-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public void Dispose()
    {
        // Deleting a folder that does not exist would throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    public sealed class Record
    {
        public int Value { get; set; }
    }

    [Fact]
    public void WritesIntoANewFolderAndLeavesNoTemporaryFile()
    {
        string path = Path.Combine(_dir, "deep", "r.json");
        Assert.True(LocalJsonFile.Write(path, new Record { Value = 7 }, _log));
        Assert.Equal(7, LocalJsonFile.Read<Record>(path, _log)!.Value);
        // The listing must hold the final name alone, so a leftover from writing would fail it.
        Assert.Equal(new[] { "r.json" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// An object cut short, a valid JSON null that yields no record, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ \"Value\": 3")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileIsSetAsideReportedAndReadsAsAbsent(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "r.json");
        File.WriteAllText(path, content);

        Assert.Null(LocalJsonFile.Read<Record>(path, _log));
        Assert.False(File.Exists(path));
        // The bad content is kept under a new name, so it can still be examined.
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.True(_log.Contains("damaged"));
    }

    [Fact]
    public void AnUnwritableFolderIsReportedNotThrown()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        // A file where the folder should be: the folder cannot be made.
        Assert.False(LocalJsonFile.Write(Path.Combine(blocker, "r.json"), new Record(), _log));
        Assert.True(_log.Contains("Could not write"));
    }
}
