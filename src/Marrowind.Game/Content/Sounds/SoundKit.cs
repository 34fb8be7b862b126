using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Analysis;
using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// The few tools our sounds need beyond the platform's synthesis helpers: note pitches, a metallic
/// click, a voice with vibrato, a throat with moving formants, the folds that turn a rendered
/// passage into a seamless loop, and the mastering that brings each sound to its loudness.
/// </summary>
internal static class SoundKit
{
    /// <summary>The highest peak a finished clip may have, in dBFS: room for the variation of level each play gets.</summary>
    public const float PeakCeiling = -1.5f;

    /// <summary>
    /// Brings <paramref name="b"/> to an integrated loudness of <paramref name="lufs"/> and makes the
    /// clip: peaks that would pass <see cref="PeakCeiling"/> are bent softly under it (a report is
    /// mostly crest, so this is the saturation of a loud recording), and the gain is found again
    /// until the loudness holds.
    /// </summary>
    public static AudioClip Master(SynthBuffer b, string name, float lufs)
    {
        var s = b.Samples;
        float ceiling = MathF.Pow(10f, PeakCeiling / 20f);
        for (int pass = 0; pass < 10; pass++)
        {
            double measured = LoudnessMeter.Integrated(s, 1, b.SampleRate);
            if (!double.IsFinite(measured))
                break;
            double missing = lufs - measured;
            if (Math.Abs(missing) < 0.05 && b.Peak() <= ceiling)
                break;
            float gain = (float)Math.Pow(10, missing / 20);
            for (int i = 0; i < s.Length; i++)
                s[i] = UnderCeiling(s[i] * gain, ceiling);
        }
        return b.ToClip(name);
    }

