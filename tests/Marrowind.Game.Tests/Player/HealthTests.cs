/*
 * Runs the player's Health inside a WaveWorld, mostly on the Survival map, and follows it from arm
 * hits through regeneration to death and the next start. Tests either swing a walker's arm into
 * the player's volume or write health directly, then step frames of 1/16 second. Regeneration runs
 * in the same steps, which is why many checks use a narrow range. The blood overlay, health bar,
 * camera and tagged dead body are read as the visible results.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Player;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

using Marrowind.Game.Tests.Enemies;

namespace Marrowind.Game.Tests.Player;

/// <summary>The player's health: arm hits, regeneration, the overlay and the bar, death and the next start.</summary>
[Collection("game")]
public sealed class HealthTests
{
    /// <summary>
    /// The configure action is handed to WaveWorld.Create, so a test can set up Health before play
    /// begins.
    /// </summary>
    private static WaveWorld Survival(Action<Health>? configure = null)
    {
        var w = WaveWorld.Create(GameManager.Map.Survival, health: configure);
        w.Play();
        // The overlay is taken from the canvas on the first frame step.
        w.Frames(1);
        return w;
    }

    /// <summary>A walker of <paramref name="kind"/> whose arm sits 3 m in front of the player, out of the volume.</summary>
    private static SceneObject ArmOf(WaveWorld w, GameManager.EnemyID kind)
    {
        var walker = w.World.Instantiate(WaveWorld.BuildWalker("Walker", kind, 0), new Vector3(0, 0, 3));
        w.Frames(2);
        return walker.Transform.Find("Hand.R")!.Object;
    }

    /// <summary>
    /// Places the arm and steps one frame so the change of overlap is noticed. A z of 0.2 is inside
    /// the player's volume and 3 is outside it.
    /// </summary>
    private static void Swing(WaveWorld w, SceneObject arm, float z)
    {
        arm.Transform.Position = new Vector3(0, 1.3f, z);
        w.Frames(1);
    }

    private static int DeadBodies(WaveWorld w)
    {
        var list = new List<SceneObject>();
        w.World.FindAllWithTag("deadbody", list);
        return list.Count;
    }

    [Fact]
    public void A_skeleton_arm_at_full_health_leaves_65_and_a_0_35_overlay_and_each_new_entry_is_a_hit()
    {
        var w = Survival();
        var arm = ArmOf(w, GameManager.EnemyID.Skeleton);

        Swing(w, arm, 0.2f);

        // The frame's regeneration comes on top: 35 × 0.05 / 16 more.
        Assert.InRange(w.Health.health, 65f, 65.2f);
        // The overlay is exact although health is not, because it is worked out from health
        // rounded to a whole number: 65.1 counts as 65, giving 0.35.
        Assert.Equal(0.35f, w.Blood.Color.A);
        Assert.InRange(w.HealthBar.Value, 65f, 65.2f);

        // Held in the volume it is one hit; out and in again is the next.
        w.Frames(5);
        Assert.InRange(w.Health.health, 65.5f, 65.8f);
        Swing(w, arm, 3f);
        Swing(w, arm, 0.2f);
        // About 65.8 less 35, plus a little regeneration, leaves roughly 31, for an overlay of
        // 0.69.
        Assert.InRange(w.Health.health, 30.5f, 31.5f);
        Assert.Equal((100 - MathF.Round(w.Health.health)) / 100f, w.Blood.Color.A);
    }

    /// <summary>
    /// Starting from 100 the hits cost 10, 15, 20 and 25. The 0.1 of slack covers one frame of
    /// regeneration, at most 25 × 0.05 / 16, or about 0.08.
    /// </summary>
    [Theory]
    [InlineData(GameManager.EnemyID.Normal, 90f)]
    [InlineData(GameManager.EnemyID.Cap, 85f)]
    [InlineData(GameManager.EnemyID.Big, 80f)]
    [InlineData(GameManager.EnemyID.Fat, 75f)]
    public void Each_kind_hits_for_its_own_value(GameManager.EnemyID kind, float left)
    {
        var w = Survival();
        Swing(w, ArmOf(w, kind), 0.2f);
        Assert.InRange(w.Health.health, left, left + 0.1f);
    }

    [Fact]
    public void God_mode_and_other_tags_leave_health_alone()
    {
        var w = Survival(h => h.isGodMode = true);
        Swing(w, ArmOf(w, GameManager.EnemyID.Skeleton), 0.2f);
        Assert.Equal(100f, w.Health.health);

        // God mode has to be off here, or it would hide whether the tag is what spares the player.
        // The first arm was left inside the volume, and staying there is not a new entry.
        w.Health.isGodMode = false;
        var body = w.World.Instantiate(WaveWorld.BuildWalker("Walker", GameManager.EnemyID.Skeleton, 0), new Vector3(0, 0, 3));
        w.Frames(2);
        // Its body volume (tagged "Enemy") walks in; only arms hurt.
        body.Transform.Find("Hand.R")!.Object.Tag = "Untagged";
        body.Transform.Position = new Vector3(0, 0, 0.2f);
        w.Frames(2);
        Assert.Equal(100f, w.Health.health);
        Assert.Equal(0f, w.Blood.Color.A);
    }

    [Fact]
    public void In_Classic_the_health_is_switched_off_and_arms_do_nothing()
    {
        var w = WaveWorld.Create(GameManager.Map.Classic);
        w.Play();
        w.Frames(1);
        // Health is disabled as a component in Classic, so neither the hit nor regeneration is
        // expected to change the value.
        Assert.False(w.Health.Enabled);
        Swing(w, ArmOf(w, GameManager.EnemyID.Skeleton), 0.2f);
        Assert.Equal(100f, w.Health.health);
    }

    [Fact]
    public void Health_closes_five_percent_of_its_gap_a_second_and_the_bar_follows()
    {
        var w = Survival();
        w.Health.health = 50;
        w.Seconds(1);
        // 16 frames, each closing 1/16 × 0.05 of the gap.
        float expected = 100 - 50 * MathF.Pow(1 - 0.05f / 16, 16);
        Assert.Equal(expected, w.Health.health, 3);
        Assert.Equal(expected, w.HealthBar.Value, 3);
        // Health stands at about 52.44, which rounds to 52 and leaves an overlay of 0.48.
        Assert.Equal(0.48f, w.Blood.Color.A, 3);
    }

    /// <summary>
    /// 0.4 rounds to 0 and kills, while 0.6 rounds to 1 and leaves the player alive under an
    /// overlay of 0.99.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void The_death_test_rounds_health_to_whole_percent(float left, bool dies)
    {
        var w = Survival();
        w.Health.health = left;
        // A frame short enough that regeneration adds nearly nothing before the test.
        w.World.Step(0.001f);
        // isCreated tells that the death has been carried out, so it must agree with the dead body
        // and the switched-off camera below.
        Assert.Equal(dies, w.Health.isCreated);
        Assert.Equal(dies ? 1f : 0.99f, w.Blood.Color.A, 3);
        Assert.Equal(!dies, w.Camera.ActiveSelf);
        Assert.Equal(dies ? 1 : 0, DeadBodies(w));
    }

    [Fact]
    public void Death_leaves_one_body_and_fails_the_level_once_three_seconds_later()
    {
        var w = Survival();
        int ended = 0;
        GameEvents.OnGameEnded.Subscribe(() => ended++);
        var head = w.Health.FPSmain!;
        // Moved away from the origin so that a body left at the default position would fail the
        // check below.
        w.Player.Transform.Position = new Vector3(4, 0, 7);

        w.Health.health = 0;
        w.Frames(1);
        var body = w.World.FindWithTag("deadbody")!;
        Assert.Equal(head.Transform.Position, body.Transform.Position);

        // Still in play and still dead: no second body, no second failure on its way.
        for (int i = 0; i < 40; i++)
        {
            // Written again before each step because regeneration would otherwise lift health off
            // zero. The 40 frames last 2.5 seconds, which stays short of the three-second delay.
            w.Health.health = 0;
            w.Frames(1);
        }
        Assert.Equal(1, DeadBodies(w));
        Assert.Equal(State.GamePlay, w.StateNow);
        Assert.False(w.Camera.ActiveSelf);

        // Brings the time since death to just over three seconds, so the level has now failed.
        w.Seconds(0.5f);
        Assert.Equal(State.LevelFailed, w.StateNow);
        Assert.Equal(1, ended);
        // A second pending failure would raise the event again within these five seconds.
        w.Seconds(5);
        Assert.Equal(1, ended);
        Assert.Equal(1, DeadBodies(w));
    }

    [Fact]
    public void A_dead_player_is_not_revived_by_regeneration_and_comes_back_at_the_next_game_start()
    {
        var w = Survival();
        w.Health.health = 0;
        // One second past the failure. Regeneration alone would lift health from 0 to about 18 in
        // this time.
        w.Seconds(4);
        Assert.Equal(State.LevelFailed, w.StateNow);
        // Health creeps back after death, but the view does not come with it.
        Assert.InRange(w.Health.health, 10f, 30f);
        w.Seconds(2);
        Assert.False(w.Camera.ActiveSelf);
        Assert.True(w.Health.isCreated);
        Assert.Equal(1, DeadBodies(w));

        // Entering GamePlay from LevelFailed counts as a new start, which removes the body and
        // restores health, camera and overlay.
        w.Gm.SetGameState(State.GamePlay);
        w.Frames(1);

        Assert.Equal(0, DeadBodies(w));
        Assert.True(w.Camera.ActiveSelf);
        Assert.False(w.Health.isCreated);
        Assert.InRange(w.Health.health, 99.99f, 100f);
        Assert.Equal(0f, w.Blood.Color.A);
    }

    [Fact]
    public void EnableMainCamera_brings_the_camera_back()
    {
        var w = Survival();
        w.Health.health = 0;
        w.Frames(1);
        Assert.False(w.Camera.ActiveSelf);
        // Called while the player is still dead, so the camera returns without a new game start.
        w.Health.EnableMainCamera();
        Assert.True(w.Camera.ActiveSelf);
        Assert.Same(w.Health, Health.Instance);
    }
}
