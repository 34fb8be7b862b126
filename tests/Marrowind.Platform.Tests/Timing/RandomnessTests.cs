/*
 * Checks the two sources of chance by drawing many values from fixed seeds, so a failure repeats
 * on every run. RandomSource is tested for its bounds and for replaying its numbers after a
 * reseed, and PerlinNoise for range, smoothness and equality between two instances with one seed.
 */
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Timing;

/// <summary>The seeded random source and the Perlin noise: their ranges and their repeatability.</summary>
public class RandomnessTests
{
    [Fact]
    public void Whole_numbers_never_reach_the_upper_bound_but_cover_the_rest()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
            seen.Add(random.Range(3, 8));

        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, seen.OrderBy(x => x));
        // An empty range gives its lower bound rather than failing.
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void Floats_stay_within_both_bounds_and_a_range_of_one_value_gives_that_value()
    {
        var random = new RandomSource(7);
        for (int i = 0; i < 2000; i++)
            Assert.InRange(random.Range(-1.5f, 2.5f), -1.5f, 2.5f);
        Assert.Equal(0.25f, random.Range(0.25f, 0.25f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_reseeding_starts_over()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)));
    }

    [Fact]
    public void Noise_lies_in_0_to_1_changes_smoothly_and_repeats_for_a_seed()
    {
        var noise = new PerlinNoise(3);
        var again = new PerlinNoise(3);
        // Each starts at the opposite end of the range, so samples pull them apart. Checking the
        // two extremes afterwards bounds all 4000 samples and also shows that the noise really
        // spreads.
        float min = 1, max = 0;
        for (int i = 0; i < 4000; i++)
        {
            // The path runs x from -300 to about 1180, so negative coordinates and the crossing of
            // zero are covered too.
            float x = i * 0.37f - 300f, y = i * 0.11f + 12f;
            float v = noise.Sample(x, y);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            Assert.Equal(v, again.Sample(x, y));
            Assert.True(MathF.Abs(noise.Sample(x + 0.001f, y) - v) < 0.01f, $"a jump at ({x}, {y})");
        }
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
    }
}
