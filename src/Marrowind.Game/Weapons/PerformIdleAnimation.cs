using Marrowind.Platform.Animation;

namespace Marrowind.Game.Weapons;

/// <summary>Plays the gun's idle clip when the gun settles back to rest.</summary>
public sealed class PerformIdleAnimation : Command
{
    /// <inheritdoc/>
    public override void ExecuteAnimationCommand(ClipPlayer? anim, string animName, float crossFadeTime)
        => anim?.CrossFade(animName, crossFadeTime);
}
