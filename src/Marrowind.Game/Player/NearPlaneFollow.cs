using System.Numerics;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Player;

/// <summary>
/// Keeps the eye's near plane in front of the nearest walker: a walker at the post swings its
/// hands into the player, and crowding walkers shove one another closer than any pose allows, so
/// the plane comes in to meet the closest limb and goes back out once none is within reach. Far
/// depth keeps its precision whenever nothing stands at arm's length. Sits on the main camera.
/// </summary>
public sealed class NearPlaneFollow : Component, IFrameStep
{
    /// <summary>The near plane with nothing close, in metres.</summary>
    public const float FarNear = 0.1f;

    /// <summary>The closest the near plane comes, in metres.</summary>
    public const float ClosestNear = 0.015f;

    /// <summary>How far in front of the nearest limb's bounds the plane stays, in metres: a frame of a swing.</summary>
    public const float Margin = 0.04f;

    // Walkers whose feet are further than this from the eye cannot reach it with anything.
    private const float ReachMetres = 3f;

    private readonly List<MeshRenderer> _renderers = new();
    private ActiveList<EnemyAdvance>? _walkers;
    private Camera? _camera;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _camera ??= Object.GetComponent<Camera>();
        _walkers ??= World.Track<EnemyAdvance>();
    }

    /// <summary>Sets the near plane for this frame from the walkers within reach.</summary>
    public void OnFrame()
    {
        if (_camera == null || _walkers == null)
            return;
        var eye = Transform.Position;
        var forward = Transform.Forward;
        float nearest = float.MaxValue;
        int count = _walkers.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (_walkers[i] is not { } walker)
                    continue;
                var root = walker.Transform.Root;
                if (Vector3.DistanceSquared(root.Position, eye) > ReachMetres * ReachMetres)
                    continue;
                nearest = MathF.Min(nearest, NearestDepth(root.Object, eye, forward));
            }
        }
        finally
        {
            _walkers.EndWalk();
        }
        _camera.Near = NearFor(nearest);
    }

    /// <summary>The near plane for the nearest limb at <paramref name="depth"/> metres in front of the eye.</summary>
    public static float NearFor(float depth) => Math.Clamp(depth - Margin, ClosestNear, FarNear);

    // The least depth in front of the eye of any of the figure's drawn parts (their bounding spheres).
    private float NearestDepth(SceneObject figure, Vector3 eye, Vector3 forward)
    {
        _renderers.Clear();
        figure.GetComponentsInChildren(_renderers);
        float nearest = float.MaxValue;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.Mesh == null)
                continue;
            var (min, max) = r.Mesh.Bounds;
            var t = r.Transform;
            var centre = t.TransformPoint((min + max) * 0.5f);
            var scale = t.LossyScale;
            float radius = ((max - min) * 0.5f).Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float along = Vector3.Dot(centre - eye, forward);
            // Wholly behind the eye: it cannot be cut open on screen.
            if (along + radius <= 0f)
                continue;
            nearest = MathF.Min(nearest, along - radius);
        }
        return nearest;
    }
}
