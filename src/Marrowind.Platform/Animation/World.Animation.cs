/*
 * Registers the world's animation controllers and clip players in two lists and steps their active
 * entries by the clock's delta time. InitAnimation must run before AdvanceAnimation, because the
 * lists are null until then.
 */
using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>Every active clip player.</summary>
    public ActiveList<ClipPlayer> ClipPlayers { get; private set; } = null!;

    /// <summary>Every active animation controller.</summary>
    public ActiveList<AnimationController> AnimationControllers { get; private set; } = null!;

    partial void InitAnimation()
    {
        AnimationControllers = Track<AnimationController>();
        ClipPlayers = Track<ClipPlayer>();
    }

    // Players run after controllers: where both move one transform, the clip a script asked for wins.
    partial void AdvanceAnimation()
    {
        float dt = Clock.DeltaTime;
        int n = AnimationControllers.BeginWalk();
        try
        {
            // The bound n is fixed before the walk, so an entry at index n or beyond is not
            // stepped in this pass.
            for (int i = 0; i < n; i++)
                if (AnimationControllers[i] is { } c && c.Active)
                    c.Advance(dt);
        }
        finally
        {
            // Closes the walk even when an Advance throws; the exception still leaves the method,
            // so the clip players are not stepped in that call.
            AnimationControllers.EndWalk();
        }
        n = ClipPlayers.BeginWalk();
        try
        {
            // Tests each slot just before its step, since an earlier Advance may have switched a
            // player off.
            for (int i = 0; i < n; i++)
                if (ClipPlayers[i] is { } p && p.Active)
                    p.Advance(dt);
        }
        finally
        {
            ClipPlayers.EndWalk();
        }
    }
}
