using System.Globalization;

namespace Marrowind.Platform.Storage;

/// <summary>
/// Writes a float as text that reads back to the very same bits: the shortest round-trip decimal
/// for numbers ("0.06", "-0", "1E-45"), "Infinity" and "-Infinity", and "NaN" for the one NaN
/// .NET itself makes. Any other NaN keeps its payload as "NaN:0x7FC00001".
/// </summary>
internal static class FloatText
{
    private const string NaNPrefix = "NaN:0x";
    private static readonly int StandardNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    /// <summary>The text of <paramref name="value"/>.</summary>
    public static string Format(float value)
    {
        if (!float.IsNaN(value))
            return value.ToString("R", CultureInfo.InvariantCulture);
        int bits = BitConverter.SingleToInt32Bits(value);
        return bits == StandardNaNBits ? "NaN" : NaNPrefix + bits.ToString("X8", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads text written by <see cref="Format"/> (or a plain decimal typed by hand).</summary>
    public static bool TryParse(string text, out float value)
    {
        if (text.StartsWith(NaNPrefix, StringComparison.Ordinal))
        {
            bool ok = int.TryParse(text.AsSpan(NaNPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits);
            value = BitConverter.Int32BitsToSingle(bits);
            return ok && text.Length == NaNPrefix.Length + 8 && float.IsNaN(value);
        }
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
