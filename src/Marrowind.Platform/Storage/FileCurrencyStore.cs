using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Storage;

/// <summary>
/// Balances and purchases in one JSON file (<c>currency.json</c>) in the data folder, saved
/// atomically before every changing call returns, with the previous generation as <c>currency.json.bak</c>.
/// </summary>
/// <remarks>
/// Opening never fails: a damaged file is set aside as <c>currency.json.damaged-&lt;time&gt;</c> with one
/// log line and the backup (or an empty purse) takes its place; a negative balance in a file reads as 0.
/// </remarks>
public sealed class FileCurrencyStore : ICurrencyStore
{
    /// <summary>The file name used unless another is given.</summary>
    public const string DefaultFileName = "currency.json";

    private readonly AtomicStoreFile _file;
    private readonly StoreSaver _saver;
    private readonly CurrencyLedger _ledger;

    /// <summary>Opens (or starts) the currency file in <paramref name="directory"/>; problems go to <paramref name="log"/>.</summary>
    public FileCurrencyStore(string directory, Log log, IStoreFileSystem? fileSystem = null, TimeProvider? time = null, string fileName = DefaultFileName)
    {
        _file = new AtomicStoreFile(fileSystem ?? new DiskStoreFileSystem(), directory, fileName, log, time ?? TimeProvider.System);
        _ledger = _file.Load(CurrencyFileFormat.Read, static () => new CurrencyLedger(), static (ledger, backup) => ledger.FillFrom(backup), CurrencyFileFormat.Write);
        _saver = new StoreSaver(_file, log, () => CurrencyFileFormat.Write(_ledger));
    }

    /// <summary>The full path of the currency file.</summary>
    public string FilePath => _file.FilePath;

    /// <inheritdoc/>
    public bool HasUnsavedChanges => _saver.HasUnsavedChanges;

    /// <inheritdoc/>
    public int GetBalance(string currency) => _ledger.GetBalance(currency);

    /// <inheritdoc/>
    public int Add(string currency, int amount)
    {
        SaveIf(_ledger.Add(currency, amount, out int balance));
        return balance;
    }

    /// <inheritdoc/>
    public int SetBalance(string currency, int value)
    {
        SaveIf(_ledger.SetBalance(currency, value, out int balance));
        return balance;
    }

    /// <inheritdoc/>
    public void SetMaximum(string currency, int? maximum) => SaveIf(_ledger.SetMaximum(currency, maximum));

    /// <inheritdoc/>
    public int? GetMaximum(string currency) => _ledger.GetMaximum(currency);

    /// <inheritdoc/>
    public void RecordPurchase(string itemId, int amount = 1) => SaveIf(_ledger.RecordPurchase(itemId, amount));

    /// <inheritdoc/>
    public bool IsPurchased(string itemId) => _ledger.PurchaseCount(itemId) > 0;

    /// <inheritdoc/>
    public int PurchaseCount(string itemId) => _ledger.PurchaseCount(itemId);

    /// <inheritdoc/>
    public void Flush() => _saver.Retry();

    /// <summary>The file contents the current balances make (tests compare generations with it).</summary>
    internal byte[] Snapshot() => CurrencyFileFormat.Write(_ledger);

    private void SaveIf(bool changed)
    {
        if (changed)
            _saver.Save();
        else
            _saver.Retry();
    }
}
