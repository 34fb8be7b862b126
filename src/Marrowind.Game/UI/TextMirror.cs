using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// Shows on one screen what a text of another screen says: the Survival HUD repeats the kill count
/// and the Classic HUD the headshot line, whose text controls live on the other HUD and on the
/// game-over panel. It copies only when the source changed, so a frame costs a reference compare.
/// </summary>
public sealed class TextMirror : Component, IFrameStep
{
    private Text? _target;
    private string? _shown;

    /// <summary>The text repeated here, set in the template.</summary>
    public Text? source;

    /// <summary>Finds the source when the template builds the mirror before its source (asked once, at creation).</summary>
    public Func<Text?>? sourceLookup;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _target = GetComponent<Text>();
        source ??= sourceLookup?.Invoke();
        if (source == null)
            Log.WarnOnce("mirror:" + Object.Name, $"'{Object.Name}' repeats a text that is not there; it stays as it is.");
    }

    /// <inheritdoc/>
    protected override void OnActivate() => Copy();

    /// <summary>Copies the source's content when it changed since the last frame.</summary>
    public void OnFrame() => Copy();

    private void Copy()
    {
        if (source == null || _target == null)
            return;
        var content = source.Content;
        if (ReferenceEquals(content, _shown))
            return;
        _shown = content;
        _target.Content = content;
    }
}
