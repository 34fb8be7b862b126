using MapMode = Marrowind.Game.Core.GameManager.Map;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform;
using State = Marrowind.Game.Core.GameManager.GameState;
using Xunit.Abstractions;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// A careless player plays one mode until it has spent a long stretch of game time in play there
/// (menus, pauses and the shop on top; frames of 1/30 s, as fast as the machine goes): no
/// exception, the invariants at every frame, and nothing that piles up: the counts of the last
/// third never outgrow those of the first two thirds, and the memory kept after a full collection
/// does not grow past its level at the end of the first third of the time in play. The bound is
/// taken from there because the first third builds every scene once and fills the caches and
/// pools, a one-off rise that is not a leak.
/// </summary>
[Collection("game")]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const float FrameSeconds = 1f / 30f;

    [Theory]
    [InlineData(MapMode.Classic, 1)]
    [InlineData(MapMode.Survival, 2)]
    public void A_random_player_plays_a_mode_for_hours_without_a_fault_or_a_leak(MapMode mode, int seed)
    {
        float minutes = ReliabilityLength.Pick(quick: 3, full: 120);
        var world = ReliabilityGame.Start(seed: seed);
        // Coins to spend, so the shop's purchases happen too.
        world.Currency.SetBalance(StoredKeys.Currency, 2_000_000);
        var driver = ReliabilityGame.Drive(world, FrameSeconds);
        var invariants = new GameInvariants(world);
        var player = new RandomPlayer(world, driver, new Random(seed), OtherModeButton(mode));
        double played = 0, inMode = 0, target = minutes * 60;
        var states = new Dictionary<string, int>();
        int spends = 0, gunSwitches = 0;
        int lastBalance = world.Currency.GetBalance(StoredKeys.Currency);
        int lastGun = world.Settings.GetInt(StoredKeys.CurrentSavedGun, 0);
        world.FrameEnded += () =>
        {
            // Only the shop takes coins, and only the showcase changes the gun in hand.
            int balance = world.Currency.GetBalance(StoredKeys.Currency);
            spends += balance < lastBalance ? 1 : 0;
            lastBalance = balance;
            int gun = world.Settings.GetInt(StoredKeys.CurrentSavedGun, 0);
            gunSwitches += gun != lastGun ? 1 : 0;
            lastGun = gun;
            string k = RandomPlayer.State + "/" + world.ActiveSceneIndex;
            states[k] = states.GetValueOrDefault(k) + 1;
            if (RandomPlayer.State is State.GamePlay && Singleton.gameManagerInstance?.GetSelectedMap() == mode)
                inMode += FrameSeconds;
        };

        var start = Census.Take(world, collect: true);
        Census? warm = null;
        var early = start;
        var late = start;
        double nextCount = 2;
        // However careless, a player who comes to play gets into the game: six times the target is plenty.
        while (inMode < target && played < target * 6 && invariants.Breach == null)
        {
            player.Act();
            played = invariants.FramesChecked * (double)FrameSeconds;
            if (warm == null && inMode >= target / 3)
                warm = Census.Take(world, collect: true);
            if (played >= nextCount)
            {
                nextCount += 2;
                var now = Census.Take(world, collect: false);
                if (inMode < target * 2 / 3)
                    early = early.Max(now);
                else
                    late = late.Max(now);
            }
        }
        var last = Census.Take(world, collect: true);
        output.WriteLine($"{mode}: {played / 3600:0.00} h of game time, {inMode / 3600:0.00} h in play in {mode}, {player.Presses} presses, {spends} purchases, {gunSwitches} gun switches, {invariants.FramesChecked} frames checked.");
        output.WriteLine($"start: {start}");
        output.WriteLine($"warmed up: {warm}");
        output.WriteLine($"most, first two thirds: {early}");
        output.WriteLine($"most, last third: {late}");
        output.WriteLine($"end: {last}");
        output.WriteLine("frames per state/scene: " + string.Join(", ", states.Select(p => $"{p.Key}: {p.Value}")));
        invariants.AssertHeld($"{mode} soak");
        Assert.True(inMode >= target, $"Only {inMode:0} s of {played:0} s were spent playing {mode}: the player is not getting into the game.");
        Assert.Null(early.GrowthTo(late));
        // Memory is judged from the warmed-up game: what the first visits build is kept on purpose.
        Assert.NotNull(warm);
        long warmBytes = warm.Value.Bytes;
        Assert.True(last.Bytes < warmBytes * 5 / 4 + 16 * 1024 * 1024, $"The memory kept grew from {warmBytes / 1024} KB once warmed up to {last.Bytes / 1024} KB.");
    }

    private static string OtherModeButton(MapMode mode) => mode == MapMode.Classic ? ElementNames.ButtonSurvival : ElementNames.ButtonClassic;
}
