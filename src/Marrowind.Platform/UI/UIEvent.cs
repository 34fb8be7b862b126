namespace Marrowind.Platform.UI;

/// <summary>
/// A list of listeners a control calls in order (a button's clicks). Listeners may add or remove
/// listeners while it runs: a removed one is not called again, an added one waits for the next time.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action?> _listeners = new();
    private int _running;
    private bool _holes;

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _listeners.Count; i++)
                if (_listeners[i] != null)
                    n++;
            return n;
        }
    }

    /// <summary>Attaches <paramref name="listener"/>; attaching it twice makes it run twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Detaches the first attachment of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0)
            return;
        if (_running > 0)
        {
            _listeners[i] = null;
            _holes = true;
        }
        else
        {
            _listeners.RemoveAt(i);
        }
    }

    /// <summary>Detaches every listener.</summary>
    public void RemoveAllListeners()
    {
        if (_running > 0)
        {
            for (int i = 0; i < _listeners.Count; i++)
                _listeners[i] = null;
            _holes = true;
        }
        else
        {
            _listeners.Clear();
        }
    }

    /// <summary>Calls every listener in the order they were attached.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        _running++;
        try
        {
            for (int i = 0; i < n; i++)
                _listeners[i]?.Invoke();
        }
        finally
        {
            if (--_running == 0 && _holes)
            {
                _listeners.RemoveAll(static l => l == null);
                _holes = false;
            }
        }
    }
}
