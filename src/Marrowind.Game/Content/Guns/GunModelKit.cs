using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// Builds a gun model from boxes, tubes and balls, each a mesh of its own tinted by vertex colour
/// (wood, steel, polymer), so one skin material over every part still reads as wood and metal.
/// Every part is put on the gun layer, which only the gun camera draws.
/// </summary>
internal sealed class GunModelKit
{
    private const int TubeSegments = 14;
    private readonly List<SceneObject> _skinParts = new();
    private readonly Material _surface = new(Color.White, null, "gun-surface");

    public static readonly Color Wood = new(0.52f, 0.31f, 0.16f);
    public static readonly Color DarkWood = new(0.34f, 0.2f, 0.11f);
    public static readonly Color Steel = new(0.2f, 0.21f, 0.23f);
    public static readonly Color BrightSteel = new(0.42f, 0.43f, 0.46f);
    public static readonly Color Polymer = new(0.1f, 0.1f, 0.11f);
    public static readonly Color GreenGrey = new(0.38f, 0.44f, 0.38f);

    public GunModelKit()
    {
        Root = new SceneObject(GunModel.ModelPath) { Layer = GunTemplates.GunLayer };
    }

    public SceneObject Root { get; }

    public IReadOnlyList<SceneObject> SkinParts => _skinParts;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, Color color, SceneObject? parent = null, Vector3? euler = null)
        => Part(name, Primitives.MakeBox(size), centre, euler, color, parent);

    /// <summary>A tube of <paramref name="radius"/> from <paramref name="start"/> forwards along +Z for <paramref name="length"/> metres.</summary>
    public SceneObject Tube(string name, Vector3 start, float length, float radius, Color color, SceneObject? parent = null)
        => Part(name, Primitives.MakeCylinder(radius, length, TubeSegments), start + new Vector3(0, 0, length / 2), new Vector3(90, 0, 0), color, parent);

    /// <summary>A tube from <paramref name="start"/> along +X (sideways) for <paramref name="length"/> metres.</summary>
    public SceneObject SideTube(string name, Vector3 start, float length, float radius, Color color, SceneObject? parent = null)
        => Part(name, Primitives.MakeCylinder(radius, length, TubeSegments), start + new Vector3(length / 2, 0, 0), new Vector3(0, 0, 90), color, parent);

    /// <summary>A ball of <paramref name="diameter"/> at <paramref name="centre"/>.</summary>
    public SceneObject Ball(string name, Vector3 centre, float diameter, Color color, SceneObject? parent = null)
        => Part(name, Primitives.MakeSphere(diameter / 2, 8, 12), centre, null, color, parent);

    /// <summary>An empty joint at <paramref name="position"/> that clips move (the bolt, the magazine).</summary>
    public SceneObject Pivot(string name, Vector3 position, SceneObject? parent = null)
    {
        var pivot = new SceneObject(name) { Layer = GunTemplates.GunLayer };
        (parent ?? Root).AddChild(pivot, position);
        return pivot;
    }

    /// <summary>A glass disc facing along the barrel at <paramref name="centre"/> (not skinned).</summary>
    public SceneObject Lens(string name, Vector3 centre, float radius, SceneObject? parent = null)
    {
        var glass = new Material(new Color(0.12f, 0.22f, 0.32f), null, "scope-glass") { Emission = new Color(0.04f, 0.08f, 0.12f) };
        var lens = Make(name, Primitives.MakeCylinder(radius, 0.004f, TubeSegments), centre, new Vector3(90, 0, 0), glass, parent);
        return lens;
    }

    /// <summary>The muzzle flash at <paramref name="muzzle"/>: a hot star of three crossed blades, at scale 0 until a shot.</summary>
    public SceneObject Flash(Vector3 muzzle, float size)
    {
        var hot = new Material(new Color(1f, 0.78f, 0.38f, 0.92f), null, "muzzle-flash") { Unlit = true, Emission = new Color(1f, 0.6f, 0.2f) };
        var flash = Make("MuzzleFlash", Primitives.MakeSphere(0.5f, 6, 8), muzzle + new Vector3(0, 0, size * 0.6f), null, hot, null);
        flash.Transform.LocalScale = Vector3.Zero;
        Make("Blade", Primitives.MakeBox(new Vector3(0.12f, 0.12f, 2.2f)), Vector3.Zero, new Vector3(0, 0, 45), hot, flash);
        Make("Blade", Primitives.MakeBox(new Vector3(0.12f, 0.12f, 2.2f)), Vector3.Zero, new Vector3(0, 0, -45), hot, flash);
        Make("Blade", Primitives.MakeBox(new Vector3(1.6f, 0.1f, 0.1f)), Vector3.Zero, null, hot, flash);
        FlashSize = size;
        return flash;
    }

    /// <summary>The scale the flash shows at during a shot.</summary>
    public float FlashSize { get; private set; }

    private SceneObject Part(string name, Mesh mesh, Vector3 position, Vector3? euler, Color color, SceneObject? parent)
    {
        var colors = new Color[mesh.Positions.Length];
        Array.Fill(colors, color);
        mesh.Colors = colors;
        var part = Make(name, mesh, position, euler, _surface, parent);
        _skinParts.Add(part);
        return part;
    }

    private SceneObject Make(string name, Mesh mesh, Vector3 position, Vector3? euler, Material material, SceneObject? parent)
    {
        var part = new SceneObject(name) { Layer = GunTemplates.GunLayer };
        part.AddComponent(MeshRenderer.Of(mesh, material));
        (parent ?? Root).AddChild(part, position);
        if (euler.HasValue)
            part.Transform.LocalEulerAngles = euler.Value;
        return part;
    }
}
