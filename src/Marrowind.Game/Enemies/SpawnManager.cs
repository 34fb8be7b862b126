using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

/// <summary>Feeds the waves of a Survival level.</summary>
public partial class SpawnManager : Component
{
    /// <summary>The spawner of the loaded scene.</summary>
    public static SpawnManager? Instance { get; set; }

    /// <summary>Starts the selected level.</summary>
    public void StartLevel() { }
}
