/*
 * Plays rounds of the Classic map in a headless game and checks how runners move, pause, die and
 * end the game. Each test loads its own ClassicWorld, calls Play to leave the instructions, and
 * steps far enough for runners to exist before it takes one. StandStill and ZoneCentre provide a
 * fixed mark, Fire sends a bullet at it, and StepUntil steps the world until the result shows or
 * its frame limit runs out. The managers are reached through static members, so the class stays in
 * the "game" collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Map = Marrowind.Game.Content.Maps.Classic.ClassicMap;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Bullets;
using Marrowind.Game.Content.Runners;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content.Maps.Classic;

/// <summary>The runners on the Classic map: spawning, running over the hills, dying to a shot from the post.</summary>
[Collection("game")]
public sealed class ClassicRunnerTests
{
    [Fact]
    public void Runners_spawn_to_the_cap_of_five_and_run_over_the_ground_with_their_legs_going()
    {
        var w = ClassicWorld.Load();
        w.Play();
        int most = 0;
        // Forty seconds at 60 frames a second. The count is read after each frame because a brief
        // overshoot of the cap would not show in a single look at the end.
        for (int i = 0; i < 40 * 60; i++)
        {
            w.Frames(1);
            most = Math.Max(most, w.Runners().Count);
        }
        Assert.Equal(Map.EnemyCount, most);
        var runners = w.Runners();
        Assert.Equal(Map.EnemyCount, runners.Count);

        // Positions and leg rotations are copied before the 15 frames, in the same order as the
        // runners list, so index i means the same runner in all three.
        var before = runners.ConvertAll(r => r.Transform.Position);
        var legs = runners.ConvertAll(r => r.Transform.FindDeep(CharacterPartNames.UpperLegRight)!.LocalRotation);
        w.Frames(15);
        for (int i = 0; i < runners.Count; i++)
        {
            var r = runners[i];
            var p = r.Transform.Position;
            var stride = r.GetComponent<RunnerStride>()!;
            // On its own pace now that it is within reach, the feet on the ground wherever it is.
            Assert.True(r.CurrentSpeed is RunnerTemplates.RunnerSpeed or RunnerTemplates.SprinterSpeed, $"{r.Object.Name} runs at {r.CurrentSpeed}");
            // Fifteen frames are a quarter of a second, so the upper bound is a quarter of the
            // runner's speed plus a centimetre. Height is left out, as climbing a slope would add
            // to the distance.
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(before[i].X, before[i].Z)), 0.1f, r.CurrentSpeed * 15 * ClassicWorld.Frame + 0.01f);
            Assert.Equal(ClassicWorld.GroundAt(p.X, p.Z), p.Y, 1);
            var clips = r.Myself!.GetComponent<ClipPlayer>()!;
            Assert.True(clips.IsPlayingClip(RunCycle.ClipName));
            // The clip's rate has to follow the speed over the ground: at twice ReferenceSpeed it
            // plays at 2, which keeps the feet from sliding.
            Assert.Equal(stride.GroundSpeed / RunCycle.ReferenceSpeed, clips.Speed, 2);
            Assert.NotEqual(legs[i], r.Transform.FindDeep(CharacterPartNames.UpperLegRight)!.LocalRotation);
        }
    }

    [Fact]
    public void Paused_runners_stand_with_their_legs_still_and_run_on_after_the_pause()
    {
        var w = ClassicWorld.Load();
        w.Play();
        w.Seconds(12);
        var runner = w.Runners()[0];
        var leg = runner.Transform.FindDeep(CharacterPartNames.LowerLegLeft)!;
        w.Gm.SetGameState(State.Pause);
        // The pause gets two frames to take hold before the position and pose are recorded; the
        // second that follows must change neither.
        w.Frames(2);
        var at = runner.Transform.Position;
        var pose = leg.LocalRotation;
        w.Seconds(1);
        Assert.Equal(at, runner.Transform.Position);
        Assert.Equal(pose, leg.LocalRotation);
        Assert.Equal(0f, runner.Myself!.GetComponent<ClipPlayer>()!.Speed);

        w.Gm.SetGameState(State.GamePlay);
        w.Frames(10);
        Assert.NotEqual(at, runner.Transform.Position);
        Assert.NotEqual(pose, leg.LocalRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_from_the_post_kills_a_runner_and_leaves_its_ragdoll(bool atTheHead)
    {
        var w = ClassicWorld.Load();
        w.Play();
        // Runners come from spawners some time after the round starts, and indexing an empty list
        // would throw.
        w.Seconds(3.5f);
        // Stopped out in the fields, 160 m from the post.
        var spot = new Vector3(30f, 0, -95f);
        var runner = StandStill(w.Runners()[0], spot);
        // StandStill sets the ground height on its own copy of the vector, so spot still has a
        // height of 0 until it is read back from the runner.
        spot = runner.Transform.Position;
        w.Frames(2);

        string zone = atTheHead ? CharacterPartNames.Head : CharacterPartNames.Spine;
        var aim = ZoneCentre(runner, zone);
        var bullet = Fire(w, aim, speed: 700f);
        Assert.True(StepUntil(w, () => !runner.Object.ActiveSelf, 120), "the runner is still up");

        var scores = Singleton.scoreManager!;
        Assert.Equal(1, scores.sessionKills);
        // A headshot adds to both counters, so sessionKills is 1 in either case.
        Assert.Equal(atTheHead ? 1 : 0, scores.sessionHeadshotKills);
        Assert.InRange(scores.sessionLongestDistancekill, 150, 175);
        Assert.True(bullet.IsDestroyed);
        var ragdolls = new List<DeadBody>();
        w.World.FindAll(ragdolls);
        var ragdoll = Assert.Single(ragdolls);
        Assert.Equal(RunnerTemplates.Ragdoll, ragdoll.Object.Name);
        Assert.InRange(Vector3.Distance(ragdoll.Transform.Position, spot), 0f, 1f);

        // The throw of a 700 m/s round is 35 m/s on every limb; the body still falls where it
        // stood, a little way on along the shot, and lies with every limb on the ground.
        var hips = ragdoll.Transform.FindDeep(CharacterPartNames.Hips)!;
        // Flattened to the ground plane and of unit length, so the dot product below gives metres
        // along the shot and the length of the cross product gives metres to the side. With the
        // line (0, 0, 1) and a move of (0.3, 0, 2), along is 2 and aside is 0.3.
        var shotLine = Vector3.Normalize(new Vector3(aim.X - w.Eye.X, 0, aim.Z - w.Eye.Z));
        var fellFrom = hips.Position;
        w.Seconds(4f);
        var moved = hips.Position - fellFrom;
        var along = Vector3.Dot(new Vector3(moved.X, 0, moved.Z), shotLine);
        var aside = Vector3.Cross(shotLine, new Vector3(moved.X, 0, moved.Z)).Length();
        Assert.InRange(along, 0.05f, 2.5f);
        Assert.InRange(aside, 0f, 0.6f);
        foreach (string limb in CharacterPartNames.All)
        {
            var p = ragdoll.Transform.FindDeep(limb)!.Position;
            Assert.True(p.Y - ClassicWorld.GroundAt(p.X, p.Z) < 0.6f, $"{limb} stands {p.Y - ClassicWorld.GroundAt(p.X, p.Z):0.00} m above the ground");
        }
    }

    [Fact]
    public void The_bullet_camera_finds_the_runner_behind_its_body_trigger()
    {
        var w = ClassicWorld.Load();
        w.Play();
        w.Seconds(3.5f);
        var runner = StandStill(w.Runners()[0], new Vector3(-20f, 0, -110f));
        w.Frames(2);
        GameManager.cameraLook = true;

        // On its way to the chest the ray goes through the trigger that wraps the runner.
        Fire(w, ZoneCentre(runner, CharacterPartNames.Spine), speed: 700f);
        Assert.True(StepUntil(w, () => CameraBullet.isActionCamera, 30), "the bullet camera never took the view");
        var camera = w.World.FindFirst<CameraBullet>()!;
        // The camera's target is the part carrying the DamageManager, not the runner itself;
        // myParent leads from that part back to the runner.
        Assert.Same(runner.Object, camera.Target!.GetComponent<DamageManager>()!.myParent);
        Assert.True(StepUntil(w, () => !runner.Object.ActiveSelf, 120), "the runner is still up");
    }

    [Fact]
    public void A_runner_crossing_the_yard_at_full_speed_still_ends_the_game()
    {
        var w = ClassicWorld.Load();
        w.Play();
        w.Seconds(3.5f);
        var runner = w.Runners()[0];
        // With the player over 900 m away the runner keeps its 100 m/s.
        w.Player.Transform.Position = new Vector3(0, 0, -1400f);
        var yard = Map.YardCentre;
        // Start and target lie 60 m either side of the yard's centre, so the straight path runs
        // through the middle. At 100 m/s a frame covers about 1.7 m, and the 120 frames allowed
        // below are ample for the 120 m.
        var from = new Vector3(yard.X - 60f, 0, yard.Y);
        from.Y = ClassicWorld.GroundAt(from.X, from.Z);
        runner.Transform.Position = from;
        runner.targetPosition = new Vector3(yard.X + 60f, 0, yard.Y);
        runner.timethink = 100000;
        w.Frames(2);
        // Guards the set-up: had the runner slowed to its near pace, the crossing would no longer
        // test full speed.
        Assert.Equal(runner.SpawnSpeed, runner.CurrentSpeed);

        Assert.True(StepUntil(w, () => w.StateNow == State.GameOver, 120), "the runner crossed the dead end unnoticed");
        // The game must end by the time the runner reaches the far edge; the 2 m before the near
        // edge leave room for its body trigger to touch first.
        Assert.InRange(runner.Transform.Position.X, yard.X - Map.YardHalfSize - 2f, yard.X + Map.YardHalfSize);
    }

    /// <summary>
    /// Holds a runner in place by making its target the spot where it already stands. The height
    /// passed in is ignored and replaced by the ground's.
    /// </summary>
    private static Enemy StandStill(Enemy runner, Vector3 spot)
    {
        spot.Y = ClassicWorld.GroundAt(spot.X, spot.Z);
        runner.Transform.Position = spot;
        runner.targetPosition = spot;
        runner.timethink = 100000;
        return runner;
    }

    /// <summary>
    /// A collider's centre is given in the limb's own space, so it is carried into world space
    /// before anything aims at it. A collider of another shape falls back to the limb's origin. The
    /// limb must exist and have a collider.
    /// </summary>
    private static Vector3 ZoneCentre(Enemy runner, string limb)
    {
        var o = runner.Transform.FindDeep(limb)!.Object;
        var c = o.GetComponent<Collider>()!;
        var centre = c switch
        {
            BoxCollider box => box.Center,
            CapsuleCollider capsule => capsule.Center,
            SphereCollider sphere => sphere.Center,
            _ => Vector3.Zero,
        };
        return o.Transform.TransformPoint(centre);
    }

    // A bullet cloned at the eye and pushed the way a gun does it, aimed over the drop it will take.
    private static SceneObject Fire(ClassicWorld w, Vector3 target, float speed)
    {
        var eye = w.Eye + new Vector3(0, 0, 0.8f);
        // Flight time as if the speed were constant, then the fall over that time is added to the
        // aim. For 160 m at 700 m/s that is about 0.23 s and 0.26 m.
        float time = Vector3.Distance(eye, target) / speed;
        var aim = target + new Vector3(0, 0.5f * 9.81f * time * time, 0) - eye;
        var o = w.World.Instantiate(BulletTemplates.M24, eye, Transform.LookRotation(aim, Vector3.UnitY));
        o.GetComponent<Bullet>()!.Owner = w.Player;
        var body = o.GetComponent<RigidBody>()!;
        // A force acting for one physics step changes the speed by force times step over mass, so
        // this one brings the bullet from rest to the wanted speed in a single step.
        body.AddForce(Vector3.Normalize(aim) * speed * body.Mass / Platform.Timing.GameClock.PhysicsStep, ForceMode.Force);
        return o;
    }

    /// <summary>
    /// The condition is tested before each frame, so nothing is stepped if it already holds, and
    /// once more at the end, so a result on the last allowed frame still counts. It may be called
    /// twice without a step between, so it must have no side effects.
    /// </summary>
    private static bool StepUntil(ClassicWorld w, Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++)
            w.Frames(1);
        return done();
    }
}
