namespace Marrowind.Platform.Text;

/// <summary>What a shipped font is for; the text engine picks among them by script and language.</summary>
public enum FontRole
{
    /// <summary>Latin (every diacritic, Vietnamese included), Cyrillic, digits and punctuation.</summary>
    Latin,

    /// <summary>Arabic letters in all their joining forms.</summary>
    Arabic,

    /// <summary>Thai with its stacked marks.</summary>
    Thai,

    /// <summary>Japanese kanji and kana.</summary>
    Japanese,

    /// <summary>Korean Hangul (and the ideographs Korean uses).</summary>
    Korean,

    /// <summary>Simplified Chinese; also draws ideographs for every other language.</summary>
    ChineseSimplified,
}
