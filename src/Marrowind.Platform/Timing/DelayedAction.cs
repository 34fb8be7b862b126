using System.Collections;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>
/// "Do this, wait so long, then do that" as a sequence of its owner that is started again and
/// again without making anything once warm: the sequence, its routine and its wait are kept and
/// reused. It times exactly like the iterator it replaces (first step at once, the rest on the first
/// frame the wait is over), stops with the owner like any sequence, and a start while an earlier
/// run is still going gets a run of its own rather than cutting the earlier one short.
/// </summary>
public sealed class DelayedAction
{
    private readonly Component _owner;
    private readonly Action? _first;
    private readonly Action _then;
    private readonly Lifetime _lifetime;
    private readonly List<DelayedRun> _runs = new();

    /// <summary>Made once by <paramref name="owner"/> (in a field or on activation); <paramref name="first"/> runs on each start, <paramref name="then"/> after the wait, unless the run's play moment closes first (see <see cref="Lifetime"/>).</summary>
    public DelayedAction(Component owner, Action then, Action? first = null, Lifetime lifetime = Lifetime.Moment)
    {
        _owner = owner;
        _lifetime = lifetime;
        _then = then;
        _first = first;
    }

    /// <summary>True while some run has not finished.</summary>
    public bool IsRunning
    {
        get
        {
            for (int i = 0; i < _runs.Count; i++)
                if (_runs[i].Sequence is { IsFinished: false })
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Called by the owner to start a run: the first action at once, the second after
    /// <paramref name="seconds"/> of game time. The returned sequence may be waited on or stopped
    /// until it finishes; after that it belongs to a later run.
    /// </summary>
    public Sequence Start(float seconds)
    {
        var run = IdleRun();
        run.Routine.Prepare(seconds);
        run.Sequence = _owner.World.Sequences.Start(_owner, run.Routine, run.Sequence, _lifetime);
        return run.Sequence;
    }

    // A run may be taken again only once its sequence is over and out of the runner's list: until
    // then its routine and wait still belong to it.
    private DelayedRun IdleRun()
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var s = _runs[i].Sequence;
            if (s == null || (s.IsFinished && !s.Listed))
                return _runs[i];
        }
        var run = new DelayedRun(new DelayRoutine(_first, _then));
        _runs.Add(run);
        return run;
    }

    private sealed class DelayedRun
    {
        public DelayedRun(DelayRoutine routine) => Routine = routine;

        public DelayRoutine Routine { get; }

        public Sequence? Sequence { get; set; }
    }

    // The hand-written form of: first(); yield return Wait.Seconds(s); then();
    private sealed class DelayRoutine : IEnumerator
    {
        private readonly Action? _first;
        private readonly Action _then;
        private readonly Wait.WaitSeconds _wait = new(0);
        private int _step;

        public DelayRoutine(Action? first, Action then)
        {
            _first = first;
            _then = then;
        }

        public object? Current { get; private set; }

        public void Prepare(float seconds)
        {
            _wait.Length = seconds;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    _first?.Invoke();
                    Current = _wait;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    _then();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
