namespace Marrowind.Game.Player;

/// <summary>Where on the screen the on-screen stick's area is anchored before its own offset is added.</summary>
public enum TouchPosition
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
    TopLeft = 3,
    TopRight = 4,
    MiddleLeft = 5,
    MiddleRight = 6,
    BottomLeft = 7,
    BottomRight = 8,
}
