using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// Every gun skin as a painted texture, the material that wears it and a small preview for the
/// shop's slot icons, looked up by the skin's name as the shop writes it ("AWM_Dragon",
/// "M24_Default", "Draganouv_default" …). All skins share one layout (metal band on top,
/// furniture band below, drawn in metres on the gun), so any skin fits any gun model. Each is
/// painted the first time it is asked for and kept: textures and materials are shared content,
/// so clone a material before changing it.
/// </summary>
public static class SkinTextures
{
    /// <summary>Width and height of a shop preview.</summary>
    public const int PreviewSize = 128;

    private static readonly Dictionary<string, SkinEntry> Entries = new SkinEntry[]
    {
        new("AWM_Default", SkinPatterns.AwmDefault),
        new("AWM_Dragon", SkinPatterns.AwmDragon),
        new("AWM_Camouflage", SkinPatterns.AwmCamouflage),
        new("AWM_PsychoSmiley", SkinPatterns.AwmPsychoSmiley),
        new("AWM_NeonGhost", SkinPatterns.AwmNeonGhost, new Color(0.02f, 0.07f, 0.08f)),
        new("AWM_BlueGalaxy", SkinPatterns.AwmBlueGalaxy, new Color(0.02f, 0.02f, 0.05f)),
        new("AWM_CreamyWhite", SkinPatterns.AwmCreamyWhite),
        new("M24_Default", SkinPatterns.M24Default),
        new("M24_Black", SkinPatterns.M24Black),
        new("Draganouv_default", SkinPatterns.DraganouvDefault),
        new("VSS_default", SkinPatterns.VssDefault),
        new("M24_Navi", SkinPatterns.M24Navi),
        new("Kar98_Default", SkinPatterns.Kar98Default),
        new("Kar98_Godzilla", SkinPatterns.Kar98Godzilla),
    }.ToDictionary(e => e.Name, StringComparer.Ordinal);

    private static readonly Lazy<Material> FallbackMaterial = new(() => new Material(new Color(0.45f, 0.46f, 0.48f), null, "skin-fallback"));

    /// <summary>Every skin name, in the order of the shop's skin ids.</summary>
    public static IReadOnlyList<string> Keys { get; } = Entries.Keys.ToArray();

    /// <summary>True when <paramref name="key"/> names a skin.</summary>
    public static bool Exists(string key) => Entries.ContainsKey(key);

    /// <summary>The skin's texture (512 × 256, painted on first use); throws for a name that is not a skin.</summary>
    public static Texture Texture(string key) => Entry(key).Texture.Value;

    /// <summary>The lit material that wears the skin (its name is the key); throws for a name that is not a skin.</summary>
    public static Material Material(string key) => Entry(key).Material.Value;

    /// <summary>A 128 × 128 swatch of the skin's furniture pattern for a shop slot; throws for a name that is not a skin.</summary>
    public static Texture Preview(string key) => Entry(key).Preview.Value;

    /// <summary>The skin's material when <paramref name="key"/> names one.</summary>
    public static bool TryGetMaterial(string key, out Material material)
    {
        if (Entries.TryGetValue(key, out var entry))
        {
            material = entry.Material.Value;
            return true;
        }
        material = FallbackMaterial.Value;
        return false;
    }

    /// <summary>
    /// The skin's material, or for an unknown name a plain grey steel with one warning in
    /// <paramref name="log"/>, so a bad saved value shows a plain gun instead of breaking the shop.
    /// </summary>
    public static Material MaterialOrFallback(string key, Log log)
    {
        if (TryGetMaterial(key, out var material))
            return material;
        log.WarnOnce("skin-unknown:" + key, $"Skin '{key}' is not one of ours; the gun wears plain steel.");
        return material;
    }

    private static SkinEntry Entry(string key)
        => Entries.TryGetValue(key, out var entry) ? entry : throw new KeyNotFoundException($"'{key}' is not a gun skin; known skins: {string.Join(", ", Keys)}.");

    private sealed class SkinEntry
    {
        public SkinEntry(string name, Func<SkinBand, float, float, Color> painter, Color? emission = null)
        {
            Name = name;
            Texture = new Lazy<Texture>(() => PaintSkin(name, painter));
            Material = new Lazy<Material>(() => new Material(Color.White, Texture.Value, name) { Emission = emission ?? Color.Black });
            Preview = new Lazy<Texture>(() => PaintPreview(name, painter));
        }

        public string Name { get; }

        public Lazy<Texture> Texture { get; }

        public Lazy<Material> Material { get; }

        public Lazy<Texture> Preview { get; }
    }

    // Every gun's every skin has a material from the start, but only the ones on show are ever
    // drawn, so each is painted when it is first drawn rather than all of them at start-up.
    private static Texture PaintSkin(string name, Func<SkinBand, float, float, Color> painter)
    {
        var texture = PaintKit.PaintOnFirstUse(SkinAtlas.Width, SkinAtlas.Height, "skin:" + name, (x, y) =>
        {
            var band = y < SkinAtlas.BandRows ? SkinBand.Metal : SkinBand.Furniture;
            var p = SkinAtlas.PixelToGun(x, y % SkinAtlas.BandRows);
            return painter(band, p.X, p.Y) with { A = 1f };
        });
        // Painted solid everywhere: a gun has no holes.
        texture.Opaque = true;
        return texture;
    }

    private static Texture PaintPreview(string name, Func<SkinBand, float, float, Color> painter)
    {
        // The stock just behind the grip, where every skin shows its pattern best.
        const int firstColumn = 64;
        return PaintKit.Paint(PreviewSize, PreviewSize, "skin-preview:" + name, (x, y) =>
        {
            var p = SkinAtlas.PixelToGun(firstColumn + x, y);
            return painter(SkinBand.Furniture, p.X, p.Y) with { A = 1f };
        });
    }
}
