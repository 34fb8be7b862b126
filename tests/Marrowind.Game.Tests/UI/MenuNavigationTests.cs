/*
 * Plays the game's menus headless and checks which panels show, which state the game is in and
 * which scene is loaded. A test starts its own MenuWorld, moves it along by clicks, the back key
 * or a direct SetGameState, and then reads the result through the automation driver, the canvas
 * manager and the game manager. Panel and state changes are mostly checked straight after the
 * input, while scene loads need frames to pass first. The canvas and game managers are reached
 * through static singletons, so a test must call Start before it touches either and can't work
 * with two worlds side by side.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other. These need that, because
/// Start resets statics and MenuWorld finds its managers through the Singleton class; a second
/// world started meanwhile would replace them under a running test.
/// </summary>
[Collection("game")]
public sealed class MenuNavigationTests
{
    /// <summary>
    /// The expected order of the canvas manager's list, with or without the panels a template
    /// leaves out. The start-up test drops the names that aren't in the actual list before it
    /// compares, so a new list panel has to be entered here at its right place.
    /// </summary>
    private static readonly string[] ListOrder =
    {
        ElementNames.PanelMainMenu, ElementNames.PanelGamePlay, ElementNames.PanelQuit, ElementNames.PanelGamePused, ElementNames.PanelGameOver, ElementNames.PanelMyStats, ElementNames.PanelSettings,
        ElementNames.PanelInstructions, ElementNames.PanelLoading, ElementNames.PanelGamePlaySurvival, ElementNames.PanelInstructionsSurvivalMap, ElementNames.PanelLevelSelection,
        ElementNames.PanelLevelCleared, ElementNames.PanelLevelFailed,
    };

    [Fact]
    public void Start_up_ends_on_the_main_menu_with_the_loading_panel_replaced()
    {
        var game = MenuWorld.Start();

        Assert.Equal(State.MainMenu, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.False(game.Driver.IsShown(ElementNames.PanelLoading));
        Assert.Equal(1, game.ShownListPanels());
        // The list keeps the fixed order; the HUD's panels join it where their template part builds them.
        var names = game.Canvas.panelList.Select(p => p.Name).ToList();
        // The expected side is cut down to the names present, so an absent panel passes, but a
        // swapped, repeated or unlisted one fails. With A, B, C expected, the list A, C passes and
        // C, A does not.
        Assert.Equal(ListOrder.Where(names.Contains), names);
        // The comparison above can't notice a missing panel, so the loading panel is asked for by
        // name.
        Assert.Contains(ElementNames.PanelLoading, names);
    }

    /// <summary>
    /// Walks through the states without starting afresh, so a switch begins from whatever the state
    /// before it left showing. A panel that isn't hidden on the way out is caught at the next step.
    /// </summary>
    [Fact]
    public void At_most_one_listed_panel_shows_after_every_state_and_menu_click()
    {
        var game = MenuWorld.Start();
        // Zero showing panels pass as well as one. The step's name goes into the message because
        // one assertion serves both loops.
        void Check(string step) => Assert.True(game.ShownListPanels() <= 1, $"after {step}: {game.ShownListPanels()} list panels show");

        foreach (State state in Enum.GetValues<State>())
        {
            // The instructions have one panel per map, so the map has to be set before the state.
            // Survival is picked here for its own panel; the Classic one is met in the loading
            // test.
            game.Game.SetCurrentMap(state == State.Instructions ? MapMode.Survival : MapMode.Classic);
            game.Game.SetGameState(state);
            game.Driver.Frames(1);
            // Loading is left out because it lies over the panel already showing, which makes two
            // active list panels. The loading test below expects just that.
            if (state != State.Loading)
                Check(state.ToString());
        }
        // The loop above ends on the last state of the enum, where the main menu's buttons may not
        // be in reach. Click fails on a button that is hidden or covered.
        game.Game.SetGameState(State.MainMenu);
        foreach (var (open, back) in new[] { (ElementNames.ButtonSettings, ElementNames.ButtonSettingsBack), (ElementNames.ButtonMyStats, ElementNames.ButtonStatsBack), (ElementNames.ButtonQuit, ElementNames.ButtonQuitNo) })
        {
            game.Click(open);
            Check(open);
            game.Click(back);
            Check(back);
            Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        }
    }

    /// <summary>
    /// Follows Play, the mode choice and the map load into a Classic game. Between the click and
    /// the loaded map both the loading panel and the main menu are active; the switch to the
    /// instructions has to clear the two together.
    /// </summary>
    [Fact]
    public void Loading_shows_over_the_main_menu_until_the_next_panel_switch()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonPlay);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMapSelection));

        game.Click(ElementNames.ButtonClassic);

        // The mode choice hands over to the loading screen at once; the map arrives a frame later.
        Assert.False(game.Driver.IsShown(ElementNames.PanelMapSelection));
        Assert.True(game.Canvas.panelLoading!.ActiveSelf);
        Assert.True(game.Canvas.panelMainMenu!.ActiveSelf);
        Assert.True(game.Driver.WaitUntil(() => game.State == State.Instructions, 1f));
        // The wait ends as soon as the state changes, so one more frame runs before the panels are
        // read.
        game.Driver.Frames(1);
        // A map's enum value doubles as the index of its scene, which is why the cast works.
        // MenuWorld registers the scenes under these same numbers.
        Assert.Equal((int)MapMode.Classic, game.World.ActiveSceneIndex);
        Assert.True(game.Driver.IsShown(ElementNames.PanelInstructions));
        Assert.False(game.Driver.IsShown(ElementNames.PanelLoading));
        Assert.False(game.Driver.IsShown(ElementNames.PanelMainMenu));

        game.Click(ElementNames.ButtonCloseInstruction);
        Assert.Equal(State.GamePlay, game.State);
        // Play replaces every menu panel with the Classic HUD, the one list panel left showing.
        Assert.Equal(1, game.ShownListPanels());
        Assert.True(game.Driver.IsShown(ElementNames.PanelGamePlay));
    }

    [Fact]
    public void Survival_loads_its_map_to_the_level_selection()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonPlay);
        game.Click(ElementNames.ButtonSurvival);

        Assert.True(game.Driver.WaitUntil(() => game.State == State.LevelSelection, 1f));
        Assert.Equal(MapMode.Survival, game.Game.GetSelectedMap());
        Assert.Equal((int)MapMode.Survival, game.World.ActiveSceneIndex);
        // Goes on without picking a level. No frame runs before the next check, so SetGameState
        // has to switch the panels within the call, and it must choose them by the map the button
        // selected.
        game.Game.SetGameState(State.Instructions);
        Assert.True(game.Driver.IsShown(ElementNames.PanelInstructionsSurvivalMap));
        // The argument decides, not the selected map: Survival is still selected when 1 returns
        // the Classic panel.
        Assert.Same(game.Canvas.panelInstructionsSurvivalMap, game.Canvas.GetCurrentIntructionPanel(2));
        Assert.Same(game.Canvas.panelInstructions, game.Canvas.GetCurrentIntructionPanel(1));
    }

    /// <summary>
    /// The main menu stays visible behind the mode choice, so a close button lying over one of its
    /// buttons would be confusing to hit. Two sizes are 16:9 and 1024 by 768 is 4:3, where there is
    /// less width to keep them apart.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_mode_choice_close_button_lies_clear_of_the_menu_buttons_behind_it(int width, int height)
    {
        var game = MenuWorld.Start(width: width, height: height);
        game.Click(ElementNames.ButtonPlay);
        var close = game.Driver.ScreenRectOf(ElementNames.ButtonCloseMapSelection);
        foreach (var behind in new[] { ElementNames.ButtonInventory, "CoinBalance", ElementNames.ButtonPrivacyPolicy })
        {
            var r = game.Driver.ScreenRectOf(behind);
            // Rectangles that merely touch have an intersection of width 0 and pass.
            Assert.True(r.Intersect(close).Width <= 0, $"the close button {close} lies over {behind} {r}");
        }
    }

    [Fact]
    public void Closing_the_mode_choice_leaves_the_main_menu_as_it_was()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonPlay);
        game.Click(ElementNames.ButtonCloseMapSelection);

        Assert.False(game.Driver.IsShown(ElementNames.PanelMapSelection));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.Equal(State.MainMenu, game.State);
    }

    [Fact]
    public void Back_key_in_the_main_menu_opens_the_quit_panel_and_stays_in_the_menu()
    {
        var game = MenuWorld.Start();
        game.PressBack();

        Assert.Equal(State.MainMenu, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelQuit));
        Assert.False(game.Driver.IsShown(ElementNames.PanelMainMenu));
    }

    /// <summary>
    /// The first press pauses the game; the second must neither resume it nor bring up the quit
    /// panel in place of the pause panel.
    /// </summary>
    [Fact]
    public void Back_key_in_play_ends_on_the_pause_panel_and_does_nothing_more_there()
    {
        var game = MenuWorld.Start();
        game.Game.SetCurrentMap(MapMode.Classic);
        game.Game.SetGameState(State.GamePlay);
        game.PressBack();

        Assert.Equal(State.Pause, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelGamePused));
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));

        game.PressBack();
        Assert.Equal(State.Pause, game.State);
        // Tells a press that did nothing from one that entered Pause again: a second entry would
        // have made Pause the last state too, as happens with MainMenu when quitting is declined.
        Assert.Equal(State.GamePlay, game.Game.LastGameState);
        Assert.True(game.Driver.IsShown(ElementNames.PanelGamePused));
    }

    [Fact]
    public void Escape_is_the_desktop_back_key()
    {
        var game = MenuWorld.Start();
        game.Driver.PressKey(Key.Escape);
        Assert.True(game.Driver.IsShown(ElementNames.PanelQuit));
    }

    [Fact]
    public void Quit_no_in_the_main_menu_enters_the_main_menu_again_with_the_music_still_playing()
    {
        var game = MenuWorld.Start();
        // The menu music is the looping source on the game manager's own object. It doesn't run
        // out by itself, so if it is silent at the end, something stopped it.
        var music = game.Game.GetComponent<Platform.Audio.AudioSource>()!;
        game.Click(ElementNames.ButtonQuit);
        Assert.True(game.Driver.IsShown(ElementNames.PanelQuit));

        game.Click(ElementNames.ButtonQuitNo);

        Assert.Equal(State.MainMenu, game.State);
        // Last and current state are both MainMenu because No sets the state anew instead of just
        // swapping panels.
        Assert.Equal(State.MainMenu, game.Game.LastGameState);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Quit_yes_in_the_main_menu_asks_the_program_to_close()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonQuit);
        // Opening the panel must not ask for the close by itself; the request may come from Yes
        // alone.
        Assert.False(game.World.QuitRequested);

        game.Click(ElementNames.ButtonQuitYes);
        Assert.True(game.World.QuitRequested);
    }

    /// <summary>
    /// The quit panel serves the main menu and the pause alike. The state stays Pause while it is
    /// open, and No has to lead back to the panel of that state, not to the main menu.
    /// </summary>
    [Fact]
    public void Pause_home_no_goes_back_to_the_pause_panel()
    {
        var game = MenuWorld.Start();
        game.Game.SetCurrentMap(MapMode.Survival);
        game.Game.SetGameState(State.GamePlay);
        game.Game.SetGameState(State.Pause);
        game.Click(ElementNames.ButtonPausedHome);
        Assert.Equal(State.Pause, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelQuit));

        game.Click(ElementNames.ButtonQuitNo);
        Assert.Equal(State.Pause, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelGamePused));
    }

    [Theory]
    [InlineData(MapMode.Classic)]
    [InlineData(MapMode.Survival)]
    public void Pause_home_yes_reloads_the_menu_scene_and_returns_to_the_main_menu(MapMode map)
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonPlay);
        game.Click(map == MapMode.Classic ? ElementNames.ButtonClassic : ElementNames.ButtonSurvival);
        // Waits for the scene and not for a state, since Classic arrives in Instructions and
        // Survival in LevelSelection. Play is then set directly, which passes over both.
        Assert.True(game.Driver.WaitUntil(() => game.World.ActiveSceneIndex == (int)map, 1f));
        game.Game.SetGameState(State.GamePlay);
        game.PressBack();
        game.Click(ElementNames.ButtonPausedHome);

        game.Click(ElementNames.ButtonQuitYes);

        Assert.True(game.Driver.WaitUntil(() => game.State == State.MainMenu, 1f));
        Assert.Equal(0, game.World.ActiveSceneIndex);
        game.Driver.Frames(1);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.False(game.Driver.IsShown(ElementNames.PanelLoading));
        Assert.Equal(1, game.ShownListPanels());
        // The menu scene has now been loaded twice in one world. Exactly one canvas may be left:
        // the old one must not survive beside a new one.
        Assert.Single(game.World.Roots, r => r.Name == "Canvas");
    }

    [Fact]
    public void Home_from_a_result_screen_reloads_the_menu_scene_with_a_tap()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonPlay);
        game.Click(ElementNames.ButtonSurvival);
        Assert.True(game.Driver.WaitUntil(() => game.State == State.LevelSelection, 1f));
        // The two clicks above have already tapped, so the count is taken here and the home tap is
        // measured as a difference.
        int taps = game.Taps;

        game.Canvas.OnClickedHome();

        Assert.True(game.Canvas.panelLoading!.ActiveSelf);
        Assert.Equal(taps + 1, game.Taps);
        Assert.True(game.Driver.WaitUntil(() => game.State == State.MainMenu, 1f));
        Assert.Equal(0, game.World.ActiveSceneIndex);
        // A reload must not leave a second game manager beside the first.
        Assert.Equal(1, CountOf<GameManager>(game));
    }

    /// <summary>
    /// Counts the components of a type in the whole world. FindAll hands its results back through
    /// the list it is given, so a new list is made per call.
    /// </summary>
    private static int CountOf<T>(MenuWorld game) where T : class
    {
        var found = new List<T>();
        game.World.FindAll(found);
        return found.Count;
    }

    [Fact]
    public void Pause_resume_returns_to_play()
    {
        var game = MenuWorld.Start();
        game.Game.SetCurrentMap(MapMode.Classic);
        game.Game.SetGameState(State.GamePlay);
        game.PressBack();

        game.Click(ElementNames.ButtonPausedResume);
        Assert.Equal(State.GamePlay, game.State);
        Assert.Equal(State.Pause, game.Game.LastGameState);
    }

    /// <summary>
    /// Pins the delay from both sides: after one frame and 0.4 s the loading panel is still up, and
    /// 0.15 s later, at about 0.55 s, no list panel shows. The state remains MainMenu throughout,
    /// although another scene is loaded.
    /// </summary>
    [Fact]
    public void The_shop_button_loads_the_shop_under_the_loading_panel_and_hides_the_menus_half_a_second_later()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonInventory);
        Assert.True(game.Canvas.panelLoading!.ActiveSelf);

        game.Driver.Frames(1);
        Assert.Equal(CanvasManager.ShopSceneIndex, game.World.ActiveSceneIndex);
        Assert.Equal(State.MainMenu, game.State);
        game.Driver.Seconds(0.4f);
        Assert.True(game.Canvas.panelLoading.ActiveSelf);

        game.Driver.Seconds(0.15f);
        Assert.Equal(0, game.ShownListPanels());
        Assert.Equal(State.MainMenu, game.State);

        // The shop's own return button brings the menu back over the shop scene.
        game.Canvas.SetPanels(State.MainMenu);
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.Equal(CanvasManager.ShopSceneIndex, game.World.ActiveSceneIndex);
    }

    [Fact]
    public void The_main_menu_shows_the_coin_balance_each_time_it_is_entered()
    {
        // The store is filled before the start so that the first entry into the menu already has a
        // balance to show.
        var stores = new MenuStores();
        stores.Currency.Add(StoredKeys.Currency, 250);
        var game = MenuWorld.Start(stores);
        Assert.Equal("250", game.Driver.TextOf(ElementNames.TxtUserGC));

        // A deposit made while the menu is open doesn't reach the label. Going to the settings and
        // back enters the menu again, which reads 250 + 1000 = 1250.
        game.World.Currency.Add(StoredKeys.Currency, 1000);
        Assert.Equal("250", game.Driver.TextOf(ElementNames.TxtUserGC));
        game.Click(ElementNames.ButtonSettings);
        game.Click(ElementNames.ButtonSettingsBack);
        Assert.Equal("1250", game.Driver.TextOf(ElementNames.TxtUserGC));
    }

    [Theory]
    [InlineData(GameManager.ReleaseStore.GooglePlay, "google-play")]
    [InlineData(GameManager.ReleaseStore.Amazon, "amazon")]
    [InlineData(GameManager.ReleaseStore.Samsung, "samsung")]
    [InlineData(GameManager.ReleaseStore.MI, "mi")]
    public void More_games_opens_the_page_of_the_store_the_build_is_for(GameManager.ReleaseStore store, string page)
    {
        var game = MenuWorld.Start();
        // Set after start-up, so the store has to be looked up when the button is clicked.
        game.Game.targetReleaseStore = store;

        game.Click(ElementNames.ButtonMoreGames);

        var opened = Assert.Single(game.Links.Launched);
        Assert.EndsWith("/more-games/" + page + ".html", opened.ArgumentList.Single());
        Assert.Equal(1, game.Taps);
    }

    [Fact]
    public void More_games_with_an_unknown_store_opens_nothing()
    {
        var game = MenuWorld.Start();
        // C# lets an enum hold a number that none of its names has, so the cast gives a store
        // without a page.
        game.Game.targetReleaseStore = (GameManager.ReleaseStore)9;
        game.Click(ElementNames.ButtonMoreGames);
        Assert.Empty(game.Links.Launched);
    }

    [Fact]
    public void Privacy_policy_shows_the_shipped_notice_over_the_menu_and_opens_its_file_on_request()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonPrivacyPolicy);
        game.Driver.Frames(2);

        // The notice is read and laid out inside the game; nothing is launched until the player
        // asks for the file.
        Assert.Empty(game.Links.Launched);
        Assert.True(game.Driver.IsShown(ElementNames.PanelPrivacy));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        var paragraphs = new List<Text>();
        game.Canvas.privacyText!.GetComponentsInChildren(paragraphs, includeInactive: false);
        Assert.Equal("Privacy", paragraphs[0].Content);
        Assert.True(paragraphs.Count > 10, $"{paragraphs.Count} blocks read");
        Assert.Contains(paragraphs, p => p.Content.StartsWith("Marrowind keeps everything it remembers in one folder", StringComparison.Ordinal));
        string path = game.Driver.TextOf(ElementNames.TxtPrivacyPath);
        Assert.True(File.Exists(path), path);
        Assert.EndsWith("privacy-notice.html", path);
        // Stacked without overlaps, and longer than the view, so it scrolls.
        for (int i = 1; i < paragraphs.Count; i++)
            Assert.True(paragraphs[i].Rect.CanvasRect.Y >= paragraphs[i - 1].Rect.CanvasRect.Bottom, $"block {i} overlaps the one before");
        Assert.True(game.Canvas.privacyScroll!.MaxScroll > 0);

        game.Click(ElementNames.ButtonPrivacyOpen);
        var opened = Assert.Single(game.Links.Launched).ArgumentList.Single();
        Assert.Equal(new Uri(path).AbsoluteUri, opened);
        Assert.False(game.Driver.IsShown(ElementNames.PanelLinkFailed));

        // Escape closes the notice first. With the bare main menu showing, the same key opens the
        // quit panel.
        game.Driver.PressKey(Key.Escape);
        Assert.False(game.Driver.IsShown(ElementNames.PanelPrivacy));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
    }

    [Theory]
    [InlineData(ElementNames.ButtonPrivacyOpen, "privacy-notice.html")]
    [InlineData(ElementNames.ButtonMoreGames, "google-play.html")]
    public void A_link_no_program_can_open_says_so_with_the_files_path(string button, string file)
    {
        var game = MenuWorld.Start();
        game.Game.targetReleaseStore = GameManager.ReleaseStore.GooglePlay;
        // Makes the launcher fail with the exception .NET throws when a process can't be started.
        // The game has to catch it and show the message.
        game.Links.FailWith = new System.ComponentModel.Win32Exception(2, "No such file or directory");
        // The open button sits on the privacy notice, so the notice must be up first; the
        // more-games button is on the main menu itself.
        if (button == ElementNames.ButtonPrivacyOpen)
            game.Click(ElementNames.ButtonPrivacyPolicy);

        game.Click(button);

        Assert.True(game.Driver.IsShown(ElementNames.PanelLinkFailed));
        Assert.Equal(game.TextOf(WordIDs.LinkNotOpenedID), game.Driver.TextOf(ElementNames.TxtLinkFailed));
        string path = game.Driver.TextOf(ElementNames.TxtLinkFailedPath);
        Assert.True(Path.IsPathRooted(path) && path.EndsWith(file, StringComparison.Ordinal), path);
        Assert.True(File.Exists(path), path);

        // The message goes first, then what it lay over.
        game.Driver.PressKey(Key.Escape);
        Assert.False(game.Driver.IsShown(ElementNames.PanelLinkFailed));
        // One Escape takes away one layer. The notice must still be there in the privacy case, and
        // in the more-games case there was none, so the expected value depends on the button.
        Assert.Equal(button == ElementNames.ButtonPrivacyOpen, game.Driver.IsShown(ElementNames.PanelPrivacy));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
    }

    [Fact]
    public void Rate_us_shows_the_prompt_in_the_current_language()
    {
        // The language is set before the scene starts, so the menu is built in German from the
        // first frame.
        var game = MenuWorld.Start(beforeStart: w => w.Catalogue.SetLanguage("de"));
        game.Click(ElementNames.ButtonRateUs);

        Assert.True(game.World.Rating.IsShowing);
        Assert.Equal(game.TextOf(WordIDs.DoyouenjoythisgameID), game.World.Rating.Title);
        Assert.Equal(game.TextOf(WordIDs.RateUsID), game.World.Rating.ButtonText);
        // The two checks above would also hold if the catalogue fell back to English; this one
        // proves that a translation was used.
        Assert.NotEqual("Rate Us", game.World.Rating.ButtonText);
    }

    [Fact]
    public void Every_menu_button_taps_once_and_the_shop_button_does_not()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonSettings);
        game.Click(ElementNames.ButtonSettingsBack);
        game.Click(ElementNames.ButtonPlay);
        game.Click(ElementNames.ButtonCloseMapSelection);
        // Taps are counted from the making of the world, so the total also shows that start-up
        // makes no tap sound: four clicks, four taps.
        Assert.Equal(4, game.Taps);

        game.Click(ElementNames.ButtonInventory);
        Assert.Equal(4, game.Taps);
    }
}
