namespace Marrowind.Launch;

/// <summary>A window size in pixels, as given by <c>--size WIDTHxHEIGHT</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest window the game lays out sensibly.</summary>
    public static readonly WindowSize Minimum = new(320, 180);

    /// <summary>The largest size accepted; beyond it a typo is far likelier than a screen.</summary>
    public static readonly WindowSize Maximum = new(16384, 16384);

    /// <summary>Reads "1280x720" (an 'x' or '×' between two whole numbers); null with a reason when it is not a usable size.</summary>
    public static WindowSize? TryParse(string text, out string? problem)
    {
        problem = null;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, null, out int w)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, null, out int h))
        {
            problem = $"'{text}' is not a size; write it as WIDTHxHEIGHT, for example 1280x720.";
            return null;
        }
        if (w < Minimum.Width || h < Minimum.Height || w > Maximum.Width || h > Maximum.Height)
        {
            problem = $"{w}x{h} is outside {Minimum.Width}x{Minimum.Height} … {Maximum.Width}x{Maximum.Height}.";
            return null;
        }
        return new WindowSize(w, h);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Width}x{Height}";
}
