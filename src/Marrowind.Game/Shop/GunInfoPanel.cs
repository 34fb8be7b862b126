using Text = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Game.Shop;

/// <summary>The figures of the gun detail panel.</summary>
public sealed class GunInfoPanel
{
    /// <summary>The gun's damage.</summary>
    public Text? power;

    /// <summary>The gun type's caption.</summary>
    public Text? type;

    /// <summary>Bullets per magazine.</summary>
    public Text? bulletPerMag;

    /// <summary>What the gun is best used for.</summary>
    public Text? usageDesc;
}
