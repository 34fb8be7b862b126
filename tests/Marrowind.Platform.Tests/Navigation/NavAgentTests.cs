/*
 * Checks how a NavAgent plans a path, walks, turns, stops, warps and keeps clear of walls and
 * other agents. A test builds a NavFixture, places walls and agents through it, sets a destination
 * and steps the world, either for a set number of frames or until the agent arrives. A frame is
 * 1/16 s, which a float holds exactly, so 16 frames make one second and distances can be worked
 * out from the speed. Callbacks run after each frame check the whole route and not just its end.
 */
using System.Numerics;
using Marrowind.Platform.Navigation;

namespace Marrowind.Platform.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The lower limit catches a walk through the wall. In "wall" the straight line is 12 m, but
    /// the wall reaches 5 m to each side, so even skimming its end takes 2·√(6² + 5²) ≈ 15.6 m; 18
    /// leaves room for clearance and grid corners.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float> Layouts => new()
    {
        // name, start, goal, shortest walk it may not beat, longest it may take
        { "wall", new Vector3(0, 0, -6), new Vector3(0, 0, 6), 12.5f, 18f },
        { "u-trap", new Vector3(0, 0, 2), new Vector3(0, 0, -8), 10f, 30f },
    };

    private static void Build(NavFixture f, string layout)
    {
        if (layout == "wall")
        {
            f.Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f));
            return;
        }
        // A cup open towards +Z: the agent starts inside and must walk out and round its bottom.
        f.Wall(new Vector3(0, 1, -2), new Vector3(8, 2, 0.5f));
        // The side walls run from z = -2 to z = 4 and overlap the back wall at its ends, so from z
        // = 2 the agent must first move away from its goal.
        f.Wall(new Vector3(-4, 1, 1), new Vector3(0.5f, 2, 6));
        f.Wall(new Vector3(4, 1, 1), new Vector3(0.5f, 2, 6));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_agent_walks_around_obstacles_to_its_destination_without_entering_them(string layout, Vector3 start, Vector3 goal, float atLeast, float atMost)
    {
        var f = new NavFixture();
        Build(f, layout);
        var agent = f.Agent(start);

        // The path and its status must be ready when SetDestination returns, before any frame has
        // run.
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // A straight path has two corners, its start and its end, so three means at least one
        // turn.
        Assert.True(agent.Corners.Count >= 3, "a path round an obstacle has a corner");

        // 30 s at the fixture's 2 m/s allow 60 m, far beyond either limit. An agent that gets
        // stuck therefore ends the loop and fails on HasArrived.
        float walked = f.WalkUntilArrived(agent, 30, p =>
        {
            // IsWalkable asks the grid, which includes the agent's clearance, while InsideAWall
            // works from the bare boxes, so the second check would also catch a wrongly built
            // grid.
            Assert.True(f.Surface!.IsWalkable(p), $"entered a blocked cell at {p}");
            Assert.False(f.InsideAWall(p), $"walked into a wall at {p}");
        });

        Assert.True(agent.HasArrived);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, goal), 1e-3f);
        Assert.InRange(walked, atLeast, atMost);
    }

    [Fact]
    public void Speed_zero_halts_the_agent_and_keeps_its_path()
    {
        var f = new NavFixture();
        f.Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f));
        var agent = f.Agent(new Vector3(0, 0, -6));
        agent.SetDestination(new Vector3(0, 0, 6));
        // One second at 2 m/s leaves the agent in the middle of its route, so there is a path to
        // keep.
        f.World.StepFrames(16, NavFixture.Frame);

        agent.Speed = 0;
        var held = agent.Transform.Position;
        f.World.StepFrames(32, NavFixture.Frame);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // No new destination is set: restoring the speed must be enough to resume the old path.
        agent.Speed = 2;
        f.WalkUntilArrived(agent, 30);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 6)), 1e-3f);
    }

    [Fact]
    public void The_agent_walks_at_its_speed()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(-10, 0, 0), speed: 2);
        agent.SetDestination(new Vector3(10, 0, 0));

        f.World.StepFrames(16, NavFixture.Frame);

        // One second at 2 m/s takes it from -10 to -8 and leaves 18 of the 20 m, so it walks at
        // full speed from the first frame.
        Assert.Equal(-8f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(18f, agent.RemainingDistance, 1e-3f);
        Assert.Equal(2f, agent.Velocity.Length(), 1e-3f);
    }

    [Fact]
    public void Warp_moves_at_once_onto_the_ground_and_forgets_the_path()
    {
        var f = new NavFixture(ground: (x, z) => 0.5f * x);
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(0, 0, 10));
        f.World.StepFrames(4, NavFixture.Frame);

        // The height asked for, 9, is ignored: the ground at x = 4 lies at 0.5 · 4 = 2.
        Assert.True(agent.Warp(new Vector3(4, 9, -3)));

        Assert.Equal(new Vector3(4, 2, -3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // More frames show that the old destination no longer pulls the agent away.
        f.World.StepFrames(8, NavFixture.Frame);
        Assert.Equal(new Vector3(4, 2, -3), agent.Transform.Position);
    }

    [Fact]
    public void Warp_reports_a_point_inside_an_obstacle()
    {
        var f = new NavFixture();
        f.Wall(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var agent = f.Agent(new Vector3(8, 0, 8));

        // The box covers -2 to 2 on both axes, so this point is inside it, while the next one is 6
        // m clear of its face.
        Assert.False(agent.Warp(new Vector3(0.5f, 0, 0.5f)));
        Assert.True(agent.Warp(new Vector3(8, 0, 0)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_agent_stops_its_stopping_distance_short(float stoppingDistance)
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, -5));
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(0, 0, 5));

        f.WalkUntilArrived(agent, 20);
        // One more second shows that the agent does not creep on after arriving.
        f.World.StepFrames(16, NavFixture.Frame);

        Assert.Equal(5f - stoppingDistance, agent.Transform.Position.Z, 1e-3f);
        // RemainingDistance is measured to the goal and not to the stopping point, so with 2.5 it
        // stays at 2.5.
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void The_agent_keeps_its_feet_on_the_ground()
    {
        var f = new NavFixture(ground: (x, z) => 2 + 0.25f * x + MathF.Sin(z));
        var agent = f.Agent(new Vector3(-8, 0, -3));
        // Set after the fixture has already put the agent on the ground, so it must take effect
        // from the first frame.
        agent.BaseOffset = 0.1f;
        agent.SetDestination(new Vector3(8, 0, 3));

        f.WalkUntilArrived(agent, 20, p =>
            Assert.Equal(2 + 0.25f * p.X + MathF.Sin(p.Z) + 0.1f, p.Y, 1e-4f));

        Assert.True(agent.HasArrived);
    }

    [Fact]
    public void The_agent_turns_towards_its_way_at_its_angular_speed_and_then_faces_it()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.AngularSpeed = 90;
        // At 2 m/s the goal is far enough away that the agent is still walking during the 1.5 s
        // that follow.
        agent.SetDestination(new Vector3(15, 0, 0)); // to its right

        f.World.StepFrames(8, NavFixture.Frame); // half a second: 45°
        var forward = agent.Transform.Forward;
        // With X as the first argument, the angle is 0° towards +Z and grows to 90° towards +X.
        Assert.Equal(45f, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI, 1e-2f);

        // Another second could turn it by 90° but only 45° are left, so it must stop at its
        // heading and not swing past.
        f.World.StepFrames(16, NavFixture.Frame);
        Assert.Equal(1f, agent.Transform.Forward.X, 1e-4f);
    }

    [Fact]
    public void A_rotation_set_while_standing_stays()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(0, 0, 4));
        f.WalkUntilArrived(agent, 10);

        // A walker that reached the player turns to face it once and then stands.
        agent.Transform.LookAt(new Vector3(-5, 0, 4));
        // Compared without tolerance below: an agent that has arrived must leave its rotation
        // alone, not merely keep it close.
        var facing = agent.Transform.Rotation;
        f.World.StepFrames(8, NavFixture.Frame);

        Assert.Equal(facing, agent.Transform.Rotation);
    }

    [Fact]
    public void Without_a_surface_the_agent_walks_straight_at_its_own_height()
    {
        var f = new NavFixture(withSurface: false);
        var agent = f.Agent(new Vector3(0, 3, 0));
        agent.SetDestination(new Vector3(6, 0, 8));

        float walked = f.WalkUntilArrived(agent, 10);

        // The goal's height of 0 is ignored, as there is no ground to stand on, and the ground
        // distance is √(6² + 8²) = 10.
        Assert.Equal(0f, Vector3.Distance(new Vector3(6, 3, 8), agent.Transform.Position), 1e-4f);
        Assert.Equal(10f, walked, 1e-3f);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_gives_a_partial_path_to_its_edge()
    {
        var f = new NavFixture();
        f.Wall(new Vector3(0, 1, 0), new Vector3(8, 2, 3));
        var agent = f.Agent(new Vector3(0, 0, -8));

        agent.SetDestination(new Vector3(0, 0, -0.5f));
        f.WalkUntilArrived(agent, 20, p => Assert.False(f.InsideAWall(p)));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The wall's face is at −1.5 and agents keep 0.4 from it: the first free cell centre is at −2.25.
        Assert.Equal(-2.25f, agent.Transform.Position.Z, 1e-4f);
        // Cells are 0.5 m wide and x = 0 is a border between two of them, so the nearest centres
        // lie 0.25 m to either side, and both are right. In z, the centre at -1.75 is only 0.25 m
        // from the face and is blocked.
        Assert.Equal(0.25f, MathF.Abs(agent.Transform.Position.X), 1e-4f);
    }

    [Fact]
    public void An_obstacle_that_appears_makes_walking_agents_look_for_a_new_way()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, -6));
        agent.SetDestination(new Vector3(0, 0, 6));
        f.World.StepFrames(8, NavFixture.Frame);
        // Start and end only: the way is still open, and the agent has gone 1 m, to z = -5.
        Assert.Equal(2, agent.Corners.Count);

        // The destination is not set again, so the new wall alone must cause the new path.
        f.Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f));
        f.WalkUntilArrived(agent, 30, p => Assert.False(f.InsideAWall(p)));

        Assert.True(agent.HasArrived);
        Assert.True(agent.Corners.Count >= 3);
    }

    /// <summary>
    /// The point (2.5, 2.5) is about 3.5 m from the centre, within the wall's half length of 5 m.
    /// The point (4, 0) is about 2.8 m off the turned wall's line, so it is free only if the yaw is
    /// taken into account.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(2.5f, 2.5f, false)]   // along the turned wall's length
    [InlineData(-2.5f, -2.5f, false)]
    [InlineData(2.5f, -2.5f, true)]   // beside it
    [InlineData(4f, 0f, true)]        // where the unturned wall would have reached
    public void A_turned_obstacle_blocks_the_ground_it_stands_on(float x, float z, bool walkable)
    {
        var f = new NavFixture();
        f.Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f), yaw: -45); // runs from (-x, -z) to (+x, +z)

        Assert.Equal(walkable, f.World.Navigation.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void A_destination_walled_in_gives_the_nearest_reachable_spot()
    {
        var f = new NavFixture();
        // A closed pen around (10, 10).
        f.Wall(new Vector3(10, 1, 7), new Vector3(6.5f, 2, 0.5f));
        // Each wall is 6.5 m long and 3 m out from the centre, so it reaches 3.25 m to either side
        // and overlaps its neighbours at the corners, leaving no gap.
        f.Wall(new Vector3(10, 1, 13), new Vector3(6.5f, 2, 0.5f));
        f.Wall(new Vector3(7, 1, 10), new Vector3(0.5f, 2, 6.5f));
        f.Wall(new Vector3(13, 1, 10), new Vector3(0.5f, 2, 6.5f));
        var agent = f.Agent(new Vector3(10, 0, -5));

        agent.SetDestination(new Vector3(10, 0, 10));
        f.WalkUntilArrived(agent, 30, p => Assert.True(f.Surface!.IsWalkable(p)));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.HasArrived);
        var p = agent.Transform.Position;
        // Being more than 3.5 m out along one axis is enough to be outside.
        Assert.True(MathF.Abs(p.X - 10) > 3.5f || MathF.Abs(p.Z - 10) > 3.5f, $"got into the pen at {p}");
        // Its walls end 3.25 m out and agents keep 0.4 m off them: the nearest free cell centre lies 3.75 m out, a quarter cell aside.
        Assert.Equal(MathF.Sqrt(3.75f * 3.75f + 0.25f * 0.25f), Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 10)), 1e-3f);
    }

    [Fact]
    public void Agents_closing_on_one_spot_do_not_merge()
    {
        var f = new NavFixture();
        var a = f.Agent(new Vector3(-6, 0, 0));
        var b = f.Agent(new Vector3(6, 0, 0));
        a.SetDestination(Vector3.Zero);
        b.SetDestination(Vector3.Zero);

        // Each agent needs three seconds for its 6 m, so the other three give them time to push
        // into each other.
        f.World.StepFrames(16 * 6, NavFixture.Frame);

        float apart = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(apart > 0.6f, $"the two agents stand {apart} m apart");
    }

    [Fact]
    public void A_destination_set_while_inactive_is_walked_to_once_active()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector3(0, 0, 0));
        agent.Object.SetActive(false);
        // The request must be kept while the object is off: the agent does not move for 8 frames,
        // and activation alone starts the walk.
        agent.SetDestination(new Vector3(0, 0, 3));
        f.World.StepFrames(8, NavFixture.Frame);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.Object.SetActive(true);
        f.WalkUntilArrived(agent, 10);

        Assert.Equal(3f, agent.Transform.Position.Z, 1e-3f);
    }
}
