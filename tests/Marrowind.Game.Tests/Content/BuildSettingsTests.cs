/*
 * Checks the links in BuildSettings against the pages on disk beside the running tests. Each link
 * is parsed by the same DeviceServices method that decides whether a link is accepted, then
 * followed to its file. The privacy notice is also read as text and searched for the file names
 * and promises it must contain.
 */
using Marrowind.Game.Content;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Device;
using Marrowind.Platform.Rating;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Content;

/// <summary>The per-build links open pages shipped with the game, and the privacy notice tells the truth about what is kept.</summary>
public sealed class BuildSettingsTests
{
    /// <summary>
    /// Pairs each link with the page it must reach, given relative to NoticesFolder.
    /// </summary>
    public static TheoryData<string, string> Links() => new()
    {
        { BuildSettings.privacyPolicylink, BuildSettings.PrivacyNoticeFileName },
        { BuildSettings.GooglePlayMoreGamesLink, "more-games/google-play.html" },
        { BuildSettings.AmazonMoreGamesLink, "more-games/amazon.html" },
        { BuildSettings.SamsungMoreGamesLink, "more-games/samsung.html" },
        { BuildSettings.MIMoreGamesLink, "more-games/mi.html" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Every_link_is_a_file_link_the_device_opens_to_its_own_page_that_ships_with_the_game(string link, string page)
    {
        Assert.True(DeviceServices.TryParseLink(link, out var uri), $"'{link}' would be refused");
        Assert.Equal("file", uri.Scheme);
        Assert.True(File.Exists(uri.LocalPath), $"{uri.LocalPath} is not beside the program");
        // Both paths are made absolute first, so differences in separators or relative steps do
        // not count.
        Assert.Equal(Path.GetFullPath(Path.Combine(BuildSettings.NoticesFolder, page)), Path.GetFullPath(uri.LocalPath));
        // The page must lie under the program's own folder, so a link to a copy elsewhere on the
        // build machine fails.
        Assert.StartsWith(Path.GetFullPath(AppContext.BaseDirectory), Path.GetFullPath(uri.LocalPath));
        Assert.Contains("<title>Marrowind", File.ReadAllText(uri.LocalPath));
    }

    [Fact]
    public void The_privacy_notice_names_every_file_the_game_keeps_and_that_nothing_leaves_the_computer()
    {
        // Reached through the link itself, so the text checked is the page a player would open.
        var uri = new Uri(BuildSettings.privacyPolicylink);
        var notice = File.ReadAllText(uri.LocalPath);

        // The file names as the stores and services write them, so a renamed file shows up here.
        foreach (var file in new[]
        {
            FileSettingsStore.DefaultFileName, FileCurrencyStore.DefaultFileName, AdvertisingService.ConsentFileName,
            RatingPrompt.AnswerFileName, "language.json", "marrowind.log", "marrowind.previous.log",
        })
            Assert.Contains($"<code>{file}</code>", notice);
        // The search text includes the page's line break, so rewrapping that paragraph or saving
        // it with Windows line endings fails here even if the words stay the same.
        Assert.Contains("nothing\nit stores ever leaves your computer", notice);
        Assert.Contains("makes no network connections", notice);
        // The notice must also name the command-line option and the environment variable, spelled
        // exactly like this.
        Assert.Contains("--data-dir", notice);
        Assert.Contains("MARROWIND_DATA_DIR", notice);
    }
}
