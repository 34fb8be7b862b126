using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marrowind.Platform.Storage;

/// <summary>The currency file: a readable JSON object with the balances and the purchase counts.</summary>
/// <example>{ "version": 1, "balances": { "gc": 1250 }, "purchases": { "Gun_AWM": 1 } }</example>
/// <remarks>
/// Caps are not stored: they are the game's rules, set again at every start. A balance below 0
/// or a value that is not a whole number within 32 bits is skipped (the store fills it from the
/// backup where it can); a file without a balances or purchases section holds nothing of ours.
/// </remarks>
internal static class CurrencyFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file contents for <paramref name="ledger"/>.</summary>
    public static byte[] Write(CurrencyLedger ledger)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its text into the buffer, so the block must close before
        // the final newline is appended.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            WriteSection(json, "balances", ledger.Balances);
            WriteSection(json, "purchases", ledger.Purchases);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter json, string name, IReadOnlyDictionary<string, int> values)
    {
        // Sorting the keys by ordinal makes equal ledgers give equal bytes, whatever order their
        // entries were added in.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        json.WriteStartObject(name);
        foreach (var key in keys)
            json.WriteNumber(key, values[key]);
        json.WriteEndObject();
    }

    /// <summary>Reads a currency file; entries that are not whole numbers of 0 or more are skipped and listed.</summary>
    public static StoreParse<CurrencyLedger> Read(byte[] data)
    {
        using var document = StoreJson.ParseObject(data, out string? damage, "balances", "purchases");
        if (document == null)
            return StoreParse<CurrencyLedger>.Damaged(damage!);
        var ledger = new CurrencyLedger();
        var problems = new List<string>();
        foreach (var section in document.RootElement.EnumerateObject())
            ReadSection(section, ledger, problems);
        return StoreParse<CurrencyLedger>.Read(ledger, problems);
    }

    private static void ReadSection(JsonProperty section, CurrencyLedger ledger, List<string> problems)
    {
        bool balances = section.Name == "balances";
        if (section.Name == "version")
        {
            if (!WholeNumber(section.Value, out int v) || v != Version)
                problems.Add($"version {section.Value.GetRawText()} is not {Version}");
            return;
        }
        if (!balances && section.Name != "purchases")
        {
            problems.Add($"unknown section \"{Shorten(section.Name)}\"");
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section \"{section.Name}\" is not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            try
            {
                if (balances)
                    ReadBalance(entry, ledger, problems);
                else
                    ReadPurchase(entry, ledger, problems);
            }
            catch (InvalidOperationException)
            {
                problems.Add($"an entry of \"{section.Name}\" holds a broken character escape");
            }
        }
    }

    private static void ReadBalance(JsonProperty entry, CurrencyLedger ledger, List<string> problems)
    {
        if (!WholeNumber(entry.Value, out int value))
        {
            problems.Add($"balances.{Shorten(entry.Name)} = {Shorten(entry.Value.GetRawText())} is not a whole number of coins");
            return;
        }
        if (value < 0)
        {
            problems.Add($"balances.{Shorten(entry.Name)} = {value} is below 0");
            return;
        }
        if (!ledger.TryAddBalance(entry.Name, value))
            problems.Add($"balances.{Shorten(entry.Name)} repeats a currency already read");
    }

    private static void ReadPurchase(JsonProperty entry, CurrencyLedger ledger, List<string> problems)
    {
        if (!WholeNumber(entry.Value, out int count) || count < 1)
        {
            problems.Add($"purchases.{Shorten(entry.Name)} = {Shorten(entry.Value.GetRawText())} is not a purchase count of 1 or more");
            return;
        }
        if (!ledger.TryAddPurchase(entry.Name, count))
            problems.Add($"purchases.{Shorten(entry.Name)} repeats an item already read");
    }

    private static bool WholeNumber(JsonElement element, out int value)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 12.5 and for 2147483648, one past the 32-bit limit.
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Caps the raw text quoted in a problem at 40 characters plus the ellipsis, so a huge value
    /// can't flood the log.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
