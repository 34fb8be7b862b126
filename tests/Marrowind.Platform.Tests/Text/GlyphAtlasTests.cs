/*
 * Checks the atlas that packs glyph images into pages. The first two tests build their own atlas,
 * so page and glyph counts start from zero, and borrow only the Latin face from the shared
 * fixture. The last uses the engine's atlas to check how text beyond the largest bucket is scaled
 * up when drawn.
 */
using System.Numerics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

public sealed class GlyphAtlasTests : IClassFixture<FontsFixture>
{
    private readonly FontsFixture _fonts;

    public GlyphAtlasTests(FontsFixture fonts) => _fonts = fonts;

    [Fact]
    public void A_full_page_opens_another_and_no_two_glyphs_overlap()
    {
        // The page is only two of the largest buckets wide, small enough that 26 capitals at size
        // 120 spill onto another page.
        var atlas = new GlyphAtlas(pageSize: 2 * GlyphAtlas.MaxBucket);
        var face = _fonts.Engine.Fonts[FontRole.Latin]!;
        var placed = new List<AtlasGlyph>();
        for (int c = 'A'; c <= 'Z'; c++)
            placed.Add(atlas.GetOrAdd(face, face.GlyphFor(c), 120));

        Assert.True(atlas.Pages.Count > 1);
        Assert.Equal(26, atlas.GlyphCount);
        // Two rectangles overlap only if all four comparisons hold. Glyphs that merely touch pass:
        // one from X 0 with width 10 and another at X 10 give 10 < 10, which is false.
        foreach (var a in placed)
        {
            Assert.False(a.IsEmpty);
            Assert.InRange(a.X + a.Width, 1, atlas.Pages[a.Page].Width);
            Assert.InRange(a.Y + a.Height, 1, atlas.Pages[a.Page].Height);
            foreach (var b in placed)
                if (a != b && a.Page == b.Page)
                    Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void Glyphs_are_kept_per_size_bucket_and_a_new_glyph_changes_its_page()
    {
        var atlas = new GlyphAtlas();
        var face = _fonts.Engine.Fonts[FontRole.Latin]!;
        uint glyph = face.GlyphFor('W');
        var small = atlas.GetOrAdd(face, glyph, 20);
        // Read after the first glyph is in, so the comparisons below see only later changes.
        int version = atlas.Pages[0].Version;
        // Size 20.3 must land in bucket 20 and find the stored glyph, leaving the page version as
        // it was.
        var again = atlas.GetOrAdd(face, glyph, GlyphAtlas.BucketFor(20.3f));
        Assert.Equal(version, atlas.Pages[0].Version);
        var large = atlas.GetOrAdd(face, glyph, 80);

        Assert.Equal(small, again);
        Assert.True(atlas.Pages[0].Version > version);
        // Size 80 is four times 20; asking for more than three leaves room for rounding to whole
        // pixels.
        Assert.True(large.Width > 3 * small.Width);
        Assert.True(atlas.Contains(face, glyph, 80));
        Assert.False(atlas.Contains(face, glyph, 81));
    }

    [Fact]
    public void Text_larger_than_the_biggest_bucket_scales_its_quads_to_the_measured_width()
    {
        var engine = _fonts.For("en");
        var line = engine.Shape("Sniper", 240);
        var quads = new List<GlyphQuad>();
        for (int i = 0; i < line.GlyphCount; i++)
            if (engine.Atlas.TryGetQuad(line, i, Vector2.Zero, out var q))
                quads.Add(q);

        // The word has no space, so each glyph has ink and must yield a quad.
        Assert.Equal(line.GlyphCount, quads.Count);
        Assert.All(quads, q => Assert.Equal(240f / GlyphAtlas.MaxBucket, q.DestWidth / q.SourceWidth, 3));
        // The slack of 24 is a tenth of the text size, for the side bearing of the last letter.
        Assert.InRange(quads.Max(q => q.DestX + q.DestWidth), line.Width - 24, line.Width + 24);
    }
}
