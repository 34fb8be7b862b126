using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.UI;

/// <summary>
/// The settings screen's pages: one shows at a time, the first whenever the screen opens, and the
/// desktop options are written to the store when the screen closes (their sliders only change them
/// in memory while dragged).
/// </summary>
public sealed class SettingsPages : Component
{
    /// <summary>The pages in order, set on the template: the game's own settings, then the desktop options.</summary>
    public SceneObject[] pages = Array.Empty<SceneObject>();

    /// <summary>The page showing now.</summary>
    public int Current { get; private set; }

    /// <summary>Shows page <paramref name="index"/> alone; an index with no page leaves the pages as they are, with a log line.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= pages.Length)
        {
            Log.Warn($"The settings screen has no page {index}.");
            return;
        }
        for (int i = 0; i < pages.Length; i++)
            pages[i].SetActive(i == index);
        Current = index;
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        if (pages.Length > 0)
            Show(0);
    }

    /// <inheritdoc/>
    protected override void OnDeactivate() => Singleton.canvasManagerInstance?.Options.Save();
}
