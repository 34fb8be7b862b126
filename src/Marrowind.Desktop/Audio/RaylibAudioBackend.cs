using Marrowind.Platform.Audio;
using Marrowind.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop.Audio;

/// <summary>
/// Sound through the window's audio device. Each clip is uploaded once as a sound; every one-shot
/// voice is an alias of it, so overlapping plays of one clip sound together. Looping voices (the
/// menu music) are streams we feed ourselves, wrapping round the clip without a gap. Made only when
/// the device is ready (see <see cref="DesktopAudio.ChooseBackend(bool, Log)"/>).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Larger than any device period we have seen (about 1500 frames), so a chunk never comes up short
    // and leaves a silent gap; two of them buffer well over a frame even at 10 frames per second.
    private const int LoopChunkFrames = 8192;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, Sound> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _oneShots = new();
    private readonly Dictionary<int, LoopVoice> _loops = new();
    private readonly List<Sound> _finishing = new();
    private int _nextVoice = 1;
    private bool _disposed;

    /// <summary>Makes the backend; the audio device must already be initialised and ready.</summary>
    public RaylibAudioBackend(Log log)
    {
        if (!IsAudioDeviceReady())
            throw new InvalidOperationException("The audio device is not ready; use the recording backend instead.");
        _log = log;
    }

    /// <inheritdoc/>
    public string Name => "raylib";

    /// <summary>The number of voices sounding or finishing their tail.</summary>
    public int VoiceCount => _oneShots.Count + _loops.Count + _finishing.Count;

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (_disposed || clip.FrameCount == 0)
            return 0;
        return loop ? StartLoop(clip, volume) : StartOneShot(clip, volume);
    }

    /// <inheritdoc/>
    public void StopVoice(int voice)
    {
        if (_oneShots.Remove(voice, out var sound))
        {
            StopSound(sound);
            UnloadSoundAlias(sound);
        }
        else if (_loops.Remove(voice, out var loop))
        {
            loop.Dispose();
        }
    }

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        // The game clock says the clip is over, but the device may lag it by a buffer: keep the
        // alias until it has really fallen silent, then free it.
        if (_oneShots.Remove(voice, out var sound))
            _finishing.Add(sound);
        else
            StopVoice(voice);
    }

    /// <inheritdoc/>
    public void SetVoiceVolume(int voice, float volume)
    {
        if (_oneShots.TryGetValue(voice, out var sound))
            SetSoundVolume(sound, volume);
        else if (_loops.TryGetValue(voice, out var loop))
            SetAudioStreamVolume(loop.Stream, volume);
    }

    /// <inheritdoc/>
    public void Update()
    {
        foreach (var loop in _loops.Values)
            loop.Feed();
        for (int i = _finishing.Count - 1; i >= 0; i--)
        {
            if (IsSoundPlaying(_finishing[i]))
                continue;
            UnloadSoundAlias(_finishing[i]);
            _finishing.RemoveAt(i);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var s in _oneShots.Values)
            UnloadSoundAlias(s);
        foreach (var s in _finishing)
            UnloadSoundAlias(s);
        foreach (var l in _loops.Values)
            l.Dispose();
        foreach (var s in _uploaded.Values)
            UnloadSound(s);
        _oneShots.Clear();
        _finishing.Clear();
        _loops.Clear();
        _uploaded.Clear();
    }

    private int StartOneShot(AudioClip clip, float volume)
    {
        if (!TryUpload(clip, out var sound))
            return 0;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        int voice = _nextVoice++;
        _oneShots[voice] = alias;
        return voice;
    }

    private int StartLoop(AudioClip clip, float volume)
    {
        SetAudioStreamBufferSizeDefault(LoopChunkFrames);
        var stream = LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream))
        {
            _log.WarnOnce($"raylib-stream:{clip.Name}", $"Could not open a sound stream for '{clip.Name}'.");
            return 0;
        }
        var loop = new LoopVoice(clip, stream);
        SetAudioStreamVolume(stream, volume);
        loop.Feed();
        PlayAudioStream(stream);
        int voice = _nextVoice++;
        _loops[voice] = loop;
        return voice;
    }

    private bool TryUpload(AudioClip clip, out Sound sound)
    {
        if (_uploaded.TryGetValue(clip, out sound))
            return true;
        fixed (float* samples = clip.Samples)
        {
            // 32-bit samples are taken as float; the device copies them into its own format.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            _log.WarnOnce($"raylib-upload:{clip.Name}", $"Could not upload '{clip.Name}' to the sound device.");
            return false;
        }
        _uploaded[clip] = sound;
        return true;
    }

    /// <summary>A looping clip fed chunk by chunk into a stream, wrapping from its end to its start.</summary>
    private sealed class LoopVoice : IDisposable
    {
        private readonly AudioClip _clip;
        private readonly float[] _chunk;
        private int _frame;

        public LoopVoice(AudioClip clip, AudioStream stream)
        {
            _clip = clip;
            Stream = stream;
            _chunk = new float[LoopChunkFrames * clip.Channels];
        }

        public AudioStream Stream { get; }

        public void Feed()
        {
            // Both halves of the stream's buffer may be free; fill what is free, never spin.
            for (int i = 0; i < 2 && IsAudioStreamProcessed(Stream); i++)
            {
                FillChunk();
                fixed (float* p = _chunk)
                    UpdateAudioStream(Stream, p, LoopChunkFrames);
            }
        }

        public void Dispose()
        {
            StopAudioStream(Stream);
            UnloadAudioStream(Stream);
        }

        private void FillChunk()
        {
            var samples = _clip.Samples;
            int channels = _clip.Channels, frames = _clip.FrameCount;
            int written = 0;
            while (written < LoopChunkFrames)
            {
                int take = Math.Min(LoopChunkFrames - written, frames - _frame);
                samples.Slice(_frame * channels, take * channels).CopyTo(_chunk.AsSpan(written * channels));
                written += take;
                _frame = (_frame + take) % frames;
            }
        }
    }
}
