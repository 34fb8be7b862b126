using System.Numerics;
using Marrowind.Game.Enemies;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Waves;

/// <summary>
/// The twelve spawn points of the Survival graveyard, in the order the wave data's preferred
/// points refer to: four far gates in the outer wall, four places among the graves, two crypt
/// doors close in, two breaches in the flank walls. Each is given by its bearing from the player's
/// post (degrees, 0 ahead along +Z, turning right), its distance and its cool-down.
/// </summary>
public static class SurvivalSpawnLayout
{
    /// <summary>The gates of the outer wall (points 0 … 3).</summary>
    public static readonly int[] Gates = [0, 1, 2, 3];

    /// <summary>The places among the graves (points 4 … 7).</summary>
    public static readonly int[] Graves = [4, 5, 6, 7];

    /// <summary>The crypt doors (points 8 and 9).</summary>
    public static readonly int[] Crypts = [8, 9];

    /// <summary>The breaches in the flank walls (points 10 and 11).</summary>
    public static readonly int[] Breaches = [10, 11];

    /// <summary>Every point: name, bearing in degrees, distance in metres, cool-down in seconds.</summary>
    public static readonly (string Name, float Bearing, float Distance, float CoolDown)[] Points =
    [
        ("North gate", 0, 70, 2.0f),
        ("East gate", 90, 72, 2.0f),
        ("South gate", 180, 68, 2.0f),
        ("West gate", 270, 71, 2.0f),
        ("Graves north-east", 45, 40, 3.0f),
        ("Graves south-east", 135, 38, 3.0f),
        ("Graves south-west", 225, 42, 3.0f),
        ("Graves north-west", 315, 39, 3.0f),
        ("Crypt north", 20, 28, 4.0f),
        ("Crypt south", 200, 30, 4.0f),
        ("Breach east", 110, 55, 2.5f),
        ("Breach west", 290, 56, 2.5f),
    ];

    /// <summary>
    /// Called by the Survival scene's builder: puts the twelve points around <paramref name="post"/>
    /// under <paramref name="parent"/> (each with its cool-down and a first child where walkers
    /// start, on the ground given by <paramref name="groundHeight"/>) and returns them in order.
    /// </summary>
    public static SpawnPosition[] Build(SceneObject parent, Vector3 post, Func<float, float, float>? groundHeight = null)
    {
        var result = new SpawnPosition[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            var (name, bearing, distance, coolDown) = Points[i];
            float radians = bearing * MathF.PI / 180f;
            float x = post.X + MathF.Sin(radians) * distance;
            float z = post.Z + MathF.Cos(radians) * distance;
            float y = groundHeight?.Invoke(x, z) ?? post.Y;
            var point = parent.AddChild($"SpawnPoint {i:00} {name}");
            point.Transform.Position = new Vector3(x, y, z);
            point.AddComponent<Spawn>();
            point.AddChild("Start", Vector3.Zero);
            result[i] = new SpawnPosition { position = point, canBeUsed = true, spawnDelay = coolDown };
        }
        return result;
    }
}
