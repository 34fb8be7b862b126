using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Core;

/// <summary>A text holder for message panels: whoever owns the panel writes its message through it.</summary>
public sealed class CustomInfo : Component
{
    /// <summary>The message's text control, set on the template.</summary>
    public Text? custText;

    /// <summary>Shows <paramref name="msg"/> as the panel's message.</summary>
    public void ShowCustomText(string msg)
    {
        if (custText != null)
            custText.Content = msg;
        else
            Log.WarnOnce($"custominfo.notext.{Object.Name}", $"'{Object.Name}' was given a message but has no text to show it in.");
    }
}
