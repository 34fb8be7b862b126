/*
 * Runs the Classic countdown through simulated time and watches its text, its sign and the stored
 * round count. Classic builds a world with the timer on a canvas, and the tests then enter play
 * and step frames or seconds. A tick shows the present number and then lowers it, so the field
 * runs one ahead of the text. The tick that finds the number below zero blanks the text, hides the
 * sign and counts the round.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

using Marrowind.Game.Tests.Enemies;

namespace Marrowind.Game.Tests.Progression;

/// <summary>The Classic countdown: its ticks, its end, the round counted once, the pause.</summary>
[Collection("game")]
public sealed class WatchTimerTests
{
    private const string Incoming = "Enemies incoming in";

    private static (WaveWorld World, WatchTimer Timer, Text Text, SceneObject Item) Classic(int start = 30)
    {
        var w = WaveWorld.Create(GameManager.Map.Classic);
        var root = UIFactory.Canvas("Hud").Object;
        var text = UIFactory.Text(root, "Timer", "");
        var item = new SceneObject("Countdown sign");
        // The timer gets its text, start value and sign before it is instantiated, because it
        // already shows its first number before play begins.
        var timer = new WatchTimer { timerText = text, timeToFinishTimer = start, itemToHide = [item] };
        root.AddComponent(timer);
        w.World.Instantiate(root);
        w.World.Instantiate(item);
        return (w, timer, text, item);
    }

    private static int Rounds(WaveWorld w) => w.World.Settings.GetInt(StoredKeys.NumberOfRoundsPlayed);

    /// <summary>Runs play frames and notes every new text the countdown shows.</summary>
    private static List<string> Watch(WaveWorld w, Text text, float seconds)
    {
        // The text on show before the first frame is the first entry, so a list of one means that
        // nothing changed.
        var shown = new List<string> { text.Content };
        // Sixteen frames make one second here: 31.5 seconds become 504 frames.
        for (int i = 0; i < (int)(seconds * 16); i++)
        {
            w.Frames(1);
            if (text.Content != shown[^1])
                shown.Add(text.Content);
        }
        return shown;
    }

    [Fact]
    public void The_countdown_shows_30_down_to_0_one_a_second_then_blanks_and_counts_one_round_once()
    {
        var (w, timer, text, item) = Classic();
        Assert.Same(timer, WatchTimer.Instance);
        Assert.Equal(Incoming + " 30", text.Content);
        w.Play();

        // Stopping at 31.5 seconds falls between the tick that shows 0 and the one that ends the
        // countdown, so the sign is still up and no round is counted.
        var shown = Watch(w, text, 31.5f);
        Assert.Equal(31, shown.Count);
        Assert.Equal(Incoming + " 30", shown[0]);
        Assert.Equal(Incoming + " 0", shown[^1]);
        for (int s = 0; s <= 30; s++)
            Assert.Equal(Incoming + " " + (30 - s), shown[s]);
        Assert.True(item.ActiveSelf);
        Assert.Equal(0, Rounds(w));

        w.Seconds(1);
        Assert.Equal("", text.Content);
        Assert.False(item.ActiveSelf);
        Assert.True(timer.isWaitTimeOver);
        Assert.Equal(1, Rounds(w));
        // Ten more seconds show that the finished timer does not go on ticking and count the round
        // again.
        w.Seconds(10);
        Assert.Equal(1, Rounds(w));
    }

    [Fact]
    public void The_31_numbered_ticks_land_on_whole_seconds_and_the_32nd_ends_it()
    {
        var (w, timer, text, _) = Classic();
        w.Play();
        var ticks = new List<long>();
        int last = timer.timeToFinishTimer;
        // The limit of 2000 steps is 40 seconds at 0.02 each, so a countdown that never ended
        // would fail the test instead of hanging it.
        for (int i = 0; i < 40 * 50 && !timer.isWaitTimeOver; i++)
        {
            w.World.Step(0.02f);
            if (timer.timeToFinishTimer != last || timer.isWaitTimeOver)
            {
                ticks.Add(w.World.Clock.PhysicsStepCount);
                last = timer.timeToFinishTimer;
            }
        }
        // Thirty-one ticks lower the number from 30 to -1, and the thirty-second sets
        // isWaitTimeOver without lowering it. That is why the loop watches both values.
        Assert.Equal(32, ticks.Count);
        // One physics step per frame here; each tick came on the step that lands on a whole second.
        Assert.All(ticks, t => Assert.Equal(0, t % 50));
        Assert.Equal(31 * 50, ticks[^1] - ticks[0]);
        Assert.Equal(-1, timer.timeToFinishTimer);
        Assert.Equal("", text.Content);
    }

    [Fact]
    public void A_pause_freezes_the_count_and_a_resume_goes_on_from_the_same_number()
    {
        var (w, timer, text, _) = Classic();
        w.Play();
        // The half second keeps the pause well away from a tick, so exactly one tick falls in the
        // second after the resume.
        w.Seconds(10.5f);
        string before = text.Content;
        int count = timer.timeToFinishTimer;
        w.Gm.SetGameState(State.Pause);
        w.Seconds(20);
        Assert.Equal(before, text.Content);
        Assert.Equal(count, timer.timeToFinishTimer);

        w.Gm.SetGameState(State.GamePlay);
        w.Seconds(1);
        // The resumed tick shows the number the field held during the pause, then lowers the field
        // by one.
        Assert.Equal(Incoming + " " + count, text.Content);
        Assert.Equal(count - 1, timer.timeToFinishTimer);
    }

    [Fact]
    public void A_game_over_before_the_end_counts_no_round_and_a_replay_counts_its_own()
    {
        var (w, timer, text, item) = Classic();
        w.Play();
        w.Seconds(12);
        w.Gm.SetGameState(State.GameOver);
        w.Seconds(40);
        Assert.Equal(0, Rounds(w));
        Assert.False(timer.isWaitTimeOver);

        w.Gm.SetGameState(State.GamePlay);
        // The text and sign are reset as soon as the state changes, before another frame is run.
        Assert.Equal(Incoming + " 30", text.Content);
        Assert.True(item.ActiveSelf);
        // Thirty-three seconds cover the 32 ticks a full countdown needs, with a little to spare.
        w.Seconds(33);
        Assert.Equal(1, Rounds(w));
        w.Gm.SetGameState(State.GameOver);
        w.Gm.SetGameState(State.GamePlay);
        w.Seconds(33);
        Assert.Equal(2, Rounds(w));
    }

    [Fact]
    public void A_start_value_of_0_shows_0_for_one_tick_and_counts_the_round_on_the_next()
    {
        var (w, timer, text, _) = Classic(start: 0);
        Assert.Equal(0, timer.defaultWaitTime);
        Assert.Equal(Incoming + " 0", text.Content);
        w.Play();

        // One tick falls within 1.5 seconds. It writes the same 0 again, so no new text is noted
        // and the round waits for the second tick.
        var shown = Watch(w, text, 1.5f);
        Assert.Equal([Incoming + " 0"], shown);
        Assert.Equal(0, Rounds(w));
        w.Seconds(1);
        Assert.Equal("", text.Content);
        Assert.Equal(1, Rounds(w));
    }
}
