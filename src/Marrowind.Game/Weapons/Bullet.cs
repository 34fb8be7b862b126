using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Pooling;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;
using MapMode = Marrowind.Game.Core.GameManager.Map;

namespace Marrowind.Game.Weapons;

/// <summary>
/// A fired round. It flies under physics and, every play frame, casts its hit ray ahead: each hit
/// zone or piece of ground on that ray gets an impact effect and its damage at once, loose bodies
/// get a push, and the shot ends there: the bullet goes back to its pool (a cloned one goes at the
/// end of the frame). A second, long ray hands the view to the scene's bullet-following camera
/// when the bullet is on course for an enemy.
/// </summary>
/// <remarks>
/// The guns take their bullets from the object pool, so one bullet flies many shots: each hand-out
/// starts a new life (<see cref="Life"/>) from rest, and the end of a life gives it back. Impact
/// effects come from the pool too and go back there themselves (<see cref="BulletImpact"/>).
/// </remarks>
public sealed class Bullet : Component, IFrameStep, IFreshOnHandOut
{
    /// <summary>How far ahead the hit ray reaches at the least, in metres.</summary>
    public const float HitRayLength = 20f;

    /// <summary>How far ahead the bullet looks for a victim for the bullet camera, in metres.</summary>
    public const float LookRayLength = 1000f;

    /// <summary>How long an impact effect stays, in seconds.</summary>
    public const float EffectLifeTime = 5f;

    /// <summary>The layer the rays never see (a walker's arm-hit volumes sit on it); every other layer is the rays' default.</summary>
    public const int HitRayIgnoredLayer = 2;

    private const int HitRayLayers = ~(1 << HitRayIgnoredLayer);

    /// <summary>Impact effects for enemy hits; the last is the one shown with blood effects off.</summary>
    public string[] ZombieHitEffect = Array.Empty<string>();

    /// <summary>Impact effects for the ground: entry 0 in Classic, entry 1 in Survival.</summary>
    public string[] EarthHitEffect = Array.Empty<string>();

    /// <summary>Whether this bullet may hand the view to the bullet-following camera.</summary>
    public bool LookTargetHit;

    /// <summary>What fired the bullet (the gun's parent); the gun writes it right after cloning.</summary>
    public SceneObject? Owner;

    private SceneObject? objcameraLookat;
    private bool hited;
    private bool cameraLook;

    /// <summary>Base damage: a body zone takes this, a head zone 1.35 times this.</summary>
    public int Damage = 100;

    /// <summary>Where the bullet started, in world space.</summary>
    public Vector3 pointShoot;

    private CameraBullet? cameraBullet;

    /// <summary>Seconds after which a bullet still alive is removed, whatever it did meanwhile.</summary>
    public float lifeTime = 5f;

    /// <summary>A bullet that falls below this height has left every map through the ground and is removed.</summary>
    public float lowestHeight = -50f;

    private RigidBody? body;
    private float startTime;
    private readonly List<RaycastHit> crossings = new();

    // The far end of the last hit ray. A bullet that got past it before its next ray (a slow frame)
    // starts that ray back at it, so nothing on the way is skipped.
    private bool hasCoverage;
    private Vector3 coveredUntil;
    private bool retired;
    private bool launched;

    /// <summary>
    /// Impact effects the pool builds ahead for each kind, once a bullet first shows it: as many as
    /// can lie at once: five seconds of the fastest trigger (a shot every 0.12 s, 42 hits), and one
    /// more whose time runs out in the very frame the next hit lands. With fewer, a long burst
    /// reaches a new high mid-fight and builds copies then, in the middle of the shooting.
    /// </summary>
    public const int EffectPreload = 43;

    /// <summary>
    /// Counts the bullet's hand-outs: each shot it flies is a new life. The bullet camera and the
    /// streak remember the life they follow, so a bullet back in the air for another shot is not
    /// taken for the one they were watching.
    /// </summary>
    public int Life { get; private set; }

    /// <summary>True once the bullet has resolved a hit (its shot ends then, unless a later crossing stopped the ray).</summary>
    public bool HasHit => hited;

    /// <summary>Where this life's first resolved crossing was (the nearest thing struck); meaningful once <see cref="HasHit"/>.</summary>
    public Vector3 FirstHitPoint { get; private set; }

    /// <summary>The victim last pointed out to the bullet camera, or null.</summary>
    public SceneObject? CameraTarget => objcameraLookat;

    /// <summary>Sets <see cref="Owner"/>.</summary>
    public void SetUp(SceneObject owner) => Owner = owner;

