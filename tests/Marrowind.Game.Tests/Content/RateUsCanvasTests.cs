/*
 * Opens the rate-us prompt through RateUsCanvas.ShowIn and reads the outcome from the world's
 * Rating. One test starts the whole game in French and opens the prompt both before and after the
 * menu scene is loaded again; the other uses an empty world, where the call must return false and
 * leave a line in the log.
 */
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Localization;

namespace Marrowind.Game.Tests.Content;

[Collection("game")]
public sealed class RateUsCanvasTests
{
    [Fact]
    public void The_prompt_opens_with_its_texts_in_the_players_language_and_still_does_after_home()
    {
        var world = HeadlessGame.Start(new() { Language = DeviceLanguage.French }).World;
        var texts = world.Catalogue;
        Assert.Equal(DeviceLanguage.French, texts.Language);

        Assert.True(RateUsCanvas.ShowIn(world));
        Assert.True(world.Rating.IsShowing);
        Assert.Equal(texts.Get((int)WordIDs.DoyouenjoythisgameID), world.Rating.Title);
        Assert.Equal(texts.Get((int)WordIDs.SendusyourcommentID), world.Rating.Comment);
        Assert.Equal(texts.Get((int)WordIDs.RateUsID), world.Rating.ButtonText);
        // The three checks above would also hold if the catalogue gave English text, so the
        // English wording is ruled out here.
        Assert.NotEqual("Rate Us", world.Rating.ButtonText);
        world.Rating.Close();

        world.LoadSceneAsync(MenuScene.Index);
        world.StepFrames(2);
        Assert.True(RateUsCanvas.ShowIn(world));
        Assert.True(world.Rating.IsShowing);
    }

    [Fact]
    public void Without_a_cloned_prompt_the_button_says_so_in_the_log_and_opens_nothing()
    {
        var world = HeadlessGame.Empty();
        Assert.False(RateUsCanvas.ShowIn(world));
        Assert.False(world.Rating.IsShowing);
        Assert.True(world.Log.Contains("no rate-us prompt"));
    }
}
