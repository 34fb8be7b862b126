using System.Collections;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>Runs the world's timed sequences and repeating invocations once per frame.</summary>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly List<Sequence> _sequences = new();
    private readonly List<Repeater> _repeaters = new();

    internal SequenceRunner(GameClock clock) => _clock = clock;

    /// <summary>The number of running sequences.</summary>
    public int SequenceCount => _sequences.Count;

    /// <summary>The number of pending invocations.</summary>
    public int RepeaterCount => _repeaters.Count;

    internal Sequence Start(Component owner, IEnumerator routine) => Start(owner, routine, null);

    /// <summary>
    /// Starts <paramref name="routine"/> in <paramref name="reuse"/> when that one is finished and
    /// out of the list (a sequence stopped this frame is still listed until the next advance), in
    /// a new sequence otherwise.
    /// </summary>
    internal Sequence Start(Component owner, IEnumerator routine, Sequence? reuse)
    {
        Sequence seq;
        if (reuse != null && reuse.IsFinished && !reuse.Listed)
        {
            reuse.Restart(owner, routine);
            seq = reuse;
        }
        else
        {
            seq = new Sequence(owner, routine);
        }
        if (!CanOwn(owner))
        {
            // Like a stopped owner: nothing runs for an inactive component.
            seq.Stop();
            return seq;
        }
        // The routine runs at once up to its first wait, like a direct call.
        if (seq.Advance(_clock.Time))
        {
            seq.Listed = true;
            _sequences.Add(seq);
        }
        return seq;
    }

    // A component may start work in its creation step, before it is activated, as long as it is
    // about to be: enabled and on an object active in the hierarchy.
    private static bool CanOwn(Component owner) =>
        owner.IsActiveAndEnabled || (owner.Enabled && !owner.IsDestroyed && owner.Object.ActiveInHierarchy);

    internal void Stop(Sequence sequence) => sequence.Stop();

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _sequences.Count; i++)
            if (_sequences[i].Owner == owner)
                _sequences[i].Stop();
    }

    internal Repeater Repeat(Component owner, Action action, float firstDelay, float interval)
    {
        var r = new Repeater(this, owner, action, _clock.Time + firstDelay, interval);
        if (CanOwn(owner))
        {
            r.Listed = true;
            _repeaters.Add(r);
        }
        else
        {
            r.IsFinished = true;
        }
        return r;
    }

    internal void Rearm(Repeater r, float firstDelay)
    {
        r.Due = _clock.Time + firstDelay;
        if (!CanOwn(r.Owner))
        {
            r.IsFinished = true;
            return;
        }
        r.IsFinished = false;
        // Still listed when it ended or was cancelled this frame: it stays where it is.
        if (r.Listed)
            return;
        r.Listed = true;
        _repeaters.Add(r);
    }

    internal void CancelRepeats(Component owner)
    {
        for (int i = 0; i < _repeaters.Count; i++)
            if (_repeaters[i].Owner == owner)
                _repeaters[i].IsFinished = true;
    }

    internal void OwnerDeactivated(Component owner)
    {
        StopAll(owner);
        CancelRepeats(owner);
    }

    internal void Advance()
    {
        float now = _clock.Time;
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
            _sequences[i].Advance(now);
        DropFinishedSequences();

        count = _repeaters.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _repeaters[i];
            if (r.IsFinished || now < r.Due)
                continue;
            if (r.Interval > 0)
            {
                // Catch up on whole intervals without calling more than once per frame.
                do r.Due += r.Interval; while (r.Due <= now);
            }
            else
            {
                r.IsFinished = true;
            }
            r.Action();
        }
        DropFinishedRepeaters();
    }

    // Both keep the order of the rest and mark what leaves, so that it may be started again; the
    // predicates are static, so their delegates are made once and a frame allocates nothing.
    private void DropFinishedRepeaters() => _repeaters.RemoveAll(static r =>
    {
        if (r.IsFinished)
            r.Listed = false;
        return r.IsFinished;
    });

    private void DropFinishedSequences() => _sequences.RemoveAll(static s =>
    {
        if (s.IsFinished)
            s.Listed = false;
        return s.IsFinished;
    });
}
