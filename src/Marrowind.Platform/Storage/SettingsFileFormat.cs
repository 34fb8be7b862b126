using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marrowind.Platform.Storage;

/// <summary>
/// The settings file: a JSON object a person can read and edit, one section per type so that a
/// key keeps its type across restarts.
/// </summary>
/// <example>
/// { "version": 1, "ints": { "hasSound": 1 }, "floats": { "touchSensiName_marrowindvale": "0.06" }, "strings": { } }
/// </example>
/// <remarks>
/// Floats are strings written by <see cref="FloatText"/> so that every bit pattern survives
/// (JSON numbers have no NaN, infinities or −0); a plain number typed by hand is read too.
/// </remarks>
internal static class SettingsFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file stays readable in any language; it is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file contents for <paramref name="table"/>.</summary>
    public static byte[] Write(SettingsTable table)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + table.Count * 48);
        var entries = table.Sorted();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            WriteSection(json, "ints", entries, SettingKind.Int);
            WriteSection(json, "floats", entries, SettingKind.Float);
            WriteSection(json, "strings", entries, SettingKind.String);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter json, string name, List<KeyValuePair<string, SettingValue>> entries, SettingKind kind)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in entries)
        {
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case SettingKind.Int:
                    json.WriteNumber(key, value.Int);
                    break;
                case SettingKind.Float:
                    json.WriteString(key, FloatText.Format(value.Float));
                    break;
                default:
                    json.WriteString(key, value.Text);
                    break;
            }
        }
        json.WriteEndObject();
    }

    /// <summary>Reads a settings file; entries of the wrong type or unknown sections are skipped and listed.</summary>
    public static StoreParse<SettingsTable> Read(byte[] data)
    {
        using var document = StoreJson.ParseObject(data, out string? damage, "ints", "floats", "strings");
        if (document == null)
            return StoreParse<SettingsTable>.Damaged(damage!);
        var table = new SettingsTable();
        var problems = new List<string>();
        foreach (var section in document.RootElement.EnumerateObject())
            ReadSection(section, table, problems);
        return StoreParse<SettingsTable>.Read(table, problems);
    }

    private static void ReadSection(JsonProperty section, SettingsTable table, List<string> problems)
    {
        SettingKind kind;
        switch (section.Name)
        {
            case "version":
                if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out int v) || v != Version)
                    problems.Add($"version {section.Value.GetRawText()} is not {Version}");
                return;
            case "ints":
                kind = SettingKind.Int;
                break;
            case "floats":
                kind = SettingKind.Float;
                break;
            case "strings":
                kind = SettingKind.String;
                break;
            default:
                problems.Add($"unknown section \"{Shorten(section.Name)}\"");
                return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section \"{section.Name}\" is not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
            ReadEntry(section.Name, kind, entry, table, problems);
    }

    private static void ReadEntry(string sectionName, SettingKind kind, JsonProperty entry, SettingsTable table, List<string> problems)
    {
        try
        {
            AddEntry(sectionName, kind, entry, table, problems);
        }
        catch (InvalidOperationException)
        {
            // A "\uD800" escape without its other half: the reader refuses to make a string of it.
            problems.Add($"an entry of \"{sectionName}\" holds a broken character escape");
        }
    }

    private static void AddEntry(string sectionName, SettingKind kind, JsonProperty entry, SettingsTable table, List<string> problems)
    {
        if (!TryValue(kind, entry.Value, out var value))
        {
            problems.Add($"{sectionName}.{Shorten(entry.Name)} = {Shorten(entry.Value.GetRawText())} is not a {Describe(kind)}");
            return;
        }
        if (!table.TryAdd(WellFormedText.Repair(entry.Name), value))
            problems.Add($"{sectionName}.{Shorten(entry.Name)} repeats a key that is already stored");
    }

    private static bool TryValue(SettingKind kind, JsonElement element, out SettingValue value)
    {
        value = default;
        switch (kind)
        {
            case SettingKind.Int:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int i))
                    return false;
                value = SettingValue.OfInt(i);
                return true;
            case SettingKind.Float:
                if (!TryFloat(element, out float f))
                    return false;
                value = SettingValue.OfFloat(f);
                return true;
            default:
                if (element.ValueKind != JsonValueKind.String)
                    return false;
                value = SettingValue.OfString(WellFormedText.Repair(element.GetString()!));
                return true;
        }
    }

    private static bool TryFloat(JsonElement element, out float value)
    {
        value = 0;
        return element.ValueKind switch
        {
            JsonValueKind.String => FloatText.TryParse(element.GetString()!, out value),
            // A number typed by hand: parse its own text as a float, not through a double.
            JsonValueKind.Number => FloatText.TryParse(element.GetRawText(), out value),
            _ => false,
        };
    }

    private static string Describe(SettingKind kind) => kind switch
    {
        SettingKind.Int => "32-bit integer",
        SettingKind.Float => "float",
        _ => "string",
    };

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
