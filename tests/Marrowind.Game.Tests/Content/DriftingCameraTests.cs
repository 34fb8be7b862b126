/*
 * Samples the drifting camera's pose four times a second over five minutes and holds each one
 * against its anchor and resting angles. PoseAt takes the time directly, so no world or frame loop
 * is needed.
 */
using System.Numerics;
using Marrowind.Game.Content.Scenes;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content;

public sealed class DriftingCameraTests
{
    [Fact]
    public void The_menu_view_keeps_moving_but_never_strays_from_its_rest()
    {
        var drift = new DriftingCamera { Anchor = new Vector3(0, 8.6f, -0.1f), RestingAngles = new Vector2(6f, -12f) };
        var rest = Transform.FromEulerDegrees(new Vector3(6f, -12f, 0));
        // Both turns can peak together, so the limit is their diagonal: turns of 3 and 4 degrees
        // would allow 5.
        float limit = MathF.Sqrt(drift.Turn.X * drift.Turn.X + drift.Turn.Y * drift.Turn.Y) + 0.01f;
        var (previous, _) = drift.PoseAt(0);
        float travelled = 0;
        for (float t = 0; t < 300f; t += 0.25f)
        {
            var (position, rotation) = drift.PoseAt(t);
            var offset = position - drift.Anchor;
            Assert.InRange(MathF.Abs(offset.X), 0, drift.Sway.X + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Y), 0, drift.Sway.Y + 1e-4f);
            Assert.Equal(0f, offset.Z, 4);
            // The angle between two rotations. Abs is needed because a quaternion and its negative
            // are the same rotation, and Min because rounding above 1 would make Acos return NaN.
            float angle = 2 * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, rest)))) * 180f / MathF.PI;
            Assert.InRange(angle, 0, limit);
            // Slow: never more than a few centimetres in a quarter of a second.
            Assert.InRange((position - previous).Length(), 0, 0.06f);
            travelled += (position - previous).Length();
            previous = position;
        }
        Assert.True(travelled > 5f, $"the view moved only {travelled} m in five minutes");
    }
}
