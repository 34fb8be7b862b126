using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Testing.Storage;

/// <summary>
/// An in-memory file system that tells what is merely written from what is on the disk, so tests
/// can crash a store at any write or sync point and see what the next start would find.
/// </summary>
/// <remarks>
/// Every mutating call is one or more numbered points: <see cref="IStoreFileSystem.WriteDurably"/>
/// is two (the write, then the flush), every rename, move, delete and folder sync is one. Crashing
/// at point k means points 1 … k−1 happened and k did not; every later call throws too, until
/// <see cref="Restart"/> decides, by a <see cref="CrashOutcome"/>, what the pending writes left
/// behind. File data is pending until flushed; folder entries (new names, renames, deletions) are
/// pending until the folder is synced.
/// </remarks>
public sealed class FaultInjectingFileSystem : IStoreFileSystem
{
    private sealed class FileNode
    {
        public byte[] Durable = [];
        public byte[]? Pending;

        public byte[] Visible => Pending ?? Durable;
    }

    private readonly record struct EntryChange(string Directory, string? Removed, string? Added, FileNode? Node);

    private readonly Dictionary<string, FileNode> _live = new(StringComparer.Ordinal);
    private Dictionary<string, FileNode> _durable = new(StringComparer.Ordinal);
    private readonly List<EntryChange> _pendingEntries = new();
    private readonly List<string> _trace = new();
    private readonly Random _garbage;
    private int _crashAt;
    private int _failAt;
    private bool _crashed;

    /// <summary>Makes an empty file system; <paramref name="seed"/> fixes the garbage written by <see cref="CrashOutcome.Garbage"/>.</summary>
    public FaultInjectingFileSystem(int seed = 1) => _garbage = new Random(seed);

    /// <summary>The number of points passed so far (the next one is <see cref="Points"/> + 1).</summary>
    public int Points { get; private set; }

    /// <summary>A line per point passed, such as "flush /data/settings.json.tmp", for failure messages.</summary>
    public IReadOnlyList<string> Trace => _trace;

    /// <summary>True from the crash point until <see cref="Restart"/>.</summary>
    public bool HasCrashed => _crashed;

