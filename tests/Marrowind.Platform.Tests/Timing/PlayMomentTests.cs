/*
 * Checks when timed work runs, waits or is dropped as play moments begin, are held and end. Each
 * test starts work on one persistent owner, advances the world in simulated frames of 0.1 seconds,
 * and compares the entries the callbacks wrote to a shared list. No real time passes, so the due
 * times can be worked out exactly. The instance, with its world and list, is new for each case.
 */
using System.Collections;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Timing;

/// <summary>
/// Timed work belongs to the play moment it was started in: it is dropped when the moment closes
/// (asked for, or by a scene load), waits while the moment is held, and work meant to outlive
/// moments does; a moment takes the first outcome claimed for it.
/// </summary>
public class PlayMomentTests
{
    private readonly World _world = new();
    private readonly Owner _owner;
    private readonly List<string> _log = new();

    /// <summary>
    /// Both scenes are empty; scene 1 exists only so a test can leave scene 0. The owner is
    /// persistent because a scene load would otherwise take it away, and work could then stop for
    /// that reason and not because its moment closed.
    /// </summary>
    public PlayMomentTests()
    {
        _world.RegisterScene(0, _ => { });
        _world.RegisterScene(1, _ => { });
        _world.LoadScene(0);
        var o = _world.CreateObject("Owner");
        _world.MarkPersistent(o);
        _owner = o.AddComponent(new Owner());
    }

    private sealed class Owner : Component
    {
    }

    /// <summary>A kind of timed work, started to write "done" after one second.</summary>
    public enum Work { Sequence, DelayedAction, Invoke, Repeat }

    /// <summary>What ends the moment between the start and the second.</summary>
    public enum Closing { BeginMoment, SceneLoad }

    /// <summary>
    /// Each kind falls due one second after the start. The repeater gets a 10 second interval, so
    /// it writes "done" only once within the few seconds a test covers.
    /// </summary>
    private void Start(Work work, Lifetime lifetime)
    {
        switch (work)
        {
            case Work.Sequence:
                _owner.StartSequence(After(1f, () => _log.Add("done")), lifetime);
                break;
            case Work.DelayedAction:
                new DelayedAction(_owner, () => _log.Add("done"), lifetime: lifetime).Start(1f);
                break;
            case Work.Invoke:
                _owner.Invoke(() => _log.Add("done"), 1f, lifetime);
                break;
            case Work.Repeat:
                _owner.Repeat(() => _log.Add("done"), 1f, 10f, lifetime);
                break;
        }
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private void Close(Closing closing)
    {
        if (closing == Closing.BeginMoment)
            _world.Sequences.BeginMoment();
        else
            _world.LoadScene(1);
    }

    /// <summary>
    /// Pairs the four kinds of work with the two ways of closing, which gives eight cases.
    /// </summary>
    public static TheoryData<Work, Closing> Everything()
    {
        var data = new TheoryData<Work, Closing>();
        foreach (var w in Enum.GetValues<Work>())
            foreach (var c in Enum.GetValues<Closing>())
                data.Add(w, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Everything))]
    public void Work_of_a_closed_moment_never_lands_and_work_that_outlives_moments_does(Work work, Closing closing)
    {
        Start(work, Lifetime.Moment);
        _world.StepSeconds(0.5f, 0.1f);
        Close(closing);
        // The work was due at 1.0 s and the moment closed at 0.5 s; running on to 2.5 s goes well
        // past the due time, so an empty list means it was dropped and not just late.
        _world.StepSeconds(2f, 0.1f);
        Assert.Empty(_log);

        // The same timing with the owner's lifetime: 0.5 s before the closing and 1 s after it
        // pass the due time, and exactly one entry must appear.
        Start(work, Lifetime.Owner);
        _world.StepSeconds(0.5f, 0.1f);
        Close(closing);
        _world.StepSeconds(1f, 0.1f);
        Assert.Equal(new[] { "done" }, _log);
    }

    [Fact]
    public void Work_started_in_the_new_moment_runs_and_a_restarted_repeater_joins_the_moment_of_its_restart()
    {
        var repeater = _owner.Invoke(() => _log.Add("first"), 1f);
        _world.Sequences.BeginMoment();
        // BeginMoment dropped the pending call, but its handle can still be used: restarting it
        // counts a full second again, now inside the new moment.
        repeater.Restart(1f);
        _owner.StartSequence(After(1f, () => _log.Add("second")));
        _world.StepSeconds(1.5f, 0.1f);
        // Both fall due after the same second, so the entries are sorted and their relative order
        // is left open.
        Assert.Equal(new[] { "first", "second" }, _log.Order());
    }

    [Fact]
    public void A_held_moment_keeps_its_sequences_waiting_and_what_fell_due_runs_on_the_first_frame_after_it()
    {
        // Writes the clock time at which it runs, to show when the held sequence resumed; the
        // invariant culture keeps the decimal point the expected text has.
        _owner.StartSequence(After(1f, () => _log.Add("held " + _world.Clock.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
        _owner.StartSequence(After(1f, () => _log.Add("lasting")), Lifetime.Owner);
        _owner.Repeat(() => _log.Add("tick"), 0.5f, 10f);
        _world.StepSeconds(0.5f, 0.1f);
        _world.Sequences.HoldMoment(true);
        _world.StepSeconds(2f, 0.1f);
        // By 0.5 s the repeater has ticked once. The hold then lasts until 2.5 s, during which
        // only the owner-lifetime sequence, due at 1.0 s, gets through.
        Assert.Equal(new[] { "tick", "lasting" }, _log);

        _world.Sequences.HoldMoment(false);
        // The clock ran on during the hold, so the wait that ended at 1.0 s is already over and
        // one frame, from 2.5 to 2.6 s, is enough to run it.
        _world.Step(0.1f);
        Assert.Equal(new[] { "tick", "lasting", "held 2.6" }, _log);
    }

    [Fact]
    public void A_step_that_closes_its_own_moment_finishes_that_step_and_no_more()
    {
        _owner.StartSequence(Closer());
        _world.StepSeconds(2f, 0.1f);
        Assert.Equal(new[] { "closing", "rest of the step" }, _log);
        Assert.Equal(0, _world.Sequences.SequenceCount);

        // Closing the moment does not interrupt code that is already running, so the lines up to
        // the next yield still execute; the sequence is not resumed after that yield.
        IEnumerator Closer()
        {
            yield return Wait.Seconds(0.5f);
            _log.Add("closing");
            _world.Sequences.BeginMoment();
            _log.Add("rest of the step");
            yield return null;
            _log.Add("never");
        }
    }

    [Fact]
    public void The_first_outcome_of_a_moment_stands_until_the_next_moment()
    {
        var moments = _world.Sequences;
        Assert.Null(moments.Outcome);
        // Claiming the same outcome twice succeeds both times; only a different one is refused,
        // and the refusal leaves the stored 12 in place.
        Assert.True(moments.TryConclude(12));
        Assert.True(moments.TryConclude(12));
        Assert.False(moments.TryConclude(11));
        Assert.Equal(12, moments.Outcome);

        moments.BeginMoment();
        Assert.Null(moments.Outcome);
        Assert.True(moments.TryConclude(11));
    }
}
