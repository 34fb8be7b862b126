/*
 * Decodes a PNG file into RGBA bytes for tests to inspect. Read checks the signature, walks the
 * chunks to collect the header values and the compressed data, inflates that data and passes it to
 * Unfilter. Unfilter undoes the per-row prediction, with Paeth for one of the filters, and widens
 * RGB to RGBA. Whatever the file's format, the finished image therefore has four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Marrowind.Desktop.Tests;

/// <summary>
/// Reads the 8-bit RGB or RGBA PNG files the program writes, independently of the library that wrote
/// them, so a screenshot test looks at real pixels. Interlaced and palette files are refused.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Private so that images come from Read, which supplies an array of exactly width * height * 4
    /// bytes, as the indexer's arithmetic expects.
    /// </summary>
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels as RGBA bytes, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), y from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow each other without padding: in an image 10 wide, pixel (3, 2) starts at
            // (2 * 10 + 3) * 4 = 92.
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    /// <summary>Decodes <paramref name="path"/>; throws <see cref="InvalidDataException"/> for anything that is not such a PNG.</summary>
    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // The compressed stream may be split over several IDAT chunks at arbitrary points, so the
        // pieces are joined before inflating.
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature and goes on while a chunk's length and type, 8 bytes
        // together, still fit.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth, byte 9 the colour type (2 for RGB, 6 for RGBA) and byte
                // 12 the interlace method.
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced RGB or RGBA is read here.");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
                compressed.Write(data);
            else if (type == "IEND")
                break;
            // The length counts the data alone; 12 covers the length, type and checksum fields. A
            // 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        // A valid header sets channels to 3 or 4, so zero means none was met.
        if (channels == 0)
            throw new InvalidDataException($"{path} has no image header.");
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: a 2x3 RGB image has a stride of 6
        // and needs 7 * 3 = 21 bytes.
        if (raw.Length < (stride + 1) * height)
            throw new InvalidDataException("The image data is shorter than its header says.");
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it, and the filters count that as zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbour is the same channel of the previous pixel, so it lies 3 or 4 bytes
                // back. It is read from the decoded row, which is why bytes must be handled from
                // left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100 =
                // 300 is stored as 44.
                row[i] = (byte)(line[i] + predicted);
            }
        }
        if (channels == 4)
            return pixels;
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * 3];
            rgba[p * 4 + 1] = pixels[p * 3 + 1];
            rgba[p * 4 + 2] = pixels[p * 3 + 2];
            // RGB files have no alpha, so each pixel is made fully opaque.
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and corner is nearest to left + up - corner, with ties going to
    /// left and then up. For 10, 20 and 15 the estimate is 15, the distances are 5, 5 and 0, and
    /// the corner value 15 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
