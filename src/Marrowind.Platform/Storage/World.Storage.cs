using Marrowind.Platform.Storage;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>The settings store; when null, a file store in <see cref="StorageDirectory"/> or else an in-memory one.</summary>
    public ISettingsStore? Settings { get; set; }

    /// <summary>The currency store; when null, a file store in <see cref="StorageDirectory"/> or else an in-memory one.</summary>
    public ICurrencyStore? Currency { get; set; }

    /// <summary>The player's data folder (see <see cref="DataDirectory"/>); null keeps every store in memory, as tests want.</summary>
    public string? StorageDirectory { get; set; }
}

public sealed partial class World
{
    /// <summary>The persistent settings (ints, floats, strings).</summary>
    public ISettingsStore Settings { get; private set; } = null!;

    /// <summary>Coin balances and purchase records.</summary>
    public ICurrencyStore Currency { get; private set; } = null!;

    /// <summary>Called when the program closes: retries any save that failed, so nothing is left only in memory if it can be helped.</summary>
    public void FlushStores()
    {
        Settings.Flush();
        Currency.Flush();
    }

    partial void InitStorage()
    {
        string? folder = Options.StorageDirectory;
        Settings = Options.Settings ?? (folder != null ? new FileSettingsStore(folder, Log) : new MemorySettingsStore());
        Currency = Options.Currency ?? (folder != null ? new FileCurrencyStore(folder, Log) : new MemoryCurrencyStore());
    }
}
