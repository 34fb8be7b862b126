using System.Numerics;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Enemies;

/// <summary>
/// A small bar floating over an enemy: its fill object is stretched along its local X to the share
/// of <see cref="value"/> between <see cref="minValue"/> and <see cref="maxValue"/>, anchored at the
/// left end, so a wounded enemy shows a shorter bar. Values outside the range show an empty or full bar.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    private float _value;

    /// <summary>The value shown as an empty bar.</summary>
    public float minValue;

    /// <summary>The value shown as a full bar.</summary>
    public float maxValue = 1f;

    /// <summary>The child stretched to show the value; its template scale is the full bar.</summary>
    public Transform? fill;

    /// <summary>The full length of the bar in the fill's parent units.</summary>
    public float length = 1f;

    /// <summary>The value shown; setting it redraws the fill at once.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = value;
            Redraw();
        }
    }

    /// <summary>The shown share of the bar, 0 … 1.</summary>
    public float NormalizedValue => maxValue > minValue ? Math.Clamp((_value - minValue) / (maxValue - minValue), 0f, 1f) : 0f;

    private void Redraw()
    {
        if (fill == null)
            return;
        float share = NormalizedValue;
        var scale = fill.LocalScale;
        // A zero-width fill would vanish from the renderer's bounds checks; a sliver reads as empty.
        fill.LocalScale = new Vector3(MathF.Max(share * length, 1e-4f), scale.Y, scale.Z);
        fill.LocalPosition = new Vector3((share - 1f) * length / 2f, fill.LocalPosition.Y, fill.LocalPosition.Z);
    }
}
