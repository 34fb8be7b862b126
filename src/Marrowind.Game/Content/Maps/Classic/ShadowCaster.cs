using System.Numerics;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// Something standing in the low sun whose shade the map lays on the ground: where it stands, how
/// high its shadow-throwing part begins and ends, how wide it is and how dark its shade falls.
/// </summary>
/// <param name="Foot">Where it stands (x, z).</param>
/// <param name="Bottom">The height where the bulk that throws the shade begins (a tree's crown, a water tank).</param>
/// <param name="Top">Its top.</param>
/// <param name="Width">Its width across the sun's rays, in metres.</param>
/// <param name="Darkness">How opaque the middle of its shade is, 0 … 1.</param>
internal readonly record struct ShadowCaster(Vector2 Foot, float Bottom, float Top, float Width, float Darkness);
