namespace Marrowind.Game.Content.Art;

/// <summary>The figures we model: the Classic runner and the six Survival walker kinds.</summary>
public enum CharacterKind
{
    /// <summary>The Classic runner: lean, muted work clothes, a clear head.</summary>
    Runner,

    /// <summary>Grey-green skin, torn shirt.</summary>
    Normal,

    /// <summary>A walker in a peaked cap.</summary>
    Cap,

    /// <summary>Taller and broad.</summary>
    Big,

    /// <summary>No head, a neck stump; its head zone sits at the shoulders.</summary>
    Headless,

    /// <summary>Wide and heavy.</summary>
    Fat,

    /// <summary>Bone white and thin.</summary>
    Skeleton,
}
