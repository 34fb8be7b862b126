/*
 * Checks the life of pooled objects: built from a template, handed out placed and active, put to
 * sleep on return, and reused or dropped. The constructor prepares a world with two templates and
 * two empty scenes, and xUnit runs it anew for each test, so counts, log lines and recorded events
 * start fresh. Tests register a key for a template, call Get and Return, and then compare object
 * identity with the pool's counters. Probe components write their callbacks to the shared event
 * list, which shows the order of creation, activation and deactivation.
 */
using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Pooling;

/// <summary>Enemies come out of the pool placed and alive, go back asleep, and come out again as the same objects.</summary>
public sealed class ObjectPoolTests
{
    private readonly World _world;
    private readonly List<string> _events = new();

    public ObjectPoolTests()
    {
        _world = new World(new WorldOptions { Log = new Log() });
        // The factory runs once for each walker built. Root and head each carry a Probe writing to
        // the same list, so every change of state on a walker adds two events, and one walker
        // counts as two objects in the world.
        _world.Templates.Register("Walker", () =>
        {
            var root = new SceneObject("Walker", "Enemy");
            root.AddComponent(new Probe(_events));
            root.AddChild("Head", new Vector3(0, 1.7f, 0)).AddComponent(new Probe(_events));
            return root;
        });
        _world.Templates.Register("Runner", () => new SceneObject("Runner", "Enemy"));
        _world.RegisterScene(0, _ => { });
        _world.RegisterScene(1, _ => { });
        // Starts in scene 1, so a test that loads scene 0 makes a real change of scene.
        _world.LoadScene(1);
    }

    [Fact]
    public void An_object_is_handed_out_placed_and_active_taken_back_inactive_and_handed_out_again()
    {
        _world.Pool.Register("walker", "Walker");
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);

        var first = _world.Pool.Get("walker", new Vector3(1, 2, 3), rotation)!;
        // Read before the object goes round again, because the second activation overwrites the
        // value. It holds the position seen inside OnActivate, which proves that placing comes
        // before waking.
        var placedAtActivation = first.GetComponent<Probe>()!.PositionAtActivation;
        var rotationAtFirst = first.Transform.Rotation;
        _world.Pool.Return(first);
        bool activeAfterReturn = first.ActiveInHierarchy;
        var second = _world.Pool.Get("walker", new Vector3(-4, 0, 9), Quaternion.Identity)!;

