namespace Marrowind.Harness.Tour;

/// <summary>How a tour ended: every step held, or the first one that did not and why.</summary>
/// <param name="StepsRun">The steps that ran, the failing one included.</param>
/// <param name="FailedStep">The first step whose action or check failed, as "NN-name"; null when all held.</param>
/// <param name="Reason">Why it failed; null when all held.</param>
public sealed record TourResult(int StepsRun, string? FailedStep, string? Reason)
{
    /// <summary>True when every step's check held.</summary>
    public bool Passed => FailedStep == null;

    /// <summary>The process exit code: 0 when every check held, 1 otherwise.</summary>
    public int ExitCode => Passed ? 0 : 1;
}
