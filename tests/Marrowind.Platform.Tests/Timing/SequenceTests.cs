/*
 * Checks sequences, which are enumerators that a component starts and the world resumes frame by
 * frame as their waits end. Each routine logs the clock's time as it passes its waits, and a test
 * starts it, steps the world and compares the log, so both the order and the frame of each
 * resumption are fixed. The stopping tests also look at IsFinished, at the runner's count or at a
 * tick counter, since a quiet log alone would not show that the sequence is gone.
 */
using System.Collections;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Timing;

namespace Marrowind.Platform.Tests.Timing;

/// <summary>Timed sequences: what they wait for, when they resume and when they stop.</summary>
public class SequenceTests
{
    private readonly World _world = new();
    private readonly Owner _owner;
    private readonly List<string> _log = new();

    public SequenceTests() => _owner = _world.CreateObject("Owner").AddComponent(new Owner());

    private sealed class Owner : Component
    {
    }

    private string At() => _world.Clock.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Covers the three basic waits. Yielding null and yielding Wait.NextFrame both cost one frame,
    /// so with frames of 0.1 the log reads 3.00, 3.10 and 3.20.
    /// </summary>
    private IEnumerator WaitsThreeSeconds()
    {
        _log.Add("start " + At());
        yield return Wait.Seconds(3);
        _log.Add("after 3 s " + At());
        yield return null;
        _log.Add("next frame " + At());
        yield return Wait.NextFrame;
        _log.Add("and the next " + At());
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_and_resumes_on_the_first_frame_the_wait_is_over()
    {
        _owner.StartSequence(WaitsThreeSeconds());
        Assert.Equal(new[] { "start 0.00" }, _log);

        _world.StepSeconds(3.2f, 0.1f);

        Assert.Equal(new[] { "start 0.00", "after 3 s 3.00", "next frame 3.10", "and the next 3.20" }, _log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences_for_good()
    {
        var seq = _owner.StartSequence(WaitsThreeSeconds());
        _world.StepSeconds(1f, 0.1f);

        _owner.Object.SetActive(false);
        _owner.Object.SetActive(true);
        _world.StepSeconds(5f, 0.1f);

        Assert.True(seq.IsFinished);
        Assert.Equal(new[] { "start 0.00" }, _log);
        // The runner must let go of the stopped sequence as well as not resume it.
        Assert.Equal(0, _world.Sequences.SequenceCount);
    }

    [Fact]
    public void Stopping_all_sequences_of_one_owner_leaves_the_others_running()
    {
        var other = _world.CreateObject("Other").AddComponent(new Owner());
        var mine = _owner.StartSequence(WaitsThreeSeconds());
        var theirs = other.StartSequence(WaitsThreeSeconds());

        _owner.StopAllSequences();
        // Four seconds are enough for the other owner's sequence to end by itself at 3.20. Both
        // starts are in the log because each ran at once, but only one set of later lines follows.
        _world.StepSeconds(4f, 0.1f);

        Assert.True(mine.IsFinished);
        Assert.True(theirs.IsFinished);
        Assert.Equal(new[] { "start 0.00", "start 0.00", "after 3 s 3.00", "next frame 3.10", "and the next 3.20" }, _log);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_and_for_a_nested_routine()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(1);
            _log.Add("inner done " + At());
        }

        IEnumerator Outer(Sequence first)
        {
            yield return first;
            _log.Add("first done " + At());
            // Yielding a bare enumerator runs it as part of this sequence. The inner wait begins
            // at 3.20 and ends at 4.20, and the outer routine goes on in that same frame, with no
            // extra frame for the return.
            yield return Inner();
            _log.Add("outer done " + At());
        }

        var first = _owner.StartSequence(WaitsThreeSeconds());
        _owner.StartSequence(Outer(first));
        _world.StepSeconds(4.5f, 0.1f);

        // The first ends earlier in the same pass, so the waiting one goes on in that very frame.
        Assert.Equal(new[] { "start 0.00", "after 3 s 3.00", "next frame 3.10", "and the next 3.20", "first done 3.20", "inner done 4.20", "outer done 4.20" }, _log);
    }

    [Fact]
    public void A_sequence_started_by_an_inactive_component_does_not_run()
    {
        _owner.Enabled = false;

        var seq = _owner.StartSequence(WaitsThreeSeconds());

        // The caller still gets a sequence object, already finished, and the routine's first line
        // has not run.
        Assert.True(seq.IsFinished);
        Assert.Empty(_log);
    }

    [Fact]
    public void Stopping_one_sequence_from_inside_another_takes_effect_at_once()
    {
        // Declared before the routine that captures it. Stopper reads it only after its one-second
        // wait, when the assignment below has long been made.
        Sequence? victim = null;
        IEnumerator Stopper()
        {
            yield return Wait.Seconds(1);
            _owner.StopSequence(victim);
            _log.Add("stopped " + At());
        }

        victim = _owner.StartSequence(WaitsThreeSeconds());
        _owner.StartSequence(Stopper());
        _world.StepSeconds(5f, 0.1f);

        Assert.True(victim.IsFinished);
        Assert.Equal(new[] { "start 0.00", "stopped 1.00" }, _log);
    }

    private sealed class StartsInCreation : Component
    {
        public int Ticks;

        /// <summary>
        /// The sequence starts while the object is still being created, which the runner must
        /// accept just like a later start.
        /// </summary>
        protected internal override void OnCreate() => StartSequence(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_sequence_started_in_the_creation_step_runs_and_stops_with_its_owner()
    {
        var o = new SceneObject("Starter");
        var c = o.AddComponent(new StartsInCreation());
        _world.Instantiate(o);
        _world.StepFrames(3);
        // One tick comes from the start itself and one from each of the three frames: 1 + 3 = 4.
        Assert.Equal(4, c.Ticks);

        o.SetActive(false);
        _world.StepFrames(3);
        // The loop has no end of its own, so an unchanged count shows that switching the object
        // off stopped it.
        Assert.Equal(4, c.Ticks);
    }
}
