using System.Numerics;
using Marrowind.Platform.Audio.Mixing;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Audio;

/// <summary>
/// The world's sound: the global and bus volumes, one-shot clips at a point, the listener, and the
/// rules every voice passes before it reaches the backend: a budget of <see cref="VoiceBudget"/>
/// voices, at most <see cref="CopiesPerClip"/> of one clip and <see cref="VoiceLimit"/> groans at
/// once, the oldest of the lowest rank giving way to a newer sound. Reached as <c>world.Audio</c>.
/// The rules run here, on the game thread, so the headless world and the window choose the same voices.
/// </summary>
public sealed class AudioService
{
    /// <summary>The most one-shot voices sounding at once (looping beds and music come on top).</summary>
    public const int VoiceBudget = 32;

    /// <summary>The most copies of one clip sounding at once; a further one takes the oldest copy's voice.</summary>
    public const int CopiesPerClip = 4;

    /// <summary>The most voices of <see cref="AudioPriority.Voice"/> rank (groans, breath) sounding at once.</summary>
    public const int VoiceLimit = 3;

    /// <summary>Metres a second: how fast a sound reaches the listener.</summary>
    public const float SpeedOfSound = 343f;

    // Nearer than this a sound's delay is under a frame and is not worth holding back.
    private const float DelayFrom = 6f;

    private readonly World _world;
    // A parked one-shot emitter goes by this name, so that it is not taken for the clip it last played.
    private const string IdleEmitterName = "one-shot emitter (idle)";

    private readonly List<AudioSource> _playing = new();

    // One-shot emitters are switched off after their clip and handed out again: a gun firing ten
    // times a second would otherwise build and destroy an object for every report.
    private readonly List<AudioSource> _oneShots = new();
    private readonly Stack<AudioSource> _idleEmitters = new();
    private readonly List<AudioSource> _pending = new();
    private readonly float[] _busVolumes = { 1f, 1f };
    // The small differences between two plays of one sound come from a random source of the
    // sound's own, so hearing a shot never changes what the game's own random draws give.
    private readonly Random _variation = new(23);
    private AudioListener? _listener;
    private float _volume = 1f;

    internal AudioService(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        // A sound still on its way belongs to the scene it was made in.
        world.SceneUnloaded += _ => DropPending();
    }

    /// <summary>The backend voices go to (the recording one in tests and without a sound device).</summary>
    public IAudioBackend Backend { get; }

    /// <summary>The listener that hears, or null (every sound then plays centred and at once).</summary>
    public AudioListener? Listener => _listener != null && _listener.IsActiveAndEnabled ? _listener : null;

    private readonly int[] _startedByRank = new int[(int)AudioPriority.Player + 1];

    /// <summary>How many voices of rank <paramref name="priority"/> have started since the world began (what a check of the game's sound can see without a device).</summary>
    public int CountStarted(AudioPriority priority) => priority is >= AudioPriority.Voice and <= AudioPriority.Player ? _startedByRank[(int)priority] : 0;

    /// <summary>How many voices the budget has taken from older sounds so far.</summary>
    public int StolenVoiceCount { get; private set; }

