namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>
/// A loudness shape over a note: rise over <see cref="Attack"/>, fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, hold, then fade to silence over <see cref="Release"/> at the note's end.
/// All times in seconds, levels 0 … 1. The curves are exponential-looking (squared), which is how
/// struck and plucked things fade.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A strike: a fast rise and a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>An organ-like gate: short fades in and out, full level between.</summary>
    public static Envelope Gate(float fade = 0.005f) => new(fade, 0f, 1f, fade);

    /// <summary>The level <paramref name="time"/> seconds into a note of <paramref name="noteLength"/> seconds (release included in that length).</summary>
    public float LevelAt(float time, float noteLength)
    {
        if (time < 0 || time >= noteLength)
            return 0f;
        float releaseStart = MathF.Max(0f, noteLength - Release);
        float level = Held(MathF.Min(time, releaseStart));
        if (time > releaseStart && Release > 0)
        {
            float r = 1f - (time - releaseStart) / Release;
            level *= r * r;
        }
        return level;
    }

    private float Held(float time)
    {
        if (time < Attack)
            return Attack <= 0 ? 1f : time / Attack;
        float t = time - Attack;
        if (t < Decay)
        {
            float d = 1f - t / Decay;
            return Sustain + (1f - Sustain) * d * d;
        }
        return Sustain;
    }
}
