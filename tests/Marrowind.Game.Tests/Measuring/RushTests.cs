using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Harness.Measuring;
using Marrowind.Game.Player;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Measuring;

/// <summary>
/// The rushes the benchmarks and the program's measuring option play: from a fresh start at the
/// menu they must reach the busy moment they promise and hold it, or every figure taken there
/// would be a figure of something else.
/// </summary>
[Collection("game")]
public sealed class RushTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_Survival_rush_fills_the_field_round_the_post_and_keeps_it_full_while_firing()
    {
        var world = NewGame();
        var rush = SurvivalRush.Add(world);

        Assert.True(RunUntil(world, () => rush.Phase == RushPhase.Heaviest, 60 * 60), $"phase {rush.Phase}, {SpawnManager.currentlyAlive} alive, {rush.Attacking} attacking");
        Assert.True(world.Ads.IsConsentRecorded);
        Assert.True(Health.Instance!.isGodMode);
        int fewest = int.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            world.Step(Frame);
            fewest = Math.Min(fewest, rush.Attacking);
            Assert.Equal(State.GamePlay, Singleton.gameManagerInstance!.state);
        }
        Assert.InRange(fewest, SpawnManager.Instance!.MAX_ENEMY_AMOUNT - SurvivalRush.MayStandBack, SpawnManager.Instance.MAX_ENEMY_AMOUNT);
        // The held fire button really fires: rounds leave the gun and walkers fall to them.
        Assert.True(Singleton.scoreManager!.GetCurrentScore() > 0, "nothing was killed while the fire button was held");
        Assert.DoesNotContain(world.Log.Recent, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void The_resume_rush_pauses_and_resumes_the_full_field_through_the_pause_panel()
    {
        var world = NewGame();
        var rush = SurvivalRush.Add(world);
        rush.PausesAndResumes = true;
        Assert.True(RunUntil(world, () => rush.Phase == RushPhase.Heaviest, 60 * 60), $"phase {rush.Phase}");

        int pausedFrames = 0;
        int cycle = SurvivalRush.PlayedFrames + SurvivalRush.PausedFrames;
        for (int i = 0; i < cycle * 3; i++)
        {
            world.Step(Frame);
            var state = Singleton.gameManagerInstance!.state;
            Assert.True(state is State.GamePlay or State.Pause, $"the rush left play for {state}");
            if (state == State.Pause)
                pausedFrames++;
        }
        Assert.InRange(rush.Resumes, 2, 3);
        Assert.InRange(pausedFrames, 2 * SurvivalRush.PausedFrames, 3 * SurvivalRush.PausedFrames);
        // Resumed, the field is still full and fought.
        Assert.True(rush.Attacking >= SpawnManager.Instance!.MAX_ENEMY_AMOUNT - SurvivalRush.MayStandBack - 2, $"{rush.Attacking} attacking after the resumes");
    }

    [Fact]
    public void The_Classic_rush_fills_the_valley_to_the_spawners_cap_and_stays_in_play_turning_runners_back_from_the_farmyard()
    {
        var world = NewGame();
        var rush = ClassicRush.Add(world);

        Assert.True(RunUntil(world, () => rush.Phase == RushPhase.Heaviest, 60 * 90), $"phase {rush.Phase}, {rush.Runners} runners");
        var cap = world.FindFirst<Spawner>()!.enemyCount;
        Assert.Equal(cap, rush.Runners);
        // Four minutes of play: left alone, wandering runners reach the farmyard's dead end within
        // the first two, and every lost round's restart is a frame of a menu, not of the fight.
        for (int i = 0; i < 60 * 240; i++)
        {
            world.Step(Frame);
            Assert.Equal(State.GamePlay, Singleton.gameManagerInstance!.state);
        }
        Assert.Equal(0, rush.Restarts);
        Assert.True(rush.TurnedBack > 0, "no runner came near the farmyard, so the turning back went untried");
        Assert.InRange(rush.Runners, 1, cap);
        Assert.DoesNotContain(world.Log.Recent, line => line.Level == LogLevel.Error);
    }

    private static World NewGame()
    {
        GameStatics.ResetAll();
        var world = new World(new WorldOptions { Seed = 8 });
        GameContent.Register(world);
        world.LoadScene(MenuScene.Index);
        return world;
    }

    private static bool RunUntil(World world, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            world.Step(Frame);
        return condition();
    }
}
