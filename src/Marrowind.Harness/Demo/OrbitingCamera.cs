using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Harness.Demo;

/// <summary>Circles its object slowly round a point, always looking at it: the drifting view of the demonstration scene.</summary>
public sealed class OrbitingCamera : Component, IFrameStep
{
    /// <summary>The point circled and looked at.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>The distance from the centre across the ground, in metres.</summary>
    public float Radius { get; set; } = 12f;

    /// <summary>The height above the centre, in metres.</summary>
    public float Height { get; set; } = 4f;

    /// <summary>Degrees per second; positive turns the view to the left as the camera moves right.</summary>
    public float DegreesPerSecond { get; set; } = 6f;

    /// <summary>The angle round the centre, in degrees; 0 puts the camera on the −Z side looking along +Z.</summary>
    public float Angle { get; set; }

    /// <inheritdoc/>
    protected override void OnActivate() => Place();

    /// <inheritdoc/>
    public void OnFrame()
    {
        Angle = (Angle + DegreesPerSecond * World.Clock.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = Angle * (MathF.PI / 180f);
        Transform.Position = Centre + new Vector3(-MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Transform.LookAt(Centre);
    }
}
