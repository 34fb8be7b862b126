using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

/// <summary>
/// A post in a map where an enemy stands still to be shot. It takes its enemy from the object pool
/// when it first becomes active, and a fresh one a short while after that enemy went back to the
/// pool (killed, or cleared away by a replay). It registers the pool keys it needs when the scene
/// has not done so.
/// </summary>
public sealed class EnemyStand : Component, IFrameStep
{
    /// <summary>Pool key of the enemy kept at this post.</summary>
    public string enemyKey = "";

    /// <summary>Template registered under <see cref="enemyKey"/> when the key is not registered yet.</summary>
    public string enemyTemplate = "";

    /// <summary>Ragdoll copy templates the enemy leaves; each is registered under its own name.</summary>
    public string[] deadBodyTemplates = Array.Empty<string>();

    /// <summary>Objects of each key built ahead of play.</summary>
    public int preload = 1;

    /// <summary>Seconds between an enemy going back and the next one standing here.</summary>
    public float respawnDelay = 3f;

    private SceneObject? current;
    private float dueAt;

    /// <summary>The enemy standing here now, or null while the post waits.</summary>
    public SceneObject? Current => current;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var pool = World.Pool;
        if (!pool.IsRegistered(enemyKey) && enemyTemplate.Length > 0)
            pool.Register(enemyKey, enemyTemplate, preload);
        for (int i = 0; i < deadBodyTemplates.Length; i++)
            if (!pool.IsRegistered(deadBodyTemplates[i]))
                pool.Register(deadBodyTemplates[i], deadBodyTemplates[i], preload);
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate() => TakeEnemy();

    /// <summary>Each frame: notices an enemy that went back and, after the delay, takes the next.</summary>
    public void OnFrame()
    {
        if (current != null && IsStillHere(current))
            return;
        float now = World.Clock.Time;
        if (current != null)
        {
            current = null;
            dueAt = now + respawnDelay;
        }
        if (now >= dueAt)
            TakeEnemy();
    }

    // The pool hands the most recently returned object out first, so our old enemy may already be
    // standing at another post; only an active enemy on this spot is still ours.
    private bool IsStillHere(SceneObject enemy) =>
        !enemy.IsDestroyed && enemy.ActiveSelf
        && Vector3.DistanceSquared(enemy.Transform.Position, Transform.Position) < 1e-4f;

    private void TakeEnemy()
    {
        current = World.Pool.Get(enemyKey, Transform.Position, Transform.Rotation);
        if (current == null)
            dueAt = World.Clock.Time + respawnDelay;
    }
}
