namespace Marrowind.Platform.Storage;

/// <summary>
/// Keeps stored strings to what a UTF-8 file can hold. A lone surrogate half cannot be written
/// as UTF-8, so it becomes U+FFFD in memory too; otherwise a key would read back differently
/// after a restart than before it.
/// </summary>
internal static class WellFormedText
{
    /// <summary>The string itself when it is well formed (no allocation), else a repaired copy.</summary>
    public static string Repair(string text)
    {
        int bad = FirstLoneSurrogate(text);
        if (bad < 0)
            return text;
        var chars = text.ToCharArray();
        for (int i = bad; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    private static int FirstLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c))
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return i;
        }
        return -1;
    }
}
