/*
 * Checks the walker's movement, halting, attack and stumble. Walking puts one walker from the pool
 * on a path towards the player, and the tests then step time and compare the navigation speed, the
 * position and the animator's flags. Hits come either through HitOwner, which runs the walker's
 * got-hit sequence from another object, or straight through Stumble. Most tests set the game state
 * as a plain field, so the walker has to notice the change by itself on a later frame.
 */
using System.Collections;
using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Enemies;

/// <summary>The walker: its path from a spawn point, halting out of play, the attack zone and the stumble.</summary>
[Collection("game")]
public sealed class EnemyAdvanceTests
{
    /// <summary>Stands in for a hit zone's damage receiver, which owns the got-hit sequence it starts.</summary>
    private sealed class HitOwner : Component
    {
        /// <summary>
        /// StartSequence runs the sequence on this component, so the walker supplies the steps but
        /// does not run them.
        /// </summary>
        public void Hit(EnemyAdvance walker) => StartSequence(walker.SetGotHit());
    }

    /// <summary>
    /// Sets up a walker in play. The player is placed before SetPath, because the target is taken
    /// from where the player stands at that moment and is kept from then on.
    /// </summary>
    private static (WaveWorld World, EnemyAdvance Walker) Walking(float speed = 2f)
    {
        var w = WaveWorld.Create();
        w.Player.Transform.Position = new Vector3(0, 0, 0);
        w.World.Templates.Register("Walker", () => WaveWorld.BuildWalker("Walker", GameManager.EnemyID.Big, speed));
        w.World.Pool.Register("Walker", "Walker");
        var point = w.SpawnPoint(new Vector3(0, 0, 20), 0);
        w.Gm.state = State.GamePlay;
        var o = w.World.Pool.Get("Walker", point.position!.Transform.Position, Quaternion.Identity)!;
        var walker = o.GetComponent<EnemyAdvance>()!;
        walker.SetPath(point.position!);
        return (w, walker);
    }

