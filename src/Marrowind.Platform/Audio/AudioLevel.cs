namespace Marrowind.Platform.Audio;

/// <summary>Volumes as the ear hears them: decibels, and a slider whose travel follows loudness rather than gain.</summary>
public static class AudioLevel
{
    // Each halving of the slider halves the loudness, which is ten decibels down, not six.
    private static readonly float SliderExponent = MathF.Log2(MathF.Pow(10f, 10f / 20f));

    /// <summary>The linear gain of <paramref name="decibels"/> (0 dB is 1).</summary>
    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>The decibels of linear <paramref name="gain"/>; silence is negative infinity.</summary>
    public static float ToDecibels(float gain) => gain > 0 ? 20f * MathF.Log10(gain) : float.NegativeInfinity;

    /// <summary>The gain a volume slider at <paramref name="position"/> (0 … 1) stands for: 1 at the top, silence at the bottom, half way ten decibels down.</summary>
    public static float SliderToGain(float position)
    {
        if (!(position > 0))
            return 0f;
        return position >= 1f ? 1f : MathF.Pow(position, SliderExponent);
    }
}
