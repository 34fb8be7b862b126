using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Harness.Tour;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Audio;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// Every delayed consequence of Survival play, started in the real game and then interrupted every
/// way play can be left or held: once the interruption has settled nothing of the consequence
/// lands any more (no state, panel, coins, unlock, advert count or sound), and a pause only holds
/// it: nothing while paused, the rest after the resume.
/// </summary>
[Collection("game")]
public sealed class LateConsequenceTests
{
    /// <summary>What is pending when play is interrupted.</summary>
    public enum Consequence { DeathWait, ClearedWait, Stumble, BoltCycle, MagazineReload, HeadshotBanner, BulletCameraHandBack }

    /// <summary>How play is left (or held) while it is pending.</summary>
    public enum Interruption { PauseAndResume, Home, Replay, NextLevel, NewGame, SceneLoad, OtherEnding }

    public static TheoryData<Consequence, Interruption> Cases()
    {
        var data = new TheoryData<Consequence, Interruption>();
        foreach (var c in Enum.GetValues<Consequence>())
            foreach (var i in Enum.GetValues<Interruption>())
                data.Add(c, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_consequence_never_lands_after_play_left_its_moment(Consequence consequence, Interruption interruption)
    {
        var play = new SurvivalPlay(consequence == Consequence.MagazineReload ? GunID.dragonov : GunID.m24);
        var watch = play.Start(consequence);
        int coins = play.Coins;

        play.Interrupt(interruption, consequence);
        if (interruption == Interruption.PauseAndResume && play.Paused)
        {
            var held = watch.Read();
            play.Seconds(6f);
            Assert.Equal(held, watch.Read());
            return;
        }
        if (interruption == Interruption.PauseAndResume || (interruption == Interruption.OtherEnding && play.EndsTheLevel(consequence)))
        {
            // Nothing left the moment (the back key does nothing on a result screen, and a level
            // that has ended cannot end the other way): the first ending lands, once.
            play.Seconds(6f);
            var ended = consequence == Consequence.DeathWait ? State.LevelFailed : State.LevelCleared;
            Assert.StartsWith(ended + ", failed " + (ended == State.LevelFailed) + ", cleared " + (ended == State.LevelCleared), watch.Read(), StringComparison.Ordinal);
            Assert.Equal(10, play.Coins - coins);
            return;
        }
        // A result screen settles once its panel is up; everything else within a few frames.
        play.Seconds(interruption == Interruption.OtherEnding ? CanvasManager.LevelClearedDelaySeconds + 0.5f : 0.3f);
        watch.Renew();
        var settled = watch.Read();
        // Past the end of every consequence started before the interruption, short of a renewed one's.
        play.Seconds(4.9f);
        Assert.Equal(settled, watch.Read());
    }

    [Theory]
    [InlineData(Consequence.DeathWait)]
    [InlineData(Consequence.MagazineReload)]
    [InlineData(Consequence.BoltCycle)]
    public void A_paused_consequence_lands_after_the_resume(Consequence consequence)
    {
        var play = new SurvivalPlay(consequence == Consequence.MagazineReload ? GunID.dragonov : GunID.m24);
        var watch = play.Start(consequence);
        var before = watch.Read();
        play.Interrupt(Interruption.PauseAndResume, consequence);
        Assert.True(play.Paused);
        play.Seconds(6f);
        play.Resume();
        play.Seconds(4f);
        Assert.NotEqual(before, watch.Read());
    }

}
