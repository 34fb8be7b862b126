namespace Marrowind.Desktop.Tests.Reliability;

/// <summary>
/// Short runs in every <c>dotnet test</c>; the long ones when MARROWIND_RELIABILITY=long is set
/// (see the README's reliability section).
/// </summary>
public static class ReliabilityLength
{
    /// <summary>The environment variable that asks for the long runs.</summary>
    public const string Variable = "MARROWIND_RELIABILITY";

    /// <summary>True when the long runs were asked for.</summary>
    public static bool IsLong => string.Equals(Environment.GetEnvironmentVariable(Variable), "long", StringComparison.OrdinalIgnoreCase);

    /// <summary><paramref name="quick"/> in an ordinary test run, <paramref name="full"/> in the long one.</summary>
    public static int Pick(int quick, int full) => IsLong ? full : quick;
}
