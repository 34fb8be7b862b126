using System.Numerics;
using Marrowind.Game.Player;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Tests.Weapons;

/// <summary>The look controller as the guns drive it: the pitch clamp, the yaw wrap, the kick that fades and the recoil that stays.</summary>
[Collection("game")]
public sealed class FPSControllerTests
{
    private const int Steps = 1;

    private static GunTestWorld InPlay()
    {
        // These cases set the look input themselves, as the guns do; the player's aim input would
        // write its own (nothing touched, so zero) over it every frame of play, so it is switched off.
        var w = new GunTestWorld(GunID.m24, adjustPlayer: p => p.GetComponent<PlayerInputController>()!.Enabled = false);
        w.StartGame();
        w.Frames(1);
        return w;
    }

    /// <summary>Runs <paramref name="steps"/> physics steps (one per 0.02 s frame).</summary>
    private static void PhysicsSteps(GunTestWorld w, int steps) => w.World.StepFrames(steps, 0.02f);

    [Theory]
    [InlineData(-1000f, 60f)]
    [InlineData(1000f, -60f)]
    public void The_pitch_stops_at_sixty_degrees_either_way(float input, float pitch)
    {
        var w = InPlay();
        w.Look.Aim(new Vector2(0, input));
        PhysicsSteps(w, 3);
        Assert.Equal(pitch, w.Look.DownUpRotation, 3);
    }

    [Fact]
    public void The_yaw_wraps_past_a_full_turn()
    {
        var w = InPlay();
        // m24 unscoped: sensitivity 1, so each step turns 250 x 1 x 0.02 x 10 = 50 degrees.
        w.Look.Aim(new Vector2(250, 0));
        PhysicsSteps(w, 7);
        Assert.Equal(350f, w.Look.RightLeftRotation, 2);
        PhysicsSteps(w, Steps);
        Assert.Equal(40f, w.Look.RightLeftRotation, 2);
    }

    [Fact]
    public void One_recoil_moves_the_aim_for_good_by_nineteen_times_its_size_and_only_ever_to_the_left()
    {
        var w = InPlay();
        float pitch = w.Look.DownUpRotation;
        float yaw = w.Look.RightLeftRotation;
        w.Look.Recoil(2f);
        PhysicsSteps(w, Steps);
        float firstYawStep = w.Look.RightLeftRotation - yaw;
        PhysicsSteps(w, 400);
        Assert.Equal(-19f * 2f, w.Look.DownUpRotation - pitch, 2);
        float yawMoved = w.Look.RightLeftRotation - yaw;
        Assert.True(yawMoved <= 0, $"recoil pulled the aim right by {yawMoved}");
        Assert.Equal(19f * firstYawStep / 0.95f, yawMoved, 2);
    }

    [Fact]
    public void A_kick_of_five_fades_below_a_twentieth_of_a_degree_in_ninety_steps_without_moving_the_aim()
    {
        var w = InPlay();
        float pitch = w.Look.DownUpRotation;
        w.Look.Stun(5f);
        PhysicsSteps(w, 89);
        Assert.True(w.Look.StunY > 0.05f);
        PhysicsSteps(w, 1);
        Assert.True(w.Look.StunY < 0.05f);
        Assert.Equal(pitch, w.Look.DownUpRotation, 4);
    }

    [Fact]
    public void Outside_play_the_look_input_turns_nothing()
    {
        var w = InPlay();
        w.Manager.SetGameState(Marrowind.Game.Core.GameManager.GameState.Pause);
        w.Look.Aim(new Vector2(250, 250));
        PhysicsSteps(w, 10);
        Assert.Equal(0f, w.Look.RightLeftRotation);
        Assert.Equal(0f, w.Look.DownUpRotation);
    }
}
