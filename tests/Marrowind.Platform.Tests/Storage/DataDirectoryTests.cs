/*
 * Checks how the data folder is chosen, created and compared. Resolve is tested with made-up
 * inputs passed as a lookup function and a working directory, so its cases need neither real
 * environment variables nor a disk. Prepare and SameFolder work on real folders inside a
 * TempFolder, because creation and symbolic links can only be judged on a disk.
 */
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>The data folder comes from the command line, then the game's variable, then the XDG rules.</summary>
public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty string counts as not given, so "" on the command line falls through to "/tmp/env".
    /// Relative paths from the command line or the game's variable are joined to "/work", but a
    /// relative XDG_DATA_HOME is ignored and the folder under HOME is used.
    /// </summary>
    [Theory]
    [InlineData("/tmp/cli", "/tmp/env", "/xdg", "/home/ann", "/tmp/cli")]
    [InlineData("rel/cli", null, null, "/home/ann", "/work/rel/cli")]
    [InlineData(null, "/tmp/env", "/xdg", "/home/ann", "/tmp/env")]
    [InlineData("", "/tmp/env", "/xdg", "/home/ann", "/tmp/env")]
    [InlineData(null, "env-rel", null, "/home/ann", "/work/env-rel")]
    [InlineData(null, null, "/xdg", "/home/ann", "/xdg/marrowind")]
    [InlineData(null, "", "/xdg/", "/home/ann", "/xdg/marrowind")]
    [InlineData(null, null, "relative/xdg", "/home/ann", "/home/ann/.local/share/marrowind")]
    [InlineData(null, null, null, "/home/ann", "/home/ann/.local/share/marrowind")]
    [InlineData(null, null, "", "/home/bob", "/home/bob/.local/share/marrowind")]
    public void The_first_given_source_wins(string? commandLine, string? gameVariable, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["MARROWIND_DATA_DIR"] = gameVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        string folder = DataDirectory.Resolve(commandLine, name => environment.GetValueOrDefault(name), workingDirectory: "/work");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Prepare_makes_the_folder_and_its_parents()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "a", "b");

        // Neither "a" nor "b" exists yet, so this passes only if the parents are made too.
        string folder = DataDirectory.Prepare(null, name => name == "XDG_DATA_HOME" ? wanted : null);

        Assert.Equal(Path.Combine(wanted, "marrowind"), folder);
        Assert.True(Directory.Exists(folder));
    }

    // In each case the folder "home/.local/share/marrowind" exists, and "link" points at "home".
    [Theory]
    [InlineData("home/.local/share/marrowind", true)]
    [InlineData("home/.local/share/marrowind/", true)]
    [InlineData("home//.local/./share/../share/marrowind", true)]
    [InlineData("link/.local/share/marrowind", true)]
    [InlineData("share-link/marrowind", true)]
    [InlineData("folder-link", true)]
    [InlineData("home/.local/share/marrowind/sub/..", true)]
    [InlineData("home/.local/share/marrowind-test", false)]
    [InlineData("home/.local/share/marrowind/sub", false)]
    [InlineData("elsewhere/marrowind", false)]
    public void The_same_folder_is_recognised_however_it_is_written(string written, bool same)
    {
        using var temp = new TempFolder();
        string real = Path.Combine(temp.Path, "home", ".local", "share", "marrowind");
        Directory.CreateDirectory(real);
        Directory.CreateSymbolicLink(temp.File("link"), temp.File("home"));
        Directory.CreateSymbolicLink(temp.File("share-link"), Path.Combine(temp.File("link"), ".local", "share"));
        // A relative link target is resolved from the folder that holds the link, so this one
        // passes through "link" as well: two links have to be followed to reach the real folder.
        Directory.CreateSymbolicLink(temp.File("folder-link"), "link/.local/share/marrowind");

        Assert.Equal(same, DataDirectory.SameFolder(Path.Combine(temp.Path, written), real));
    }
}
