using System.Globalization;

namespace Marrowind.Bench;

/// <summary>
/// The figures of a run: each printed at once as "name: value unit" for scripts, and kept with its
/// target, if it has one, for the table at the end.
/// </summary>
public sealed class Figures
{
    private readonly List<(string Name, double Value, string Unit, string Target, bool? Met)> _rows = new();

    /// <summary>Prints and keeps a figure without a target.</summary>
    public void Add(string name, double value, string unit) => Add(name, value, unit, "", null);

    /// <summary>Prints and keeps a figure that must stay below <paramref name="limit"/>.</summary>
    public void Below(string name, double value, string unit, double limit) =>
        Add(name, value, unit, "< " + Format(limit), value < limit);

    /// <summary>Prints and keeps a figure that must be exactly zero (bytes allocated, say: half a byte a frame is still garbage).</summary>
    public void Zero(string name, double value, string unit) =>
        Add(name, value, unit, "0", value == 0);

    /// <summary>Prints and keeps a figure that must reach at least <paramref name="limit"/>.</summary>
    public void AtLeast(string name, double value, string unit, double limit) =>
        Add(name, value, unit, ">= " + Format(limit), value >= limit);

    /// <summary>
    /// Prints and keeps a figure that could not be measured, with the reason; it counts as a missed
    /// target, so a run that measured less than it was asked for never passes.
    /// </summary>
    public void NotMeasured(string name, string reason)
    {
        _rows.Add((name, double.NaN, "", "measured", false));
        Console.WriteLine($"{name}: not measured ({reason})");
    }

    /// <summary>True when a figure of this name has been printed, measured or not.</summary>
    public bool Has(string name) => _rows.Exists(r => r.Name == name);

    /// <summary>True when no figure missed its target.</summary>
    public bool AllMet => _rows.TrueForAll(r => r.Met != false);

    /// <summary>Prints the table of every figure with a target.</summary>
    public void PrintTable(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine($"{"figure",-30} {"value",12} {"unit",-6} {"target",-12} met");
        foreach (var r in _rows)
            if (r.Met != null)
                output.WriteLine(double.IsNaN(r.Value)
                    ? $"{r.Name,-30} {"-",12} {"",-6} {r.Target,-12} NOT MEASURED"
                    : $"{r.Name,-30} {Format(r.Value),12} {r.Unit,-6} {r.Target,-12} {(r.Met == true ? "yes" : "NO")}");
    }

    private void Add(string name, double value, string unit, string target, bool? met)
    {
        _rows.Add((name, value, unit, target, met));
        Console.WriteLine($"{name}: {Format(value)} {unit}");
    }

    private static string Format(double value) =>
        value.ToString(Math.Abs(value) >= 100 ? "0" : "0.0##", CultureInfo.InvariantCulture);
}
