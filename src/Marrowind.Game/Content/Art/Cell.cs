using System.Numerics;

namespace Marrowind.Game.Content.Art;

/// <summary>
/// Where a point sits in a cell pattern: distance to the nearest seed point (<see cref="F1"/>) and
/// to the second nearest (<see cref="F2"/>; their difference is small on a cell border), the
/// nearest seed point and a 0 … 1 number that tells that cell apart.
/// </summary>
internal readonly record struct Cell(float F1, float F2, Vector2 Nearest, float Id);
