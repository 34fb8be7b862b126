namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>
/// Seeded noise: the same seed gives the same sound on every machine, so a synthesised clip is
/// part of the build, not a roll of the dice at start-up.
/// </summary>
public struct NoiseGenerator
{
    private uint _state;
    private float _b0, _b1, _b2, _brown;

    /// <summary>Makes a generator; seed 0 is moved to 1 because the shift register would stick at 0.</summary>
    public NoiseGenerator(uint seed)
    {
        _state = seed == 0 ? 1u : seed;
        _b0 = _b1 = _b2 = _brown = 0;
    }

    /// <summary>The next white sample, evenly spread over −1 … 1.</summary>
    public float White()
    {
        // xorshift32: fast, no allocation, good enough for audio.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>The next sample of the given colour, roughly within −1 … 1.</summary>
    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };

    private float Pink()
    {
        // Three leaky integrators at spread-out corner frequencies approximate the −3 dB/octave slope.
        float w = White();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.25f;
    }

    private float Brown()
    {
        // A leaky integral of white noise; the leak keeps it from wandering off to a DC offset.
        _brown = (_brown + 0.02f * White()) / 1.02f;
        return _brown * 3.5f;
    }
}
