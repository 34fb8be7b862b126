using Marrowind.Platform.Animation;

namespace Marrowind.Game.Weapons;

/// <summary>Plays the gun's reload clip when a magazine change starts.</summary>
public sealed class PerformReloadAnimation : Command
{
    /// <inheritdoc/>
    public override void ExecuteAnimationCommand(ClipPlayer? anim, string animName, float crossFadeTime)
        => anim?.CrossFade(animName, crossFadeTime);
}
