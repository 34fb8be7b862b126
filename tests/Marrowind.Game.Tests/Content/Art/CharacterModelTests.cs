/*
 * Checks the generated walker figures against the LimbSizes table that describes their colliders.
 * CharacterModels.Build makes the figure, FindDeep reaches a limb by its part name, and the limb's
 * joint, mesh or material is then compared with the table or with another kind's. ContentProbe
 * supplies world bounds and counts triangles that face inwards. Figures are built at the origin
 * with their feet at Y = 0, +Y up and +Z forward, and the numeric limits are in metres.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The figures the enemy and ragdoll templates are built on: every limb there by name and
/// pivoting at its joint, collider sizes that match both the joints and the drawn meshes, and
/// each walker kind telling itself apart in silhouette.
/// </summary>
public class CharacterModelTests
{
    /// <summary>
    /// Taken from the enum, so a newly added kind runs through each theory here and needs its own
    /// limb sizes and model.
    /// </summary>
    public static TheoryData<CharacterKind> Kinds() => new(Enum.GetValues<CharacterKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryLimbIsThereAndDrawnExceptTheHeadlessWalkersHead(CharacterKind kind)
    {
        var figure = CharacterModels.Build(kind);
        var sizes = LimbSizes.For(kind);
        foreach (var name in CharacterPartNames.All)
        {
            var limb = figure.Transform.FindDeep(name);
            Assert.NotNull(limb);
            Assert.True(sizes.ContainsKey(name), $"{kind}: no size for {name}.");
            bool drawn = limb.Object.GetComponent<MeshRenderer>() != null;
            // The headless walker keeps the head's joint and its size and lacks only the renderer,
            // so code that looks the head up still finds it.
            Assert.Equal(!(kind == CharacterKind.Headless && name == CharacterPartNames.Head), drawn);
        }
        // The hips must be the root's first child, since they are fetched here by index and not by
        // name.
        Assert.Equal(CharacterPartNames.Hips, figure.Transform.GetChild(0).Object.Name);
        Assert.All(ContentProbe.Renderers(figure), r => Assert.Equal(0, ContentProbe.InsideOutTriangles(r.Mesh!)));
        Assert.InRange(LimbSizes.Height(kind), kind == CharacterKind.Headless ? 1.4f : 1.6f, 2.15f);
        var (min, max) = ContentProbe.Bounds(figure);
        // The lowest drawn point lies within a centimetre of the ground, and the highest within
        // four of the height the table gives.
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Y, LimbSizes.Height(kind) - 0.04f, LimbSizes.Height(kind) + 0.04f);
    }

    [Fact]
    public void TheHeadlessWalkersHeadZoneSitsBetweenItsShoulders()
    {
        var figure = CharacterModels.Build(CharacterKind.Headless);
        var head = figure.Transform.FindDeep(CharacterPartNames.Head)!;
        var shoulder = figure.Transform.FindDeep(CharacterPartNames.UpperArmLeft)!;
        // Centre is in the head's own space, so it goes through the head's transform before it is
        // compared with the shoulder's world position. The zone may lie from 5 cm below the
        // shoulder joint to 15 cm above it.
        var zone = head.TransformPoint(LimbSizes.Get(CharacterKind.Headless, CharacterPartNames.Head).Centre);
        Assert.InRange(zone.Y, shoulder.Position.Y - 0.05f, shoulder.Position.Y + 0.15f);
        var normalHead = CharacterModels.Build(CharacterKind.Normal).Transform.FindDeep(CharacterPartNames.Head)!;
        Assert.True(normalHead.TransformPoint(LimbSizes.Get(CharacterKind.Normal, CharacterPartNames.Head).Centre).Y > zone.Y + 0.15f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void LimbSizesMatchTheJointsAndTheDrawnLimbs(CharacterKind kind)
    {
        var figure = CharacterModels.Build(kind);
        var sizes = LimbSizes.For(kind);
        foreach (var (limb, child) in new[]
        {
            (CharacterPartNames.UpperArmLeft, CharacterPartNames.LowerArmLeft),
            (CharacterPartNames.LowerArmRight, CharacterPartNames.HandRight),
            (CharacterPartNames.UpperLegRight, CharacterPartNames.LowerLegRight),
        })
        {
            var joint = figure.Transform.FindDeep(child)!;
            Assert.Equal(sizes[limb].Length, joint.LocalPosition.Length(), 3);
            // Axis is the direction from a limb's joint to the next one, so axis times length must
            // land on the child's local position. The vectors are compared exactly, while the
            // length above is compared to three decimals.
            Assert.Equal(sizes[limb].Axis * sizes[limb].Length, joint.LocalPosition);
        }
        // The shin reaches the ground, and each drawn limb spans its collider's length.
        var knee = figure.Transform.FindDeep(CharacterPartNames.LowerLegLeft)!;
        // With the foot at Y = 0, the knee's height is the length of the shin.
        Assert.Equal(sizes[CharacterPartNames.LowerLegLeft].Length, knee.Position.Y, 2);
        foreach (var name in new[] { CharacterPartNames.UpperArmRight, CharacterPartNames.LowerArmLeft, CharacterPartNames.UpperLegLeft, CharacterPartNames.Spine })
        {
            var mesh = figure.Transform.FindDeep(name)!.Object.GetComponent<MeshRenderer>()!.Mesh!;
            // The absolute axis picks out the mesh's extent along the limb whichever way it
            // points: for an axis of (0, -1, 0) and a box of 0.1 by 0.3 by 0.1 the span is 0.3.
            float span = Vector3.Dot(mesh.Bounds.Max - mesh.Bounds.Min, Vector3.Abs(sizes[name].Axis));
            // A mesh may run up to half a length over, as it can reach past its joints, but may
            // fall short by only a tenth.
            Assert.InRange(span, sizes[name].Length * 0.9f, sizes[name].Length * 1.5f);
            Assert.True(sizes[name].Radius > 0.01f);
        }
    }

    [Fact]
    public void PitchingAnArmByMinusNinetySwingsItForward()
    {
        var figure = CharacterModels.Build(CharacterKind.Normal);
        var arm = figure.Transform.FindDeep(CharacterPartNames.UpperArmRight)!;
        var hand = figure.Transform.FindDeep(CharacterPartNames.HandRight)!;
        float hanging = hand.Position.Z;
        // A quarter turn back about X carries the hanging direction -Y to +Z. The hand's world
        // position follows from its parent, so it ends up in front of the shoulder and level with
        // it.
        arm.LocalRotation = Transform.FromEulerDegrees(new Vector3(-90, 0, 0));
        Assert.True(hand.Position.Z > hanging + 0.45f);
        Assert.InRange(hand.Position.Y, arm.Position.Y - 0.05f, arm.Position.Y + 0.05f);
        Assert.True(arm.Position.X > 0, "The right arm hangs on the +X side.");
    }

    [Fact]
    public void TheWalkerKindsDifferInSilhouette()
    {
        // The spine's radius stands for the body's width and the thigh's for the thickness of the
        // limbs; depth is compared separately, since a fat walker is told apart by its belly.
        float Width(CharacterKind k) => LimbSizes.Get(k, CharacterPartNames.Spine).Radius;
        float Limb(CharacterKind k) => LimbSizes.Get(k, CharacterPartNames.UpperLegLeft).Radius;
        Assert.True(LimbSizes.Height(CharacterKind.Big) > LimbSizes.Height(CharacterKind.Normal) + 0.15f);
        Assert.True(Width(CharacterKind.Big) > Width(CharacterKind.Normal) * 1.25f);
        Assert.True(LimbSizes.Get(CharacterKind.Fat, CharacterPartNames.Spine).HalfDepth > LimbSizes.Get(CharacterKind.Normal, CharacterPartNames.Spine).HalfDepth * 1.5f);
        Assert.True(Limb(CharacterKind.Skeleton) < Limb(CharacterKind.Normal) * 0.5f);
        Assert.True(LimbSizes.Height(CharacterKind.Headless) < LimbSizes.Height(CharacterKind.Normal) - 0.2f);
        // The cap walker's head reaches above the bare-headed one's.
        float Top(CharacterKind k) => ContentProbe.Bounds(CharacterModels.Build(k).Transform.FindDeep(CharacterPartNames.Head)!.Object).Max.Y;
        Assert.True(Top(CharacterKind.Cap) > Top(CharacterKind.Normal));
        // An unknown part name throws instead of giving a default size.
        Assert.Throws<KeyNotFoundException>(() => LimbSizes.Get(CharacterKind.Normal, "Tail"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HeadsAndHandsAreDetailedNearAndPlainFarWithTheSameBounds(CharacterKind kind)
    {
        var figure = CharacterModels.Build(kind);
        foreach (var name in new[] { CharacterPartNames.Head, CharacterPartNames.HandLeft })
        {
            // Null for the headless walker's head, which has no renderer and so is skipped.
            var near = figure.Transform.FindDeep(name)!.Object.GetComponent<MeshRenderer>()?.Mesh;
            if (near == null)
                continue;
            if (kind == CharacterKind.Skeleton)
            {
                // A skeleton's head and hands have no far form at all, so there is nothing further
                // to compare.
                Assert.Null(near.StandIn);
                continue;
            }
            var far = near.StandIn;
            Assert.NotNull(far);
            // The far form needs fewer than half the triangles: a near mesh of 600 allows at most
            // 299.
            Assert.True(far.Indices.Length * 2 < near.Indices.Length, $"{kind} {name}: {far.Indices.Length / 3} far against {near.Indices.Length / 3} near.");
            // Tried one pixel either side of the threshold: below it the far mesh is returned,
            // above it the near one.
            Assert.Same(far, near.ForPixelRadius(near.StandInBelowPixels - 1));
            Assert.Same(near, near.ForPixelRadius(near.StandInBelowPixels + 1));
            Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) < 0.04f && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) < 0.04f,
                $"{kind} {name}: the far form must stand where the near one does.");
            Assert.Equal(0, ContentProbe.InsideOutTriangles(far));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WalkersWithHeadsHaveGlowingEyesInTheirSockets(CharacterKind kind)
    {
        var figure = CharacterModels.Build(kind);
        var head = figure.Transform.FindDeep(CharacterPartNames.Head)!;
        var eyes = head.Find(CharacterModels.EyesName);
        bool glows = kind is not (CharacterKind.Runner or CharacterKind.Headless);
        Assert.Equal(glows, eyes != null);
        // The eyes are left out because they have a material of their own, checked further down.
        Assert.All(ContentProbe.Renderers(figure).Where(r => r.Object.Name != CharacterModels.EyesName), r => Assert.True(r.Material!.Rim.R > 0.1f && r.Material.FogShare < 1f,
            $"{kind}: {r.Object.Name} is drawn without the figures' rim light and thinner fog."));
        if (eyes == null)
            return;
        var glow = eyes.Object.GetComponent<MeshRenderer>()!;
        Assert.True(glow.Material!.Emission.R + glow.Material.Emission.G > 0.5f);
        var skull = head.Object.GetComponent<MeshRenderer>()!.Mesh!;
        // Both boxes are read in mesh space with no transform applied, so these checks count on
        // the eyes' object having no offset or turn relative to the head.
        var (min, max) = glow.Mesh!.Bounds;
        Assert.True(min.X > skull.Bounds.Min.X && max.X < skull.Bounds.Max.X && min.Y > skull.Bounds.Min.Y && max.Y < skull.Bounds.Max.Y);
        Assert.True(max.Z < skull.Bounds.Max.Z, $"{kind}: the eyes must sit in the face, not in front of it.");
        // The eyes must lie wholly in the front half of the skull, ahead of its middle in Z.
        Assert.True(min.Z > (skull.Bounds.Min.Z + skull.Bounds.Max.Z) / 2, $"{kind}: the eyes must be at the front.");
    }

    [Fact]
    public void TheFaceHasABrowOverSunkenSockets()
    {
        var head = CharacterModels.Build(CharacterKind.Normal).Transform.FindDeep(CharacterPartNames.Head)!;
        var mesh = head.Object.GetComponent<MeshRenderer>()!.Mesh!;
        var centre = LimbSizes.Get(CharacterKind.Normal, CharacterPartNames.Head).Centre;
        // Half the head's width and half its height, which lets FrontAt take x and y as fractions
        // from the centre: y = 0.27 is 27% of the way from the centre to the top.
        var r = new Vector3(LimbSizes.Get(CharacterKind.Normal, CharacterPartNames.Head).Radius, LimbSizes.Get(CharacterKind.Normal, CharacterPartNames.Head).Length / 2, 0);
        // Finds the foremost vertex in a small window, 1.5 cm to either side and 1.2 cm up or
        // down. It gives NaN when no vertex falls inside, for instance after the mesh is made
        // coarser.
        float FrontAt(float x, float y) => mesh.Positions
            .Where(p => MathF.Abs(p.X - centre.X - x * r.X) < 0.015f && MathF.Abs(p.Y - centre.Y - y * r.Y) < 0.012f)
            .Select(p => p.Z).DefaultIfEmpty(float.NaN).Max();
        float socket = FrontAt(0.36f, 0.06f), brow = FrontAt(0.36f, 0.27f), cheek = FrontAt(0.5f, -0.2f);
        // Checked first so that an empty window is reported as such, because a comparison with NaN
        // is simply false.
        Assert.False(float.IsNaN(socket) || float.IsNaN(brow) || float.IsNaN(cheek));
        // The brow must stand more than 6 mm ahead of the socket, while the cheek may lie up to 2
        // cm behind it.
        Assert.True(brow > socket + 0.006f, $"brow {brow:F3} against socket {socket:F3}");
        Assert.True(cheek > socket - 0.02f);
    }
}
