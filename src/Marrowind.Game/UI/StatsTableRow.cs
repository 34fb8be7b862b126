using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// Shows a statistics line as a row of a two-column table: the caption at the reading edge, the
/// figure at the other. The line keeps the whole sentence the screen writes ("Kills 12") and is
/// not drawn itself; the row splits it at its caption whenever it changes.
/// </summary>
public sealed class StatsTableRow : Component, IFrameStep
{
    /// <summary>The line the statistics screen writes, set in the template.</summary>
    public Text? line;

    /// <summary>The caption column's text, set in the template.</summary>
    public Text? caption;

    /// <summary>The figure column's text, set in the template.</summary>
    public Text? figure;

    /// <summary>The catalogue key of the caption the line starts with.</summary>
    public int captionKey;

    private string? _split;

    /// <inheritdoc/>
    protected override void OnActivate() => Split();

    /// <summary>Splits the line again when it changed.</summary>
    public void OnFrame() => Split();

    private void Split()
    {
        if (line == null || caption == null || figure == null || ReferenceEquals(line.Content, _split))
            return;
        _split = line.Content;
        string text = line.Content;
        string head = World.Catalogue.Get(captionKey);
        if (head.Length > 0 && text.StartsWith(head, StringComparison.Ordinal))
        {
            caption.Content = head;
            figure.Content = text[head.Length..].Trim();
        }
        else
        {
            caption.Content = text;
            figure.Content = "";
        }
    }
}
