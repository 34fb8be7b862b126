using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The loading screen's bar: a slate track filled in amber from the left as far as the load has
/// got. The loading screen sets <see cref="Progress"/>; the fill runs up to it at a steady pace
/// (a full track in <see cref="FillSeconds"/>), so a load that jumps straight to done still reads
/// as a bar filling up, and the fill never runs backwards until the bar is restarted.
/// </summary>
public sealed class LoadingBar : UIGraphic, IFrameStep
{
    /// <summary>Seconds the fill takes to cross the whole track.</summary>
    public const float FillSeconds = 0.12f;

    // A slow frame (a scene load, or the new scene's first draw) counts for no more than this, so the fill is seen.
    private const float LongestStep = 0.05f;

    private float _progress;
    private float _shown;

    /// <summary>Makes a bar that lets pointers through.</summary>
    public LoadingBar() => RaycastTarget = false;

    /// <summary>How far the load has got, 0 … 1; set by the loading screen.</summary>
    public float Progress
    {
        get => _progress;
        set => _progress = Math.Clamp(value, _progress, 1f);
    }

    /// <summary>How far the fill is drawn now, 0 … 1; it follows <see cref="Progress"/> and never passes it.</summary>
    public float Shown => _shown;

    /// <summary>True once the fill has reached the end of the track.</summary>
    public bool IsFull => _shown >= 1f;

    /// <summary>Called when a new load begins: the bar empties and then fills to <paramref name="progress"/>.</summary>
    public void Restart(float progress = 0f)
    {
        _progress = Math.Clamp(progress, 0f, 1f);
        _shown = 0f;
    }

    /// <summary>Starts the fill at <paramref name="shown"/> (a bar taking over from another one) with the load at least that far.</summary>
    public void ContinueFrom(float shown, float progress)
    {
        _shown = Math.Clamp(shown, 0f, 1f);
        _progress = Math.Clamp(MathF.Max(progress, _shown), 0f, 1f);
    }

    /// <summary>Each frame: moves the fill on towards the progress.</summary>
    public void OnFrame()
    {
        if (_shown < _progress)
            _shown = MathF.Min(_progress, _shown + MathF.Min(World.Clock.DeltaTime, LongestStep) / FillSeconds);
    }

    /// <inheritdoc/>
    protected override void Paint(UIPaintContext context, UIRect rect)
    {
        var track = rect.ScreenRect;
        if (track.Width <= 0 || track.Height <= 0)
            return;
        float radius = track.Height * 0.5f;
        var p = context.Painter;
        p.FillRoundedRect(track, radius, context.Apply(UIStyle.SlateLight));
        float width = track.Width * _shown;
        // Below the track's height a rounded fill would bulge past its own length; wait until it has one.
        if (width < track.Height)
            return;
        p.FillRoundedRect(new Rect(track.X, track.Y, width, track.Height), radius, context.Apply(Color));
    }
}
