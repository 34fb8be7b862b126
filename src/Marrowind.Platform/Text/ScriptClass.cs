namespace Marrowind.Platform.Text;

/// <summary>The writing systems the text engine tells apart, for choosing a font and line breaks.</summary>
public enum ScriptClass
{
    /// <summary>Digits, punctuation, spaces and symbols: they take the script of their neighbours.</summary>
    Common,

    /// <summary>Latin, Cyrillic, Greek and every other alphabet the main font draws.</summary>
    Latin,

    /// <summary>Arabic letters, marks and digits, written right to left.</summary>
    Arabic,

    /// <summary>Hebrew, written right to left (no font of ours draws it).</summary>
    Hebrew,

    /// <summary>Thai, written without spaces between words.</summary>
    Thai,

    /// <summary>Han ideographs, kana and CJK punctuation: a line may break between any two.</summary>
    Han,

    /// <summary>Korean Hangul, which separates words with spaces.</summary>
    Hangul,
}
