using Marrowind.Game.Shop;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Content.Shop;

/// <summary>On a pop-up's button: closes the pop-up and taps, leaving whatever lies beneath it as it was.</summary>
public sealed class PopupCloser : Component
{
    /// <summary>The pop-up this button closes.</summary>
    public SceneObject? popup;

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"'{Object.Name}' closes a pop-up but has no button.");
            return;
        }
        button.Clicked.AddListener(Close);
    }

    private void Close()
    {
        popup?.SetActive(false);
        UIGUNContainer.Instance?.PlayTapSound();
    }
}
