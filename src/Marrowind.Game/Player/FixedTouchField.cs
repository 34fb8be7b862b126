using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Player;

/// <summary>
/// A HUD area the player drags on to look around. It remembers the finger that pressed it and, on
/// every physics step while held, how far that finger moved in screen pixels (y up); the aim
/// input reads that each frame. The HUD has one per map.
/// </summary>
/// <remarks>
/// Input is read once per frame, so when a slow frame runs several physics steps they all see the
/// same finger position. The movement is then shared out evenly over the steps since the last
/// reading instead of being handed to the first step alone: otherwise the aim input, which reads
/// after the last step of the frame, would see zero and the drag would be lost below 50 frames a
/// second. With at most one step per frame this is exactly the movement since the previous step.
/// </remarks>
public class FixedTouchField : Component, IPhysicsStep, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Screen-pixel movement of the pointer per physics step (y up); zero while not pressed or when the finger held still.</summary>
    public Vector2 TouchDist;

    /// <summary>The pointer position at the last reading, screen pixels with y up.</summary>
    public Vector2 PointerOld;

    /// <summary>The finger id of the pointer that pressed the area (the desktop mouse is 0).</summary>
    protected int PointerId;

    /// <summary>Whether the area is held.</summary>
    public bool Pressed;

    private long _readFrame = -1;
    private int _stepsSinceReading;

    /// <summary>The finger the area follows while pressed.</summary>
    public int FollowedPointerId => PointerId;

    /// <summary>A pointer went down on the area: follow that finger from where it touched.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        Pressed = true;
        PointerId = pointer.PointerId;
        PointerOld = pointer.Position;
        _readFrame = World.Input.FrameCount;
        _stepsSinceReading = 0;
    }

    /// <summary>A pointer that pressed the area came up (or was taken away); only the followed finger lets go of it.</summary>
    public void OnPointerUp(PointerEvent pointer)
    {
        // A second finger that landed on the field and left again must not drop the first one.
        if (pointer.PointerId == PointerId)
            Pressed = false;
    }

    /// <summary>Measures the followed finger's movement on each physics step while held; zero otherwise.</summary>
    public void OnPhysicsStep()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        _stepsSinceReading++;
        var input = World.Input;
        if (input.FrameCount == _readFrame)
            return;
        var p = PointerPosition(input);
        TouchDist = (p - PointerOld) / _stepsSinceReading;
        PointerOld = p;
        _readFrame = input.FrameCount;
        _stepsSinceReading = 0;
    }

    private Vector2 PointerPosition(InputSystem input)
    {
        // Looked up by finger id, not by place in the touch list: a second finger lifting off the
        // fire button reorders the list, and reading by place would jump to the wrong finger.
        if (input.TryGetTouchById(PointerId, out var touch))
            return touch.Position;
        // The finger is gone without its release reaching us: the mouse where there is one,
        // else stay put rather than leap to the corner of the screen.
        return input.MousePresent ? input.MousePosition : PointerOld;
    }
}
