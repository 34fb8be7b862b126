using Marrowind.Game.Core;

namespace Marrowind.Game.Content;

/// <summary>
/// What changes from one build to the next, in one place: the interstitial pacing, the store the
/// build is made for, the more-games page of each store and the privacy notice. The templates read
/// them when they are built. The pages we link to ship with the game (in <c>Content/Notices</c>
/// beside the program), so every link opens without the network and says what is true of this build.
/// </summary>
public static class BuildSettings
{
    /// <summary>Game ends without an interstitial before one is attempted (the game manager's pacing).</summary>
    public const int numberOfPlayToShowInterstitial = 1;

    /// <summary>The store this build is made for; it picks the more-games link.</summary>
    public const GameManager.ReleaseStore targetReleaseStore = GameManager.ReleaseStore.GooglePlay;

    /// <summary>The folder of the shipped pages, below the program's own folder.</summary>
    public const string NoticesFolderName = "Notices";

    /// <summary>The privacy notice's file name.</summary>
    public const string PrivacyNoticeFileName = "privacy-notice.html";

    /// <summary>The folder of the more-games pages, one per store, each named after its store.</summary>
    public const string MoreGamesFolderName = "more-games";

    /// <summary>The folder the shipped pages are in, next to the program.</summary>
    public static string NoticesFolder => Path.Combine(AppContext.BaseDirectory, "Content", NoticesFolderName);

    /// <summary>The privacy-policy link: a file link to the notice shipped with the game.</summary>
    public static string privacyPolicylink => FileLink(PrivacyNoticeFileName);

    /// <summary>The more-games link of a build for GooglePlay.</summary>
    public static string GooglePlayMoreGamesLink => MoreGames("google-play");

    /// <summary>The more-games link of a build for Amazon.</summary>
    public static string AmazonMoreGamesLink => MoreGames("amazon");

    /// <summary>The more-games link of a build for Samsung.</summary>
    public static string SamsungMoreGamesLink => MoreGames("samsung");

    /// <summary>The more-games link of a build for MI.</summary>
    public static string MIMoreGamesLink => MoreGames("mi");

    private static string MoreGames(string store) => FileLink(Path.Combine(MoreGamesFolderName, store + ".html"));

    // A plain file link without a query or fragment: the desktop's opener looks a file link up as a path first.
    private static string FileLink(string relativePath) => new Uri(Path.Combine(NoticesFolder, relativePath)).AbsoluteUri;
}
