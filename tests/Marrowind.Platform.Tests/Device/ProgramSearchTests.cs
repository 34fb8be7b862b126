/*
 * Tests how a program name is turned into an absolute path from a PATH value, and that the real
 * link launcher uses that result. Layout builds folders with a good opener and several unsuitable
 * ones for the pure lookup tests. The launch test instead writes small shell scripts that create
 * marker files, so which script ran can be seen on disk. PATH is passed in as a value or function,
 * leaving the process environment untouched.
 */
using System.Diagnostics;
using Marrowind.Platform.Device;
using Marrowind.Platform.Tests.Storage;

namespace Marrowind.Platform.Tests.Device;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ProgramSearchTests
{
    /// <summary>
    /// Files written by File.WriteAllText have no execute bit, so a runnable opener needs this mode
    /// set afterwards.
    /// </summary>
    private static readonly UnixFileMode Runnable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // Folder names stand for: "bin" holds a runnable opener, "plain" one without the execute bit,
    // "dir" a folder of the opener's name, "none" nothing; "." and "" are the current folder.
    [Theory]
    [InlineData("bin", "bin")]
    [InlineData("none:bin", "bin")]
    [InlineData(".::bin", "bin")]
    [InlineData("plain:bin", "bin")]
    [InlineData("dir:bin", "bin")]
    [InlineData("relative/bin:none", null)]
    [InlineData(".", null)]
    [InlineData("", null)]
    [InlineData("plain:dir", null)]
    public void OnlyAbsoluteFoldersOfPathAreSearched(string path, string? found)
    {
        using var folder = Layout();
        // Turns a short name into an absolute folder, but leaves blank, dot and relative entries
        // as they are, since those are what the search must skip.
        string Full(string entry) => entry is "" or "." || entry.StartsWith("relative", StringComparison.Ordinal) ? entry : folder.File(entry);
        // The colon is the test data's own separator: ".::bin" becomes a dot, a blank entry and
        // the full path of bin.
        string value = string.Join(Path.PathSeparator, path.Split(':').Select(Full));

        var result = ProgramSearch.OnPath("xdg-open", value);

        Assert.Equal(found == null ? null : Path.Combine(folder.File(found), "xdg-open"), result);
    }

    [Theory]
    [InlineData("./xdg-open")]
    [InlineData("bin/xdg-open")]
    [InlineData("")]
    public void ANameWithAFolderInItIsNeverLookedUp(string name)
    {
        using var folder = Layout();
        // Both the root and bin are listed, so simply joining folder and name would find
        // "bin/xdg-open" and "./xdg-open"; null shows that the name itself was refused.
        Assert.Null(ProgramSearch.OnPath(name, folder.Path + Path.PathSeparator + folder.File("bin")));
    }

    [Fact]
    public void TheRealLauncherStartsThePathsOpenerByItsAbsolutePathNotAPlantedOne()
    {
        using var folder = new TempFolder();
        string planted = Script(folder, "planted", "planted-ran");
        string real = Script(folder, "bin", "real-ran");
        // The working directory holds the planted script, so a bare name, a blank entry or a dot
        // could lead to it.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, WorkingDirectory = Path.GetDirectoryName(planted)! };
        start.ArgumentList.Add("https://example.org/");
        string path = string.Join(Path.PathSeparator, "", ".", Path.GetDirectoryName(real));

        new ProcessLinkLauncher(name => name == "PATH" ? path : null).Launch(start);

        // Launch writes the resolved path back into the start information.
        Assert.Equal(real, start.FileName);
        // The script runs in its own process, so its marker may appear some time after Launch
        // returns.
        Assert.True(WaitFor(folder.File("real-ran")), "the opener on PATH did not run");
        Assert.False(File.Exists(folder.File("planted-ran")));
    }

    [Fact]
    public void TheRealLauncherRefusesAnOpenerMissingFromPath()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        // The listed folder exists but has no opener in it.
        var launcher = new ProcessLinkLauncher(name => name == "PATH" ? folder.Path : null);

        var error = Assert.Throws<InvalidOperationException>(() => launcher.Launch(start));
        Assert.Contains("not found in any folder of PATH", error.Message);
    }

    private static TempFolder Layout()
    {
        var folder = new TempFolder();
        foreach (var name in new[] { "bin", "plain", "dir", "none" })
            Directory.CreateDirectory(folder.File(name));
        File.WriteAllText(Path.Combine(folder.File("bin"), "xdg-open"), "#!/bin/sh\n");
        File.SetUnixFileMode(Path.Combine(folder.File("bin"), "xdg-open"), Runnable);
        File.WriteAllText(Path.Combine(folder.File("plain"), "xdg-open"), "#!/bin/sh\n");
        // Folders normally carry the execute bit as well, so a check of the mode alone would take
        // this one for a program.
        Directory.CreateDirectory(Path.Combine(folder.File("dir"), "xdg-open"));
        return folder;
    }

    /// <summary>
    /// Writes a runnable opener that creates the marker file, and returns its path. The single
    /// quotes keep a folder name with spaces in one piece.
    /// </summary>
    private static string Script(TempFolder folder, string subfolder, string marker)
    {
        Directory.CreateDirectory(folder.File(subfolder));
        string path = Path.Combine(folder.File(subfolder), "xdg-open");
        File.WriteAllText(path, $"#!/bin/sh\ntouch '{folder.File(marker)}'\n");
        File.SetUnixFileMode(path, Runnable);
        return path;
    }

    private static bool WaitFor(string path)
    {
        var watch = Stopwatch.StartNew();
        while (!File.Exists(path) && watch.Elapsed < TimeSpan.FromSeconds(20))
            Thread.Sleep(20);
        // Looks once more, so a file that appears just as the 20 seconds end still counts.
        return File.Exists(path);
    }
}
