/*
 * Drives the ladder of level buttons inside a simulated world and reads the outcome from the
 * buttons and the settings. The Ladder helper builds the canvas, optionally seeds settings first,
 * then instantiates it and steps one frame, so tests meet a ladder that has already read its
 * flags. From there they clear levels, press buttons or ask for the next level. Two numberings
 * meet here: labels, currentLevel and SetLevelCleared count from 1, while list positions, flag
 * suffixes and the result of GetNextLevel count from 0.
 */
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

using Marrowind.Game.Tests.Enemies;

namespace Marrowind.Game.Tests.Progression;

/// <summary>The level ladder: first-run flags, locked and open buttons, clearing, Next Level and the buttons.</summary>
[Collection("game")]
public sealed class LevelManagerTests
{
    /// <summary>
    /// The number appended is the zero-based position of a button, so suffix 0 belongs to level 1.
    /// Clearing level 3 therefore writes suffix 3, which is the flag of the button labelled 4.
    /// </summary>
    private const string Prefix = "MarrowindSurvivalLevelNumber";

    /// <summary>A ladder of <paramref name="levels"/> buttons on pages of 20, each a label child and a lock-image child.</summary>
    private static (WaveWorld World, LevelManager Ladder) Ladder(int levels = 205, Action<WaveWorld>? before = null)
    {
        var w = WaveWorld.Create();
        // Seeding has to come before the canvas is instantiated; flags written after the ladder
        // has started would not shape the buttons these tests inspect.
        before?.Invoke(w);
        var root = UIFactory.Canvas("Levels").Object;
        var panel = root.AddChild("LevelSelection");
        var ladder = panel.AddComponent<LevelManager>();
        // With 205 levels p runs from 0 to 10, giving eleven pages: ten of 20 buttons and a last
        // one that Math.Min cuts to positions 200 to 204.
        for (int p = 0; p * 20 < levels; p++)
        {
            var page = panel.AddChild("Page " + p);
            page.AddComponent<UIRect>();
            for (int i = p * 20; i < Math.Min(levels, (p + 1) * 20); i++)
            {
                var b = UIFactory.Button(page, "Level", "?");
                // The lock goes in after the button has its label, which makes the label child 0
                // and the lock child 1. The Label and Lock helpers below fetch them by that order.
                UIFactory.Image(b.Object, "Lock");
            }
            // A page may hold other things than buttons; they are not levels.
            UIFactory.Text(page, "Caption", "Graveyard");
        }
        w.World.Instantiate(root);
        w.Frames(1);
        return (w, ladder);
    }

    private static Text Label(Button b) => b.Object.Transform.GetChild(0).Object.GetComponent<Text>()!;

    private static Image Lock(Button b) => b.Object.Transform.GetChild(1).Object.GetComponent<Image>()!;

    [Fact]
    public void A_fresh_installation_writes_every_flag_and_opens_only_level_1()
    {
        var (w, ladder) = Ladder();
        var settings = w.World.Settings;

        Assert.Equal(11, ladder.buttonPages.Count);
        Assert.Equal(205, ladder.levelButtons.Count);
        // Reading with a default of -1 tells a stored 0 from a key that was never written, so the
        // loop below proves that locked levels get an explicit flag.
        Assert.Equal(1, settings.GetInt(Prefix + "0", -1));
        for (int i = 1; i < 205; i++)
            Assert.Equal(0, settings.GetInt(Prefix + i, -1));
        // The flags cover suffixes 0 to 204. Suffix 205 has no button and appears once the last
        // level has been cleared.
        Assert.False(settings.HasKey(Prefix + "205"));
        for (int i = 0; i < 205; i++)
        {
            var b = ladder.levelButtons[i];
            Assert.Equal((i + 1).ToString(), Label(b).Content);
            Assert.Equal(i == 0, b.Interactable);
            Assert.Equal(i == 0, !Lock(b).Enabled);
            // An open number is white; a locked one is drawn apart, yet legible (the contrast test measures it).
            Assert.Equal(i == 0, Label(b).Color == Marrowind.Platform.Rendering.Color.White);
            Assert.Equal(1f, Label(b).Color.A, 3);
        }
        Assert.Equal(1, settings.GetInt(StoredKeys.TotalLevelUnlocked));
        Assert.Same(ladder, LevelManager.Instance);
    }

    [Fact]
    public void Levels_unlocked_in_an_earlier_run_stay_open()
    {
        var (w, ladder) = Ladder(before: w =>
        {
            // Positions 0 to 4 are open, which are the labels 1 to 5; the assertions check both
            // sides of that border.
            for (int i = 0; i < 205; i++)
                w.World.Settings.SetInt(Prefix + i, i < 5 ? 1 : 0);
        });

        Assert.Equal(5, ladder.levelButtons.Count(b => b.Interactable));
        Assert.True(ladder.levelButtons[4].Interactable);
        Assert.False(ladder.levelButtons[5].Interactable);
        Assert.Equal(5, w.World.Settings.GetInt(StoredKeys.TotalLevelUnlocked));
    }

