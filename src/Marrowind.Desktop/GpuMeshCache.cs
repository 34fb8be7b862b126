using System.Numerics;
using Marrowind.Platform.Diagnostics;
using static Raylib_cs.Raylib;
using PlatformMesh = Marrowind.Platform.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Marrowind.Desktop;

/// <summary>
/// Our meshes on the graphics card: each <see cref="PlatformMesh"/> is uploaded the first time it is
/// drawn, written again in place when its <see cref="PlatformMesh.Version"/> moves on, and freed
/// once nothing has drawn it for a while (meshes of an unloaded scene).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// The gap must exceed this number: a mesh last asked for at frame 100 is kept at frame 700 and
    /// can go from frame 701.
    /// </summary>
    private const long UnusedFramesBeforeFree = 600;
    /// <summary>
    /// Rejected meshes stay here too, with Drawable false, so a broken mesh is not checked again at
    /// every draw.
    /// </summary>
    private readonly Dictionary<PlatformMesh, Entry> _entries = new();
    /// <summary>
    /// Scratch list for FreeUnused, empty between calls and reused so that a sweep needs no new
    /// list.
    /// </summary>
    private readonly List<PlatformMesh> _stale = new();
    private readonly Log _log;

    public GpuMeshCache(Log log) => _log = log;

    /// <summary>How many meshes are on the card now.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// The uploaded form of <paramref name="mesh"/>, brought up to date; false when the mesh cannot
    /// be drawn (broken indices, nothing in it), which is logged once per mesh.
    /// </summary>
    public bool TryGet(PlatformMesh mesh, long frame, out RaylibMesh uploaded)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version };
            // A faulty mesh never reaches Upload; its entry keeps a default handle, which Free
            // skips.
            entry.Drawable = Validate(mesh) && Upload(mesh, entry);
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            // Recorded before the outcome is known, so a version that fails is tried once and not
            // again until the number changes.
            entry.Version = mesh.Version;
            Refresh(mesh, entry);
        }
        entry.LastUsedFrame = frame;
        // The handle may be empty or only partly made when the result is false, so test the result
        // before drawing.
        uploaded = entry.Handle;
        return entry.Drawable;
    }

    /// <summary>Frees meshes no camera has drawn for <see cref="UnusedFramesBeforeFree"/> frames; call now and then.</summary>
    public void FreeUnused(long frame)
    {
        foreach (var (mesh, entry) in _entries)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeFree)
                _stale.Add(mesh);
        // Removal waits for a second pass so the dictionary does not change while it is walked.
        // Free comes first, since the entry holds the handle to the native memory.
        for (int i = 0; i < _stale.Count; i++)
        {
            Free(_entries[_stale[i]]);
            _entries.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    /// <summary>Frees every mesh; called while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Free(entry);
        _entries.Clear();
    }

    private bool Validate(PlatformMesh mesh)
    {
        int n = mesh.Positions.Length;
        string? fault = null;
        if (n == 0 || mesh.Indices.Length == 0)
            fault = "it has no triangles";
        else if (mesh.Normals.Length != n || mesh.Uvs.Length != n)
            fault = $"its normals ({mesh.Normals.Length}) or texture coordinates ({mesh.Uvs.Length}) do not match its {n} positions";
        else
        {
            // The unsigned comparison catches both ends at once: −1 becomes 4294967295, which is
            // beyond any array length.
            foreach (int index in mesh.Indices)
                if ((uint)index >= (uint)n)
                {
                    fault = $"index {index} is outside its {n} positions";
                    break;
                }
        }
        // The fault is part of the key, so a mesh that later breaks in another way is reported
        // again.
        if (fault != null)
            _log.WarnOnce("mesh:" + mesh.Name + ":" + fault, $"Rendering: mesh '{mesh.Name}' is not drawn: {fault}.");
        return fault == null;
    }

    private bool Upload(PlatformMesh mesh, Entry entry)
    {
        // Raylib indexes with 16 bits; a bigger mesh (a whole height field) is sent unindexed.
        bool expand = mesh.Positions.Length > ushort.MaxValue;
        bool colors = mesh.Colors != null && mesh.Colors.Length == mesh.Positions.Length;
        if (mesh.Colors != null && !colors)
            _log.WarnOnce("mesh-colors:" + mesh.Name, $"Rendering: mesh '{mesh.Name}' has {mesh.Colors.Length} colours for {mesh.Positions.Length} positions; they are ignored.");
        var handle = new RaylibMesh(expand ? mesh.Indices.Length : mesh.Positions.Length, mesh.Indices.Length / 3);
        handle.AllocVertices();
        handle.AllocTexCoords();
        handle.AllocNormals();
        if (colors)
            handle.AllocColors();
        if (!expand)
            handle.AllocIndices();
        entry.Expanded = expand;
        entry.HasColors = colors;
        entry.PositionCount = mesh.Positions.Length;
        entry.IndexCount = mesh.Indices.Length;
        Fill(mesh, ref handle, expand, colors);
        UploadMesh(ref handle, false);
        if (handle.VaoId == 0 && handle.VboId[RaylibMesh.VboIdIndexVertices] == 0)
        {
            entry.Handle = handle;
            _log.WarnOnce("mesh-upload:" + mesh.Name, $"Rendering: mesh '{mesh.Name}' could not be sent to the graphics card.");
            return false;
        }
        ReleaseVertexCopies(ref handle);
        entry.Handle = handle;
        return true;
    }

    // Once on the card, a mesh's vertex arrays in our memory only serve a later rewrite, which most
    // meshes never get; they are let go (and made again for a mesh that does change). The indices
    // stay: drawing reads from them whether the mesh is indexed.
    private static void ReleaseVertexCopies(ref RaylibMesh handle)
    {
        MemFree(handle.Vertices);
        MemFree(handle.TexCoords);
        MemFree(handle.Normals);
        MemFree(handle.Colors);
        handle.Vertices = null;
        handle.TexCoords = null;
        handle.Normals = null;
        handle.Colors = null;
    }

    private void Refresh(PlatformMesh mesh, Entry entry)
    {
        bool colors = mesh.Colors != null && mesh.Colors.Length == mesh.Positions.Length;
        bool sameShape = entry.Drawable && entry.PositionCount == mesh.Positions.Length
            && entry.IndexCount == mesh.Indices.Length && entry.HasColors == colors;
        bool valid = Validate(mesh);
        if (!sameShape || !valid)
        {
            Free(entry);
            entry.Drawable = valid && Upload(mesh, entry);
            return;
        }
        var handle = entry.Handle;
        if (handle.Vertices == null)
        {
            handle.AllocVertices();
            handle.AllocTexCoords();
            handle.AllocNormals();
            if (colors)
                handle.AllocColors();
            entry.Handle = handle;
        }
        Fill(mesh, ref handle, entry.Expanded, colors);
        int vertices = handle.VertexCount;
        UpdateMeshBuffer(handle, RaylibMesh.VboIdIndexVertices, handle.Vertices, vertices * 12, 0);
        UpdateMeshBuffer(handle, RaylibMesh.VboIdIndexTexCoords, handle.TexCoords, vertices * 8, 0);
        UpdateMeshBuffer(handle, RaylibMesh.VboIdIndexNormals, handle.Normals, vertices * 12, 0);
        if (colors)
            UpdateMeshBuffer(handle, RaylibMesh.VboIdIndexColors, handle.Colors, vertices * 4, 0);
        if (!entry.Expanded)
            UpdateMeshBuffer(handle, RaylibMesh.VboIdIndexIndices, handle.Indices, entry.IndexCount * 2, 0);
    }

    private static void Fill(PlatformMesh mesh, ref RaylibMesh handle, bool expand, bool colors)
    {
        int count = handle.VertexCount;
        for (int v = 0; v < count; v++)
        {
            // Expanded vertex v repeats whatever its index points at: if Indices[5] is 2, vertex 5
            // gets position, normal and texture coordinate 2.
            int i = expand ? mesh.Indices[v] : v;
            Put3(handle.Vertices, v, mesh.Positions[i]);
            Put3(handle.Normals, v, mesh.Normals[i]);
            handle.TexCoords[v * 2] = mesh.Uvs[i].X;
            handle.TexCoords[v * 2 + 1] = mesh.Uvs[i].Y;
            if (colors)
            {
                var (r, g, b, a) = mesh.Colors![i].ToBytes();
                handle.Colors[v * 4] = r;
                handle.Colors[v * 4 + 1] = g;
                handle.Colors[v * 4 + 2] = b;
                handle.Colors[v * 4 + 3] = a;
            }
        }
        // The narrowing loses nothing: here there are at most 65,535 positions, so the highest
        // valid index is 65,534.
        if (!expand)
            for (int k = 0; k < mesh.Indices.Length; k++)
                handle.Indices[k] = (ushort)mesh.Indices[k];
    }

    private static void Put3(float* array, int vertex, Vector3 value)
    {
        array[vertex * 3] = value.X;
        array[vertex * 3 + 1] = value.Y;
        array[vertex * 3 + 2] = value.Z;
    }

    private static void Free(Entry entry)
    {
        var h = entry.Handle;
        if (h.VaoId != 0 || h.Vertices != null || h.Indices != null || (h.VboId != null && h.VboId[RaylibMesh.VboIdIndexVertices] != 0))
            UnloadMesh(h);
        entry.Handle = default;
    }

    private sealed class Entry
    {
        public RaylibMesh Handle;
        public int Version;
        public long LastUsedFrame;
        public bool Drawable;
        /// <summary>
        /// Fixed at upload; Refresh reads it to fill the arrays in the same layout and to know
        /// whether an index buffer exists.
        /// </summary>
        public bool Expanded;
        public bool HasColors;
        public int PositionCount;
        public int IndexCount;
    }
}
