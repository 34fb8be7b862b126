/*
 * Plays through each interruption and checks that the pointer is let go while it lasts and taken
 * again afterwards. The theory starts a MouseLookWorld in play, hands the case's name to
 * Interrupt, checks the release, then lets Resume undo the same interruption and waits for play.
 * Both helpers switch on the same strings, so a new case needs a branch in Interrupt and a
 * matching way back in Resume.
 */
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.UI;

/// <summary>Mouse look holds the pointer only in play with nothing to point at: every panel, dialog, advert and lost focus frees it, and coming back captures it again.</summary>
[Collection("game")]
public sealed class PointerCaptureTests
{
    /// <summary>
    /// "level over" also selects the map: it starts a survival level, where the others play
    /// Classic.
    /// </summary>
    public static TheoryData<string> Interruptions => new()
    {
        "pause key", "focus lost", "home question", "advert", "rating", "level over",
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void The_pointer_is_free_while_something_is_up_and_captured_again_on_resume(string interruption)
    {
        var w = MouseLookWorld.Start().Play(classic: interruption != "level over");
        Assert.True(w.Input.PointerCaptured);

        Interrupt(w, interruption);
        // Two frames let the game react to the interruption before the capture is read, both at
        // the backend and at the input system.
        w.Frames(2);
        Assert.False(w.Input.PointerCaptured);
        Assert.False(w.World.Input.PointerCaptured);

        // A failed level has no way back into the same play, so this case ends with the release.
        if (interruption == "level over")
            return;
        Resume(w, interruption);
        w.Until(() => w.State == State.GamePlay, "play again");
        w.Frames(2);
        Assert.True(w.Input.PointerCaptured);
    }

    private static void Interrupt(MouseLookWorld w, string interruption)
    {
        switch (interruption)
        {
            case "pause key":
                w.Driver.PressKey(Key.Escape);
                break;
            case "focus lost":
                w.Input.SetFocused(false);
                w.Frames(1);
                // Released at once by the input system, before the game has even paused.
                Assert.False(w.World.Input.PointerCaptured);
                // Focus comes back before the main check, so the pointer must stay free because
                // the game is paused, not because the window is inactive.
                w.Input.SetFocused(true);
                break;
            case "home question":
                w.Driver.PressKey(Key.Escape);
                w.Frames(2);
                w.Press("buttonPausedHome");
                Assert.True(w.Driver.IsShown("panelQuit"));
                break;
            case "advert":
                // An interstitial has to be loaded before it can be shown, hence the wait.
                w.World.Ads.Start();
                w.Until(() => w.World.Ads.IsInterstitialReady, "an advert ready");
                Assert.True(w.World.Ads.ShowInterstitial(null));
                break;
            case "rating":
                w.World.Rating.Show();
                break;
            case "level over":
                w.Game.SetGameState(State.LevelFailed);
                break;
        }
    }

    private static void Resume(MouseLookWorld w, string interruption)
    {
        switch (interruption)
        {
            case "advert":
                // The advert cannot be closed at once. Closing it is enough to return to play,
                // with no pause panel to leave.
                w.Until(() => w.World.Ads.CanCloseInterstitial, "the advert's close button");
                w.World.Ads.CloseInterstitial();
                break;
            case "rating":
                w.World.Rating.Close();
                break;
            case "home question":
                // Two layers are undone in order: No closes the question, then Resume leaves the
                // pause beneath it.
                w.Press("buttonQuitNo");
                w.Press("buttonPausedResume");
                break;
            default:
                // Serves "pause key" and "focus lost", which both end on the pause panel.
                w.Frames(3);
                w.Press("buttonPausedResume");
                break;
        }
    }
}
