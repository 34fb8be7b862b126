namespace Marrowind.Platform.Animation;

/// <summary>What an animation parameter holds.</summary>
public enum AnimationParameterKind
{
    /// <summary>True or false ("canAttack", "isHeadshot").</summary>
    Bool,

    /// <summary>A number ("Speed").</summary>
    Float,
}
