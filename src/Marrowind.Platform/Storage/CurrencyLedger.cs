namespace Marrowind.Platform.Storage;

/// <summary>
/// Balances, caps and purchase counts in memory. Every write says whether it changed anything,
/// so a file store saves only real changes. All arithmetic is done in 64 bits and clamped, so no
/// amount can wrap a balance past zero or past <see cref="int.MaxValue"/>.
/// </summary>
internal sealed class CurrencyLedger
{
    private readonly Dictionary<string, int> _balances = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _maximums = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _purchases = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Balances => _balances;

    public IReadOnlyDictionary<string, int> Purchases => _purchases;

    public int GetBalance(string currency) => _balances.TryGetValue(Name(currency), out int v) ? v : 0;

    public int? GetMaximum(string currency) => _maximums.TryGetValue(Name(currency), out int m) ? m : null;

    public bool Add(string currency, int amount, out int balance)
        => Store(currency, (long)GetBalance(currency) + amount, out balance);

    public bool SetBalance(string currency, int value, out int balance) => Store(currency, value, out balance);

    public bool SetMaximum(string currency, int? maximum)
    {
        currency = Name(currency);
        if (maximum is int cap)
            _maximums[currency] = Math.Max(cap, 0);
        else
            _maximums.Remove(currency);
        return _balances.ContainsKey(currency) && Store(currency, GetBalance(currency), out _);
    }

    public bool RecordPurchase(string itemId, int amount)
    {
        itemId = Name(itemId);
        if (amount < 1)
            return false;
        long count = (long)PurchaseCount(itemId) + amount;
        _purchases[itemId] = (int)Math.Min(count, int.MaxValue);
        return true;
    }

    public int PurchaseCount(string itemId) => _purchases.TryGetValue(Name(itemId), out int n) ? n : 0;

    /// <summary>Called when a file had entries that could not be used: takes every balance and purchase this ledger lacks from <paramref name="backup"/>.</summary>
    public void FillFrom(CurrencyLedger backup)
    {
        foreach (var (name, value) in backup._balances)
            _balances.TryAdd(name, value);
        foreach (var (item, count) in backup._purchases)
            _purchases.TryAdd(item, count);
    }

    /// <summary>Adds a balance read from a file (already checked to be within 0 … int.MaxValue).</summary>
    public bool TryAddBalance(string currency, int value) => _balances.TryAdd(WellFormedText.Repair(currency), value);

    /// <summary>Adds a purchase count read from a file (already checked to be 1 or more).</summary>
    public bool TryAddPurchase(string itemId, int count) => _purchases.TryAdd(WellFormedText.Repair(itemId), count);

    private bool Store(string currency, long wanted, out int balance)
    {
        currency = Name(currency);
        long cap = _maximums.TryGetValue(currency, out int m) ? m : int.MaxValue;
        balance = (int)Math.Clamp(wanted, 0, cap);
        if (_balances.TryGetValue(currency, out int old) && old == balance)
            return false;
        _balances[currency] = balance;
        return true;
    }

    private static string Name(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return WellFormedText.Repair(name);
    }
}
