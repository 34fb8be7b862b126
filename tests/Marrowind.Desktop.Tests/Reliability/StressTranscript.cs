using System.Globalization;

namespace Marrowind.Desktop.Tests.Reliability;

/// <summary>
/// What a stress session said before it was killed: the last value reported saved per stored
/// entry, and the one change it had begun but not reported (at most one, since every save
/// finishes before the next change starts).
/// </summary>
public sealed class StressTranscript
{
    private readonly Dictionary<string, int> _saved = new(StringComparer.Ordinal);

    /// <summary>The entry of the change begun but not reported saved, or null.</summary>
    public string? PendingEntry { get; private set; }

    /// <summary>The value that change was writing.</summary>
    public int PendingValue { get; private set; }

    /// <summary>Every entry reported saved so far, with its last value ("balance gc", "purchase Gun_AWM", "settings totalLevelUnlocked").</summary>
    public IReadOnlyDictionary<string, int> Saved => _saved;

    /// <summary>How many "saved" lines were read.</summary>
    public int SavedLines { get; private set; }

    /// <summary>Reads one line of the session's output; the killed session's last line may be cut off, and is then ignored.</summary>
    public void Read(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 3 || (parts[0] != "saving" && parts[0] != "saved"))
            return;
        int equals = parts[2].LastIndexOf('=');
        if (equals <= 0 || !int.TryParse(parts[2].AsSpan(equals + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return;
        string entry = parts[1] + " " + parts[2][..equals];
        if (parts[0] == "saving")
        {
            PendingEntry = entry;
            PendingValue = value;
            return;
        }
        _saved[entry] = value;
        SavedLines++;
        PendingEntry = null;
    }

    /// <summary>Starts the next session from what the last one left on the disk (its unreported change may have landed).</summary>
    public void Settle(IReadOnlyDictionary<string, int> loaded)
    {
        foreach (var (entry, value) in loaded)
            _saved[entry] = value;
        PendingEntry = null;
    }
}
