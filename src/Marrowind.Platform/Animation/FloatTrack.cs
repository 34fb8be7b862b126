namespace Marrowind.Platform.Animation;

/// <summary>
/// Keyed values of a named float channel (an image's alpha, a light's strength): the player hands
/// each sampled value to the setter bound to that channel and keeps it readable by name.
/// </summary>
public sealed class FloatTrack
{
    private readonly KeyList<float> _keys = new();

    internal FloatTrack(string channel) => Channel = channel;

    /// <summary>The channel name the values are delivered under.</summary>
    public string Channel { get; }

    /// <summary>How the track moves between its keys.</summary>
    public KeyInterpolation Interpolation { get; private set; } = KeyInterpolation.Linear;

    /// <summary>True once the track has a key.</summary>
    public bool HasKeys => _keys.Count > 0;

    /// <summary>The time of the track's latest key.</summary>
    public float LastKeyTime => _keys.LastTime;

    /// <summary>Keys the channel's value at <paramref name="time"/> seconds.</summary>
    public FloatTrack Key(float time, float value)
    {
        KeyList<float>.CheckTime(time);
        _keys.Set(time, value);
        return this;
    }

    /// <summary>Chooses how the track moves between its keys.</summary>
    public FloatTrack Interpolate(KeyInterpolation mode)
    {
        Interpolation = mode;
        return this;
    }

    /// <summary>The keyed value at <paramref name="time"/>; needs <see cref="HasKeys"/>.</summary>
    public float Sample(float time)
    {
        _keys.Locate(time, Interpolation, out int i, out float u);
        return u == 0 ? _keys[i] : _keys[i] + (_keys[i + 1] - _keys[i]) * u;
    }
}
