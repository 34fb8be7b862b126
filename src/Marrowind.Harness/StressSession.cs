using System.Globalization;
using Marrowind.Game.Content;
using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Game.Shop;
using Marrowind.Game.Weapons;
using Marrowind.Launch;
using Marrowind.Platform;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Storage;

namespace Marrowind.Harness;

/// <summary>
/// A headless session that earns and spends without end, for the kill harness: kills, coins,
/// purchases and level unlocks go through the score manager and the stores the game itself uses,
/// one stored change per step. Before each change it prints <c>saving KIND KEY=VALUE</c> and, once
/// the store says the change is on the disk, <c>saved KIND KEY=VALUE</c>, so a harness that kills
/// the process at any moment knows what must be there on the next start and what may be.
/// </summary>
public sealed class StressSession
{
    /// <summary>The exit code when the game did not reach its main menu.</summary>
    public const int NoMenuExitCode = 1;

    /// <summary>Printed once the game is on its main menu and the changes begin.</summary>
    public const string ReadyLine = "ready";

    /// <summary>The exit code when the folder is not one the session may write: the player's, one with saves of someone else's, or one in use.</summary>
    public const int RefusedExitCode = 2;

    /// <summary>The file that marks a folder as the session's own; saves beside it are made-up ones it may rewrite.</summary>
    public const string MarkerFileName = "stress-session.folder";

    private static readonly string[] SaveNames = ["settings.json", "currency.json", "settings.json.bak", "currency.json.bak"];

    private static readonly string[] Items =
    [
        UIGUNContainer.GetItemId(GunID.awm),
        UIGUNContainer.GetItemId(GunID.dragonov),
        UIGUNContainer.GetItemId(SkinId.AWM_Dragon),
    ];

    private readonly World _world;
    private readonly TextWriter _out;
    private readonly Random _random;

    private StressSession(World world, TextWriter output, Random random)
    {
        _world = world;
        _out = output;
        _random = random;
    }