    // Untouched up to half the ceiling, then a smooth bend that never reaches it.
    private static float UnderCeiling(float x, float ceiling)
    {
        float knee = ceiling * 0.5f;
        float a = MathF.Abs(x);
        if (a <= knee)
            return x;
        return MathF.CopySign(knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)), x);
    }

    /// <summary>
    /// Makes a loop <paramref name="loopSeconds"/> long from a longer rendering: its first
    /// stretch is cross-faded (at equal power) with what was rendered past the loop's end, so the
    /// end runs on into the start as the rendering itself ran on. For beds of noise.
    /// </summary>
    public static SynthBuffer CrossfadeLoop(SynthBuffer rendered, float loopSeconds)
    {
        var loop = new SynthBuffer(loopSeconds, rendered.SampleRate);
        var src = rendered.Samples;
        var dst = loop.Samples;
        int overlap = Math.Min(src.Length - dst.Length, dst.Length);
        for (int i = 0; i < dst.Length; i++)
        {
            if (i < overlap)
            {
                float t = (i + 0.5f) / overlap;
                dst[i] = src[i] * MathF.Sin(t * MathF.PI / 2) + src[dst.Length + i] * MathF.Cos(t * MathF.PI / 2);
            }
            else
            {
                dst[i] = src[i];
            }
        }
        return loop;
    }

    /// <summary>One vowel of a throat: its three formant frequencies in hertz.</summary>
    public readonly record struct Vowel(float F1, float F2, float F3);

    /// <summary>
    /// Adds a throat sound from <paramref name="at"/> for <paramref name="length"/> seconds: a buzzing
    /// source gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, roughened by
    /// <paramref name="roughness"/> (0 smooth … 1 a rattle: wandering pitch, uneven pulses, a
    /// growl at half the pitch), through three formants that move from vowel to vowel along
    /// <paramref name="vowels"/>, with breath through the same mouth.
    /// </summary>
    public static void Throat(SynthBuffer into, float at, float length, float fromHz, float toHz, IReadOnlyList<Vowel> vowels, float roughness, float breath, float level, Envelope envelope, uint seed)
    {
        var samples = into.Samples;
        int rate = into.SampleRate;
        int first = (int)(at * rate);
        int count = Math.Min((int)(length * rate), samples.Length - first);
        var noise = new NoiseGenerator(seed);
        var f1 = new BiquadFilter(FilterKind.BandPass, vowels[0].F1, rate, 4f);
        var f2 = new BiquadFilter(FilterKind.BandPass, vowels[0].F2, rate, 6f);
        var f3 = new BiquadFilter(FilterKind.BandPass, vowels[0].F3, rate, 8f);
        double phase = 0;
        float wander = 0, pulse = 1f;
        int period = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            if (i % 64 == 0)
            {
                var v = VowelAt(vowels, t);
                f1.Design(FilterKind.BandPass, v.F1, rate, 4f);
                f2.Design(FilterKind.BandPass, v.F2, rate, 6f);
                f3.Design(FilterKind.BandPass, v.F3, rate, 8f);
                wander += (noise.White() * 0.5f - wander) * 0.05f;
            }
            float hz = fromHz * MathF.Pow(toHz / fromHz, t) * (1f + roughness * 0.06f * wander);
            phase += hz / rate;
            if (phase >= 1)
            {
                phase -= 1;
                period++;
                // Uneven pulses, and every other one weaker: the growl of a torn voice.
                pulse = 1f - roughness * (0.35f * (noise.White() * 0.5f + 0.5f) + ((period & 1) == 0 ? 0.3f : 0f));
            }
            float source = (float)(1 - 2 * phase) * pulse + noise.White() * breath;
            float voiced = f1.Process(source) + 0.6f * f2.Process(source) + 0.3f * f3.Process(source);
            samples[first + i] += voiced * level * envelope.LevelAt(i / (float)rate, length);
        }
    }

    private static Vowel VowelAt(IReadOnlyList<Vowel> vowels, float t)
    {
        if (vowels.Count == 1)
            return vowels[0];
        float x = Math.Clamp(t, 0f, 1f) * (vowels.Count - 1);
        int i = Math.Min((int)x, vowels.Count - 2);
        float u = x - i;
        // Eased, as a mouth slows into each shape.
        u = u * u * (3 - 2 * u);
        var a = vowels[i];
        var b = vowels[i + 1];
        return new Vowel(a.F1 + (b.F1 - a.F1) * u, a.F2 + (b.F2 - a.F2) * u, a.F3 + (b.F3 - a.F3) * u);
    }

    /// <summary>The pitch of MIDI note <paramref name="note"/> (69 is A above middle C, 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Adds a short metallic click at <paramref name="at"/> seconds: a burst of noise rung through a
    /// narrow band at <paramref name="pitch"/> Hz with a faint ping under it.
    /// </summary>
    public static void Click(SynthBuffer into, float at, float pitch, float level, uint seed, float length = 0.03f)
    {
        var click = new SynthBuffer(length + 0.02f, into.SampleRate)
            .AddNoise(NoiseColor.White, 1f, 0, length, Envelope.Percussive(0.0004f, length * 0.5f), seed)
            .Filter(FilterKind.BandPass, pitch, 3.5f)
            .Normalize(1f)
            .AddTone(Waveform.Sine, pitch * 0.63f, 0.35f, 0, length + 0.02f, Envelope.Percussive(0.0005f, length * 0.9f));
        into.Mix(click, at, level);
    }

    /// <summary>Adds a slide or scrape (metal on metal) from <paramref name="at"/> for <paramref name="length"/> seconds.</summary>
    public static void Scrape(SynthBuffer into, float at, float length, float pitch, float level, uint seed)
    {
        var scrape = new SynthBuffer(length + 0.01f, into.SampleRate)
            .AddNoise(NoiseColor.White, 1f, 0, length, new Envelope(length * 0.25f, 0, 1, length * 0.5f), seed)
            .Filter(FilterKind.BandPass, pitch, 1.6f)
            .Normalize(1f);
        into.Mix(scrape, at, level);
    }

    /// <summary>Adds a thud: a low sine falling in pitch and a puff of dark noise, at <paramref name="at"/> seconds.</summary>
    public static void Thud(SynthBuffer into, float at, float fromHz, float toHz, float decay, float level, uint seed)
    {
        var thud = new SynthBuffer(decay * 2 + 0.02f, into.SampleRate)
            .AddTone(Waveform.Sine, fromHz, toHz, 1f, 0, decay * 2, Envelope.Percussive(0.002f, decay))
            .AddNoise(NoiseColor.Brown, 0.8f, 0, decay, Envelope.Percussive(0.001f, decay * 0.6f), seed)
            .Filter(FilterKind.LowPass, fromHz * 5);
        into.Mix(thud, at, level);
    }

    /// <summary>
    /// Adds a sustained voice of <paramref name="waveform"/> around <paramref name="hz"/> with a
    /// slow drift and vibrato (a groan, a held note), shaped by <paramref name="envelope"/>.
    /// </summary>
    public static void Voice(SynthBuffer into, Waveform waveform, float hz, float glideTo, float vibratoHz, float vibratoDepth, float level, float at, float length, Envelope envelope)
    {
        var osc = new Oscillator(waveform);
        var samples = into.Samples;
        int rate = into.SampleRate;
        int first = (int)(at * rate);
        int count = (int)(length * rate);
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float pitch = hz * MathF.Pow(glideTo / hz, t / length) * (1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t));
            samples[first + i] += osc.Next(pitch, rate) * level * envelope.LevelAt(t, length);
        }
    }

    /// <summary>
    /// Adds a steady note as <see cref="SynthBuffer.AddTone(Waveform, float, float, float, float, Envelope)"/>
    /// does, in a tight loop: the music holds hundreds of long notes and must be ready at start-up.
    /// </summary>
    public static void Note(SynthBuffer into, Waveform waveform, float hz, float level, float at, float length, Envelope envelope)
    {
        var samples = into.Samples;
        int rate = into.SampleRate;
        int first = Math.Max(0, (int)MathF.Round(at * rate));
        int count = Math.Min((int)MathF.Round(length * rate), samples.Length - first);
        double phase = 0, step = hz / (double)rate;
        float gain = 0, levelStep = 0;
        // The loudness shape moves slowly next to the wave, so it is worked out every few samples and blended between.
        const int block = 32;
        float next = envelope.LevelAt(0, length);
        for (int i = 0; i < count; i++)
        {
            if (i % block == 0)
            {
                float current = next;
                next = envelope.LevelAt((i + block) / (float)rate, length);
                levelStep = (next - current) / block;
                gain = current;
            }
            float value = waveform switch
            {
                Waveform.Sine => MathF.Sin((float)(2 * Math.PI * phase)),
                Waveform.Saw => (float)(2 * phase - 1),
                Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
                _ => phase < 0.5 ? 1f : -1f,
            };
            samples[first + i] += value * level * gain;
            gain += levelStep;
            phase += step;
            if (phase >= 1)
                phase -= 1;
        }
    }

    /// <summary>
    /// Folds everything past <paramref name="loopSeconds"/> back onto the start and returns a buffer
    /// exactly one loop long: notes and echoes ringing over the loop point carry on at the start,
    /// just as they would when the loop plays again, so the seam cannot be heard.
    /// </summary>
    public static SynthBuffer FoldLoop(SynthBuffer rendered, float loopSeconds)
    {
        var loop = new SynthBuffer(loopSeconds, rendered.SampleRate);
        var src = rendered.Samples;
        var dst = loop.Samples;
        for (int i = 0; i < src.Length; i++)
            dst[i % dst.Length] += src[i];
        return loop;
    }

    /// <summary>Turns a loop round so that it starts <paramref name="seconds"/> later in its own cycle; still one seamless loop.</summary>
    public static void Rotate(SynthBuffer loop, float seconds)
    {
        var s = loop.Samples;
        int shift = (int)MathF.Round(seconds * loop.SampleRate) % s.Length;
        var copy = s.ToArray();
        for (int i = 0; i < s.Length; i++)
            s[i] = copy[(i + shift) % s.Length];
    }

    /// <summary>Low-passes a buffer as if it were one period of an endless loop: a first pass settles the filter, the second is kept.</summary>
    public static void LoopedLowPass(SynthBuffer loop, float cutoffHz)
    {
        var filter = new BiquadFilter(FilterKind.LowPass, cutoffHz, loop.SampleRate);
        var s = loop.Samples;
        for (int i = 0; i < s.Length; i++)
            filter.Process(s[i]);
        for (int i = 0; i < s.Length; i++)
            s[i] = filter.Process(s[i]);
    }
}
