using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// Scene 1, the Classic map: the same farmland the menu looks over, in the golden hour, with the
/// player's post on it. The runners, their paths and the dead end come with the Classic round.
/// </summary>
public static class ClassicScene
{
    /// <summary>The scene's index (the Classic map's value).</summary>
    public const int Index = 1;

    /// <summary>How high the post's floor stands, in metres.</summary>
    public const float PostHeight = 7f;

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        var air = scene.Add("Golden Hour").AddComponent(new SceneAtmosphere
        {
            Sky = Color.FromHex("#D9BC8E"),
            Haze = Color.FromHex("#D3B992"),
            HazeStart = 90f,
            HazeEnd = 900f,
        });
        var sun = air.Object;
        sun.Transform.LocalRotation = Transform.LookRotation(-new Vector3(-0.72f, 0.33f, 0.61f), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight
        {
            Color = Color.FromHex("#FFD9A3"),
            Intensity = 1.1f,
            AmbientColor = new Color(0.38f, 0.36f, 0.36f),
        });
        Countryside.Build(scene);
        PlayerPost.Build(scene, Vector3.Zero, PostHeight);
    }
}
