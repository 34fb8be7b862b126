/*
 * Starts the full headless game with options already in its settings store and checks that each
 * one arrives at the object it governs. The field of view is then changed through the canvas
 * manager's options, to show that a live change reaches the main camera and a newly made dead body
 * but not the scope.
 */
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Storage;

namespace Marrowind.Game.Tests.Player;

/// <summary>The shipped game wires the desktop options to the real player, the menu music and the interface.</summary>
[Collection("game")]
public sealed class PlayerViewContentTests
{
    /// <summary>
    /// Inactive objects are searched too, so a camera that is switched off can still be found.
    /// </summary>
    private static Camera CameraNamed(Marrowind.Platform.World world, string name) =>
        world.FindByName(name, includeInactive: true)!.GetComponent<Camera>()!;

    [Fact]
    public void Stored_options_reach_the_unscoped_camera_the_look_the_music_and_the_texts_and_leave_the_scope_alone()
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoredKeys.DesktopFieldOfView, 75);
        store.SetInt(StoredKeys.DesktopInvertLook, 1);
        store.SetInt(StoredKeys.DesktopMusicVolume, 40);
        store.SetInt(StoredKeys.DesktopTextSize, 125);
        var world = HeadlessGame.Start(new() { Settings = store }).World;
        var scope = CameraNamed(world, "ScopeCamera");
        // Taken before the live change and compared after it.
        float scopeView = scope.FieldOfView;

        Assert.Equal(75f, CameraNamed(world, "MainCamera").FieldOfView);
        Assert.True(world.FindFirst<Marrowind.Game.Player.FPSController>()!.invertLook);
        // Volume and text size are stored as percentages: 40 becomes 0.4 and 125 becomes 1.25.
        Assert.Equal(0.4f, world.Audio.GetBusVolume(AudioBus.Music), 5);
        Assert.Equal(AudioBus.Music, Singleton.gameManagerInstance!.GetComponent<AudioSource>()!.Bus);
        Assert.Equal(1.25f, world.UI.TextScale);

        Singleton.canvasManagerInstance!.Options.Set(GameOptions.FieldOfView, 88);

        Assert.Equal(88f, CameraNamed(world, "MainCamera").FieldOfView);
        Assert.Equal(scopeView, scope.FieldOfView);
        // The view the player falls with keeps the chosen field of view.
        var body = world.Instantiate(Marrowind.Game.Content.Player.PlayerDeadBody.Name);
        Assert.Equal(88f, body.GetComponent<Camera>()!.FieldOfView);
    }
}
