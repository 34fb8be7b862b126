using System.Globalization;
using System.Runtime.CompilerServices;
using Marrowind.Game.Core;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The game closed and started again on the same data folder after the shop and a Survival level:
/// every record, the coin balance, every gun and skin owned and every purchase on the ledger come
/// back as they were, and the main menu shows the coins. It may start anywhere (a restart ends
/// whatever was on screen) and ends on the main menu.
/// </summary>
public static class RestartTour
{
    // The records the statistics and the level selection show, and the gun in hand.
    private static readonly string[] RecordKeys =
    {
        StoredKeys.NumberOfRoundsPlayed, StoredKeys.Highestkills, StoredKeys.HeadShotKills, StoredKeys.LongestDistancekill,
        StoredKeys.TotalKillsSurvival, StoredKeys.HeadShotKillsSurvival, StoredKeys.TotalLevelUnlocked,
        StoredKeys.SurvivalLevel(1), StoredKeys.CurrentSavedGun,
    };

    // What the game held before the restart, kept per tour so two tours never share it.
    private static readonly ConditionalWeakTable<TourContext, Kept> KeptOfTour = new();

    private sealed class Kept
    {
        public int Coins;
        public readonly List<(string Key, int Value)> Records = new();
        public readonly List<(string Key, int Value)> Owned = new();
        public readonly List<(string Item, int Count)> Purchases = new();
    }

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("restart-keeps-progress", NoteAndRestart, Restored),
    };

    private static void NoteAndRestart(TourContext c)
    {
        var kept = KeptOfTour.GetOrCreateValue(c);
        kept.Coins = c.World.Currency.GetBalance(StoredKeys.Currency);
        kept.Records.Clear();
        kept.Owned.Clear();
        kept.Purchases.Clear();
        foreach (var key in RecordKeys)
            kept.Records.Add((key, c.World.Settings.GetInt(key, -1)));
        foreach (var key in OwnershipKeys())
            if (c.World.Settings.GetInt(key, 0) != 0)
                kept.Owned.Add((key, c.World.Settings.GetInt(key, 0)));
        foreach (var item in ItemIds())
            if (c.World.Currency.PurchaseCount(item) > 0)
                kept.Purchases.Add((item, c.World.Currency.PurchaseCount(item)));
        // The old world's stores are still in memory; what comes back must have been on disk.
        Restart(c, c.DataDirectory);
    }

    private static TourCheck Restored(TourContext c)
    {
        var kept = KeptOfTour.GetOrCreateValue(c);
        var settings = c.World.Settings;
        int coins = c.World.Currency.GetBalance(StoredKeys.Currency);
        var check = TourCheck.Is(State.MainMenu, c.State, "after a restart on the same data folder: state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(kept.Coins > 0, $"{kept.Coins} coins held before")
            .AndIs(kept.Coins, coins, "coins on file now")
            .AndIs(Whole(coins), c.Driver.TextOf(MenuTour.Names.Coins), "the main menu's coins")
            .And(kept.Owned.Count > 0 && kept.Purchases.Count > 0, $"{kept.Owned.Count} guns and skins owned and {kept.Purchases.Count} purchases on the ledger before");
        foreach (var (key, value) in kept.Records)
            check.AndIs(value, settings.GetInt(key, -1), key);
        foreach (var (key, value) in kept.Owned)
            check.AndIs(value, settings.GetInt(key, 0), key);
        foreach (var (item, count) in kept.Purchases)
            check.AndIs(count, c.World.Currency.PurchaseCount(item), item + " bought");
        return check;
    }

    private static IEnumerable<string> OwnershipKeys()
    {
        foreach (var gun in Enum.GetValues<GunID>())
            if (gun != GunID.NONE)
                yield return StoredKeys.GunOwnedPrefix + Whole((int)gun);
        foreach (var skin in Enum.GetValues<SkinId>())
            if (skin != SkinId.ANONE)
                yield return StoredKeys.GunSkinOwnedPrefix + Whole((int)skin);
    }

    private static IEnumerable<string> ItemIds()
    {
        foreach (var gun in Enum.GetValues<GunID>())
            if (UIGUNContainer.GetItemId(gun) is { Length: > 0 } id)
                yield return id;
        foreach (var skin in Enum.GetValues<SkinId>())
            if (UIGUNContainer.GetItemId(skin) is { Length: > 0 } id)
                yield return id;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