    /// <summary>Runs the session on the options' data folder until killed (or for <see cref="LaunchOptions.Frames"/> frames) and returns the exit code.</summary>
    public static int Run(LaunchOptions options) => Run(options, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Run(LaunchOptions)"/>, finding the player's own folder through <paramref name="environment"/>.</summary>
    public static int Run(LaunchOptions options, Func<string, string?> environment)
    {
        var log = GameLauncher.OpenLog();
        if (WhyRefused(options.DataDirectory, environment) is { } refusal)
        {
            log.Error($"Stress session: refusing '{options.DataDirectory}': {refusal}.");
            return RefusedExitCode;
        }
        if (DataFolderLock.TryTake(options.DataDirectory, out var held, out var problem) != DataFolderLock.Outcome.Taken)
        {
            log.Error($"Stress session: refusing '{options.DataDirectory}': {problem}.");
            return RefusedExitCode;
        }
        using var folderLock = held;
        using var file = FileLogSink.TryOpen(options.DataDirectory, log);
        log.Info($"Marrowind {typeof(StressSession).Assembly.GetName().Version}: stress session, data in '{options.DataDirectory}'.");
        var world = new World(new WorldOptions
        {
            Log = log,
            StorageDirectory = options.DataDirectory,
            InputBackend = new ScriptedInputBackend(1280, 720),
            Seed = Environment.TickCount,
        });
        GameLauncher.StartGame(world);
        if (!ReachMenu(world))
        {
            log.Error("Stress session: the game did not reach its main menu within 600 frames.");
            return NoMenuExitCode;
        }
        var session = new StressSession(world, Console.Out, new Random());
        Console.Out.WriteLine(ReadyLine);
        for (long frame = 0; options.Frames == null || frame < options.Frames; frame++)
        {
            session.Act();
            world.Step(1 / 60f);
        }
        world.FlushStores();
        return 0;
    }

    /// <summary>
    /// Null when the session may write its made-up coins into <paramref name="folder"/> (marking it
    /// as its own if it was empty), else why not: it is the player's own folder however it is
    /// named, or it holds saves the session did not make.
    /// </summary>
    public static string? WhyRefused(string folder, Func<string, string?> environment)
    {
        string players = DataDirectory.Resolve(null, name => name == DataDirectory.EnvironmentVariable ? null : environment(name));
        string? moved = environment(DataDirectory.EnvironmentVariable);
        if (DataDirectory.SameFolder(folder, players) || (!string.IsNullOrEmpty(moved) && DataDirectory.SameFolder(folder, moved)))
            return "it is the player's own data folder";
        string marker = Path.Combine(folder, MarkerFileName);
        if (File.Exists(marker))
            return null;
        foreach (var name in SaveNames)
            if (Path.Exists(Path.Combine(folder, name)))
                return $"it holds {name}, which no stress session made";
        try
        {
            Directory.CreateDirectory(folder);
            ExclusiveFile.CreateNew(marker, "Made by the stress session: the saves here are made up.\n"u8);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be marked as the session's own ({e.Message})";
        }
    }

    private static bool ReachMenu(World world)
    {
        for (int i = 0; i < 600; i++)
        {
            if (Singleton.gameManagerInstance?.state == GameManager.GameState.MainMenu && Singleton.scoreManager != null)
                return true;
            world.Step(1 / 60f);
        }
        return false;
    }

    private ScoreManager Scores => Singleton.scoreManager!;

    private void Act()
    {
        switch (_random.Next(4))
        {
            case 0:
                Kill();
                break;
            case 1:
                EarnCoins();
                break;
            case 2:
                Buy();
                break;
            default:
                UnlockLevel();
                break;
        }
    }

    private void Kill()
    {
        // A Survival kill: the lifetime count is stored at every kill.
        Singleton.gameManagerInstance!.SetCurrentMap(GameManager.Map.Survival);
        string key = StoredKeys.TotalKillsSurvival;
        Settings("saving", key, _world.Settings.GetInt(key, 0) + 1);
        Scores.UpdateKills(1);
        SettingsSaved(key);
    }

    private void EarnCoins()
    {
        string currency = StoredKeys.Currency;
        int amount = _random.Next(1, 500);
        long next = Math.Min((long)_world.Currency.GetBalance(currency) + amount, _world.Currency.GetMaximum(currency) ?? int.MaxValue);
        Line("saving", "balance", currency, (int)next);
        Scores.ScoredCoins(amount);
        if (!_world.Currency.HasUnsavedChanges)
            Line("saved", "balance", currency, _world.Currency.GetBalance(currency));
    }

    private void Buy()
    {
        // What the shop does for a purchase: the coins first, then the item's record.
        string currency = StoredKeys.Currency;
        int cost = _random.Next(50, 1500);
        int balance = _world.Currency.GetBalance(currency);
        if (balance < cost)
            return;
        Line("saving", "balance", currency, balance - cost);
        _world.Currency.SetBalance(currency, balance - cost);
        if (_world.Currency.HasUnsavedChanges)
            return;
        Line("saved", "balance", currency, _world.Currency.GetBalance(currency));
        string item = Items[_random.Next(Items.Length)];
        Line("saving", "purchase", item, _world.Currency.PurchaseCount(item) + 1);
        _world.Currency.RecordPurchase(item, 1);
        if (!_world.Currency.HasUnsavedChanges)
            Line("saved", "purchase", item, _world.Currency.PurchaseCount(item));
    }

    private void UnlockLevel()
    {
        string key = StoredKeys.TotalLevelUnlocked;
        int next = _world.Settings.GetInt(key, 1) + 1;
        Settings("saving", key, next);
        Scores.MaxUnlockedLevelSurvival(next);
        SettingsSaved(key);
    }

    private void SettingsSaved(string key)
    {
        if (!_world.Settings.HasUnsavedChanges)
            Settings("saved", key, _world.Settings.GetInt(key, 0));
    }

    private void Settings(string what, string key, int value) => Line(what, "settings", key, value);

    private void Line(string what, string kind, string key, int value) =>
        _out.WriteLine($"{what} {kind} {key}={value.ToString(CultureInfo.InvariantCulture)}");
}
