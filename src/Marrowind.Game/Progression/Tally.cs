namespace Marrowind.Game.Progression;

/// <summary>
/// Adds to the lifetime counts the game stores: they stop at the largest 32-bit value instead of
/// wrapping to a negative count, however large a stored count was to begin with.
/// </summary>
public static class Tally
{
    /// <summary>The sum of <paramref name="count"/> and <paramref name="add"/>, held within the 32-bit range.</summary>
    public static int Add(int count, int add) => (int)Math.Clamp((long)count + add, int.MinValue, int.MaxValue);
}
