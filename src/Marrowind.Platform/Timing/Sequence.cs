using System.Collections;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Timing;

/// <summary>
/// A timed sequence: an iterator run on the game thread that yields <see cref="Wait"/>s (or null
/// for the next frame, or another iterator to run it to its end first) and resumes when they are over.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The component that owns the sequence.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _wait = null;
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
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (IsFinished)
                return false;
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
                    _wait = Wait.For(other);
                    if (other.IsFinished)
                        continue;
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
