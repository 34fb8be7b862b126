using System.Numerics;
using Jitter2.Collision;
using Marrowind.Platform.Timing;
using JitterWorld = Jitter2.World;

namespace Marrowind.Platform.Physics;

/// <summary>
/// The physics of one world, run on the Jitter2 engine: the bodies and shapes of the active
/// colliders and rigid bodies, ray casts against them, and trigger entries. The world steps it once
/// per fixed 0.02 s physics step, after the components' <see cref="Scenes.IPhysicsStep.OnPhysicsStep"/>,
/// single-threaded so that a run repeats exactly. Nothing of the engine shows outside this folder.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    // Substeps keep stacked bodies and ragdoll joints steady at our 0.02 s step; the engine is
    // tuned for steps of 1/60 s or less.
    private const int Substeps = 2;

    // The working lists start big enough for a busy moment (a field of walkers or runners and their
    // limbs), so none of them grows, and allocates, in the middle of play.
    private const int StartCapacity = 256;

    private readonly World _world;
    private JitterWorld? _jitter;
    private Vector3 _gravity = new(0, -9.81f, 0);
    private readonly uint[] _separatedLayers = new uint[32];
    private Func<IDynamicTreeProxy, IDynamicTreeProxy, bool>? _keepsPair;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    // The engine keeps its bodies in unmanaged memory that only Dispose gives back, and our World has
    // no end of life of its own, so the memory goes when the world is collected.
    ~PhysicsWorld()
    {
        _jitter?.Dispose();
    }

    /// <summary>The acceleration that pulls every body using gravity, in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_jitter != null)
                _jitter.Gravity = value;
        }
    }

    /// <summary>
    /// Decides whether shapes on layers <paramref name="layerA"/> and <paramref name="layerB"/>
    /// (0 … 31) collide and raise trigger entries with each other; every pair does until told
    /// otherwise. Ray casts are not affected; they have their own layer mask.
    /// </summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            _world.Log.Warn($"SetLayersCollide got layers {layerA} and {layerB}; layers run from 0 to 31.");
            return;
        }
        if (collide)
        {
            _separatedLayers[layerA] &= ~(1u << layerB);
            _separatedLayers[layerB] &= ~(1u << layerA);
        }
        else
        {
            _separatedLayers[layerA] |= 1u << layerB;
            _separatedLayers[layerB] |= 1u << layerA;
        }
        // The engine keeps the pairs it already holds until told its filter changed.
        if (_jitter != null)
            _jitter.DynamicTree.Filter = _keepsPair!;
    }

    /// <summary>True when shapes on the two layers collide with each other (see <see cref="SetLayersCollide"/>).</summary>
    public bool LayersCollide(int layerA, int layerB) => (_separatedLayers[layerA & 31] & (1u << (layerB & 31))) == 0;

    /// <summary>The number of physics steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The number of engine bodies alive (each rigid body, and each collider standing on its own).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The number of active colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Runs one physics step of <paramref name="seconds"/>: bring the engine up to date, simulate, write poses back, raise trigger entries.</summary>
    internal void Step(float seconds)
    {
        if (_jitter == null && _pendingBodies.Count == 0 && _pendingColliders.Count == 0)
            return;
        StepCount++;
        var jitter = Engine;
        PrepareBodies();
        SyncBodiesForStep(seconds);
        ReleaseQueryPoses();
        ConnectPendingJoints();
        ApplyPendingForces();
        _triggerCandidates.Clear();
        jitter.Step(seconds, multiThread: false);
        SettleKinematicMoves();
        WriteBackDynamicBodies();
        UpdateTriggerPairs();
        DispatchTriggerEntries();
    }

    private JitterWorld Engine => _jitter ??= CreateEngine();

    private JitterWorld CreateEngine()
    {
        var jitter = new JitterWorld
        {
            Gravity = _gravity,
            SubstepCount = Substeps,
            AllowDeactivation = true,
            BroadPhaseFilter = new PairFilter(this),
            // The engine keeps its broad-phase pairs in a hash set seeded afresh by every process,
            // so in its regular mode the order contacts are solved in, and with it every result,
            // changes from one run of the game to the next. This mode sorts them first.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        jitter.DynamicTree.Filter = _keepsPair ??= KeepsPair;
        return jitter;
    }

    // Decides which shapes the engine keeps in its list of close pairs, a list it walks in full every
    // step. Shapes on layers kept apart never make a pair there at all: ten walkers round the player
    // put every limb of each close to every limb of the others. Only the layers are looked at, so
    // that the many moves of animated limbs stay cheap; the rest is decided step by step (PairFilter).
    private bool KeepsPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!JitterWorld.DefaultDynamicTreeFilter(a, b))
            return false;
        return a is not IColliderShape ca || b is not IColliderShape cb
            || LayersCollide(ca.Collider.Object.Layer, cb.Collider.Object.Layer);
    }

    private static float StepSeconds => GameClock.PhysicsStep;
}
