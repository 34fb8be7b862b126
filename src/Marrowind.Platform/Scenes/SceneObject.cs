using System.Numerics;

namespace Marrowind.Platform.Scenes;

/// <summary>
/// An object of the scene tree: a name, a tag, an own active flag, a transform and an ordered list
/// of components. Built lifeless by templates and scene builders, then brought to life by the world.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes a lifeless object; it comes to life when the world instantiates it or it is parented under a live object.</summary>
    public SceneObject(string name = "Object", string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        Transform = new Transform(this);
    }

    /// <summary>The object's name (children are found by it).</summary>
    public string Name { get; set; }

    /// <summary>The one-word label the game compares ("Player", "Enemy", …).</summary>
    public string Tag { get; set; }

    /// <summary>Render and physics layer, 0 … 31; cameras pick layers with their culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The world the object lives in, or null while it is lifeless.</summary>
    public World? World { get; internal set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object (its root) survives scene loads.</summary>
    public bool IsPersistent => Transform.Root.Object.PersistentRoot;

    internal bool PersistentRoot;
    internal bool PendingDestroy;
    internal bool Dying;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and every parent are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Object._activeSelf || t.Object.Dying)
                    return false;
            return !IsDestroyed;
        }
    }

    /// <summary>The components in order.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The parent object, or null at the root.</summary>
    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Turns the object on or off; components below it activate or deactivate accordingly.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        World?.RefreshActivationTree(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>; on a live object its steps run at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null && component.Object != this)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        component.Object = this;
        _components.Add(component);
        World?.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a lifeless child object (or parents an existing one) and returns it.</summary>
    public SceneObject AddChild(SceneObject child, Vector3? localPosition = null)
    {
        child.Transform.SetParent(Transform);
        if (localPosition.HasValue)
            child.Transform.LocalPosition = localPosition.Value;
        return child;
    }

    /// <summary>Makes a new named child object and returns it.</summary>
    public SceneObject AddChild(string name, Vector3? localPosition = null, string tag = "Untagged")
        => AddChild(new SceneObject(name, tag), localPosition);

    /// <summary>The first component of type <typeparamref name="T"/> (not destroyed), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed)
                return t;
        return null;
    }

    /// <summary>True and the component when one of type <typeparamref name="T"/> is on the object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed)
                results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or below (depth first), skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> here and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or on an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    internal void OnParentChanged()
    {
        var parentWorld = Transform.Parent?.Object.World;
        if (World == null && parentWorld != null)
        {
            parentWorld.Adopt(this, bringToLife: true);
        }
        else if (World != null)
        {
            // A live object that moves keeps the root list honest and, when it lands in an active
            // branch for the first time, has its whole subtree created before anything activates.
            World.RootChanged(this);
            World.BringToLife(this);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Tag})";
}
