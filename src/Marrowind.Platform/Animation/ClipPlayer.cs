using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Animation;

/// <summary>
/// Plays named clips on the transforms below its object: at once or cross-faded, looping or once.
/// Guns time their shot, bolt and reload cycles by <see cref="GetClipLength"/>; runners cross-fade
/// to "Run" every frame, which keeps the clip going rather than restarting it.
/// </summary>
/// <remarks>
/// The world samples every active player once per frame, after the frame steps and timed
/// sequences, with the frame's time scaled by <see cref="Speed"/>. A clip started this frame shows
/// its first pose this frame. A clip played once holds its last pose and stops playing. Asking for
/// a clip the player does not hold writes one log line and changes nothing.
/// </remarks>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ClipMixer? _mixer;

    /// <summary>The clip played when the player first becomes active (and by <see cref="Play()"/>); none when null.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Whether the default clip starts by itself at first activation (true unless content turns it off).</summary>
    public bool PlayOnFirstActivate { get; set; } = true;

    /// <summary>Playback rate: 1 is as authored, 2 twice as fast, 0 frozen.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The clips held, by name.</summary>
    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    /// <summary>The name of the clip playing or last played, or null before any.</summary>
    public string? CurrentClip => _mixer?.Clip?.Name;

    /// <summary>True while a clip plays or a cross-fade runs.</summary>
    public bool IsPlaying => _mixer?.IsPlaying ?? false;

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsFading => _mixer?.IsFading ?? false;

    /// <summary>Seconds into the current clip (wrapped for a looping one).</summary>
    public float Time => _mixer?.Time ?? 0;

    /// <summary>How far through the current clip it is, 0 … 1 (1 for a clip of no length).</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = _mixer?.Clip;
            if (clip == null)
                return 0;
            return clip.Length > 0 ? _mixer!.Time / clip.Length : 1;
        }
    }

    private ClipMixer Mixer => _mixer ??= new ClipMixer(this);

    /// <summary>Adds a clip (replacing one of the same name); with <paramref name="isDefault"/> it becomes the default clip.</summary>
    public ClipPlayer Add(AnimationClip clip, bool isDefault = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        if (isDefault)
            DefaultClip = clip.Name;
        return this;
    }

    /// <summary>True when a clip of that name is held.</summary>
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>The clip of that name, or null (quietly: use it to probe).</summary>
    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The length in seconds of the clip of that name; 0 and one log line when it is missing.</summary>
    public float GetClipLength(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
            return clip.Length;
        WarnMissing(name);
        return 0;
    }

    /// <summary>Plays the default clip from its start; false (with a log line) when there is none.</summary>
    public bool Play()
    {
        if (DefaultClip == null)
        {
            Object.World?.Log.WarnOnce($"clip-default:{Object.Name}", $"Clip player on '{Object.Name}' was asked for its default clip but has none.");
            return false;
        }
        return Play(DefaultClip);
    }

    /// <summary>Plays the named clip from its start, at once and without blending; false when it is missing.</summary>
    public bool Play(string name)
    {
        if (!TryGet(name, out var clip))
            return false;
        Mixer.Play(clip);
        return true;
    }

    /// <summary>
    /// Blends to the named clip over <paramref name="seconds"/> (at once when 0). While that clip is
    /// already playing nothing changes; a clip that has finished starts again.
    /// </summary>
    public bool CrossFade(string name, float seconds)
    {
        if (!TryGet(name, out var clip))
            return false;
        Mixer.CrossFade(clip, seconds);
        return true;
    }

    /// <summary>True while the named clip plays, or is being faded out of.</summary>
    public bool IsPlayingClip(string name)
        => _mixer != null && _clips.TryGetValue(name, out var clip) && _mixer.IsPlayingClip(clip);

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop() => _mixer?.Stop();

    /// <summary>Sends the values of the float channel <paramref name="channel"/> to <paramref name="setter"/> each time a clip samples it (null unbinds).</summary>
    public void BindChannel(string channel, Action<float>? setter) => Mixer.BindChannel(channel, setter);

    /// <summary>The latest value a clip gave the float channel, or <paramref name="fallback"/> before any did.</summary>
    public float GetChannel(string channel, float fallback = 0) => _mixer?.GetChannel(channel, fallback) ?? fallback;

    /// <summary>Finds the clips' target transforms again; call it after changing the children the clips move.</summary>
    public void Rebind() => _mixer?.Rebind();

    /// <summary>Starts the default clip, unless something was played already or content turned it off.</summary>
    protected internal override void OnFirstActivate()
    {
        if (PlayOnFirstActivate && DefaultClip != null && _mixer?.Clip == null)
            Play(DefaultClip);
    }

    internal void Advance(float dt) => _mixer?.Advance(dt, Speed, Speed);

    private bool TryGet(string name, out AnimationClip clip)
    {
        if (_clips.TryGetValue(name, out clip!))
            return true;
        WarnMissing(name);
        return false;
    }

    private void WarnMissing(string name)
    {
        // A runner asks for its clip every frame: the local set keeps a missing one from costing a string each time.
        var log = Object.World?.Log;
        if (log == null || !_warned.Add(name))
            return;
        log.WarnOnce($"clip-missing:{Object.Name}:{name}", $"Clip player on '{Object.Name}' has no clip named '{name}'.");
    }
}
