using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// A pill behind a HUD line that is sometimes blank (the Classic countdown, the Survival level-start
/// line): the pill shows only while the line says something and is sized to it, so a blank line
/// leaves no empty box on screen. It re-measures only when the line changes.
/// </summary>
public sealed class TextBackdrop : Component, IFrameStep
{
    private Panel? _panel;
    private UIRect? _rect;
    private string? _measured;

    /// <summary>The line the pill sits behind, set in the template.</summary>
    public Text? line;

    /// <summary>Room left and right of the words, reference pixels.</summary>
    public float padding = 36;

    /// <summary>The pill never grows wider than this, reference pixels.</summary>
    public float maxWidth = 1200;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _panel = GetComponent<Panel>();
        _rect = GetComponent<UIRect>();
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _measured = null;
        Fit();
    }

    /// <summary>Follows the line's content.</summary>
    public void OnFrame() => Fit();

    private void Fit()
    {
        if (line == null || _panel == null || _rect == null)
            return;
        var content = line.Content;
        if (ReferenceEquals(content, _measured))
            return;
        _measured = content;
        _panel.Enabled = content.Length > 0;
        if (content.Length == 0)
            return;
        float width = World.Text.Measure(content, line.Size).X + 2 * padding;
        _rect.SizeDelta = new Vector2(MathF.Min(width, maxWidth), _rect.SizeDelta.Y);
    }
}
