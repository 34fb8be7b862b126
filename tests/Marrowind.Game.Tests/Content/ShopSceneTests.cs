/*
 * Drives the shop through the automation driver as a player would, clicking its home button and
 * then checking panel, scene and game state.
 */
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Platform.Automation;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content;

[Collection("game")]
public sealed class ShopSceneTests
{
    [Fact]
    public void The_shops_home_button_brings_the_main_menu_back_without_a_scene_load()
    {
        var world = ContentWorld.Start();
        world.LoadSceneAsync(ShopScene.Index);
        world.StepFrames(2);
        var driver = new AutomationDriver(world);
        // Counting starts once the shop is open, so only loads caused by the click are seen.
        int loads = 0;
        world.SceneLoaded += _ => loads++;

        Assert.True(driver.IsShown("panelShop"));
        Assert.True(driver.Click(ShopScene.HomeButtonName));
        driver.Frames(2);

        Assert.False(driver.IsShown("panelShop"));
        // The shop stays the active scene even though the main menu is showing.
        Assert.Equal(ShopScene.Index, world.ActiveSceneIndex);
        Assert.Equal(0, loads);
        Assert.Equal(State.MainMenu, Singleton.gameManagerInstance!.state);
    }
}
