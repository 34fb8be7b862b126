using Marrowind.Game.Content.Sounds;
using Marrowind.Game.Core;
using Marrowind.Game.Progression;
using Marrowind.Game.Services;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;
using Marrowind.Platform;
using Quorvant.Ads;

namespace Marrowind.Game.Content;

/// <summary>
/// The "Game Manager" start-up object: the state machine with this build's pacing and store, the
/// audio controller with its clips and the music source that loops the menu music, the score
/// manager, and the language choice (first, so the menu comes up already in the player's language).
/// </summary>
public static class GameManagerTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "Game Manager";

    /// <summary>The music's own volume: the interface sounds sit clearly over it at full global volume.</summary>
    public const float MusicVolume = 0.7f;

    /// <summary>Seconds over which the menu music fades in when the menu opens and out when play starts.</summary>
    public const float MusicFade = 0.75f;

    /// <summary>Registers the template.</summary>
    public static void Register(World world) => world.Templates.Register(Name, Build);

    /// <summary>Builds a lifeless "Game Manager" tree with its template fields set.</summary>
    public static SceneObject Build()
    {
        var manager = new SceneObject(Name);
        // The music rises and falls away over most of a second: never a start or a stop on a click.
        manager.AddComponent(new AudioSource { Clip = GameSounds.MenuMusic, Loop = true, Volume = MusicVolume, FadeIn = MusicFade, FadeOut = MusicFade });
        manager.AddComponent<GameLocalizer>();
        manager.AddComponent(new GameManager
        {
            numberOfPlayToShowInterstitial = BuildSettings.numberOfPlayToShowInterstitial,
            targetReleaseStore = BuildSettings.targetReleaseStore,
        });
        manager.AddComponent(new AudioController
        {
            tapClip = GameSounds.Tap,
            menuBgMusic = GameSounds.MenuMusic,
            playerDeathSound = GameSounds.PlayerDeaths.ToArray(),
            AudioLevelSuccessSound = GameSounds.LevelSuccess,
            achievementUnlockedSound = GameSounds.Achievement,
        });
        manager.AddComponent<ScoreManager>();
        // The banner sits along the bottom, where the menus and the HUD keep their strip clear.
        manager.AddComponent(new AdsManager { BannerPlacement = BannerPosition.Bottom });
        manager.AddComponent<PlayGameServicesController>();
        manager.AddComponent<Rewards>();
        return manager;
    }
}
