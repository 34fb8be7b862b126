using System.Numerics;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Harness.Tour;

/// <summary>What a tour step does with its hands: presses, drags, waits, pausing and going Home. Shared by every step list.</summary>
internal static class TourActions
{
    /// <summary>Clicks a named element through the real pointer path and lets two frames pass.</summary>
    internal static void Press(TourContext c, string name)
    {
        if (!c.Driver.Click(name))
            throw new InvalidOperationException($"the click on '{name}' landed on something else");
        c.Driver.Frames(2);
    }

    /// <summary>Picks an option of a named drop-down.</summary>
    internal static void Choose(TourContext c, string name, int option)
    {
        // A banner that slides in while the list is open moves the dialog under the finger; the
        // player sees the list move and taps again, once.
        if (!c.Driver.ChooseOption(name, option))
        {
            c.Driver.Frames(10);
            if (!c.Driver.ChooseOption(name, option))
                throw new InvalidOperationException($"option {option} of '{name}' could not be picked");
        }
        c.Driver.Frames(2);
    }

    /// <summary>Drags a named slider to a fraction of its width.</summary>
    internal static void Slide(TourContext c, string name, float fraction)
    {
        var box = c.Driver.BoxOf(name);
        if (!c.Driver.Drag(name, new Vector2(box.X + box.Width * fraction, box.Center.Y)))
            throw new InvalidOperationException($"the drag did not start on '{name}'");
        c.Driver.Frames(2);
    }

    /// <summary>Drags a named upright slider to a fraction of its height from the bottom; past 0 or 1 it is pushed against its end.</summary>
    internal static void SlideUp(TourContext c, string name, float fraction)
    {
        var box = c.Driver.BoxOf(name);
        if (!c.Driver.Drag(name, new Vector2(box.Center.X, box.Y + box.Height * (1f - fraction))))
            throw new InvalidOperationException($"the drag did not start on '{name}'");
        c.Driver.Frames(2);
    }

    /// <summary>Starts the game again on a data folder, in <paramref name="language"/> when one is given, and waits for the main menu.</summary>
    internal static void Restart(TourContext c, string dataDirectory, string? language = null)
    {
        c.Driver.Restart(dataDirectory, language);
        c.WaitForState(State.MainMenu, 5f);
        c.Driver.Frames(2);
    }

    /// <summary>Presses a mode button and waits for the map to arrive in its first state.</summary>
    internal static void Load(TourContext c, string button, State arrival)
    {
        Press(c, button);
        if (!c.WaitForState(arrival))
            throw new InvalidOperationException($"the map did not reach {arrival} within 10 s (state {c.State})");
        c.Driver.Frames(2);
    }

    /// <summary>Presses a button and waits for the state it leads to.</summary>
    internal static void Enter(TourContext c, string button, State state)
    {
        Press(c, button);
        if (!c.WaitForState(state, 2f))
            throw new InvalidOperationException($"'{button}' did not lead to {state} (state {c.State})");
        c.Driver.Frames(2);
    }

    /// <summary>Presses the back key in play and closes the interstitial the pause asks for, as a player would.</summary>
    internal static void Pause(TourContext c)
    {
        c.Driver.PressBack();
        c.Driver.Frames(2);
        DismissAdvert(c);
    }

    /// <summary>Waits out a showing interstitial's countdown and closes it with its button.</summary>
    internal static void DismissAdvert(TourContext c)
    {
        // Pausing asks for an interstitial; a player waits out its countdown and closes it.
        var ads = c.World.Ads;
        if (!ads.IsInterstitialShowing)
            return;
        if (!c.Driver.WaitUntil(() => ads.CanCloseInterstitial, 15f))
            throw new InvalidOperationException("the advert over the pause panel could not be closed within 15 s");
        var close = ads.InterstitialLayout.Close;
        c.Driver.Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        c.Driver.Frames(2);
    }

    /// <summary>Presses a Home button and waits for the main menu in scene 0.</summary>
    internal static void Home(TourContext c, string button)
    {
        Press(c, button);
        if (!c.Driver.WaitUntil(() => c.State == State.MainMenu && c.World.ActiveSceneIndex == 0, 10f))
            throw new InvalidOperationException($"Home did not bring the main menu back within 10 s (state {c.State})");
        c.Driver.Frames(2);
    }

    /// <summary>
    /// Lets play run until <paramref name="condition"/> holds, in frames as long as the game's clock
    /// takes one (a slow machine's): minutes of play pass in a few hundred drawn frames. False after
    /// <paramref name="timeoutSeconds"/> of game time.
    /// </summary>
    internal static bool WaitInLongFrames(TourContext c, Func<bool> condition, float timeoutSeconds) =>
        c.Driver.WaitUntil(condition, timeoutSeconds, c.World.Clock.MaxFrameSeconds);

    /// <summary>Closes the rate-us dialog with its close button.</summary>
    internal static void CloseRating(TourContext c)
    {
        var close = c.World.Rating.Layout.Close;
        c.Driver.Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        c.Driver.Frames(2);
    }
}
