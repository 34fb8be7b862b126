using Marrowind.Platform.Rating;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>The rate-us prompt.</summary>
    public RatingPrompt Rating { get; private set; } = null!;

    // Made alongside the adverts (from InitAds): both keep their files in the services folder.
    private void InitRating() => Rating = new RatingPrompt(this, Options.ServicesDataDirectory ?? Options.StorageDirectory);
}
