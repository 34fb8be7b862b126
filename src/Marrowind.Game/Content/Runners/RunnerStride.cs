using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Runners;

/// <summary>
/// Keeps a runner on the ground and its legs in step. The runner itself moves level, at its own
/// height; after it has moved each frame this puts its feet back on the ground below (the first
/// shape on <see cref="groundLayers"/> straight down) and plays the run clip at the rate its ground
/// speed asks for, so the feet do not skate. A paused runner stops its legs with everything else;
/// one that stands on its wander target in play runs on the spot until it picks the next, rather
/// than hang in mid-stride. Sits after the <see cref="Enemy"/> on the runner's root.
/// </summary>
public sealed class RunnerStride : Component, IFrameStep
{
    /// <summary>The layer the maps put their ground on; runners stand on it and on nothing else (not on roofs).</summary>
    public const int GroundLayer = 12;

    /// <summary>Layers the feet stand on.</summary>
    public int groundLayers = 1 << GroundLayer;

    /// <summary>The ground speed, in metres per second, at which the run clip plays at its own rate.</summary>
    public float referenceSpeed = RunCycle.ReferenceSpeed;

    /// <summary>The fastest the legs may go, as a multiple of the clip's own rate (a runner's first, fast frame).</summary>
    public float fastestStride = 2f;

    /// <summary>The slowest the legs go while play runs, as a multiple of the clip's own rate: a runner waiting on its target runs on the spot.</summary>
    public float standingStride = 0.8f;

    // From high above the highest hill down past the lowest hollow.
    private const float ProbeHeight = 1000f;
    private const float ProbeLength = 2000f;

    private ClipPlayer? clips;
    private Vector3 lastPosition;

    /// <summary>The ground speed measured on the last frame, in metres per second.</summary>
    public float GroundSpeed { get; private set; }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        clips ??= GetComponent<Enemy>()?.Myself?.GetComponent<ClipPlayer>();
        // Handed out by the pool at a spawner's point: down onto the ground before it is seen.
        Settle();
        lastPosition = Transform.Position;
        GroundSpeed = 0;
    }

    /// <summary>Each frame, after the runner has moved: feet on the ground, legs at the pace of the move.</summary>
    public void OnFrame()
    {
        Settle();
        var now = Transform.Position;
        float dt = World.Clock.DeltaTime;
        var moved = new Vector2(now.X - lastPosition.X, now.Z - lastPosition.Z);
        lastPosition = now;
        GroundSpeed = dt > 0 ? moved.Length() / dt : 0;
        if (clips != null)
            clips.Speed = Math.Clamp(GroundSpeed / referenceSpeed, InPlay() ? standingStride : 0f, fastestStride);
    }

    // The runner moves only in play; out of it (paused, game over) its legs stand still with it.
    private static bool InPlay() => Singleton.gameManagerInstance?.state == GameManager.GameState.GamePlay;

    private void Settle()
    {
        var p = Transform.Position;
        var from = new Vector3(p.X, ProbeHeight, p.Z);
        if (World.Physics.RayCast(from, -Vector3.UnitY, out var hit, ProbeLength, groundLayers, includeTriggers: false))
            Transform.Position = p with { Y = hit.Point.Y };
    }
}
