namespace Marrowind.Platform.Text;

/// <summary>
/// A bounded cache for shaped lines and wrapped texts. Entries used since the last turnover stay;
/// when the young half fills up, the old half is dropped and the young one becomes old. A text
/// drawn every frame therefore never leaves, while a ticking counter's past values age out.
/// </summary>
internal sealed class ShapingCache<TKey, TValue> where TKey : notnull where TValue : class
{
    private readonly int _capacity;
    private Dictionary<TKey, TValue> _young = new();
    private Dictionary<TKey, TValue> _old = new();

    public ShapingCache(int capacity) => _capacity = capacity;

    /// <summary>The number of entries held.</summary>
    public int Count => _young.Count + _old.Count;

    /// <summary>Finds an entry, moving it to the young half when it was old.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_young.TryGetValue(key, out value!))
            return true;
        if (!_old.Remove(key, out value!))
            return false;
        Add(key, value);
        return true;
    }

    /// <summary>Adds an entry to the young half, turning the halves over when it is full.</summary>
    public void Add(TKey key, TValue value)
    {
        if (_young.Count >= _capacity)
        {
            (_old, _young) = (_young, _old);
            _young.Clear();
        }
        _young[key] = value;
    }

    /// <summary>Drops every entry (the language changed, so fonts may differ).</summary>
    public void Clear()
    {
        _young.Clear();
        _old.Clear();
    }
}
