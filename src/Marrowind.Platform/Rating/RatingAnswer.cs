namespace Marrowind.Platform.Rating;

/// <summary>The rating file's content: the stars given and when.</summary>
public sealed class RatingAnswer
{
    /// <summary>Stars given, 1 … 5.</summary>
    public int Stars { get; set; }

    /// <summary>When the answer was given, in UTC.</summary>
    public DateTime AnsweredAtUtc { get; set; }
}
