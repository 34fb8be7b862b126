using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.Testing.Automation;

/// <summary>
/// Plays the player's hands for tests and the scripted tour: finds interface elements by object
/// name and clicks, holds, drags and types through the scripted input backend, so every action
/// takes the same path as a real pointer (input poll, touch phases, hit test, events), and steps
/// the world's frames in between. Positions are screen pixels from the top-left.
/// </summary>
public sealed partial class AutomationDriver
{
    private bool _held;

    /// <summary>Makes a driver for <paramref name="world"/>, whose input backend must be scripted (or be given here).</summary>
    public AutomationDriver(World world, ScriptedInputBackend? input = null)
    {
        World = world;
        Input = input ?? world.Input.Backend as ScriptedInputBackend
            ?? throw new AutomationException("The automation driver needs a world made with a ScriptedInputBackend (WorldOptions.InputBackend).");
    }

    /// <summary>The world being driven.</summary>
    public World World { get; }

    /// <summary>The scripted backend the driver presses through.</summary>
    public ScriptedInputBackend Input { get; }

    /// <summary>Length of each frame the driver steps, seconds.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Whether the driver presses with finger 0 of the touch screen instead of the mouse's left button.</summary>
    public bool UseTouch { get; set; }

    /// <summary>Frames a click holds the pointer down before releasing it.</summary>
    public int ClickHoldFrames { get; set; } = 1;

    /// <summary>Saves a screenshot to the path it is given; the desktop fills it in (it captures at the end of the next frame drawn). Null in the headless world.</summary>
    public Action<string>? ScreenshotHook { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Frames(int frames) => World.StepFrames(Math.Max(0, frames), FrameSeconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => World.StepSeconds(seconds, FrameSeconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false when <paramref name="timeoutSeconds"/> passed first.</summary>
    public bool WaitUntil(Func<bool> condition, float timeoutSeconds)
    {
        int limit = Math.Max(1, (int)MathF.Ceiling(timeoutSeconds / FrameSeconds));
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>Asks the desktop for a screenshot saved to <paramref name="path"/> and runs one frame so it is taken; false (and a log line) without a screen.</summary>
    public bool Screenshot(string path)
    {
        if (ScreenshotHook == null)
        {
            World.Log.Warn($"Screenshot '{path}' skipped: this world has no screen.");
            return false;
        }
        ScreenshotHook(path);
        Frames(1);
        return true;
    }

    /// <summary>Taps the key: holds it for <paramref name="holdFrames"/> frames, then releases it and runs one more frame.</summary>
    public void PressKey(Key key, int holdFrames = 1)
    {
        Input.SetKey(key, true);
        Frames(Math.Max(1, holdFrames));
        Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Moves the mouse by <paramref name="counts"/> of raw motion, as a hand on a captured mouse does, and runs a frame so the game reads it.</summary>
    public void MoveMouseBy(Vector2 counts)
    {
        Input.MoveMouseBy(counts);
        Frames(1);
    }

    /// <summary>Holds the key down from the next frame on (no frame is run).</summary>
    public void HoldKey(Key key) => Input.SetKey(key, true);

    /// <summary>Releases the key from the next frame on (no frame is run).</summary>
    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>Moves the pointer to <paramref name="at"/>, presses and releases it there (a click or tap at a point).</summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at);
        Frames(Math.Max(0, ClickHoldFrames - 1));
        Release();
    }

    /// <summary>Moves the pointer to <paramref name="at"/> and presses it down, running the frames for both; it stays down until <see cref="Release"/>.</summary>
    public void PointerDown(Vector2 at)
    {
        if (_held)
            Release();
        MovePointerTo(at);
        if (!UseTouch)
            Frames(1);
        if (UseTouch)
            Input.TouchDown(InputSystem.MouseFingerId, at);
        else
            Input.SetMouseButton(MouseButton.Left, true);
        _held = true;
        Frames(1);
    }

    /// <summary>Moves the (held or hovering) pointer to <paramref name="to"/> in <paramref name="frames"/> even steps, one frame each.</summary>
    public void MovePointer(Vector2 to, int frames = 1)
    {
        var from = UseTouch && _held ? CurrentContact() : Input.MousePosition;
        int n = Math.Max(1, frames);
        for (int i = 1; i <= n; i++)
        {
            MovePointerTo(Vector2.Lerp(from, to, (float)i / n));
            Frames(1);
        }
    }

    /// <summary>Lifts the held pointer and runs the frame of its release; nothing happens when none is held.</summary>
    public void Release()
    {
        if (!_held)
            return;
        if (UseTouch)
            Input.TouchUp(InputSystem.MouseFingerId);
        else
            Input.SetMouseButton(MouseButton.Left, false);
        _held = false;
        Frames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over <paramref name="frames"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        MovePointer(to, frames);
        Release();
    }

    private void MovePointerTo(Vector2 at)
    {
        if (UseTouch)
        {
            if (_held)
                Input.TouchMove(InputSystem.MouseFingerId, at);
        }
        else
        {
            Input.MoveMouse(at);
        }
    }

    private Vector2 CurrentContact()
    {
        var contacts = Input.Contacts;
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].Id == InputSystem.MouseFingerId)
                return contacts[i].Position;
        return Input.MousePosition;
    }
}
