using System.Net;
using System.Text.RegularExpressions;

namespace Marrowind.Game.UI;

/// <summary>
/// The privacy notice as the game shows it inside its own panel: the shipped page read into
/// headings and paragraphs (a table row becomes one line, its cells joined), in the player's
/// language when a page for it ships beside the English one.
/// </summary>
public static partial class PrivacyNotice
{
    /// <summary>One block of the notice: a heading or a paragraph of plain text.</summary>
    public readonly record struct Block(bool Heading, string Text);

    [GeneratedRegex(@"<(h1|h2|h3|p|li|tr)\b[^>]*>(.*?)</\1\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex BlockPattern();

    [GeneratedRegex(@"</t[dh]\s*>\s*<t[dh]\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex CellBreak();

    [GeneratedRegex(@"<[^>]+>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    /// <summary>The blocks of <paramref name="html"/>, in their order on the page.</summary>
    public static IReadOnlyList<Block> Read(string html)
    {
        var blocks = new List<Block>();
        foreach (Match m in BlockPattern().Matches(html))
        {
            string kind = m.Groups[1].Value.ToLowerInvariant();
            string inner = CellBreak().Replace(m.Groups[2].Value, " — ");
            string text = Spaces().Replace(WebUtility.HtmlDecode(Tag().Replace(inner, "")), " ").Trim();
            if (text.Length == 0)
                continue;
            blocks.Add(new Block(kind[0] == 'h' && kind != "li", kind == "li" ? "• " + text : text));
        }
        return blocks;
    }

    /// <summary>
    /// The page to show for language <paramref name="code"/> ("de", "zh-Hans"): <c>NAME.CODE.html</c>
    /// beside the English <paramref name="englishPath"/> when it ships, else the English page itself.
    /// </summary>
    public static string PathFor(string englishPath, string code)
    {
        string folder = Path.GetDirectoryName(englishPath) ?? "";
        string local = Path.Combine(folder, Path.GetFileNameWithoutExtension(englishPath) + "." + code + Path.GetExtension(englishPath));
        return File.Exists(local) ? local : englishPath;
    }
}
