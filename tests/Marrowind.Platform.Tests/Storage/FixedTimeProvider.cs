namespace Marrowind.Platform.Tests.Storage;

/// <summary>A clock stuck at one moment, so the names of set-aside files are known in advance.</summary>
public sealed class FixedTimeProvider : TimeProvider
{
    public static readonly DateTimeOffset Moment = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);

    public const string Stamp = "20250102T030405Z";

    public override DateTimeOffset GetUtcNow() => Moment;
}
