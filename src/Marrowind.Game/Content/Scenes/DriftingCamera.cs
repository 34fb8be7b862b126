using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Lets the menu's view drift: a slow sway of the head left and right, a little rise and fall as
/// if someone stood there breathing, and a gentle turn that never strays far from the rifle. The
/// motion is a sum of slow sines of the game clock, so it is smooth, endless and the same every run.
/// </summary>
public sealed class DriftingCamera : Component, IFrameStep
{
    /// <summary>Where the view rests, in world space.</summary>
    public Vector3 Anchor;

    /// <summary>The resting direction as pitch and yaw in degrees (positive pitch looks down).</summary>
    public Vector2 RestingAngles;

    /// <summary>How far the view slides sideways and up, in metres.</summary>
    public Vector2 Sway = new(0.35f, 0.06f);

    /// <summary>How far the view turns, pitch and yaw, in degrees.</summary>
    public Vector2 Turn = new(1.2f, 4.5f);

    /// <summary>Seconds for one full sway; the other motions run at unrelated periods so the path never repeats exactly.</summary>
    public float Period = 46f;

    /// <inheritdoc/>
    protected override void OnActivate() => Place(World.Clock.Time);

    /// <inheritdoc/>
    public void OnFrame() => Place(World.Clock.Time);

    /// <summary>The view's position and rotation at <paramref name="time"/> seconds.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float time)
    {
        float w = 2 * MathF.PI / Period;
        float side = MathF.Sin(w * time);
        float breath = MathF.Sin(w * 3.7f * time + 1.1f);
        float nod = MathF.Sin(w * 0.63f * time + 0.4f);
        var position = Anchor + new Vector3(side * Sway.X, breath * Sway.Y, 0);
        var angles = new Vector3(RestingAngles.X + nod * Turn.X, RestingAngles.Y - side * Turn.Y, 0);
        return (position, Transform.FromEulerDegrees(angles));
    }

    private void Place(float time)
    {
        var (position, rotation) = PoseAt(time);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