    /// <summary>The paths the running process sees, sorted.</summary>
    public IReadOnlyList<string> Files
    {
        get
        {
            var names = new List<string>(_live.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Arms a crash at absolute point <paramref name="point"/> (counting from 1 since the file system was made).</summary>
    public void CrashAtPoint(int point) => _crashAt = point;

    /// <summary>Arms a crash <paramref name="pointsAhead"/> points from now (1 = the very next point).</summary>
    public void CrashAfter(int pointsAhead) => _crashAt = Points + pointsAhead;

    /// <summary>Makes the point <paramref name="pointsAhead"/> from now fail with an <see cref="IOException"/> (a full disk) without any effect.</summary>
    public void FailAfter(int pointsAhead) => _failAt = Points + pointsAhead;

    /// <summary>Puts a file straight onto the "disk", as if written and synced long ago (test set-up).</summary>
    public void PlaceFile(string path, ReadOnlySpan<byte> data)
    {
        var node = new FileNode { Durable = data.ToArray() };
        _live[path] = node;
        _durable[path] = node;
    }

    /// <summary>What the running process would read at <paramref name="path"/>, or null; passes no point.</summary>
    public byte[]? Peek(string path) => _live.TryGetValue(path, out var node) ? node.Visible : null;

    /// <summary>
    /// Brings the machine back after a crash (or after a clean stop, when nothing is pending): the
    /// disk keeps what <paramref name="outcome"/> says, the process sees just that, and the points
    /// armed before are cleared.
    /// </summary>
    public void Restart(CrashOutcome outcome)
    {
        int applied = outcome switch
        {
            CrashOutcome.Dropped => 0,
            CrashOutcome.DirectoryPrefix => (_pendingEntries.Count + 1) / 2,
            _ => _pendingEntries.Count,
        };
        for (int i = 0; i < applied; i++)
            Apply(_durable, _pendingEntries[i]);
        _pendingEntries.Clear();
        foreach (var node in AllNodes())
            Settle(node, outcome);
        _live.Clear();
        foreach (var pair in _durable)
            _live[pair.Key] = pair.Value;
        _crashed = false;
        _crashAt = 0;
        _failAt = 0;
    }

    /// <inheritdoc/>
    public void CreateDirectory(string directory) => CheckAlive();

    /// <inheritdoc/>
    public bool Exists(string path)
    {
        CheckAlive();
        return _live.ContainsKey(path);
    }

    /// <inheritdoc/>
    public byte[]? ReadAll(string path, int maxBytes)
    {
        CheckAlive();
        if (!_live.TryGetValue(path, out var node))
            return null;
        if (node.Visible.Length > maxBytes)
            throw new IOException($"{path} is longer than {maxBytes} bytes.");
        return node.Visible.ToArray();
    }

    /// <inheritdoc/>
    public void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        Pass($"write {path}");
        if (!_live.TryGetValue(path, out var node))
        {
            node = new FileNode();
            _live[path] = node;
            _pendingEntries.Add(new EntryChange(DirectoryOf(path), null, path, node));
        }
        node.Pending = data.ToArray();
        Pass($"flush {path}");
        node.Durable = node.Pending;
        node.Pending = null;
    }

    /// <inheritdoc/>
    public void Replace(string from, string to)
    {
        Pass($"rename {from} -> {to}");
        Rename(from, to);
    }

    /// <inheritdoc/>
    public void Move(string from, string to)
    {
        Pass($"move {from} -> {to}");
        if (_live.ContainsKey(to))
            throw new IOException($"{to} already exists.");
        Rename(from, to);
    }

    /// <inheritdoc/>
    public IReadOnlyList<string> List(string directory, string prefix)
    {
        CheckAlive();
        var found = new List<string>();
        foreach (var path in _live.Keys)
            if (DirectoryOf(path) == directory && Path.GetFileName(path).StartsWith(prefix, StringComparison.Ordinal))
                found.Add(path);
        return found;
    }

    /// <inheritdoc/>
    public void Delete(string path)
    {
        Pass($"delete {path}");
        if (_live.Remove(path, out var node))
            _pendingEntries.Add(new EntryChange(DirectoryOf(path), path, null, node));
    }

    /// <inheritdoc/>
    public void SyncDirectory(string directory)
    {
        Pass($"sync {directory}");
        for (int i = 0; i < _pendingEntries.Count; i++)
            if (_pendingEntries[i].Directory == directory)
                Apply(_durable, _pendingEntries[i]);
        _pendingEntries.RemoveAll(e => e.Directory == directory);
    }

    private void Rename(string from, string to)
    {
        if (!_live.Remove(from, out var node))
            throw new FileNotFoundException($"{from} does not exist.", from);
        _live[to] = node;
        // One entry change holds both halves: a rename lands whole or not at all.
        _pendingEntries.Add(new EntryChange(DirectoryOf(to), from, to, node));
    }

    private static void Apply(Dictionary<string, FileNode> entries, EntryChange change)
    {
        if (change.Removed != null)
            entries.Remove(change.Removed);
        if (change.Added != null && change.Node != null)
            entries[change.Added] = change.Node;
    }

    private void Settle(FileNode node, CrashOutcome outcome)
    {
        var pending = node.Pending;
        node.Pending = null;
        if (pending == null)
            return;
        node.Durable = outcome switch
        {
            CrashOutcome.Kept or CrashOutcome.DirectoryPrefix => pending,
            CrashOutcome.Garbage => RandomBytes(pending.Length),
            CrashOutcome.Torn => pending[..(pending.Length / 2)],
            _ => node.Durable,
        };
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        _garbage.NextBytes(bytes);
        return bytes;
    }

    private HashSet<FileNode> AllNodes()
    {
        var nodes = new HashSet<FileNode>();
        foreach (var node in _live.Values)
            nodes.Add(node);
        foreach (var node in _durable.Values)
            nodes.Add(node);
        return nodes;
    }

    private void Pass(string what)
    {
        CheckAlive();
        Points++;
        _trace.Add(what);
        if (Points == _crashAt)
        {
            _crashed = true;
            throw new SimulatedCrashException($"Simulated crash at point {Points} ({what}).");
        }
        if (Points == _failAt)
            throw new IOException($"Simulated failure at point {Points} ({what}).");
    }

    private void CheckAlive()
    {
        if (_crashed)
            throw new SimulatedCrashException("The file system crashed earlier; call Restart first.");
    }

    private static string DirectoryOf(string path) => Path.GetDirectoryName(path) ?? "";
}
