using Marrowind.Platform.Audio.Mixing;

namespace Marrowind.Platform.Audio;

/// <summary>
/// The silent backend: remembers every voice it was asked for, so tests (and a machine without a
/// sound device) run the same audio code as the window does. Given a mixer, it also feeds it the
/// same voices and renders as much of the mix each frame as the frame's game time lasted, handing
/// it to <see cref="MixRendered"/>: an offline render through the real mixer, on the game clock.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, int> _mixerVoices = new();
    private float[] _block = Array.Empty<float>();
    private double _owedFrames;

    private readonly List<AudioVoiceRecord> _history = new();
    private readonly Dictionary<int, AudioVoiceRecord> _live = new();

    // Records trimmed from the history, filled in again for later voices: a silent machine playing
    // for hours makes no garbage once its history is full.
    private readonly Stack<AudioVoiceRecord> _spare = new();
    private int _nextVoice = 1;

    /// <summary>A backend that only records.</summary>
    public RecordingAudioBackend()
    {
    }

    /// <summary>A backend that records and plays every voice through <paramref name="mixer"/> as the game clock runs.</summary>
    public RecordingAudioBackend(AudioMixer mixer) => Mixer = mixer;

    /// <summary>The mixer the voices are also played through, or null.</summary>
    public AudioMixer? Mixer { get; }

    /// <summary>Raised with each frame's rendered stereo mix (interleaved, <see cref="AudioMixer.SampleRate"/>) when there is a mixer.</summary>
    public event Action<ReadOnlySpan<float>>? MixRendered;

    /// <summary>How many voices are kept in <see cref="History"/>; the oldest ended ones are dropped past it, so a long silent run stays small. A dropped record may be filled in again for a later voice.</summary>
    public int HistoryCapacity { get; set; } = 4096;

    /// <inheritdoc/>
    public string Name => "recording";

    /// <summary>Every voice started, oldest first (bounded by <see cref="HistoryCapacity"/>).</summary>
    public IReadOnlyList<AudioVoiceRecord> History => _history;

    /// <summary>The number of voices sounding now.</summary>
    public int LiveVoiceCount => _live.Count;

    /// <summary>Appends every voice sounding now to <paramref name="results"/>.</summary>
    public void GetLiveVoices(List<AudioVoiceRecord> results)
    {
        foreach (var v in _live.Values)
            results.Add(v);
    }

    /// <summary>The record of voice <paramref name="voice"/> if it is still sounding.</summary>
    public AudioVoiceRecord? FindLive(int voice) => _live.GetValueOrDefault(voice);

    /// <summary>The number of voices of the clip named <paramref name="clipName"/> started so far (within the kept history).</summary>
    public int CountPlays(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _history.Count; i++)
            if (_history[i].Clip.Name == clipName)
                n++;
        return n;
    }

    /// <summary>Forgets the history (live voices stay live).</summary>
    public void ClearHistory()
    {
        _history.Clear();
        _history.AddRange(_live.Values);
    }

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, in VoiceSettings settings)
    {
        AudioVoiceRecord record;
        if (_spare.Count > 0)
        {
            record = _spare.Pop();
            record.Start(_nextVoice++, clip, settings);
        }
        else
        {
            record = new AudioVoiceRecord(_nextVoice++, clip, settings);
        }
        _live[record.Voice] = record;
        _history.Add(record);
        TrimHistory();
        if (Mixer != null)
            _mixerVoices[record.Voice] = Mixer.Start(clip, settings);
        return record.Voice;
    }

    /// <inheritdoc/>
    public void StopVoice(int voice, float fadeSeconds)
    {
        if (_live.TryGetValue(voice, out var record))
            record.StopFade = fadeSeconds;
        if (Mixer != null && _mixerVoices.Remove(voice, out int mixed))
            Mixer.Stop(mixed, fadeSeconds);
        End(voice, AudioVoiceState.Stopped);
    }

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        _mixerVoices.Remove(voice);
        End(voice, AudioVoiceState.Finished);
    }

    /// <inheritdoc/>
    public void SetVoiceVolume(int voice, float volume)
    {
        if (_live.TryGetValue(voice, out var record))
            record.Volume = volume;
        if (Mixer != null && _mixerVoices.TryGetValue(voice, out int mixed))
            Mixer.SetGain(mixed, volume);
    }

    /// <inheritdoc/>
    public void Update(float frameSeconds)
    {
        if (Mixer == null || !(frameSeconds > 0))
            return;
        _owedFrames += frameSeconds * AudioMixer.SampleRate;
        int frames = (int)_owedFrames;
        _owedFrames -= frames;
        if (_block.Length < frames * 2)
            _block = new float[frames * 2];
        var block = _block.AsSpan(0, frames * 2);
        Mixer.Render(block);
        MixRendered?.Invoke(block);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var v in _live.Values)
            v.State = AudioVoiceState.Stopped;
        _live.Clear();
    }

    private void End(int voice, AudioVoiceState state)
    {
        if (_live.Remove(voice, out var record))
            record.State = state;
    }

    private void TrimHistory()
    {
        if (_history.Count <= HistoryCapacity)
            return;
        // Drop the oldest ended voices down to three quarters, so trimming is rare; live ones stay
        // so a test can still find them.
        int excess = _history.Count - HistoryCapacity * 3 / 4;
        int write = 0;
        for (int read = 0; read < _history.Count; read++)
        {
            var r = _history[read];
            if (excess > 0 && r.State != AudioVoiceState.Playing)
            {
                excess--;
                _spare.Push(r);
                continue;
            }
            _history[write++] = r;
        }
        _history.RemoveRange(write, _history.Count - write);
    }
}
