using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Keeps a gun held in from the right edge by the same share of the view at every window shape:
/// the fire and zoom buttons keep their size against the height, so on a narrow window the gun
/// moves in with the view's edge and on a wide one out, and no button covers its eyepiece or
/// action. Sits on the gun, whose place in the head's space it sets.
/// </summary>
public sealed class GunHoldFit : Component, IFrameStep
{
    /// <summary>The place in the head's space on a 16:9 window; the sideways part is scaled by the window's shape.</summary>
    public Vector3 Hold;

    private const float ReferenceAspect = 16f / 9f;

    /// <summary>Fits at once, so the first frame in hand is right.</summary>
    protected override void OnActivate() => Fit();

    /// <summary>Follows the window's shape every frame.</summary>
    public void OnFrame() => Fit();

    /// <summary>The sideways shift for a window <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float SidewaysFor(float hold, int width, int height)
    {
        float aspect = width > 0 && height > 0 ? (float)width / height : ReferenceAspect;
        return hold * Math.Clamp(aspect / ReferenceAspect, 0.6f, 1.5f);
    }

    private void Fit()
    {
        var input = World.Input;
        Transform.LocalPosition = Hold with { X = SidewaysFor(Hold.X, input.ScreenWidth, input.ScreenHeight) };
    }
}
