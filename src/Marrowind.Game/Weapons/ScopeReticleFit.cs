using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Keeps the scope reticle quad just in front of its camera and exactly as tall as the view,
/// whatever field of view the zoom gives the scope, so the sight picture never changes size on
/// screen. Sits on the reticle, the first child of the scope camera.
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

    private void Fit()
    {
        if (_camera == null)
            return;
        float height = 2f * Distance * MathF.Tan(_camera.FieldOfView * MathF.PI / 360f) * Overscan;
        Transform.LocalPosition = new System.Numerics.Vector3(0, 0, Distance);
        Transform.LocalScale = new System.Numerics.Vector3(height, height, 1f);
    }
}
