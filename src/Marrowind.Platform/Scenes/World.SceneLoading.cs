using Marrowind.Platform.Scenes;

namespace Marrowind.Platform;

public sealed partial class World
{
    private readonly Dictionary<int, Action<SceneBuilder>> _scenes = new();
    private readonly Queue<SceneLoadOperation> _pendingLoads = new();

    /// <summary>The index of the loaded scene, or −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised with a scene's index after its objects were destroyed by a load.</summary>
    public event Action<int>? SceneUnloaded;

    /// <summary>Raised with a scene's index once its objects are alive.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Registers the builder of scene <paramref name="index"/>.</summary>
    public void RegisterScene(int index, Action<SceneBuilder> build) => _scenes[index] = build;

    /// <summary>True when a scene of that index is registered.</summary>
    public bool HasScene(int index) => _scenes.ContainsKey(index);

    /// <summary>Asks for scene <paramref name="index"/>; it loads at the start of the next frame and the operation then reports done.</summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        if (!_scenes.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        var op = new SceneLoadOperation(index);
        _pendingLoads.Enqueue(op);
        return op;
    }

    /// <summary>Loads scene <paramref name="index"/> at once (start-up and tests).</summary>
    public void LoadScene(int index)
    {
        if (!_scenes.TryGetValue(index, out var build))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        int previous = ActiveSceneIndex;
        if (previous >= 0)
        {
            // Replacing the scene leaves the play moment: nothing started in it lands in the next scene.
            Sequences.BeginMoment();
            OnSceneUnloading(previous);
            for (int i = _roots.Count - 1; i >= 0; i--)
            {
                if (i >= _roots.Count)
                    continue;
                var r = _roots[i];
                if (!r.PersistentRoot)
                    DestroyNow(r);
            }
            _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
            _delayedDestroy.RemoveAll(static d => d.Target.IsDestroyed);
            SceneUnloaded?.Invoke(previous);
        }
        ActiveSceneIndex = index;
        var builder = new SceneBuilder(this);
        build(builder);
        foreach (var root in builder.Roots)
            Adopt(root, bringToLife: false);
        foreach (var root in builder.Roots)
            CreateTree(root);
        foreach (var root in builder.Roots)
            RefreshActivationTree(root);
        SceneLoaded?.Invoke(index);
    }

    private void RunPendingLoads()
    {
        while (_pendingLoads.Count > 0)
        {
            var op = _pendingLoads.Dequeue();
            LoadScene(op.SceneIndex);
            op.IsDone = true;
        }
    }
}
