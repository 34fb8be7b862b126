namespace Marrowind.Platform.Text;

/// <summary>
/// Orders one line of mixed left-to-right and right-to-left text. This is the implicit part of
/// the bidirectional algorithm (no embeddings or isolates: interface strings carry none), run over
/// grapheme clusters, which is all our texts need: Arabic with digits and Latin words inside it,
/// and Latin with an Arabic word inside it.
/// </summary>
public static class BidiResolver
{
    /// <summary>
    /// Resolves the embedding level of every item from its type, writing them to
    /// <paramref name="levels"/>; returns the paragraph level (0 left to right, 1 right to left).
    /// <paramref name="work"/> is scratch space of the same length.
    /// </summary>
    public static int ResolveLevels(ReadOnlySpan<BidiClass> classes, Span<BidiClass> work, Span<byte> levels)
    {
        classes.CopyTo(work);
        int paragraph = ParagraphLevel(classes);
        var start = paragraph == 1 ? BidiClass.Right : BidiClass.Left;
        ResolveWeakTypes(work, start);
        ResolveNeutrals(work, start);
        for (int i = 0; i < work.Length; i++)
            levels[i] = LevelOf(work[i], paragraph);
        return paragraph;
    }

    /// <summary>
    /// Writes to <paramref name="order"/> the logical index of the item shown at each visual
    /// position, left to right, by reversing every stretch at or above each odd level.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        int highest = 0, lowestOdd = int.MaxValue;
        for (int i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, levels[i]);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < levels.Length)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }
                int end = i;
                while (end < levels.Length && levels[order[end]] >= level)
                    end++;
                order[i..end].Reverse();
                i = end;
            }
        }
    }

    private static int ParagraphLevel(ReadOnlySpan<BidiClass> classes)
    {
        foreach (var c in classes)
        {
            if (c == BidiClass.Left)
                return 0;
            if (c is BidiClass.Right or BidiClass.ArabicLetter)
                return 1;
        }
        return 0;
    }

    private static void ResolveWeakTypes(Span<BidiClass> t, BidiClass start)
    {
        // European digits after an Arabic letter read as Arabic numbers; then Arabic letters are plain right to left.
        var strong = start;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] is BidiClass.Left or BidiClass.Right or BidiClass.ArabicLetter)
                strong = t[i];
            else if (t[i] == BidiClass.EuropeanNumber && strong == BidiClass.ArabicLetter)
                t[i] = BidiClass.ArabicNumber;
        }
        for (int i = 0; i < t.Length; i++)
            if (t[i] == BidiClass.ArabicLetter)
                t[i] = BidiClass.Right;
        JoinSeparatedNumbers(t);
        AbsorbTerminators(t);
        for (int i = 0; i < t.Length; i++)
            if (t[i] is BidiClass.EuropeanSeparator or BidiClass.EuropeanTerminator or BidiClass.CommonSeparator)
                t[i] = BidiClass.Neutral;
        // European digits in left-to-right surroundings are simply left to right.
        strong = start;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] is BidiClass.Left or BidiClass.Right)
                strong = t[i];
            else if (t[i] == BidiClass.EuropeanNumber && strong == BidiClass.Left)
                t[i] = BidiClass.Left;
        }
    }

    private static void JoinSeparatedNumbers(Span<BidiClass> t)
    {
        for (int i = 1; i + 1 < t.Length; i++)
        {
            var before = t[i - 1];
            var after = t[i + 1];
            if (before == BidiClass.EuropeanNumber && after == BidiClass.EuropeanNumber
                && t[i] is BidiClass.EuropeanSeparator or BidiClass.CommonSeparator)
                t[i] = BidiClass.EuropeanNumber;
            else if (before == BidiClass.ArabicNumber && after == BidiClass.ArabicNumber && t[i] == BidiClass.CommonSeparator)
                t[i] = BidiClass.ArabicNumber;
        }
    }

    private static void AbsorbTerminators(Span<BidiClass> t)
    {
        int i = 0;
        while (i < t.Length)
        {
            if (t[i] != BidiClass.EuropeanTerminator)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < t.Length && t[end] == BidiClass.EuropeanTerminator)
                end++;
            bool nextToDigit = (i > 0 && t[i - 1] == BidiClass.EuropeanNumber) || (end < t.Length && t[end] == BidiClass.EuropeanNumber);
            if (nextToDigit)
                t[i..end].Fill(BidiClass.EuropeanNumber);
            i = end;
        }
    }

    private static void ResolveNeutrals(Span<BidiClass> t, BidiClass embedding)
    {
        int i = 0;
        while (i < t.Length)
        {
            if (t[i] != BidiClass.Neutral)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < t.Length && t[end] == BidiClass.Neutral)
                end++;
            var before = i > 0 ? StrongDirection(t[i - 1]) : embedding;
            var after = end < t.Length ? StrongDirection(t[end]) : embedding;
            t[i..end].Fill(before == after ? before : embedding);
            i = end;
        }
    }

    private static BidiClass StrongDirection(BidiClass c) => c == BidiClass.Left ? BidiClass.Left : BidiClass.Right;

    private static byte LevelOf(BidiClass c, int paragraph)
    {
        if (paragraph == 0)
            return c switch
            {
                BidiClass.Right => 1,
                BidiClass.EuropeanNumber or BidiClass.ArabicNumber => 2,
                _ => 0,
            };
        return c == BidiClass.Right ? (byte)1 : (byte)2;
    }
}
