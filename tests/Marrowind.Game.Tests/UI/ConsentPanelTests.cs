/*
 * Plays the advert consent question through a started menu world, from its first appearance to its
 * answer and the next start. Both tests share no state, as each makes its own MenuStores. The
 * second one starts two worlds on the same stores, so whatever survives between them has gone
 * through storage.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Ads;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class ConsentPanelTests
{
    [Fact]
    public void A_first_start_asks_for_consent_over_the_main_menu()
    {
        using var stores = new MenuStores(withServicesFolder: true);
        var game = MenuWorld.Start(stores, consented: false);

        Assert.True(game.Driver.IsShown("GDPRPanel"));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.Equal(GameManager.GameState.MainMenu, game.State);
        // The question sits on top: the main menu under it takes no click.
        Assert.False(game.Driver.Click(ElementNames.ButtonPlay));
        Assert.False(game.Driver.IsShown(ElementNames.PanelMapSelection));
        Assert.Equal(game.TextOf(WordIDs.DoyoupreferrandomadsId), game.Driver.TextOf(ElementNames.TxtConsentQuestion));
    }

    [Theory]
    [InlineData(ElementNames.ButtonPersonalizedAds, AdConsent.Accepted)]
    [InlineData(ElementNames.ButtonRandomAds, AdConsent.Declined)]
    public void Either_answer_hides_the_question_for_good(string button, AdConsent expected)
    {
        using var stores = new MenuStores(withServicesFolder: true);
        var game = MenuWorld.Start(stores, consented: false);
        int personalised = 0, random = 0;
        // Subscribed after the start, so the counters see just the events raised by the click
        // below; the tuple check then demands one event of the right kind and none of the other.
        GameEvent.personalizedAdSelected.Subscribe(() => personalised++);
        GameEvent.randomAdSelected.Subscribe(() => random++);
        int taps = game.Taps;

        game.Click(button);

        Assert.False(game.Driver.IsShown("GDPRPanel"));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.Equal(expected, game.World.Ads.Consent);
        Assert.Equal(expected == AdConsent.Accepted ? (1, 0) : (0, 1), (personalised, random));
        // The answer buttons leave the tap count as it was, unlike the menu's other buttons.
        Assert.Equal(taps, game.Taps);

        // Consent is again withheld from the start options, so the answer can come only from the
        // stores.
        var again = MenuWorld.Start(stores, consented: false);
        Assert.Equal(expected, again.World.Ads.Consent);
        Assert.False(again.Driver.IsShown("GDPRPanel"));
        Assert.True(again.Driver.IsShown(ElementNames.PanelMainMenu));
    }
}
