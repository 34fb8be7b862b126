using System.Globalization;
using Marrowind.Game.UI;

namespace Marrowind.Harness.Tour;

/// <summary>
/// Plays a list of steps in order: each step's action, then its screenshot
/// (<c>NN-name.png</c> in the output folder), then its check, then one line in the log. It stops at
/// the first step whose action throws, whose screenshot cannot be written or whose check fails.
/// </summary>
public sealed class TourRunner
{
    /// <summary>The log's file name in the output folder.</summary>
    public const string LogFileName = "tour.log";

    private readonly TourContext _context;
    private readonly TextWriter _log;
    private readonly List<PanelFade> _fades = new();

    private const int SettleFrames = 60;

    /// <summary>Makes a runner that plays in <paramref name="context"/> and writes its lines to <paramref name="log"/>.</summary>
    public TourRunner(TourContext context, TextWriter log)
    {
        _context = context;
        _log = log;
    }

    /// <summary>The file name of step <paramref name="index"/> (0-based) called <paramref name="name"/>, without its extension.</summary>
    public static string StepLabel(int index, string name) => (index + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + name;

    /// <summary>Plays <paramref name="steps"/> and returns how it went; the log holds one line per step that ran.</summary>
    public TourResult Run(IReadOnlyList<TourStep> steps)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            string label = StepLabel(i, step.Name);
            if (_context.Driver.StopRequested)
                return Fail(i, label, "the tour was stopped before this step");
            string? failure = Play(step, label, out var check);
            string facts = check?.Describe() ?? "";
            bool held = failure == null && check != null && check.Held;
            string state = _context.State.ToString();
            string outcome = held ? "ok" : "FAILED";
            string detail = failure != null ? (facts.Length > 0 ? failure + "; " + facts : failure) : facts;
            _log.WriteLine($"{label} | state {state} | {outcome} | {detail}");
            _log.Flush();
            if (!held)
                return new TourResult(i + 1, label, detail);
        }
        return new TourResult(steps.Count, null, null);
    }

    private string? Play(TourStep step, string label, out TourCheck? check)
    {
        check = null;
        string? failure = null;
        try
        {
            step.Act(_context);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = "the action failed: " + e.Message;
        }
        // The screenshot shows how the step left the game, failed or not, once its screen is at rest.
        if (failure == null)
            WaitForFades();
        if (!_context.Driver.Screenshot(Path.Combine(_context.OutputFolder, label + ".png")))
            failure ??= "its screenshot could not be written";
        if (failure != null)
            return failure;
        try
        {
            check = step.Check(_context);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "the check could not be made: " + e.Message;
        }
        return null;
    }

    // A panel still fading in, or the loading veil still fading out over it, is waited out (for a
    // second at most), so neither the shot nor the check catches a screen half drawn.
    private void WaitForFades()
    {
        var world = _context.World;
        for (int frame = 0; frame < SettleFrames; frame++)
        {
            _fades.Clear();
            world.FindAll(_fades);
            if (!_fades.Exists(f => f.IsFading) && world.FindFirst<LoadingVeil>() == null)
                return;
            _context.Driver.Frames(1);
        }
    }

    private TourResult Fail(int index, string label, string reason)
    {
        _log.WriteLine($"{label} | state {_context.State} | FAILED | {reason}");
        _log.Flush();
        return new TourResult(index, label, reason);
    }
}
