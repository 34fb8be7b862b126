using System.Text;

namespace Marrowind.Harness.Tour;

/// <summary>
/// What a step checked: a list of facts, each held or not, read in the log line as
/// "consent panel shown; NOT main menu behind it". Built as <c>TourCheck.That(…).And(…)</c> or
/// <c>TourCheck.Is(expected, actual, …).AndIs(…)</c>.
/// </summary>
public sealed class TourCheck
{
    private readonly List<(bool Held, string What)> _facts = new();

    private TourCheck()
    {
    }

    /// <summary>True when every fact held (and there was at least one).</summary>
    public bool Held
    {
        get
        {
            foreach (var fact in _facts)
                if (!fact.Held)
                    return false;
            return _facts.Count > 0;
        }
    }

    /// <summary>The facts checked, in order.</summary>
    public IReadOnlyList<(bool Held, string What)> Facts => _facts;

    /// <summary>Starts a check with one fact.</summary>
    public static TourCheck That(bool held, string what) => new TourCheck().And(held, what);

    /// <summary>Starts a check with a fact about an expected and an actual value.</summary>
    public static TourCheck Is<T>(T expected, T actual, string what) => new TourCheck().AndIs(expected, actual, what);

    /// <summary>Adds a fact.</summary>
    public TourCheck And(bool held, string what)
    {
        _facts.Add((held, what));
        return this;
    }

    /// <summary>Adds a fact about an expected and an actual value, both shown when they differ.</summary>
    public TourCheck AndIs<T>(T expected, T actual, string what)
    {
        bool same = EqualityComparer<T>.Default.Equals(expected, actual);
        return And(same, same ? $"{what} {actual}" : $"{what} {actual}, wanted {expected}");
    }

    /// <summary>The facts as one line; those that did not hold are marked NOT.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var (held, what) in _facts)
        {
            if (text.Length > 0)
                text.Append("; ");
            if (!held)
                text.Append("NOT ");
            text.Append(what);
        }
        return text.Length > 0 ? text.ToString() : "nothing was checked";
    }
}
