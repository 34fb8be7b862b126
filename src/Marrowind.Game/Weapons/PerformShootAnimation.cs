using Marrowind.Platform.Animation;

namespace Marrowind.Game.Weapons;

/// <summary>Plays the gun's shoot clip when a shot is fired.</summary>
public sealed class PerformShootAnimation : Command
{
    /// <inheritdoc/>
    public override void ExecuteAnimationCommand(ClipPlayer? anim, string animName, float crossFadeTime)
        => anim?.CrossFade(animName, crossFadeTime);
}
