using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Progression;

/// <summary>Counts kills, distances and headshots per game and keeps the lifetime records.</summary>
public partial class ScoreManager : Component
{
}
