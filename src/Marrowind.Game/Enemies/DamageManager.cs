using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Game.Player;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Enemies;

/// <summary>
/// The damage receiver of one hit zone of an enemy (body, head, a limb). Every zone of an enemy
/// lowers the one <see cref="EnemyHealth"/> on the enemy's root. A hit that leaves health above
/// zero makes a walker stumble; the hit that brings it to zero or below books the kill, leaves the
/// ragdoll copies posed like the enemy and gives the enemy back to the pool.
/// </summary>
public sealed class DamageManager : Component
{
    /// <summary>Hit sounds; one is picked at random on every hit. May be empty.</summary>
    public AudioClip[] hitsound = Array.Empty<AudioClip>();

    /// <summary>The layer a kill adds over the hit that made it (a copy of the hit would only double it). May be none.</summary>
    public AudioClip? killSound;

    /// <summary>The enemy's own cry as it dies (the walkers'). May be none.</summary>
    public AudioClip? deathCry;

    /// <summary>Metres within which a hit is heard at its full level; it fades gently beyond, so a hit at 400 m still answers the shot.</summary>
    public const float HitHeardFullWithin = 30f;

    /// <summary>How fast a death cry falls away beyond a metre: as a groan does.</summary>
    public const float CryRolloff = 0.8f;

    /// <summary>How fast a hit falls away beyond <see cref="HitHeardFullWithin"/> (1 is open air; less carries further).</summary>
    public const float HitRolloff = 0.6f;

    /// <summary>
    /// Ragdoll copy templates left on death, in order. A name the pool knows as a key is handed out
    /// by the pool and taken back after <see cref="deadBodyLifeTime"/>; any other is cloned and destroyed then.
    /// </summary>
    public string[] deadbody = Array.Empty<string>();

    private EnemyHealth? _enemyHealth;

    /// <summary>Seconds each ragdoll copy lies before it goes.</summary>
    public float deadBodyLifeTime = 10f;

    /// <summary>Velocity of the last bullet that hit this zone, in metres per second.</summary>
    public Vector3 velositydamage;

    /// <summary>The enemy's root: what goes back to the pool, and the pose the ragdoll copies take.</summary>
    public SceneObject? myParent;

    /// <summary>Set by a bullet striking this zone as a head; cleared when a hit that does not kill makes the walker stumble.</summary>
    public bool isHeadShot;

    private EnemyHealth? enemyHealth => _enemyHealth ??= Transform.Root.Object.GetComponent<EnemyHealth>();

    /// <summary>The enemy's current health, read and written through the shared <see cref="EnemyHealth"/>.</summary>
    public float hp
    {
        get => enemyHealth?.health ?? 0f;
        set
        {
            if (enemyHealth != null)
                enemyHealth.health = value;
        }
    }

    /// <summary>Sets <see cref="isHeadShot"/>.</summary>
    public void SetIsHeadShot(bool flag) => isHeadShot = flag;

    /// <summary>
    /// Called by a bullet once for this zone, after it has marked a head zone as a headshot: plays a
    /// hit sound, lowers the shared health and either starts the walker's stumble or books the kill.
    /// A zone whose enemy is already back in the pool (a second zone on the same ray as the killing
    /// one) takes nothing, so a kill is booked once.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 velosity)
    {
        if (!Object.ActiveInHierarchy || (myParent != null && !myParent.ActiveInHierarchy))
            return;
        var health = enemyHealth;
        if (health == null)
        {
            Log.WarnOnce("damage-no-health:" + Object.Name, $"Hit zone '{Object.Name}' has no EnemyHealth on its root; the hit does nothing.");
            return;
        }
        PlayHitSound();
        health.health -= damage;
        health.UpdateHealth();
        ShowHit(health.health <= 0);
        velositydamage = velosity;
        var walker = GetComponent<EnemyAdvance>();
        if (health.health > 0)
        {
            if (walker != null && walker.IsActiveAndEnabled)
            {
                isHeadShot = false;
                // A disabled zone takes the hit but makes its walker stumble no more.
                if (!Enabled)
                    return;
                // The stumble itself, not a sequence of ours waiting on it: nothing made per hit.
                walker.Stumble();
            }
            return;
        }
        walker?.StopAllSequences();
        BookKill();
        Dead();
    }

