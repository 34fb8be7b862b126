using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Animation;

/// <summary>
/// Plays one clip at a time on the transforms below an owner and blends into the next during a
/// cross-fade. Shared by the clip player and the animation controller so both sample alike.
/// </summary>
/// <remarks>
/// A clip started this frame is sampled at its time 0 this frame and advances from the next one.
/// During a fade the outgoing clip keeps running: a transform both clips move blends from the
/// outgoing pose to the incoming one; a transform only the incoming clip moves blends from where
/// it stood when the fade began; one only the outgoing clip moves follows it until the fade ends
/// and then stays put. A fade begun during a fade starts from the pose on screen.
/// </remarks>
internal sealed class ClipMixer
{
    private readonly Component _owner;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Action<float>> _setters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _channels = new(StringComparer.Ordinal);
    private int _setterVersion;

    private ClipBinding? _current;
    private float _time;
    private bool _playing;
    private bool _fresh;

    private ClipBinding? _source;
    private float _sourceTime;
    private bool _sourcePlaying;
    private bool _fading;
    private float _fadeSeconds;
    private float _fadeElapsed;

    public ClipMixer(Component owner) => _owner = owner;

    public AnimationClip? Clip => _current?.Clip;

    /// <summary>Seconds into the current clip (wrapped for a looping clip).</summary>
    public float Time => _time;

    public bool IsPlaying => _current != null && (_playing || _fading);

    public bool IsFading => _fading;

    public bool IsPlayingClip(AnimationClip clip)
        => (_current?.Clip == clip && (_playing || _fading)) || (_fading && _source?.Clip == clip);

    /// <summary>Starts <paramref name="clip"/> from its beginning at once, ending any fade.</summary>
    public void Play(AnimationClip clip)
    {
        var binding = Bind(clip);
        _current = binding;
        _time = 0;
        _playing = true;
        _fresh = true;
        _fading = false;
        _source = null;
    }

    /// <summary>Fades to <paramref name="clip"/>; nothing happens while that clip already plays (a caller may ask every frame).</summary>
    public void CrossFade(AnimationClip clip, float seconds)
    {
        if (_current?.Clip == clip && _playing)
            return;
        FadeIn(clip, seconds);
    }

    /// <summary>Restarts <paramref name="clip"/> and fades into it over <paramref name="seconds"/> (at once when 0 or less).</summary>
    public void FadeIn(AnimationClip clip, float seconds)
    {
        if (!(seconds > 0))
        {
            Play(clip);
            return;
        }
        var target = Bind(clip);
        var from = !_fading && _current != null && _playing && _current != target ? _current : null;
        CaptureFadeStart(target, from);
        _source = from;
        _sourceTime = _time;
        _sourcePlaying = from != null;
        _current = target;
        _time = 0;
        _playing = true;
        _fresh = true;
        _fading = true;
        _fadeSeconds = seconds;
        _fadeElapsed = 0;
    }

    /// <summary>Stops playing and fading; the pose stays as it is.</summary>
    public void Stop()
    {
        _playing = false;
        _fading = false;
        _source = null;
    }

    /// <summary>Hands a channel's sampled values to <paramref name="setter"/> (null unbinds it).</summary>
    public void BindChannel(string channel, Action<float>? setter)
    {
        if (setter == null)
            _setters.Remove(channel);
        else
            _setters[channel] = setter;
        _setterVersion++;
    }

    /// <summary>The channel's latest sampled value, or <paramref name="fallback"/> when no clip has set it yet.</summary>
    public float GetChannel(string channel, float fallback)
        => _channels.TryGetValue(channel, out float v) ? v : fallback;

    /// <summary>Looks up every clip's target transforms again (after children were added or renamed).</summary>
    public void Rebind()
    {
        foreach (var b in _bindings.Values)
            b.ClipVersion = -1;
    }

