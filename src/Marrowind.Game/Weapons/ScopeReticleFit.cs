using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Keeps the scope reticle quad just in front of its camera and exactly as tall as the view,
/// whatever field of view the zoom gives the scope, so the sight picture never changes size on
/// screen, and sets the scope camera's near plane for that zoom. Sits on the reticle, the first
/// child of the scope camera.
/// </summary>
public sealed class ScopeReticleFit : Component, IFrameStep
{
    /// <summary>How far in front of the camera the quad sits, in metres (beyond the camera's near plane).</summary>
    public float Distance = 0.12f;

    /// <summary>How much taller than the view the quad is, so no edge of the world shows at the rim.</summary>
    public float Overscan = 1.02f;

    private Camera? _camera;

    /// <summary>Finds the camera above and fits at once, so the first scoped frame is right.</summary>
    protected override void OnActivate()
    {
        _camera ??= Object.Parent?.GetComponent<Camera>();
        Fit();
    }

    /// <summary>Follows the scope's field of view every frame.</summary>
    public void OnFrame() => Fit();

    /// <summary>
    /// The scope camera's near plane at a field of view of <paramref name="fieldOfView"/> degrees:
    /// it moves out as the view narrows, so the depth buffer's precision follows the magnified
    /// distance and far tree crowns stop fighting; nothing closer than it shows at that zoom anyway.
    /// </summary>
    public static float NearFor(float fieldOfView)
        => Math.Clamp(NearAtWidest * WidestFieldOfView / MathF.Max(fieldOfView, 0.5f), NearAtWidest, NearestFar);

    private const float NearAtWidest = 0.1f;
    private const float WidestFieldOfView = 20f;
    private const float NearestFar = 1.2f;

    private void Fit()
    {
        if (_camera == null)
            return;
        _camera.Near = NearFor(_camera.FieldOfView);
        // The quad stays beyond the near plane, and keeps its size on screen wherever it sits.
        float distance = MathF.Max(Distance, _camera.Near * 1.25f);
        float height = 2f * distance * MathF.Tan(_camera.FieldOfView * MathF.PI / 360f) * Overscan;
        Transform.LocalPosition = new System.Numerics.Vector3(0, 0, distance);
        Transform.LocalScale = new System.Numerics.Vector3(height, height, 1f);
    }
}
