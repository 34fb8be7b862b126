namespace Marrowind.Platform.Navigation;

/// <summary>
/// The open set of the path search: a binary min-heap of grid cells by estimated total cost.
/// Its arrays grow to the largest search seen and are kept, so searches do not allocate.
/// </summary>
internal sealed class CellHeap
{
    private float[] _keys = new float[256];
    private int[] _cells = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _cells, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
                break;
            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }
        _keys[i] = key;
        _cells[i] = cell;
    }

    /// <summary>Removes and returns the cell with the smallest key; needs <see cref="Count"/> above 0.</summary>
    public int Pop()
    {
        int top = _cells[0];
        int n = --Count;
        if (n == 0)
            return top;
        float key = _keys[n];
        int cell = _cells[n];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n)
                break;
            if (child + 1 < n && _keys[child + 1] < _keys[child])
                child++;
            if (_keys[child] >= key)
                break;
            _keys[i] = _keys[child];
            _cells[i] = _cells[child];
            i = child;
        }
        _keys[i] = key;
        _cells[i] = cell;
        return top;
    }
}
