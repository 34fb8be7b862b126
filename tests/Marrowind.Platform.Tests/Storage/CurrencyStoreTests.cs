/*
 * Runs the memory store and the file store through the same calls and expects the same results,
 * then opens the file store's folder again to see what was kept. Balance scripts go through Run,
 * which checks the range after each call; purchases and currency names have tests of their own.
 * xUnit creates one instance per data row, so each row starts with its own TempFolder and disposes
 * of it afterwards.
 */
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>Coin balances stay within 0 … the cap whatever is added or set, and purchases are counted; both survive a restart.</summary>
public sealed class CurrencyStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A script of calls on "gc", run on the memory store and on the file store (and that file
    /// opened again): "add N", "set N", "max N" (cap), "max none".
    /// </summary>
    [Theory]
    [InlineData("add 100; add -30", 70)]
    [InlineData("add 50; add -80", 0)]
    [InlineData("add -1", 0)]
    [InlineData("set -5", 0)]
    [InlineData("set 2147483647; add 1", int.MaxValue)]
    [InlineData("add 2147483647; add 2147483647", int.MaxValue)]
    [InlineData("add 10; add -2147483648", 0)]
    [InlineData("set -2147483648; add -2147483648", 0)]
    [InlineData("max 500; add 400; add 400", 500)]
    [InlineData("max 500; set 1000", 500)]
    [InlineData("set 800; max 300", 300)]
    [InlineData("max 300; max none; add 800", 800)]
    [InlineData("max -7; add 10", 0)]
    [InlineData("add 1000; set 250; add -100", 150)]
    public void The_balance_follows_the_calls_and_never_leaves_its_range(string script, int expected)
    {
        var memory = new MemoryCurrencyStore();
        var file = new FileCurrencyStore(_folder.Path, new Log());

        int memoryResult = Run(memory, script);
        int fileResult = Run(file, script);
        // The first file store is not closed or flushed here, so its changes must already be
        // readable from the folder by a second store.
        var reopened = new FileCurrencyStore(_folder.Path, new Log());

        // Two additions of int.MaxValue would wrap to -2 in plain 32-bit arithmetic, so the sum
        // has to stop at the limit instead. A negative cap acts as 0 (max -7, add 10 gives 0), and
        // a lower cap cuts an existing balance at once (800 becomes 300).
        Assert.Equal(expected, memoryResult);
        Assert.Equal((expected, expected, expected), (memory.GetBalance("gc"), file.GetBalance("gc"), reopened.GetBalance("gc")));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Purchases_are_counted_per_item_and_survive_a_restart(string kind)
    {
        var memory = new MemoryCurrencyStore();
        // The memory kind hands back the same instance, so only the file kind goes through a real
        // reload.
        Func<ICurrencyStore> open = kind == "memory" ? () => memory : () => new FileCurrencyStore(_folder.Path, new Log());
        var store = open();
        store.RecordPurchase("Gun_AWM");
        store.RecordPurchase("AWM_Skin_Cheese", 3);
        store.RecordPurchase("AWM_Skin_Cheese");
        // Counts of 0 and -4 must not make an item purchased.
        store.RecordPurchase("Gun_VSS", 0);
        store.RecordPurchase("Gun_Draganouv", -4);
        // Item names are case-sensitive: Gun_awm is counted apart from Gun_AWM, which stays at 1.
        // The two additions stop at int.MaxValue instead of overflowing.
        store.RecordPurchase("Gun_awm", int.MaxValue);
        store.RecordPurchase("Gun_awm", int.MaxValue);

        var s = open();

        Assert.Equal((true, 1), (s.IsPurchased("Gun_AWM"), s.PurchaseCount("Gun_AWM")));
        Assert.Equal(4, s.PurchaseCount("AWM_Skin_Cheese"));
        Assert.False(s.IsPurchased("Gun_VSS") || s.IsPurchased("Gun_Draganouv") || s.IsPurchased("M24_Skin_Navi"));
        Assert.Equal(int.MaxValue, s.PurchaseCount("Gun_awm"));
    }

    [Fact]
    public void Currencies_are_kept_apart_by_exact_name()
    {
        var store = new FileCurrencyStore(_folder.Path, new Log());
        store.Add("gc", 10);
        store.Add("GC", 20);
        // The cap applies to gc alone: 10 + 10 stops at 15 while GC keeps its 20.
        store.SetMaximum("gc", 15);
        store.Add("gc", 10);

        var s = new FileCurrencyStore(_folder.Path, new Log());

        Assert.Equal((15, 20, 0), (s.GetBalance("gc"), s.GetBalance("GC"), s.GetBalance("gems")));
        // Caps are the game's rules, set at every start; the file keeps only balances.
        Assert.Null(s.GetMaximum("gc"));
    }

    private static int Run(ICurrencyStore store, string script)
    {
        int last = store.GetBalance("gc");
        foreach (var call in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = call.Split(' ');
            switch (parts[0])
            {
                case "add":
                    last = store.Add("gc", int.Parse(parts[1]));
                    break;
                case "set":
                    last = store.SetBalance("gc", int.Parse(parts[1]));
                    break;
                case "max":
                    store.SetMaximum("gc", parts[1] == "none" ? null : int.Parse(parts[1]));
                    // A cap can cut the balance, so the value is read back after setting it.
                    last = store.GetBalance("gc");
                    break;
                default:
                    throw new ArgumentException(call);
            }
            Assert.InRange(store.GetBalance("gc"), 0, int.MaxValue);
            // The result of Add or SetBalance must match a fresh read, so a store that returned an
            // unclamped value while keeping a clamped one would fail here.
            Assert.Equal(last, store.GetBalance("gc"));
        }
        return last;
    }
}
