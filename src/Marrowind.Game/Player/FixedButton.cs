using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Player;

/// <summary>
/// A marker the HUD's buttons may carry; it holds nothing and does nothing on creation or per
/// frame, so nothing about a button changes by carrying it.
/// </summary>
public sealed class FixedButton : Component
{
}
