/*
 * Checks calls that a component schedules with Repeat and Invoke. Record notes the world's time at
 * each call, and the tests step the world in chosen frames and compare the list of times. Several
 * also check the world's repeater count, to show that finished calls leave the runner.
 */
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Timing;

/// <summary>Repeating and one-off invocations owned by a component.</summary>
public class RepeaterTests
{
    private readonly World _world = new();
    private readonly Owner _owner;
    private readonly List<float> _calls = new();

    public RepeaterTests() => _owner = _world.CreateObject("Owner").AddComponent(new Owner());

    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Frame times are added up as floats, so rounding to hundredths lets the tests compare with
    /// plain literals.
    /// </summary>
    private void Record() => _calls.Add(MathF.Round(_world.Clock.Time, 2));

    [Fact]
    public void A_repeat_calls_after_its_first_delay_then_every_interval()
    {
        _owner.Repeat(Record, 0.5f, 1f);

        _world.StepSeconds(3.7f, 0.1f);

        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f, 3.5f }, _calls);
    }

    [Fact]
    public void A_long_frame_calls_once_and_keeps_the_schedule()
    {
        _owner.Repeat(Record, 0.1f, 0.1f);

        _world.Step(0.1f);
        _world.Step(0.1f);
        // The clock now reads 0.25 and the next call is due at 0.3, so this frame makes none. The
        // following frame reaches 0.35 and makes that one call late.
        _world.Step(0.05f);
        _world.Step(0.1f);

        Assert.Equal(new[] { 0.1f, 0.2f, 0.35f }, _calls);
    }

    [Fact]
    public void A_one_off_invocation_calls_once()
    {
        _owner.Invoke(Record, 0.3f);

        _world.StepSeconds(2f, 0.1f);

        Assert.Equal(new[] { 0.3f }, _calls);
        Assert.Equal(0, _world.Sequences.RepeaterCount);
    }

    [Fact]
    public void Deactivating_or_cancelling_stops_the_calls()
    {
        var other = _world.CreateObject("Other").AddComponent(new Owner());
        _owner.Repeat(Record, 0.5f, 0.5f);
        // The first call is due at 0.25 and comes on the frame at 0.3, the second comes at 0.8,
        // and both interleave with the owner's calls at 0.5 and 1.0.
        var cancelled = other.Repeat(Record, 0.25f, 0.5f);
        _world.StepSeconds(1.1f, 0.1f);
        Assert.Equal(new[] { 0.3f, 0.5f, 0.8f, 1f }, _calls);

        _owner.Object.SetActive(false);
        cancelled.Cancel();
        _owner.Object.SetActive(true);
        _world.StepSeconds(2f, 0.1f);

        Assert.Equal(new[] { 0.3f, 0.5f, 0.8f, 1f }, _calls);
        Assert.True(cancelled.IsFinished);
    }

    [Fact]
    public void A_restarted_one_off_calls_again_once_and_a_pending_one_is_moved_not_doubled()
    {
        var call = _owner.Invoke(Record, 0.2f);
        _world.StepSeconds(0.5f, 0.1f);

        call.Restart(0.3f);
        _world.StepSeconds(0.2f, 0.1f);
        // The restart at 0.5 was due at 0.8. At 0.7 this one moves it to 0.7 + 0.5 = 1.2, so
        // nothing may be recorded at 0.8.
        call.Restart(0.5f);
        _world.StepSeconds(1f, 0.1f);

        Assert.Equal(new[] { 0.2f, 1.2f }, _calls);
        Assert.Equal(0, _world.Sequences.RepeaterCount);
    }

    [Fact]
    public void A_cancelled_repeater_restarted_in_the_same_frame_runs_once_and_an_inactive_owner_gets_no_call()
    {
        var call = _owner.Invoke(Record, 1f);
        call.Cancel();
        call.Restart(0.1f);
        _world.StepSeconds(0.5f, 0.1f);
        Assert.Equal(new[] { 0.1f }, _calls);
        Assert.Equal(0, _world.Sequences.RepeaterCount);

        _owner.Enabled = false;
        // A restart under a disabled owner is dropped, not held back: enabling the owner again
        // does not bring the call to life.
        call.Restart(0.1f);
        _owner.Enabled = true;
        _world.StepSeconds(0.5f, 0.1f);

        Assert.Equal(new[] { 0.1f }, _calls);
    }
}
