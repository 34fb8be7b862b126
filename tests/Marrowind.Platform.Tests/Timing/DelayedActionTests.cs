/*
 * Checks DelayedAction, which calls one delegate when started and another when its wait is over.
 * Both delegates write the world's time to a shared log, and each test steps the world in frames
 * of 0.1 seconds and compares the whole log, so a missing, late or doubled call shows up. The
 * tests also compare the sequence objects returned by Start, because a finished run's object is
 * handed out again while a running one must not be.
 */
using System.Collections;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Timing;

/// <summary>Delayed calls that reuse their sequence: timing, overlapping runs, stops and waiters.</summary>
public class DelayedActionTests
{
    private readonly World _world = new();
    private readonly Owner _owner;
    private readonly List<string> _log = new();
    private readonly DelayedAction _delayed;

    public DelayedActionTests()
    {
        _owner = _world.CreateObject("Owner").AddComponent(new Owner());
        _delayed = new DelayedAction(_owner, then: () => _log.Add("then " + At()), first: () => _log.Add("first " + At()));
    }

    private sealed class Owner : Component
    {
    }

    private string At() => _world.Clock.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Waits end on frame boundaries: with frames of 0.1, a wait of 0.25 is still open at 0.20 and
    /// ends at 0.30. A wait of zero ends with the clock still at 0.00.
    /// </summary>
    [Theory]
    [InlineData(1f, "then 1.00")]
    [InlineData(0.25f, "then 0.30")]
    [InlineData(0f, "then 0.00")]
    public void A_run_acts_at_once_then_on_the_first_frame_its_wait_is_over(float seconds, string then)
    {
        _delayed.Start(seconds);
        Assert.Equal("first 0.00", _log[0]);

        _world.StepSeconds(1.5f, 0.1f);

        Assert.Equal(new[] { "first 0.00", then }, _log);
        Assert.False(_delayed.IsRunning);
    }

    [Fact]
    public void A_start_while_a_run_is_going_gets_its_own_run_and_both_end_on_time()
    {
        var early = _delayed.Start(1f);
        _world.StepSeconds(0.5f, 0.1f);
        var late = _delayed.Start(1f);

        Assert.NotSame(early, late);
        _world.StepSeconds(1.5f, 0.1f);

        Assert.Equal(new[] { "first 0.00", "first 0.50", "then 1.00", "then 1.50" }, _log);
    }

    [Fact]
    public void Runs_over_and_out_of_the_runner_reuse_the_same_sequence_and_start_clean()
    {
        var first = _delayed.Start(1f);
        _world.StepSeconds(0.5f, 0.1f);
        _owner.StopAllSequences();
        // Stopped this frame but still in the runner's list: it must not be taken yet.
        var second = _delayed.Start(1f);
        Assert.NotSame(first, second);
        _world.StepSeconds(0.1f, 0.1f);

        // By now a frame has passed since the stop, so the first object is free again. The new run
        // is due at 0.6 + 0.5 = 1.10, ahead of the second at 1.50, and the stopped run's 1.00 must
        // not appear.
        var third = _delayed.Start(0.5f);
        _world.StepSeconds(2f, 0.1f);

        Assert.Same(first, third);
        Assert.Equal(new[] { "first 0.00", "first 0.50", "first 0.60", "then 1.10", "then 1.50" }, _log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_every_run_and_an_inactive_owner_starts_none()
    {
        _delayed.Start(1f);
        _owner.Object.SetActive(false);
        _delayed.Start(1f);
        _owner.Object.SetActive(true);
        _world.StepSeconds(2f, 0.1f);

        Assert.Equal(new[] { "first 0.00" }, _log);
        Assert.False(_delayed.IsRunning);
    }

    private Sequence? _target;

    private IEnumerator WaitsOnTarget(bool byWaitObject)
    {
        // StartSequence runs the routine up to its first wait at once, before the test has set the
        // target. This one-frame wait puts off reading the field until it is filled.
        yield return null;
        yield return byWaitObject ? Wait.For(_target!) : _target;
        _log.Add("waiter " + At());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_waiter_is_not_held_by_the_next_run_of_a_reused_sequence(bool byWaitObject)
    {
        // The waiter is listed before the run, so it looks at the run before the run ends in the same pass.
        var other = _world.CreateObject("Other").AddComponent(new Owner());
        other.StartSequence(WaitsOnTarget(byWaitObject));
        _target = _delayed.Start(0.2f);
        _world.StepSeconds(0.2f, 0.1f);

        // The same object is now busy for five more seconds. A waiter that only asked whether the
        // object is running would hang until 5.20; it must go on at 0.30 because the run it waited
        // for is over.
        var again = _delayed.Start(5f);
        _world.Step(0.1f);

        Assert.Same(_target, again);
        Assert.Equal(new[] { "first 0.00", "then 0.20", "first 0.20", "waiter 0.30" }, _log);
    }
}
