using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Player;

/// <summary>
/// A HUD area the player drags on to look around. It remembers the finger that pressed it and,
/// once a frame while held, how far that finger moved, in screen pixels (y up) per physics step;
/// the aim input turns that into look input. The HUD has one per map.
/// </summary>
/// <remarks>
/// The look controller turns the view on physics steps with the value the aim input wrote in the
/// frame before, while fingers are read once a frame. Measured per physics step, a frame that ran
/// two steps would hand all of its movement to the first and leave zero for the aim input to read
/// after the last, so below 50 frames a second the drag would be lost. So the field reads the
/// finger once a frame and gives its movement as a rate: the frame's movement times the physics
/// step over the frame's length. Whatever the frame rate, a drag then turns the view as far; at 50
/// frames a second it is exactly the movement since the previous step.
/// </remarks>
public class FixedTouchField : Component, IFrameStep, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Screen-pixel movement of the pointer per physics step this frame (y up); zero while not pressed or when the finger held still.</summary>
    public Vector2 TouchDist;

    /// <summary>The pointer position at the last reading, screen pixels with y up.</summary>
    public Vector2 PointerOld;

    /// <summary>The finger id of the pointer that pressed the area (the desktop mouse is 0).</summary>
    protected int PointerId;

    /// <summary>Whether the area is held.</summary>
    public bool Pressed;

    private long _readFrame = -1;

    /// <summary>The finger the area follows while pressed.</summary>
    public int FollowedPointerId => PointerId;

    /// <summary>A pointer went down on the area: follow that finger from where it touched.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        Pressed = true;
        PointerId = pointer.PointerId;
        PointerOld = pointer.Position;
        _readFrame = World.Input.FrameCount;
        TouchDist = Vector2.Zero;
    }

    /// <summary>A pointer that pressed the area came up (or was taken away); only the followed finger lets go of it.</summary>
    public void OnPointerUp(PointerEvent pointer)
    {
        // A second finger that landed on the field and left again must not drop the first one.
        if (pointer.PointerId != PointerId)
            return;
        // The lifting frame still counts the last bit of the drag.
        ReadPointer();
        Pressed = false;
    }

    /// <summary>Reads the finger once a frame, unless the aim input already asked this frame.</summary>
    public void OnFrame() => ReadPointer();

    /// <summary>
    /// Takes this frame's reading: called by the field's own frame step and by the aim input before
    /// it reads <see cref="TouchDist"/>; only the first call in a frame reads.
    /// </summary>
    public void ReadPointer()
    {
        var input = World.Input;
        float frame = World.Clock.DeltaTime;
        // A frame of no length moves nothing on; its movement is counted with the next one.
        if (input.FrameCount == _readFrame || frame <= 0)
            return;
        _readFrame = input.FrameCount;
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        var p = PointerPosition(input);
        TouchDist = (p - PointerOld) * (World.Clock.FixedDeltaTime / frame);
        PointerOld = p;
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
