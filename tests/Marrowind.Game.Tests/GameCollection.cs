namespace Marrowind.Game.Tests;

/// <summary>Game tests share the game's static registry and hubs, so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
