/*
 * Steps a Classic-map world frame by frame to check how runners choose targets, set their pace,
 * move, animate and end the game, and how the spawner feeds them in. Classic registers the
 * runner's template and pool and goes straight into play; Runner draws from that pool, so it needs
 * a world that Classic made. Tests overwrite the target, the think counter or the player's place,
 * run some frames and read the outcome. Static state such as CameraBullet.isActionCamera is
 * shared, and tests in one xUnit collection do not run in parallel with each other.
 */
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Enemies;

/// <summary>The Classic runner and the Classic spawner.</summary>
[Collection("game")]
public sealed class RunnerTests
{
    private const float DefaultSpeed = 6f;

    private static SceneObject BuildRunner()
    {
        var root = new SceneObject("Runner", "Enemy");
        var model = root.AddChild("Model");
        // The player must not start a clip by itself, or the run-clip test could not tell that
        // from the runner's own delayed start.
        var clips = model.AddComponent(new ClipPlayer { PlayOnFirstActivate = false });
        clips.Add(new AnimationClip("Run", 0.8f, loop: true));
        root.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 1, 0), IsTrigger = true });
        root.AddComponent(new Enemy { Myself = model, defaultSpeed = DefaultSpeed });
        return root;
    }

    /// <summary>
    /// The state is written directly, so play begins at once. The template goes in under the name
    /// that the pool entry refers to.
    /// </summary>
    private static WaveWorld Classic()
    {
        var w = WaveWorld.Create(GameManager.Map.Classic);
        w.World.Templates.Register("Runner", BuildRunner);
        w.World.Pool.Register("Runner", "Runner");
        w.Gm.state = State.GamePlay;
        return w;
    }

    private static Enemy Runner(WaveWorld w, Vector3 at) => w.World.Pool.Get("Runner", at, Quaternion.Identity)!.GetComponent<Enemy>()!;

    /// <summary>
    /// The limit of 900 is inclusive: 900 gives the runner's own pace, 900.5 still gives 100. The
    /// action camera forces the own pace at 1000 too, and changes nothing for a runner already
    /// near.
    /// </summary>
    [Theory]
    [InlineData(1000f, false, 100f)]
    [InlineData(1000f, true, DefaultSpeed)]
    [InlineData(900f, false, DefaultSpeed)]
    [InlineData(900f, true, DefaultSpeed)]
    [InlineData(900.5f, false, 100f)]
    public void A_runner_is_fast_far_away_and_at_its_own_pace_within_900_metres(float distance, bool actionCamera, float expected)
    {
        var w = Classic();
        w.Player.Transform.Position = new Vector3(distance, 0, 0);
        var runner = Runner(w, Vector3.Zero);
        // Standing on its own target the runner keeps its distance while its pace is set.
        runner.timethink = 1000;
        // The high think counter holds off a new target, so this one stays in force for both
        // frames.
        runner.targetPosition = Vector3.Zero;
        CameraBullet.isActionCamera = actionCamera;

        w.Frames(1);
        Assert.Equal(expected, runner.CurrentSpeed);

        // The pace set on one frame is the step of the next.
        runner.targetPosition = new Vector3(0, 0, -199);
        // The target is 199 away, far more than one step, so the distance covered is a full step:
        // 100 × 1/16 = 6.25 or 6 × 1/16 = 0.375.
        var before = runner.Transform.Position;
        w.Frames(1);
        Assert.Equal(expected * WaveWorld.Frame, Vector3.Distance(before, runner.Transform.Position), 3);
    }

    [Fact]
    public void A_runner_slows_once_within_900_metres_and_stays_slow_when_the_action_camera_goes()
    {
        var w = Classic();
        w.Player.Transform.Position = new Vector3(1000, 0, 0);
        var runner = Runner(w, Vector3.Zero);
        w.Frames(2);
        Assert.Equal(100f, runner.CurrentSpeed);

        // The runner has made only a few steps from the origin, so moving the player to 500 brings
        // it well inside the limit.
        w.Player.Transform.Position = new Vector3(500, 0, 0);
        w.Frames(1);
        Assert.Equal(DefaultSpeed, runner.CurrentSpeed);
        // Turning the action camera on must not disturb a pace that the distance has already
        // brought down.
        CameraBullet.isActionCamera = true;
        w.Frames(1);
        Assert.Equal(DefaultSpeed, runner.CurrentSpeed);
    }

    [Fact]
    public void A_target_closer_than_one_step_is_landed_on_exactly_and_the_runner_faces_its_way()
    {
        var w = Classic();
        var runner = Runner(w, new Vector3(10, 2, 10));
        runner.timethink = 1000;
        // The target is 0.5 by 0.25 away on the ground, about 0.56, which is less than the first
        // step. Its height of 40 must be ignored: the runner keeps its own 2.
        runner.targetPosition = new Vector3(10.5f, 40, 10.25f);
        w.Player.Transform.Position = new Vector3(2000, 0, 0);

        w.Frames(1);

        Assert.Equal(new Vector3(10.5f, 2, 10.25f), runner.Transform.Position);
        // One frame of play takes exactly one from the think counter, so it counts frames, not
        // seconds.
        Assert.Equal(999, runner.timethink);

        // From the landing place this target lies straight along +X, so the facing can be compared
        // with that axis.
        runner.targetPosition = new Vector3(60, 2, 10.25f);
        w.Frames(1);
        Assert.True(Vector3.Dot(runner.Transform.Forward, Vector3.UnitX) > 0.9999f);
    }

    [Fact]
    public void Wander_targets_fall_in_the_maps_square_and_thinking_takes_100_to_499_frames()
    {
        var w = Classic();
        var runner = Runner(w, Vector3.Zero);
        var seen = new List<(Vector3 Target, int Think)>();
        for (int i = 0; i < 40; i++)
        {
            // A counter at 0 makes the next frame draw both a new target and a new think time, so
            // the loop collects 40 independent draws.
            runner.timethink = 0;
            w.Frames(1);
            seen.Add((runner.targetPosition, runner.timethink));
        }
        Assert.All(seen, s =>
        {
            Assert.InRange(s.Target.X, -200, 199);
            Assert.InRange(s.Target.Z, -200, 199);
            // Targets are whole numbers from -200 up to and including 199, as an integer draw with
            // an excluded upper end of 200 gives.
            Assert.Equal(MathF.Floor(s.Target.X), s.Target.X);
            Assert.InRange(s.Think, 100, 499);
        });
        // With 400 × 400 possible places, 40 draws hardly ever repeat; a count of 30 or less would
        // point to a stuck generator.
        Assert.True(seen.Select(s => s.Target).Distinct().Count() > 30);
    }

    [Fact]
    public void A_runner_stands_still_outside_play()
    {
        var w = Classic();
        var runner = Runner(w, Vector3.Zero);
        // Two frames of play come first, so that the pause stops a runner that has already been
        // running.
        w.Frames(2);
        w.Gm.state = State.Pause;
        var at = runner.Transform.Position;
        w.Seconds(1);
        Assert.Equal(at, runner.Transform.Position);
    }

    [Fact]
    public void The_run_clip_starts_a_random_zero_to_three_seconds_after_the_first_activation()
    {
        var w = Classic();
        // The delay is meant to run out during a pause as well, so the whole test stays in that
        // state.
        w.Gm.state = State.Pause;
        var runner = Runner(w, Vector3.Zero);
        var clips = runner.Myself!.GetComponent<ClipPlayer>()!;
        w.Frames(1);
        Assert.Null(clips.CurrentClip);
        // The 0.1 s on top outlasts the longest delay of 3 s, whatever was drawn.
        w.Seconds(3.1f);
        Assert.Equal("Run", clips.CurrentClip);
    }

    [Fact]
    public void A_runner_reaching_the_dead_end_ends_the_game_while_others_run_and_two_at_once_end_it_once()
    {
        var w = Classic();
        w.Gm.numberOfPlayToShowInterstitial = 5;
        var deadEnd = w.World.CreateObject("DeadEnd", tag: "DeadEnd");
        deadEnd.Transform.Position = new Vector3(0, 1, 300);
        // The box reaches from z = 299 to 301. A runner's sphere has a radius of 0.5, so it
        // touches the box from z = 298.5, 2.5 in front of its start.
        deadEnd.AddComponent(new BoxCollider { Size = new Vector3(20, 4, 2), IsTrigger = true });
        int ended = 0;
        GameEvents.OnGameEnded.Subscribe(() => ended++);
        var bystander = Runner(w, new Vector3(-150, 0, -150));
        var a = Runner(w, new Vector3(-2, 0, 296));
        var b = Runner(w, new Vector3(2, 0, 296));
        // Both start at the same z and go the same way, so they touch the box together; this is
        // what tests that the game ends only once.
        foreach (var r in new[] { a, b })
        {
            r.timethink = 1000;
            r.targetPosition = r.Transform.Position + new Vector3(0, 0, 4);
        }

        w.Seconds(1);

        Assert.Equal(State.GameOver, w.StateNow);
        Assert.Equal(1, ended);
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.GameOverCount));
        Assert.True(bystander.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_classic_spawner_keeps_to_its_cap_and_spawns_at_most_once_per_interval()
    {
        var w = Classic();
        var o = w.World.CreateObject("Spawner");
        o.Transform.Position = new Vector3(40, 3, -20);
        // No interval is given, so the default of 3 s applies, which the last assertion confirms.
        var spawner = o.AddComponent(new Spawner { objectManSpoolID = ["Runner"], enemyCount = 5, radiun = 10 });
        var runners = new List<Enemy>();

        // Just short of the first interval: the spawner waits a full one before its first runner
        // too.
        w.Seconds(2.9f);
        w.World.FindAll(runners);
        Assert.Empty(runners);
        var times = new List<float>();
        var at = new List<Vector3>();
        // 480 frames are 30 s. Five spawns need about 15 s, so the cap has to hold for the other
        // half.
        for (int i = 0; i < 16 * 30; i++)
        {
            w.Frames(1);
            runners.Clear();
            w.World.FindAll(runners);
            // At most one arrival is noted per frame. Two at once would be noted on neighbouring
            // frames, 1/16 s apart, and fail the check of the gaps.
            if (runners.Count > times.Count)
            {
                times.Add(w.World.Clock.Time);
                at.Add(runners[^1].Transform.Position);
            }
        }

        Assert.Equal(5, runners.Count);
        Assert.Equal(5, times.Count);
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 2.95f, 3.09f);
        // The spawner stands at height 3 and drops at 6. Only the height is compared, since a
        // runner may already have moved sideways.
        Assert.All(at, p => Assert.InRange(p.Y, 5.99f, 6.01f));

        // With one gone there is room for exactly one more, not before the interval has passed.
        w.World.Pool.Return(runners[2].Object);
        w.Seconds(3.1f);
        runners.Clear();
        w.World.FindAll(runners);
        Assert.Equal(5, runners.Count);
        w.Seconds(6);
        runners.Clear();
        w.World.FindAll(runners);
        Assert.Equal(5, runners.Count);
        Assert.Equal(3f, spawner.timeSpawn);
    }

    [Fact]
    public void The_classic_spawner_drops_runners_in_its_square_at_twice_its_height_and_only_in_play()
    {
        var w = Classic();
        w.World.Templates.Register("Logged Runner", () =>
        {
            var r = BuildRunner();
            r.AddComponent<ArrivalLog>();
            return r;
        });
        w.World.Pool.Register("Logged", "Logged Runner");
        var o = w.World.CreateObject("Spawner");
        o.Transform.Position = new Vector3(40, 3, -20);
        // The cap of 100 lies well above the number expected in 4 s, so only the interval limits
        // the count.
        o.AddComponent(new Spawner { objectManSpoolID = ["Logged"], enemyCount = 100, radiun = 4, timeSpawn = 0.05f });
        w.Gm.state = State.Pause;
        w.Seconds(2);
        var logs = new List<ArrivalLog>();
        w.World.FindAll(logs);
        Assert.Empty(logs);

        w.Gm.state = State.GamePlay;
        w.Seconds(4);
        w.World.FindAll(logs);

        // A spawn on the first step past each 0.05 s: every third 0.02 s step.
        Assert.InRange(logs.Count, 64, 68);
        Assert.All(logs, l =>
        {
            // Offsets run from -4 to 3, so x lies in 36 to 43 around 40 and z in -24 to -17 around
            // -20.
            Assert.InRange(l.AppearedAt.X, 36, 43);
            Assert.InRange(l.AppearedAt.Z, -24, -17);
            Assert.Equal(6f, l.AppearedAt.Y);
        });
        // Both ends must turn up. With eight possible values and over 60 evenly spread draws,
        // missing one is very unlikely.
        Assert.Contains(logs, l => l.AppearedAt.X == 36);
        Assert.Contains(logs, l => l.AppearedAt.X == 43);
    }

    /// <summary>Notes where a pooled runner was put when it was handed out.</summary>
    private sealed class ArrivalLog : Component
    {
        public Vector3 AppearedAt;

        /// <summary>
        /// Runners move on after arriving, so the place is stored on activation; this relies on the
        /// pool setting the position before it activates the object.
        /// </summary>
        protected override void OnActivate() => AppearedAt = Transform.Position;
    }
}
