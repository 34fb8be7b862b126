using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Player;

/// <summary>Drops the dead body's view from the eye to just above the floor and rolls it over, then lies still.</summary>
public sealed class FallenView : Component, IFrameStep
{
    private const float FallSeconds = 0.7f;
    private const float RestHeight = 0.3f;
    private Vector3 _from;
    private Quaternion _startRotation;
    private float _elapsed;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _from = Transform.Position;
        _startRotation = Transform.Rotation;
        // The view keeps the air the map gave the player's own camera (its fog and sky).
        var eye = Marrowind.Game.Player.Health.Instance?.fpsCamera?.GetComponent<Camera>();
        var own = GetComponent<Camera>();
        if (eye != null && own != null)
        {
            own.ClearColor = eye.ClearColor;
            own.FogColor = eye.FogColor;
            own.FogStart = eye.FogStart;
            own.FogEnd = eye.FogEnd;
            own.Far = eye.Far;
        }
    }

    /// <summary>Moves the fall on by one frame.</summary>
    public void OnFrame()
    {
        if (_elapsed >= FallSeconds)
            return;
        _elapsed = MathF.Min(FallSeconds, _elapsed + World.Clock.DeltaTime);
        float t = _elapsed / FallSeconds;
        float eased = t * t;
        float drop = MathF.Max(0, PlayerTemplate.EyeHeight - RestHeight);
        Transform.Position = _from - new Vector3(0, drop * eased, 0);
        Transform.Rotation = _startRotation * Transform.FromEulerDegrees(new Vector3(-15f * t, 0, 80f * eased));
    }
}
