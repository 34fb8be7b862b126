using Marrowind.Platform.Diagnostics;

namespace Marrowind.Platform.Text;

/// <summary>
/// The fonts the game ships (subsets of Noto made by tools/fonts/subset.py, under the SIL Open
/// Font License in OFL.txt beside them), one per <see cref="FontRole"/>.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly (FontRole Role, string File)[] Files =
    {
        (FontRole.Latin, "NotoSans-Regular.ttf"),
        (FontRole.Arabic, "NotoSansArabic-Regular.ttf"),
        (FontRole.Thai, "NotoSansThai-Regular.ttf"),
        (FontRole.Japanese, "NotoSansCJKjp-Regular.otf"),
        (FontRole.Korean, "NotoSansCJKkr-Regular.otf"),
        (FontRole.ChineseSimplified, "NotoSansCJKsc-Regular.otf"),
    };

    private static readonly (FontRole Role, string File)[] BoldFiles =
    {
        (FontRole.Latin, "NotoSans-Bold.ttf"),
        (FontRole.Arabic, "NotoSansArabic-Bold.ttf"),
        (FontRole.Thai, "NotoSansThai-Bold.ttf"),
        (FontRole.Japanese, "NotoSansCJKjp-Bold.otf"),
        (FontRole.Korean, "NotoSansCJKkr-Bold.otf"),
        (FontRole.ChineseSimplified, "NotoSansCJKsc-Bold.otf"),
    };

    private readonly List<FontFace> _faces = new();
    private readonly List<FontFace> _owned = new();
    private readonly FontFace?[] _byRole = new FontFace?[Files.Length];

    private FontLibrary()
    {
    }

    /// <summary>The folder the program ships its fonts in, beside the assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Text", "Fonts");

    /// <summary>Every loaded face, in load order (a face's <see cref="FontFace.Index"/> is its place here).</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The face for <paramref name="role"/>, or null when its file was missing.</summary>
    public FontFace? this[FontRole role] => _byRole[(int)role];

    /// <summary>The face whose line metrics every language shares: the Latin one, else the first loaded.</summary>
    public FontFace? Primary => this[FontRole.Latin] ?? (_faces.Count > 0 ? _faces[0] : null);

    /// <summary>The folder the fonts were read from.</summary>
    public string Folder { get; private set; } = "";

    /// <summary>Loads every font of <paramref name="folder"/>; each missing or damaged file is logged and left out.</summary>
    public static FontLibrary Load(string folder, Log log)
    {
        var library = new FontLibrary { Folder = folder };
        foreach (var (role, file) in Files)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path))
            {
                log.Error($"Font '{path}' is missing; {role} text falls back to other fonts.");
                continue;
            }
            var face = FontFace.Load(path, role, library._faces.Count, log);
            if (face == null)
                continue;
            library._faces.Add(face);
            library._owned.Add(face);
            library._byRole[(int)role] = face;
        }
        return library;
    }

    /// <summary>
    /// The bold set beside this one: the bold faces from the same folder, numbered after this
    /// library's faces so the glyph atlas tells them apart, and this library's own face for every
    /// script without a bold file (or whose bold file is missing, which is logged).
    /// </summary>
    public FontLibrary LoadBold(Log log)
    {
        var bold = new FontLibrary { Folder = Folder };
        int next = _faces.Count;
        foreach (var (role, file) in BoldFiles)
        {
            var path = Path.Combine(Folder, file);
            if (!File.Exists(path))
            {
                log.Error($"Font '{path}' is missing; bold {role} text is set in the regular face.");
                continue;
            }
            var face = FontFace.Load(path, role, next, log);
            if (face == null)
                continue;
            next++;
            bold._owned.Add(face);
            bold._byRole[(int)role] = face;
        }
        for (int i = 0; i < _byRole.Length; i++)
            bold._byRole[i] ??= _byRole[i];
        foreach (var face in bold._byRole)
            if (face != null && !bold._faces.Contains(face))
                bold._faces.Add(face);
        return bold;
    }

    /// <summary>The CJK font for a language code: Japanese for "ja", Korean for "ko", simplified Chinese otherwise.</summary>
    public static FontRole CjkRoleFor(string languageCode)
    {
        if (languageCode.StartsWith("ja", StringComparison.OrdinalIgnoreCase))
            return FontRole.Japanese;
        if (languageCode.StartsWith("ko", StringComparison.OrdinalIgnoreCase))
            return FontRole.Korean;
        return FontRole.ChineseSimplified;
    }

    /// <summary>The font of a language's own script when that is not the Latin one ("ar" Arabic, "th" Thai, "ja" Japanese …), else null.</summary>
    public static FontRole? ScriptRoleFor(string languageCode)
    {
        var primary = languageCode.Split('-', '_')[0].ToLowerInvariant();
        return primary switch
        {
            "ar" or "fa" or "ur" => FontRole.Arabic,
            "th" => FontRole.Thai,
            "ja" or "ko" or "zh" => CjkRoleFor(languageCode),
            _ => null,
        };
    }

    /// <summary>Releases every face.</summary>
    public void Dispose()
    {
        // A bold set shares the regular faces of the scripts it has no bold for; each set frees only its own.
        foreach (var face in _owned)
            face.Dispose();
        _owned.Clear();
        _faces.Clear();
        Array.Clear(_byRole);
    }
}
