/*
 * Checks the release from its sources to an installed copy. The lighter tests compare the built
 * program's notices, version and desktop entry with the repository's files. The long one runs
 * release.sh into a temporary folder, verifies the checksum, unpacks the archive, plays it with an
 * empty PATH, then installs and uninstalls it under a made-up home. Those steps depend on each
 * other in that order and share one temporary folder. The Script helpers run the shell scripts and
 * return their output and exit code.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Marrowind.Desktop.Tests;

/// <summary>
/// The release as a player meets it: the Linux archive made by release.sh, unpacked and started on
/// a machine without .NET, its notices, its version and its desktop integration under ~/.local.
/// </summary>
public partial class ReleaseTests
{
    private const string AppId = "org.marrowind.Marrowind";

    private static string Root
    {
        // Climbs from the test's output folder to the first one holding Marrowind.sln, so it does
        // not depend on the working directory.
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Marrowind.sln")))
                root = root.Parent;
            return root?.FullName ?? throw new InvalidOperationException($"No Marrowind.sln above {AppContext.BaseDirectory}.");
        }
    }

    /// <summary>
    /// Without a Version element the group is an empty string, not an error; the version test's
    /// pattern check would then fail.
    /// </summary>
    private static string PropsVersion => VersionInProps().Match(File.ReadAllText(Path.Combine(Root, "Directory.Build.props"))).Groups[1].Value;

    [Fact]
    public void Every_package_the_program_ships_is_in_its_third_party_notices_with_the_fonts()
    {
        string built = Path.GetDirectoryName(ProgramRunner.Game.ProgramPath)!;
        string notices = File.ReadAllText(Path.Combine(built, "THIRD-PARTY-NOTICES.txt"));
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(built, "Marrowind.deps.json")));
        // Only entries of type "package" count, which leaves out the solution's own projects. Keys
        // look like Name/1.2.3 and become "Name 1.2.3", the form the notices must use.
        var packages = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() == "package")
            .Select(l => l.Name.Replace('/', ' '))
            .ToList();

        // Proves that the list was really read; with an empty one the loop below would pass
        // without checking anything.
        Assert.Contains(packages, p => p.StartsWith("Raylib-cs ", StringComparison.Ordinal));
        // The leading line break makes the name and version start a line, so a mention in the
        // middle of a sentence does not count.
        foreach (var package in packages)
            Assert.Contains("\n" + package, notices);
        Assert.Contains("SIL Open Font License", notices);
        Assert.Contains("zlib", notices, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("game")]
    [InlineData("harness")]
    public void The_version_option_prints_the_version_the_build_props_give(string program)
    {
        var run = (program == "game" ? ProgramRunner.Game : ProgramRunner.Harness).Run("--version");

        Assert.Equal(0, run.ExitCode);
        // Checked before the comparison, so two empty strings cannot pass as equal versions.
        Assert.Matches(@"^\d+\.\d+\.\d+$", PropsVersion);
        Assert.Equal(PropsVersion, run.Output.Trim());
    }

    [Fact]
    public void The_desktop_entry_names_the_window_the_game_opens_and_its_icon()
    {
        // Splits at the first '=' only, so a value may contain more of them. Lines without one,
        // such as the section header, are dropped, and a repeated key makes ToDictionary throw.
        var entry = File.ReadAllLines(Path.Combine(Root, "packaging", "linux", AppId + ".desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        string title = new WindowOptions().Title;

        // The desktop matches a window to its entry by the window's class, which the window system takes from the title.
        Assert.Equal(title, entry["StartupWMClass"]);
        Assert.Equal(title, entry["Name"]);
        Assert.Equal(AppId, entry["Icon"]);
        Assert.Contains(AppId + ".desktop", File.ReadAllText(Path.Combine(Root, "packaging", "linux", AppId + ".metainfo.xml")));
    }

    [WindowFact]
    public void The_published_linux_build_starts_without_dotnet_draws_its_menu_and_installs_and_uninstalls_under_local_alone()
    {
        using var folder = new TemporaryFolder();
        var release = Script(Path.Combine(Root, "release.sh"), "--out", folder.File("dist"), "linux-x64");
        Assert.True(release.ExitCode == 0, $"release.sh exited {release.ExitCode}: {release.Error}");
        string name = $"marrowind-{PropsVersion}-linux-x64";
        string archive = folder.File($"dist/{name}.tar.gz");
        var sums = File.ReadAllLines(folder.File($"dist/marrowind-{PropsVersion}-SHA256SUMS.txt"));
        // A checksum line is the lower-case hash, two spaces and the bare file name, as sha256sum
        // writes it.
        Assert.Contains($"{Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(archive)))}  {name}.tar.gz", sums);

        // Unpacked as a player would, into a folder of its own.
        Directory.CreateDirectory(folder.File("player"));
        // The target folder must already exist. With overwriting off, an archive that holds the
        // same file twice fails here.
        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, folder.File("player"), overwriteFiles: false);
        string game = folder.File($"player/{name}");
        var shipped = Directory.GetFiles(game, "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToList();
        // Test assemblies, the harness and debug symbols must stay out of what players download.
        Assert.DoesNotContain(shipped, f => f!.StartsWith("Marrowind.Harness", StringComparison.Ordinal)
            || f.StartsWith("Marrowind.Platform.Testing", StringComparison.Ordinal) || f.StartsWith("xunit", StringComparison.Ordinal) || f.EndsWith(".pdb", StringComparison.Ordinal));
        Assert.Contains("libraylib.so", shipped);
        Assert.Contains("OFL.txt", shipped);

        PlaysWithoutDotnet(folder, Path.Combine(game, "Marrowind"));
        InstallsAndUninstallsLeavingTheSaves(folder, game);
    }

    private static void PlaysWithoutDotnet(TemporaryFolder folder, string program)
    {
        Directory.CreateDirectory(folder.File("empty-path"));
        // These go on top of the inherited environment: null removes a variable, so a .NET set up
        // on the test machine cannot help the program start.
        var environment = new Dictionary<string, string?>
        {
            // Nothing of .NET is findable: the build must carry its own runtime.
            ["PATH"] = folder.File("empty-path"),
            ["DOTNET_ROOT"] = null,
            ["DOTNET_HOST_PATH"] = null,
            ["MSBuildExtensionsPath"] = null,
            ["HOME"] = folder.File("home"),
        };
        string shot = folder.File("published.png");
        // Executable runs the file itself; ProgramRunner would otherwise put dotnet in front,
        // which the empty PATH could not find.
        var run = ProgramRunner.Executable(program).RunInWindowWith(environment, "1280x720",
            "--data-dir", folder.File("fresh-data"), "--frames", "30", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A window can open and still show nothing, so the picture must hold more colours than the
        // threshold shared with WindowTests.
        Assert.True(WindowTests.DistinctColours(png) > WindowTests.DrawnColours, "the published build's frame is (nearly) one flat colour");
        Assert.Contains(Marrowind.Launch.GameLauncher.FirstFrameLine, run.Error);
    }

    private static void InstallsAndUninstallsLeavingTheSaves(TemporaryFolder folder, string game)
    {
        string home = folder.File("install-home");
        // Stands in for what a player already has: settings, desktop options, a log, and another
        // program's entry in the very folder the installer writes to.
        var saves = new[] { ".local/share/marrowind/settings.json", ".config/marrowind/desktop.json", ".local/state/marrowind/marrowind.log", ".local/share/applications/other.desktop" };
        foreach (var save in saves)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(home, save))!);
            File.WriteAllText(Path.Combine(home, save), "mine");
        }
        // Taken after planting the files and before installing, so it is exactly the state
        // uninstalling must bring back.
        var before = Tree(home);
        // XDG_DATA_HOME is removed because a value from the developer's session could send the
        // install outside this home.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var install = Script(Path.Combine(game, "install.sh"), environment);
        Assert.True(install.ExitCode == 0, $"install.sh exited {install.ExitCode}: {install.Error}");
        string lib = Path.Combine(home, ".local/lib/marrowind");
        string entry = File.ReadAllText(Path.Combine(home, ".local/share/applications", AppId + ".desktop"));
        Assert.Contains($"Exec=\"{lib}/Marrowind\"", entry);
        Assert.True(File.Exists(Path.Combine(lib, "Marrowind")));
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(home, $".local/share/icons/hicolor/{size}x{size}/apps/{AppId}.png")), $"no {size}x{size} icon");
        Assert.True(File.Exists(Path.Combine(home, ".local/share/metainfo", AppId + ".metainfo.xml")));
        // The command must be a link holding the full path of the installed program, not a copy.
        Assert.Equal(Path.Combine(lib, "Marrowind"), new FileInfo(Path.Combine(home, ".local/bin/marrowind")).LinkTarget);

        // Installing again over the first install replaces it; uninstalling leaves the home as it was.
        Assert.Equal(0, Script(Path.Combine(game, "install.sh"), environment).ExitCode);
        // Runs the installed copy of the script, which lies inside the folder being removed, since
        // a player may have deleted the unpacked archive by then.
        var uninstall = Script(Path.Combine(lib, "uninstall.sh"), environment);
        Assert.True(uninstall.ExitCode == 0, $"uninstall.sh exited {uninstall.ExitCode}: {uninstall.Error}");
        // Tree compares names only, folders included, so a leftover empty folder fails too; the
        // loop after it checks the contents.
        Assert.Equal(before, Tree(home));
        foreach (var save in saves)
            Assert.Equal("mine", File.ReadAllText(Path.Combine(home, save)));
    }

    /// <summary>
    /// Sorted because the file system lists entries in no fixed order, and relative so the lists do
    /// not depend on where the home lies.
    /// </summary>
    private static List<string> Tree(string root) =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(root, p)).Order(StringComparer.Ordinal).ToList();

    private static ProgramRunner.Result Script(string script, params string[] args) => Script(script, new Dictionary<string, string?>(), args);

    /// <summary>
    /// The script inherits the test's environment, changed only by the given variables; null
    /// removes one.
    /// </summary>
    private static ProgramRunner.Result Script(string script, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // Started by its own first line, as a player's shell starts it (and so only when it may be run).
        var info = new ProcessStartInfo(script) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value == null)
                info.Environment.Remove(key);
            else
                info.Environment[key] = value;
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {script}.");
        // Both streams are read while the script runs. If one were left until after the wait, a
        // script with much output would fill the pipe and block until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(20)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{script} did not finish within 20 minutes.");
        }
        process.WaitForExit();
        return new ProgramRunner.Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// The group takes everything up to the next '&lt;', so the version's shape is left for the
    /// version test to check.
    /// </summary>
    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex VersionInProps();
}
