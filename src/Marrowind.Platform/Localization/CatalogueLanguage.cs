namespace Marrowind.Platform.Localization;

/// <summary>The texts of one language, as read from its catalogue file, keyed by the game's key numbers.</summary>
public sealed class CatalogueLanguage
{
    private readonly Dictionary<int, string> _texts;

    internal CatalogueLanguage(string code, string name, DeviceLanguage language, Dictionary<int, string> texts)
    {
        Code = code;
        Name = name;
        Language = language;
        _texts = texts;
    }

    /// <summary>The code the file gives ("fr", "zh-Hans").</summary>
    public string Code { get; }

    /// <summary>The language's own name for itself ("Français").</summary>
    public string Name { get; }

    /// <summary>The language in the platform's numbering.</summary>
    public DeviceLanguage Language { get; }

    /// <summary>How many keys have a text.</summary>
    public int Count => _texts.Count;

    /// <summary>The key numbers that have a text.</summary>
    public IEnumerable<int> Keys => _texts.Keys;

    /// <summary>The text of <paramref name="key"/>, if this language has one.</summary>
    public bool TryGet(int key, out string text) => _texts.TryGetValue(key, out text!);
}
