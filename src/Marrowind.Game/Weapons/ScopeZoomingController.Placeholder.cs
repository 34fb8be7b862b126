using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

// PLACEHOLDER for the scope zoom on the Classic zoom slider, so the HUD can carry it on its own.
// The weapons work writes the real class (Weapons/ScopeZoomingController.cs); delete this file
// when it merges.
/// <summary>Turns the Classic zoom slider into the scope's field of view.</summary>
public sealed class ScopeZoomingController : Component
{
    // Filled by the weapons work.
}
