namespace Marrowind.Game.Content.Enemies;

/// <summary>What a limb of an enemy body wears, picking its material from the body's palette.</summary>
public enum BodyPart
{
    /// <summary>Bare skin (head, forearms).</summary>
    Skin,

    /// <summary>The shirt (torso, upper arms).</summary>
    Shirt,

    /// <summary>The trousers (hips, legs).</summary>
    Trousers,
}
