namespace Marrowind.Game.Core;

/// <summary>
/// An ordered multicast list of parameterless callbacks. Raising calls every callback in
/// subscription order; raising an empty list does nothing.
/// </summary>
public sealed class GameEventList
{
    private readonly List<Action> _callbacks = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    /// <summary>The number of subscribed callbacks.</summary>
    public int Count => _callbacks.Count;

    /// <summary>Appends a callback.</summary>
    public void Subscribe(Action callback)
    {
        _callbacks.Add(callback);
        _dirty = true;
    }

    /// <summary>Removes the most recently added equal callback; removing one that is not there does nothing.</summary>
    public void Unsubscribe(Action callback)
    {
        int i = _callbacks.LastIndexOf(callback);
        if (i < 0)
            return;
        _callbacks.RemoveAt(i);
        _dirty = true;
    }

    /// <summary>Calls every callback in subscription order on the caller's thread.</summary>
    public void Raise()
    {
        if (_callbacks.Count == 0)
            return;
        if (_dirty)
        {
            // A callback may subscribe or leave while we raise; walk a copy taken before the raise.
            _snapshot = _callbacks.ToArray();
            _dirty = false;
        }
        var list = _snapshot;
        for (int i = 0; i < list.Length; i++)
            list[i]();
    }

    internal void Clear()
    {
        _callbacks.Clear();
        _snapshot = Array.Empty<Action>();
        _dirty = false;
    }
}
