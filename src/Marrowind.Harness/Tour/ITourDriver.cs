using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The hands the tour plays with: find interface elements by object name, click, drag, choose,
/// press the back key, let frames pass, take a screenshot and start the game afresh. In the window
/// it is the platform's automation driver (<see cref="AutomationTourDriver"/>); tests give a fake.
/// A missing or hidden element is the driver's exception, which fails the step that asked.
/// </summary>
public interface ITourDriver
{
    /// <summary>The world being played; a new one after every <see cref="Restart"/>.</summary>
    World World { get; }

    /// <summary>True when the interface shows an element of that name.</summary>
    bool IsShown(string name);

    /// <summary>The named element's component of type <typeparamref name="T"/>.</summary>
    T Get<T>(string name) where T : class;

    /// <summary>What the named element's text says.</summary>
    string TextOf(string name);

    /// <summary>The named element's box in screen pixels from the top-left.</summary>
    Rect BoxOf(string name);

    /// <summary>Clicks the middle of the named element; false when something else lay on top of it.</summary>
    bool Click(string name);

    /// <summary>Presses the middle of the named element, drags to <paramref name="to"/> and lets go; false when the press did not reach it.</summary>
    bool Drag(string name, Vector2 to);

    /// <summary>Presses the middle of the named element and keeps it held until <see cref="Release"/>; false when the press did not reach it.</summary>
    bool Hold(string name);

    /// <summary>Lifts a press kept by <see cref="Hold"/>; nothing happens when none is held.</summary>
    void Release();

    /// <summary>Presses at <paramref name="from"/> (screen pixels from the top-left), drags to <paramref name="to"/> over <paramref name="frames"/> frames and lets go, whatever lies there.</summary>
    void DragBetween(Vector2 from, Vector2 to, int frames);

    /// <summary>Turns the device: its gyroscope reports <paramref name="rate"/> radians a second from the next frame on (zero holds it still).</summary>
    void Turn(Vector3 rate);

    /// <summary>Opens the named drop-down and picks option <paramref name="index"/>; false when a click missed.</summary>
    bool ChooseOption(string name, int index);

    /// <summary>Clicks a point of the screen (for the platform's own dialogs, which are no named elements).</summary>
    void Tap(Vector2 at);

    /// <summary>Presses and releases the back key.</summary>
    void PressBack();

    /// <summary>Presses <paramref name="key"/> for a frame and releases it.</summary>
    void PressKey(Key key);

    /// <summary>Moves the mouse by <paramref name="counts"/> of raw motion (x right, y towards the player), reported at the next frame: how mouse look is driven.</summary>
    void MoveMouseBy(Vector2 counts);

    /// <summary>Holds or lets go of a mouse button from the next frame on.</summary>
    void SetMouseButton(MouseButton button, bool down);

    /// <summary>Presses and releases a mouse button between two frames, as a touchpad's tap does.</summary>
    void ClickMouseButton(MouseButton button);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player) at the next frame.</summary>
    void Scroll(float notches);

    /// <summary>True while the game holds the pointer captured.</summary>
    bool PointerCaptured { get; }

    /// <summary>Lets <paramref name="frames"/> frames pass.</summary>
    void Frames(int frames);

    /// <summary>Lets frames pass until <paramref name="condition"/> holds; false when <paramref name="timeoutSeconds"/> of game time passed first.</summary>
    bool WaitUntil(Func<bool> condition, float timeoutSeconds);

    /// <summary>
    /// As <see cref="WaitUntil(Func{bool}, float)"/>, but each frame stands for
    /// <paramref name="frameSeconds"/> of game time, as on a slow machine: long stretches of play
    /// pass in fewer drawn frames.
    /// </summary>
    bool WaitUntil(Func<bool> condition, float timeoutSeconds, float frameSeconds);

    /// <summary>Writes what the screen shows to the PNG at <paramref name="path"/>; false when it could not be written.</summary>
    bool Screenshot(string path);

    /// <summary>
    /// Ends the running game and starts it again, as a new process would, on the data folder
    /// <paramref name="dataDirectory"/>; launched with <c>--lang <paramref name="language"/></c>
    /// when a language code is given, else with the language the tour itself was launched with.
    /// </summary>
    void Restart(string dataDirectory, string? language = null);

    /// <summary>True once the player asked the tour to stop (closed the window, pressed Ctrl+C).</summary>
    bool StopRequested { get; }
}
