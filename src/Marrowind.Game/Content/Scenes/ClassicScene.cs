using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Content.Sounds;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>Scene 1, the Classic map: the farmed valley at golden hour with the runners' square below the post.</summary>
public static class ClassicScene
{
    /// <summary>The scene's index (the Classic map's value).</summary>
    public const int Index = 1;

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ClassicMap.Build(scene);
        MapAmbience.Add(scene, GameSounds.FieldsAmbience);
    }
}