    /// <summary>The global volume, 0 … 1, applied to every sound at once, playing or yet to play.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume)
                return;
            _volume = v;
            for (int i = 0; i < _playing.Count; i++)
                Backend.SetVoiceVolume(_playing[i].Voice, VoiceGain(_playing[i]));
        }
    }

    /// <summary>The slider position, 0 … 1, of <paramref name="bus"/>'s volume; the global volume multiplies it.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolumes[BusIndex(bus)];

    /// <summary>
    /// Called when the player moves a volume slider: sets <paramref name="bus"/>'s slider position
    /// (clamped to 0 … 1, NaN as 0) for its playing sources and those yet to play. The gain follows
    /// loudness (see <see cref="AudioLevel.SliderToGain"/>), so half way sounds half as loud.
    /// </summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        int index = BusIndex(bus);
        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (v == _busVolumes[index])
            return;
        _busVolumes[index] = v;
        for (int i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].Bus == bus)
                Backend.SetVoiceVolume(_playing[i].Voice, VoiceGain(_playing[i]));
        }
    }

    /// <summary>The number of sources with a voice right now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>The number of one-shot voices sounding now (what the budget counts).</summary>
    public int OneShotVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _playing.Count; i++)
                if (!_playing[i].VoiceLoops)
                    n++;
            return n;
        }
    }

    /// <summary>The number of sounds played but still travelling to the listener.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Plays <paramref name="clip"/> once from an emitter object named after it at
    /// <paramref name="position"/>, placed against the listener (pan, distance, delay) with a small
    /// change of pitch and level so two plays never sound quite alike; the emitter is switched off
    /// after the clip and kept for a later one-shot, so overlapping calls sound together. The
    /// emitter outlives a scene load, so a tap that leads into a load is heard whole (a sound still
    /// on its way is dropped). Returns the emitter's source, which is only the caller's until its
    /// clip ends, or null (with a log line) without a clip.
    /// </summary>
    public AudioSource? PlayOneShot(AudioClip? clip, Vector3 position, float volume = 1f, AudioPriority priority = AudioPriority.Effect, float referenceDistance = 1f, float rolloff = 1f)
    {
        if (clip == null)
        {
            _world.Log.Error("A one-shot sound was asked for without a clip; nothing plays.");
            return null;
        }
        var source = TakeEmitter(clip.Name, position);
        source.Clip = clip;
        source.Spatial = true;
        source.Priority = priority;
        source.ReferenceDistance = referenceDistance;
        source.Rolloff = rolloff;
        source.Volume = volume;
        Vary(source);
        source.Play();
        _oneShots.Add(source);
        return source;
    }

    /// <summary>Called before a sound of the world plays: gives <paramref name="source"/>'s next play its own small change of pitch (within 3 %) and level (within 1.5 dB), so a repeated sound never repeats exactly.</summary>
    public void Vary(AudioSource source)
    {
        source.Pitch = 1f + ((float)_variation.NextDouble() * 2f - 1f) * 0.03f;
        source.LevelJitter = AudioLevel.FromDecibels(((float)_variation.NextDouble() * 2f - 1f) * 1.5f);
    }

    /// <summary>Plays <paramref name="clip"/> once, centred and as made (interface sounds and stings have no place).</summary>
    public AudioSource? PlayOneShot(AudioClip? clip, float volume = 1f, AudioPriority priority = AudioPriority.Player)
    {
        if (clip == null)
        {
            _world.Log.Error("A one-shot sound was asked for without a clip; nothing plays.");
            return null;
        }
        var source = TakeEmitter(clip.Name, Vector3.Zero);
        source.Clip = clip;
        source.Priority = priority;
        source.Volume = volume;
        source.Play();
        _oneShots.Add(source);
        return source;
    }

    /// <summary>Drops every sound still on its way (a scene load does it, and so does a new game).</summary>
    public void DropPending()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (i < _pending.Count)
                _pending[i].Stop();
        _pending.Clear();
    }

    // A parked emitter comes back as a fresh one would be: an effect, not looping, at the new place.
    private AudioSource TakeEmitter(string name, Vector3 position)
    {
        while (_idleEmitters.Count > 0)
        {
            var idle = _idleEmitters.Pop();
            if (idle.Object.IsDestroyed)
                continue;
            idle.Object.Name = name;
            idle.Transform.Position = position;
            idle.Loop = false;
            idle.Bus = AudioBus.Effects;
            idle.PlayOnActivate = false;
            idle.Spatial = false;
            idle.Pitch = 1f;
            idle.FadeIn = idle.FadeOut = 0f;
            idle.ReferenceDistance = idle.Rolloff = 1f;
            idle.LevelJitter = 1f;
            idle.Object.SetActive(true);
            return idle;
        }
        var emitter = _world.CreateObject(name);
        emitter.Transform.Position = position;
        _world.MarkPersistent(emitter);
        return emitter.AddComponent<AudioSource>();
    }

    /// <summary>
    /// How <paramref name="source"/> is heard from the listener as it starts: its gain from the
    /// distance, its pan from the direction, its darkening, its pitch, and in
    /// <paramref name="delay"/> the seconds its sound takes to arrive.
    /// </summary>
    internal VoiceSettings Place(AudioSource source, out float delay)
    {
        delay = 0f;
        source.SpaceGain = source.LevelJitter;
        float pitch = source.Pitch > 0 && float.IsFinite(source.Pitch) ? source.Pitch : 1f;
        var settings = new VoiceSettings(VoiceGain(source), source.Loop) { Pitch = pitch, FadeIn = source.FadeIn };
        var listener = Listener;
        if (!source.Spatial || listener == null)
            return settings;
        var offset = source.Transform.Position - listener.Transform.Position;
        float distance = offset.Length();
        if (!(distance > 1e-3f) || !float.IsFinite(distance))
            return settings;
        source.SpaceGain = source.LevelJitter * DistanceGain(distance, source.ReferenceDistance, source.Rolloff);
        var right = Vector3.Transform(Vector3.UnitX, listener.Transform.Rotation);
        float pan = Vector3.Dot(offset / distance, right);
        if (distance >= DelayFrom && !source.Loop)
            delay = distance / SpeedOfSound;
        return settings with
        {
            Gain = VoiceGain(source),
            // A sound right beside the listener is never hard in one ear.
            Pan = pan * MathF.Min(1f, distance / 2f) * 0.85f,
            Cutoff = DistanceCutoff(distance),
        };
    }

    /// <summary>The gain of a sound <paramref name="distance"/> metres off: full within <paramref name="reference"/>, then 6 × <paramref name="rolloff"/> decibels down each time the distance doubles.</summary>
    public static float DistanceGain(float distance, float reference, float rolloff)
    {
        float r = reference > 0 ? reference : 1f;
        if (distance <= r)
            return 1f;
        return MathF.Pow(r / distance, Math.Max(0f, rolloff));
    }

    /// <summary>The low-pass cut-off for a sound <paramref name="distance"/> metres off: open nearby, about 2.6 kHz at 400 m, never below 2 kHz so a far hit still reaches small speakers.</summary>
    public static float DistanceCutoff(float distance) => MathF.Max(2000f, VoiceSettings.OpenCutoff * 60f / (60f + Math.Max(0f, distance)));

    internal int StartVoice(AudioSource source, AudioClip clip, in VoiceSettings settings)
    {
        if (!settings.Loop && !MakeRoom(source, clip))
        {
            _world.Log.WarnOnce($"audio-budget:{clip.Name}", $"'{clip.Name}' found every voice taken by louder matters; it does not play.");
            return 0;
        }
        int voice = Backend.StartVoice(clip, settings);
        if (voice == 0)
        {
            _world.Log.WarnOnce($"audio-start:{clip.Name}", $"The {Backend.Name} audio backend could not play '{clip.Name}'.");
            return 0;
        }
        _pending.Remove(source);
        _playing.Add(source);
        if (source.Priority is >= AudioPriority.Voice and <= AudioPriority.Player)
            _startedByRank[(int)source.Priority]++;
        return voice;
    }

    // The list runs oldest first, so the first match of each rule is the voice that has sounded longest.
    private bool MakeRoom(AudioSource source, AudioClip clip)
    {
        var copy = Oldest(clip, null, out int copies);
        if (copies >= CopiesPerClip)
            Steal(copy!);
        if (source.Priority == AudioPriority.Voice)
        {
            var groan = Oldest(null, AudioPriority.Voice, out int groans);
            if (groans >= VoiceLimit)
                Steal(groan!);
        }
        if (OneShotVoiceCount < VoiceBudget)
            return true;
        for (var rank = AudioPriority.Voice; rank <= source.Priority; rank++)
        {
            var victim = Oldest(null, rank, out _);
            if (victim != null)
            {
                Steal(victim);
                return true;
            }
        }
        return false;
    }

    // Matches by clip or by rank (whichever is given); no delegate, since a sound starts many times a second.
    private AudioSource? Oldest(AudioClip? clip, AudioPriority? rank, out int count)
    {
        AudioSource? oldest = null;
        count = 0;
        for (int i = 0; i < _playing.Count; i++)
        {
            var s = _playing[i];
            if (s.VoiceLoops || (clip != null && !ReferenceEquals(s.VoiceClip, clip)) || (rank is { } r && s.Priority != r))
                continue;
            oldest ??= s;
            count++;
        }
        return oldest;
    }

    private void Steal(AudioSource victim)
    {
        StolenVoiceCount++;
        int i = _playing.IndexOf(victim);
        if (i >= 0)
            _playing.RemoveAt(i);
        Backend.StopVoice(victim.Voice, AudioMixer.StopFade);
        victim.VoiceEnded();
    }

    internal void PendingStarted(AudioSource source)
    {
        if (!_pending.Contains(source))
            _pending.Add(source);
    }

    internal void EndVoice(AudioSource source, bool cut)
    {
        int i = _playing.IndexOf(source);
        if (i >= 0)
            _playing.RemoveAt(i);
        if (cut)
            Backend.StopVoice(source.Voice, source.FadeOut);
        else
            Backend.ReleaseVoice(source.Voice);
        source.VoiceEnded();
    }

    internal void VoiceVolumeChanged(AudioSource source) => Backend.SetVoiceVolume(source.Voice, VoiceGain(source));

    internal void ListenerActivated(AudioListener listener) => _listener = listener;

    internal void ListenerDeactivated(AudioListener listener)
    {
        if (ReferenceEquals(_listener, listener))
            _listener = null;
    }

    /// <summary>Called once per frame after drawing: hands the voices whose clip has run out back to the backend.</summary>
    internal void EndFrame()
    {
        float now = _world.Clock.Time;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.VoiceLoops || now < s.EndsAt)
                continue;
            _playing.RemoveAt(i);
            Backend.ReleaseVoice(s.Voice);
            s.VoiceEnded();
        }
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (!_pending[i].IsPending)
                _pending.RemoveAt(i);
        ParkSilentEmitters();
        Backend.Update(_world.Clock.DeltaTime);
    }

    private void ParkSilentEmitters()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            if ((s.Voice != 0 || s.IsPending) && !s.Object.IsDestroyed)
                continue;
            _oneShots.RemoveAt(i);
            if (s.Object.IsDestroyed)
                continue;
            s.Object.SetActive(false);
            s.Object.Name = IdleEmitterName;
            _idleEmitters.Push(s);
        }
    }

    // What the voice is played at: the volumes, and what its place and its play's variation gave it.
    private float VoiceGain(AudioSource source) => Effective(source) * source.SpaceGain;

    private float Effective(AudioSource source) => source.Volume * AudioLevel.SliderToGain(_busVolumes[BusIndex(source.Bus)]) * _volume;

    // An undefined bus value (a cast from a bad number) plays as an effect rather than throwing mid-frame.
    private static int BusIndex(AudioBus bus) => bus == AudioBus.Music ? 1 : 0;
}
