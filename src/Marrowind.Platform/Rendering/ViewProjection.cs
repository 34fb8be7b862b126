using System.Numerics;

namespace Marrowind.Platform.Rendering;

/// <summary>
/// The matrices that carry our left-handed world (+X right, +Y up, +Z forward) onto the screen of a
/// right-handed OpenGL pipeline, and a sphere test against the view's frustum. Row-vector
/// System.Numerics matrices; a column-vector backend transposes them.
/// </summary>
/// <remarks>
/// The mirror lives in the projection: view-space +Z (forward) becomes clip-space depth directly,
/// instead of the usual −Z, so +X stays on the right and a face wound counter-clockwise seen from
/// outside (how our meshes are built) is still counter-clockwise on screen. That keeps OpenGL's
/// default back-face culling correct without flipping anything per draw.
/// </remarks>
public readonly struct ViewProjection
{
    private readonly float _tanHalfX;
    private readonly float _tanHalfY;
    private readonly float _secX;
    private readonly float _secY;

    private ViewProjection(Matrix4x4 view, Matrix4x4 projection, float near, float far, float tanHalfX, float tanHalfY)
    {
        View = view;
        Projection = projection;
        Near = near;
        Far = far;
        _tanHalfX = tanHalfX;
        _tanHalfY = tanHalfY;
        _secX = MathF.Sqrt(1 + tanHalfX * tanHalfX);
        _secY = MathF.Sqrt(1 + tanHalfY * tanHalfY);
    }

    /// <summary>World to view space: the camera at the origin looking along +Z with +Y up.</summary>
    public Matrix4x4 View { get; }

    /// <summary>View space to OpenGL clip space (depth −1 at the near plane, +1 at the far plane).</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>The near plane distance actually used.</summary>
    public float Near { get; }

    /// <summary>The far plane distance actually used.</summary>
    public float Far { get; }

    /// <summary>
    /// What turns clip-space x and y into view-space x and y (the tangents of half the field of
    /// view across and up); clip-space w is the view-space depth.
    /// </summary>
    public Vector2 ClipToView => new(_tanHalfX, _tanHalfY);

    /// <summary>
    /// The view of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>,
    /// with a vertical field of view in degrees and the width-to-height ratio of the screen.
    /// Nonsense values (a zero field of view, far before near) are clamped to something drawable.
    /// </summary>
    public static ViewProjection Create(Vector3 position, Quaternion rotation, float verticalFieldOfView, float near, float far, float aspect)
    {
        float fov = Math.Clamp(verticalFieldOfView, 0.5f, 179f) * (MathF.PI / 180f);
        float n = MathF.Max(near, 1e-4f);
        float f = MathF.Max(far, n * 1.001f);
        float a = aspect > 1e-4f ? aspect : 1f;
        float tanY = MathF.Tan(fov / 2);
        float tanX = tanY * a;
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));
        var projection = new Matrix4x4(
            1 / tanX, 0, 0, 0,
            0, 1 / tanY, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
        return new ViewProjection(view, projection, n, f, tanX, tanY);
    }

    /// <summary>The world point in normalised device coordinates (x right, y up, depth −1 … 1); the W divide is done.</summary>
    public Vector3 ToNormalizedDevice(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>How many pixels of a screen <paramref name="screenHeight"/> tall a sphere of <paramref name="radius"/> covers at <paramref name="distance"/> from the eye (its radius on screen); infinite when the eye is inside it.</summary>
    public float PixelRadius(float radius, float distance, int screenHeight) =>
        distance <= radius ? float.PositiveInfinity : radius / (distance * _tanHalfY) * (screenHeight * 0.5f);

    /// <summary>False only when the sphere lies wholly outside the view (it may still be hidden behind something).</summary>
    public bool SphereVisible(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, View);
        if (v.Z + radius < Near || v.Z - radius > Far)
            return false;
        // Distance from each side plane of the pyramid through the eye, positive outside.
        if ((v.X - v.Z * _tanHalfX) / _secX > radius || (-v.X - v.Z * _tanHalfX) / _secX > radius)
            return false;
        if ((v.Y - v.Z * _tanHalfY) / _secY > radius || (-v.Y - v.Z * _tanHalfY) / _secY > radius)
            return false;
        return true;
    }
}
