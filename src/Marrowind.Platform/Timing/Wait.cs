namespace Marrowind.Platform.Timing;

/// <summary>What a timed sequence yields to pause itself; yielding null also waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new WaitNextFrame();

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Resume once <paramref name="sequence"/> has finished.</summary>
    public static Wait For(Sequence sequence) => new WaitForSequence(sequence);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Called when the sequence yields this wait, at <paramref name="now"/>.</summary>
    internal virtual void Begin(float now) { }

    /// <summary>True when the sequence may go on at <paramref name="now"/>.</summary>
    internal abstract bool IsOver(float now);

    private sealed class WaitNextFrame : Wait
    {
        internal override bool IsOver(float now) => true;
    }

    private sealed class WaitSeconds : Wait
    {
        private readonly float _seconds;
        private float _until;

        public WaitSeconds(float seconds) => _seconds = seconds;

        internal override void Begin(float now) => _until = now + _seconds;

        internal override bool IsOver(float now) => now >= _until;
    }

    private sealed class WaitForSequence : Wait
    {
        private readonly Sequence _sequence;

        public WaitForSequence(Sequence sequence) => _sequence = sequence;

        internal override bool IsOver(float now) => _sequence.IsFinished;
    }

    private sealed class WaitUntil : Wait
    {
        private readonly Func<bool> _condition;

        public WaitUntil(Func<bool> condition) => _condition = condition;

        internal override bool IsOver(float now) => _condition();
    }
}
