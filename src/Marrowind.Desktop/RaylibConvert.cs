using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Desktop;

/// <summary>Turns our values into Raylib's: colours to bytes and row-vector matrices to its column-vector layout.</summary>
public static class RaylibConvert
{
    /// <summary>Our 0 … 1 colour as Raylib's byte colour.</summary>
    public static Raylib_cs.Color ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// A System.Numerics matrix (row vectors, translation in the last row) as Raylib reads one:
    /// Raylib-cs maps <see cref="Matrix4x4"/> straight onto raylib's column-vector matrix, so the
    /// same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
