namespace Marrowind.Bench;

/// <summary>What a bench run was asked for: which figures (by name, or all) and whether to run short.</summary>
public sealed record BenchOptions
{
    /// <summary>The figures the bench knows, in the order they run.</summary>
    public static readonly string[] Figures =
        { "survival-frame", "classic-frame", "alloc-per-frame", "window-frame", "window-frame-classic", "window-frame-classic-scoped", "resume-frame", "startup", "startup-published", "memory", "micro" };

    /// <summary>The command line's help.</summary>
    public const string Usage = "usage: Marrowind.Bench [survival-frame|classic-frame|alloc-per-frame|window-frame|window-frame-classic|window-frame-classic-scoped|resume-frame|startup|startup-published|memory|micro] [--quick]";

    /// <summary>Part of a figure name; null runs every figure.</summary>
    public string? Filter { get; init; }

    /// <summary>Fewer frames, one window run, short micro-benchmarks: a check that the bench works, not figures to quote.</summary>
    public bool Quick { get; init; }

    /// <summary>True when the figure <paramref name="name"/> is to run.</summary>
    public bool Wants(string name) => Filter == null || name.Contains(Filter, StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads the arguments; null with the reason when they make no sense.</summary>
    public static BenchOptions? Parse(string[] args, out string? problem)
    {
        string? filter = null;
        bool quick = false;
        problem = null;
        foreach (var a in args)
        {
            if (a == "--quick")
                quick = true;
            else if (a.StartsWith('-') || filter != null)
                problem = $"'{a}' is not understood.";
            else
                filter = a;
        }
        if (filter != null && Array.FindIndex(Figures, f => f.Contains(filter, StringComparison.OrdinalIgnoreCase)) < 0
            && !MicroBenchmarks.Knows(filter))
            problem = $"no figure is called '{filter}'.";
        return problem == null ? new BenchOptions { Filter = filter, Quick = quick } : null;
    }
}
