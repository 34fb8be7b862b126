using System.Globalization;
using Marrowind.Desktop;

namespace Marrowind.Harness;

/// <summary>The game's icon written out for the release's desktop integration, drawn by the same code as the window's own icon.</summary>
public static class IconFiles
{
    /// <summary>The edge lengths desktops look for in an icon theme.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes <c>SIZExSIZE.png</c> for every size into <paramref name="folder"/>; 0 when all were written, else 1 after saying which failed on <paramref name="errors"/>.</summary>
    public static int Write(string folder, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Icons: cannot make the folder '{folder}': {e.Message}");
            return 1;
        }
        foreach (int size in Sizes)
        {
            string path = Path.Combine(folder, FileName(size));
            if (!WindowIcon.WritePng(path, size))
            {
                errors.WriteLine($"Icons: could not write '{path}'.");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>The file name of the icon <paramref name="size"/> pixels square.</summary>
    public static string FileName(int size) => string.Create(CultureInfo.InvariantCulture, $"{size}x{size}.png");
}
