using System.Numerics;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The valley's roads as (x, z) paths: the country road crossing the valley just north of the
/// post, the farm lane that leaves it and ends in the farmyard (the dead end the runners must not
/// reach), and the track from the post's knoll down to the road.
/// </summary>
internal static class ClassicRoads
{
    /// <summary>The country road, west to east.</summary>
    public static readonly IReadOnlyList<Vector2> Road = new Vector2[]
    {
        new(-620, -96), new(-430, -132), new(-250, -166), new(-110, -189), new(15, -190),
        new(140, -173), new(300, -142), new(460, -108), new(620, -82),
    };

    /// <summary>The farm lane, from the road up to the middle of the yard.</summary>
    public static readonly IReadOnlyList<Vector2> Lane = new Vector2[]
    {
        new(24, -189), new(31, -142), new(44, -98), new(41, -62), new(40, -38), new(40, -22),
    };

    /// <summary>The track from the foot of the post down to the road.</summary>
    public static readonly IReadOnlyList<Vector2> Track = new Vector2[]
    {
        new(3, -243), new(9, -218), new(15, -192),
    };

    /// <summary>Road widths: the country road, the lane, the track.</summary>
    public const float RoadWidth = 6f;

    /// <summary>The lane's width.</summary>
    public const float LaneWidth = 4f;

    /// <summary>The track's width.</summary>
    public const float TrackWidth = 2.6f;

    /// <summary>The distance from (x, z) <paramref name="p"/> to the middle of the nearest road, lane or track.</summary>
    public static float DistanceToRoad(Vector2 p) => MathF.Min(Distance(Road, p), MathF.Min(Distance(Lane, p), Distance(Track, p)));

    /// <summary>The distance from (x, z) <paramref name="p"/> to the middle of the lane or the track (not the road).</summary>
    public static float DistanceToLaneOrTrack(Vector2 p) => MathF.Min(Distance(Lane, p), Distance(Track, p));

    private static float Distance(IReadOnlyList<Vector2> path, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < path.Count - 1; i++)
        {
            var a = path[i];
            var ab = path[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
