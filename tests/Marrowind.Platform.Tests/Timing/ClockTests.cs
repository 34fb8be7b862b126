/*
 * Drives a world by hand and checks what its clock reads inside physics steps and between frames.
 * A StepClock component on a scene object records Time and DeltaTime at each physics step, so a
 * test first steps the world and then compares the recorded lists with fiftieths of a second. The
 * other tests read the world's clock directly after stepping, when it gives frame values instead
 * of step values.
 */
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Timing;

/// <summary>The game clock and the fixed physics step it is built on.</summary>
public class ClockTests
{
    /// <summary>Writes the clock's time at every physics step.</summary>
    private sealed class StepClock : Component, IPhysicsStep
    {
        public List<float> Times { get; } = new();

        public List<float> Deltas { get; } = new();

        public void OnPhysicsStep()
        {
            Times.Add(World.Clock.Time);
            Deltas.Add(World.Clock.DeltaTime);
        }
    }

    private static StepClock Run(float frameSeconds, float seconds)
    {
        var world = new World();
        var clock = world.CreateObject("Clock").AddComponent(new StepClock());
        world.StepSeconds(seconds, frameSeconds);
        return clock;
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 144f)]
    [InlineData(0.0173f)]
    [InlineData(0.05f)]
    public void The_nth_physics_step_reads_exactly_n_fiftieths_so_whole_seconds_land_exactly(float frameSeconds)
    {
        var clock = Run(frameSeconds, 3.2f);

        // At 50 steps a second, 3.2 seconds make about 160 steps. The floor of 150 also keeps the
        // fixed indexes below, up to 149, inside the list.
        Assert.True(clock.Times.Count >= 150, $"only {clock.Times.Count} steps ran");
        // The quotient is taken in double and narrowed once, so the match is exact: step 50 must
        // read 1, with no drift from adding 0.02 fifty times.
        for (int n = 1; n <= clock.Times.Count; n++)
            Assert.Equal((float)(n / 50.0), clock.Times[n - 1]);
        Assert.Equal(1f, clock.Times[49] % 2f);
        Assert.Equal(0f, clock.Times[99] % 2f);
        Assert.Equal(1f, clock.Times[149] % 2f);
        Assert.All(clock.Deltas, d => Assert.Equal(GameClock.PhysicsStep, d));
    }

    [Fact]
    public void The_physics_steps_keep_pace_with_frame_time()
    {
        var world = new World();
        var clock = world.CreateObject("Clock").AddComponent(new StepClock());

        world.StepFrames(600, 1 / 60f);

        // Ten seconds of frames make five hundred steps, give or take the one not yet due.
        Assert.InRange(clock.Times.Count, 499, 500);
        Assert.InRange(world.Clock.Time, 9.99f, 10.01f);
        Assert.Equal(600, world.Clock.FrameCount);
    }

    [Fact]
    public void A_stalled_frame_runs_only_a_bounded_number_of_catch_up_steps()
    {
        var world = new World();
        var clock = world.CreateObject("Clock").AddComponent(new StepClock());

        world.Step(5f);

        // Five seconds would be 250 steps at full pace.
        Assert.InRange(clock.Times.Count, 1, 8);
        Assert.Equal(world.Clock.MaxFrameSeconds, world.Clock.DeltaTime);
        Assert.Equal(5f, world.Clock.UnclampedDeltaTime);
    }

    [Fact]
    public void Outside_a_physics_step_the_clock_reads_frame_time_and_the_frame_length()
    {
        var world = new World();
        world.Step(0.25f);
        world.Step(0.03f);

        Assert.False(world.Clock.InPhysicsStep);
        Assert.Equal(0.03f, world.Clock.DeltaTime);
        // The 0.25 second frame is cut short and adds only 0.1, so the total is 0.1 + 0.03 = 0.13.
        Assert.Equal(0.13f, world.Clock.Time, 5);
        Assert.Equal(0.02f, world.Clock.FixedDeltaTime);
    }
}
