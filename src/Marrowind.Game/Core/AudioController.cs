using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Core;

/// <summary>
/// Plays the menu music and every one-shot interface sound. Lives on the persistent
/// "Game Manager" object; its music source carries its own looping clip.
/// </summary>
public sealed class AudioController : Component
{
    /// <summary>The single audio controller, set at its creation.</summary>
    public static AudioController? Instance;

    private AudioSource? aSource;

    /// <summary>The button tap.</summary>
    public AudioClip? tapClip;

    /// <summary>The menu music as kept on the template; the music source plays its own clip.</summary>
    public AudioClip? menuBgMusic;

    /// <summary>Player-death sounds; one is picked at random.</summary>
    public AudioClip[] playerDeathSound = Array.Empty<AudioClip>();

    /// <summary>The level-cleared sting.</summary>
    public AudioClip? AudioLevelSuccessSound;

    /// <summary>The achievement jingle.</summary>
    public AudioClip? achievementUnlockedSound;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        aSource = GetComponent<AudioSource>();
        // The music source follows the player's music volume; every one-shot stays an effect.
        if (aSource != null)
            aSource.Bus = AudioBus.Music;
    }

    /// <summary>Plays <paramref name="clip"/> once on its own short-lived emitter, overlapping any other sound.</summary>
    public void PlayClipOneShot(AudioClip? clip)
    {
        if (clip == null)
        {
            Log.WarnOnce("missing-clip", "A one-shot sound was asked for without a clip.");
            return;
        }
        World.Audio.PlayOneShot(clip);
    }

    /// <summary>Plays the tap sound (the shop's buttons).</summary>
    public void PlayButtonClickedSound() => PlayClipOneShot(tapClip);

    /// <summary>Starts the menu music unless it is already playing (entering the main menu).</summary>
    public void PlayMainMenuBgMusic()
    {
        if (aSource != null && !aSource.IsPlaying)
            aSource.Play();
    }

    /// <summary>Stops the menu music (entering play).</summary>
    public void StopMainMenuBgMusic() => aSource?.Stop();

    /// <summary>Plays one of the player-death sounds, chosen uniformly (the player health calls it).</summary>
    public void PlayPlayerDiedSound()
    {
        if (playerDeathSound.Length == 0)
            return;
        PlayClipOneShot(playerDeathSound[World.Random.Range(0, playerDeathSound.Length)]);
    }

    /// <summary>Plays the level-cleared sting.</summary>
    public void PlayLevelSuccessSound() => PlayClipOneShot(AudioLevelSuccessSound);

    /// <summary>Plays the achievement jingle.</summary>
    public void PlayAchievementUnlock() => PlayClipOneShot(achievementUnlockedSound);

    internal static void ResetStatics() => Instance = null;
}
