using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Waves;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// The graveyard's landmarks: the ruined chapel ahead and to the left of the post, its door facing
/// the post; a crypt behind each crypt spawn point with its door just behind the point (walkers
/// step out of it) and three more crypts among the graves; the warm lanterns at the post, the
/// chapel door, the two nearest gates and the north crypt; and the worn flagstones of the post.
/// </summary>
internal static class GraveyardLandmarks
{
    /// <summary>Where the chapel stands from the post: bearing in degrees and distance in metres.</summary>
    public const float ChapelBearing = 325f, ChapelDistance = 25f;

    /// <summary>From a crypt's centre to the spawn point before its door, in metres.</summary>
    public const float CryptDoorSetBack = 3.9f;

    /// <summary>The crypts that no walker comes out of: bearing and distance from the post.</summary>
    public static readonly (float Bearing, float Distance)[] QuietCrypts = [(75f, 46f), (160f, 50f), (248f, 48f)];

    private const float ChapelWidth = 8.7f, ChapelLength = 14.7f;
    private const float NearPost = 8f;
    private static readonly Vector3 CryptFootprintCentre = new(0, 1.8f, 0.2f);
    private static readonly Vector3 CryptFootprintSize = new(3.8f, 3.6f, 5.4f);

    /// <summary>The chapel's centre.</summary>
    public static Vector3 ChapelCentre(Vector3 post) => OnGround(post + Scenery.Bearing(ChapelBearing) * ChapelDistance);

    /// <summary>Every crypt: centre and yaw (its door faces the post).</summary>
    public static IEnumerable<(Vector3 Centre, float Yaw)> Crypts(Vector3 post)
    {
        foreach (int index in SurvivalSpawnLayout.Crypts)
        {
            var (_, bearing, distance, _) = SurvivalSpawnLayout.Points[index];
            yield return (OnGround(post + Scenery.Bearing(bearing) * (distance + CryptDoorSetBack)), bearing + 180f);
        }
        foreach (var (bearing, distance) in QuietCrypts)
            yield return (OnGround(post + Scenery.Bearing(bearing) * distance), bearing + 180f);
    }

    /// <summary>Every lantern: where its post stands and its yaw (the lamp hangs 0.55 m out along its turned +X).</summary>
    public static IEnumerable<(Vector3 Position, float Yaw)> Lanterns(Vector3 post)
    {
        yield return (OnGround(post + new Vector3(-3.2f, 0, -1.8f)), 20f);
        yield return (OnGround(post + new Vector3(3.4f, 0, 1.2f)), 200f);
        var chapel = ChapelCentre(post);
        var front = Scenery.Bearing(ChapelBearing + 180f);
        var side = Scenery.Bearing(ChapelBearing + 90f);
        yield return (OnGround(chapel + front * (ChapelLength / 2f + 1.2f) + side * 2.2f), ChapelBearing + 90f);
        foreach (var (gate, bearing) in GraveyardWalls.Gates(post))
        {
            if (bearing != 0f && bearing != 90f)
                continue;
            var inward = -Scenery.Bearing(bearing);
            var across = Scenery.Bearing(bearing + 90f);
            yield return (OnGround(gate + inward * 1.6f + across * (GraveyardWalls.GateHalfSpan + 0.6f)), bearing + 90f);
        }
        var (_, cryptBearing, cryptDistance, _) = SurvivalSpawnLayout.Points[SurvivalSpawnLayout.Crypts[0]];
        var crypt = post + Scenery.Bearing(cryptBearing) * cryptDistance;
        yield return (OnGround(crypt + Scenery.Bearing(cryptBearing + 90f) * 2.4f), cryptBearing + 90f);
    }

    /// <summary>Places that stay free of graves: around the landmarks, the post, the spawn points and inside the gates.</summary>
    public static List<(Vector3 Centre, float Radius)> KeepClear(Vector3 post, IEnumerable<Vector3> spawnPoints)
    {
        var clear = new List<(Vector3, float)> { (post, 7f), (ChapelCentre(post), 11.5f) };
        foreach (var (centre, _) in Crypts(post))
            clear.Add((centre, 4.6f));
        foreach (var (position, _) in Lanterns(post))
            clear.Add((position, 1.6f));
        foreach (var point in spawnPoints)
            clear.Add((point, 3f));
        foreach (var (gate, bearing) in GraveyardWalls.Gates(post))
            clear.Add((gate - Scenery.Bearing(bearing) * 3f, 4.5f));
        return clear;
    }

