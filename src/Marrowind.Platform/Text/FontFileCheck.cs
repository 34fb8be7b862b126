using System.Buffers.Binary;

namespace Marrowind.Platform.Text;

/// <summary>
/// Checks a font file before stb_truetype sees it. The rasteriser trusts every offset in the file
/// and reads wherever they point, so a truncated or damaged font would take the whole process
/// down instead of being logged. Every table must lie inside the file and match the checksum its
/// directory entry records, and the tables shaping and rasterising need must be there.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Null when <paramref name="data"/> is a sound single font; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
            return $"it does not start like a font (0x{version:X8})";
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12L + 16L * count > data.Length)
            return "its table directory runs past the end of the file";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
                return $"table '{tag}' runs past the end of the file";
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != checksum)
                return $"table '{tag}' is damaged (checksum mismatch)";
            found.Add(tag);
        }
        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!found.Contains(needed))
                return $"table '{needed}' is missing";
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF "))
            return "it has no glyph outlines";
        return null;
    }

    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++)
            {
                // The head table's whole-file adjustment (bytes 8 … 11) counts as zero in its own checksum.
                bool skipped = isHead && i + k >= 8 && i + k < 12;
                byte b = i + k < table.Length && !skipped ? table[i + k] : (byte)0;
                word = (word << 8) | b;
            }
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
