using System.Collections;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>
/// A timed sequence: an iterator run on the game thread that yields <see cref="Wait"/>s (or null
/// for the next frame, or another iterator to run it to its end first) and resumes when they are over.
/// A finished sequence may be started again by the runner (see <see cref="DelayedAction"/>); each
/// start is a new run, so whoever waits on one run is never held by the next.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Sequence? _awaited;
    private int _awaitedRun;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The component that owns the sequence.</summary>
    public Component Owner { get; private set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Counts the starts of this sequence object; a wait on a sequence holds only for the run it saw.</summary>
    internal int Run { get; private set; }

    /// <summary>The play moment the sequence belongs to, or 0 when it outlives moments.</summary>
    internal int Moment { get; set; }

    /// <summary>True while the runner's list holds the sequence; only an unlisted, finished sequence may start again.</summary>
    internal bool Listed { get; set; }

    /// <summary>True when the run numbered <paramref name="run"/> is over: finished, or followed by another.</summary>
    internal bool IsRunOver(int run) => IsFinished || Run != run;

    internal void Restart(Component owner, IEnumerator routine)
    {
        Stop();
        Run++;
        Owner = owner;
        IsFinished = false;
        _stack.Push(routine);
    }

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _wait = null;
        _awaited = null;
    }

    /// <summary>Runs the routine on until it waits again or ends; false once finished.</summary>
    internal bool Advance(float now)
    {
        if (IsFinished)
            return false;
        if (_wait != null)
        {
            if (!_wait.IsOver(now))
                return true;
            _wait = null;
        }
        if (_awaited != null)
        {
            if (!_awaited.IsRunOver(_awaitedRun))
                return true;
            _awaited = null;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped its own sequence (it left the moment it belongs to).
            if (IsFinished)
                return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = Wait.NextFrame;
                    return true;
                case Wait w:
                    w.Begin(now);
                    if (w.IsOver(now) && w != Wait.NextFrame)
                        continue;
                    _wait = w;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    // Kept as a field rather than a wait object: waiting on a sequence makes nothing.
                    if (other.IsFinished)
                        continue;
                    _awaited = other;
                    _awaitedRun = other.Run;
                    return true;
                default:
                    _wait = Wait.NextFrame;
                    return true;
            }
        }
        IsFinished = true;
        return false;
    }
}
