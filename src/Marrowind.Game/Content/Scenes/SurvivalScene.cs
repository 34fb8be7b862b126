using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Waves;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Scene 2, the Survival map: a level field of dark grass at night under the painted night sky and
/// a cold moon, the player's post in its middle, a few lanterns, and the wave spawner with its
/// points round the post. The graveyard's walls, crypts and gates come with the Survival map.
/// </summary>
public static class SurvivalScene
{
    /// <summary>The scene's index (the Survival map's value).</summary>
    public const int Index = 2;

    private static readonly Material NightGrass = new(Color.FromHex("#2E3B33"), null, "night-grass");

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var post = PlayerPost.Build(scene, Vector3.Zero);
        var stand = PlayerPost.MarkerPosition(post.Transform.LocalPosition);
        var air = scene.Add("Moonlight").AddComponent(new SceneAtmosphere
        {
            Sky = MapPieces.NightFog,
            Haze = MapPieces.NightFog,
            HazeStart = 15f,
            HazeEnd = 140f,
        });
        air.Object.Transform.LocalRotation = Transform.LookRotation(MapPieces.NightMoonDirection, Vector3.UnitY);
        air.Object.AddComponent(new DirectionalLight
        {
            Color = MapPieces.NightMoonColor,
            Intensity = 0.7f,
            AmbientColor = MapPieces.NightAmbient,
        });
        var sky = MapPieces.SkyDome(SkyKind.Night);
        sky.Transform.LocalPosition = stand;
        scene.Add(sky);
        var ground = scene.Add("Ground", tag: "Earth");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        ground.AddComponent(MeshRenderer.Of(Primitives.Plane, NightGrass));
        foreach (var at in new[] { new Vector3(-12f, 0, 18f), new Vector3(14f, 0, 26f), new Vector3(-3f, 0, 40f) })
        {
            var lantern = MapPieces.Lantern();
            lantern.Transform.LocalPosition = at;
            scene.Add(lantern);
        }
        scene.Add(WaveManagers.BuildSurvivalSpawner(Vector3.Zero));
    }
}
