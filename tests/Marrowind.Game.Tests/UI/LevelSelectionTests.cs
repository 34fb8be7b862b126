/*
 * Exercises the level selection screen through a HUD world built by HudWorld.Create, checking both
 * its structure and its behaviour. One test walks the paged view straight from the canvas; the
 * others choose the Survival map, enter the LevelSelection state and step the world before they
 * read the level manager or click through the driver. The order matters: map, then state, then
 * step. Buttons are found by a name that ends in a one-based number, while the level manager's
 * list is zero-based.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Game.UI;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class LevelSelectionTests
{
    [Fact]
    public void The_selection_holds_205_buttons_on_pages_each_with_its_label_first_and_its_lock_image_second()
    {
        var hud = HudWorld.Create();
        var pages = hud.Canvas.panelLevelSelection!.GetComponentInChildren<PagedView>(includeInactive: true)!;

        var buttons = new List<SceneObject>();
        // Flattens the pages in child order, so the index in the list must match the number in the
        // button's name: index 0 is button 1 and index 204 is button 205.
        for (int p = 0; p < pages.Transform.ChildCount; p++)
        {
            var page = pages.Transform.GetChild(p);
            // With 32 buttons on a full page, 205 levels take six full pages and a seventh of 13.
            Assert.InRange(page.ChildCount, 1, 32);
            for (int i = 0; i < page.ChildCount; i++)
                buttons.Add(page.GetChild(i).Object);
        }

        Assert.Equal(205, buttons.Count);
        Assert.Equal(7, pages.PageCount);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            Assert.Equal(ElementNames.LevelButton + (i + 1), b.Name);
            Assert.NotNull(b.GetComponent<Button>());
            Assert.NotNull(b.Transform.GetChild(0).Object.GetComponentInChildren<Text>(includeInactive: true));
            Assert.NotNull(b.Transform.GetChild(1).Object.GetComponent<Image>());
        }
    }

    [Fact]
    public void On_a_fresh_installation_only_level_one_is_open()
    {
        var hud = HudWorld.Create();
        hud.Game.SetCurrentMap(MapMode.Survival);

        hud.Game.SetGameState(State.LevelSelection);
        hud.Step();

        var levels = LevelManager.Instance!;
        Assert.Equal(205, levels.levelButtons.Count);
        var first = levels.levelButtons[0];
        Assert.True(first.Interactable);
        Assert.False(first.Object.Transform.GetChild(1).Object.GetComponent<Image>()!.Enabled);
        // Level one is the reference and is skipped; each later button must refuse input and show
        // its lock image, which is its second child.
        for (int i = 1; i < 205; i++)
        {
            var b = levels.levelButtons[i];
            Assert.False(b.Interactable);
            Assert.True(b.Object.Transform.GetChild(1).Object.GetComponent<Image>()!.Enabled);
            // A locked number is drawn apart from an open one, yet still reads (the contrast test measures it).
            Assert.NotEqual(first.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.Color, b.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.Color);
        }
        // The fallback is 0, so reading 1 shows that the unlocked count was really stored.
        Assert.Equal(1, hud.World.Settings.GetInt(StoredKeys.TotalLevelUnlocked, 0));
        Assert.Equal("1", hud.Driver.TextOf("levelButton1"));
        Assert.Equal("32", hud.Driver.TextOf("levelButton32"));
    }

    [Fact]
    public void The_page_controls_turn_the_pages_and_grey_at_the_ends()
    {
        var hud = HudWorld.Create();
        hud.Game.SetCurrentMap(MapMode.Survival);
        hud.Game.SetGameState(State.LevelSelection);
        hud.Step();

        Assert.False(hud.Driver.Get<Button>(ElementNames.ButtonLevelPagePrevious).Interactable);
        Assert.True(hud.Shown("levelButton1"));
        // Button 33 is the first one on the second page, which makes it the marker for a page
        // turn.
        Assert.False(hud.Shown("levelButton33"));

        Assert.True(hud.Driver.Click(ElementNames.ButtonLevelPageNext));
        Assert.True(hud.Shown("levelButton33"));
        Assert.False(hud.Shown("levelButton1"));
        Assert.Equal("2 / 7", hud.Driver.TextOf(ElementNames.LevelPageLabel));

        // Starts on page 2, so five clicks reach page 7 and the sixth meets a button that is
        // already grey; the click results are therefore not asserted.
        for (int i = 0; i < 6; i++)
            hud.Driver.Click(ElementNames.ButtonLevelPageNext);
        Assert.True(hud.Shown("levelButton205"));
        Assert.False(hud.Driver.Get<Button>(ElementNames.ButtonLevelPageNext).Interactable);
    }

    [Fact]
    public void The_open_level_button_starts_its_level_and_a_locked_one_does_nothing()
    {
        var hud = HudWorld.Create();
        hud.Game.SetCurrentMap(MapMode.Survival);
        hud.Game.SetGameState(State.LevelSelection);
        hud.Step();

        // The result of this click is not asserted; what counts is that the state stays at
        // LevelSelection.
        hud.Driver.Click("levelButton2");
        Assert.Equal(State.LevelSelection, hud.Game.state);

        Assert.True(hud.Driver.Click("levelButton1"));
        Assert.Equal(State.Instructions, hud.Game.state);
        Assert.Equal(1, LevelManager.Instance!.currentLevel);
    }
}
