using Marrowind.Platform.Diagnostics;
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
    private readonly ActiveList<IFrameStep> _frameSteps = new();
    private readonly ActiveList<IPhysicsStep> _physicsSteps = new();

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

    /// <summary>True once something asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;
}