    [Fact]
    public void Clearing_level_3_opens_the_button_labelled_4_and_clearing_it_again_changes_nothing()
    {
        var (w, ladder) = Ladder();
        var four = ladder.levelButtons[3];
        Assert.Equal("4", Label(four).Content);

        ladder.SetLevelCleared(3);

        Assert.Equal(1, w.World.Settings.GetInt(Prefix + "3"));
        Assert.True(four.Interactable);
        Assert.False(Lock(four).Enabled);
        Assert.Equal(1f, Label(four).Color.A);
        Assert.Equal(4, w.World.Settings.GetInt(StoredKeys.TotalLevelUnlocked));

        // Nine is a marker that differs from the true count of 4. If a repeated clear counted or
        // stored the total again, the marker would be overwritten.
        w.World.Settings.SetInt(StoredKeys.TotalLevelUnlocked, 9);
        ladder.SetLevelCleared(3);
        Assert.Equal(9, w.World.Settings.GetInt(StoredKeys.TotalLevelUnlocked));
    }

    [Fact]
    public void Clearing_the_last_level_writes_a_flag_past_the_buttons_that_Next_Level_honours()
    {
        var (w, ladder) = Ladder();
        // Position 205 is one past the last button, so the flag is stored but no button opens and
        // the unlocked total keeps its first-run value of 1.
        ladder.SetLevelCleared(205);
        Assert.Equal(1, w.World.Settings.GetInt(Prefix + "205"));
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.TotalLevelUnlocked));

        ladder.currentLevel = 205;
        // Level 205 sits at position 204, so the next position is 205. Its flag was just set,
        // hence 205 comes back instead of -1, and currentLevel moves to 206.
        Assert.Equal(205, ladder.GetNextLevel());
        Assert.Equal(206, ladder.currentLevel);
    }

    /// <summary>
    /// From level 3 the next position is 3. Clearing level 3 sets that flag and the call returns 3;
    /// without it the call returns -1, yet currentLevel still becomes 4 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, -1)]
    public void GetNextLevel_moves_on_even_when_the_next_is_locked(bool fourOpen, int expected)
    {
        var (_, ladder) = Ladder();
        if (fourOpen)
            ladder.SetLevelCleared(3);
        ladder.currentLevel = 3;
        Assert.Equal(2, ladder.currentLevelIndex);

        Assert.Equal(expected, ladder.GetNextLevel());
        Assert.Equal(4, ladder.currentLevel);
        Assert.Equal(3, ladder.currentLevelIndex);
    }

    [Fact]
    public void Pressing_the_button_labelled_7_makes_level_7_current_and_shows_the_instructions()
    {
        var (w, ladder) = Ladder(before: w =>
        {
            // Ten open levels put position 6, labelled 7, among the open buttons and position 12
            // among the locked ones, so one setup serves both presses.
            for (int i = 0; i < 205; i++)
                w.World.Settings.SetInt(Prefix + i, i < 10 ? 1 : 0);
        });
        var spawner = w.Spawner(1, 0, WaveWorld.Kind("Walker"));
        w.Frames(1);

        ladder.levelButtons[6].OnPointerClick(null!);

        Assert.Equal(7, ladder.currentLevel);
        Assert.Equal(6, ladder.currentLevelIndex);
        // The press reaches the spawner too: its wave takes the one-based level number, not the
        // position 6.
        Assert.Equal(7, spawner.currentWave);
        Assert.Equal(State.Instructions, w.StateNow);

        // A locked button does not answer.
        ladder.levelButtons[12].OnPointerClick(null!);
        Assert.Equal(7, ladder.currentLevel);
    }

    [Fact]
    public void A_cleared_level_unlocks_the_next_through_the_spawner_and_Next_Level_starts_it()
    {
        var (w, ladder) = Ladder();
        w.RegisterWalker("Walker");
        var spawner = w.Spawner(1, 30, WaveWorld.Kind("Walker"));
        w.Frames(1);
        ladder.levelButtons[0].OnPointerClick(null!);
        w.Play();
        w.Frames(81);
        // Assert.Single checks that exactly one walker has appeared and hands it back to be
        // killed, which finishes the level.
        w.Kill(Assert.Single(w.Walkers()));
        w.Frames(1);
        Assert.Equal(State.LevelCleared, w.StateNow);
        Assert.True(ladder.levelButtons[1].Interactable);

        // Next Level, as the result screen does it.
        int next = ladder.GetNextLevel();
        Assert.Equal(1, next);
        // SetCurrentWave is given the zero-based result as it is: passing 1 leaves the spawner on
        // wave 2, matching currentLevel.
        spawner.SetCurrentWave(next);
        w.Play();
        Assert.Equal(2, spawner.currentWave);
        Assert.Equal(13, spawner.amountToSpawn);
        Assert.Equal(2, ladder.currentLevel);
    }

    [Fact]
    public void The_selection_ladder_takes_the_slot_back_after_an_idle_ladder_came_and_went()
    {
        var (w, ladder) = Ladder();
        var panel = ladder.Object;
        Assert.Same(ladder, LevelManager.Instance);
        // The panel is switched off rather than destroyed, so the same ladder object can claim the
        // slot again later.
        panel.SetActive(false);

        // A Classic trip: its scene's idle ladder takes the slot and empties it when the scene goes.
        var idle = new SceneObject("Idle Managers");
        idle.AddComponent<LevelManager>();
        w.World.Instantiate(idle);
        w.Frames(1);
        Assert.NotSame(ladder, LevelManager.Instance);
        w.World.DestroyNow(idle);
        // Destroying the idle ladder leaves the slot empty instead of returning it to the hidden
        // one. The slot is filled again when the panel is reactivated and a frame has run.
        Assert.Null(LevelManager.Instance);

        // Back to the level selection: the ladder answers Next Level and Replay again.
        panel.SetActive(true);
        w.Frames(1);
        Assert.Same(ladder, LevelManager.Instance);
    }
}
