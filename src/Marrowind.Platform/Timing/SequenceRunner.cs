using System.Collections;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>
/// Runs the world's timed sequences and repeating invocations once per frame, and keeps the play
/// moment they belong to.
/// </summary>
/// <remarks>
/// A play moment is one stretch of play with its consequences: a game, a result screen, a menu
/// visit. Work started with <see cref="Lifetime.Moment"/> belongs to the moment current at its
/// start and is dropped when that moment closes (<see cref="BeginMoment"/>, which every scene load
/// calls too), so nothing of a left moment lands in the next one. A held moment (a pause) keeps its
/// sequences waiting; whatever falls due meanwhile runs on the first frame after it is released.
/// Repeating invocations keep their rhythm while held. A moment ends once, by the first outcome
/// claimed for it (<see cref="TryConclude"/>).
/// </remarks>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly List<Sequence> _sequences = new();
    private readonly List<Repeater> _repeaters = new();
    private int? _outcome;

    internal SequenceRunner(GameClock clock) => _clock = clock;

    /// <summary>The number of the current play moment; it grows by one at every <see cref="BeginMoment"/>.</summary>
    public int Moment { get; private set; } = 1;

    /// <summary>True while the current moment is held (its sequences wait).</summary>
    public bool MomentHeld { get; private set; }

    /// <summary>The outcome claimed for the current moment, or null while it has none.</summary>
    public int? Outcome => _outcome;

    /// <summary>
    /// Called when play leaves the current moment (a new game, a result screen, Home, a scene
    /// load): every sequence and repeating invocation bound to it stops, and a new moment, neither
    /// held nor concluded, begins.
    /// </summary>
    public void BeginMoment()
    {
        int closing = Moment;
        Moment++;
        MomentHeld = false;
        _outcome = null;
        for (int i = 0; i < _sequences.Count; i++)
            if (_sequences[i].Moment == closing)
                _sequences[i].Stop();
        for (int i = 0; i < _repeaters.Count; i++)
            if (_repeaters[i].Moment == closing)
                _repeaters[i].IsFinished = true;
    }

    /// <summary>Called when play is paused (true) and resumed (false): the current moment's sequences wait while it is held.</summary>
    public void HoldMoment(bool held) => MomentHeld = held;

    /// <summary>
    /// Called by whatever ends the current moment with <paramref name="outcome"/>: true when the
    /// moment had no outcome yet (it now has this one) or already had this one; false when another
    /// outcome came first, which then stands.
    /// </summary>
    public bool TryConclude(int outcome)
    {
        _outcome ??= outcome;
        return _outcome == outcome;
    }

    /// <summary>The number of running sequences.</summary>
    public int SequenceCount => _sequences.Count;

    /// <summary>The number of pending invocations.</summary>
    public int RepeaterCount => _repeaters.Count;

    internal Sequence Start(Component owner, IEnumerator routine, Lifetime lifetime = Lifetime.Moment) => Start(owner, routine, null, lifetime);

    /// <summary>
    /// Starts <paramref name="routine"/> in <paramref name="reuse"/> when that one is finished and
    /// out of the list (a sequence stopped this frame is still listed until the next advance), in
    /// a new sequence otherwise.
    /// </summary>
    internal Sequence Start(Component owner, IEnumerator routine, Sequence? reuse, Lifetime lifetime)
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
        int moment = lifetime == Lifetime.Moment ? Moment : 0;
        seq.Moment = moment;
        if (!CanOwn(owner))
        {
            // Like a stopped owner: nothing runs for an inactive component.
            seq.Stop();
            return seq;
        }
        // The routine runs at once up to its first wait, like a direct call.
        if (seq.Advance(_clock.Time))
        {
            // Its first step may itself have left the moment it belongs to.
            if (moment != 0 && moment != Moment)
            {
                seq.Stop();
                return seq;
            }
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

    internal Repeater Repeat(Component owner, Action action, float firstDelay, float interval, Lifetime lifetime = Lifetime.Moment)
    {
        var r = new Repeater(this, owner, action, _clock.Time + firstDelay, interval, lifetime);
        r.Moment = lifetime == Lifetime.Moment ? Moment : 0;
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
        r.Moment = r.Lifetime == Lifetime.Moment ? Moment : 0;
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
        {
            var s = _sequences[i];
            if (MomentHeld && s.Moment == Moment)
                continue;
            s.Advance(now);
        }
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
