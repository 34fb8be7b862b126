using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>What a shot shows besides the bullet: the flash at the muzzle and a faint streak from the pool after the bullet, tinted by the gun.</summary>
public abstract partial class GunBase
{
    /// <summary>Streaks the pool builds ahead: a whole magazine of the fully automatic gun, missing, is in the air at once.</summary>
    public const int TracerPreload = 20;

    /// <summary>The template of the streak sent after each bullet (its pool key too), or null for none.</summary>
    public string? Tracer;

    /// <summary>The colour of this gun's streaks.</summary>
    public Color tracerColor = new(1f, 0.9f, 0.7f);

    private MuzzleFlash? _muzzleFlash;
    private bool _muzzleFlashLooked;

    partial void ShowShot(SceneObject bullet)
    {
        if (!_muzzleFlashLooked)
        {
            _muzzleFlash = GetComponentInChildren<MuzzleFlash>(includeInactive: true);
            _muzzleFlashLooked = true;
        }
        _muzzleFlash?.Fire();
        TraceShot(bullet);
    }

    private void TraceShot(SceneObject bullet)
    {
        if (string.IsNullOrEmpty(Tracer) || !EnsureTracerPool(Tracer))
            return;
        var streak = World.Pool.Get(Tracer, bullet.Transform.Position, bullet.Transform.Rotation);
        var tracer = streak?.GetComponent<BulletTracer>();
        if (tracer != null)
            // Unscoped it runs from the muzzle, since from the eye it would be a dot; through the scope it
            // does start at the eye, as the sight picture magnifies a streak beside the eye into a beam.
            tracer.Follow(bullet, tracerColor, IsScoped ? null : _muzzleFlash?.Transform.Position);
        else if (streak != null)
        {
            Log.WarnOnce($"gun-tracer-kind:{Tracer}", $"Tracer template '{Tracer}' has no tracer component; no streak is drawn.");
            World.Pool.Return(streak);
        }
    }

    // The guns ride on the persistent player, so their streaks are kept across scene loads too.
    private bool EnsureTracerPool(string template)
    {
        var pool = World.Pool;
        if (pool.IsRegistered(template))
            return true;
        if (!World.Templates.Contains(template))
        {
            Log.WarnOnce($"gun-tracer:{template}", $"Gun '{Object.Name}' sends tracer template '{template}', which is not registered; its shots leave no streak.");
            return false;
        }
        pool.Register(template, template, TracerPreload, persistent: true);
        return true;
    }
}
