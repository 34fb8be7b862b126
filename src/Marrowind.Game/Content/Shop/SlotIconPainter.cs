using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Shop;

/// <summary>
/// Paints the shop's slot icons from the gun models themselves: a small software render of the
/// model seen from its right side, a little from above, lit from the front and wearing a skin, on a
/// transparent ground with a soft shadow. Edges are smoothed by rendering at three times the size.
/// </summary>
public static class SlotIconPainter
{
    private const int Supersample = 3;
    private const float Ambient = 0.42f;
    private const float Diffuse = 0.78f;

    // Barrel to the right, the top tipped towards the viewer and the muzzle turned a touch away,
    // so the icon reads as a solid object rather than a flat outline.
    private static readonly Quaternion View = Quaternion.Normalize(
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.32f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.28f));

    // Towards the light in view space: the viewer looks along −X, so +X is towards the viewer.
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.85f, 0.75f, -0.35f));

    /// <summary>
    /// Renders <paramref name="model"/> (lifeless or live) into a new <paramref name="width"/> ×
    /// <paramref name="height"/> texture; the renderers of <paramref name="skinParts"/> are drawn
    /// with <paramref name="skin"/> when one is given. A <paramref name="rise"/> in radians tips the
    /// muzzle up further, so a long gun fills a square icon corner to corner.
    /// </summary>
    public static Texture Paint(SceneObject model, IReadOnlyCollection<SceneObject> skinParts, Material? skin, int width, int height, string name, float rise = 0f)
    {
        var parts = new List<(Mesh Mesh, Matrix4x4 Matrix, Material Material)>();
        Collect(model, new HashSet<SceneObject>(skinParts), skin, parts);
        if (rise != 0f)
        {
            var tip = Matrix4x4.CreateRotationX(-rise);
            for (int i = 0; i < parts.Count; i++)
                parts[i] = (parts[i].Mesh, parts[i].Matrix * tip, parts[i].Material);
        }
        int w = width * Supersample, h = height * Supersample;
        var colour = new Vector3[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.NegativeInfinity);
        var fit = Fit(parts, w, h);
        foreach (var part in parts)
            DrawMesh(part.Mesh, part.Matrix, part.Material, fit, colour, depth, w, h);
        return Resolve(colour, depth, width, height, name);
    }

    private static void Collect(SceneObject o, HashSet<SceneObject> skinParts, Material? skin, List<(Mesh, Matrix4x4, Material)> parts)
    {
        if (!o.ActiveSelf)
            return;
        var renderer = o.GetComponent<MeshRenderer>();
        if (renderer?.Mesh != null)
        {
            var material = skin != null && skinParts.Contains(o) ? skin : renderer.EffectiveMaterial;
            parts.Add((renderer.Mesh, o.Transform.WorldMatrix, material));
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
            Collect(o.Transform.GetChild(i).Object, skinParts, skin, parts);
    }

    /// <summary>Scale and offset that put the model's view-space outline in the middle of the image with a margin.</summary>
    private static (float Scale, Vector2 Offset) Fit(List<(Mesh Mesh, Matrix4x4 Matrix, Material Material)> parts, int w, int h)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var p in part.Mesh.Positions)
            {
                var s = ToScreenPlane(Vector3.Transform(p, part.Matrix));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }
        if (min.X > max.X)
            return (1, Vector2.Zero);
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        float margin = 0.08f;
        float scale = MathF.Min(w * (1 - 2 * margin) / size.X, h * (1 - 2 * margin) / size.Y);
        var centre = (min + max) * 0.5f;
        return (scale, new Vector2(w * 0.5f, h * 0.5f) - centre * scale);
    }

    // Screen right is the model's forward, screen down its −up, after the view turn.
    private static Vector2 ToScreenPlane(Vector3 world)
    {
        var v = Vector3.Transform(world, View);
        return new Vector2(v.Z, -v.Y);
    }

    private static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, (float Scale, Vector2 Offset) fit,
        Vector3[] colour, float[] depth, int w, int h)
    {
        var idx = mesh.Indices;
        Span<Vector3> screen = stackalloc Vector3[3];
        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < idx.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                corner[k] = idx[t + k];
                var v = Vector3.Transform(Vector3.Transform(mesh.Positions[corner[k]], matrix), View);
                screen[k] = new Vector3(v.Z * fit.Scale + fit.Offset.X, -v.Y * fit.Scale + fit.Offset.Y, v.X);
            }
            DrawTriangle(mesh, matrix, material, screen, corner, colour, depth, w, h);
        }
    }

    private static void DrawTriangle(Mesh mesh, Matrix4x4 matrix, Material material, Span<Vector3> s, Span<int> corner,
        Vector3[] colour, float[] depth, int w, int h)
    {
        float area = Edge(s[0], s[1], s[2].X, s[2].Y);
        if (MathF.Abs(area) < 1e-6f)
            return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[0].X, MathF.Min(s[1].X, s[2].X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(s[0].X, MathF.Max(s[1].X, s[2].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[0].Y, MathF.Min(s[1].Y, s[2].Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(s[0].Y, MathF.Max(s[1].Y, s[2].Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float b0 = Edge(s[1], s[2], px, py) / area;
                float b1 = Edge(s[2], s[0], px, py) / area;
                float b2 = 1 - b0 - b1;
                if (b0 < 0 || b1 < 0 || b2 < 0)
                    continue;
                float z = b0 * s[0].Z + b1 * s[1].Z + b2 * s[2].Z;
                int i = y * w + x;
                if (z <= depth[i])
                    continue;
                depth[i] = z;
                colour[i] = Shade(mesh, matrix, material, corner, b0, b1, b2);
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float px, float py) => (b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X);

    private static Vector3 Shade(Mesh mesh, Matrix4x4 matrix, Material material, Span<int> c, float b0, float b1, float b2)
    {
        var n = mesh.Normals[c[0]] * b0 + mesh.Normals[c[1]] * b1 + mesh.Normals[c[2]] * b2;
        n = Vector3.Transform(Vector3.TransformNormal(n, matrix), View);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitX;
        // Faces turned away still show their inside colour dimly rather than a hole.
        float lambert = MathF.Max(0, Vector3.Dot(n, Light));
        var baseColour = BaseColour(mesh, material, c, b0, b1, b2);
        if (material.Unlit)
            return baseColour;
        var e = material.Emission;
        return baseColour * (Ambient + Diffuse * lambert) + new Vector3(e.R, e.G, e.B);
    }

    private static Vector3 BaseColour(Mesh mesh, Material material, Span<int> c, float b0, float b1, float b2)
    {
        var tint = new Vector3(material.Color.R, material.Color.G, material.Color.B);
        if (mesh.Colors is { } vc)
        {
            var v = Lerp3(vc[c[0]], vc[c[1]], vc[c[2]], b0, b1, b2);
            tint *= v;
        }
        if (material.MainTexture is { } tex)
        {
            var uv = mesh.Uvs[c[0]] * b0 + mesh.Uvs[c[1]] * b1 + mesh.Uvs[c[2]] * b2;
            var px = tex.GetPixel(Wrap(uv.X, tex.Width), Wrap(uv.Y, tex.Height));
            tint *= new Vector3(px.R, px.G, px.B);
        }
        return tint;
    }

    private static Vector3 Lerp3(Color a, Color b, Color c, float b0, float b1, float b2) =>
        new(a.R * b0 + b.R * b1 + c.R * b2, a.G * b0 + b.G * b1 + c.G * b2, a.B * b0 + b.B * b1 + c.B * b2);

    private static int Wrap(float t, int size)
    {
        float f = t - MathF.Floor(t);
        return Math.Clamp((int)(f * size), 0, size - 1);
    }

    /// <summary>Averages each block of samples into one pixel and lays a soft shadow under the model.</summary>
    private static Texture Resolve(Vector3[] colour, float[] depth, int width, int height, string name)
    {
        int w = width * Supersample;
        var cover = new float[width * height];
        var rgb = new Vector3[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int hits = 0;
                var sum = Vector3.Zero;
                for (int sy = 0; sy < Supersample; sy++)
                {
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        int i = (y * Supersample + sy) * w + x * Supersample + sx;
                        if (float.IsNegativeInfinity(depth[i]))
                            continue;
                        hits++;
                        sum += colour[i];
                    }
                }
                int p = y * width + x;
                cover[p] = hits / (float)(Supersample * Supersample);
                rgb[p] = hits > 0 ? sum / hits : Vector3.Zero;
            }
        }
        return Compose(cover, rgb, width, height, name);
    }

    private static Texture Compose(float[] cover, Vector3[] rgb, int width, int height, string name)
    {
        var shadow = SoftShadow(cover, width, height);
        var texture = new Texture(width, height, name) { Repeat = false };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int p = y * width + x;
                float a = cover[p];
                float sa = shadow[p] * (1 - a);
                float outA = a + sa;
                var c = outA > 0 ? rgb[p] * (a / outA) : Vector3.Zero;
                texture.SetPixel(x, y, new Color(Math.Clamp(c.X, 0, 1), Math.Clamp(c.Y, 0, 1), Math.Clamp(c.Z, 0, 1), outA));
            }
        }
        return texture;
    }

    private static float[] SoftShadow(float[] cover, int width, int height)
    {
        const int dx = 2, dy = 3, radius = 2;
        const float strength = 0.45f;
        var shifted = new float[cover.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x - dx >= 0 && y - dy >= 0)
                    shifted[y * width + x] = cover[(y - dy) * width + x - dx];
        var blurred = new float[cover.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float sum = 0;
                int n = 0;
                for (int oy = -radius; oy <= radius; oy++)
                {
                    for (int ox = -radius; ox <= radius; ox++)
                    {
                        int xx = x + ox, yy = y + oy;
                        if (xx < 0 || yy < 0 || xx >= width || yy >= height)
                            continue;
                        sum += shifted[yy * width + xx];
                        n++;
                    }
                }
                blurred[y * width + x] = sum / n * strength;
            }
        }
        return blurred;
    }
}
