using Marrowind.Platform.Animation;

namespace Marrowind.Game.Weapons;

/// <summary>Plays the gun's bolt clip when the bolt cycle starts.</summary>
public sealed class PerformBoltAnimation : Command
{
    /// <inheritdoc/>
    public override void ExecuteAnimationCommand(ClipPlayer? anim, string animName, float crossFadeTime)
        => anim?.CrossFade(animName, crossFadeTime);
}
