/*
 * Lets the tour runner be tested without real controls. Steps act on it as on any ITourDriver, and
 * the input they ask for is appended as text to Clicks in call order, while frames and waits
 * really step the current World. Tests steer it through ShownNames, FailScreenshots, StopRequested
 * and StartGame, then read back the recorded lists.
 */
using System.Numerics;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Tests.Tour;

/// <summary>A driver with no interface: it records what the steps asked and writes a marker file for each screenshot.</summary>
internal sealed class FakeTourDriver : ITourDriver
{
    public World World { get; private set; } = new();

    public HashSet<string> ShownNames { get; } = new();

    /// <summary>
    /// One list for all kinds of input, so the order between a click, a key and a drag can be
    /// checked.
    /// </summary>
    public List<string> Clicks { get; } = new();

    public List<string> Screenshots { get; } = new();

    public List<string> Restarts { get; } = new();

    public bool FailScreenshots { get; set; }

    public bool StopRequested { get; set; }

    /// <summary>
    /// Gets the data folder only; Restart puts what it returns in World.
    /// </summary>
    public Func<string, World> StartGame { get; set; } = _ => new World();

    public bool IsShown(string name) => ShownNames.Contains(name);

    public T Get<T>(string name) where T : class => throw new InvalidOperationException($"'{name}' has no {typeof(T).Name} here.");

    public string TextOf(string name) => IsShown(name) ? name : throw new InvalidOperationException($"No shown interface element is named '{name}'.");

    /// <summary>
    /// The same box for any name, shown or not.
    /// </summary>
    public Rect BoxOf(string name) => new(0, 0, 100, 20);

    public bool Click(string name)
    {
        if (!IsShown(name))
            throw new InvalidOperationException($"No shown interface element is named '{name}'.");
        Clicks.Add(name);
        return true;
    }

    /// <summary>
    /// Drag, ChooseOption and Hold record only the name and, through Click, throw when it is not
    /// shown; the target or index is dropped.
    /// </summary>
    public bool Drag(string name, Vector2 to) => Click(name);

    public bool ChooseOption(string name, int index) => Click(name);

    public bool Hold(string name) => Click(name);

    public void Release() => Clicks.Add("release");

    public void DragBetween(Vector2 from, Vector2 to, int frames) => Clicks.Add($"drag {from} {to}");

    public void Turn(Vector3 rate) => Clicks.Add($"turn {rate}");

    public void Tap(Vector2 at) => Clicks.Add($"tap {at}");

    public void PressBack() => Clicks.Add("back");

    public void PressKey(Key key) => Clicks.Add($"key {key}");

    public void MoveMouseBy(Vector2 counts) => Clicks.Add($"mouse by {counts}");

    public void SetMouseButton(MouseButton button, bool down) => Clicks.Add($"mouse {button} {(down ? "down" : "up")}");

    public void ClickMouseButton(MouseButton button) => Clicks.Add($"mouse {button} clicked");

    public void Scroll(float notches) => Clicks.Add($"wheel {notches}");

    public bool PointerCaptured => false;

    public void Frames(int frames) => World.StepFrames(frames);

    /// <summary>
    /// Asks before each frame and once more after the last: 2 s allows 120 frames and 121 checks,
    /// and a timeout of 0 asks once without stepping.
    /// </summary>
    public bool WaitUntil(Func<bool> condition, float timeoutSeconds)
    {
        for (int i = 0; i < timeoutSeconds * 60; i++)
        {
            if (condition())
                return true;
            World.Step(1 / 60f);
        }
        return condition();
    }

    /// <summary>
    /// A part frame is rounded up: 1 s in frames of 0.3 s steps 4 times, 1.2 s in all.
    /// </summary>
    public bool WaitUntil(Func<bool> condition, float timeoutSeconds, float frameSeconds)
    {
        for (int i = 0; i < timeoutSeconds / frameSeconds; i++)
        {
            if (condition())
                return true;
            World.Step(frameSeconds);
        }
        return condition();
    }

    public bool Screenshot(string path)
    {
        // Recorded before the failure switch is read, so a failed attempt still shows in the list.
        Screenshots.Add(Path.GetFileName(path));
        if (FailScreenshots)
            return false;
        File.WriteAllText(path, "png");
        return true;
    }

    public void Restart(string dataDirectory, string? language = null)
    {
        // The language is only noted, as in "second --lang pt"; StartGame never hears of it.
        Restarts.Add(language == null ? dataDirectory : dataDirectory + " --lang " + language);
        World = StartGame(dataDirectory);
    }
}
