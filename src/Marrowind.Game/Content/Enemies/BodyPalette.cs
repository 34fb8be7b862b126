using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Enemies;

/// <summary>The materials of an enemy body: muted work clothes, skin, hair and boots.</summary>
public sealed class BodyPalette
{
    /// <summary>Bare skin.</summary>
    public Material Skin { get; } = new(Color.FromHex("#B98C6A"), null, "enemy skin");

    /// <summary>A faded work shirt.</summary>
    public Material Shirt { get; } = new(Color.FromHex("#56606B"), null, "enemy shirt");

    /// <summary>Worn brown trousers.</summary>
    public Material Trousers { get; } = new(Color.FromHex("#4A3F33"), null, "enemy trousers");

    /// <summary>Dark hair.</summary>
    public Material Hair { get; } = new(Color.FromHex("#2B2520"), null, "enemy hair");

    /// <summary>Black boots.</summary>
    public Material Boots { get; } = new(Color.FromHex("#1E1C1A"), null, "enemy boots");

    /// <summary>The material a limb wears.</summary>
    public Material For(BodyPart part) => part switch
    {
        BodyPart.Skin => Skin,
        BodyPart.Shirt => Shirt,
        _ => Trousers,
    };
}
