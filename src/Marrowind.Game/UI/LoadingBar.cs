using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The loading screen's bar: a slate track with an amber segment sweeping along it, timed by the
/// game clock. A scene load takes a moment whose length we cannot know, so the bar shows that
/// work goes on rather than how much is left.
/// </summary>
public sealed class LoadingBar : UIGraphic
{
    /// <summary>Seconds for the segment to cross the track once.</summary>
    public const float SweepSeconds = 1.2f;

    /// <summary>Makes a bar that lets pointers through.</summary>
    public LoadingBar() => RaycastTarget = false;

    /// <summary>The segment's length as a fraction of the track.</summary>
    public float SegmentLength { get; set; } = 0.3f;

    /// <inheritdoc/>
    protected override void Paint(UIPaintContext context, UIRect rect)
    {
        var track = rect.ScreenRect;
        if (track.Width <= 0 || track.Height <= 0)
            return;
        float radius = track.Height * 0.5f;
        var p = context.Painter;
        p.FillRoundedRect(track, radius, context.Apply(UIStyle.SlateLight));
        // The segment enters from the left edge and leaves at the right, clipped to the track.
        float phase = context.World.Clock.Time % SweepSeconds / SweepSeconds;
        float length = track.Width * SegmentLength;
        float x0 = track.X - length + phase * (track.Width + length);
        float left = MathF.Max(track.X, x0), right = MathF.Min(track.Right, x0 + length);
        if (right - left < 1f)
            return;
        p.FillRoundedRect(new Rect(left, track.Y, right - left, track.Height), radius, context.Apply(Color));
    }
}
