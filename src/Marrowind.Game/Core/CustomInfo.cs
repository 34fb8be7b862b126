using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Core;

/// <summary>A text holder on a message panel (the coin-reward message): the panel's own text control.</summary>
public sealed class CustomInfo : Component
{
    /// <summary>The message's text control, set in the template.</summary>
    public Text? custText;

    /// <summary>Shows <paramref name="msg"/> in the message's text control.</summary>
    public void ShowCustomText(string msg)
    {
        if (custText != null)
            custText.Content = msg;
    }
}
