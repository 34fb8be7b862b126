using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Classic;

/// <summary>
/// The golden-hour air of the Classic valley on the cameras that look at it. The player and its
/// cameras outlive every scene, so the map puts its haze and its sky colour on them when it wakes
/// (every camera the player carries, the scope's and the gun's too, and the cameras the scene
/// itself brings, such as the bullet camera) and gives each camera back what it had when the map
/// goes, so the next scene starts from its own air and not from ours.
/// </summary>
public sealed class ClassicAtmosphere : Component
{
    private readonly List<Camera> _found = new();
    private readonly List<(Camera Camera, Color Clear, Color Fog, float Start, float End)> _before = new();
    private bool _woken;

    /// <summary>What a clearing camera shows where nothing is drawn (behind the sky dome's seam, say).</summary>
    public Color sky = ClassicMap.Haze;

    /// <summary>The haze colour, the sky's own at the horizon.</summary>
    public Color haze = ClassicMap.Haze;

    /// <summary>Where the haze begins, in metres from the eye.</summary>
    public float hazeStart = ClassicMap.HazeStart;

    /// <summary>Where the haze hides everything, in metres from the eye.</summary>
    public float hazeEnd = ClassicMap.HazeEnd;

    /// <summary>Cameras of the scene itself that get the air too (set when the scene is built).</summary>
    public Camera[] sceneCameras = Array.Empty<Camera>();

    /// <summary>True while the air is on the cameras.</summary>
    public bool IsApplied => _before.Count > 0;

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        // The first time round the player may not be alive yet (it can be part of the same scene in a
        // test world); the first activation step comes once everything of the scene is.
        if (_woken)
            Apply();
    }

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        _woken = true;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnDeactivate() => Restore();

    private void Apply()
    {
        if (IsApplied)
            return;
        _found.Clear();
        var player = GameManager.Player;
        if (player != null)
            player.Root.Object.GetComponentsInChildren(_found, includeInactive: true);
        else
            Log.WarnOnce("classic-air-no-player", "The Classic map found no player to put its haze on; only the scene's own cameras get it.");
        _found.AddRange(sceneCameras);
        foreach (var camera in _found)
        {
            if (camera == null || Contains(camera))
                continue;
            _before.Add((camera, camera.ClearColor, camera.FogColor, camera.FogStart, camera.FogEnd));
            camera.ClearColor = sky;
            camera.FogColor = haze;
            camera.FogStart = hazeStart;
            camera.FogEnd = hazeEnd;
        }
    }

    private void Restore()
    {
        foreach (var (camera, clear, fog, start, end) in _before)
        {
            camera.ClearColor = clear;
            camera.FogColor = fog;
            camera.FogStart = start;
            camera.FogEnd = end;
        }
        _before.Clear();
    }

    private bool Contains(Camera camera)
    {
        foreach (var entry in _before)
            if (entry.Camera == camera)
                return true;
        return false;
    }
}
