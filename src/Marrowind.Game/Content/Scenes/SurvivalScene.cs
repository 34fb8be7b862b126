using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Scene 2, the Survival map: a level field of dark grass at night under a cold moon, with the
/// player's post in its middle and a few warm lanterns round it. The graveyard, its walls and the
/// walkers' gates come with the Survival waves.
/// </summary>
public static class SurvivalScene
{
    /// <summary>The scene's index (the Survival map's value).</summary>
    public const int Index = 2;

    /// <summary>How high the post's floor stands, in metres: lower than Classic's, the walkers come close.</summary>
    public const float PostHeight = 4f;

    private static readonly Material NightGrass = new(Color.FromHex("#2E3B33"), null, "night-grass");

    private static readonly Material Lantern = new(Color.FromHex("#FFC879"), null, "lantern")
    {
        Unlit = true,
        Emission = new Color(0.3f, 0.18f, 0.05f),
    };

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var air = scene.Add("Moonlight").AddComponent(new SceneAtmosphere
        {
            Sky = Color.FromHex("#16262A"),
            Haze = Color.FromHex("#1C2E2E"),
            HazeStart = 15f,
            HazeEnd = 140f,
        });
        var moon = air.Object;
        moon.Transform.LocalRotation = Transform.LookRotation(-new Vector3(0.3f, 0.85f, 0.42f), Vector3.UnitY);
        moon.AddComponent(new DirectionalLight
        {
            Color = Color.FromHex("#A8C4DA"),
            Intensity = 0.55f,
            AmbientColor = new Color(0.12f, 0.16f, 0.18f),
        });
        var ground = scene.Add("Ground", tag: "Earth");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        ground.AddComponent(MeshRenderer.Of(Primitives.Plane, NightGrass));
        PlayerPost.Build(scene, Vector3.Zero, PostHeight);
        foreach (var at in new[] { new Vector3(-12f, 1.4f, 18f), new Vector3(14f, 1.4f, 26f), new Vector3(-3f, 1.4f, 40f) })
        {
            var lantern = scene.Add("Lantern", at);
            lantern.Transform.LocalScale = new Vector3(0.35f);
            lantern.AddComponent(MeshRenderer.Of(Primitives.Sphere, Lantern));
        }
    }
}
