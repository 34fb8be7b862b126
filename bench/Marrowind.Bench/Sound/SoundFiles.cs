using Marrowind.Platform.Audio.Synthesis;
using Raylib_cs;

namespace Marrowind.Bench.Sound;

/// <summary>
/// Writes a sound where a person can study it: a 16-bit WAV file, and a spectrogram picture beside
/// it (time across, pitch up the side on a scale of octaves from 40 Hz to 20 kHz, brightness the
/// level in each band from −90 dB to full scale).
/// </summary>
internal static class SoundFiles
{
    private const int Bands = 96;
    private const int RowsPerBand = 3;
    private const float LowestHz = 40f;
    private const float HighestHz = 20000f;
    private const float FloorDb = -90f;

    /// <summary>Writes <paramref name="path"/>.wav and <paramref name="path"/>.png from interleaved <paramref name="samples"/>.</summary>
    public static void Write(string path, float[] samples, int channels, int sampleRate)
    {
        WriteWav(path + ".wav", samples, channels, sampleRate);
        WriteSpectrogram(path + ".png", Mono(samples, channels), sampleRate);
    }

    private static void WriteWav(string path, float[] samples, int channels, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float v in samples)
            w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f));
    }

    private static float[] Mono(float[] samples, int channels)
    {
        if (channels == 1)
            return samples;
        var mono = new float[samples.Length / channels];
        for (int f = 0; f < mono.Length; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++)
                sum += samples[f * channels + c];
            mono[f] = sum / channels;
        }
        return mono;
    }

    // A bank of band-pass filters, one per row band, each band's level measured over every column.
    private static unsafe void WriteSpectrogram(string path, float[] mono, int sampleRate)
    {
        int hop = Math.Max(sampleRate / 500, mono.Length / 1400 + 1);
        int columns = Math.Max(1, mono.Length / hop);
        int height = Bands * RowsPerBand;
        var pixels = new byte[columns * height * 4];
        for (int band = 0; band < Bands; band++)
        {
            float hz = LowestHz * MathF.Pow(HighestHz / LowestHz, band / (float)(Bands - 1));
            var filter = new BiquadFilter(FilterKind.BandPass, MathF.Min(hz, sampleRate * 0.45f), sampleRate, 6f);
            for (int col = 0; col < columns; col++)
            {
                double energy = 0;
                for (int i = col * hop; i < (col + 1) * hop && i < mono.Length; i++)
                {
                    float y = filter.Process(mono[i]);
                    energy += y * y;
                }
                float db = (float)(10 * Math.Log10(energy / hop * 2 + 1e-12));
                var (r, g, b) = Colour(Math.Clamp((db - FloorDb) / -FloorDb, 0f, 1f));
                for (int row = 0; row < RowsPerBand; row++)
                {
                    int y = height - 1 - (band * RowsPerBand + row);
                    int at = (y * columns + col) * 4;
                    pixels[at] = r;
                    pixels[at + 1] = g;
                    pixels[at + 2] = b;
                    pixels[at + 3] = 255;
                }
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = columns, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
    }

    // Black through deep blue and red to yellow and white, as the level rises.
    private static (byte, byte, byte) Colour(float t)
    {
        float r = Math.Clamp(t * 3f - 1f, 0f, 1f);
        float g = Math.Clamp(t * 3f - 1.8f, 0f, 1f);
        float b = Math.Clamp(t < 0.4f ? t * 2.5f : 1.8f - t * 2f, 0f, 1f);
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }
}
