using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Scenes;

/// <summary>
/// A map's air: the sky colour and the haze that the player's cameras show while the map is
/// loaded. The player and its cameras outlive every scene, so each map sets its own air on them
/// when it wakes.
/// </summary>
public sealed class SceneAtmosphere : Component
{
    private readonly List<Camera> _cameras = new();

    /// <summary>What a camera that clears shows where nothing is drawn.</summary>
    public Color Sky = new(0.6f, 0.65f, 0.7f);

    /// <summary>The haze's colour; it should match the sky at the horizon.</summary>
    public Color Haze = new(0.6f, 0.65f, 0.7f);

    /// <summary>Where the haze begins, in metres.</summary>
    public float HazeStart = 60f;

    /// <summary>Where the haze hides everything, in metres.</summary>
    public float HazeEnd = 600f;

    /// <inheritdoc/>
    protected override void OnActivate() => Apply();

    /// <summary>Puts this map's air on every camera the player carries, shown or not (the scope's too).</summary>
    public void Apply()
    {
        var player = GameManager.Player;
        if (player == null)
        {
            Log.Warn($"The map's air ('{Object.Name}') found no player to put it on.");
            return;
        }
        _cameras.Clear();
        player.Root.Object.GetComponentsInChildren(_cameras, includeInactive: true);
        foreach (var camera in _cameras)
        {
            camera.ClearColor = Sky;
            camera.FogColor = Haze;
            camera.FogStart = HazeStart;
            camera.FogEnd = HazeEnd;
        }
    }
}
