/*
 * Checks what keys and pad buttons do while a question or panel is open: Escape and the right face
 * button say no, Enter and the lower face button say yes. Each test starts its own MenuWorld,
 * opens a dialog by a click or by setting the game state, sends input through the driver and reads
 * which panels show. The recurring risk is one press acting twice, first on the dialog and then on
 * what lies beneath, so many tests also assert what must not have happened.
 */
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.UI;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Input;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

[Collection("game")]
public sealed class DialogKeyTests
{
    [Fact]
    public void Escape_opens_the_quit_question_without_answering_it_and_a_second_escape_says_no()
    {
        var game = MenuWorld.Start();

        game.Driver.PressKey(Key.Escape);
        Assert.True(game.Driver.IsShown(ElementNames.PanelQuit));
        Assert.Equal(State.MainMenu, game.State);

        // Held for five frames: the press that closes the question must not open it again while
        // the key is still down.
        game.Driver.PressKey(Key.Escape, holdFrames: 5);
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));
        Assert.True(game.Driver.IsShown(ElementNames.PanelMainMenu));
        Assert.False(game.World.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void Enter_answers_the_quit_question_yes(Key enter)
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonQuit);

        game.Driver.PressKey(enter);

        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Alt_enter_is_left_to_the_window_and_answers_nothing()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonQuit);

        // Alt has to be held, not tapped, so that it is still down when Enter arrives.
        game.Driver.HoldKey(Key.LeftAlt);
        game.Driver.PressKey(Key.Enter);

        Assert.False(game.World.QuitRequested);
        Assert.True(game.Driver.IsShown(ElementNames.PanelQuit));
    }

    [Fact]
    public void The_go_home_question_of_the_pause_panel_takes_escape_as_no_and_enter_as_yes()
    {
        var game = MenuWorld.Start();
        // The map is set before the state, and setting both directly reaches the pause panel
        // without playing a round.
        game.Game.SetCurrentMap(MapMode.Classic);
        game.Game.SetGameState(State.Pause);
        game.Click(ElementNames.ButtonPausedHome);

        game.Driver.PressKey(Key.Escape);
        Assert.Equal(State.Pause, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelGamePused));

        game.Click(ElementNames.ButtonPausedHome);
        game.Driver.PressKey(Key.Enter);
        // Going home takes a few frames to complete, so the state is read only after them.
        game.Driver.Frames(3);
        Assert.Equal(State.MainMenu, game.State);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Either_key_on_the_consent_question_answers_random_adverts_and_opens_nothing_else(Key key)
    {
        var game = MenuWorld.Start(consented: false);
        Assert.True(game.Driver.IsShown("GDPRPanel"));

        // Held for three frames so that an Escape which closes the question would also have time
        // to open the quit panel, which the last assert rules out.
        game.Driver.PressKey(key, holdFrames: 3);

        Assert.False(game.Driver.IsShown("GDPRPanel"));
        Assert.Equal(AdConsent.Declined, game.World.Ads.Consent);
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));
    }

    [Fact]
    public void The_rating_dialog_takes_stars_from_the_digits_and_arrows_rates_on_enter_and_closes_on_escape()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonRateUs);
        var rating = game.World.Rating;

        // Enter without a star picked leaves the dialog up, as its button does.
        game.Driver.PressKey(Key.Enter);
        Assert.True(rating.IsShowing);
        // The digit sets three stars and the right arrow adds one, which gives the four expected
        // below.
        game.Driver.PressKey(Key.Digit3);
        game.Driver.PressKey(Key.Right);
        Assert.Equal(4, rating.SelectedStars);
        game.Driver.PressKey(Key.Enter);
        Assert.False(rating.IsShowing);
        Assert.Equal(4, rating.LastAnswer!.Stars);

        game.Click(ElementNames.ButtonRateUs);
        game.Driver.PressKey(Key.Digit1);
        game.Driver.PressKey(Key.Escape);
        Assert.False(rating.IsShowing);
        // One star was picked before Escape, so a 4 here shows that closing discards the pick and
        // keeps the earlier answer.
        Assert.Equal(4, rating.LastAnswer!.Stars);
        // The back key closed the dialog; it did not also open the quit question under it.
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));
    }

    [Theory]
    [InlineData(MapMode.Classic, State.Instructions)]
    [InlineData(MapMode.Survival, State.Instructions)]
    [InlineData(MapMode.Classic, State.Pause)]
    public void Enter_presses_the_single_answer_of_the_instructions_and_the_pause_panel(MapMode map, State state)
    {
        var game = MenuWorld.Start();
        game.Game.SetCurrentMap(map);
        game.Game.SetGameState(state);
        int taps = game.Taps;

        game.Driver.PressKey(Key.Enter);

        Assert.Equal(State.GamePlay, game.State);
        // Exactly one more tap: the key presses the button once, as a click would, and not again
        // on its release.
        Assert.Equal(taps + 1, game.Taps);
    }

    [Fact]
    public void The_pads_face_buttons_answer_like_enter_and_escape()
    {
        var game = MenuWorld.Start();
        game.Click(ElementNames.ButtonQuit);

        PressPad(game, GamepadButton.FaceRight);
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));

        game.Click(ElementNames.ButtonQuit);
        PressPad(game, GamepadButton.FaceDown);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Escape_in_play_pauses_and_its_release_answers_nothing_then_start_resumes()
    {
        var game = MenuWorld.Start();
        game.Game.SetCurrentMap(MapMode.Classic);
        game.Game.SetGameState(State.GamePlay);
        game.Driver.Frames(1);

        // The key goes down in play and comes up with the pause panel already open, so the release
        // must be taken as neither resume nor quit.
        game.Driver.PressKey(Key.Escape, holdFrames: 3);
        game.Driver.Frames(2);
        Assert.Equal(State.Pause, game.State);
        Assert.True(game.Driver.IsShown(ElementNames.PanelGamePused));
        Assert.False(game.Driver.IsShown(ElementNames.PanelQuit));

        PressPad(game, GamepadButton.Start);
        Assert.Equal(State.GamePlay, game.State);
    }

    /// <summary>
    /// Down and up each get a frame of their own, so the game polls both the press and the release.
    /// EscapeKeyTests and others drive keys through the driver's PressKey instead.
    /// </summary>
    internal static void PressPad(MenuWorld game, GamepadButton button)
    {
        game.Driver.Input.SetGamepadButton(button, true);
        game.Driver.Frames(1);
        game.Driver.Input.SetGamepadButton(button, false);
        game.Driver.Frames(1);
    }
}
