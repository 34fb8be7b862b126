namespace Marrowind.Platform.Timing;

/// <summary>The world's seeded random source; tests seed it to make runs repeatable.</summary>
public sealed class RandomSource
{
    private Random _random;

    /// <summary>Makes a source with the given seed.</summary>
    public RandomSource(int seed) => _random = new Random(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in <paramref name="min"/> … <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number in <paramref name="min"/> … <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min)
            (min, max) = (max, min);
        // NextDouble never returns 1; scaling by the next double above 1 lets the top end be hit.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A number in 0 … 1, both ends included.</summary>
    public float Value => Range(0f, 1f);
}
