namespace Marrowind.Platform.Audio.Synthesis;

/// <summary>The shape of one oscillator period.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Hollow and buzzy; the oscillator's pulse width sets the duty cycle.</summary>
    Square,

    /// <summary>Soft, flute-like.</summary>
    Triangle,

    /// <summary>Bright and brassy.</summary>
    Saw,
}
