using Marrowind.Platform.Pooling;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// The life of an impact effect a bullet left: <see cref="lifeSeconds"/> after it was placed it goes
/// back to the pool that handed it out (or, placed any other way, it is removed).
/// </summary>
public sealed class BulletImpact : Component, IFrameStep, IFreshOnHandOut
{
    /// <summary>How long the effect stays, in seconds.</summary>
    public float lifeSeconds = Bullet.EffectLifeTime;

    private float startTime;
    private bool ended;

    /// <summary>Seconds since the effect was placed (this life).</summary>
    public float Age => World.Clock.Time - startTime;

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        startTime = World.Clock.Time;
        ended = false;
    }

    /// <summary>Each frame: an effect that has had its time goes.</summary>
    public void OnFrame()
    {
        if (ended || Age < lifeSeconds)
            return;
        ended = true;
        if (World.Pool.Owns(Object))
            World.Pool.Return(Object);
        else
            World.Destroy(Object);
    }
}
