/*
 * Runs a pooled object through hand-out, return and second hand-out, to pin what starts over with
 * a new life and what does not. The constructor builds a world whose pool makes rounds from a
 * template; the tests then alternate pool calls with world steps, because activation and pushes
 * take effect in a step. Two counting components, one marked to start afresh and one not, record
 * what the world called on them.
 */
using System.Numerics;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Pooling;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Pooling;

/// <summary>A pooled round starts each life afresh when it asks to, and carries no push from its last one.</summary>
public sealed class PoolHandOutLifeTests
{
    private readonly World _world;

    public PoolHandOutLifeTests()
    {
        _world = new World(new WorldOptions { Log = new Log() });
        _world.Templates.Register("Round", () =>
        {
            var root = new SceneObject("Round");
            // With gravity off, the pushes are what the velocity check measures.
            root.AddComponent(new RigidBody { Mass = 1f, UseGravity = false });
            root.AddComponent(new SphereCollider { Radius = 0.1f });
            root.AddComponent<FreshStarts>();
            root.AddComponent<OnceStarts>();
            // A child carries the marked component too, so the test shows that a new life reaches
            // below the root.
            root.AddChild("Spark").AddComponent<FreshStarts>();
            return root;
        });
        _world.RegisterScene(1, _ => { });
        _world.LoadScene(1);
        _world.Pool.Register("round", "Round");
    }

    [Fact]
    public void Each_hand_out_runs_the_first_activation_again_only_for_components_that_ask_and_in_the_frame_order()
    {
        var round = _world.Pool.Get("round")!;
        _world.Step(1 / 60f);
        _world.Pool.Return(round);
        // A frame passes while the round lies in the pool; the count read after the next hand-out
        // is still 1, so this frame starts nothing.
        _world.Step(1 / 60f);
        var again = _world.Pool.Get("round")!;
        Assert.Same(round, again);
        // Not at the hand-out itself: the caller places and pushes the object before its life starts.
        Assert.Equal(1, again.GetComponent<FreshStarts>()!.Starts);
        _world.Step(1 / 60f);

        Assert.Equal(2, again.GetComponent<FreshStarts>()!.Starts);
        Assert.Equal(2, again.Transform.Find("Spark")!.Object.GetComponent<FreshStarts>()!.Starts);
        Assert.Equal(1, again.GetComponent<OnceStarts>()!.Starts);
        Assert.Equal(1, again.GetComponent<FreshStarts>()!.Creates);
    }

    [Fact]
    public void A_push_asked_for_before_going_back_is_not_added_to_the_next_launch()
    {
        var round = _world.Pool.Get("round")!;
        var body = round.GetComponent<RigidBody>()!;
        // No step runs before the return, so this push is still waiting. Were it kept, the launch
        // below would end at 100 + 10 = 110 instead of 10.
        body.AddForce(new Vector3(0, 0, 100f), ForceMode.VelocityChange);
        _world.Pool.Return(round);

        var again = _world.Pool.Get("round")!;
        again.GetComponent<RigidBody>()!.AddForce(new Vector3(0, 0, 10f), ForceMode.VelocityChange);
        _world.Step(GameClock.PhysicsStep);

        Assert.Equal(10f, body.Velocity.Z, 3);
    }

    private sealed class FreshStarts : Component, IFreshOnHandOut
    {
        public int Starts;
        public int Creates;

        protected internal override void OnCreate() => Creates++;

        protected internal override void OnFirstActivate() => Starts++;
    }

    /// <summary>
    /// The counterpart without the marker interface: its count stays at 1 through both lives.
    /// </summary>
    private sealed class OnceStarts : Component
    {
        public int Starts;

        protected internal override void OnFirstActivate() => Starts++;
    }
}
