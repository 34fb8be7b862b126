/*
 * Checks the painted skins both as a catalogue and as pictures. The catalogue tests hold
 * SkinTextures to the shop's list of names, to one shared material per name and to a fallback for
 * names it does not know. The picture tests sample pixels: Family supplies a colour test, Share
 * counts how much of the texture passes it, and LuminanceSpread tells a pattern from flat paint.
 */
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Guns;
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The gun skins: one painted texture per shop skin under exactly the name the shop uses, each
/// different from the others, with the look its name promises; unknown names fall back safely.
/// </summary>
public class SkinTextureTests
{
    // The skin names as the shop and the saved skin ids spell them.
    private static readonly string[] ShopSkinNames =
    {
        "AWM_Default", "AWM_Dragon", "AWM_Camouflage", "AWM_PsychoSmiley", "AWM_NeonGhost", "AWM_BlueGalaxy", "AWM_CreamyWhite",
        "M24_Default", "M24_Black", "Draganouv_default", "VSS_default", "M24_Navi", "Kar98_Default", "Kar98_Godzilla",
    };

    [Fact]
    public void EveryShopSkinHasItsOwnTextureMaterialAndPreview()
    {
        // Compares order as well as names, so reordering the keys fails just as a renamed skin
        // does.
        Assert.Equal(ShopSkinNames, SkinTextures.Keys);
        var textures = new HashSet<ulong>();
        var previews = new HashSet<ulong>();
        foreach (var key in SkinTextures.Keys)
        {
            var texture = SkinTextures.Texture(key);
            Assert.Equal((512, 256), (texture.Width, texture.Height));
            // Add returns false when the hash is already in the set, so two skins with identical
            // pixels fail on the second one.
            Assert.True(textures.Add(ContentProbe.PixelHash(texture)), $"{key} looks exactly like another skin.");
            var preview = SkinTextures.Preview(key);
            Assert.Equal((SkinTextures.PreviewSize, SkinTextures.PreviewSize), (preview.Width, preview.Height));
            Assert.True(previews.Add(ContentProbe.PixelHash(preview)), $"{key}'s preview looks exactly like another.");
            var material = SkinTextures.Material(key);
            Assert.Equal(key, material.Name);
            Assert.Same(texture, material.MainTexture);
            Assert.False(material.IsTransparent);
            // Asking again must return the same material object, not an equal copy.
            Assert.Same(material, SkinTextures.Material(key));
            Assert.True(LuminanceSpread(texture) > 0.02f, $"{key} is flat paint.");
        }
        // A gun whose default key is not among the painted skins would have nothing proper to
        // wear, so each gun's key is looked up.
        foreach (var kind in GunTuning.All.Select(t => t.Id))
            Assert.Contains(GunModels.DefaultSkinKey(kind), SkinTextures.Keys);
    }

    [Theory]
    [InlineData("AWM_NeonGhost", "dark", "cyan")]
    [InlineData("AWM_CreamyWhite", "yellow", "pale")]
    [InlineData("M24_Navi", "blue", "yellow")]
    [InlineData("AWM_PsychoSmiley", "pink", "yellow")]
    [InlineData("AWM_Dragon", "gold", "gold")]
    [InlineData("Kar98_Godzilla", "green", "pale")]
    [InlineData("AWM_BlueGalaxy", "dark", "blue")]
    [InlineData("M24_Black", "dark", "pale")]
    public void SkinsWearTheColoursOfTheirNames(string key, string main, string accent)
    {
        var t = SkinTextures.Texture(key);
        // The main colour must cover over a quarter of the sampled pixels and the accent over 4%.
        // Families can overlap, since a light yellow also counts as pale, so shares need not add
        // up to one.
        Assert.True(Share(t, Family(main)) > 0.25f, $"{key}: too little {main}.");
        Assert.True(Share(t, Family(accent)) > 0.04f, $"{key}: too little {accent}.");
    }

    [Fact]
    public void UnknownSkinNamesFallBackToPlainSteelWithOneWarning()
    {
        var log = new Log();
        Assert.False(SkinTextures.TryGetMaterial("AWM_Unicorn", out _));
        // The same unknown name is asked for twice: both calls must return one material, and only
        // one log line may mention it.
        var first = SkinTextures.MaterialOrFallback("AWM_Unicorn", log);
        var second = SkinTextures.MaterialOrFallback("AWM_Unicorn", log);
        Assert.Same(first, second);
        // The fallback must be a material of its own, or an unknown skin would look like one from
        // the shop.
        Assert.DoesNotContain(first, SkinTextures.Keys.Select(SkinTextures.Material));
        Assert.Single(log.Recent, l => l.Message.Contains("AWM_Unicorn"));
        // Texture has no fallback and throws, unlike the two material lookups above.
        Assert.Throws<KeyNotFoundException>(() => SkinTextures.Texture("AWM_Unicorn"));
    }

    /// <summary>
    /// Returns the pixel test for a colour word. Dark and pale go by brightness alone, while the
    /// others compare channels, so gold needs blue below 0.6 of green. An unknown word throws, so a
    /// typing error in the test data cannot pass unnoticed.
    /// </summary>
    private static Func<Color, bool> Family(string name) => name switch
    {
        "dark" => c => Luma(c) < 0.12f,
        "pale" => c => Luma(c) > 0.6f,
        "cyan" => c => c.B > 0.6f && c.G > 0.6f && c.R < 0.5f,
        "yellow" => c => c.R > 0.7f && c.G > 0.55f && c.B < 0.6f,
        "blue" => c => c.B > c.R + 0.15f && c.B > c.G + 0.05f,
        "pink" => c => c.R > 0.7f && c.B > 0.4f && c.G < 0.55f,
        "gold" => c => c.R > 0.5f && c.G > 0.3f && c.B < c.G * 0.6f,
        "green" => c => c.G > c.R && c.G > c.B,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Looks at every second pixel in each direction. A 512 by 256 texture gives 32,768 samples, so
    /// a 4% share is about 1,311 of them.
    /// </summary>
    private static float Share(Texture t, Func<Color, bool> family)
    {
        int hits = 0, total = 0;
        for (int y = 0; y < t.Height; y += 2)
            for (int x = 0; x < t.Width; x += 2, total++)
                if (family(t.GetPixel(x, y)))
                    hits++;
        return hits / (float)total;
    }

    /// <summary>
    /// The standard deviation of brightness, from the mean of the squares less the square of the
    /// mean. With half the pixels at 0.2 and half at 0.6, the mean is 0.4 and the squares average
    /// 0.2, so the result is √(0.2 - 0.16) = 0.2.
    /// </summary>
    private static float LuminanceSpread(Texture t)
    {
        double sum = 0, sq = 0;
        int n = 0;
        for (int y = 0; y < t.Height; y += 2)
            for (int x = 0; x < t.Width; x += 2, n++)
            {
                float l = Luma(t.GetPixel(x, y));
                sum += l;
                sq += l * l;
            }
        double mean = sum / n;
        return (float)Math.Sqrt(sq / n - mean * mean);
    }

    /// <summary>
    /// The weights add up to one, so white gives 1 and the limits in Family can be read as
    /// fractions of full brightness.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
