namespace Marrowind.Platform.Storage;

/// <summary>
/// Named coin balances and purchase records. A balance is never below 0 and never above its
/// currency's maximum (if one is set); arithmetic that would leave that range stops at its edge.
/// </summary>
/// <remarks>File-backed stores save every change before the call returns. Reads never allocate.</remarks>
public interface ICurrencyStore
{
    /// <summary>The balance of <paramref name="currency"/>; 0 for a currency never touched.</summary>
    int GetBalance(string currency);

    /// <summary>Adds <paramref name="amount"/> (negative spends), stopping at 0 and at the maximum; returns the new balance.</summary>
    int Add(string currency, int amount);

    /// <summary>Sets the balance, kept within 0 … maximum; returns the balance stored.</summary>
    int SetBalance(string currency, int value);

    /// <summary>Caps <paramref name="currency"/> at <paramref name="maximum"/> (null: no cap); a balance above it is lowered at once.</summary>
    void SetMaximum(string currency, int? maximum);

    /// <summary>The cap of <paramref name="currency"/>, or null when it has none.</summary>
    int? GetMaximum(string currency);

    /// <summary>Counts <paramref name="amount"/> more purchases of <paramref name="itemId"/> (amounts below 1 are ignored).</summary>
    void RecordPurchase(string itemId, int amount = 1);

    /// <summary>True once <paramref name="itemId"/> has been bought at least once.</summary>
    bool IsPurchased(string itemId);

    /// <summary>How many times <paramref name="itemId"/> has been bought.</summary>
    int PurchaseCount(string itemId);

    /// <summary>Called when the game wants its coins on the disk now; retries a failed save.</summary>
    void Flush();

    /// <summary>True while a change is known only in memory because its save failed.</summary>
    bool HasUnsavedChanges { get; }
}