    /// <summary>Each hand-out: the bullet starts a life at rest with nothing of the last one left (the gun pushes it right after).</summary>
    protected override void OnActivate()
    {
        Life++;
        launched = false;
        retired = false;
        hited = false;
        cameraLook = false;
        objcameraLookat = null;
        hasCoverage = false;
        crossings.Clear();
        body = GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Called by the gun right after it pushed a bullet it took from the pool: the bullet starts its
    /// flight now, in the gun's frame step, instead of at its first activation. Its first hit ray then
    /// sees the world as the other bullets' rays of this frame did, rather than making the physics
    /// world bring every moving shape up to date again after the animation, once a shot.
    /// </summary>
    public void Launch()
    {
        if (launched || !Object.ActiveInHierarchy)
            return;
        launched = true;
        StartFlight();
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        if (!launched)
        {
            launched = true;
            StartFlight();
        }
    }

    private void StartFlight()
    {
        Transform.LocalScale = CurrentMap == MapMode.Survival ? new Vector3(5f) : Vector3.One;
        pointShoot = Transform.Position;
        // Looked up once per bullet: it lives in the same scene as the bullet, and a search of the
        // whole map on every shot of the automatic rifle was most of the shot's cost.
        if (cameraBullet == null || cameraBullet.IsDestroyed)
            cameraBullet = World.FindFirst<CameraBullet>();
        body = GetComponent<RigidBody>();
        startTime = World.Clock.Time;
        RayShoot();
        cameraLook = GameManager.cameraLook;
    }

    /// <summary>Each frame: in play, cast the rays until something was hit and keep the nose along the flight; always, retire a bullet that outlived its time or fell through the ground.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        if (gm != null && gm.state == GameManager.GameState.GamePlay)
        {
            if (!hited)
            {
                RayShoot();
                CameraLookAtTarget();
            }
            if (body != null)
                TurnAlongVelocity(body.Velocity);
        }
        RetireIfLost();
    }

    private static MapMode CurrentMap => Singleton.gameManagerInstance?.GetSelectedMap() ?? MapMode.None;

    private void TurnAlongVelocity(Vector3 velocity)
    {
        float speed = velocity.Length();
        // A bullet at rest has no direction to face; it keeps the one it had.
        if (speed > 1e-5f)
            Transform.Rotation = Transform.LookRotation(velocity / speed, Vector3.UnitY);
    }

    private void RetireIfLost()
    {
        if (World.Clock.Time - startTime >= lifeTime || Transform.Position.Y < lowestHeight)
            Retire();
    }

    // The end of a life: back to the pool that handed it out, or gone at the end of the frame.
    private void Retire()
    {
        if (retired)
            return;
        retired = true;
        if (World.Pool.Owns(Object))
            World.Pool.Return(Object);
        else
            World.Destroy(Object);
    }

