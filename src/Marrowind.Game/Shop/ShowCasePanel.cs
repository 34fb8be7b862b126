using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Shop;

/// <summary>The showcase's texts and buttons.</summary>
public sealed class ShowCasePanel
{
    /// <summary>The showcase panel itself.</summary>
    public SceneObject? panel;

    /// <summary>The player's coin balance.</summary>
    public Text? playerGC;

    /// <summary>The shown item's name.</summary>
    public Text? itemName;

    /// <summary>"Cost" and the price; hidden for an owned item.</summary>
    public Text? price;

    /// <summary>The shown item's description.</summary>
    public Text? description;

    /// <summary>Buys the shown item; hidden once it is owned.</summary>
    public Button? buyButton;

    /// <summary>Opens the gun detail panel.</summary>
    public Button? showMoreButton;
}
