using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Optional extras on a gun: clips played on other objects (a separate bolt model, a shell) when a
/// gun state begins. The gun calls <see cref="PlayCustomAnimation"/>; entries come from the template.
/// </summary>
public sealed class CustomAnimation : Component
{
    /// <summary>The extra clips, in the order they play.</summary>
    public CustomAnimationBase[] _custAnimation = Array.Empty<CustomAnimationBase>();

    /// <summary>Called by the gun when a state begins: every entry of <paramref name="animType"/> plays its clip at once, without blending.</summary>
    public void PlayCustomAnimation(AnimationType animType)
    {
        for (int i = 0; i < _custAnimation.Length; i++)
        {
            var entry = _custAnimation[i];
            if (entry != null && entry._animationType == animType)
                PlayClip(entry._animation, entry._clip);
        }
    }

    /// <summary>The player and clip of the first entry of <paramref name="animType"/> (its own type left at the default), or null when there is none.</summary>
    public CustomAnimationBase? GetCustomAnimInfo(AnimationType animType)
    {
        for (int i = 0; i < _custAnimation.Length; i++)
        {
            var entry = _custAnimation[i];
            if (entry != null && entry._animationType == animType)
                return new CustomAnimationBase { _animation = entry._animation, _clip = entry._clip };
        }
        return null;
    }

    private static void PlayClip(ClipPlayer? player, AnimationClip? clip)
    {
        // An entry missing its player or clip is an authoring slip; the gun carries on without the extra.
        if (player == null || clip == null)
            return;
        player.Play(clip.Name);
    }
}