        Assert.Equal(new Vector3(1, 2, 3), placedAtActivation);
        Assert.Equal(rotation, rotationAtFirst);
        Assert.False(activeAfterReturn);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(-4, 0, 9), second.Transform.Position);
        Assert.Equal(1, _world.Pool.BuiltCount);
        // Events come in pairs for root and head. The second hand-out adds only activations and no
        // "create", so the object was woken and not rebuilt.
        Assert.Equal(["create", "create", "activate", "activate", "deactivate", "deactivate", "activate", "activate"], _events);
    }

    [Fact]
    public void Counts_follow_hand_outs_and_returns_and_a_double_return_keeps_one_copy()
    {
        _world.Pool.Register("walker", "Walker");
        var a = _world.Pool.Get("walker")!;
        var b = _world.Pool.Get("walker")!;
        var c = _world.Pool.Get("walker")!;
        _world.Pool.Return(b);
        // The second return of b must change nothing. Had b been stored twice, d and e below would
        // be the same object with two owners.
        _world.Pool.Return(b);

        // Taken before the next two hand-outs: a and c are out, b is idle, three were built.
        // Afterwards d reuses b and e has to be built, giving 4 out, 0 idle and 4 built.
        var counts = (_world.Pool.HandedOutCount, _world.Pool.IdleCount, _world.Pool.BuiltCount);
        var d = _world.Pool.Get("walker")!;
        var e = _world.Pool.Get("walker")!;

        Assert.Equal((2, 1, 3), counts);
        Assert.Same(b, d);
        Assert.NotSame(b, e);
        Assert.Equal(4, new HashSet<SceneObject> { a, c, d, e }.Count);
        Assert.Equal((4, 0, 4), (_world.Pool.HandedOutCount, _world.Pool.IdleCount, _world.Pool.BuiltCount));
    }

    [Fact]
    public void Preloaded_objects_wait_asleep_and_run_no_step_until_handed_out()
    {
        // Preloading builds the walkers but leaves them inactive, and even OnCreate waits, which
        // is why the event list is still empty after this call.
        _world.Pool.Register("walker", "Walker", preload: 3);
        int objectsAfterRegister = _world.CountObjects();
        var eventsAfterRegister = _events.Count;

        var handedOut = new[] { _world.Pool.Get("walker")!, _world.Pool.Get("walker")!, _world.Pool.Get("walker")! };
        int builtAfterThree = _world.Pool.BuiltCount;
        // The three preloaded walkers are all out by now, so this fourth request makes the pool
        // build one more instead of giving null.
        _world.Pool.Get("walker");

        Assert.Equal(6, objectsAfterRegister); // three walkers with a head each
        Assert.Equal(0, eventsAfterRegister);
        Assert.All(handedOut, o => Assert.True(o.ActiveInHierarchy));
        Assert.Equal(3, builtAfterThree);
        Assert.Equal(4, _world.Pool.BuiltCount);
    }

    [Fact]
    public void An_unknown_key_gives_nothing_and_one_log_line()
    {
        _world.Pool.Register("walker", "Walker");

        // Two different wrong keys in three requests: the misspelt one is logged once though asked
        // for twice. "Walker" is the template's name and not the key, so lookup is case-sensitive
        // and does not fall back to template names.
        var results = new[] { _world.Pool.Get("walkr"), _world.Pool.Get("walkr"), _world.Pool.Get("Walker") };

        Assert.All(results, Assert.Null);
        Assert.Equal(2, _world.Log.Recent.Count(l => l.Message.Contains("no template is registered under the key")));
        Assert.Single(_world.Log.Recent, l => l.Message.Contains("'walkr'"));
        Assert.Equal(0, _world.Pool.BuiltCount);
    }

    [Fact]
    public void A_key_naming_a_missing_template_is_refused_with_one_line()
    {
        // The template is looked up while registering, so the key never comes into being and the
        // preload of 2 builds nothing. The later Get gives null without adding another line that
        // names the template.
        _world.Pool.Register("ghost", "NoSuchTemplate", preload: 2);

        Assert.False(_world.Pool.IsRegistered("ghost"));
        Assert.Null(_world.Pool.Get("ghost"));
        Assert.Single(_world.Log.Recent, l => l.Message.Contains("NoSuchTemplate"));
    }

    [Fact]
    public void A_pooled_object_destroyed_by_someone_else_is_never_handed_out_again()
    {
        _world.Pool.Register("walker", "Walker");
        var doomed = _world.Pool.Get("walker")!;
        _world.Pool.Return(doomed);
        // Destroyed while it lies idle, behind the pool's back. The step that follows lets the
        // world finish the removal before the pool is asked again.
        _world.Destroy(doomed);
        _world.Step(0.02f);

        var next = _world.Pool.Get("walker")!;

        Assert.NotSame(doomed, next);
        Assert.False(next.IsDestroyed);
        // One out and none idle: the destroyed walker no longer counts as idle stock.
        Assert.Equal((1, 0), (_world.Pool.HandedOutCount, _world.Pool.IdleCount));
    }

    [Fact]
    public void A_scene_load_takes_the_pooled_objects_and_the_scene_s_registrations_with_it()
    {
        _world.Pool.Register("walker", "Walker", preload: 2);
        _world.Pool.Register("runner", "Runner", preload: 1, persistent: true);
        var handedOut = _world.Pool.Get("walker")!;
        var oldRunner = _world.Pool.Get("runner")!;

        // The load destroys handed-out objects as well as idle ones. The walker key goes with the
        // scene, while the persistent runner key stays and its preload of 1 is built again.
        _world.LoadScene(0);

        Assert.True(handedOut.IsDestroyed && oldRunner.IsDestroyed);
        Assert.False(_world.Pool.IsRegistered("walker"));
        Assert.Null(_world.Pool.Get("walker"));
        Assert.True(_world.Pool.IsRegistered("runner"));
        Assert.Equal(1, _world.Pool.IdleCountOf("runner"));
        // One object in all: the newly preloaded runner. Any walker left over would add two.
        Assert.Equal(1, _world.CountObjects());
        var newRunner = _world.Pool.Get("runner")!;
        Assert.False(newRunner.IsDestroyed);
        Assert.Equal((1, 0), (_world.Pool.HandedOutCount, _world.Pool.IdleCount));
        // A reference kept from before the load is dead. Returning it must not put it in the idle
        // stock, where a later Get could hand it out.
        _world.Pool.Return(oldRunner);
        Assert.Equal(0, _world.Pool.IdleCount);
    }

    [Fact]
    public void Many_rounds_of_hand_out_and_return_across_scene_loads_keep_the_pool_bounded()
    {
        for (int round = 0; round < 50; round++)
        {
            _world.LoadScene(round % 2);
            // Has to be repeated each round, since the scene load drops a key that is not
            // persistent.
            _world.Pool.Register("walker", "Walker", preload: 4);
            var out1 = new List<SceneObject>();
            // Four of the ten come from the preload and six are built on demand, so each round
            // builds ten.
            for (int i = 0; i < 10; i++)
                out1.Add(_world.Pool.Get("walker")!);
            foreach (var o in out1)
                _world.Pool.Return(o);
            _world.Step(0.02f);
        }

        Assert.Equal(10, _world.Pool.IdleCount);
        Assert.Equal(0, _world.Pool.HandedOutCount);
        Assert.Equal(20, _world.CountObjects());
        // BuiltCount is a running total that scene loads do not reset: 50 rounds of 10 make 500.
        // What is alive stays at the last round's 10 walkers, or 20 objects with their heads.
        Assert.Equal(500, _world.Pool.BuiltCount);
    }

    [Fact]
    public void Registering_a_key_again_with_another_template_replaces_its_objects()
    {
        _world.Pool.Register("enemy", "Walker", preload: 1);
        var walkerOut = _world.Pool.Get("enemy")!;
        // Same template, so the existing stock is kept and topped up. The preload of 2 is met by
        // idle objects alone; the walker that is out does not count towards it.
        _world.Pool.Register("enemy", "Walker", preload: 2);
        int idleAfterTopUp = _world.Pool.IdleCountOf("enemy");

        _world.Pool.Register("enemy", "Runner");
        // The key now stands for another template, so this walker no longer fits: returning it
        // ends in its destruction, not in the idle stock. The step after it lets pending removals
        // finish before objects are counted.
        _world.Pool.Return(walkerOut);
        _world.Step(0.02f);
        var next = _world.Pool.Get("enemy")!;

        Assert.Equal(2, idleAfterTopUp);
        Assert.Equal("Runner", next.Name);
        Assert.True(walkerOut.IsDestroyed);
        Assert.Equal(1, _world.CountObjects());
    }

    [Fact]
    public void Returning_an_object_the_pool_never_made_only_deactivates_it_and_says_so_once()
    {
        var stranger = _world.Instantiate("Runner");

        // The object came from Instantiate, so the pool switches it off but does not take it in.
        // The second return of the same object adds no further log line.
        _world.Pool.Return(stranger);
        _world.Pool.Return(stranger);

        Assert.False(stranger.ActiveSelf);
        Assert.False(_world.Pool.Owns(stranger));
        Assert.Single(_world.Log.Recent, l => l.Message.Contains("was not handed out by the pool"));
        Assert.Equal(0, _world.Pool.IdleCount);
    }

    private sealed class Probe(List<string> events) : Component
    {
        /// <summary>
        /// Holds the latest activation only, so a test that wants an earlier one must read it
        /// before the object is handed out again.
        /// </summary>
        public Vector3 PositionAtActivation { get; private set; }

        protected internal override void OnCreate() => events.Add("create");

        protected internal override void OnActivate()
        {
            PositionAtActivation = Transform.Position;
            events.Add("activate");
        }

        protected internal override void OnDeactivate() => events.Add("deactivate");
    }
}