    private void RayShoot()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        float reach = HitReach();
        float back = 0;
        if (hasCoverage)
            back = MathF.Max(0, Vector3.Dot(position - coveredUntil, forward));
        World.Physics.RayCastAll(position - forward * back, forward, back + reach, crossings, HitRayLayers);
        hasCoverage = true;
        coveredUntil = position + forward * reach;
        SortNearestFirst(crossings);
        for (int i = 0; i < crossings.Count; i++)
        {
            var hit = crossings[i];
            if (IsPassedThrough(hit.Tag))
                continue;
            var effect = GetParticleHit(hit);
            if (effect == null)
                return;
            PlaceEffect(effect, hit, forward);
            HitTarget(hit.Collider);
            hit.Body?.AddForceAtPosition(hit.Normal * (Speed + 100f), hit.Point, ForceMode.Force);
            if (!hited)
                FirstHitPoint = hit.Point;
            hited = true;
            // Ground, walls and bales are cover: nothing behind them is hit.
            if (hit.Tag == "Earth")
                break;
        }
        if (hited)
            Retire();
    }

    // Reaching as far as this frame and a left-over physics step carry the bullet settles a hit about
    // when the bullet gets there, so a led runner is met where the lead put the bullet. Nothing is
    // passed between two rays whatever the next frame's length: each ray starts where the last one ended.
    private float HitReach()
    {
        float travel = Speed * (World.Clock.DeltaTime + GameClock.PhysicsStep);
        return MathF.Max(HitRayLength, travel);
    }

    private float Speed => body != null ? body.Velocity.Length() : 0f;

    private static bool IsPassedThrough(string tag) =>
        tag == "Player" || tag == "Bullet" || tag == "deadbody" || tag == "EnemyTarget";

    // The engine reports crossings in no order; the bullet meets them nearest first, and a zone
    // behind a tree must not be lost because the tree happened to be reported before it.
    private static void SortNearestFirst(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }

    private void PlaceEffect(string effect, RaycastHit hit, Vector3 forward)
    {
        if (!World.Templates.Contains(effect))
        {
            Log.WarnOnce("bullet-effect:" + effect, $"Bullet '{Object.Name}' names the impact effect '{effect}', which is not a template; the hit shows no effect.");
            return;
        }
        var struck = hit.Body != null ? hit.Body.Object : hit.Object;
        var clone = HandOutEffect(effect, hit.Point, struck.Transform.Rotation);
        if (clone == null)
            return;
        clone.Transform.LocalScale = CurrentMap == MapMode.Survival ? new Vector3(2f) : Vector3.One;
        var turn = FromToRotation(clone.Transform.Up, forward);
        clone.Transform.Rotation = Quaternion.Normalize(turn * clone.Transform.Rotation);
        if (!clone.ActiveSelf)
        {
            // It hid itself on the way out (blood switched off meanwhile): it has no life to run.
            World.Pool.Return(clone);
            return;
        }
        // An effect built without its lifetime gets one on its first hand-out and keeps it.
        if (!clone.TryGetComponent<BulletImpact>(out _))
            clone.AddComponent(new BulletImpact { lifeSeconds = EffectLifeTime });
    }

    // Effects come from the pool, kept across maps as both use them, and go back after their time.
    private SceneObject? HandOutEffect(string effect, Vector3 point, Quaternion rotation)
    {
        var pool = World.Pool;
        if (!pool.IsRegistered(effect))
            pool.Register(effect, effect, EffectPreload, persistent: true);
        return pool.Get(effect, point, rotation);
    }

    private string? GetParticleHit(RaycastHit hit)
    {
        switch (hit.Tag)
        {
            case "Earth":
            case "DeadEnd":
                return GetHitEffect();
            case "Enemy":
                return IsSurvivalSkeleton(hit.Collider) ? GetHitEffect() : EnemyEffect();
            case "hit_head":
                var effect = IsSurvivalSkeleton(hit.Collider) ? GetHitEffect() : EnemyEffect();
                hit.Object.GetComponent<DamageManager>()?.SetIsHeadShot(true);
                return effect;
            default:
                return null;
        }
    }

    private static bool IsSurvivalSkeleton(Collider zone)
    {
        if (CurrentMap != MapMode.Survival)
            return false;
        var walker = zone.Object.GetComponent<DamageManager>()?.myParent?.GetComponent<EnemyAdvance>();
        return walker != null && walker.enemyId == GameManager.EnemyID.Skeleton;
    }

    private string? EnemyEffect()
    {
        if (ZombieHitEffect.Length == 0)
        {
            Log.WarnOnce("bullet-no-zombie-effect:" + Object.Name, $"Bullet '{Object.Name}' has no enemy impact effects; enemy hits are not resolved.");
            return null;
        }
        if (World.Settings.GetInt(StoredKeys.IsBloodFX, 1) == 1)
            return ZombieHitEffect[World.Random.Range(0, ZombieHitEffect.Length - 1)];
        return ZombieHitEffect[^1];
    }

    private string? GetHitEffect()
    {
        int index = CurrentMap switch
        {
            MapMode.Classic => 0,
            MapMode.Survival => 1,
            _ => -1,
        };
        if (index < 0)
            return null;
        if (index >= EarthHitEffect.Length)
        {
            Log.WarnOnce("bullet-no-earth-effect:" + Object.Name, $"Bullet '{Object.Name}' has no ground effect for entry {index}; ground hits are not resolved.");
            return null;
        }
        return EarthHitEffect[index];
    }

    private void HitTarget(Collider hit)
    {
        float damage = hit.Tag switch
        {
            "Enemy" => Damage,
            "hit_head" => Damage * 0.35f + Damage,
            _ => 0f,
        };
        var velocity = body != null ? body.Velocity : Vector3.Zero;
        hit.Object.GetComponent<DamageManager>()?.ApplyDamage(damage, velocity);
    }

    private void CameraLookAtTarget()
    {
        if (!cameraLook)
            return;
        if (!World.Physics.RayCast(Transform.Position, Transform.Forward, out var hit, LookRayLength, HitRayLayers))
            return;
        if (hit.Object.GetComponent<DamageManager>() == null || cameraBullet == null || cameraBullet.IsDestroyed || !LookTargetHit)
            return;
        if (Owner != null)
            GameEvents.ActionCameraTrigger.Raise();
        objcameraLookat = hit.Object;
        Singleton.canvasManagerInstance?.SetScopeAdjustPanelActive(false);
        if (!CameraBullet.isActionCamera)
        {
            cameraBullet.SetUp(objcameraLookat, Transform, hit.Point);
            CameraBullet.isActionCamera = true;
        }
    }

    /// <summary>The shortest turn that carries direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f)
            return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
