namespace Marrowind.Harness.Tour;

/// <summary>
/// Picks the steps a tour plays from <see cref="GameTour.Steps"/> by name: a comma-separated list
/// of step names, or <see cref="ShortTour.ListName"/> for the shortened tour. The steps play in the
/// tour's order whatever order they were named in, since each starts where the one before it in the
/// tour left the game.
/// </summary>
public static class TourSelection
{
    /// <summary>
    /// The steps <paramref name="list"/> names, in the order of <paramref name="tour"/>; null with
    /// <paramref name="problem"/> saying why when the list is empty or names a step the tour lacks.
    /// </summary>
    public static IReadOnlyList<TourStep>? Pick(string list, IReadOnlyList<TourStep> tour, out string? problem)
    {
        var names = Names(list);
        problem = null;
        if (names.Count == 0)
        {
            problem = "no step names were given";
            return null;
        }
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in tour)
            known.Add(step.Name);
        var unknown = new List<string>();
        foreach (var name in names)
            if (!known.Contains(name))
                unknown.Add(name);
        if (unknown.Count > 0)
        {
            problem = $"the tour has no step named {string.Join(", ", unknown.ConvertAll(n => "'" + n + "'"))}";
            return null;
        }
        var picked = new List<TourStep>();
        foreach (var step in tour)
            if (names.Contains(step.Name))
                picked.Add(step);
        return picked;
    }

    private static HashSet<string> Names(string list)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part == ShortTour.ListName)
                names.UnionWith(ShortTour.StepNames);
            else
                names.Add(part);
        }
        return names;
    }
}
