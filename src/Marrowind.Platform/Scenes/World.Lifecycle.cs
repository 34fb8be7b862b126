/*
 * Carries scene objects and components through their life in the world: adoption, creation,
 * activation, first activation and destruction. Adopt gives a tree its world, CreateTree runs
 * OnCreate over its active part, and RefreshActivation then brings each component's Active flag in
 * line with the hierarchy and its Enabled flag. That method also keeps the lists handed out by
 * Track current and queues components for RunFirstActivations. Destroy only queues, and
 * RunDestruction empties the queues, while DestroyNow takes a tree down at once. Callbacks may
 * re-enter these methods, so flags are set before callbacks run and the queues are walked by
 * index.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>
    /// Holds the same lists as _trackedByType: this one is looped over to offer or withdraw a
    /// component, the dictionary finds the list for a type.
    /// </summary>
    private readonly List<ITrackedKind> _tracked = new();
    private readonly Dictionary<Type, object> _trackedByType = new();
    private readonly List<Component> _pendingFirstActivation = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    /// <summary>
    /// Due is a moment on Clock.Time, not a remaining time.
    /// </summary>
    private readonly List<(SceneObject Target, float Due)> _delayedDestroy = new();

    // ---- Tracking --------------------------------------------------------------------------

    /// <summary>
    /// The live list of active components implementing <typeparamref name="T"/>, kept up to date
    /// from now on as components activate and deactivate. Services use it for their own step kinds.
    /// </summary>
    public ActiveList<T> Track<T>() where T : class
    {
        // One list exists per type, so a second call returns the same instance and the cast holds.
        if (_trackedByType.TryGetValue(typeof(T), out var known))
            return (ActiveList<T>)known;
        var list = new ActiveList<T>();
        _trackedByType[typeof(T)] = list;
        _tracked.Add(list);
        // Components that are already active will not pass through RefreshActivation's offer
        // again, so they are gathered from the tree here.
        var existing = new List<T>();
        FindAll(existing);
        foreach (var item in existing)
            list.Add(item);
        return list;
    }

    // ---- Creating objects ------------------------------------------------------------------

    /// <summary>Makes a live empty object at the root (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, string tag = "Untagged")
    {
        var o = new SceneObject(name, tag);
        if (parent != null)
            o.Transform.SetParent(parent);
        else
            Adopt(o, bringToLife: true);
        return o;
    }

    /// <summary>Clones the template <paramref name="templateName"/> at a position and rotation and brings it to life.</summary>
    public SceneObject Instantiate(string templateName, Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
        => Instantiate(Templates.Build(templateName), position, rotation, parent);

    /// <summary>Brings a lifeless tree to life at a position and rotation (world space, or local under <paramref name="parent"/>).</summary>
    public SceneObject Instantiate(SceneObject lifeless, Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
    {
        // A set World marks a tree that was already adopted; adopting it again could list its root
        // twice.
        if (lifeless.World != null)
            throw new InvalidOperationException($"'{lifeless.Name}' is already alive.");
        // Placed before BringToLife, so OnCreate and OnActivate already see the final local
        // position and rotation.
        lifeless.Transform.LocalPosition = position;
        lifeless.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        Adopt(lifeless, bringToLife: false, parent);
        BringToLife(lifeless);
        return lifeless;
    }

    /// <summary>Keeps <paramref name="o"/>'s root across scene loads.</summary>
    public void MarkPersistent(SceneObject o)
    {
        // LoadScene checks the flag on roots only, so marking a child keeps its whole tree.
        o.Transform.Root.Object.PersistentRoot = true;
    }

    /// <summary>
    /// Callers pass false for bringToLife when they run the later passes themselves; LoadScene
    /// adopts all its roots before creating any of them.
    /// </summary>
    internal void Adopt(SceneObject root, bool bringToLife, Transform? parent = null)
    {
        // Comes first because RefreshActivation ignores a component whose object does not belong
        // to this world.
        SetWorld(root);
        if (parent != null)
            root.Transform.SetParent(parent);
        else if (root.Transform.Parent == null)
            _roots.Add(root);
        if (bringToLife)
            BringToLife(root);
    }

    private void SetWorld(SceneObject o)
    {
        o.World = this;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetWorld(o.Transform.GetChild(i).Object);
    }

    /// <summary>
    /// Two passes, so that when a component's OnActivate runs, the rest of the active tree has
    /// already been through OnCreate.
    /// </summary>
    internal void BringToLife(SceneObject root)
    {
        CreateTree(root);
        RefreshActivationTree(root);
    }

    internal void RootChanged(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        // The Contains check keeps a root listed once; a duplicate would make Walk visit its tree
        // twice.
        if (o.Transform.Parent != null)
            _roots.Remove(o);
        else if (!_roots.Contains(o))
            _roots.Add(o);
    }

    /// <summary>
    /// Parents are created before children. An inactive branch is skipped whole, and its components
    /// are created by RefreshActivation once they become active in the hierarchy.
    /// </summary>
    private void CreateTree(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            EnsureCreated(comps[i]);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            CreateTree(o.Transform.GetChild(i).Object);
    }

    private static void EnsureCreated(Component c)
    {
        if (c.Created || c.Destroyed)
            return;
        // Set before the call, so a refresh triggered from inside OnCreate does not create the
        // component a second time.
        c.Created = true;
        c.OnCreate();
    }

    // ---- Activation ------------------------------------------------------------------------

    internal void ComponentAdded(Component c) => RefreshActivation(c);

    internal void RefreshActivationTree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            RefreshActivation(comps[i]);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            RefreshActivationTree(t.GetChild(i).Object);
    }

    /// <summary>
    /// Example: a disabled component on an active object gets OnCreate but not OnActivate, since
    /// inHierarchy is true and want is false. On an inactive object it gets neither.
    /// </summary>
    internal void RefreshActivation(Component c)
    {
        var o = c.Object;
        if (o.World != this || c.Destroyed)
            return;
        bool inHierarchy = o.ActiveInHierarchy;
        if (inHierarchy && !c.Created)
        {
            EnsureCreated(c);
            // OnCreate may have destroyed or activated this component, or switched its object off,
            // so the state is read again.
            if (c.Destroyed || c.Active)
                return;
            inHierarchy = o.ActiveInHierarchy;
        }
        bool want = inHierarchy && c.Enabled;
        if (want == c.Active)
            return;
        // Changed before the callbacks, so a nested refresh that wants the same state returns
        // early.
        c.Active = want;
        if (want)
        {
            for (int i = 0; i < _tracked.Count; i++)
                _tracked[i].Offer(c);
            if (!c.FirstActivated && !c.QueuedForFirstActivation)
            {
                c.QueuedForFirstActivation = true;
                _pendingFirstActivation.Add(c);
            }
            c.OnActivate();
        }
        else
        {
            for (int i = 0; i < _tracked.Count; i++)
                _tracked[i].Withdraw(c);
            Sequences.OwnerDeactivated(c);
            c.OnDeactivate();
        }
    }

    private void RunFirstActivations()
    {
        // New entries may be added while we run; walk by index so they run too.
        for (int i = 0; i < _pendingFirstActivation.Count; i++)
        {
            var c = _pendingFirstActivation[i];
            if (c.FirstActivated || c.Destroyed)
                continue;
            if (!c.Active)
            {
                // Deactivated before its first step: it waits for its next activation.
                c.QueuedForFirstActivation = false;
                continue;
            }
            c.FirstActivated = true;
            c.OnFirstActivate();
        }
        _pendingFirstActivation.Clear();
    }

    // ---- Destruction -----------------------------------------------------------------------

    /// <summary>Destroys <paramref name="o"/> and everything below it at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public void Destroy(SceneObject? o, float delay = 0)
    {
        if (o == null || o.IsDestroyed)
            return;
        if (delay > 0)
        {
            // With Clock.Time at 10 and a delay of 2, the object falls due at 12. PendingDestroy
            // stays unset, so an earlier plain Destroy still takes effect.
            _delayedDestroy.Add((o, Clock.Time + delay));
            return;
        }
        if (!o.PendingDestroy)
        {
            o.PendingDestroy = true;
            _pendingDestroy.Add(o);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.Destroyed)
            return;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys <paramref name="o"/> and its subtree at once.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        o.Dying = true;
        // Must precede DestroyTree: RefreshActivation returns early for destroyed components, so
        // afterwards nothing would withdraw them or call OnDeactivate.
        RefreshActivationTree(o);
        DestroyTree(o);
        if (o.Transform.Parent != null)
            o.Transform.Parent.RemoveChildInternal(o.Transform);
        else
            _roots.Remove(o);
    }

    /// <summary>
    /// Children go before their parent, and an object's IsDestroyed is set only after its
    /// components' OnDestroyed calls.
    /// </summary>
    private void DestroyTree(SceneObject o)
    {
        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            DestroyTree(t.GetChild(i).Object);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed)
                continue;
            c.Destroyed = true;
            if (c.Created)
                c.OnDestroyed();
        }
        o.IsDestroyed = true;
    }

    private void RunDestruction()
    {
        if (_delayedDestroy.Count > 0)
        {
            float now = Clock.Time;
            // Backwards, so RemoveAt shifts only entries already checked. Due objects join
            // _pendingDestroy and are destroyed further down in this same call.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due <= now)
                {
                    Destroy(_delayedDestroy[i].Target);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        for (int i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var c = _pendingComponentDestroy[i];
            // The same component can be queued twice, or have gone with its object meanwhile.
            if (c.Destroyed)
                continue;
            // Deactivated by hand, because RefreshActivation would leave an enabled component on
            // an active object as it is.
            bool wasActive = c.Active;
            if (wasActive)
            {
                c.Active = false;
                for (int k = 0; k < _tracked.Count; k++)
                    _tracked[k].Withdraw(c);
                Sequences.OwnerDeactivated(c);
                c.OnDeactivate();
            }
            c.Destroyed = true;
            if (c.Created)
                c.OnDestroyed();
            c.Object.RemoveComponent(c);
        }
        _pendingComponentDestroy.Clear();
        // Count is read on each turn, so objects queued by callbacks during this loop are
        // destroyed in it too.
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }
}
