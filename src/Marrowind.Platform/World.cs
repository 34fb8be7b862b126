using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform;

/// <summary>Everything a world is made with: the seed, the log and the machine-facing backends.</summary>
public sealed partial class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; set; } = 12345;

    /// <summary>The log to write to; a fresh one when null.</summary>
    public Log? Log { get; set; }
}

/// <summary>
/// One running game: the scene tree, the clock, the timed sequences and every platform service.
/// Nothing here is static, so two worlds in two tests never meet.
/// </summary>
/// <remarks>
/// <see cref="Step"/> runs one frame in this order: poll input; pending scene loads; first
/// activations; the physics steps that are due (each runs <see cref="IPhysicsStep.OnPhysicsStep"/>,
/// moves the bodies and raises trigger entries); first activations of anything made meanwhile;
/// interface events; <see cref="IFrameStep.OnFrame"/>; timed sequences and repeating invocations
/// whose time has come; animation and navigation; deferred destruction; drawing and the GUI pass.
/// </remarks>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<ITrackedKind> _tracked = new();
    private readonly Dictionary<Type, object> _trackedByType = new();
    private readonly ActiveList<IFrameStep> _frameSteps = new();
    private readonly ActiveList<IPhysicsStep> _physicsSteps = new();
    private readonly List<Component> _pendingFirstActivation = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<(SceneObject Target, float Due)> _delayedDestroy = new();
    private readonly Dictionary<int, Action<SceneBuilder>> _scenes = new();
    private readonly Queue<SceneLoadOperation> _pendingLoads = new();

    /// <summary>Makes a world with the given options (defaults: seed 12345, a fresh log, headless).</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Log = Options.Log ?? new Log();
        Clock = new GameClock();
        Random = new RandomSource(Options.Seed);
        Noise = new PerlinNoise(Options.Seed);
        Sequences = new SequenceRunner(Clock);
        Templates = new TemplateLibrary();
        _tracked.Add(_frameSteps);
        _tracked.Add(_physicsSteps);
        InitStorage();
        InitInput();
        InitUI();
        InitText();
        InitAudio();
        InitPhysics();
        InitAnimation();
        InitNavigation();
        InitPooling();
        InitAds();
        InitDevice();
        InitRendering();
    }

    partial void InitStorage();
    partial void InitInput();
    partial void InitUI();
    partial void InitText();
    partial void InitAudio();
    partial void InitPhysics();
    partial void InitAnimation();
    partial void InitNavigation();
    partial void InitPooling();
    partial void InitAds();
    partial void InitDevice();
    partial void InitRendering();
    partial void PollInput();
    partial void DispatchInterfaceEvents();
    partial void SimulatePhysics();
    partial void AdvanceAnimation();
    partial void AdvanceNavigation();
    partial void OnSceneUnloading(int sceneIndex);
    partial void EndFrameServices();

    /// <summary>The options the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>The world's log.</summary>
    public Log Log { get; }

    /// <summary>The game clock.</summary>
    public GameClock Clock { get; }

    /// <summary>The seeded random source.</summary>
    public RandomSource Random { get; }

    /// <summary>Two-dimensional Perlin noise (0 … 1).</summary>
    public PerlinNoise Noise { get; }

    /// <summary>Timed sequences and repeating invocations.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Object templates by name.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>The live root objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The index of the loaded scene, or −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised with a scene's index after its objects were destroyed by a load.</summary>
    public event Action<int>? SceneUnloaded;

    /// <summary>Raised with a scene's index once its objects are alive.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised at the end of every frame, after drawing (automation and tests watch it).</summary>
    public event Action? FrameEnded;

    /// <summary>The backend that draws a frame; null in the headless world, which draws nothing.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>True once something asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    // ---- Frames ----------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> seconds.</summary>
    public void Step(float frameSeconds)
    {
        Clock.BeginFrame(frameSeconds);
        float frameDelta = Clock.DeltaTime;
        PollInput();
        RunPendingLoads();
        RunFirstActivations();

        int steps = 0;
        while (Clock.PhysicsStepDue && steps < 8)
        {
            Clock.BeginPhysicsStep();
            RunFirstActivations();
            int n = _physicsSteps.BeginWalk();
            try
            {
                for (int i = 0; i < n; i++)
                    if (_physicsSteps[i] is { } p && ((Component)p).Active)
                        p.OnPhysicsStep();
            }
            finally
            {
                _physicsSteps.EndWalk();
            }
            SimulatePhysics();
            Clock.EndPhysicsStep(frameDelta);
            steps++;
        }

        RunFirstActivations();
        DispatchInterfaceEvents();
        RunFirstActivations();
        int count = _frameSteps.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
                if (_frameSteps[i] is { } f && ((Component)f).Active)
                    f.OnFrame();
        }
        finally
        {
            _frameSteps.EndWalk();
        }
        Sequences.Advance();
        AdvanceAnimation();
        AdvanceNavigation();
        RunDestruction();
        RunFirstActivations();
        Renderer?.Render(this);
        EndFrameServices();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        StepFrames(Math.Max(frames, 1), frameSeconds);
    }

    // ---- Tracking --------------------------------------------------------------------------

    /// <summary>
    /// The live list of active components implementing <typeparamref name="T"/>, kept up to date
    /// from now on as components activate and deactivate. Services use it for their own step kinds.
    /// </summary>
    public ActiveList<T> Track<T>() where T : class
    {
        if (_trackedByType.TryGetValue(typeof(T), out var existing))
            return (ActiveList<T>)existing;
        var list = new ActiveList<T>();
        _trackedByType[typeof(T)] = list;
        _tracked.Add(list);
        foreach (var root in _roots)
            OfferExisting(root, list);
        return list;
    }

    private static void OfferExisting<T>(SceneObject o, ActiveList<T> list) where T : class
    {
        // Indexed: a foreach over the read-only list would box its enumerator for every object visited.
        var comps = o.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is { Active: true } and T t)
                list.Add(t);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            OfferExisting(o.Transform.GetChild(i).Object, list);
    }

    // ---- Creating objects ------------------------------------------------------------------

    /// <summary>Makes a live empty object at the root (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, string tag = "Untagged")
    {
        var o = new SceneObject(name, tag);
        if (parent != null)
            o.Transform.SetParent(parent);
        else
            Adopt(o, bringToLife: true);
        return o;
    }

    /// <summary>Clones the template <paramref name="templateName"/> at a position and rotation and brings it to life.</summary>
    public SceneObject Instantiate(string templateName, Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
        => Instantiate(Templates.Build(templateName), position, rotation, parent);

    /// <summary>Brings a lifeless tree to life at a position and rotation (world space, or local under <paramref name="parent"/>).</summary>
    public SceneObject Instantiate(SceneObject lifeless, Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
    {
        if (lifeless.World != null)
            throw new InvalidOperationException($"'{lifeless.Name}' is already alive.");
        lifeless.Transform.LocalPosition = position;
        lifeless.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        Adopt(lifeless, bringToLife: false, parent);
        BringToLife(lifeless);
        return lifeless;
    }

    /// <summary>Keeps <paramref name="o"/>'s root across scene loads.</summary>
    public void MarkPersistent(SceneObject o)
    {
        o.Transform.Root.Object.PersistentRoot = true;
    }

    internal void Adopt(SceneObject root, bool bringToLife, Transform? parent = null)
    {
        SetWorld(root);
        if (parent != null)
            root.Transform.SetParent(parent);
        else if (root.Transform.Parent == null)
            _roots.Add(root);
        if (bringToLife)
            BringToLife(root);
    }

    private void SetWorld(SceneObject o)
    {
        o.World = this;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetWorld(o.Transform.GetChild(i).Object);
    }

    internal void BringToLife(SceneObject root)
    {
        CreateTree(root);
        RefreshActivationTree(root);
    }

    internal void RootChanged(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        if (o.Transform.Parent != null)
            _roots.Remove(o);
        else if (!_roots.Contains(o))
            _roots.Add(o);
    }

    private void CreateTree(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            EnsureCreated(comps[i]);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            CreateTree(o.Transform.GetChild(i).Object);
    }

    private static void EnsureCreated(Component c)
    {
        if (c.Created || c.Destroyed)
            return;
        c.Created = true;
        c.OnCreate();
    }

    // ---- Activation ------------------------------------------------------------------------

    internal void ComponentAdded(Component c) => RefreshActivation(c);

    internal void RefreshActivationTree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            RefreshActivation(comps[i]);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            RefreshActivationTree(t.GetChild(i).Object);
    }

    internal void RefreshActivation(Component c)
    {
        var o = c.Object;
        if (o.World != this || c.Destroyed)
            return;
        bool inHierarchy = o.ActiveInHierarchy;
        if (inHierarchy && !c.Created)
        {
            EnsureCreated(c);
            if (c.Destroyed || c.Active)
                return;
            inHierarchy = o.ActiveInHierarchy;
        }
        bool want = inHierarchy && c.Enabled;
        if (want == c.Active)
            return;
        c.Active = want;
        if (want)
        {
            for (int i = 0; i < _tracked.Count; i++)
                _tracked[i].Offer(c);
            if (!c.FirstActivated && !c.QueuedForFirstActivation)
            {
                c.QueuedForFirstActivation = true;
                _pendingFirstActivation.Add(c);
            }
            c.OnActivate();
        }
        else
        {
            for (int i = 0; i < _tracked.Count; i++)
                _tracked[i].Withdraw(c);
            Sequences.OwnerDeactivated(c);
            c.OnDeactivate();
        }
    }

    private void RunFirstActivations()
    {
        // New entries may be added while we run; walk by index so they run too.
        for (int i = 0; i < _pendingFirstActivation.Count; i++)
        {
            var c = _pendingFirstActivation[i];
            if (c.FirstActivated || c.Destroyed)
                continue;
            if (!c.Active)
            {
                // Deactivated before its first step: it waits for its next activation.
                c.QueuedForFirstActivation = false;
                continue;
            }
            c.FirstActivated = true;
            c.OnFirstActivate();
        }
        _pendingFirstActivation.Clear();
    }

    // ---- Finding ---------------------------------------------------------------------------

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindTag(_roots[i], tag);
            if (found != null)
                return found;
        }
        return null;
    }

    private static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return null;
        if (o.Tag == tag)
            return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = FindTag(o.Transform.GetChild(i).Object, tag);
            if (f != null)
                return f;
        }
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, appended to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _roots.Count; i++)
            CollectTag(_roots[i], tag, results);
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        if (o.Tag == tag)
            results.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            CollectTag(o.Transform.GetChild(i).Object, tag, results);
    }

    /// <summary>The first active object named <paramref name="name"/> anywhere, or null.</summary>
    public SceneObject? FindByName(string name, bool includeInactive = false)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (!includeInactive && !r.ActiveSelf)
                continue;
            if (r.Name == name && !r.IsDestroyed)
                return r;
            var f = FindName(r, name, includeInactive);
            if (f != null)
                return f;
        }
        return null;
    }

    private static SceneObject? FindName(SceneObject o, string name, bool includeInactive)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var c = o.Transform.GetChild(i).Object;
            if (c.IsDestroyed || (!includeInactive && !c.ActiveSelf))
                continue;
            if (c.Name == name)
                return c;
            var f = FindName(c, name, includeInactive);
            if (f != null)
                return f;
        }
        return null;
    }

    /// <summary>The first active, enabled component of type <typeparamref name="T"/> in the world, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindComponent<T>(_roots[i]);
            if (found != null)
                return found;
        }
        return null;
    }

    private static T? FindComponent<T>(SceneObject o) where T : class
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return null;
        // Indexed: a foreach over the read-only list would box its enumerator for every object visited.
        var comps = o.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is { Active: true } and T t)
                return t;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = FindComponent<T>(o.Transform.GetChild(i).Object);
            if (f != null)
                return f;
        }
        return null;
    }

    /// <summary>Every active, enabled component of type <typeparamref name="T"/>, appended to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
            CollectComponents(_roots[i], results);
    }

    private static void CollectComponents<T>(SceneObject o, List<T> results) where T : class
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        // Indexed: a foreach over the read-only list would box its enumerator for every object visited.
        var comps = o.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is { Active: true } and T t)
                results.Add(t);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            CollectComponents(o.Transform.GetChild(i).Object, results);
    }

    /// <summary>The number of live objects in the world, counting every level of the tree.</summary>
    public int CountObjects()
    {
        int n = 0;
        for (int i = 0; i < _roots.Count; i++)
            n += CountTree(_roots[i]);
        return n;
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            n += CountTree(o.Transform.GetChild(i).Object);
        return n;
    }

    // ---- Destruction -----------------------------------------------------------------------

    /// <summary>Destroys <paramref name="o"/> and everything below it at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public void Destroy(SceneObject? o, float delay = 0)
    {
        if (o == null || o.IsDestroyed)
            return;
        if (delay > 0)
        {
            _delayedDestroy.Add((o, Clock.Time + delay));
            return;
        }
        if (!o.PendingDestroy)
        {
            o.PendingDestroy = true;
            _pendingDestroy.Add(o);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.Destroyed)
            return;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys <paramref name="o"/> and its subtree at once.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        o.Dying = true;
        RefreshActivationTree(o);
        DestroyTree(o);
        if (o.Transform.Parent != null)
            o.Transform.Parent.RemoveChildInternal(o.Transform);
        else
            _roots.Remove(o);
    }

    private void DestroyTree(SceneObject o)
    {
        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            DestroyTree(t.GetChild(i).Object);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed)
                continue;
            c.Destroyed = true;
            if (c.Created)
                c.OnDestroyed();
        }
        o.IsDestroyed = true;
    }

    private void RunDestruction()
    {
        if (_delayedDestroy.Count > 0)
        {
            float now = Clock.Time;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due <= now)
                {
                    Destroy(_delayedDestroy[i].Target);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        for (int i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var c = _pendingComponentDestroy[i];
            if (c.Destroyed)
                continue;
            bool wasActive = c.Active;
            if (wasActive)
            {
                c.Active = false;
                for (int k = 0; k < _tracked.Count; k++)
                    _tracked[k].Withdraw(c);
                Sequences.OwnerDeactivated(c);
                c.OnDeactivate();
            }
            c.Destroyed = true;
            if (c.Created)
                c.OnDestroyed();
            c.Object.RemoveComponent(c);
        }
        _pendingComponentDestroy.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    // ---- Scenes ----------------------------------------------------------------------------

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
