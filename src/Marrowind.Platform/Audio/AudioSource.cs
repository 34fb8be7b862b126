using Marrowind.Platform.Audio.Mixing;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Audio;

/// <summary>
/// Plays one clip at a time from its object: the menu music, a gun's report, a one-shot emitter.
/// Whether it still plays is decided on the game clock (a non-looping clip stops playing once its
/// length has passed), so the headless world and the window agree. Deactivating the object stops it.
/// A spatial source is placed against the world's <see cref="AudioListener"/> when it starts: panned,
/// quieter and darker with distance, and started only once its sound could have travelled that far.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private AudioBus _bus;
    private int _voice;
    private bool _voiceLoops;
    private float _startedAt;
    private float _endsAt;
    private AudioClip? _voiceClip;
    private VoiceSettings _placed;
    private DelayedAction? _delay;
    private Sequence? _pending;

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

    /// <summary>How much the sound matters when the voice budget is full; read when play starts.</summary>
    public AudioPriority Priority { get; set; } = AudioPriority.Effect;

    /// <summary>When set, the sound is placed against the listener (pan, distance, delay) as play starts; otherwise it plays centred, as the interface does.</summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a spatial sound plays at its full volume.</summary>
    public float ReferenceDistance { get; set; } = 1f;

    /// <summary>How fast a spatial sound falls away beyond <see cref="ReferenceDistance"/>: 1 is six decibels each time the distance doubles, as in open air.</summary>
    public float Rolloff { get; set; } = 1f;

    /// <summary>Playback rate for the next play: 1 as made.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Seconds over which the sound rises from silence when it starts (music); 0 plays the clip's own edge.</summary>
    public float FadeIn { get; set; }

    /// <summary>Seconds over which the sound falls silent when stopped; a short fade at the least, so a stop never clicks.</summary>
    public float FadeOut { get; set; }

    /// <summary>When set, the source starts playing every time it becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, deactivation, or the end of a non-looping clip on the game clock; a sound still on its way counts.</summary>
    public bool IsPlaying => (_voice != 0 || IsPending) && (_voiceLoops || Object.World!.Clock.Time < _endsAt);

    /// <summary>True while the sound has been played but is still travelling to the listener.</summary>
    public bool IsPending => _pending is { IsFinished: false };

    /// <summary>Seconds since the current play started (0 when not playing); past the clip's length for a loop.</summary>
    public float PlayingTime => _voice != 0 || IsPending ? Object.World!.Clock.Time - _startedAt : 0f;

    internal int Voice => _voice;

    internal bool VoiceLoops => _voiceLoops;

    internal float EndsAt => _endsAt;

    internal AudioClip? VoiceClip => _voiceClip;

    // The level this play was given by its distance and its small random change, set as it is placed.
    internal float SpaceGain { get; set; } = 1f;

    // The small random change of level of this one play (one-shots at a point).
    internal float LevelJitter { get; set; } = 1f;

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
        CancelPending();
        if (_voice != 0)
            world.Audio.EndVoice(this, cut: true);
        _voiceLoops = Loop;
        _voiceClip = Clip;
        _placed = world.Audio.Place(this, out float delay);
        _startedAt = world.Clock.Time;
        _endsAt = _startedAt + delay + Clip.Length / _placed.Pitch;
        if (delay > 0)
        {
            _delay ??= new DelayedAction(this, StartVoiceNow);
            _pending = _delay.Start(delay);
            world.Audio.PendingStarted(this);
            return;
        }
        StartVoiceNow();
    }

    /// <summary>Stops the clip, fading it out over <see cref="FadeOut"/>; a sound still on its way is dropped. A clip that has already run its length is left to finish its tail rather than cut.</summary>
    public void Stop()
    {
        CancelPending();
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

    private void StartVoiceNow()
    {
        _pending = null;
        if (_voiceClip != null)
            _voice = World.Audio.StartVoice(this, _voiceClip, _placed);
    }

    private void CancelPending()
    {
        if (_pending == null)
            return;
        if (!_pending.IsFinished)
            StopSequence(_pending);
        _pending = null;
    }
}
