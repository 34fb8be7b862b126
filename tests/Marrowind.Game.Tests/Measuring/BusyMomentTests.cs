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
/// The busy moments the benchmarks and the program's measuring option play: from a fresh start at the
/// menu they must reach the busy moment they promise and hold it, or every figure taken there
/// would be a figure of something else.
/// </summary>
[Collection("game")]
public sealed class BusyMomentTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_Survival_busy_moment_fills_the_field_round_the_post_and_keeps_it_full_while_firing()
    {
        var world = NewGame();
        var moment = SurvivalBusyMoment.Add(world);

        Assert.True(RunUntil(world, () => moment.Phase == BusyMomentPhase.Heaviest, 60 * 60), $"phase {moment.Phase}, {SpawnManager.currentlyAlive} alive, {moment.Attacking} attacking");
        Assert.True(world.Ads.IsConsentRecorded);
        Assert.True(Health.Instance!.isGodMode);
        int fewest = int.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            world.Step(Frame);
            fewest = Math.Min(fewest, moment.Attacking);
            Assert.Equal(State.GamePlay, Singleton.gameManagerInstance!.state);
        }
        Assert.InRange(fewest, SpawnManager.Instance!.MAX_ENEMY_AMOUNT - SurvivalBusyMoment.MayStandBack, SpawnManager.Instance.MAX_ENEMY_AMOUNT);
        // The held fire button really fires: rounds leave the gun and walkers fall to them.
        Assert.True(Singleton.scoreManager!.GetCurrentScore() > 0, "nothing was killed while the fire button was held");
        Assert.DoesNotContain(world.Log.Recent, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void The_resume_busy_moment_pauses_and_resumes_the_full_field_through_the_pause_panel()
    {
        var world = NewGame();
        var moment = SurvivalBusyMoment.Add(world);
        moment.PausesAndResumes = true;
        Assert.True(RunUntil(world, () => moment.Phase == BusyMomentPhase.Heaviest, 60 * 60), $"phase {moment.Phase}");

        int pausedFrames = 0;
        int cycle = SurvivalBusyMoment.PlayedFrames + SurvivalBusyMoment.PausedFrames;
        for (int i = 0; i < cycle * 3; i++)
        {
            world.Step(Frame);
            var state = Singleton.gameManagerInstance!.state;
            Assert.True(state is State.GamePlay or State.Pause, $"the moment left play for {state}");
            if (state == State.Pause)
                pausedFrames++;
        }
        Assert.InRange(moment.Resumes, 2, 3);
        Assert.InRange(pausedFrames, 2 * SurvivalBusyMoment.PausedFrames, 3 * SurvivalBusyMoment.PausedFrames);
        // Resumed, the field is still full and fought.
        Assert.True(moment.Attacking >= SpawnManager.Instance!.MAX_ENEMY_AMOUNT - SurvivalBusyMoment.MayStandBack - 2, $"{moment.Attacking} attacking after the resumes");
    }

    [Fact]
    public void The_Classic_busy_moment_fills_the_valley_to_the_spawners_cap_and_stays_in_play_turning_runners_back_from_the_farmyard()
    {
        var world = NewGame();
        var moment = ClassicBusyMoment.Add(world);

        Assert.True(RunUntil(world, () => moment.Phase == BusyMomentPhase.Heaviest, 60 * 90), $"phase {moment.Phase}, {moment.Runners} runners");
        var cap = world.FindFirst<Spawner>()!.enemyCount;
        Assert.Equal(cap, moment.Runners);
        // Four minutes of play: left alone, wandering runners reach the farmyard's dead end within
        // the first two, and every lost round's restart is a frame of a menu, not of the fight.
        for (int i = 0; i < 60 * 240; i++)
        {
            world.Step(Frame);
            Assert.Equal(State.GamePlay, Singleton.gameManagerInstance!.state);
        }
        Assert.Equal(0, moment.Restarts);
        Assert.True(moment.TurnedBack > 0, "no runner came near the farmyard, so the turning back went untried");
        Assert.InRange(moment.Runners, 1, cap);
        Assert.DoesNotContain(world.Log.Recent, line => line.Level == LogLevel.Error);
    }

    private static World NewGame() => HeadlessGame.Start(new() { Seed = 8, StartFrames = 0 }).World;

    private static bool RunUntil(World world, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            world.Step(Frame);
        return condition();
    }
}
