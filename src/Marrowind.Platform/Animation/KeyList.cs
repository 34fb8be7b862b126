namespace Marrowind.Platform.Animation;

/// <summary>Keys of one value kind, kept sorted by time; finds the pair of keys around a moment.</summary>
internal sealed class KeyList<T> where T : struct
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();

    public int Count => _times.Count;

    public float LastTime => _times.Count == 0 ? 0 : _times[^1];

    public T this[int index] => _values[index];

    /// <summary>Adds a key, or replaces the one already at exactly that time.</summary>
    public void Set(float time, T value)
    {
        int i = _times.BinarySearch(time);
        if (i >= 0)
        {
            _values[i] = value;
            return;
        }
        i = ~i;
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    /// <summary>
    /// The key at or before <paramref name="time"/> and how far (0 … 1, shaped by
    /// <paramref name="mode"/>) the moment lies towards the next key. Needs at least one key.
    /// </summary>
    public void Locate(float time, KeyInterpolation mode, out int index, out float fraction)
    {
        int last = _times.Count - 1;
        fraction = 0;
        if (last <= 0 || time <= _times[0])
        {
            index = 0;
            return;
        }
        if (time >= _times[last])
        {
            index = last;
            return;
        }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        index = lo;
        float u = (time - _times[lo]) / (_times[lo + 1] - _times[lo]);
        fraction = mode switch
        {
            KeyInterpolation.Step => 0,
            KeyInterpolation.Smooth => u * u * (3 - 2 * u),
            _ => u,
        };
    }

    internal static void CheckTime(float time)
    {
        if (!(time >= 0) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be a finite number of seconds, 0 or more.");
    }
}
