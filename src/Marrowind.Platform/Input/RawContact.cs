using System.Numerics;

namespace Marrowind.Platform.Input;

/// <summary>A finger a backend sees on a touch screen: its id and its position in window pixels from the top-left.</summary>
public readonly record struct RawContact(int Id, Vector2 Position);
