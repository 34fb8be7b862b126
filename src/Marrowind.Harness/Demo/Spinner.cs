using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Harness.Demo;

/// <summary>Turns its object steadily about its own up axis.</summary>
public sealed class Spinner : Component, IFrameStep
{
    /// <summary>Degrees per second; positive turns to the right seen from above.</summary>
    public float DegreesPerSecond { get; set; } = 25f;

    /// <inheritdoc/>
    public void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * World.Clock.DeltaTime, 0));
}
