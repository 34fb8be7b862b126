using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Core;

/// <summary>
/// A headless game with just the start-up pieces: the four persistent templates (the canvas and
/// the rate-us prompt empty), a menu scene holding the initializer and two map scenes with their
/// player markers.
/// </summary>
internal static class CoreWorld
{
    /// <summary>
    /// The two positions differ from each other and from the origin, so a player left unmoved or
    /// put on the wrong map's marker shows up.
    /// </summary>
    public static readonly Vector3 ClassicMarker = new(5, 12, -3);
    public static readonly Vector3 SurvivalMarker = new(-8, 2, 40);

    public static World Create(Action<World>? configure = null) => HeadlessGame.Start(new()
    {
        Content = HeadlessContent.None,
        StartFrames = 0,
        Setup = world =>
        {
            world.Templates.Register("Canvas", StandIns.Empty("Canvas"));
            world.Templates.Register("Player", StandIns.BarePlayer);
            world.Templates.Register("Game Manager", BuildGameManager);
            world.Templates.Register("RateUsCanvas", StandIns.Empty("RateUsCanvas"));
            world.RegisterScene(0, StandIns.StartUpScene);
            world.RegisterScene(1, StandIns.MarkerScene(ClassicMarker));
            world.RegisterScene(2, StandIns.MarkerScene(SurvivalMarker));
            configure?.Invoke(world);
        },
    }).World;

    private static SceneObject BuildGameManager()
    {
        var gm = new SceneObject("Game Manager");
        var music = HeadlessGame.Silence("menu", 4410);
        gm.AddComponent(new AudioSource { Clip = music, Loop = true });
        gm.AddComponent<GameManager>();
        gm.AddComponent<AudioController>();
        return gm;
    }
}
