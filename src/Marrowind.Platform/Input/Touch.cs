using System.Numerics;

namespace Marrowind.Platform.Input;

/// <summary>
/// One finger on the screen during the current frame. Positions are screen pixels with the origin
/// at the bottom-left and y growing upwards (the immediate-mode GUI pass uses the top-left instead).
/// </summary>
/// <param name="FingerId">Stays the same for the whole life of the touch; the desktop mouse is finger 0.</param>
/// <param name="Position">Where the finger is, y up.</param>
/// <param name="DeltaPosition">How far it moved since the last frame, y up.</param>
/// <param name="Phase">Where the touch is in its life.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
