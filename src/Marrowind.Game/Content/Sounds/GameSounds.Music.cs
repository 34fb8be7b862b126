using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Synthesis;
using static Marrowind.Game.Content.Sounds.SoundKit;

namespace Marrowind.Game.Content.Sounds;

// The menu music: eight slow bars in D minor over a heartbeat, rendered with its tails and folded
// into a seamless loop.
public static partial class GameSounds
{
    private const float Beat = MusicLoopSeconds / 32f;

    // i – VI – iv – V (the raised third of A major keeps it uneasy), two bars each.
    private static readonly int[][] Chords =
    {
        new[] { 50, 53, 57, 62 },
        new[] { 46, 50, 53, 58 },
        new[] { 43, 50, 55, 58 },
        new[] { 45, 49, 52, 57 },
    };

    // (beat, note, beats held): a sparse bell line that leans on the sixth and the leading note.
    private static readonly (float Beat, int Note, float Hold)[] Melody =
    {
        (0, 69, 2), (3, 70, 1), (4, 69, 3), (8, 65, 2), (10, 67, 1), (11, 65, 1), (12, 62, 3),
        (16, 67, 2), (18, 70, 2), (20, 69, 3), (24, 73, 2), (26, 69, 1), (27, 67, 1), (28, 64, 3),
    };

    private static AudioClip MenuMusicLoop(string name)
    {
        const float tail = 6f;
        var passage = new SynthBuffer(MusicLoopSeconds + tail, SampleRate);
        passage.Mix(Pad(MusicLoopSeconds + tail), 0, 0.5f);
        passage.Mix(Bass(MusicLoopSeconds + tail), 0, 0.55f);
        passage.Mix(Heartbeat(MusicLoopSeconds + tail), 0, 0.5f);
        passage.Mix(Bells(MusicLoopSeconds + tail), 0, 0.32f);
        var loop = FoldLoop(passage, MusicLoopSeconds);
        loop.Mix(Air(), 0, 0.12f);
        // The seam goes between heartbeats, where the sound is steady, not on the loud downbeat.
        Rotate(loop, 1.5f * Beat);
        // Mastered for the volume the music source plays it at.
        return Master(loop.RemoveOffset().SoftClip(1.1f), name, MusicLoudness - 20f * MathF.Log10(GameManagerTemplate.MusicVolume));
    }

    private static SynthBuffer Pad(float seconds)
    {
        var pad = new SynthBuffer(seconds, SampleRate);
        for (int c = 0; c < Chords.Length; c++)
        {
            float start = c * 8 * Beat;
            foreach (int note in Chords[c])
            {
                float hz = Hz(note);
                var swell = new Envelope(1.6f, 0f, 1f, 2.4f);
                Note(pad, Waveform.Saw, hz * 0.9977f, 0.1f, start, 8 * Beat + 2.2f, swell);
                Note(pad, Waveform.Saw, hz * 1.0023f, 0.1f, start, 8 * Beat + 2.2f, swell);
                Note(pad, Waveform.Triangle, hz / 2, 0.08f, start, 8 * Beat + 2.2f, swell);
            }
        }
        return pad.Filter(FilterKind.LowPass, 900f).Filter(FilterKind.LowPass, 1400f);
    }

    private static SynthBuffer Bass(float seconds)
    {
        var bass = new SynthBuffer(seconds, SampleRate);
        for (int bar = 0; bar < 8; bar++)
        {
            int root = Chords[bar / 2][0] - 12;
            foreach (float beat in new[] { 0f, 2.5f })
            {
                float at = (bar * 4 + beat) * Beat;
                Note(bass, Waveform.Sine, Hz(root), 0.6f, at, 2.2f, Envelope.Percussive(0.02f, 1.8f));
                Note(bass, Waveform.Triangle, Hz(root), 0.25f, at, 1.2f, Envelope.Percussive(0.01f, 0.9f));
            }
        }
        return bass.Filter(FilterKind.LowPass, 400f);
    }

    private static SynthBuffer Heartbeat(float seconds)
    {
        // One heartbeat (a heavy beat and a lighter one just after), repeated every two beats.
        var heart = new SynthBuffer(0.8f, SampleRate);
        Thud(heart, 0, 78f, 42f, 0.16f, 0.9f, 400);
        Thud(heart, 0.28f, 70f, 40f, 0.14f, 0.6f, 401);
        var drum = new SynthBuffer(seconds, SampleRate);
        for (int beat = 0; beat < 32; beat += 2)
            drum.Mix(heart, beat * Beat);
        return drum;
    }

    private static SynthBuffer Bells(float seconds)
    {
        var bells = new SynthBuffer(seconds, SampleRate);
        foreach (var (beat, note, hold) in Melody)
        {
            float at = beat * Beat, hz = Hz(note), length = hold * Beat + 1.2f;
            Note(bells, Waveform.Sine, hz, 0.5f, at, length, Envelope.Percussive(0.004f, length * 0.8f));
            // A bell's partials are not harmonic: the hum below and the bright inharmonic ring above.
            Note(bells, Waveform.Sine, hz * 2.76f, 0.12f, at, length * 0.5f, Envelope.Percussive(0.002f, length * 0.3f));
            Note(bells, Waveform.Sine, hz * 0.5f, 0.18f, at, length, Envelope.Percussive(0.01f, length * 0.9f));
        }
        return bells.Echo(Beat * 0.75f, 0.4f, 0.45f);
    }

    private static SynthBuffer Air()
    {
        var air = new SynthBuffer(MusicLoopSeconds, SampleRate);
        var s = air.Samples;
        var noise = new NoiseGenerator(77);
        // A slow swell and ebb, twice round the loop, so the wind itself joins up at the seam.
        for (int i = 0; i < s.Length; i++)
            s[i] = noise.Next(NoiseColor.Pink) * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 2 * i / s.Length));
        LoopedLowPass(air, 600f);
        LoopedLowPass(air, 600f);
        return air;
    }
}
