using Marrowind.Platform.Animation;

namespace Marrowind.Game.Weapons;

/// <summary>A gun animation request: one object per state the gun animates, carrying no data of its own.</summary>
public abstract class Command
{
    /// <summary>Called when the gun enters the state: blends <paramref name="anim"/> to the clip <paramref name="animName"/> over <paramref name="crossFadeTime"/> seconds.</summary>
    public abstract void ExecuteAnimationCommand(ClipPlayer? anim, string animName, float crossFadeTime);
}
