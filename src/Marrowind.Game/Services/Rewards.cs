using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Services;

/// <summary>The reward component of the game-service frame; it holds nothing and does nothing until a service is connected.</summary>
public sealed class Rewards : Component
{
}
