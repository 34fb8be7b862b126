/*
 * Samples single pixels of the scope overlay textures at offsets from their centre, Mid, and
 * judges mostly by alpha. One theory runs over each reticle kind and checks the surround, the
 * clear field and the shading; a second checks points where a given kind must have a line; the
 * last test counts the different pictures the guns are given.
 */
using Marrowind.Game.Content.Art;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The scope overlays: black beyond the round sight picture, see-through inside it except for
/// the reticle's lines and a shadow that deepens towards the rim.
/// </summary>
public class ScopeReticleTests
{
    private const int Mid = ScopeReticles.Size / 2;

    public static TheoryData<ScopeReticleKind> Kinds() => new(Enum.GetValues<ScopeReticleKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OutsideIsBlackInsideIsClearAndTheRimIsShaded(ScopeReticleKind kind)
    {
        var t = ScopeReticles.Get(kind);
        Assert.Equal((ScopeReticles.Size, ScopeReticles.Size), (t.Width, t.Height));
        // Two corners and two points next to the middle of an edge, where a round picture comes
        // closest to the border.
        foreach (var (x, y) in new[] { (0, 0), (ScopeReticles.Size - 1, 0), (3, Mid), (Mid, ScopeReticles.Size - 2) })
            Assert.Equal(new Marrowind.Platform.Rendering.Color(0, 0, 0, 1), t.GetPixel(x, y));
        // Off the lines, part-way out: the world shows through.
        Assert.True(t.GetPixel(Mid + 61, Mid - 47).A < 0.05f);
        // Both samples lie on the diagonal, away from the upright and level lines, about 99 and
        // 238 pixels from the centre. The outer one must be darker by 0.3 yet not fully opaque, so
        // it still counts as inside the picture.
        float near = t.GetPixel(Mid + 70, Mid - 70).A;
        float rim = t.GetPixel(Mid + 168, Mid - 168).A;
        Assert.True(rim > near + 0.3f, $"{kind}: rim {rim:0.00} against {near:0.00} further in.");
        Assert.True(rim < 1f);
    }

    [Theory]
    [InlineData(ScopeReticleKind.Duplex, 0, 0)]
    [InlineData(ScopeReticleKind.Duplex, 200, 0)]
    [InlineData(ScopeReticleKind.MilDot, 0, -90)]
    [InlineData(ScopeReticleKind.MilDot, 45, 0)]
    [InlineData(ScopeReticleKind.Post, 0, 120)]
    [InlineData(ScopeReticleKind.Post, -150, 0)]
    [InlineData(ScopeReticleKind.Chevron, 0, 0)]
    [InlineData(ScopeReticleKind.Chevron, 0, 150)]
    public void TheReticleLinesAreOpaque(ScopeReticleKind kind, int dx, int dy)
        => Assert.True(ScopeReticles.Get(kind).GetPixel(Mid + dx, Mid + dy).A > 0.85f);

    [Fact]
    public void EachGunHasASightPicture()
    {
        var pictures = Enum.GetValues<GunModelKind>().Select(ScopeReticles.For).Distinct().Count();
        Assert.True(pictures >= 3);
    }
}
