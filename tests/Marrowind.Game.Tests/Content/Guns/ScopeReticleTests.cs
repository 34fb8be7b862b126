/*
 * Samples single pixels of the picture that ScopeReticles.For returns for each gun and checks
 * their opacity. Positions are offsets from Mid, the middle of the square image, so the checks
 * hold only while the offsets fit ScopeReticles.Size. The gun list comes from GunTuning.All, so a
 * gun added there is tested without a change here.
 */
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Weapons;

namespace Marrowind.Game.Tests.Content.Guns;

/// <summary>
/// The sight pictures drawn over the scope view: black beyond the round field, see-through inside
/// it except for the reticle's lines and a shadow that deepens towards the rim.
/// </summary>
public class ScopeReticleTests
{
    private const int Mid = ScopeReticles.Size / 2;

    public static TheoryData<GunID> Guns() => new(GunTuning.All.Select(t => t.Id));

    [Theory]
    [MemberData(nameof(Guns))]
    public void OutsideIsBlackInsideIsClearAndTheRimIsShaded(GunID gun)
    {
        var t = ScopeReticles.For(gun);
        Assert.Equal((ScopeReticles.Size, ScopeReticles.Size), (t.Width, t.Height));
        // Two of these points lie on the middle lines just inside the edge, so the round field has
        // to stop short of the image border.
        foreach (var (x, y) in new[] { (0, 0), (ScopeReticles.Size - 1, 0), (3, Mid), (Mid, ScopeReticles.Size - 2) })
            Assert.Equal(new Marrowind.Platform.Rendering.Color(0, 0, 0, 1), t.GetPixel(x, y));
        // Off the lines, part-way out: the world shows through.
        Assert.True(t.GetPixel(Mid + 61, Mid - 47).A < 0.05f);
        // Both samples lie on one diagonal, clear of upright and level lines: about 198 and 470
        // pixels from the middle. The outer one must be darker yet not fully black, which keeps it
        // inside the field.
        float near = t.GetPixel(Mid + 140, Mid - 140).A;
        float rim = t.GetPixel(Mid + 332, Mid - 332).A;
        Assert.True(rim > near + 0.3f, $"{gun}: rim {rim:0.00} against {near:0.00} further in.");
        Assert.True(rim < 1f);
    }

    [Theory]
    [InlineData(GunID.m24, 31, 0)]
    [InlineData(GunID.m24, -350, 0)]
    [InlineData(GunID.m24, 0, -350)]
    [InlineData(GunID.dragonov, 0, 0)]
    [InlineData(GunID.dragonov, 4, 40)]
    [InlineData(GunID.vss, 0, 0)]
    [InlineData(GunID.vss, 0, 45)]
    [InlineData(GunID.vss, -100, 0)]
    [InlineData(GunID.awm, 0, 0)]
    [InlineData(GunID.awm, -300, 0)]
    [InlineData(GunID.kar98, -250, 0)]
    [InlineData(GunID.kar98, 0, 100)]
    public void TheReticleLinesAreOpaque(GunID gun, int dx, int dy)
        => Assert.True(ScopeReticles.For(gun).GetPixel(Mid + dx, Mid + dy).A > 0.85f);

    [Fact]
    public void EachGunHasASightPictureOfItsOwn()
    {
        var guns = GunTuning.All.Select(t => t.Id).ToList();
        // Distinct drops repeats, so two guns given an equal picture would make the count fall
        // short.
        Assert.Equal(guns.Count, guns.Select(ScopeReticles.For).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => ScopeReticles.For(GunID.NONE));
    }
}
