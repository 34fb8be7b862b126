using Marrowind.Game.Content.Player;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Player;

/// <summary>
/// Puts the aim input on the player template: the controller beside the look controller, with the
/// on-screen stick anchored bottom left, clear of the fire and zoom buttons on the right and of the
/// banner in the middle, painted with our own base and knob.
/// </summary>
public static class AimInput
{
    /// <summary>The stick area's size and its offset from the bottom-left corner, screen pixels.</summary>
    public static readonly Rect StickArea = new(96, -96, 264, 264);

    /// <summary>Called by the player template builder on the (lifeless) player root, which also carries the look controller.</summary>
    public static PlayerInputController AddTo(SceneObject player)
    {
        var stick = new TouchScreenVal(StickArea, TouchPosition.BottomLeft)
        {
            ImgBG = AimTextures.Base(),
            ImgButton = AimTextures.Knob(),
        };
        return player.AddComponent(new PlayerInputController { touchAim = stick });
    }
}
