using Marrowind.Demo;
using Marrowind.Desktop;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Platform;
using Marrowind.Desktop.Ads;
using Marrowind.Desktop.Audio;
using Marrowind.Desktop.Input;
using Marrowind.Desktop.Interface;
using Marrowind.Desktop.Text;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Device;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Storage;
using Marrowind.Platform.Text;

namespace Marrowind;

/// <summary>Runs the game for checked launch options: the log, the window, the world and what it shows.</summary>
public static class GameLauncher
{
    /// <summary>The exit code when the window could not be opened or the screenshot could not be written.</summary>
    public const int FailureExitCode = 1;

    /// <summary>Opens the window, runs until it closes and returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var log = new Log();
        log.AddSink(line => Console.Error.WriteLine(LogFormat.Line(line, DateTime.Now)));
        using var file = FileLogSink.TryOpen(options.DataDirectory, log);
        log.Info($"Marrowind {typeof(GameLauncher).Assembly.GetName().Version}: data in '{options.DataDirectory}'.");
        using var host = new DesktopHost(ToDesktop(options), log);
        if (!host.Open())
            return FailureExitCode;
        var world = CreateWorld(options, host, log, out var audio, out var textEngine);
        using var shapedText = textEngine != null ? new ShapedTextDrawer(textEngine) : null;
        if (shapedText != null)
            host.TextDrawer = shapedText;
        host.Renderer.AddOverlay(new InterfacePass(host.TextDrawer));
        host.Renderer.AddOverlay(new AdvertOverlayPass(host.TextDrawer));
        host.Renderer.AddOverlay(new RatingDialogPass(host.TextDrawer));
        // The window and the sound device are still open here, so what is saved and released goes cleanly.
        host.Closing += () =>
        {
            world.FlushStores();
            (audio as IDisposable)?.Dispose();
            log.Info($"Closing after {host.FramesRun} frames.");
        };
        if (options.Demo)
            ShowDemo(world, host);
        else
            StartGame(world);
        host.Run(world);
        return host.Renderer.LastCaptureSucceeded == false ? FailureExitCode : 0;
    }

    private static World CreateWorld(LaunchOptions options, DesktopHost host, Log log, out IAudioBackend audio, out ShapingTextEngine? textEngine)
    {
        Directory.CreateDirectory(options.DataDirectory);
        audio = DesktopAudio.ChooseBackend(host.AudioAvailable, log);
        textEngine = ShapingTextEngine.Load(log);
        if (textEngine == null)
            log.Warn("The game's fonts could not be loaded; text falls back to the built-in font.");
        var device = DeviceLanguageDetector.Detect(options.Language, DataDirectory.ProcessEnvironment, log);
        return new World(new WorldOptions
        {
            Log = log,
            StorageDirectory = options.DataDirectory,
            AudioBackend = audio,
            InputBackend = new RaylibInputBackend(),
            TextEngine = textEngine,
            LinkLauncher = new ProcessLinkLauncher(),
            DeviceLanguage = device,
            CatalogueLanguageFile = Path.Combine(options.DataDirectory, "language.json"),
            Advertising = new AdvertisingOptions { Debug = options.AdsDebug },
        });
    }

    private static DesktopOptions ToDesktop(LaunchOptions options) => new()
    {
        Width = options.Size.Width,
        Height = options.Size.Height,
        Fullscreen = options.Fullscreen,
        FrameLimit = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    };

    private static void StartGame(World world)
    {
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
    }

    private static void ShowDemo(World world, DesktopHost host)
    {
        DemoScene.Register(world);
        world.LoadScene(DemoScene.Index);
        host.Renderer.AddOverlay(new DemoCaption(host, "Marrowind - demonstration scene"));
    }
}
