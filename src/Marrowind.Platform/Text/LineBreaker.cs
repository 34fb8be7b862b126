using System.Globalization;
using System.Text;

namespace Marrowind.Platform.Text;

/// <summary>
/// Breaks a paragraph into lines that fit a width, greedily. A line may end after a run of
/// spaces (the spaces are dropped), between two ideographs or kana (never before a closing mark
/// or small kana, never after an opening bracket), and after a hyphen inside a word. Thai writes
/// no spaces between words and we carry no word dictionary, so a Thai phrase too long for a whole
/// line breaks between character clusters, as does any other word wider than the line.
/// </summary>
internal sealed class LineBreaker
{
    private const float Slack = 0.01f;
    private readonly List<(int Start, int Codepoint)> _clusters = new();
    private readonly List<(int End, int Next)> _breaks = new();

    /// <summary>
    /// Appends to <paramref name="lines"/> the lines of <paramref name="paragraph"/> (which holds no
    /// line breaks), where <paramref name="widthOf"/> measures the text from a start index to an end index.
    /// </summary>
    public void Break(string paragraph, float maxWidth, Func<int, int, float> widthOf, List<string> lines)
    {
        if (paragraph.Length == 0)
        {
            lines.Add(paragraph);
            return;
        }
        FindClusters(paragraph);
        FindBreaks(paragraph.Length);
        int start = 0, first = 0;
        while (start < paragraph.Length)
        {
            while (_breaks[first].End <= start && first < _breaks.Count - 1)
                first++;
            int best = -1;
            for (int k = first; k < _breaks.Count; k++)
            {
                if (widthOf(start, _breaks[k].End) > maxWidth + Slack)
                    break;
                best = k;
            }
            if (best >= 0)
            {
                lines.Add(paragraph[start.._breaks[best].End]);
                start = _breaks[best].Next;
                first = best + 1;
                if (first >= _breaks.Count)
                    break;
                continue;
            }
            int cut = LongestFittingPrefix(start, _breaks[first].End, maxWidth, widthOf);
            lines.Add(paragraph[start..cut]);
            start = cut;
        }
    }

    private void FindClusters(string text)
    {
        _clusters.Clear();
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out _);
            _clusters.Add((i, rune.Value));
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
        }
    }

    private void FindBreaks(int length)
    {
        _breaks.Clear();
        for (int i = 1; i < _clusters.Count; i++)
        {
            int before = _clusters[i - 1].Codepoint, here = _clusters[i].Codepoint;
            bool spaceBefore = ScriptTable.IsBreakingSpace(before), spaceHere = ScriptTable.IsBreakingSpace(here);
            if (spaceBefore && !spaceHere)
                _breaks.Add((_clusters[SpaceRunStart(i - 1)].Start, _clusters[i].Start));
            else if (!spaceBefore && !spaceHere && MayBreakBetween(i, before, here))
                _breaks.Add((_clusters[i].Start, _clusters[i].Start));
        }
        _breaks.Add((length, length));
    }

    private int SpaceRunStart(int i)
    {
        while (i > 0 && ScriptTable.IsBreakingSpace(_clusters[i - 1].Codepoint))
            i--;
        return i;
    }

    private bool MayBreakBetween(int i, int before, int here)
    {
        if (ScriptTable.NoBreakBefore(here) || ScriptTable.NoBreakAfter(before))
            return false;
        if (ScriptTable.BreaksFreely(before) || ScriptTable.BreaksFreely(here))
            return true;
        bool hyphen = before is '-' or 0x2010;
        return hyphen && i >= 2 && Rune.IsLetter(new Rune(_clusters[i - 2].Codepoint)) && Rune.IsLetter(new Rune(here));
    }

    private int LongestFittingPrefix(int start, int end, float maxWidth, Func<int, int, float> widthOf)
    {
        int index = 0;
        while (index < _clusters.Count && _clusters[index].Start <= start)
            index++;
        // At least one cluster goes on every line, even when it alone is wider than the line.
        int cut = index < _clusters.Count ? _clusters[index].Start : end;
        for (int k = index + 1; k <= _clusters.Count; k++)
        {
            int candidate = k < _clusters.Count ? _clusters[k].Start : end;
            if (candidate > end || widthOf(start, candidate) > maxWidth + Slack)
                break;
            cut = candidate;
        }
        return Math.Min(cut, end);
    }
}
