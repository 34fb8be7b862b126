namespace Marrowind.Platform.Scenes;

/// <summary>Something the world keeps a live list for; see <see cref="World.Track{T}"/>.</summary>
internal interface ITrackedKind
{
    void Offer(Component component);
    void Withdraw(Component component);
}

/// <summary>
/// The active components of one kind, in activation order. Safe to change while it is being
/// walked: items added during a walk wait for the next one, removed items are skipped.
/// </summary>
public sealed class ActiveList<T> : ITrackedKind where T : class
{
    private readonly List<T?> _items = new();
    private int _walking;
    private bool _holes;

    /// <summary>How many slots are in use (removed items may still hold a slot during a walk).</summary>
    public int Count => _items.Count;

    /// <summary>The item in slot <paramref name="index"/>, or null when it was removed during a walk.</summary>
    public T? this[int index] => _items[index];

    /// <summary>Starts a walk; the returned count is how far this walk goes.</summary>
    public int BeginWalk()
    {
        _walking++;
        return _items.Count;
    }

    /// <summary>Ends a walk started with <see cref="BeginWalk"/> and closes any holes it left.</summary>
    public void EndWalk()
    {
        _walking--;
        if (_walking == 0 && _holes)
        {
            _items.RemoveAll(static x => x == null);
            _holes = false;
        }
    }

    /// <summary>Appends every live item to <paramref name="results"/>.</summary>
    public void CopyTo(List<T> results)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] is { } item)
                results.Add(item);
    }

    /// <summary>True when the item is in the list.</summary>
    public bool Contains(T item) => _items.IndexOf(item) >= 0;

    internal void Add(T item) => _items.Add(item);

    internal void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0)
            return;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    void ITrackedKind.Offer(Component component)
    {
        if (component is T t)
            Add(t);
    }

    void ITrackedKind.Withdraw(Component component)
    {
        if (component is T t)
            Remove(t);
    }
}
