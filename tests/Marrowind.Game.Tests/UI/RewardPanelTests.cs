/*
 * Checks the coin reward panel inside a HUD world. One test rebuilds the expected message from the
 * text catalogue in three languages and compares it with the label on screen. The other follows
 * the panel through state changes until its own close button takes it away.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class RewardPanelTests
{
    [Theory]
    [InlineData(SupportedLanguages.English)]
    [InlineData(SupportedLanguages.German)]
    [InlineData(SupportedLanguages.Japanese)]
    public void The_message_joins_its_six_pieces_with_nothing_in_between(SupportedLanguages language)
    {
        var hud = HudWorld.Create();
        hud.World.Catalogue.SetLanguage((int)language);
        var texts = hud.World.Catalogue;

        hud.Canvas.Show_GC_RewardPanel(250);
        hud.Step();

        // The only spaces added here stand round the number. Any gap between the first two texts
        // has to sit inside the catalogue entries, which the literal English sentence below pins
        // down.
        string expected = texts.Get((int)WordIDs.Congratulation) + texts.Get((int)WordIDs.Yourecieved)
            + " " + "250" + " " + texts.Get((int)WordIDs.foryourearliergamescores);
        Assert.Equal(expected, hud.Driver.TextOf(ElementNames.CustText));
        if (language == SupportedLanguages.English)
            Assert.Equal("Congratulations! You received 250 gc for your earlier game scores.", expected);
    }

    [Fact]
    public void The_message_stays_up_across_state_changes_adds_no_coins_and_goes_with_its_own_button()
    {
        var hud = HudWorld.Create();
        hud.Canvas.Show_GC_RewardPanel(250);

        // Two state changes are made because either could hide open panels; this one has to
        // outlive both.
        hud.Game.SetGameState(State.Settings);
        hud.Game.SetGameState(State.MainMenu);
        hud.Step();

        Assert.True(hud.Shown(ElementNames.PanelRewardGC));
        Assert.Equal(0, hud.Coins);
        Assert.True(hud.Driver.Click(ElementNames.ButtonCloseRewardGC));
        Assert.False(hud.Shown(ElementNames.PanelRewardGC));
    }
}
