/*
 * Checks what a bullet's ray does to the things it crosses: damage per zone, kills and scores,
 * pooled enemies and ragdolls, impact effects, cover and loose bodies. Most tests place a target
 * in a HitWorld, fire from HitWorld.Eye and step the world, often by one frame, then read health,
 * scores and the root objects found by template name. Scores, the pool and the spawn counter are
 * shared by the hits of one ray, so several tests guard against a later crossing undoing or
 * repeating what an earlier one did. Enemies given huge health stay alive, so their effects can be
 * counted.
 */
using System.Numerics;
using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Content.Effects;
using Marrowind.Game.Content.Enemies;
using Marrowind.Game.Core;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Weapons;

[Collection("game")]
public sealed class BulletHitTests
{
    [Fact]
    public void A_body_shot_on_a_standing_enemy_kills_it_and_leaves_a_falling_ragdoll()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.StandingEnemy(world, new Vector3(0, 0, 80));
        var spine = enemy.Transform.FindDeep("Spine")!;
        // The aim point lies a quarter of a metre above the Spine bone, while the score below
        // measures its distance to the bone itself.
        var chest = spine.Position + new Vector3(0, 0.25f, 0);

        var bullet = HitWorld.FireAt(world, chest);
        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed, 120));

        var scores = HitWorld.Scores;
        Assert.Equal(1, scores.sessionKills);
        Assert.Equal(0, scores.sessionHeadshotKills);
        // The recorded distance runs from the eye to the bone of the struck zone, in whole metres,
        // and not to the point where the ray entered.
        Assert.Equal(ScoreManagerRound(Vector3.Distance(spine.Position, HitWorld.Eye)), scores.sessionLongestDistancekill);
        Assert.Equal(1, world.Settings.GetInt(StoredKeys.Highestkills));
        // A killed enemy is switched off and returned to the pool with its health already back at
        // 100, ready to be handed out again.
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(1, world.Pool.IdleCountOf(EnemyTemplates.StandingEnemy));
        Assert.Equal(100f, enemy.GetComponent<EnemyHealth>()!.health);

        var ragdolls = HitWorld.RootsNamed(world, EnemyTemplates.StandingEnemyRagdoll);
        var ragdoll = Assert.Single(ragdolls);
        var hips = ragdoll.Transform.Find("Hips")!;
        // Both the height and the match with the enemy's hips have to be read before the next
        // step, because the ragdoll starts falling as soon as time moves on.
        float startHeight = hips.Position.Y;
        Assert.Equal(enemy.Transform.Find("Hips")!.Position, hips.Position);
        // One hit on one zone leaves exactly one blood effect, whichever of the three variants was
        // picked.
        Assert.Single(HitWorld.RootsNamed(world, EffectTemplates.BloodSpray, EffectTemplates.BloodJet, EffectTemplates.BloodBurst));

        world.StepSeconds(3f);
        Assert.True(hips.Position.Y < startHeight - 0.5f, $"the ragdoll's hips stay at {hips.Position.Y}");
        Assert.True(hips.Position.Z > 80f, "the ragdoll falls away from the shooter");
        // With the 3 s above this makes 10.2 s since the kill, by when the ragdoll must be back in
        // the pool.
        world.StepSeconds(7.2f);
        Assert.False(ragdoll.ActiveSelf);
        Assert.Equal(1, world.Pool.IdleCountOf(EnemyTemplates.StandingEnemyRagdoll));
    }

    /// <summary>
    /// A half goes to the even neighbour, so 80.5 gives 80 and 81.5 gives 82. The score must round
    /// the same way for the comparison to hold.
    /// </summary>
    private static int ScoreManagerRound(float metres) => (int)MathF.Round(metres, MidpointRounding.ToEven);

    [Fact]
    public void A_ray_through_a_head_and_a_body_damages_both_zones_in_the_same_step()
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 300f);
        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ);
        world.Step(HitWorld.Frame);

        Assert.True(bullet.HasHit);
        Assert.True(bullet.IsDestroyed);
        // Head and body stand in line on the ray, so 135 and 100 are both taken, leaving 65 of
        // 300. The enemy survives, which is why no kill is expected.
        Assert.Equal(300f - 135f - 100f, enemy.GetComponent<EnemyHealth>()!.health);
        Assert.True(enemy.Transform.Find("Head")!.Object.GetComponent<DamageManager>()!.isHeadShot);
        Assert.False(enemy.Transform.Find("Body")!.Object.GetComponent<DamageManager>()!.isHeadShot);
        Assert.Equal(2, HitWorld.RootsNamed(world, EffectTemplates.ZombieHit()).Count);
        Assert.Equal(0, HitWorld.Scores.sessionKills);
    }

    /// <summary>
    /// The rows sit around the limit for a hit of 100: 100 leaves exactly 0 and kills, 100.01
    /// leaves a hundredth and does not, 99 goes below zero and kills.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(100.01f, false)]
    [InlineData(99f, true)]
    public void A_body_hit_kills_when_it_leaves_zero_health_or_less(float health, bool kills)
    {
        var world = HitWorld.Create();
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health);
        var body = enemy.Transform.Find("Body")!.Object.GetComponent<DamageManager>()!;

        // The damage goes straight to the body zone, with no bullet or ray, so the head cannot add
        // to it.
        body.ApplyDamage(100f, new Vector3(0, 0, 400));

        Assert.Equal(kills ? 1 : 0, HitWorld.Scores.sessionKills);
        Assert.Equal(!kills, enemy.ActiveSelf);
        // After a kill the enemy is already reset for the pool and shows its starting health
        // again; a survivor shows what is left.
        Assert.Equal(kills ? health : health - 100f, enemy.GetComponent<EnemyHealth>()!.health, 3);
        Assert.Equal(new Vector3(0, 0, 400), body.velositydamage);
    }

    /// <summary>
    /// The ray crosses the head first, and its 135 kills the enemy with 100 health. The crossing of
    /// the body then concerns an enemy that is already in the pool, and it must change neither the
    /// scores nor the restored health.
    /// </summary>
    [Theory]
    [InlineData(MapMode.Classic)]
    [InlineData(MapMode.Survival)]
    public void A_late_hit_on_an_enemy_already_back_in_the_pool_books_no_second_kill(MapMode map)
    {
        var world = HitWorld.Create(map);
        SpawnManager.currentlyAlive = 3;
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 100f);

        HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ);
        world.Step(HitWorld.Frame);

        var scores = HitWorld.Scores;
        Assert.Equal(1, scores.sessionKills);
        Assert.Equal(1, scores.GetSessionHeadshot());
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(100f, enemy.GetComponent<EnemyHealth>()!.health);
        // The kill takes one off the living count in Survival, from 3 to 2, and leaves it at 3 in
        // Classic. A second booking would show here as 1.
        Assert.Equal(map == MapMode.Survival ? 2 : 3, SpawnManager.currentlyAlive);
        Assert.Equal(map == MapMode.Survival ? 1 : 0, scores.totalKillsSurvival);
    }

    /// <summary>
    /// Blood is shown for a stored value of exactly 1; both 0 and 7 count as off.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(7)]
    public void The_enemy_effect_is_a_blood_variant_with_blood_on_and_the_last_entry_otherwise(int bloodSetting)
    {
        var world = HitWorld.Create();
        world.Settings.SetInt(StoredKeys.IsBloodFX, bloodSetting);
        // Twelve shots take 12 x 235 = 2820 health, nothing against a billion, so the enemy stays
        // in place for the whole volley.
        HitWorld.TwoZoneEnemy(world, 15f, health: 1e9f);
        for (int i = 0; i < 12; i++)
            HitWorld.Fire(world, HitWorld.Eye + new Vector3(0.15f, 0, 0), Vector3.UnitZ);
        world.Step(HitWorld.Frame);

        var zombie = EffectTemplates.ZombieHit();
        // The template list ends with the bloodless effect, so the slice without its last entry
        // holds the blood variants. Reordering the list would break this split.
        var blood = HitWorld.RootsNamed(world, zombie[..^1]);
        var bloodless = HitWorld.RootsNamed(world, zombie[^1]);
        // Twelve bullets crossing two zones each give 24 effects. The total is checked first, so
        // the empty lists below cannot pass merely because nothing was hit.
        Assert.Equal(24, blood.Count + bloodless.Count);
        if (bloodSetting == 1)
        {
            Assert.Empty(bloodless);
            Assert.True(blood.Select(b => b.Name).Distinct().Count() > 1, "one blood variant every time");
        }
        else
        {
            Assert.Empty(blood);
        }
    }

    [Fact]
    public void In_Survival_bullets_are_five_times_and_effects_twice_their_size()
    {
        var world = HitWorld.Create(MapMode.Survival);
        HitWorld.TwoZoneEnemy(world, 15f, health: 1e9f);
        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ);
        world.Step(HitWorld.Frame);

        Assert.Equal(new Vector3(5f), bullet.Transform.LocalScale);
        var effects = HitWorld.RootsNamed(world, EffectTemplates.ZombieHit());
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.Equal(new Vector3(2f), e.Transform.LocalScale));

        // The Classic world is the control, with bullet and effects at size one. It is built after
        // the Survival checks are done, so the two modes do not mix.
        var classic = HitWorld.Create(MapMode.Classic);
        HitWorld.TwoZoneEnemy(classic, 15f, health: 1e9f);
        var classicBullet = HitWorld.Fire(classic, HitWorld.Eye, Vector3.UnitZ);
        classic.Step(HitWorld.Frame);
        Assert.Equal(Vector3.One, classicBullet.Transform.LocalScale);
        Assert.All(HitWorld.RootsNamed(classic, EffectTemplates.ZombieHit()), e => Assert.Equal(Vector3.One, e.Transform.LocalScale));
    }

    [Theory]
    [InlineData("Head", true)]
    [InlineData("Body", false)]
    public void A_survival_skeleton_shows_the_ground_effect_and_a_head_hit_still_counts_as_a_headshot(string zoneName, bool headshot)
    {
        var world = HitWorld.Create(MapMode.Survival);
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 1e9f);
        // This component is what marks the enemy as a skeleton, and with it the hit shows the
        // ground effect in place of the zombie ones.
        enemy.AddComponent(new EnemyAdvance { enemyId = GameManager.EnemyID.Skeleton });
        var zone = enemy.Transform.Find(zoneName)!;
        var other = enemy.Transform.Find(zoneName == "Head" ? "Body" : "Head")!;
        // With the other zone switched off the ray can meet just the one under test, so a single
        // effect is expected.
        other.Object.SetActive(false);

        HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ);
        world.Step(HitWorld.Frame);

        Assert.Single(HitWorld.RootsNamed(world, EffectTemplates.GroundHitSurvival));
        Assert.Empty(HitWorld.RootsNamed(world, EffectTemplates.ZombieHit()));
        Assert.Equal(headshot, zone.Object.GetComponent<DamageManager>()!.isHeadShot);
    }

    [Fact]
    public void Impact_effects_turn_their_up_axis_along_the_flight_and_go_back_to_the_pool_after_five_seconds()
    {
        var world = HitWorld.Create();
        var direction = Vector3.Normalize(new Vector3(0.3f, -1f, 1f));
        var bullet = HitWorld.Fire(world, HitWorld.Eye, direction);
        world.Step(HitWorld.Frame);
        Assert.True(bullet.HasHit, "the ground is within reach of the first ray");

        var effect = Assert.Single(HitWorld.RootsNamed(world, EffectTemplates.GroundHitClassic));
        // The effect's up axis follows the flight and so points down into the ground here, not up
        // along the surface normal.
        Assert.True(Vector3.Distance(effect.Transform.Up, direction) < 1e-4f, $"up is {effect.Transform.Up}");
        Assert.True(MathF.Abs(effect.Transform.Position.Y) < 1e-3f);
        // The effect is still out at 4.9 s and back in the pool by 5.1 s, which brackets its five
        // seconds.
        world.StepSeconds(4.9f);
        Assert.True(effect.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(effect.ActiveSelf);
        Assert.True(world.Pool.Owns(effect), "the effect waits in the pool for the next hit");
    }

    [Fact]
    public void A_long_burst_at_the_fastest_trigger_builds_no_impact_effect_after_the_first_hit()
    {
        var world = HitWorld.Create();
        var direction = Vector3.Normalize(new Vector3(0.3f, -1f, 1f));
        HitWorld.Fire(world, HitWorld.Eye, direction);
        world.Step(0.02f);
        // The count is taken after the first hit, so whatever the pool builds up to then is
        // allowed and a later build shows as a difference.
        int builtAtFirstHit = world.Pool.BuiltCount;

        // Seven seconds of a shot every 0.12 s: the first effects have long gone back by the end.
        for (int shot = 0; shot < 58; shot++)
        {
            HitWorld.Fire(world, HitWorld.Eye, direction);
            world.StepSeconds(0.12f, 0.02f);
        }

        // Five seconds of effects at one per 0.12 s is about 41 in use together, so reaching 40
        // proves that the burst really strained the pool.
        Assert.True(world.Pool.HandedOutCountOf(EffectTemplates.GroundHitClassic) >= 40, "the burst keeps about five seconds of effects out");
        Assert.Equal(builtAtFirstHit, world.Pool.BuiltCount);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("deadbody")]
    [InlineData("Bullet")]
    [InlineData("EnemyTarget")]
    public void Crossings_with_pass_through_tags_are_ignored(string tag)
    {
        var world = HitWorld.Create();
        // The screen stands at 8 m, across the line to the enemy at 15 m. Full damage of 235 shows
        // that the ray went through it.
        var screen = world.CreateObject("Screen", tag: tag);
        screen.Transform.Position = new Vector3(0, HitWorld.Eye.Y, 8);
        screen.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 1000f);

        HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ);
        world.Step(HitWorld.Frame);

        Assert.Equal(1000f - 235f, enemy.GetComponent<EnemyHealth>()!.health);
    }

    [Theory]
    [InlineData(MapMode.Classic, 0.5f)]
    [InlineData(MapMode.Classic, 6f)]
    [InlineData(MapMode.Survival, 0.5f)]
    public void Cover_stops_the_bullet_and_an_enemy_close_behind_it_is_not_hit(MapMode map, float behind)
    {
        var world = HitWorld.Create(map);
        var cover = world.CreateObject("Bale", tag: "Earth");
        cover.Transform.Position = new Vector3(0, HitWorld.Eye.Y, 8);
        cover.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.4f) });
        // The bale is 0.4 m deep around 8 m, so its back face is at 8.2 m and the enemy stands at
        // 8.7 m or 14.2 m.
        var enemy = HitWorld.TwoZoneEnemy(world, 8.2f + behind, health: 1000f);

        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ);
        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed || bullet.HasHit, 30));
        // The extra frames give a bullet that wrongly carried on the time to reach the enemy
        // before its health is read.
        world.StepFrames(30, HitWorld.Frame);

        Assert.Equal(1000f, enemy.GetComponent<EnemyHealth>()!.health);
    }

    /// <summary>
    /// Unlike tagged cover, a wall without a tag blocks the ray but does not use up the bullet. The
    /// first step therefore hurts nobody, and the enemy is hit once the bullet itself has passed
    /// the wall and casts from beyond it.
    /// </summary>
    [Fact]
    public void An_untagged_obstacle_in_front_holds_the_ray_but_the_bullet_flies_on_and_hits_behind_it()
    {
        var world = HitWorld.Create();
        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, HitWorld.Eye.Y, 8);
        wall.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        var enemy = HitWorld.TwoZoneEnemy(world, 15f, health: 1000f);
        var health = enemy.GetComponent<EnemyHealth>()!;

        var bullet = HitWorld.Fire(world, HitWorld.Eye, Vector3.UnitZ, speed: 300f);
        world.Step(HitWorld.Frame);
        Assert.False(bullet.HasHit);
        Assert.Equal(1000f, health.health);

        Assert.True(HitWorld.StepUntil(world, () => bullet.IsDestroyed, 30));
        Assert.Equal(1000f - 235f, health.health);
    }

    [Fact]
    public void A_struck_loose_body_is_pushed_once()
    {
        var world = HitWorld.Create();
        var crate = world.CreateObject("Crate", tag: "Earth");
        crate.Transform.Position = new Vector3(0, 0.5f, 12);
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        var body = crate.AddComponent(new RigidBody { Mass = 2f });
        // The crate gets a second to settle on the ground, so the speed measured after the shot
        // comes from the bullet and not from its own landing.
        world.StepSeconds(1f);
        Assert.True(body.Velocity.Length() < 0.05f);

        HitWorld.Fire(world, HitWorld.Eye, new Vector3(0, 0.6f, 12) - HitWorld.Eye);
        world.StepFrames(3);

        Assert.True(body.Velocity.Length() > 0.1f, $"crate moves at {body.Velocity}");
        // The crate is cover: the ray stops there, and the ground behind it gets no effect.
        Assert.Single(HitWorld.RootsNamed(world, EffectTemplates.GroundHitClassic));
    }
}
