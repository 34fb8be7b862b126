namespace Marrowind.Platform.Timing;

/// <summary>Two-dimensional gradient (Perlin) noise with values in 0 … 1, smooth in both inputs.</summary>
public sealed class PerlinNoise
{
    private readonly int[] _perm = new int[512];

    /// <summary>Makes a noise field whose pattern depends on <paramref name="seed"/>.</summary>
    public PerlinNoise(int seed = 0)
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++)
            p[i] = i;
        var r = new Random(seed);
        for (int i = 255; i > 0; i--)
        {
            int j = r.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++)
            _perm[i] = p[i & 255];
    }

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), in 0 … 1.</summary>
    public float Sample(float x, float y)
    {
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);
        int aa = _perm[_perm[xi] + yi];
        int ab = _perm[_perm[xi] + yi + 1];
        int ba = _perm[_perm[xi + 1] + yi];
        int bb = _perm[_perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // The 2-D gradient sum stays within about ±0.71; map it onto 0 … 1.
        float n = Lerp(x1, x2, v) * 0.7071f + 0.5f;
        return Math.Clamp(n, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * 0.7071f;
}
