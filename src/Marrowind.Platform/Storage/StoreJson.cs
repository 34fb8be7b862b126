using System.Text.Json;
using System.Text.Unicode;

namespace Marrowind.Platform.Storage;

/// <summary>The first look both store readers take at a file: is it UTF-8 text holding one JSON object?</summary>
internal static class StoreJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        // A person editing the file by hand may leave these; they do not make it unreadable.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The parsed document (the caller disposes it), or null and why the whole file is unusable: it
    /// is not one JSON object, or the object has none of the <paramref name="sections"/> that hold
    /// the store's contents (<c>{}</c> is no save of ours, whatever it parses as).
    /// </summary>
    public static JsonDocument? ParseObject(byte[] data, out string? damage, params string[] sections)
    {
        damage = null;
        if (data.Length == 0)
        {
            damage = "empty";
            return null;
        }
        if (!Utf8.IsValid(data))
        {
            damage = "not UTF-8 text";
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(data, Options);
        }
        catch (JsonException e)
        {
            damage = $"not valid JSON: {e.Message}";
            return null;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object)
        {
            foreach (var section in sections)
                if (document.RootElement.TryGetProperty(section, out _))
                    return document;
            damage = $"holds none of the sections {string.Join(", ", sections)}";
            document.Dispose();
            return null;
        }
        damage = $"holds a JSON {document.RootElement.ValueKind} instead of an object";
        document.Dispose();
        return null;
    }
}
