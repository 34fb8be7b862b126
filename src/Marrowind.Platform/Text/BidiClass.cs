namespace Marrowind.Platform.Text;

/// <summary>The few bidirectional character types the line orderer needs.</summary>
public enum BidiClass : byte
{
    /// <summary>Neutral: spaces, most punctuation and symbols.</summary>
    Neutral,

    /// <summary>Strong left to right.</summary>
    Left,

    /// <summary>Strong right to left (Hebrew).</summary>
    Right,

    /// <summary>Strong right to left, Arabic letter (turns following European digits into Arabic numbers).</summary>
    ArabicLetter,

    /// <summary>European digit.</summary>
    EuropeanNumber,

    /// <summary>Arabic-Indic digit.</summary>
    ArabicNumber,

    /// <summary>Plus and minus between digits.</summary>
    EuropeanSeparator,

    /// <summary>Currency, percent and degree signs next to digits.</summary>
    EuropeanTerminator,

    /// <summary>Comma, full stop, colon and slash between digits.</summary>
    CommonSeparator,
}
