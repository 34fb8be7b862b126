namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>The tone colour of a noise source: how its loudness falls with frequency.</summary>
public enum NoiseColor
{
    /// <summary>Equal power at every frequency: hiss, the crack of a report.</summary>
    White,

    /// <summary>Falling 3 dB per octave: wind, rain, a softer rush.</summary>
    Pink,

    /// <summary>Falling 6 dB per octave: rumble, a distant thump.</summary>
    Brown,
}
