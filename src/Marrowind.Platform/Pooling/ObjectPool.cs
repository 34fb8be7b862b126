using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Pooling;

/// <summary>
/// Hands out objects built from templates by string key and takes them back for reuse, so that
/// enemies coming and going all game long do not build a new tree each time.
/// </summary>
/// <remarks>
/// Pooled objects are ordinary root objects of the loaded scene: a scene load destroys them with
/// the rest, and the pool forgets them. A registration belongs to the scene that made it too and
/// is dropped when that scene unloads, unless it was registered as persistent (made by a
/// persistent object, say); a persistent registration keeps its key and makes its preload count
/// again once the next scene is alive. An object handed out stays the caller's until
/// <see cref="Return"/>; the pool does not watch what the game does with it meanwhile.
/// </remarks>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Log _log;
    private readonly Dictionary<string, PoolEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, PoolEntry> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> _idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>Made by the world; listens to its scene loads.</summary>
    public ObjectPool(World world)
    {
        _world = world;
        _log = world.Log;
        world.SceneUnloaded += OnSceneUnloaded;
        world.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Objects waiting in the pool, over every key.</summary>
    public int IdleCount => CountLive(idle: true);

    /// <summary>Objects handed out and not yet returned (nor destroyed), over every key.</summary>
    public int HandedOutCount => CountLive(idle: false);

    /// <summary>How many objects the pool has built since the world started (a soak test watches it stay flat).</summary>
    public int BuiltCount { get; private set; }

    /// <summary>The number of registered keys.</summary>
    public int KeyCount => _entries.Count;

    /// <summary>
    /// Called by a scene's manager (or a persistent object) to make <paramref name="templateName"/>
    /// available under <paramref name="key"/>, with <paramref name="preload"/> objects built now,
    /// inactive, so a hand-out does not have to build them. Registering a key again with the same
    /// template keeps its objects and only tops the preload up; with another template the old
    /// objects go. An unknown template is logged and not registered.
    /// </summary>
    public void Register(string key, string templateName, int preload = 0, bool persistent = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_world.Templates.Contains(templateName))
        {
            _log.Error($"Object pool: no template named '{templateName}' for key '{key}'; the key is not registered.");
            return;
        }
        preload = Math.Max(preload, 0);
        if (_entries.TryGetValue(key, out var entry) && entry.TemplateName == templateName)
        {
            entry.Preload = Math.Max(entry.Preload, preload);
            entry.Persistent |= persistent;
        }
        else
        {
            if (entry != null)
                Retire(entry);
            entry = new PoolEntry(key, templateName, preload, persistent);
            _entries[key] = entry;
        }
        FillTo(entry, entry.Preload);
    }

    /// <summary>True when <paramref name="key"/> is registered.</summary>
    public bool IsRegistered(string key) => _entries.ContainsKey(key);

    /// <summary>
    /// Hands out an object of <paramref name="key"/>, placed at <paramref name="position"/> and
    /// <paramref name="rotation"/> before it is activated (so its activation step already sees its
    /// place): a waiting one if there is one, else a new one. An unknown key gives null and one log line.
    /// </summary>
    public SceneObject? Get(string key, Vector3 position, Quaternion rotation)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            _log.WarnOnce("pool-unknown-key:" + key, $"Object pool: no template is registered under the key '{key}'; nothing was handed out.");
            return null;
        }
        while (entry.Idle.Count > 0)
        {
            var waiting = entry.Idle.Pop();
            _idle.Remove(waiting);
            if (waiting.IsDestroyed)
                continue;
            waiting.Transform.SetPositionAndRotation(position, rotation);
            RearmFirstActivation(waiting.Transform);
            waiting.SetActive(true);
            return waiting;
        }
        return Build(entry, position, rotation, active: true);
    }

    /// <summary>Hands out an object of <paramref name="key"/> at the origin with no rotation.</summary>
    public SceneObject? Get(string key) => Get(key, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Takes <paramref name="pooled"/> back: it is deactivated and waits for the next hand-out.
    /// Returning it twice does nothing more. An object the pool never handed out is only
    /// deactivated (and logged once), since no key would know what to do with it.
    /// </summary>
    public void Return(SceneObject? pooled)
    {
        if (pooled == null || pooled.IsDestroyed)
            return;
        if (!_owners.TryGetValue(pooled, out var entry))
        {
            _log.WarnOnce("pool-foreign:" + pooled.Name, $"Object pool: '{pooled.Name}' was not handed out by the pool; it was only deactivated.");
            pooled.SetActive(false);
            return;
        }
        if (entry.Retired)
        {
            Forget(pooled);
            _world.Destroy(pooled);
            return;
        }
        pooled.SetActive(false);
        DropPendingPushes(pooled.Transform);
        if (_idle.Add(pooled))
            entry.Idle.Push(pooled);
    }

    /// <summary>Objects of <paramref name="key"/> waiting in the pool.</summary>
    public int IdleCountOf(string key) => _entries.TryGetValue(key, out var e) ? CountLive(e, idle: true) : 0;

    /// <summary>Objects of <paramref name="key"/> handed out and not yet back.</summary>
    public int HandedOutCountOf(string key) => _entries.TryGetValue(key, out var e) ? CountLive(e, idle: false) : 0;

    /// <summary>True when <paramref name="o"/> was built by the pool and is still known to it.</summary>
    public bool Owns(SceneObject o) => _owners.ContainsKey(o);

    private SceneObject Build(PoolEntry entry, Vector3 position, Quaternion rotation, bool active)
    {
        // A member destroyed by someone else must not pile up over a long session.
        Prune(entry);
        var lifeless = _world.Templates.Build(entry.TemplateName);
        if (!active)
        {
            // Made inactive before it comes to life, so none of its steps run until its first hand-out.
            lifeless.SetActive(false);
        }
        var made = _world.Instantiate(lifeless, position, rotation);
        BuiltCount++;
        entry.Members.Add(made);
        _owners[made] = entry;
        return made;
    }

    // A push asked for in the frame an object went back (a bullet that hit before its first physics
    // step) must not be added to the launch of its next life.
    private static void DropPendingPushes(Transform node)
    {
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RigidBody body)
                body.ClearPendingForces();
        for (int i = 0; i < node.ChildCount; i++)
            DropPendingPushes(node.GetChild(i));
    }

    // Components that start a life on their first activation get it again with each hand-out.
    private static void RearmFirstActivation(Transform node)
    {
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IFreshOnHandOut)
            {
                components[i].FirstActivated = false;
                components[i].QueuedForFirstActivation = false;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
            RearmFirstActivation(node.GetChild(i));
    }

    private void FillTo(PoolEntry entry, int count)
    {
        for (int have = CountLive(entry, idle: true); have < count; have++)
        {
            var made = Build(entry, Vector3.Zero, Quaternion.Identity, active: false);
            _idle.Add(made);
            entry.Idle.Push(made);
        }
    }

    private void Retire(PoolEntry entry)
    {
        entry.Retired = true;
        _entries.Remove(entry.Key);
        while (entry.Idle.Count > 0)
        {
            var waiting = entry.Idle.Pop();
            Forget(waiting);
            _world.Destroy(waiting);
        }
    }

    private void Forget(SceneObject o)
    {
        _owners.Remove(o);
        _idle.Remove(o);
    }

    private void Prune(PoolEntry entry)
    {
        var members = entry.Members;
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].IsDestroyed)
                Forget(members[i]);
            else
                members[kept++] = members[i];
        }
        if (kept == members.Count)
            return;
        members.RemoveRange(kept, members.Count - kept);
        entry.DropDestroyedIdle();
    }

    private void OnSceneUnloaded(int sceneIndex)
    {
        // The load destroyed every pooled object that was not made persistent; sweep them all,
        // including those of registrations that were replaced earlier.
        var destroyed = new List<SceneObject>();
        foreach (var o in _owners.Keys)
            if (o.IsDestroyed)
                destroyed.Add(o);
        foreach (var o in destroyed)
            Forget(o);
        var dropped = new List<PoolEntry>();
        foreach (var entry in _entries.Values)
        {
            Prune(entry);
            if (!entry.Persistent)
                dropped.Add(entry);
        }
        foreach (var entry in dropped)
            Retire(entry);
    }

    private void OnSceneLoaded(int sceneIndex)
    {
        foreach (var entry in _entries.Values)
            if (entry.Persistent)
                FillTo(entry, entry.Preload);
    }

    private int CountLive(bool idle)
    {
        int n = 0;
        foreach (var entry in _entries.Values)
            n += CountLive(entry, idle);
        return n;
    }

    private int CountLive(PoolEntry entry, bool idle)
    {
        int n = 0;
        foreach (var o in entry.Members)
            if (!o.IsDestroyed && _idle.Contains(o) == idle)
                n++;
        return n;
    }
}