    [Fact]
    public void A_walker_starts_on_the_points_first_child_and_heads_for_where_the_player_stood()
    {
        var (w, walker) = Walking();
        // The point itself is at (0, 0, 20) and its child one unit along x, so this tells the two
        // apart.
        Assert.Equal(new Vector3(1, 0, 20), walker.Transform.Position);
        Assert.Equal(Vector3.Zero, walker.targetPosition);
        Assert.Equal(2f, walker.myNavAgent!.Speed);
        Assert.Equal(2f, walker.defaultSpeed);

        // The player moving afterwards does not change where it goes.
        w.Player.Transform.Position = new Vector3(50, 0, 0);
        w.Seconds(1);
        Assert.Equal(Vector3.Zero, walker.myNavAgent.Destination);
        float travelled = Vector3.Distance(new Vector3(1, 0, 20), walker.Transform.Position);
        // One second at speed 2 covers 2 units, with 0.1 either way for the stepping.
        Assert.InRange(travelled, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(State.Pause)]
    [InlineData(State.LevelFailed)]
    [InlineData(State.LevelCleared)]
    public void A_walker_halts_outside_play_and_walks_on_after(State notPlaying)
    {
        var (w, walker) = Walking();
        w.Seconds(0.5f);
        w.Gm.state = notPlaying;
        // One frame is enough for the walker to see the new state and stop.
        w.Frames(1);
        Assert.Equal(0f, walker.myNavAgent!.Speed);
        var halted = walker.Transform.Position;
        w.Seconds(2);
        Assert.Equal(halted, walker.Transform.Position);

        w.Gm.state = State.GamePlay;
        w.Frames(1);
        // The speed from before the halt has to come back, not stay at the 0 set while halted.
        Assert.Equal(2f, walker.myNavAgent.Speed);
        w.Seconds(0.5f);
        Assert.NotEqual(halted, walker.Transform.Position);
    }

    [Fact]
    public void At_the_attack_zone_a_walker_stops_attacks_and_faces_the_player_once()
    {
        var (w, walker) = Walking(speed: 4f);
        var zone = w.World.CreateObject("AttackZone", tag: "EnemyTarget");
        zone.AddComponent(new BoxCollider { Size = new Vector3(8, 4, 8), IsTrigger = true });
        // The walker still heads for the origin, as its path is already set; only the turn at the
        // zone looks at the player's present place.
        w.Player.Transform.Position = new Vector3(0, 0, 1);
        var animator = walker.GetComponent<AnimationController>()!;

        // At speed 4 this allows 24 units, more than the 20 or so to the origin, so the walker
        // surely reaches the zone.
        w.Seconds(6);

        Assert.True(walker.canAttackk);
        Assert.True(animator.GetBool("canAttack"));
        Assert.Equal(0f, walker.myNavAgent!.Speed);
        var toPlayer = Vector3.Normalize(w.Player.Transform.Position - walker.Transform.Position);
        // A dot product above 0.9999 means facing the player to within about 0.8 degrees.
        Assert.True(Vector3.Dot(walker.Transform.Forward, toPlayer) > 0.9999f);
        var stoodAt = walker.Transform.Position;

        // It turned only on entering: the player stepping aside is not followed, nor does it walk on.
        w.Player.Transform.Position = new Vector3(10, 0, 0);
        var facing = walker.Transform.Forward;
        w.Seconds(2);
        Assert.Equal(facing, walker.Transform.Forward);
        Assert.Equal(stoodAt, walker.Transform.Position);
    }

    [Fact]
    public void A_hit_that_does_not_kill_stumbles_for_0_83_seconds_while_the_walker_keeps_going()
    {
        var (w, walker) = Walking();
        var animator = walker.GetComponent<AnimationController>()!;
        var owner = w.World.CreateObject("Head").AddComponent<HitOwner>();
        w.Seconds(0.5f);
        // Differs from the default speed of 2 on purpose: at the end the animator must show 3
        // while the agent moves at 2.
        walker.Speed = 3f;

        owner.Hit(walker);
        Assert.True(animator.GetBool("canStumble"));
        Assert.False(animator.GetBool("canAttack"));
        Assert.Equal(0f, walker.myNavAgent!.Speed);
        w.Frames(1);
        // Movement is back on the next frame; the stumble is only in the animation.
        Assert.Equal(2f, walker.myNavAgent.Speed);

        // This point lies shortly before the 0.83 second mark and the next step goes past it, so
        // the flag must fall between them.
        w.Seconds(0.75f);
        Assert.True(animator.GetBool("canStumble"));
        w.Seconds(0.125f);
        Assert.False(animator.GetBool("canStumble"));
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.Equal(2f, walker.myNavAgent.Speed);
    }

    [Fact]
    public void A_second_hit_mid_stumble_runs_its_own_stumble_and_the_first_still_ends_on_its_time()
    {
        var (w, walker) = Walking();
        var animator = walker.GetComponent<AnimationController>()!;
        w.Seconds(0.5f);

        // Stumble returns the running sequence, which lets the test follow each hit on its own.
        var first = walker.Stumble();
        w.Seconds(0.4f);
        var second = walker.Stumble();
        Assert.NotSame(first, second);
        w.Seconds(0.5f);
        // The first hit's stumble ended 0.83 s after it, the second's is still going.
        Assert.True(first.IsFinished);
        Assert.False(second.IsFinished);
        // Both stumbles share one flag. The first clears it at 0.83 s, although the second, begun
        // at 0.4 s, runs on until about 1.23 s.
        Assert.False(animator.GetBool("canStumble"));

        w.Seconds(0.5f);
        Assert.True(second.IsFinished);
        // Both are over and out of the runner: the next hit reuses one, and starts clean.
        Assert.Same(first, walker.Stumble());
        Assert.True(animator.GetBool("canStumble"));
        // A reused sequence must run its full time again: the flag is still set at 0.8 s and
        // cleared by 0.85 s.
        w.Seconds(0.8f);
        Assert.True(animator.GetBool("canStumble"));
        w.Seconds(0.05f);
        Assert.False(animator.GetBool("canStumble"));
    }

    [Fact]
    public void A_walker_hit_while_attacking_stays_at_the_player_without_the_attack_until_it_comes_in_anew()
    {
        var (w, walker) = Walking(speed: 4f);
        var zone = w.World.CreateObject("AttackZone", tag: "EnemyTarget");
        zone.AddComponent(new BoxCollider { Size = new Vector3(8, 4, 8), IsTrigger = true });
        var animator = walker.GetComponent<AnimationController>()!;
        var owner = w.World.CreateObject("Head").AddComponent<HitOwner>();
        w.Seconds(6);
        Assert.True(walker.canAttackk);

        owner.Hit(walker);
        w.Seconds(2);
        // The walker still counts as being at the player, which holds its speed at 0, but the hit
        // took the attack flag from the animator and nothing sets it again while it stands there.
        Assert.True(walker.canAttackk);
        Assert.False(animator.GetBool("canAttack"));
        Assert.Equal(0f, walker.myNavAgent!.Speed);

        // Back from the pool it walks again and will attack again.
        w.World.Pool.Return(walker.Object);
        var again = w.World.Pool.Get("Walker", new Vector3(0, 0, 20), Quaternion.Identity)!.GetComponent<EnemyAdvance>()!;
        // As this is the same walker, the cleared flag shows that coming from the pool resets it,
        // even before SetPath is called.
        Assert.Same(walker, again);
        Assert.False(again.canAttackk);
    }
}
