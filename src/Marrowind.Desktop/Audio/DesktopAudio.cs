using Marrowind.Platform.Audio;
using Marrowind.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop.Audio;

/// <summary>Picks the world's audio backend on the desktop: the sound device when it is ready, silence otherwise.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Called by the desktop host after it tried to open the audio device: the Raylib backend when
    /// <paramref name="audioDeviceReady"/>, else the recording backend with one log line, so a
    /// machine without sound plays on silently.
    /// </summary>
    public static IAudioBackend ChooseBackend(bool audioDeviceReady, Log log)
    {
        if (audioDeviceReady)
        {
            log.Info("Sound plays through the audio device.");
            return new RaylibAudioBackend(log);
        }
        log.Warn("No audio device is ready: the game runs silent.");
        return new RecordingAudioBackend();
    }

    /// <summary>Same as <see cref="ChooseBackend(bool, Log)"/>, asking the device itself whether it is ready.</summary>
    public static IAudioBackend ChooseBackend(Log log) => ChooseBackend(IsAudioDeviceReady(), log);
}
