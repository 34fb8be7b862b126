using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Content.Maps.Survival;

/// <summary>
/// The graveyard's night air on the player's cameras. The player and its cameras outlive every
/// scene, so this component, which lives in the Survival scene, puts the night's clear colour and
/// cold blue-green fog on every camera the persistent player carries (shown or not: the scope's and
/// the gun view's too) when it is created with the scene, and gives each camera back what it had
/// when the scene goes, so the next map starts from its own air.
/// </summary>
public sealed class NightAir : Component
{
    private readonly List<Camera> _cameras = new();
    private readonly List<(Color Clear, Color Fog, float Start, float End)> _before = new();

    /// <summary>What a clearing camera shows where nothing is drawn (behind the sky dome, beyond the far plane).</summary>
    public Color ClearColor = new(0.03f, 0.05f, 0.07f);

    /// <summary>The fog's colour, the night horizon's.</summary>
    public Color FogColor = new(0.09f, 0.15f, 0.16f);

    /// <summary>Where the fog begins, in metres.</summary>
    public float FogStart = 5f;

    /// <summary>Where the fog hides everything, in metres.</summary>
    public float FogEnd = 240f;

    /// <summary>The cameras this component changed (for tests and the bullet camera's set-up).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var player = GameManager.Player;
        if (player == null)
        {
            Log.Warn($"The night air ('{Object.Name}') found no player to put it on; the cameras keep their own.");
            return;
        }
        player.Root.Object.GetComponentsInChildren(_cameras, includeInactive: true);
        foreach (var camera in _cameras)
        {
            _before.Add((camera.ClearColor, camera.FogColor, camera.FogStart, camera.FogEnd));
            Apply(camera);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.IsDestroyed)
                continue;
            var (clear, fog, start, end) = _before[i];
            camera.ClearColor = clear;
            camera.FogColor = fog;
            camera.FogStart = start;
            camera.FogEnd = end;
        }
        _cameras.Clear();
        _before.Clear();
    }

    /// <summary>Puts the night on one camera (the scene's own bullet camera gets it from the scene's builder).</summary>
    public void Apply(Camera camera)
    {
        camera.ClearColor = ClearColor;
        camera.FogColor = FogColor;
        camera.FogStart = FogStart;
        camera.FogEnd = FogEnd;
    }
}
