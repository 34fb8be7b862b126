namespace Marrowind.Platform.Animation;

/// <summary>
/// A named procedural pose over time: keyed tracks of child transforms (and float channels),
/// looping or played once. Content builds clips in code; one clip may serve many players.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<FloatTrack> _floatTracks = new();
    private float _length;

    /// <summary>
    /// Makes an empty clip. A <paramref name="length"/> of 0 means "as long as the latest key";
    /// guns time their cycles by the length, so a clip may be given one longer than its keys.
    /// </summary>
    public AnimationClip(string name, float length = 0, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The name players and states know the clip by.</summary>
    public string Name { get; }

    /// <summary>Seconds the clip lasts: the length it was given, or its latest key's time when that is 0.</summary>
    public float Length
    {
        get => _length > 0 ? _length : LastKeyTime;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Clip '{Name}' needs a finite length of 0 seconds or more.");
            _length = value;
        }
    }

    /// <summary>True when the clip starts over at its end; false holds the last pose and stops.</summary>
    public bool Loop { get; set; }

    /// <summary>The transform tracks in the order they were added.</summary>
    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>The float channel tracks in the order they were added.</summary>
    public IReadOnlyList<FloatTrack> FloatTracks => _floatTracks;

    /// <summary>Counts added tracks, so players that resolved the clip's targets know to look again.</summary>
    internal int Version { get; private set; }

    private float LastKeyTime
    {
        get
        {
            float last = 0;
            for (int i = 0; i < _tracks.Count; i++)
                last = MathF.Max(last, _tracks[i].LastKeyTime);
            for (int i = 0; i < _floatTracks.Count; i++)
                last = MathF.Max(last, _floatTracks[i].LastKeyTime);
            return last;
        }
    }

    /// <summary>The track of the transform at <paramref name="path"/> (relative to the player's object, "" for itself), made on first use.</summary>
    public TransformTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Path == path)
                return _tracks[i];
        var track = new TransformTrack(path);
        _tracks.Add(track);
        Version++;
        return track;
    }

    /// <summary>The track of the float channel <paramref name="channel"/>, made on first use.</summary>
    public FloatTrack Float(string channel)
    {
        ArgumentException.ThrowIfNullOrEmpty(channel);
        for (int i = 0; i < _floatTracks.Count; i++)
            if (_floatTracks[i].Channel == channel)
                return _floatTracks[i];
        var track = new FloatTrack(channel);
        _floatTracks.Add(track);
        Version++;
        return track;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
