using Marrowind.Desktop;
using Marrowind.Harness.Measuring;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Marrowind.Bench;

/// <summary>
/// The yardstick for the window figures: a Raylib window of the game's size, opened with the
/// game's own window flags, that clears each frame and draws nothing. The bench starts itself in
/// this mode as a child process, beside the real program, under the same virtual screen.
/// </summary>
public static class BareWindow
{
    /// <summary>The first argument that selects this mode; then the frame-times file and the frame count.</summary>
    public const string Mode = "--bare-window";

    /// <summary>Opens the window, runs the frames, writes the frame times; 0 when all went well.</summary>
    public static int Run(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], out int frames) || frames < 2)
        {
            Console.Error.WriteLine($"usage: {Mode} FILE FRAMES");
            return 2;
        }
        var log = new FrameTimeLog(frames);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's host asks for the same: a resizable window, vertical sync, and multisampling
        // where there is a graphics card (a software renderer goes without).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0)
            flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(1280, 720, "bare window");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("bare window: no window could be opened");
            return 1;
        }
        log.StartMeasuring();
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            EndDrawing();
            log.FrameEnded();
        }
        CloseWindow();
        if (!log.TryWrite(args[1], out var problem))
        {
            Console.Error.WriteLine($"bare window: {problem}");
            return 1;
        }
        return 0;
    }
}
