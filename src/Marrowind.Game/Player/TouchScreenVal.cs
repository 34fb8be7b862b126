using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Player;

/// <summary>
/// The on-screen stick of drag aiming: an area anchored to a screen edge or corner, a base picture
/// stretched over it and a knob that follows the finger. A finger that lands inside sets the drag
/// anchor; moving it gives the offset from the anchor, and the anchor then chases the finger half
/// way each frame, so a finger held still gives a value that halves every frame. Screen
/// coordinates here count from the top-left, y down; touches (y up) are flipped.
/// </summary>
/// <remarks>Configured on the player template; the aim input calls it each frame and draws it in the GUI pass.</remarks>
public sealed class TouchScreenVal
{
    /// <summary>The screen anchor of the stick area.</summary>
    public TouchPosition Position;

    /// <summary>The size of the stick area and its offset from the anchor, screen pixels.</summary>
    public Rect ButtonArea;

    /// <summary>The stick area on the screen, worked out from the anchor and <see cref="ButtonArea"/> at every refresh.</summary>
    public Rect AreaTouch;

    private Vector2 controllerPositionTemp;
    private Vector2 controllerPositionNext;

    /// <summary>The picture of the stick area; not drawn when missing.</summary>
    public Texture? ImgBG;

    /// <summary>The picture of the knob; not drawn when missing.</summary>
    public Texture? ImgButton;

    /// <summary>Whether a touch is driving the stick.</summary>
    public bool IsPressed;

    private Vector2 buttonPosition;
    private Vector2 buttonPositionInitial;
    private float areaTouchDeltaDivider;

    /// <summary>A stick anchored in the middle of the screen with an empty area (the template sets the area).</summary>
    public TouchScreenVal()
    {
        areaTouchDeltaDivider = 2;
        Position = TouchPosition.Middle;
    }

    /// <summary>A stick of <paramref name="area"/> (size and offset) anchored at <paramref name="position"/>.</summary>
    public TouchScreenVal(Rect area, TouchPosition position) : this()
    {
        ButtonArea = area;
        Position = position;
    }

    /// <summary>The centre of the knob as last placed, screen pixels from the top-left.</summary>
    public Vector2 KnobCentre => buttonPosition;

    /// <summary>The drag anchor the offset is measured from, screen pixels from the top-left.</summary>
    public Vector2 DragAnchor => controllerPositionTemp;

    /// <summary>
    /// The stick's offset this frame: from the drag anchor to the last touch inside the area (y
    /// down), zero when no touch is inside or one has just landed. With <paramref name="fixdrag"/>
    /// the anchor then moves half way towards the finger.
    /// </summary>
    public Vector2 OnDragDirection(InputSystem input, bool fixdrag)
    {
        buttonPosition = buttonPositionInitial;
        var result = Vector2.Zero;
        int h = input.ScreenHeight;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var q = new Vector2(touch.Position.X, h - touch.Position.Y);
            if (!AreaTouch.ContainsInclusive(q))
                continue;
            if (touch.Phase == TouchPhase.Began)
            {
                controllerPositionTemp = controllerPositionNext = buttonPosition = q;
                IsPressed = true;
                continue;
            }
            controllerPositionNext = q;
            result = q - controllerPositionTemp;
            if (fixdrag)
                controllerPositionTemp += result * 0.5f;
            IsPressed = true;
            buttonPosition = q;
        }
        return result;
    }

    /// <summary>Lets go of the stick when a touch ended or was cancelled, and fits the area to the screen size of this frame.</summary>
    public void Refresh(InputSystem input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var phase = input.GetTouch(i).Phase;
            if (phase == TouchPhase.Ended || phase == TouchPhase.Cancelled)
                IsPressed = false;
        }
        Initial(input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>Draws the base over the area and the knob on the finger (larger while pressed); called in the GUI pass with the frame's length.</summary>
    public void Draw(GuiPainter gui, InputSystem input, float frameSeconds)
    {
        Refresh(input);
        var rest = new Vector2(AreaTouch.X + AreaTouch.Width / areaTouchDeltaDivider, AreaTouch.Y + AreaTouch.Height / areaTouchDeltaDivider);
        buttonPositionInitial = Vector2.Lerp(buttonPositionInitial, rest, Math.Clamp(frameSeconds * 3f, 0f, 1f));
        if (ImgBG != null)
            gui.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton != null)
        {
            float side = AreaTouch.Width * (IsPressed ? 0.75f : 0.5f);
            gui.DrawTexture(new Rect(buttonPosition.X - side / 2, buttonPosition.Y - side / 2, side, side), ImgButton);
        }
    }

    private void Initial(int w, int h)
    {
        var b = ButtonArea;
        if (Position >= TouchPosition.Top && Position <= TouchPosition.BottomRight)
            AreaTouch = new Rect(AnchorX(w, b.Width) + b.X, AnchorY(h, b.Height) + b.Y, b.Width, b.Height);
        buttonPositionInitial = AreaTouch.Center;
    }

    private float AnchorX(int w, float width) => Position switch
    {
        TouchPosition.TopLeft or TouchPosition.MiddleLeft or TouchPosition.BottomLeft => 0,
        TouchPosition.Top or TouchPosition.Middle or TouchPosition.Bottom => w / 2 - width / 2,
        _ => w - width,
    };

    private float AnchorY(int h, float height) => Position switch
    {
        TouchPosition.Top or TouchPosition.TopLeft or TouchPosition.TopRight => 0,
        TouchPosition.Middle or TouchPosition.MiddleLeft or TouchPosition.MiddleRight => h / 2 - height / 2,
        _ => h - height,
    };
}
