using Marrowind.Platform.Audio.Synthesis;

namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// The few tools our sounds need beyond the platform's synthesis helpers: note pitches, a metallic
/// click, a voice with vibrato, and the fold that turns a rendered passage with ringing tails into
/// a seamless loop.
/// </summary>
internal static class SoundKit
{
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
