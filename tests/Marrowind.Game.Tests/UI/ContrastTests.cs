/*
 * Walks the game's screens without a window and paints each into a RecordingPainter, whose
 * commands ContrastProbe then measures. Faults are gathered over the whole walk and asserted once
 * at the end, so one run names every text that is too faint.
 */
using Marrowind.Game.Tests.Reliability;
using Marrowind.Harness.Tour;
using Marrowind.Platform.UI;
using Xunit.Abstractions;

namespace Marrowind.Game.Tests.UI;

/// <summary>Every screen a player meets, drawn headless: each text at least 4.5:1 against what lies under it.</summary>
[Collection("game")]
public sealed class ContrastTests(ITestOutputHelper output)
{
    private const float Needed = 4.5f;

    [Fact]
    public void Every_text_of_every_screen_stands_out_from_its_background()
    {
        var driver = new AutomationTourDriver(_ => ReliabilityGame.Start(), "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        var faults = new List<string>();
        int measured = 0;
        ScreenWalk.Walk(c, name =>
        {
            var recording = new RecordingPainter();
            c.World.UI.Paint(recording);
            var readings = ContrastProbe.Measure(recording.Commands);
            // A screen that drew no text would have no low ratio either and would pass unnoticed,
            // so it fails here at once.
            Assert.True(readings.Count > 0, $"{name}: no text drawn");
            measured += readings.Count;
            foreach (var r in readings.Where(r => r.Ratio < Needed))
                faults.Add($"{name}: '{r.Text}' {r.Ratio:0.00}:1 at {r.At}");
        });

        output.WriteLine($"{measured} texts measured");
        Assert.True(faults.Count == 0, "texts below 4.5:1:\n" + string.Join("\n", faults));
    }
}
