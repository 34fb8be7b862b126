/*
 * Builds each effect by name through Make and checks what all share: unlit materials, outward
 * faces, a limited length and a reach along +Z. Impacts must also have a Particles child and a
 * see-through Puff. A second test reads the particle meshes' vertex colours, where Reddish decides
 * what counts as blood.
 */
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The hit and shot effects: unlit, small, aimed along +Z; blood is dark red and comes in
/// different sprays, and the bloodless hit has no red in it at all.
/// </summary>
public class EffectModelTests
{
    public static TheoryData<string> Effects() => new() { "Blood0", "Blood1", "Blood2", "Spark", "Ground", "Tracer", "Flash" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreSmallUnlitAndFaceTheWayTheyAreAimed(string name)
    {
        var effect = Make(name);
        var renderers = ContentProbe.Renderers(effect);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.EffectiveMaterial.Unlit, $"{name}/{r.Object.Name} is lit."));
        Assert.All(renderers, r => Assert.Equal(0, ContentProbe.InsideOutTriangles(r.Mesh!)));
        var (min, max) = ContentProbe.Bounds(effect);
        Assert.InRange(max.Z - min.Z, 0.05f, 1.05f);
        // Reach ahead must exceed reach behind: -0.1 to 0.3 passes, -0.3 to 0.1 fails.
        Assert.True(max.Z > -min.Z, $"{name} does not reach forward along +Z.");
        if (name.StartsWith("Blood") || name is "Spark" or "Ground")
        {
            Assert.NotNull(effect.Transform.Find("Particles"));
            Assert.True(effect.Transform.Find("Puff")!.Object.GetComponent<MeshRenderer>()!.EffectiveMaterial.IsTransparent);
        }
    }

    [Fact]
    public void BloodIsDarkRedInThreeSpraysAndTheBloodlessHitHasNoRed()
    {
        var sprays = Enumerable.Range(0, EffectModels.BloodVariants).Select(i => Particles(EffectModels.BloodImpact(i)).Mesh).ToList();
        // Distinct compares the meshes themselves, so two variants sharing one mesh would lower
        // the count.
        Assert.Equal(EffectModels.BloodVariants, sprays.Distinct().Count());
        // An index past the last variant wraps round: BloodVariants + 1 gives the mesh of variant
        // 1.
        Assert.Same(sprays[1], Particles(EffectModels.BloodImpact(EffectModels.BloodVariants + 1)).Mesh);
        Assert.All(sprays, m => Assert.All(m!.Colors!, c => Assert.True(Reddish(c) && c.R < 0.7f)));
        foreach (var clean in new[] { EffectModels.SparkImpact(), EffectModels.GroundImpact() })
            foreach (var r in ContentProbe.Renderers(clean))
                Assert.DoesNotContain(r.Mesh!.Colors!, Reddish);
    }

    /// <summary>
    /// The 0.15 floor keeps near-black out, and the ratios keep orange out: (0.9, 0.5, 0.1) fails
    /// because 0.9 is below 0.5 × 2.5.
    /// </summary>
    private static bool Reddish(Color c) => c.R > 0.15f && c.R > c.G * 2.5f && c.R > c.B * 2.5f;

    private static MeshRenderer Particles(SceneObject impact) => impact.Transform.Find("Particles")!.Object.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Names not listed are taken as blood, with the last character as the variant: "Blood2" gives
    /// 2.
    /// </summary>
    private static SceneObject Make(string name) => name switch
    {
        "Spark" => EffectModels.SparkImpact(),
        "Ground" => EffectModels.GroundImpact(),
        "Tracer" => EffectModels.Tracer(),
        "Flash" => EffectModels.MuzzleFlash(),
        _ => EffectModels.BloodImpact(name[^1] - '0'),
    };
}
