namespace Marrowind.Platform.Audio.Mixing;

/// <summary>
/// Our own mixer: every voice is read from its clip at its own pitch, darkened, placed in the
/// stereo field and summed, and the sum goes through the <see cref="SoftLimiter"/>. The window's
/// sound device pulls it from its own thread and the offline render pulls it in a loop, so every
/// call locks. Voices never start or stop on a click: a stop fades out, a fade-in rises from zero,
/// and gain and pan changes glide over a few milliseconds.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 44100;

    /// <summary>Seconds a stopped or stolen voice takes to fall silent.</summary>
    public const float StopFade = 0.012f;

    /// <summary>The shortest rise of a starting voice, in seconds.</summary>
    public const float StartFade = 0.0005f;

    // More than the service's budget: stolen voices finish their fade beside the new ones.
    private const int Slots = 64;

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[Slots];
    private readonly SoftLimiter _limiter = new(SampleRate);
    private readonly float _glide = 1f - MathF.Exp(-1f / (0.004f * SampleRate));
    private int _nextId = 1;
    private int _liveCount;

    /// <summary>Makes an empty mixer.</summary>
    public AudioMixer()
    {
        for (int i = 0; i < Slots; i++)
            _voices[i] = new Voice();
    }

    /// <summary>The voices sounding now, fading ones included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_gate)
                return _liveCount;
        }
    }

    /// <summary>The most voices that sounded at once in any block rendered so far.</summary>
    public int PeakVoiceCount { get; private set; }

    /// <summary>Starts counting <see cref="PeakVoiceCount"/> afresh from the voices sounding now (a measurement's start).</summary>
    public void ResetPeakVoiceCount()
    {
        lock (_gate)
            PeakVoiceCount = _liveCount;
    }

    /// <summary>The limiter on the final mix.</summary>
    public SoftLimiter Limiter => _limiter;

    /// <summary>Starts <paramref name="clip"/> with <paramref name="settings"/> and returns its voice handle (above 0), or 0 for an empty clip.</summary>
    public int Start(AudioClip clip, in VoiceSettings settings)
    {
        if (clip.FrameCount == 0)
            return 0;
        lock (_gate)
        {
            var slot = FreeSlot();
            slot.Begin(_nextId++, clip, settings, SampleRate);
            _liveCount++;
            return slot.Id;
        }
    }

    /// <summary>Fades voice <paramref name="voice"/> out over <paramref name="fadeSeconds"/> (at least <see cref="StopFade"/>) and forgets it.</summary>
    public void Stop(int voice, float fadeSeconds = StopFade)
    {
        lock (_gate)
            Find(voice)?.FadeOut(MathF.Max(fadeSeconds, StopFade), SampleRate);
    }

    /// <summary>Glides voice <paramref name="voice"/> to <paramref name="gain"/>.</summary>
    public void SetGain(int voice, float gain)
    {
        lock (_gate)
        {
            var v = Find(voice);
            if (v != null)
                v.TargetGain = Sanitise(gain);
        }
    }

    /// <summary>True while voice <paramref name="voice"/> still sounds (a fading one too).</summary>
    public bool IsSounding(int voice)
    {
        lock (_gate)
            return Find(voice) != null;
    }

    /// <summary>Fills interleaved stereo <paramref name="output"/> with the next frames of the mix, limited.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            int frames = output.Length / 2;
            int sounding = 0;
            for (int i = 0; i < Slots; i++)
            {
                var v = _voices[i];
                if (v.Id == 0)
                    continue;
                sounding++;
                v.MixInto(output, frames, _glide);
                if (v.Id == 0)
                    _liveCount--;
            }
            PeakVoiceCount = Math.Max(PeakVoiceCount, sounding);
            _limiter.Process(output[..(frames * 2)]);
        }
    }

    private Voice FreeSlot()
    {
        Voice? oldest = null;
        for (int i = 0; i < Slots; i++)
        {
            var v = _voices[i];
            if (v.Id == 0)
                return v;
            if (oldest == null || v.Id < oldest.Id)
                oldest = v;
        }
        // Only a runaway caller fills every slot; the oldest voice gives way without a fade.
        oldest!.Id = 0;
        _liveCount--;
        return oldest;
    }

    private Voice? Find(int voice)
    {
        if (voice <= 0)
            return null;
        for (int i = 0; i < Slots; i++)
            if (_voices[i].Id == voice)
                return _voices[i];
        return null;
    }

    private static float Sanitise(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 4f) : 0f;

    /// <summary>One playing clip: where it is, how loud and where it sits, its filter state and its fade.</summary>
    private sealed class Voice
    {
        private AudioClip _clip = null!;
        private double _position;
        private double _step;
        private bool _loop;
        private float _gainL, _gainR, _targetPanL, _targetPanR;
        private float _fade, _fadeStep;
        private float _coefficient;
        private float _lowL1, _lowL2, _lowR1, _lowR2;
        private bool _filtered;

        public int Id;

        public float TargetGain;

        public void Begin(int id, AudioClip clip, in VoiceSettings s, int outputRate)
        {
            Id = id;
            _clip = clip;
            _position = 0;
            float pitch = s.Pitch > 0 && float.IsFinite(s.Pitch) ? s.Pitch : 1f;
            _step = pitch * clip.SampleRate / (double)outputRate;
            _loop = s.Loop;
            TargetGain = Sanitise(s.Gain);
            float pan = float.IsFinite(s.Pan) ? Math.Clamp(s.Pan, -1f, 1f) : 0f;
            // Equal power: a sound moving across keeps its loudness, and a centred one sits 3 dB
            // down in each ear.
            float angle = (pan + 1f) * MathF.PI / 4f;
            _targetPanL = MathF.Cos(angle);
            _targetPanR = MathF.Sin(angle);
            _gainL = _targetPanL * TargetGain;
            _gainR = _targetPanR * TargetGain;
            _filtered = s.Cutoff > 0 && s.Cutoff < VoiceSettings.OpenCutoff;
            _coefficient = _filtered ? 1f - MathF.Exp(-2f * MathF.PI * s.Cutoff / outputRate) : 1f;
            _lowL1 = _lowL2 = _lowR1 = _lowR2 = 0f;
            // Even a clip that starts on a loud sample rises over half a millisecond: too short to
            // blunt a crack, long enough not to click.
            _fade = 0f;
            _fadeStep = 1f / (MathF.Max(s.FadeIn, StartFade) * outputRate);
        }

        public void FadeOut(float seconds, int outputRate)
        {
            float step = -1f / (seconds * outputRate);
            // A voice already fading out keeps the quicker of the two fades.
            if (_fadeStep >= 0 || step < _fadeStep)
                _fadeStep = step;
        }

        public void MixInto(Span<float> output, int frames, float glide)
        {
            var samples = _clip.Samples;
            int channels = _clip.Channels;
            int length = _clip.FrameCount;
            float wantL = _targetPanL * TargetGain, wantR = _targetPanR * TargetGain;
            for (int f = 0; f < frames; f++)
            {
                int i0 = (int)_position;
                if (i0 >= length)
                {
                    if (!_loop)
                    {
                        End();
                        return;
                    }
                    _position -= length;
                    i0 = (int)_position;
                }
                float t = (float)(_position - i0);
                int i1 = i0 + 1 < length ? i0 + 1 : (_loop ? 0 : i0);
                float l, r;
                if (channels == 1)
                {
                    l = samples[i0] + (samples[i1] - samples[i0]) * t;
                    r = l;
                }
                else
                {
                    l = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * t;
                    r = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * t;
                }
                if (_filtered)
                {
                    // Two one-pole stages: a gentle 12 dB an octave, as air takes the top off.
                    _lowL1 += (l - _lowL1) * _coefficient;
                    _lowL2 += (_lowL1 - _lowL2) * _coefficient;
                    _lowR1 += (r - _lowR1) * _coefficient;
                    _lowR2 += (_lowR1 - _lowR2) * _coefficient;
                    l = _lowL2;
                    r = _lowR2;
                }
                _gainL += (wantL - _gainL) * glide;
                _gainR += (wantR - _gainR) * glide;
                if (_fadeStep != 0)
                {
                    _fade += _fadeStep;
                    if (_fade >= 1f)
                    {
                        _fade = 1f;
                        _fadeStep = 0f;
                    }
                    else if (_fade <= 0f)
                    {
                        End();
                        return;
                    }
                }
                output[f * 2] += l * _gainL * _fade;
                output[f * 2 + 1] += r * _gainR * _fade;
                _position += _step;
            }
        }

        private void End() => Id = 0;
    }
}
