/*
 * Fills the program's window with either the game or the demonstration scene and, when asked,
 * times its frames. Begin sets up the content, then attaches any busy moment and a frame-end
 * handler that feeds the frame log. End writes that log out, so it relies on Begin having run
 * first to create it.
 */
using Marrowind.Desktop;
using Marrowind.Harness.Demo;
using Marrowind.Harness.Measuring;
using Marrowind.Launch;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Harness;

/// <summary>
/// What the harness shows in the program's window run: the game or the demonstration scene, the
/// busy moment <c>--measure</c> asks for, and the frame times <c>--frame-times</c> writes once the
/// window has closed.
/// </summary>
public sealed class MeasuredWindow : IWindowContent
{
    private readonly HarnessOptions _options;
    private FrameTimeLog? _frameTimes;

    /// <summary>Called once the command line is read.</summary>
    public MeasuredWindow(HarnessOptions options) => _options = options;

    /// <inheritdoc/>
    public bool ShowsGame => !_options.Demo;

    /// <inheritdoc/>
    public void Begin(World world, DesktopHost host)
    {
        if (_options.Demo)
            ShowDemo(world, host);
        else
            GameLauncher.StartGame(world);
        _frameTimes = MeasureIfAsked(world);
    }

    /// <inheritdoc/>
    public bool End(Log log)
    {
        // The null tests come first, so TryWrite runs only when there is a log and a path; having
        // nothing to write counts as success.
        if (_frameTimes == null || _options.FrameTimesPath == null || _frameTimes.TryWrite(_options.FrameTimesPath, out var problem))
            return true;
        log.Error($"Frame times: could not write '{_options.FrameTimesPath}': {problem}");
        return false;
    }

    private FrameTimeLog? MeasureIfAsked(World world)
    {
        // Each matching arm adds its component to the world as a side effect, so --measure drives
        // the game even when no frame times are written.
        Func<bool>? busy = _options.Measure switch
        {
            BusyMoments.Survival => IsHeaviest(SurvivalBusyMoment.Add(world)),
            BusyMoments.Resume => IsHeaviest(PausingAndResuming(SurvivalBusyMoment.Add(world))),
            BusyMoments.Classic => IsHeaviest(ClassicBusyMoment.Add(world)),
            BusyMoments.ClassicScoped => IsHeaviest(ThroughTheScope(ClassicBusyMoment.Add(world))),
            _ => null,
        };
        if (_options.FrameTimesPath == null)
            return null;
        var frameTimes = new FrameTimeLog(_options.Launch.Frames ?? 3600);
        world.FrameEnded += () =>
        {
            // Reported before the phase check, so the frame that first reaches Heaviest is logged
            // ahead of the first StartMeasuring call, which then repeats on every later Heaviest
            // frame.
            frameTimes.FrameEnded();
            // Without a busy moment asked for, every frame counts.
            if (busy == null || busy())
                frameTimes.StartMeasuring();
        };
        return frameTimes;
    }

    private static SurvivalBusyMoment PausingAndResuming(SurvivalBusyMoment moment)
    {
        moment.PausesAndResumes = true;
        return moment;
    }

    private static ClassicBusyMoment ThroughTheScope(ClassicBusyMoment moment)
    {
        moment.ScopedAtClosestZoom = true;
        return moment;
    }

    /// <summary>
    /// Returns a closure that rereads Phase on each call; a value taken here would stay at
    /// Starting.
    /// </summary>
    private static Func<bool> IsHeaviest(SurvivalBusyMoment moment) => () => moment.Phase == BusyMomentPhase.Heaviest;

    private static Func<bool> IsHeaviest(ClassicBusyMoment moment) => () => moment.Phase == BusyMomentPhase.Heaviest;

    private static void ShowDemo(World world, DesktopHost host)
    {
        // Registration must precede LoadScene, which finds the scene by its index.
        DemoScene.Register(world);
        world.LoadScene(DemoScene.Index);
        host.Renderer.AddOverlay(new DemoCaption(host, "Marrowind - demonstration scene"));
    }
}
