using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Pooling;

/// <summary>One registration of the pool: the template behind a key and the objects made from it.</summary>
internal sealed class PoolEntry
{
    public PoolEntry(string key, string templateName, int preload, bool persistent)
    {
        Key = key;
        TemplateName = templateName;
        Preload = preload;
        Persistent = persistent;
    }

    public string Key { get; }

    public string TemplateName { get; }

    /// <summary>How many objects are made ahead of time (again after each scene load, for a persistent entry).</summary>
    public int Preload { get; set; }

    /// <summary>True when the registration outlives scene loads.</summary>
    public bool Persistent { get; set; }

    /// <summary>Set when the key was registered anew or dropped; objects coming back to a retired entry are destroyed.</summary>
    public bool Retired { get; set; }

    /// <summary>Inactive objects waiting to be handed out, most recently returned on top.</summary>
    public Stack<SceneObject> Idle { get; } = new();

    /// <summary>Every live object of this entry, idle or handed out.</summary>
    public List<SceneObject> Members { get; } = new();

    /// <summary>Drops destroyed objects from <see cref="Idle"/>, keeping the order of the rest.</summary>
    public void DropDestroyedIdle()
    {
        var alive = new List<SceneObject>(Idle.Count);
        foreach (var o in Idle)
            if (!o.IsDestroyed)
                alive.Add(o);
        if (alive.Count == Idle.Count)
            return;
        Idle.Clear();
        for (int i = alive.Count - 1; i >= 0; i--)
            Idle.Push(alive[i]);
    }
}
