using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// The size of one limb for its collider, in the limb's own space: a capsule of
/// <see cref="Length"/> and <see cref="Radius"/> lying along <see cref="Axis"/>, centred on
/// <see cref="Centre"/>. For the hips and spine, which suit a box better, <see cref="Radius"/> is
/// the half-width and <see cref="HalfDepth"/> the half-depth; for round limbs the two are equal.
/// </summary>
public readonly record struct LimbSize(string Name, float Length, float Radius, float HalfDepth, Vector3 Axis, Vector3 Centre);
