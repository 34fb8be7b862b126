using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The one layout every gun skin shares, so any skin fits any gun. A skin texture is
/// <see cref="Width"/> × <see cref="Height"/>: the top half is the metal band, the bottom half the
/// furniture band. Each band is a side view of the gun at <see cref="PixelsPerMetre"/>, from
/// z = <see cref="StartZ"/> (left edge) forwards and from y = +<see cref="HalfHeight"/> (top row)
/// down; faces that look up or down take their pattern from the (z, x) plane instead and faces
/// that look along the barrel from (x, y). Painters therefore draw in metres on the gun.
/// </summary>
internal static class SkinAtlas
{
    /// <summary>Texture width in pixels.</summary>
    public const int Width = 512;

    /// <summary>Texture height in pixels (two bands).</summary>
    public const int Height = 256;

    /// <summary>Rows in one band.</summary>
    public const int BandRows = Height / 2;

    /// <summary>Pattern scale on the gun.</summary>
    public const float PixelsPerMetre = 400f;

    /// <summary>The gun-space z at the texture's left edge.</summary>
    public const float StartZ = -0.48f;

    /// <summary>Half the height in metres that one band covers around the grip.</summary>
    public const float HalfHeight = BandRows / PixelsPerMetre / 2;

    /// <summary>The gun-space point (z, y) in metres that pixel column <paramref name="x"/>, band row <paramref name="row"/> shows.</summary>
    public static Vector2 PixelToGun(int x, int row)
        => new(StartZ + (x + 0.5f) / PixelsPerMetre, HalfHeight - (row + 0.5f) / PixelsPerMetre);

    /// <summary>Sets skin coordinates on every vertex the builder added since <paramref name="firstVertex"/>.</summary>
    public static void Project(MeshBuilder builder, int firstVertex, SkinBand band)
        => builder.MapUvs(firstVertex, (p, n) => Uv(p, n, band));

    private static Vector2 Uv(Vector3 p, Vector3 n, SkinBand band)
    {
        var a = Vector3.Abs(n);
        var (along, across) = a.X >= a.Y && a.X >= a.Z ? (p.Z, p.Y)
            : a.Y >= a.Z ? (p.Z, p.X * 1.6f)
            : (p.X + 0.1f, p.Y);
        float u = (along - StartZ) * PixelsPerMetre / Width;
        float v = (HalfHeight - across) * PixelsPerMetre / Height;
        // Keep a pixel and a half clear of the band edges so smooth sampling never mixes the bands.
        const float marginU = 1.5f / Width, marginV = 1.5f / Height;
        float top = band == SkinBand.Metal ? 0f : 0.5f;
        u = Math.Clamp(u, marginU, 1 - marginU);
        v = top + Math.Clamp(v, marginV, 0.5f - marginV);
        return new Vector2(u, v);
    }
}
