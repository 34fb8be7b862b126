using Marrowind.Platform.Animation;

namespace Marrowind.Game.Weapons;

/// <summary>One extra clip of a gun: at which moment it plays, on which clip player (possibly on another object) and which clip.</summary>
public sealed class CustomAnimationBase
{
    /// <summary>The moment the clip belongs to.</summary>
    public AnimationType _animationType;

    /// <summary>The clip player that plays it.</summary>
    public ClipPlayer? _animation;

    /// <summary>The clip; the player is asked for it by name.</summary>
    public AnimationClip? _clip;
}
