using System.Numerics;
using Marrowind.Game.Content.Art;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The long evening shade: the sun stands about 15° over the western hills, so everything throws
/// a shadow nearly four times its height towards the east. The renderer draws no shadows, so the
/// map lays them on the ground as soft dark ovals, one per tree, building, rock and bale.
/// </summary>
internal static class ClassicShade
{
    /// <summary>The ground direction (x, z) the shade falls in: away from the sun.</summary>
    public static Vector2 Away
    {
        get
        {
            var sun = MapPieces.GoldenHourSunDirection;
            return Vector2.Normalize(new Vector2(sun.X, sun.Z));
        }
    }

    /// <summary>How many metres along the ground the shade of a point one metre up falls.</summary>
    public static float Reach
    {
        get
        {
            var sun = MapPieces.GoldenHourSunDirection;
            return new Vector2(sun.X, sun.Z).Length() / -sun.Y;
        }
    }

    /// <summary>Lays the shade of every caster on <paramref name="drape"/>.</summary>
    public static void Lay(GroundDrape drape, IReadOnlyList<ShadowCaster> casters)
    {
        var away = Away;
        float reach = Reach;
        foreach (var c in casters)
        {
            float start = c.Bottom * reach;
            float length = MathF.Max((c.Top - c.Bottom) * reach, c.Width) + c.Width * 0.5f;
            drape.Shadow(c.Foot, away, start - c.Width * 0.25f, length, c.Width * 1.1f, c.Darkness);
            // Whatever holds the bulk up (a trunk, tower legs) throws a thin line back to its foot.
            if (c.Bottom > 1f)
                drape.Shadow(c.Foot, away, 0f, start + c.Width * 0.3f, MathF.Max(c.Width * 0.12f, 0.5f), c.Darkness * 0.8f);
        }
    }
}
