/*
 * Builds scenery through MapPieces and checks the finished geometry, materials and painted
 * textures. Plain pieces go through one table-driven test, where Make turns a name into a factory
 * call and ContentProbe measures the result. The platform, gate, road and skies have tests of
 * their own, because other code depends on their marker points, widths or directions. The sky
 * tests read texels straight from the panorama, whose rows run from the zenith down and whose
 * columns run round the horizon.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Content.Art;

/// <summary>
/// The scenery kits: every piece stands on the ground at its origin at its stated size, copies
/// share their meshes, the lanterns glow and the skies read as golden hour and night.
/// </summary>
public class MapPieceTests
{
    /// <summary>
    /// Each row gives a name for Make and the lowest and highest height allowed for the top of the
    /// piece. A digit at the end of the name is the variant number passed to the factory.
    /// </summary>
    public static TheoryData<string, float, float> Pieces() => new()
    {
        { "FarmHouse", 8f, 9.5f },
        { "Barn", 8.5f, 9.5f },
        { "WaterTower", 17f, 19f },
        { "SniperPlatform", 5.4f, 6f },
        { "Tree0", 5f, 10f },
        { "Tree1", 9f, 13f },
        { "Tree2", 9f, 13f },
        { "Rock0", 0.8f, 2.6f },
        { "Fence", 1f, 1.2f },
        { "Gravestone0", 0.9f, 1.1f },
        { "Gravestone2", 1.2f, 1.5f },
        { "Crypt", 3.4f, 4.2f },
        { "BrokenWall1", 1.2f, 2.3f },
        { "Wall", 2.2f, 2.4f },
        { "ChapelRuin", 5f, 7.6f },
        { "Lantern", 2f, 2.4f },
        { "IronGate", 2.8f, 3.2f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void EveryPieceStandsOnItsOriginAtItsSize(string name, float lowest, float highest)
    {
        var piece = Make(name);
        Assert.NotEmpty(ContentProbe.Renderers(piece));
        // Objects named Halo are left out of the box, so they cannot raise the top or shift the
        // centre. The winding check further down still covers them.
        var (min, max) = ContentProbe.Bounds(piece, r => r.Object.Name != "Halo");
        Assert.InRange(min.Y, -0.15f, 0.1f);
        Assert.InRange(max.Y, lowest, highest);
        // The middle of the footprint must lie near the origin. Fence and every name containing
        // Wall, BrokenWall1 included, may be up to 6 m off; the rest may be 3 m off.
        Assert.InRange(Vector2.Distance(new Vector2((min.X + max.X) / 2, (min.Z + max.Z) / 2), Vector2.Zero), 0f, name == "Fence" || name.Contains("Wall") ? 6f : 3f);
        Assert.All(ContentProbe.Renderers(piece), r => Assert.Equal(0, ContentProbe.InsideOutTriangles(r.Mesh!)));
    }

    [Fact]
    public void CopiesShareTheirMeshesSoATreeLineIsCheap()
    {
        var a = ContentProbe.Renderers(MapPieces.Tree(1));
        var b = ContentProbe.Renderers(MapPieces.Tree(4));
        Assert.Equal(2, a.Count);
        // Numbers 1 and 4 must give the same pair of meshes, so the variant numbers repeat after
        // three.
        Assert.Equal(a.Select(r => r.Mesh), b.Select(r => r.Mesh));
        // Here 3 and -1 must meet on one mesh. A plain C# remainder keeps the sign (-1 % 4 is -1),
        // so negative numbers need to be wrapped into range.
        Assert.Same(ContentProbe.Renderers(MapPieces.Gravestone(3))[0].Mesh, ContentProbe.Renderers(MapPieces.Gravestone(-1))[0].Mesh);
    }

    [Fact]
    public void ThePlatformMarksWhereThePlayerStandsAndTheLanternsGlow()
    {
        var platform = MapPieces.SniperPlatform();
        Assert.Equal(MapPieces.PlatformDeckHeight, platform.Transform.Find("StandPoint")!.Position.Y);
        var rest = platform.Transform.Find("RestPoint")!.Position;
        // The rest point is more than 0.9 m above the deck and more than 1 m forward of the
        // platform's origin.
        Assert.True(rest.Y > MapPieces.PlatformDeckHeight + 0.9f && rest.Z > 1f);
        var glass = MapPieces.Lantern().Transform.Find("Glass")!.Object.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(glass.Emission.R > 0.5f && glass.Emission.B < glass.Emission.R);
        var gate = MapPieces.IronGate();
        Assert.NotNull(gate.Transform.Find("Gate.L"));
        // The distance between the two leaf positions is the gate's width, so moving either leaf
        // means changing GateWidth with it.
        Assert.Equal(MapPieces.GateWidth, Vector3.Distance(gate.Transform.Find("Gate.L")!.Position, gate.Transform.Find("Gate.R")!.Position), 3);
    }

    [Fact]
    public void TheRoadFollowsTheGround()
    {
        var terrain = Terrain.ClassicHills(new Vector2(0, -300));
        var road = MapPieces.Road(terrain, new[] { new Vector2(-200, 0), new Vector2(0, 80), new Vector2(150, 200) });
        var mesh = road.GetComponent<MeshRenderer>()!.Mesh!;
        // Each road vertex is compared with the ground directly below it and must sit 5 to 12 cm
        // above.
        Assert.All(mesh.Positions, p => Assert.InRange(p.Y - terrain.HeightAt(p.X, p.Z), 0.05f, 0.12f));
        // One point makes no stretch of road, so it is refused.
        Assert.Throws<ArgumentException>(() => MapPieces.Road(terrain, new[] { Vector2.Zero }));
    }

    [Fact]
    public void TheSkiesAreUnlitDomesSeenFromInsideWithAWarmSunsetAndADarkNight()
    {
        foreach (var kind in Enum.GetValues<SkyKind>())
        {
            var sky = MapPieces.SkyDome(kind, 900f);
            var r = sky.GetComponent<MeshRenderer>()!;
            Assert.True(r.Material!.Unlit);
            // The radius is carried by the transform's scale, so the mesh checks that follow work
            // on unscaled positions.
            Assert.Equal(900f, sky.Transform.LocalScale.X);
            Assert.Equal(0, ContentProbe.InsideOutTriangles(r.Mesh!));
            // Each normal is paired with its vertex position. A negative dot product means the
            // normal points back towards the centre, where the viewer is.
            Assert.All(r.Mesh!.Normals.Zip(r.Mesh.Positions), np => Assert.True(Vector3.Dot(np.First, np.Second) < 0));
        }
        var golden = MapPieces.SkyTexture(SkyKind.GoldenHour);
        var night = MapPieces.SkyTexture(SkyKind.Night);
        // Rows from 0 to half the height are the sky above the horizon, so the ground half does
        // not affect either mean.
        Assert.True(Mean(night, 0, night.Height / 2) < 0.15f);
        Assert.True(Mean(golden, 0, golden.Height / 2) > 0.4f);
        // Just above the horizon the golden sky is warm, and warmest towards the sun.
        int horizon = golden.Height / 2 - 8;
        // The middle column faces the sun and column 0 faces directly away from it.
        var sunward = golden.GetPixel(golden.Width / 2, horizon);
        var away = golden.GetPixel(0, horizon);
        Assert.True(sunward.R > sunward.B && sunward.R + sunward.G > away.R + away.G);
        // The moon is the brightest thing in the night sky.
        float brightest = 0;
        for (int y = 0; y < night.Height / 2; y++)
            for (int x = 0; x < night.Width; x++)
                brightest = MathF.Max(brightest, night.GetPixel(x, y).R);
        Assert.True(brightest > 0.85f);
    }

    [Fact]
    public void TheNightSkyHasSmallSparseStarsAndAMoonLowEnoughToBeSeen()
    {
        Assert.Null(MapPieces.SkyDome(SkyKind.GoldenHour).Transform.Find(MapPieces.StarsName));
        var stars = MapPieces.SkyDome(SkyKind.Night, 900f).Transform.Find(MapPieces.StarsName)!.Object.GetComponent<MeshRenderer>()!;
        Assert.True(stars.Material!.Unlit && !stars.Material.Fogged, "stars must not fade into the graveyard's fog");
        var mesh = stars.Mesh!;
        // A star is two triangles, so six indices. The count may fall up to a tenth short of
        // StarCount but never exceed it.
        int count = mesh.Indices.Length / 6;
        Assert.InRange(count, MapPieces.StarCount * 0.9f, MapPieces.StarCount);
        for (int i = 0; i < mesh.Indices.Length; i += 6)
        {
            var corners = Enumerable.Range(0, 6).Select(k => mesh.Positions[mesh.Indices[i + k]]).ToArray();
            // The two corners on the shared diagonal are counted twice. They lie opposite each
            // other, so the average is still the middle of the quad.
            var centre = corners.Aggregate(Vector3.Zero, (a, b) => a + b) / 6;
            float across = corners.Max(c => Vector3.Distance(c, centre));
            // About a pixel and a half at the dome's distance: points, not flakes of snow.
            Assert.InRange(across, 0.0005f, 0.003f);
            Assert.True(centre.Y > 0.04f, "a star below the horizon");
            // A dot product of 0.995 is an angle of about 5.7 degrees, which is the clear space
            // kept around the moon.
            Assert.True(Vector3.Dot(Vector3.Normalize(centre), MapPieces.MoonDiscDirection) < 0.995f, "a star in front of the moon");
        }
        // The arcsine of Y is the elevation only while MoonDiscDirection has length one.
        float elevation = MathF.Asin(MapPieces.MoonDiscDirection.Y) * 180f / MathF.PI;
        Assert.InRange(elevation, 15f, 30f);
        // The painted moon is where the disc direction says: the brightest texel lies along it.
        var night = MapPieces.SkyTexture(SkyKind.Night);
        var d = MapPieces.MoonDiscDirection;
        float azimuth = MathF.Atan2(d.Z, d.X);
        // Atan2 gives -π to π, but columns count from 0 to a full turn. An angle of -π/2 becomes
        // 3π/2, three quarters of the way across.
        if (azimuth < 0)
            azimuth += 2 * MathF.PI;
        // Straight up is row 0 and the horizon is half the height. At an elevation of 30 degrees
        // the row is (90 - 30) / 180, a third of the way down.
        int x = (int)(azimuth / (2 * MathF.PI) * night.Width), y = (int)((MathF.PI / 2 - MathF.Asin(d.Y)) / MathF.PI * night.Height);
        Assert.True(night.GetPixel(x, y).R > 0.6f);
    }

    /// <summary>
    /// Averages the three channels over every third texel in each direction, with toRow excluded.
    /// The range must hold at least one row, since an empty one divides zero by zero and gives NaN.
    /// </summary>
    private static float Mean(Texture t, int fromRow, int toRow)
    {
        double sum = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y += 3)
            for (int x = 0; x < t.Width; x += 3, n++)
            {
                var c = t.GetPixel(x, y);
                sum += (c.R + c.G + c.B) / 3;
            }
        return (float)(sum / n);
    }

    /// <summary>
    /// Exact names are tried first, then prefixes whose last character is the variant: for Tree2,
    /// '2' - '0' is 2. Only one digit is read, so a variant of 10 or more would build the wrong
    /// piece. A new table row needs an arm here unless a prefix already covers it.
    /// </summary>
    private static SceneObject Make(string name) => name switch
    {
        "FarmHouse" => MapPieces.FarmHouse(),
        "Barn" => MapPieces.Barn(),
        "WaterTower" => MapPieces.WaterTower(),
        "SniperPlatform" => MapPieces.SniperPlatform(),
        "Fence" => MapPieces.Fence(6f),
        "Crypt" => MapPieces.Crypt(),
        "Wall" => MapPieces.Wall(8f),
        "ChapelRuin" => MapPieces.ChapelRuin(),
        "Lantern" => MapPieces.Lantern(),
        "IronGate" => MapPieces.IronGate(),
        _ when name.StartsWith("Tree") => MapPieces.Tree(name[^1] - '0'),
        _ when name.StartsWith("Rock") => MapPieces.Rock(name[^1] - '0'),
        _ when name.StartsWith("Gravestone") => MapPieces.Gravestone(name[^1] - '0'),
        _ when name.StartsWith("BrokenWall") => MapPieces.BrokenWall(name[^1] - '0'),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
