using BenchmarkDotNet.Attributes;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Bench.Micro;

/// <summary>
/// The text of a full main menu as the window draws it each frame: every text on the menu's canvas
/// shaped at its laid-out size and its glyphs found in the atlas, all but the pixels themselves.
/// </summary>
[MemoryDiagnoser]
public class MenuTextBenchmark
{
    private ShapingTextEngine _engine = null!;
    private readonly List<(string Line, float Size)> _lines = new();

    /// <summary>Starts the real game to its menu with the shaping engine and collects the lines on show.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = ShapingTextEngine.Load(new Log()) ?? throw new InvalidOperationException("The game's fonts did not load.");
        Marrowind.Game.Core.GameStatics.ResetAll();
        var world = new World(new WorldOptions { Seed = 3, TextEngine = _engine });
        Marrowind.Game.Content.GameContent.Register(world);
        world.LoadScene(Marrowind.Game.Content.Scenes.MenuScene.Index);
        world.StepFrames(30, 1f / 60f);
        var texts = new List<Text>();
        world.FindAll(texts);
        // Headless, nothing lays the texts out, so each is broken at its own line ends at its own size.
        var lines = new List<string>();
        foreach (var t in texts)
        {
            lines.Clear();
            _engine.WrapLines(t.Content, t.Size, float.MaxValue, lines);
            foreach (var line in lines)
                if (line.Length > 0)
                    _lines.Add((line, t.Size));
        }
        if (_lines.Count == 0)
            throw new InvalidOperationException("The menu shows no text.");
    }

    /// <summary>Every line of the menu, shaped and its glyphs made sure of.</summary>
    [Benchmark]
    public int MenuText()
    {
        int glyphs = 0;
        foreach (var (line, size) in _lines)
        {
            var shaped = _engine.Shape(line, size);
            _engine.Atlas.Ensure(shaped);
            glyphs += shaped.GlyphCount;
        }
        return glyphs;
    }
}
