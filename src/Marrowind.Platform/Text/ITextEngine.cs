using System.Numerics;

namespace Marrowind.Platform.Text;

/// <summary>
/// Measures and breaks text the way the backend draws it, so alignment and wrapping hold in every
/// script. Sizes are pixel heights of the font's em square at the size asked for.
/// </summary>
public interface ITextEngine
{
    /// <summary>The language code ("en", "ar", "ja", …) whose fonts and rules apply from now on.</summary>
    string Language { get; set; }

    /// <summary>The distance from one line's top to the next at <paramref name="pixelSize"/>.</summary>
    float LineHeight(float pixelSize);

    /// <summary>The width and height of <paramref name="text"/> drawn on one line at <paramref name="pixelSize"/>.</summary>
    Vector2 Measure(string text, float pixelSize);

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (hard breaks at '\n'), appending them to <paramref name="lines"/>.</summary>
    void WrapLines(string text, float pixelSize, float maxWidth, List<string> lines);

    /// <summary>Like <see cref="Measure(string, float)"/>, in <paramref name="weight"/>; an engine with one weight measures them all alike.</summary>
    Vector2 Measure(string text, float pixelSize, FontWeight weight) => Measure(text, pixelSize);

    /// <summary>Like <see cref="WrapLines(string, float, float, List{string})"/>, in <paramref name="weight"/>.</summary>
    void WrapLines(string text, float pixelSize, float maxWidth, FontWeight weight, List<string> lines) => WrapLines(text, pixelSize, maxWidth, lines);
}
