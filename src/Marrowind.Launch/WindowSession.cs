using Marrowind.Desktop;
using Marrowind.Desktop.Ads;
using Marrowind.Desktop.Audio;
using Marrowind.Desktop.Interface;
using Marrowind.Desktop.Text;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Device;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Text;

namespace Marrowind.Launch;

/// <summary>
/// What the open window needs to show a world: the shaped text, the interface, advert and rating
/// passes, and the world itself with its stores, sound and input. The game runs one world; the
/// tour ends a world and starts another on a fresh data folder, as a restart of the program would.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly LaunchOptions _options;
    private readonly DesktopHost _host;
    private readonly Log _log;
    private readonly ShapingTextEngine? _textEngine;
    private readonly ShapedTextDrawer? _shapedText;
    private IAudioBackend? _audio;
    private SaveNoticePass? _notice;

    /// <summary>The line shown when the data folder cannot be used at all.</summary>
    public const string UnusableFolderText = "The data folder cannot be used: playing from the defaults, and nothing is saved this time.";

    /// <summary>Called once the window is open: loads the fonts and adds the passes drawn over the 3-D views.</summary>
    public WindowSession(LaunchOptions options, DesktopHost host, Log log)
    {
        _options = options;
        _host = host;
        _log = log;
        _textEngine = ShapingTextEngine.Load(log);
        if (_textEngine == null)
            log.Warn("The game's fonts could not be loaded; text falls back to the built-in font.");
        else
            host.TextDrawer = _shapedText = new ShapedTextDrawer(_textEngine);
        host.Renderer.AddOverlay(new InterfacePass(host.TextDrawer));
        host.Renderer.AddOverlay(new AdvertOverlayPass(host.TextDrawer));
        host.Renderer.AddOverlay(new RatingDialogPass(host.TextDrawer));
    }

    /// <summary>The running world, or null before the first start and after the end.</summary>
    public World? World { get; private set; }

    /// <summary>
    /// Ends the running world, if any, and starts a new one keeping its data in
    /// <paramref name="dataDirectory"/>, drawn in the window and reading <paramref name="input"/>;
    /// <paramref name="language"/>, when given, stands in for the launch's <c>--lang</c>.
    /// </summary>
    public World Start(string dataDirectory, IInputBackend input, string? language = null)
    {
        End();
        string? unusable = UnusableFolder(dataDirectory);
        _audio = DesktopAudio.ChooseBackend(_host.AudioAvailable, _log);
        var device = DeviceLanguageDetector.Detect(language ?? _options.Language, DataDirectory.ProcessEnvironment, _log);
        World = new World(new WorldOptions
        {
            Log = _log,
            StorageDirectory = dataDirectory,
            AudioBackend = _audio,
            InputBackend = input,
            TextEngine = _textEngine,
            LinkLauncher = new ProcessLinkLauncher(),
            MouseFirst = true,
            DeviceLanguage = device,
            CatalogueLanguageFile = Path.Combine(dataDirectory, "language.json"),
            Advertising = new AdvertisingOptions { Debug = _options.AdsDebug },
        });
        World.Renderer = _host.Renderer;
        if (_notice == null)
        {
            _notice = new SaveNoticePass(_host.TextDrawer);
            _host.Renderer.AddOverlay(_notice);
        }
        // The stores say what failed in the log; the window says what it means for the player.
        if (unusable != null)
            _notice.Show(unusable);
        return World;
    }

    /// <summary>The notice shown when progress is not reaching the disk, once the first world has started.</summary>
    public SaveNoticePass? Notice => _notice;

    private static string? UnusableFolder(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return UnusableFolderText;
        }
    }

    /// <summary>Saves what the running world has not saved yet and lets its sounds go, while the window and the sound device are still open.</summary>
    public void End()
    {
        if (World == null)
            return;
        World.FlushStores();
        World.Renderer = null;
        (_audio as IDisposable)?.Dispose();
        _audio = null;
        World = null;
    }

    /// <summary>Ends the world and frees the fonts; called before the window closes.</summary>
    public void Dispose()
    {
        End();
        _shapedText?.Dispose();
    }
}
