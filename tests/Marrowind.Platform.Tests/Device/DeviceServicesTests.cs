/*
 * Covers a world's device services: opening links, quitting, collecting memory and holding the
 * screen size. The world is given a launcher that records start requests, so link tests can
 * inspect the program and argument without running anything. Bad links and failing openers are
 * expected to give false and a log line, not an exception.
 */
using System.ComponentModel;
using Marrowind.Platform.Device;

namespace Marrowind.Platform.Tests.Device;

public class DeviceServicesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list of launches starts
    /// empty.
    /// </summary>
    private readonly RecordingLinkLauncher _launcher = new();
    private readonly World _world;

    /// <summary>
    /// The opener is named explicitly so that the expected file name is the same on any system.
    /// </summary>
    public DeviceServicesTests() => _world = new World(new WorldOptions { LinkLauncher = _launcher, LinkOpener = "xdg-open" });

    /// <summary>
    /// The second value is the address after parsing: scheme and host in lower case, a space as
    /// %20, a double quote as %22 and a backtick as %60. Characters such as ; and $ stay as they
    /// are, which is harmless to the argument because no shell reads it.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/more-games", "https://example.org/more-games")]
    [InlineData("http://example.org/privacy", "http://example.org/privacy")]
    [InlineData("HTTPS://Example.org/Path", "https://example.org/Path")]
    [InlineData("file:///home/player/read me.html", "file:///home/player/read%20me.html")]
    [InlineData("https://example.org/a b\"c';rm -rf ~;$(reboot)&x=`id`", "https://example.org/a%20b%22c';rm%20-rf%20~;$(reboot)&x=%60id%60")]
    public void AcceptedLinksRunWithoutAShellAsOneArgument(string url, string argument)
    {
        Assert.True(_world.Device.OpenLink(url));

        var start = Assert.Single(_launcher.Launched);
        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        // The address must travel in ArgumentList, where spaces and quotes cannot split it;
        // Arguments stays blank.
        Assert.Equal("", start.Arguments);
        Assert.Equal(argument, Assert.Single(start.ArgumentList));
    }

    /// <summary>
    /// Covers blank input, other schemes, plain paths, web addresses without a host, and text that
    /// looks like an option or a command.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/file")]
    [InlineData("market://details?id=x")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/page.html")]
    [InlineData("http:no-host")]
    [InlineData("https://")]
    [InlineData("not a link at all")]
    [InlineData("--help")]
    [InlineData("; xdg-open https://example.org")]
    public void OtherLinksAreRefusedAndLoggedNeverRun(string? url)
    {
        Assert.False(_world.Device.OpenLink(url));
        Assert.Empty(_launcher.Launched);
        Assert.True(_world.Log.Contains("Link refused"));
    }

    [Fact]
    public void AFailingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws this exception type when a program cannot be started, so the fake
        // fails as the real launcher could.
        _launcher.FailWith = new Win32Exception(2, "No such file or directory");
        Assert.False(_world.Device.OpenLink("https://example.org"));
        Assert.True(_world.Log.Contains("Could not open link https://example.org/ with xdg-open"));
    }

    [Fact]
    public void TheRealLauncherRefusesShellStartInformation()
    {
        var info = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = true };
        // The exception comes from the check on UseShellExecute, so the test starts no program.
        Assert.Throws<InvalidOperationException>(() => new ProcessLinkLauncher().Launch(info));
    }

    [Fact]
    public void HeadlessWorldOpensNothingByDefault()
    {
        var world = new World();
        Assert.IsType<RecordingLinkLauncher>(world.Device.Launcher);
        // True because the default recording launcher accepts the request.
        Assert.True(world.Device.OpenLink("https://example.org"));
    }

    [Fact]
    public void QuitAsksTheWorldToClose()
    {
        Assert.False(_world.QuitRequested);
        _world.Device.Quit();
        Assert.True(_world.QuitRequested);
    }

    [Fact]
    public void CollectMemoryRunsFinalisers()
    {
        var flag = new FinaliserFlag();
        // The object is created in a separate method so that no local variable here keeps it alive
        // during the collection.
        MakeGarbage(flag);
        _world.Device.CollectMemory();
        Assert.True(flag.Finalised);
    }

    /// <summary>
    /// One bad component rejects the whole size: 0 by 720 leaves 1920 by 1080, not 1920 by 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f)]
    [InlineData(float.NaN, 720f)]
    [InlineData(1920f, float.PositiveInfinity)]
    public void NonsenseScreenSizesAreIgnored(float w, float h)
    {
        _world.Device.ScreenSize = new(1920, 1080);
        _world.Device.ScreenSize = new(w, h);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), _world.Device.ScreenSize);
    }

    private sealed class FinaliserFlag
    {
        /// <summary>
        /// Written by the finaliser thread and read by the test, hence volatile.
        /// </summary>
        public volatile bool Finalised;
    }

    private sealed class Finalisable(FinaliserFlag flag)
    {
        ~Finalisable() => flag.Finalised = true;
    }

    /// <summary>
    /// Inlining could leave the reference in the caller's frame and delay the finaliser.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeGarbage(FinaliserFlag flag) => _ = new Finalisable(flag);
}
