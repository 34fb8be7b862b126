using System.Globalization;
using System.Text;

namespace Marrowind.Platform.Text;

/// <summary>
/// Breaks a paragraph into lines that fit a width, greedily. A line may end after a run of
/// spaces (the spaces are dropped), between two ideographs or kana (never before a closing mark
/// or small kana, never after an opening bracket), and after a hyphen inside a word. Thai writes
/// no spaces between words: a Thai run breaks only where the word list finds a word boundary,
/// and an ideograph run never inside a listed word. A word wider than the whole line still
/// breaks between character clusters, as it must.
/// </summary>
internal sealed class LineBreaker
{
    private const float Slack = 0.01f;
    private readonly WordList _words;
    private readonly List<(int Start, int Codepoint)> _clusters = new();
    private readonly List<(int End, int Next)> _breaks = new();
    // Per cluster: what the word list says about a break just before it.
    private readonly List<WordRule> _rules = new();
    private readonly List<(int Unknown, int Words, int From, bool Word)> _best = new();

    private enum WordRule : byte
    {
        None,
        Inside,
        Boundary,
    }

    /// <summary>Makes a breaker that reads word boundaries from <paramref name="words"/>.</summary>
    public LineBreaker(WordList words) => _words = words;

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
        FindWordRules(paragraph);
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

    // Splits each run of Thai or of ideographs into listed words, preferring the split that leaves
    // the fewest characters outside any word and then the fewest words; a break is then forbidden
    // inside a word and, in Thai, allowed between two.
    private void FindWordRules(string text)
    {
        _rules.Clear();
        for (int i = 0; i < _clusters.Count; i++)
            _rules.Add(WordRule.None);
        if (_words.Count == 0)
            return;
        int runStart = 0;
        for (int i = 1; i <= _clusters.Count; i++)
        {
            var script = DictionaryScript(_clusters[runStart].Codepoint);
            if (i < _clusters.Count && DictionaryScript(_clusters[i].Codepoint) == script)
                continue;
            if (script != ScriptClass.Common && i - runStart > 1)
                SegmentRun(text, runStart, i, script == ScriptClass.Thai);
            runStart = i;
        }
    }

    private static ScriptClass DictionaryScript(int codepoint)
    {
        var script = ScriptTable.ScriptOf(codepoint);
        return script is ScriptClass.Thai or ScriptClass.Han ? script : ScriptClass.Common;
    }

    private int CharAt(int cluster, int textLength) => cluster < _clusters.Count ? _clusters[cluster].Start : textLength;

    private void SegmentRun(string text, int first, int end, bool thai)
    {
        _best.Clear();
        for (int p = first; p <= end; p++)
            _best.Add((int.MaxValue, int.MaxValue, -1, false));
        _best[0] = (0, 0, -1, false);
        for (int p = first; p < end; p++)
        {
            var here = _best[p - first];
            if (here.Unknown == int.MaxValue)
                continue;
            Offer(p + 1 - first, (here.Unknown + 1, here.Words, p, false));
            int from = _clusters[p].Start;
            for (int q = p + 1; q <= end; q++)
            {
                int to = CharAt(q, text.Length);
                if (to - from > _words.LongestWord)
                    break;
                if (_words.Contains(text.AsSpan(from, to - from)))
                    Offer(q - first, (here.Unknown, here.Words + 1, p, true));
            }
        }
        // Walk the best split back from the run's end, marking each word's inside and each edge.
        int at = end;
        bool nextIsWord = false;
        while (at > first)
        {
            var step = _best[at - first];
            int from = step.From;
            if (step.Word)
                for (int k = from + 1; k < at; k++)
                    _rules[k] = WordRule.Inside;
            if (thai && at < end && (step.Word || nextIsWord))
                _rules[at] = WordRule.Boundary;
            nextIsWord = step.Word;
            at = from;
        }
    }

    private void Offer(int index, (int Unknown, int Words, int From, bool Word) candidate)
    {
        var held = _best[index];
        if (candidate.Unknown < held.Unknown || (candidate.Unknown == held.Unknown && candidate.Words < held.Words))
            _best[index] = candidate;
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
        switch (_rules[i])
        {
            case WordRule.Inside:
                return false;
            case WordRule.Boundary:
                return true;
        }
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
