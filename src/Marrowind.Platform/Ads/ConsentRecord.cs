namespace Marrowind.Platform.Ads;

/// <summary>The consent file's content: the answer and when it was given.</summary>
public sealed class ConsentRecord
{
    /// <summary>"Accepted" or "Declined".</summary>
    public string Consent { get; set; } = "";

    /// <summary>When the answer was given, in UTC.</summary>
    public DateTime RecordedAtUtc { get; set; }
}
