using Marrowind.Platform.Scenes;
using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Shop;

/// <summary>One switchable panel of the shop scene, tagged with its id, with the text code writes messages into.</summary>
public sealed class Panel
{
    /// <summary>Which panel this is.</summary>
    public PanelId panelId = PanelId.NONE;

    /// <summary>The panel itself; open means active.</summary>
    public SceneObject? panel;

    /// <summary>Where code writes the panel's message (the balance on the wallet, the pop-ups' messages).</summary>
    public Text? customTxtMsg;
}