    /// <summary>Builds the chapel, the crypts, the lanterns and the post's flagstones under a new object.</summary>
    public static SceneObject Build(Vector3 post)
    {
        var root = new SceneObject("Landmarks");
        Chapel(root, post);
        foreach (var (centre, yaw) in Crypts(post))
        {
            var crypt = Scenery.Place(root, MapPieces.Crypt(), centre with { Y = centre.Y - 0.1f }, yaw);
            Scenery.Solid(crypt, CryptFootprintCentre, CryptFootprintSize);
        }
        foreach (var (position, yaw) in Lanterns(post))
            Lantern(root, position, yaw, Vector3.Distance(position, post) < NearPost);
        Scenery.Place(root, Flagstones(), post with { Y = post.Y + 0.005f }, 0);
        return root;
    }

    private static void Chapel(SceneObject root, Vector3 post)
    {
        var chapel = Scenery.Place(root, MapPieces.ChapelRuin(), ChapelCentre(post) with { Y = ChapelCentre(post).Y - 0.1f }, ChapelBearing + 180f);
        chapel.Tag = Scenery.EarthTag;
        // Walkers go round the whole nave and the tower stump; bullets strike each wall.
        Scenery.Blocking(chapel, new Vector3(0, 3, 0), new Vector3(ChapelWidth, 6, ChapelLength));
        Scenery.Blocking(chapel, new Vector3(0, 3.5f, -8.9f), new Vector3(3.1f, 7, 3.2f));
        float half = ChapelLength / 2f;
        AddWall(chapel, new Vector3(-4f, 2.5f, 0), new Vector3(0.7f, 5f, ChapelLength));
        AddWall(chapel, new Vector3(4f, 2.5f, 0), new Vector3(0.7f, 5f, ChapelLength));
        AddWall(chapel, new Vector3(0, 2.5f, -half + 0.35f), new Vector3(8f, 5f, 0.7f));
        AddWall(chapel, new Vector3(-2.45f, 3.4f, half - 0.35f), new Vector3(3.1f, 6.8f, 0.7f));
        AddWall(chapel, new Vector3(2.45f, 3.4f, half - 0.35f), new Vector3(3.1f, 6.8f, 0.7f));
        AddWall(chapel, new Vector3(0, 3.75f, -8.9f), new Vector3(3f, 7.5f, 3f));
    }

    private static void AddWall(SceneObject chapel, Vector3 centre, Vector3 size)
        => chapel.AddComponent(new Marrowind.Platform.Physics.BoxCollider { Center = centre, Size = size });

    private static void Lantern(SceneObject root, Vector3 position, float yaw, bool besidePost)
    {
        var lantern = Scenery.Place(root, MapPieces.Lantern(), position, yaw);
        // A halo is a glow seen from afar; an arm's length from the eye it is a haze over the view.
        if (besidePost)
            lantern.Transform.Find("Halo")!.Object.SetActive(false);
        Scenery.Blocking(lantern, new Vector3(0, 1, 0), new Vector3(0.3f, 2, 0.3f));
        var lamp = position + Vector3.Transform(new Vector3(0.55f, 0, 0), Scenery.Yaw(yaw));
        root.AddChild(LanternGlow.Pool(lamp));
    }

    private static Vector3 OnGround(Vector3 p) => p with { Y = GraveyardGround.HeightAt(p.X, p.Z) };

    private static readonly Lazy<Mesh> FlagstoneMesh = new(MakeFlagstones);

    private static SceneObject Flagstones()
    {
        var o = new SceneObject("Post Flagstones");
        o.AddComponent(MeshRenderer.Of(FlagstoneMesh.Value, ArtMaterials.VertexLit));
        return o;
    }

    // Irregular worn slabs round the post, laid flush with the turf.
    private static Mesh MakeFlagstones()
    {
        var b = new MeshBuilder();
        int n = 0;
        for (int ring = 0; ring < 3; ring++)
        {
            int count = ring == 0 ? 1 : ring * 7;
            for (int i = 0; i < count; i++, n++)
            {
                float angle = (i + PaintKit.Hash(n, ring, 31) * 0.4f) / count * 2 * MathF.PI;
                float r = ring * 0.72f;
                var centre = new Vector3(MathF.Sin(angle) * r, 0.012f, MathF.Cos(angle) * r);
                float size = ring == 0 ? 0.75f : 0.58f + PaintKit.Hash(n, 2, 32) * 0.16f;
                b.Color = PaintKit.Shade(PaintKit.Rgb(108, 106, 100), 0.75f + PaintKit.Hash(n, 3, 33) * 0.3f);
                b.Box(centre, new Vector3(size, 0.03f, size * (0.8f + PaintKit.Hash(n, 4, 34) * 0.3f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + PaintKit.Hash(n, 5, 35)));
            }
        }
        return b.Build("post-flagstones");
    }
}
