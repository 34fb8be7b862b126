using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Audio;

/// <summary>
/// Plays one clip at a time from its object: the menu music, a gun's report, a one-shot emitter.
/// Whether it still plays is decided on the game clock (a non-looping clip stops playing once its
/// length has passed), so the headless world and the window agree. Deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private AudioBus _bus;
    private int _voice;
    private bool _voiceLoops;
    private float _startedAt;
    private float _endsAt;

    /// <summary>The clip <see cref="Play"/> starts; changing it leaves a playing voice alone until the next play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip starts over when it ends; read when play starts.</summary>
    public bool Loop { get; set; }

    /// <summary>The source's own volume, 0 … 1; its bus volume and the world's global volume multiply it. Takes effect at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
                World.Audio.VoiceVolumeChanged(this);
        }
    }

    /// <summary>Which of the player's volumes this source follows (effects unless set). A playing voice changes at once.</summary>
    public AudioBus Bus
    {
        get => _bus;
        set
        {
            if (value == _bus)
                return;
            _bus = value;
            if (_voice != 0)
                World.Audio.VoiceVolumeChanged(this);
        }
    }

    /// <summary>When set, the source starts playing every time it becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, deactivation, or the end of a non-looping clip on the game clock.</summary>
    public bool IsPlaying => _voice != 0 && (_voiceLoops || Object.World!.Clock.Time < _endsAt);

    /// <summary>Seconds since the current play started (0 when not playing); past the clip's length for a loop.</summary>
    public float PlayingTime => _voice != 0 ? Object.World!.Clock.Time - _startedAt : 0f;

    internal int Voice => _voice;

    internal bool VoiceLoops => _voiceLoops;

    internal float EndsAt => _endsAt;

    /// <summary>Starts the clip from its beginning (a playing clip restarts). Does nothing, with a log line, without a clip or while inactive.</summary>
    public void Play()
    {
        var world = Object.World;
        if (world == null || !IsActiveAndEnabled)
        {
            world?.Log.WarnOnce($"audio-inactive:{Object.Name}", $"Audio source on '{Object.Name}' was asked to play while inactive; nothing plays.");
            return;
        }
        if (Clip == null)
        {
            world.Log.WarnOnce($"audio-noclip:{Object.Name}", $"Audio source on '{Object.Name}' has no clip to play.");
            return;
        }
        if (_voice != 0)
            world.Audio.EndVoice(this, cut: true);
        _voiceLoops = Loop;
        _startedAt = world.Clock.Time;
        _endsAt = _startedAt + Clip.Length;
        _voice = world.Audio.StartVoice(this, Clip, _voiceLoops);
    }

    /// <summary>Stops the clip. A clip that has already run its length is left to finish its tail rather than cut.</summary>
    public void Stop()
    {
        if (_voice == 0)
            return;
        var world = Object.World!;
        world.Audio.EndVoice(this, cut: _voiceLoops || world.Clock.Time < _endsAt);
    }

    internal void VoiceEnded() => _voice = 0;

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        if (PlayOnActivate)
            Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate() => Stop();
}
