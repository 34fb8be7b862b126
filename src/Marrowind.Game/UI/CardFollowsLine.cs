using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// Lets a HUD card end under its last row while its optional last line is empty, and make room
/// for that line once it says something: the Classic card's headshot line stays blank until the
/// first headshot, and an empty band under the kills looked unfinished.
/// </summary>
public sealed class CardFollowsLine : Component, IFrameStep
{
    /// <summary>The optional last line; the template sets it.</summary>
    public Text? line;

    /// <summary>The line's label, shown only with the line.</summary>
    public SceneObject? caption;

    /// <summary>The card's height without the line, reference pixels.</summary>
    public float shortHeight;

    /// <summary>The card's height with the line, reference pixels.</summary>
    public float tallHeight;

    private UIRect? _rect;

    /// <summary>True while the card makes room for the line.</summary>
    public bool IsTall => line != null && !string.IsNullOrEmpty(line.Content);

    /// <inheritdoc/>
    protected override void OnCreate() => _rect = GetComponent<UIRect>();

    /// <inheritdoc/>
    protected override void OnActivate() => Fit();

    /// <summary>Each frame: matches the card's height to whether the line has text (a write only when it changes).</summary>
    public void OnFrame() => Fit();

    private void Fit()
    {
        if (_rect == null)
            return;
        if (caption != null && caption.ActiveSelf != IsTall)
            caption.SetActive(IsTall);
        float height = IsTall ? tallHeight : shortHeight;
        var size = _rect.SizeDelta;
        if (size.Y != height)
            _rect.SizeDelta = new System.Numerics.Vector2(size.X, height);
    }
}
