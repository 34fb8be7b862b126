using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Marrowind.Platform.Device;

/// <summary>
/// What the game asks of the machine besides pixels and sound: open a link in the browser, quit,
/// collect memory, and the size of the window the overlays lay themselves out in. Reached as
/// <c>world.Device</c>.
/// </summary>
public sealed class DeviceServices
{
    private static readonly string[] AllowedSchemes = { "http", "https", "file" };

    private readonly World _world;
    private Vector2? _screenSize;

    internal DeviceServices(World world, ILinkLauncher launcher, string opener)
    {
        _world = world;
        Launcher = launcher;
        Opener = opener;
    }

    /// <summary>What starts the opener program (the recording launcher unless the desktop gave the real one).</summary>
    public ILinkLauncher Launcher { get; }

    /// <summary>The program handed each link: xdg-open on Linux, open on macOS, explorer on Windows.</summary>
    public string Opener { get; }

    /// <summary>The window's size in pixels: the input backend's screen unless something set it.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? new Vector2(_world.Input.ScreenWidth, _world.Input.ScreenHeight);
        set
        {
            if (value.X >= 1 && value.Y >= 1 && float.IsFinite(value.X) && float.IsFinite(value.Y))
                _screenSize = value;
        }
    }

    /// <summary>
    /// Opens an http, https or file link in the user's program for it, without a shell and with the
    /// link as one argument. Anything else (another scheme, a malformed string, a relative path) is
    /// refused. A refused or failed link is logged; this never throws. True when the opener started.
    /// </summary>
    public bool OpenLink(string? url)
    {
        if (!TryParseLink(url, out var uri))
        {
            _world.Log.Warn($"Link refused (only http, https and file links open): '{url}'.");
            return false;
        }
        var start = new ProcessStartInfo
        {
            FileName = Opener,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            Launcher.Launch(start);
            _world.Log.Info($"Opened link {uri.AbsoluteUri} with {Opener}.");
            return true;
        }
        catch (Exception e)
        {
            _world.Log.Error($"Could not open link {uri.AbsoluteUri} with {Opener}: {e.Message}");
            return false;
        }
    }

    /// <summary>True when <paramref name="url"/> is an absolute http, https or file link we would open; <paramref name="uri"/> is its parsed form.</summary>
    public static bool TryParseLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (Array.IndexOf(AllowedSchemes, parsed.Scheme) < 0)
            return false;
        // A bare path parses as a file link on Unix; we only take links that say what they are.
        if (!url.TrimStart().StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase))
            return false;
        // A web link without a host ("http:foo") is not somewhere a browser can go.
        if (parsed.Scheme != "file" && string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>Called by the quit button: asks the world to close after this frame; the desktop host flushes the stores and closes the window.</summary>
    public void Quit()
    {
        _world.Log.Info("Quit asked for.");
        _world.RequestQuit();
    }

    /// <summary>A full, blocking memory collection, finalisers included (between scenes, never mid-play).</summary>
    public void CollectMemory()
    {
        // Building a scene leaves large arrays behind; without compacting their heap too, the space
        // they held stays with the process for the rest of the game.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>The opener program for the machine we run on.</summary>
    public static string DefaultOpener()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return "open";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return "explorer.exe";
        return "xdg-open";
    }
}
