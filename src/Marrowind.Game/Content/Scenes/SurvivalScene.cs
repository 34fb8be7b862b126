using Marrowind.Game.Content.Maps.Survival;
using Marrowind.Game.Content.Sounds;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>Scene 2, the Survival map: the walled graveyard by the ruined chapel at night.</summary>
public static class SurvivalScene
{
    /// <summary>The scene's index (the Survival map's value).</summary>
    public const int Index = 2;

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        SurvivalMap.Build(scene);
        MapAmbience.Add(scene, GameSounds.GraveyardAmbience);
    }
}
