using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

public sealed class BidiResolverTests
{
    private const BidiClass L = BidiClass.Left, AL = BidiClass.ArabicLetter, EN = BidiClass.EuropeanNumber;
    private const BidiClass N = BidiClass.Neutral, CS = BidiClass.CommonSeparator, ET = BidiClass.EuropeanTerminator;

    public static TheoryData<BidiClass[], int, byte[]> Cases => new()
    {
        // Arabic word, space, number with a decimal point and a percent sign, space, Arabic word: after
        // Arabic letters the digits count as Arabic numbers, which hold their separator but not the
        // percent sign, so that one follows the Arabic direction and shows on the number's left.
        { new[] { AL, AL, N, EN, CS, EN, ET, N, AL }, 1, new byte[] { 1, 1, 1, 2, 2, 2, 1, 1, 1 } },
        // In a Latin line a percent sign stays with its number.
        { new[] { L, N, EN, ET, N, L }, 0, new byte[] { 0, 0, 0, 0, 0, 0 } },
        // Latin, space, Arabic, space, Latin: the spaces between unlike neighbours take the paragraph's direction.
        { new[] { L, N, AL, AL, N, L }, 0, new byte[] { 0, 0, 1, 1, 0, 0 } },
        // A Latin word inside an Arabic line.
        { new[] { AL, N, L, L, N, AL }, 1, new byte[] { 1, 1, 2, 2, 1, 1 } },
        // Digits after an Arabic letter in a left-to-right line still run left to right inside the Arabic.
        { new[] { L, N, AL, N, EN, EN }, 0, new byte[] { 0, 0, 1, 1, 2, 2 } },
        // Only neutrals: left to right.
        { new[] { N, N }, 0, new byte[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Levels_follow_the_strong_characters_around_them(BidiClass[] classes, int paragraph, byte[] expected)
    {
        var levels = new byte[classes.Length];
        int resolved = BidiResolver.ResolveLevels(classes, new BidiClass[classes.Length], levels);

        Assert.Equal(paragraph, resolved);
        Assert.Equal(expected, levels);
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 1, 1, 1, 0 }, new[] { 0, 1, 4, 3, 2, 5 })]
    [InlineData(new byte[] { 1, 1, 2, 2, 1 }, new[] { 4, 2, 3, 1, 0 })]
    [InlineData(new byte[] { 0, 1, 2, 2, 1, 0 }, new[] { 0, 4, 2, 3, 1, 5 })]
    public void Visual_order_reverses_each_right_to_left_stretch(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];
        BidiResolver.VisualOrder(levels, order);

        Assert.Equal(expected, order);
    }
}
