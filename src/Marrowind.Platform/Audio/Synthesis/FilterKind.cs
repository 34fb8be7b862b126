namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>Which frequencies a filter keeps.</summary>
public enum FilterKind
{
    /// <summary>Keeps what lies below the cut-off.</summary>
    LowPass,

    /// <summary>Keeps what lies above the cut-off.</summary>
    HighPass,

    /// <summary>Keeps a band around the cut-off, as wide as the resonance allows.</summary>
    BandPass,
}
