namespace Marrowind.Platform.Storage;

/// <summary>Balances and purchases kept in memory only: the store of tests and of worlds made without a data folder.</summary>
public sealed class MemoryCurrencyStore : ICurrencyStore
{
    private readonly CurrencyLedger _ledger = new();

    /// <inheritdoc/>
    public bool HasUnsavedChanges => false;

    /// <inheritdoc/>
    public int GetBalance(string currency) => _ledger.GetBalance(currency);

    /// <inheritdoc/>
    public int Add(string currency, int amount)
    {
        _ledger.Add(currency, amount, out int balance);
        return balance;
    }

    /// <inheritdoc/>
    public int SetBalance(string currency, int value)
    {
        _ledger.SetBalance(currency, value, out int balance);
        return balance;
    }

    /// <inheritdoc/>
    public void SetMaximum(string currency, int? maximum) => _ledger.SetMaximum(currency, maximum);

    /// <inheritdoc/>
    public int? GetMaximum(string currency) => _ledger.GetMaximum(currency);

    /// <inheritdoc/>
    public void RecordPurchase(string itemId, int amount = 1) => _ledger.RecordPurchase(itemId, amount);

    /// <inheritdoc/>
    public bool IsPurchased(string itemId) => _ledger.PurchaseCount(itemId) > 0;

    /// <inheritdoc/>
    public int PurchaseCount(string itemId) => _ledger.PurchaseCount(itemId);

    /// <inheritdoc/>
    public void Flush()
    {
        // Nothing to write: the balances never leave memory.
    }
}