    /// <summary>Moves the clips on by a frame of <paramref name="dt"/> seconds and writes the pose.</summary>
    public void Advance(float dt, float speed, float sourceSpeed)
    {
        if (_current == null || (!_playing && !_fading))
            return;
        dt = MathF.Max(dt, 0);
        if (_fresh)
        {
            _fresh = false;
            _time = StepTime(_current.Clip, 0, 0, ref _playing);
        }
        else
        {
            if (_playing)
                _time = StepTime(_current.Clip, _time, dt * MathF.Max(speed, 0), ref _playing);
            if (_fading)
            {
                _fadeElapsed += dt;
                if (_source != null && _sourcePlaying)
                    _sourceTime = StepTime(_source.Clip, _sourceTime, dt * MathF.Max(sourceSpeed, 0), ref _sourcePlaying);
            }
        }
        Resolve(_current);
        if (_fading)
            ApplyFade();
        else
            ApplyPlain(_current, _time, null);
    }

    private void ApplyFade()
    {
        float w = Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);
        if (w >= 1)
        {
            _fading = false;
            _source = null;
            ApplyPlain(_current!, _time, null);
            return;
        }
        if (_source != null)
        {
            Resolve(_source);
            ApplyPlain(_source, _sourceTime, _source.Covered);
        }
        ApplyBlend(_current!, _time, w);
    }

    private static float StepTime(AnimationClip clip, float time, float delta, ref bool playing)
    {
        float length = clip.Length;
        time += delta;
        if (clip.Loop)
        {
            if (length <= 0)
                return 0;
            return time >= length ? time % length : time;
        }
        if (time >= length)
        {
            playing = false;
            return length;
        }
        return time;
    }

    // ---- Writing poses ---------------------------------------------------------------------

    private void ApplyPlain(ClipBinding b, float time, bool[]? skip)
    {
        var tracks = b.Clip.Tracks;
        for (int i = 0; i < b.Targets.Length; i++)
        {
            var target = b.Targets[i];
            if (target == null || target.Object.IsDestroyed || (skip != null && skip[i]))
                continue;
            var track = tracks[i];
            if (track.HasPosition)
                target.LocalPosition = track.SamplePosition(time);
            if (track.HasRotation)
                target.LocalRotation = track.SampleRotation(time);
            if (track.HasScale)
                target.LocalScale = track.SampleScale(time);
        }
        var floats = b.Clip.FloatTracks;
        for (int i = 0; i < b.Setters.Length; i++)
        {
            if ((skip != null && b.FloatCovered[i]) || !floats[i].HasKeys)
                continue;
            Deliver(b, i, floats[i].Sample(time));
        }
    }

    private void ApplyBlend(ClipBinding b, float time, float w)
    {
        var tracks = b.Clip.Tracks;
        var sourceTracks = _source?.Clip.Tracks;
        for (int i = 0; i < b.Targets.Length; i++)
        {
            var target = b.Targets[i];
            if (target == null || target.Object.IsDestroyed)
                continue;
            var track = tracks[i];
            int s = b.SourceTrack[i];
            var src = s >= 0 && sourceTracks != null && s < sourceTracks.Count ? sourceTracks[s] : null;
            if (track.HasPosition)
            {
                var from = src is { HasPosition: true } ? src.SamplePosition(_sourceTime) : b.FromPosition[i];
                target.LocalPosition = Vector3.Lerp(from, track.SamplePosition(time), w);
            }
            if (track.HasRotation)
            {
                var from = src is { HasRotation: true } ? src.SampleRotation(_sourceTime) : b.FromRotation[i];
                target.LocalRotation = Quaternion.Slerp(from, track.SampleRotation(time), w);
            }
            if (track.HasScale)
            {
                var from = src is { HasScale: true } ? src.SampleScale(_sourceTime) : b.FromScale[i];
                target.LocalScale = Vector3.Lerp(from, track.SampleScale(time), w);
            }
        }
        BlendChannels(b, time, w);
    }

    private void BlendChannels(ClipBinding b, float time, float w)
    {
        var floats = b.Clip.FloatTracks;
        var sourceFloats = _source?.Clip.FloatTracks;
        for (int i = 0; i < b.Setters.Length; i++)
        {
            if (!floats[i].HasKeys)
                continue;
            float to = floats[i].Sample(time);
            int s = b.SourceFloat[i];
            float from = s >= 0 && sourceFloats != null && s < sourceFloats.Count && sourceFloats[s].HasKeys
                ? sourceFloats[s].Sample(_sourceTime)
                : b.FromFloat[i];
            Deliver(b, i, float.IsNaN(from) ? to : from + (to - from) * w);
        }
    }

    private void Deliver(ClipBinding b, int index, float value)
    {
        // Updating an existing key does not allocate; only a channel's first value adds an entry.
        _channels[b.Clip.FloatTracks[index].Channel] = value;
        b.Setters[index]?.Invoke(value);
    }

    // ---- Binding ---------------------------------------------------------------------------

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip);
            _bindings.Add(clip, binding);
        }
        Resolve(binding);
        return binding;
    }

    private void Resolve(ClipBinding b)
    {
        if (b.ClipVersion != b.Clip.Version || b.Targets.Length != b.Clip.Tracks.Count)
        {
            var tracks = b.Clip.Tracks;
            b.Resize(tracks.Count, b.Clip.FloatTracks.Count);
            for (int i = 0; i < tracks.Count; i++)
            {
                var t = FindTarget(b.Clip, tracks[i].Path);
                b.Targets[i] = t;
                if (t != null)
                {
                    b.FromPosition[i] = t.LocalPosition;
                    b.FromRotation[i] = t.LocalRotation;
                    b.FromScale[i] = t.LocalScale;
                }
            }
            b.ClipVersion = b.Clip.Version;
            b.ChannelVersion = -1;
        }
        if (b.ChannelVersion != _setterVersion)
        {
            var floats = b.Clip.FloatTracks;
            for (int i = 0; i < b.Setters.Length; i++)
                b.Setters[i] = _setters.GetValueOrDefault(floats[i].Channel);
            b.ChannelVersion = _setterVersion;
        }
    }

    private Transform? FindTarget(AnimationClip clip, string path)
    {
        var root = _owner.Transform;
        if (path.Length == 0 || path == ".")
            return root;
        var found = root.Find(path);
        if (found == null)
            _owner.Object.World?.Log.WarnOnce(
                $"anim-target:{_owner.Object.Name}:{clip.Name}:{path}",
                $"Clip '{clip.Name}' on '{_owner.Object.Name}' moves '{path}', which is not below it; that track is skipped.");
        return found;
    }

    private void CaptureFadeStart(ClipBinding target, ClipBinding? from)
    {
        for (int i = 0; i < target.Targets.Length; i++)
        {
            var t = target.Targets[i];
            target.SourceTrack[i] = t != null && from != null ? from.IndexOfTarget(t) : -1;
            if (t == null)
                continue;
            target.FromPosition[i] = t.LocalPosition;
            target.FromRotation[i] = t.LocalRotation;
            target.FromScale[i] = t.LocalScale;
        }
        var floats = target.Clip.FloatTracks;
        for (int i = 0; i < target.Setters.Length; i++)
        {
            string channel = floats[i].Channel;
            target.FromFloat[i] = _channels.TryGetValue(channel, out float v) ? v : float.NaN;
            target.SourceFloat[i] = from != null ? from.IndexOfChannel(channel) : -1;
        }
        if (from == null)
            return;
        Resolve(from);
        for (int k = 0; k < from.Targets.Length; k++)
            from.Covered[k] = from.Targets[k] is { } ft && target.IndexOfTarget(ft) >= 0;
        var fromFloats = from.Clip.FloatTracks;
        for (int k = 0; k < from.Setters.Length; k++)
            from.FloatCovered[k] = target.IndexOfChannel(fromFloats[k].Channel) >= 0;
    }
}
