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

    /// <summary>Seconds of game time; its length may be set again between uses by the one routine that owns it.</summary>
    internal sealed class WaitSeconds : Wait
    {
        private float _until;

        public WaitSeconds(float seconds) => Length = seconds;

        /// <summary>The seconds to wait, read when the wait begins.</summary>
        internal float Length { get; set; }

        internal override void Begin(float now) => _until = now + Length;

        internal override bool IsOver(float now) => now >= _until;
    }

    private sealed class WaitForSequence : Wait
    {
        private readonly Sequence _sequence;
        private readonly int _run;

        public WaitForSequence(Sequence sequence)
        {
            _sequence = sequence;
            _run = sequence.Run;
        }

        internal override bool IsOver(float now) => _sequence.IsRunOver(_run);
    }

    private sealed class WaitUntil : Wait
    {
        private readonly Func<bool> _condition;

        public WaitUntil(Func<bool> condition) => _condition = condition;

        internal override bool IsOver(float now) => _condition();
    }
}
