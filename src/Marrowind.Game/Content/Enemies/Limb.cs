using System.Numerics;

namespace Marrowind.Game.Content.Enemies;

/// <summary>
/// One named limb of an enemy body: where it joins its parent limb, the primitive it is made of,
/// the clothing or skin it shows, and how it moves when the body is a ragdoll.
/// </summary>
/// <param name="Name">The limb's object name; a ragdoll copy is posed by matching these names.</param>
/// <param name="Parent">The parent limb's name, or empty for a limb on the body's root.</param>
/// <param name="Joint">Where the limb joins its parent, in the parent's frame.</param>
/// <param name="Shape">The primitive.</param>
/// <param name="Centre">The primitive's centre in the limb's frame.</param>
/// <param name="Size">The primitive's size (see <see cref="LimbShape"/>).</param>
/// <param name="Part">Which material of the palette the limb wears.</param>
/// <param name="Mass">Kilograms, as a ragdoll limb.</param>
/// <param name="Axis">The limb's own axis in its frame (from the joint towards its far end).</param>
/// <param name="Swing">How far the limb may swing off its resting direction as a ragdoll, in degrees.</param>
public readonly record struct Limb(
    string Name,
    string Parent,
    Vector3 Joint,
    LimbShape Shape,
    Vector3 Centre,
    Vector3 Size,
    BodyPart Part,
    float Mass,
    Vector3 Axis,
    float Swing);
