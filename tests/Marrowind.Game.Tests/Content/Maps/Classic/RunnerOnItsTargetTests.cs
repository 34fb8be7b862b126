using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Animation;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content.Maps.Classic;

/// <summary>A runner that has got to its wander target stands there until it thinks again, and does not freeze in mid-stride meanwhile.</summary>
[Collection("game")]
public sealed class RunnerOnItsTargetTests
{
    [Fact]
    public void A_runner_on_its_target_keeps_its_legs_going_until_it_runs_on()
    {
        var w = ClassicWorld.Load();
        w.Play();
        w.Seconds(3.5f);
        var runner = w.Runners()[0];
        var clips = runner.Myself!.GetComponent<ClipPlayer>()!;
        var stride = runner.GetComponent<RunnerStride>()!;
        var spot = new Vector3(10f, 0, -60f);
        spot.Y = ClassicWorld.GroundAt(spot.X, spot.Z);
        // A few centimetres off, less than one frame's step: the next frame puts it exactly on the spot.
        runner.Transform.Position = spot + new Vector3(0.05f, 0, 0.05f);
        runner.targetPosition = spot;
        runner.timethink = 120;
        w.Frames(2);
        var on = runner.Transform.Position;
        Assert.Equal(spot.X, on.X);
        Assert.Equal(spot.Z, on.Z);

        var knee = runner.Transform.FindDeep(CharacterPartNames.LowerLegLeft)!;
        for (int i = 0; i < 6; i++)
        {
            var pose = knee.LocalRotation;
            float time = clips.Time;
            w.Frames(5);
            Assert.Equal(on, runner.Transform.Position);
            Assert.Equal(0f, stride.GroundSpeed);
            Assert.True(clips.IsPlayingClip(RunCycle.ClipName));
            Assert.Equal(stride.standingStride, clips.Speed);
            Assert.NotEqual(time, clips.Time);
            Assert.NotEqual(pose, knee.LocalRotation);
        }

        // Paused on the spot the legs do stop, and once the counter runs out it runs on to a new target.
        w.Gm.SetGameState(State.Pause);
        w.Frames(2);
        Assert.Equal(0f, clips.Speed);
        w.Gm.SetGameState(State.GamePlay);
        w.Seconds(3);
        Assert.NotEqual(spot, runner.targetPosition);
        Assert.True(Vector3.Distance(on, runner.Transform.Position) > 1f, "the runner never left its target");
        Assert.Equal(stride.GroundSpeed / RunCycle.ReferenceSpeed, clips.Speed, 2);
    }
}
