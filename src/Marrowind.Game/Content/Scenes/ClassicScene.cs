using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Game.Content.Waves;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Scene 1, the Classic map: the farmland the menu looks over, in the golden hour under its painted
/// sky, with the player's post on it and the idle wave managers the result screens talk to. The
/// runners, their paths and the dead end come with the Classic round.
/// </summary>
public static class ClassicScene
{
    /// <summary>The scene's index (the Classic map's value).</summary>
    public const int Index = 1;

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var post = PlayerPost.Build(scene, Vector3.Zero);
        var air = scene.Add("Golden Hour").AddComponent(new SceneAtmosphere
        {
            Sky = MapPieces.GoldenHourHaze,
            Haze = MapPieces.GoldenHourHaze,
            HazeStart = 90f,
            HazeEnd = 900f,
        });
        air.Object.Transform.LocalRotation = Transform.LookRotation(MapPieces.GoldenHourSunDirection, Vector3.UnitY);
        air.Object.AddComponent(new DirectionalLight
        {
            Color = MapPieces.GoldenHourSunColor,
            Intensity = 1.1f,
            AmbientColor = MapPieces.GoldenHourAmbient,
        });
        var sky = MapPieces.SkyDome(SkyKind.GoldenHour);
        sky.Transform.LocalPosition = PlayerPost.MarkerPosition(post.Transform.LocalPosition);
        scene.Add(sky);
        Countryside.Build(scene, litWindows: false);
        scene.Add(WaveManagers.BuildIdleManagers());
    }
}
