using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Testing.Automation;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour's hands in the real game: the platform's automation driver, which presses through the
/// same input path as a player, over a world the program starts (and starts again on a restart)
/// with a scripted input backend. Screenshots go through the program's capture of the window.
/// </summary>
public sealed class AutomationTourDriver : ITourDriver
{
    private readonly Func<string, string?, World> _startGame;
    private readonly Action<string>? _requestCapture;
    private readonly Func<bool> _captureSucceeded;
    private readonly Func<bool> _stopRequested;
    private AutomationDriver _driver;

    /// <summary>
    /// Starts the game on <paramref name="dataDirectory"/> with <paramref name="startGame"/>, which
    /// makes a fresh world (ending any earlier one) whose input backend is scripted.
    /// <paramref name="requestCapture"/> asks for the next frame to be saved (null: no screen), and
    /// <paramref name="captureSucceeded"/> says whether the last one was written.
    /// </summary>
    public AutomationTourDriver(Func<string, World> startGame, string dataDirectory, Action<string>? requestCapture,
        Func<bool> captureSucceeded, Func<bool> stopRequested)
        : this((folder, language) => language == null ? startGame(folder) : throw new InvalidOperationException(
            $"this tour starts the game in one language only and cannot restart it in '{language}'"),
            dataDirectory, requestCapture, captureSucceeded, stopRequested)
    {
    }

    /// <summary>
    /// As the other constructor, with a <paramref name="startGame"/> that also takes the language
    /// code a restart asks for (null: the tour's own), as <c>--lang</c> would give it.
    /// </summary>
    public AutomationTourDriver(Func<string, string?, World> startGame, string dataDirectory, Action<string>? requestCapture,
        Func<bool> captureSucceeded, Func<bool> stopRequested)
    {
        _startGame = startGame;
        _requestCapture = requestCapture;
        _captureSucceeded = captureSucceeded;
        _stopRequested = stopRequested;
        _driver = Drive(startGame(dataDirectory, null));
    }

    /// <summary>The length of each frame the tour steps, in seconds; the game sees steady frames whatever the machine's speed.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <inheritdoc/>
    public World World => _driver.World;

    /// <inheritdoc/>
    public bool StopRequested => _stopRequested();

    /// <inheritdoc/>
    public bool IsShown(string name) => _driver.IsShown(name);

    /// <inheritdoc/>
    public T Get<T>(string name) where T : class => _driver.Get<T>(name);

    /// <inheritdoc/>
    public string TextOf(string name) => _driver.TextOf(name);

    /// <inheritdoc/>
    public Rect BoxOf(string name) => _driver.ScreenRectOf(name);

    /// <inheritdoc/>
    public bool Click(string name) => _driver.Click(name);

    /// <inheritdoc/>
    public bool Drag(string name, Vector2 to) => _driver.Drag(name, to);

    /// <inheritdoc/>
    public bool Hold(string name) => _driver.Hold(name);

    /// <inheritdoc/>
    public void Release() => _driver.Release();

    /// <inheritdoc/>
    public void DragBetween(Vector2 from, Vector2 to, int frames) => _driver.Drag(from, to, frames);

    /// <inheritdoc/>
    public void Turn(Vector3 rate) => _driver.Input.SetGyroscope(true, rate);

    /// <inheritdoc/>
    public bool ChooseOption(string name, int index) => _driver.ChooseOption(name, index);

    /// <inheritdoc/>
    public void Tap(Vector2 at) => _driver.Tap(at);

    /// <inheritdoc/>
    public void PressBack() => _driver.PressKey(Key.Escape);

    /// <inheritdoc/>
    public void PressKey(Key key) => _driver.PressKey(key);

    /// <inheritdoc/>
    public void MoveMouseBy(Vector2 counts) => _driver.MoveMouseBy(counts);

    /// <inheritdoc/>
    public void SetMouseButton(MouseButton button, bool down) => _driver.Input.SetMouseButton(button, down);

    /// <inheritdoc/>
    public void ClickMouseButton(MouseButton button) => _driver.Input.ClickMouseButton(button);

    /// <inheritdoc/>
    public void Scroll(float notches) => _driver.Input.ScrollWheel(notches);

    /// <inheritdoc/>
    public bool PointerCaptured => _driver.Input.PointerCaptured;

    /// <inheritdoc/>
    public void Frames(int frames) => _driver.Frames(frames);

    /// <inheritdoc/>
    public bool WaitUntil(Func<bool> condition, float timeoutSeconds) => _driver.WaitUntil(condition, timeoutSeconds);

    /// <inheritdoc/>
    public bool WaitUntil(Func<bool> condition, float timeoutSeconds, float frameSeconds)
    {
        _driver.FrameSeconds = frameSeconds;
        try
        {
            return _driver.WaitUntil(condition, timeoutSeconds);
        }
        finally
        {
            _driver.FrameSeconds = FrameSeconds;
        }
    }

    /// <inheritdoc/>
    public bool Screenshot(string path) => _driver.Screenshot(path) && _captureSucceeded();

    /// <inheritdoc/>
    public void Restart(string dataDirectory, string? language = null) => _driver = Drive(_startGame(dataDirectory, language));

    private AutomationDriver Drive(World world) => new(world)
    {
        FrameSeconds = FrameSeconds,
        ScreenshotHook = _requestCapture,
    };
}
