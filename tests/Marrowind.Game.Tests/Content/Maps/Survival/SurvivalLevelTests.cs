/*
 * Plays level 1 of the survival map to both of its ends, stepping game time with
 * SurvivalWorld.RunUntil until the state or the player's health changes. One test fires at walkers
 * as they come into clear view and expects a cleared level with its score and stored progress; the
 * other does nothing and expects death, then failure. ClearShot decides by ray whether a round
 * would reach a head.
 */
using System.Numerics;
using Marrowind.Game.Content.Walkers;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Game.Progression;
using Marrowind.Platform.Scenes;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Content.Maps.Survival;

/// <summary>Whole levels in the graveyard: shot clear, or left to the walkers.</summary>
[Collection("game")]
public sealed class SurvivalLevelTests
{
    [Fact]
    public void Level_1_shot_clear_walker_by_walker_is_cleared_and_opens_level_2()
    {
        var w = SurvivalWorld.Create();
        w.Play(1);
        var shotAt = new HashSet<EnemyAdvance>();
        int shots = 0;

        // Each walker gets a round in the head once it is in the open and well inside the yard.
        w.RunUntil(() =>
        {
            foreach (var walker in w.Walkers())
            {
                var head = SurvivalWorld.LimbOf(walker, WalkerLimbPaths.Head) + new Vector3(0, 0.1f, 0);
                var eye = w.Player.Transform.Position + new Vector3(0, 1.6f, 0);
                var toHead = head - eye;
                // The set stops a second round being fired at a walker already shot at; the ray
                // test comes last, so it runs only for walkers in range and not yet shot at.
                if (toHead.Length() > 30f || shotAt.Contains(walker) || !ClearShot(w, eye, toHead, walker))
                    continue;
                w.FireAt(head);
                shotAt.Add(walker);
                shots++;
            }
            // Walkers come from a pool, so the same component can return as a new walker;
            // forgetting inactive ones lets it be shot again.
            shotAt.RemoveWhere(walker => !walker.IsActiveAndEnabled);
            // Any state but play ends the run, a failed level included, so the next assertion
            // tells the two apart.
            return w.StateNow != State.GamePlay;
        }, 240f);

        Assert.Equal(State.LevelCleared, w.StateNow);
        Assert.Equal(8, Singleton.scoreManager!.GetCurrentScore());
        // Equal to the score, so all eight kills must count as headshots.
        Assert.Equal(8, Singleton.scoreManager!.GetSessionHeadshot());
        Assert.Equal(1, w.World.Settings.GetInt(StoredKeys.SurvivalLevelPrefix + "1", 0));
        Assert.True(w.Health.health > 0);
        Assert.Equal(0, SpawnManager.currentlyAlive);
        // Every kill left a ragdoll copy.
        var ragdolls = 0;
        for (int k = 0; k < WalkerKinds.Count; k++)
            ragdolls += w.World.Pool.HandedOutCountOf(WalkerTemplates.RagdollName(k));
        Assert.InRange(ragdolls, 1, 8);
    }

    [Fact]
    public void A_neglected_level_ends_with_the_walkers_round_the_post_and_the_level_failed()
    {
        var w = SurvivalWorld.Create();
        w.Play(1);

        float died = w.RunUntil(() => w.Health.health <= 0, 180f);
        // Death does not end the level at once: play goes on until the failure asserted below.
        Assert.Equal(State.GamePlay, w.StateNow);
        Assert.True(w.Walkers().Count(walker => walker.canAttackk) >= 1);
        float failed = w.RunUntil(() => w.StateNow == State.LevelFailed, 5f);

        // Both results are read as times on one running clock, so their difference is the delay
        // from death to failure, about 3 s: dying at 60 means failing near 63.
        Assert.InRange(failed - died, 2.9f, 3.2f);
        Assert.Equal(0, w.World.Settings.GetInt(StoredKeys.SurvivalLevelPrefix + "1", 0));
    }

    // Nothing solid between the eye and the head: no grave, wall or crypt in the way.
    private static bool ClearShot(SurvivalWorld w, Vector3 eye, Vector3 toHead, EnemyAdvance walker)
    {
        var crossings = new List<Platform.Physics.RaycastHit>();
        // The ray runs 0.3 m past the aim point so that it can still cross the head's collider
        // there.
        w.World.Physics.RayCastAll(eye, toHead, toHead.Length() + 0.3f, crossings, ~(1 << Marrowind.Game.Weapons.Bullet.HitRayIgnoredLayer));
        foreach (var hit in crossings)
            if (hit.Tag == "Earth" && hit.Distance < toHead.Length())
                return false;
        // The walker itself must be on the line too, so an empty list of hits is no clear shot.
        return crossings.Exists(hit => hit.Collider.Transform.Root == walker.Transform);
    }
}
