using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Sits on the HUD's Classic zoom slider and turns its position into the scope camera's field of
/// view: the further the slider is pushed towards its maximum, the narrower the view. The slider's
/// minimum and maximum are the bounds of the field of view in degrees.
/// </summary>
public sealed class ScopeZoomingController : Component
{
    /// <summary>The most recently created controller; the gun in hand reads it every scoped play frame in Classic.</summary>
    public static ScopeZoomingController? Instance;

    private readonly int defaultScopeZoom = 10;

    private Slider? scopeSlider;

    /// <summary>Registers itself, finds the slider on its object and puts it at the default position.</summary>
    protected override void OnCreate()
    {
        scopeSlider = GetComponent<Slider>();
        if (scopeSlider == null)
        {
            // Without a slider there is nothing to read; the scope keeps its own field of view.
            Log.Error($"The scope zoom on '{Object.Name}' has no slider beside it; the scope keeps its own field of view.");
            return;
        }
        Instance = this;
        scopeSlider.Value = defaultScopeZoom;
    }

    /// <summary>The scope's field of view in whole degrees: the slider position mirrored inside its range, each step rounded half to even.</summary>
    public int GetScopZoomValue()
    {
        var slider = scopeSlider!;
        return MirrorInRange(slider.Value, slider.MinValue, slider.MaxValue);
    }

    /// <summary>The mirror of <paramref name="value"/> inside <paramref name="min"/> … <paramref name="max"/>: the value rounded, then max − (value − min) rounded again, halves to even.</summary>
    public static int MirrorInRange(float value, float min, float max)
    {
        float v = MathF.Round(value, MidpointRounding.ToEven);
        return (int)MathF.Round(max - (v - min), MidpointRounding.ToEven);
    }

    /// <summary>Leaves the slot when the slider goes, so no gun reads a slider that is gone.</summary>
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    internal static void ResetStatics() => Instance = null;
}
