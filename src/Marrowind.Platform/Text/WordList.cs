using System.Text;

namespace Marrowind.Platform.Text;

/// <summary>
/// The words of the scripts written without spaces (Thai, and Chinese and Japanese words that
/// must not be split), so a line breaks between words rather than inside one. The game fills it
/// from word files it ships beside its texts; an empty list leaves the breaking as it was.
/// </summary>
public sealed class WordList
{
    private readonly HashSet<string> _words = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    /// <summary>Makes an empty list.</summary>
    public WordList() => _lookup = _words.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>How many words the list holds.</summary>
    public int Count => _words.Count;

    /// <summary>The length in UTF-16 units of the longest word.</summary>
    public int LongestWord { get; private set; }

    /// <summary>Raised when words are added, so laid-out texts can be wrapped again.</summary>
    public event Action? Changed;

    /// <summary>Adds <paramref name="words"/> (blank entries are skipped); returns how many were new.</summary>
    public int Add(IEnumerable<string> words)
    {
        int added = 0;
        foreach (var raw in words)
        {
            var word = raw.Trim();
            if (word.Length == 0 || !_words.Add(word))
                continue;
            added++;
            LongestWord = Math.Max(LongestWord, word.Length);
        }
        if (added > 0)
            Changed?.Invoke();
        return added;
    }

    /// <summary>
    /// Reads a word file: one word a line, UTF-8; lines starting with '#' are comments. Returns how
    /// many words were new, or −1 (with <paramref name="error"/> set) when the file cannot be read.
    /// </summary>
    public int Load(string path, out string? error)
    {
        error = null;
        try
        {
            var lines = File.ReadAllLines(path, Encoding.UTF8);
            return Add(lines.Where(l => !l.TrimStart().StartsWith('#')));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return -1;
        }
    }

    /// <summary>True when <paramref name="word"/> is in the list.</summary>
    public bool Contains(ReadOnlySpan<char> word) => word.Length > 0 && _lookup.Contains(word);
}
