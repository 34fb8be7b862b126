using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// Turns a showcase model slowly about the vertical axis while it is shown, starting side on with
/// the muzzle to the right. It lingers on the side views and passes the end-on views more briskly,
/// because a rifle seen down its barrel tells the player little.
/// </summary>
public sealed class ShowcaseTurntable : Component, IFrameStep
{
    /// <summary>Turning speed while the model is seen side on, degrees per second.</summary>
    public float sideDegreesPerSecond = 10f;

    /// <summary>Turning speed while the model is seen end on, degrees per second.</summary>
    public float endDegreesPerSecond = 45f;

    private float _angle = 90f;

    /// <inheritdoc/>
    protected override void OnCreate() => Apply();

    /// <summary>Turns the model on by this frame's share.</summary>
    public void OnFrame()
    {
        // 90° and 270° are the side views; speed follows how end-on the model is.
        float endOn = MathF.Cos(_angle * MathF.PI / 180f);
        float speed = sideDegreesPerSecond + (endDegreesPerSecond - sideDegreesPerSecond) * endOn * endOn;
        _angle = (_angle + speed * World.Clock.DeltaTime) % 360f;
        Apply();
    }

    private void Apply() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
}
