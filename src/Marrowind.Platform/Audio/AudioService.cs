using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Audio;

/// <summary>
/// The world's sound: the global volume, one-shot clips at a point, and the bookkeeping of every
/// playing source so voices end on the game clock. Reached as <c>world.Audio</c>.
/// </summary>
public sealed class AudioService
{
    private readonly World _world;
    // A parked one-shot emitter goes by this name, so that it is not taken for the clip it last played.
    private const string IdleEmitterName = "one-shot emitter (idle)";

    private readonly List<AudioSource> _playing = new();

    // One-shot emitters are switched off after their clip and handed out again: a gun firing ten
    // times a second would otherwise build and destroy an object for every report.
    private readonly List<AudioSource> _oneShots = new();
    private readonly Stack<AudioSource> _idleEmitters = new();
    private readonly float[] _busVolumes = { 1f, 1f };
    private float _volume = 1f;

    internal AudioService(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    /// <summary>The backend voices go to (the recording one in tests and without a sound device).</summary>
    public IAudioBackend Backend { get; }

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
                Backend.SetVoiceVolume(_playing[i].Voice, Effective(_playing[i]));
        }
    }

    /// <summary>The volume, 0 … 1, of every source on <paramref name="bus"/>; the global volume multiplies it.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolumes[BusIndex(bus)];

    /// <summary>Called when the player moves a volume slider: sets <paramref name="bus"/>'s volume (clamped to 0 … 1, NaN as 0) for its playing sources and those yet to play.</summary>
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
                Backend.SetVoiceVolume(_playing[i].Voice, Effective(_playing[i]));
        }
    }

    /// <summary>The number of sources with a voice right now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>
    /// Plays <paramref name="clip"/> once from an emitter object named after it at
    /// <paramref name="position"/>; the emitter is switched off after the clip's length and kept for
    /// a later one-shot, so overlapping calls sound together. The emitter outlives a scene load, so a
    /// tap that leads into a load is heard whole. Returns the emitter's source, which is only the
    /// caller's until its clip ends, or null (with a log line) without a clip.
    /// </summary>
    public AudioSource? PlayOneShot(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            _world.Log.Error("A one-shot sound was asked for without a clip; nothing plays.");
            return null;
        }
        var source = TakeEmitter(clip.Name, position);
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        _oneShots.Add(source);
        return source;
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
            idle.Object.SetActive(true);
            return idle;
        }
        var emitter = _world.CreateObject(name);
        emitter.Transform.Position = position;
        _world.MarkPersistent(emitter);
        return emitter.AddComponent<AudioSource>();
    }

    /// <summary>Plays <paramref name="clip"/> once at the origin (interface sounds have no place).</summary>
    public AudioSource? PlayOneShot(AudioClip? clip, float volume = 1f) => PlayOneShot(clip, Vector3.Zero, volume);

    internal int StartVoice(AudioSource source, AudioClip clip, bool loop)
    {
        int voice = Backend.StartVoice(clip, Effective(source), loop);
        if (voice == 0)
        {
            _world.Log.WarnOnce($"audio-start:{clip.Name}", $"The {Backend.Name} audio backend could not play '{clip.Name}'.");
            return 0;
        }
        _playing.Add(source);
        return voice;
    }

    internal void EndVoice(AudioSource source, bool cut)
    {
        int i = _playing.IndexOf(source);
        if (i >= 0)
            _playing.RemoveAt(i);
        if (cut)
            Backend.StopVoice(source.Voice);
        else
            Backend.ReleaseVoice(source.Voice);
        source.VoiceEnded();
    }

    internal void VoiceVolumeChanged(AudioSource source) => Backend.SetVoiceVolume(source.Voice, Effective(source));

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
        ParkSilentEmitters();
        Backend.Update();
    }

    private void ParkSilentEmitters()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            if (s.Voice != 0 && !s.Object.IsDestroyed)
                continue;
            _oneShots.RemoveAt(i);
            if (s.Object.IsDestroyed)
                continue;
            s.Object.SetActive(false);
            s.Object.Name = IdleEmitterName;
            _idleEmitters.Push(s);
        }
    }

    private float Effective(AudioSource source) => source.Volume * _busVolumes[BusIndex(source.Bus)] * _volume;

    // An undefined bus value (a cast from a bad number) plays as an effect rather than throwing mid-frame.
    private static int BusIndex(AudioBus bus) => bus == AudioBus.Music ? 1 : 0;
}
