using System.Globalization;

namespace Marrowind.Platform.Text;

/// <summary>
/// What the text engine needs to know about a character: its script, its bidirectional type and
/// where a line may break around it. Only the blocks our 21 languages use are told apart; any
/// other letter counts as Latin, so it goes to the main font and, if that lacks it, is reported
/// as missing.
/// </summary>
public static class ScriptTable
{
    /// <summary>The script of <paramref name="codepoint"/>.</summary>
    public static ScriptClass ScriptOf(int codepoint)
    {
        if (IsArabicBlock(codepoint))
            return ScriptClass.Arabic;
        if (codepoint is >= 0x0E00 and <= 0x0E7F)
            return ScriptClass.Thai;
        if (IsHangul(codepoint))
            return ScriptClass.Hangul;
        if (IsHanBlock(codepoint))
            return ScriptClass.Han;
        if (codepoint is >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F)
            return ScriptClass.Hebrew;
        return IsLetterOrMark(codepoint) ? ScriptClass.Latin : ScriptClass.Common;
    }

    /// <summary>The bidirectional type of <paramref name="codepoint"/>.</summary>
    public static BidiClass BidiOf(int codepoint)
    {
        switch (codepoint)
        {
            case >= '0' and <= '9':
            case >= 0x06F0 and <= 0x06F9:
            case 0x00B2 or 0x00B3 or 0x00B9:
            case >= 0xFF10 and <= 0xFF19:
                return BidiClass.EuropeanNumber;
            case >= 0x0660 and <= 0x0669:
            case 0x066B or 0x066C:
                return BidiClass.ArabicNumber;
            case '+' or '-' or 0x2212:
                return BidiClass.EuropeanSeparator;
            case '#' or '$' or '%' or 0x00B0 or 0x00A2 or 0x00A3 or 0x00A5 or 0x20AC or 0x2030 or 0x066A:
                return BidiClass.EuropeanTerminator;
            case ',' or '.' or '/' or ':' or 0x060C or 0x00A0:
                return BidiClass.CommonSeparator;
        }
        return ScriptOf(codepoint) switch
        {
            ScriptClass.Arabic => IsLetterOrMark(codepoint) || codepoint == 0x061F ? BidiClass.ArabicLetter : BidiClass.Neutral,
            ScriptClass.Hebrew => BidiClass.Right,
            ScriptClass.Common => BidiClass.Neutral,
            ScriptClass.Thai => BidiClass.Left,
            _ => IsLetterOrMark(codepoint) ? BidiClass.Left : BidiClass.Neutral,
        };
    }

    /// <summary>True for characters that draw nothing and need no glyph (joiners, marks of direction, variation selectors).</summary>
    public static bool IsDefaultIgnorable(int codepoint) => codepoint switch
    {
        0x00AD or 0x034F or 0x061C or 0x180E or 0xFEFF => true,
        >= 0x200B and <= 0x200F => true,
        >= 0x202A and <= 0x202E => true,
        >= 0x2060 and <= 0x206F => true,
        >= 0xFE00 and <= 0xFE0F => true,
        >= 0xE0100 and <= 0xE01EF => true,
        < 0x20 => true,
        _ => false,
    };

    /// <summary>True for spaces a line may break after (not the no-break space); Thai writers mark word ends with the zero-width one.</summary>
    public static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t' or 0x200B or 0x3000 or 0x1680 or (>= 0x2000 and <= 0x200A and not 0x2007) or 0x205F;

    /// <summary>True when a line may break between any two such characters (ideographs, kana, CJK punctuation).</summary>
    public static bool BreaksFreely(int codepoint) => ScriptOf(codepoint) == ScriptClass.Han;

    /// <summary>True for characters that must not start a line (closing marks, small kana, the long-vowel mark).</summary>
    public static bool NoBreakBefore(int codepoint) => codepoint switch
    {
        ')' or ']' or '}' or '!' or '?' or ',' or '.' or ':' or ';' or '%' or 0x00BB or 0x2019 or 0x201D or 0x2026 or 0x2030 => true,
        0x3001 or 0x3002 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B or 0x301E or 0x301F => true,
        0x3005 or 0x303B or 0x309D or 0x309E or 0x30FC or 0x30FB or 0x30FD or 0x30FE => true,
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E or 0x3095 or 0x3096 => true,
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 => true,
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF5E => true,
        _ => false,
    };

    /// <summary>True for full-width punctuation that carries its own gap after it (！？。、，：；), so a space after it would double the gap.</summary>
    public static bool CarriesItsGap(int codepoint) =>
        codepoint is 0x3001 or 0x3002 or 0xFF01 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F;

    /// <summary>True for characters that must not end a line (opening brackets and quotes).</summary>
    public static bool NoBreakAfter(int codepoint) => codepoint switch
    {
        '(' or '[' or '{' or 0x00AB or 0x2018 or 0x201C => true,
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301A or 0x301D => true,
        0xFF08 or 0xFF3B or 0xFF5B => true,
        _ => false,
    };

    private static bool IsArabicBlock(int c) =>
        c is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE;

    private static bool IsHangul(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7FF;

    private static bool IsHanBlock(int c) =>
        c is >= 0x2E80 and <= 0x2FDF or >= 0x2FF0 and <= 0x312F or >= 0x3190 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    private static bool IsLetterOrMark(int codepoint)
    {
        if (codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF)
            return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category <= UnicodeCategory.EnclosingMark;
    }
}
