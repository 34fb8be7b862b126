namespace Marrowind.Platform.Timing;

/// <summary>
/// The game clock: seconds since start, advancing every frame and never stopped by the game's pause.
/// During the n-th physics step <see cref="Time"/> reads exactly n × 0.02, computed from the step
/// count, so whole seconds land exactly.
/// </summary>
public sealed class GameClock
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Physics steps per second; the step clock is the step count divided by this.</summary>
    public const int PhysicsStepsPerSecond = 50;

    private double _frameTime;

    /// <summary>Seconds since start: the physics step's time during a step, the frame's time otherwise.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of the current frame; <see cref="PhysicsStep"/> during a physics step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The length of a physics step (0.02 s).</summary>
    public float FixedDeltaTime => PhysicsStep;

    /// <summary>The number of frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The number of physics steps begun so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while a physics step runs.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Seconds of the last frame, as passed in (before any clamping).</summary>
    public float UnclampedDeltaTime { get; private set; }

    /// <summary>The longest frame the clock accepts; a longer one (a stall, a debugger) counts as this long.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    internal void BeginFrame(float seconds)
    {
        UnclampedDeltaTime = seconds;
        if (!(seconds >= 0))
            seconds = 0;
        if (seconds > MaxFrameSeconds)
            seconds = MaxFrameSeconds;
        FrameCount++;
        _frameTime += seconds;
        DeltaTime = seconds;
        Time = (float)_frameTime;
    }

    /// <summary>True when the step clock is behind the frame clock by a whole step.</summary>
    internal bool PhysicsStepDue => (PhysicsStepCount + 1) / (double)PhysicsStepsPerSecond <= _frameTime + 1e-9;

    internal void BeginPhysicsStep()
    {
        PhysicsStepCount++;
        InPhysicsStep = true;
        Time = (float)(PhysicsStepCount / (double)PhysicsStepsPerSecond);
        DeltaTime = PhysicsStep;
    }

    internal void EndPhysicsStep(float frameDelta)
    {
        InPhysicsStep = false;
        Time = (float)_frameTime;
        DeltaTime = frameDelta;
    }
}
