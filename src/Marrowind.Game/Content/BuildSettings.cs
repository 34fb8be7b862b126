using Marrowind.Game.Core;

namespace Marrowind.Game.Content;

/// <summary>
/// The values that change from one build to the next, in one place: the advert pacing, the store
/// the build is made for, its more-games pages and where the privacy notice is. The templates copy
/// them onto the game manager and the canvas.
/// </summary>
public static class BuildSettings
{
    /// <summary>Game ends without an interstitial before one is attempted.</summary>
    public static readonly int numberOfPlayToShowInterstitial = 1;

    /// <summary>The store this build is made for; it picks the more-games page.</summary>
    public static readonly GameManager.ReleaseStore targetReleaseStore = GameManager.ReleaseStore.GooglePlay;

    /// <summary>More games, for a build of the first store.</summary>
    public static readonly string GooglePlayMoreGamesLink = "https://marrowind.example/more-games/google-play";

    /// <summary>More games, for a build of the second store.</summary>
    public static readonly string AmazonMoreGamesLink = "https://marrowind.example/more-games/amazon";

    /// <summary>More games, for a build of the third store.</summary>
    public static readonly string SamsungMoreGamesLink = "https://marrowind.example/more-games/samsung";

    /// <summary>More games, for a build of the fourth store.</summary>
    public static readonly string MIMoreGamesLink = "https://marrowind.example/more-games/mi";

    /// <summary>The privacy notice that ships beside the program, as a file link.</summary>
    public static readonly string privacyPolicylink =
        new Uri(Path.Combine(AppContext.BaseDirectory, "Content", "Privacy", "privacy-notice.html")).AbsoluteUri;
}
