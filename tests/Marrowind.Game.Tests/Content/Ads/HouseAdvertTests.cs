/*
 * Checks the built-in adverts both as a fixed list and as the running game offers them.
 * HouseAdverts.All is the baseline: a headless game must offer exactly that list in English, and
 * the same pictures with other words once the catalogue's language changes. The pictures
 * themselves are checked by sampling pixels, without starting a game.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Content.Ads;

namespace Marrowind.Game.Tests.Content.Ads;

/// <summary>Our house adverts: handed to the advertising service at start, one for each mode and the shop, each with a picture of its own.</summary>
[Collection("game")]
public sealed class HouseAdvertTests
{
    [Fact]
    public void The_game_starts_with_its_own_adverts_in_rotation()
    {
        var world = HeadlessGame.Start().World;
        Assert.Equal(HouseAdverts.All, world.Ads.HouseAdverts);
        // Pins the count at three as well as the order, which the index 2 used for the shop in the
        // language test relies on.
        Assert.Collection(HouseAdverts.All.Select(a => a.Headline),
            h => Assert.Contains("Survival — 205 levels", h),
            h => Assert.Contains("Classic", h),
            h => Assert.Contains("Shop", h));
        Assert.All(HouseAdverts.All, a => Assert.False(string.IsNullOrWhiteSpace(a.Tagline)));
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ar")]
    [InlineData("ja")]
    public void The_adverts_speak_the_players_language_and_keep_their_pictures(string language)
    {
        var world = HeadlessGame.Start().World;
        world.Catalogue.SetLanguage(language);
        var shown = world.Ads.HouseAdverts;
        Assert.Equal(HouseAdverts.All.Count, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            Assert.NotEqual(HouseAdverts.All[i].Headline, shown[i].Headline);
            Assert.NotEqual(HouseAdverts.All[i].Tagline, shown[i].Tagline);
            // The very same picture object, so a change of language repaints nothing.
            Assert.Same(HouseAdverts.All[i].Picture, shown[i].Picture);
        }
        Assert.Equal(world.Catalogue.Get((int)WordIDs.AdvertShopHeadlineID), shown[2].Headline);

        // Going back to English must give the baseline again, so a translation leaves no trace in
        // the list.
        world.Catalogue.SetLanguage("en");
        Assert.Equal(HouseAdverts.All, world.Ads.HouseAdverts);
    }

    [Fact]
    public void Every_advert_has_a_painted_picture_of_its_own()
    {
        var pictures = HouseAdverts.All.Select(a => a.Picture).ToList();
        Assert.All(pictures, p => Assert.Equal((HouseAdverts.PictureWidth, HouseAdverts.PictureHeight), (p.Width, p.Height)));
        // Painted, not flat: the middle row holds several colours, and no two pictures agree there.
        var rows = pictures.Select(p => Enumerable.Range(0, p.Width).Select(x => p.GetPixel(x, p.Height / 2)).ToList()).ToList();
        Assert.All(rows, row => Assert.True(row.Distinct().Count() > 4));
        Assert.All(rows, row => Assert.All(row, c => Assert.Equal(1f, c.A)));
        // Rows are joined into strings because Distinct would compare the lists by reference and
        // find three even if the colours matched.
        Assert.Equal(3, rows.Select(r => string.Join(',', r)).Distinct().Count());
    }
}