    private void ShowHit(bool killed)
    {
        var feedback = Singleton.canvasManagerInstance?.Feedback;
        feedback?.OnEnemyHit(killed ? (isHeadShot ? HitKind.HeadKill : HitKind.Kill) : (isHeadShot ? HitKind.Head : HitKind.Body));
    }

    private void PlayHitSound()
    {
        if (hitsound.Length == 0)
            return;
        var clip = hitsound[World.Random.Range(0, hitsound.Length)];
        var emitter = World.CreateObject("Hit Shot Sound");
        emitter.Transform.Position = Transform.Position;
        var source = emitter.AddComponent(new AudioSource
        {
            Clip = clip,
            Spatial = true,
            Priority = AudioPriority.Hit,
            ReferenceDistance = HitHeardFullWithin,
            Rolloff = HitRolloff,
        });
        World.Audio.Vary(source);
        source.Play();
        // The sound travels before it is heard: the object stays until it has arrived and played.
        float travel = Vector3.Distance(Transform.Position, World.Audio.Listener?.Transform.Position ?? Transform.Position) / AudioService.SpeedOfSound;
        World.Destroy(emitter, Math.Max(clip.Length / source.Pitch + travel + 0.05f, 1e-3f));
    }

    private void BookKill()
    {
        var scores = Singleton.scoreManager;
        scores?.UpdateKills(1);
        var look = GameManager.Player?.Object.GetComponent<FPSController>();
        if (look != null)
            scores?.UpdateLongestDistance(Vector3.Distance(Transform.Position, look.Transform.Position));
        else
            Log.WarnOnce("damage-no-player", "A kill happened with no player in the world; its distance is not counted.");
        if (isHeadShot)
        {
            scores?.UpdateHeadShotKills();
            Singleton.canvasManagerInstance?.AnimateHeadShotUI();
        }
    }

    private void Dead()
    {
        if (killSound != null)
            World.Audio.PlayOneShot(killSound, Transform.Position, 1f, AudioPriority.Hit, HitHeardFullWithin, HitRolloff);
        if (deathCry != null)
            World.Audio.PlayOneShot(deathCry, Transform.Position, 1f, AudioPriority.Effect, 1f, CryRolloff);
        for (int i = 0; i < deadbody.Length; i++)
            LeaveDeadBody(deadbody[i]);
        if (Singleton.gameManagerInstance?.GetSelectedMap() == GameManager.Map.Survival)
            SpawnManager.EnemyKilled();
        DeSpawnMe();
    }

    private void LeaveDeadBody(string template)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        bool pooled = World.Pool.IsRegistered(template);
        if (!pooled && !World.Templates.Contains(template))
        {
            Log.WarnOnce("damage-no-deadbody:" + template, $"Hit zone '{Object.Name}' names the ragdoll '{template}', which is neither a pool key nor a template; no ragdoll is left.");
            return;
        }
        var clone = pooled ? World.Pool.Get(template, position, rotation) : World.Instantiate(template, position, rotation);
        if (clone == null)
            return;
        clone.Transform.SetPositionAndRotation(position, rotation);
        CopyTransformsRecurse((myParent ?? Object).Transform.Root, clone.Transform);
        if (pooled)
            (clone.GetComponent<DeadBody>() ?? clone.AddComponent<DeadBody>()).ReturnAfter(deadBodyLifeTime);
        else
            World.Destroy(clone, deadBodyLifeTime);
    }

    /// <summary>Gives the enemy back to the pool and restores its health (death, and the result screens' clearing of the field).</summary>
    public void DeSpawnMe()
    {
        if (myParent != null)
            World.Pool.Return(myParent);
        enemyHealth?.ResetHealth();
    }

    private void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.SetPositionAndRotation(src.Position, src.Rotation);
        var body = dst.Object.GetComponent<RigidBody>();
        if (body != null)
            body.Velocity = velositydamage / 20f;
        for (int i = 0; i < dst.ChildCount; i++)
        {
            var child = dst.GetChild(i);
            var namesake = src.Find(child.Object.Name);
            if (namesake != null)
                CopyTransformsRecurse(namesake, child);
        }
    }
}
