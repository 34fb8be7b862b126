using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Animation;

/// <summary>
/// Keyed local position, rotation and scale of one transform below the clip's player, found by a
/// path of child names relative to the player's object ("" is the object itself, "Bolt/Handle" a
/// grandchild). Keys are added fluently: <c>clip.Track("Bolt/Handle").Position(0, a).Position(0.3f, b)</c>.
/// </summary>
public sealed class TransformTrack
{
    private readonly KeyList<Vector3> _positions = new();
    private readonly KeyList<Quaternion> _rotations = new();
    private readonly KeyList<Vector3> _scales = new();

    internal TransformTrack(string path) => Path = path;

    /// <summary>The path of the animated transform, relative to the player's object.</summary>
    public string Path { get; }

    /// <summary>How the track moves between its keys.</summary>
    public KeyInterpolation Interpolation { get; private set; } = KeyInterpolation.Linear;

    /// <summary>True when the track keys the local position.</summary>
    public bool HasPosition => _positions.Count > 0;

    /// <summary>True when the track keys the local rotation.</summary>
    public bool HasRotation => _rotations.Count > 0;

    /// <summary>True when the track keys the local scale.</summary>
    public bool HasScale => _scales.Count > 0;

    /// <summary>The time of the track's latest key.</summary>
    public float LastKeyTime => MathF.Max(_positions.LastTime, MathF.Max(_rotations.LastTime, _scales.LastTime));

    /// <summary>Keys the local position at <paramref name="time"/> seconds.</summary>
    public TransformTrack Position(float time, Vector3 localPosition)
    {
        KeyList<Vector3>.CheckTime(time);
        _positions.Set(time, localPosition);
        return this;
    }

    /// <summary>Keys the local rotation at <paramref name="time"/> seconds.</summary>
    public TransformTrack Rotation(float time, Quaternion localRotation)
    {
        KeyList<Quaternion>.CheckTime(time);
        _rotations.Set(time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>Keys the local rotation at <paramref name="time"/> seconds from Euler angles in degrees.</summary>
    public TransformTrack Euler(float time, Vector3 degrees) => Rotation(time, Transform.FromEulerDegrees(degrees));

    /// <summary>Keys the local scale at <paramref name="time"/> seconds.</summary>
    public TransformTrack Scale(float time, Vector3 localScale)
    {
        KeyList<Vector3>.CheckTime(time);
        _scales.Set(time, localScale);
        return this;
    }

    /// <summary>Chooses how the track moves between its keys.</summary>
    public TransformTrack Interpolate(KeyInterpolation mode)
    {
        Interpolation = mode;
        return this;
    }

    /// <summary>The keyed local position at <paramref name="time"/>; needs <see cref="HasPosition"/>.</summary>
    public Vector3 SamplePosition(float time)
    {
        _positions.Locate(time, Interpolation, out int i, out float u);
        return u == 0 ? _positions[i] : Vector3.Lerp(_positions[i], _positions[i + 1], u);
    }

    /// <summary>The keyed local rotation at <paramref name="time"/>; needs <see cref="HasRotation"/>.</summary>
    public Quaternion SampleRotation(float time)
    {
        _rotations.Locate(time, Interpolation, out int i, out float u);
        return u == 0 ? _rotations[i] : Quaternion.Slerp(_rotations[i], _rotations[i + 1], u);
    }

    /// <summary>The keyed local scale at <paramref name="time"/>; needs <see cref="HasScale"/>.</summary>
    public Vector3 SampleScale(float time)
    {
        _scales.Locate(time, Interpolation, out int i, out float u);
        return u == 0 ? _scales[i] : Vector3.Lerp(_scales[i], _scales[i + 1], u);
    }
}
