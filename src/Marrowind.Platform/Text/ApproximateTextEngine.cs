using System.Numerics;

namespace Marrowind.Platform.Text;

/// <summary>
/// A text engine that guesses widths from character counts (wide characters count double). Used
/// where no fonts are loaded; layout that depends on exact widths should use the shaping engine.
/// </summary>
public sealed class ApproximateTextEngine : ITextEngine
{
    /// <inheritdoc/>
    public string Language { get; set; } = "en";

    /// <inheritdoc/>
    public float LineHeight(float pixelSize) => pixelSize * 1.25f;

    /// <inheritdoc/>
    public Vector2 Measure(string text, float pixelSize)
    {
        float w = 0;
        foreach (var ch in text)
            w += Advance(ch, pixelSize);
        return new Vector2(w, LineHeight(pixelSize));
    }

    /// <inheritdoc/>
    public void WrapLines(string text, float pixelSize, float maxWidth, List<string> lines)
    {
        // One line that fits is the text itself: a figure that changes every frame is laid out anew
        // every frame, and makes nothing.
        if (!text.Contains('\n') && (maxWidth <= 0 || Measure(text, pixelSize).X <= maxWidth))
        {
            lines.Add(text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new System.Text.StringBuilder();
            float width = 0;
            foreach (var word in paragraph.Split(' '))
            {
                float ww = Measure(word, pixelSize).X;
                float space = line.Length > 0 ? Advance(' ', pixelSize) : 0;
                if (line.Length > 0 && width + space + ww > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                    width = 0;
                    space = 0;
                }
                if (space > 0)
                    line.Append(' ');
                line.Append(word);
                width += space + ww;
            }
            lines.Add(line.ToString());
        }
    }

    private static float Advance(char ch, float size) => ch >= 0x1100 && !char.IsSurrogate(ch) ? size : size * 0.55f;
}
