using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Mixing;
using Marrowind.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Marrowind.Desktop.Audio;

/// <summary>
/// Sound through the window's audio device: one stereo stream that the device fills from our own
/// <see cref="AudioMixer"/> on its own thread, so the limiter, the fades and the voice rules are the
/// same code the headless world and the offline render run. Made only when the device is ready
/// (see <see cref="DesktopAudio.ChooseBackend(bool, Log)"/>).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Small enough that a shot is heard with the muzzle flash, large enough for a busy machine.
    private const int StreamFrames = 1024;

    // The device calls back through a plain C function pointer, which carries no target object, so
    // the one window's mixer sits here while its stream plays.
    private static AudioMixer? s_mixer;

    private readonly Log _log;
    private readonly AudioStream _stream;
    private bool _disposed;

    /// <summary>Makes the backend and starts its stream; the audio device must already be initialised and ready.</summary>
    public RaylibAudioBackend(Log log)
    {
        if (!IsAudioDeviceReady())
            throw new InvalidOperationException("The audio device is not ready; use the recording backend instead.");
        _log = log;
        Mixer = new AudioMixer();
        SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(_stream))
        {
            _log.Warn("Could not open the sound stream; the game runs silent.");
            _disposed = true;
            return;
        }
        s_mixer = Mixer;
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
    }

    /// <inheritdoc/>
    public string Name => "raylib";

    /// <summary>The mixer the device plays.</summary>
    public AudioMixer Mixer { get; }

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, in VoiceSettings settings) => _disposed ? 0 : Mixer.Start(clip, settings);

    /// <inheritdoc/>
    public void StopVoice(int voice, float fadeSeconds) => Mixer.Stop(voice, fadeSeconds);

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        // The mixer frees a voice when its clip runs out, which may be a buffer after the game
        // clock says so: nothing to do here.
    }

    /// <inheritdoc/>
    public void SetVoiceVolume(int voice, float volume) => Mixer.SetGain(voice, volume);

    /// <inheritdoc/>
    public void Update(float frameSeconds)
    {
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        s_mixer = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = s_mixer;
            if (mixer == null)
            {
                output.Clear();
                return;
            }
            mixer.Render(output);
        }
        catch (Exception)
        {
            // An exception may not cross into the device's thread; a gap of silence is the least harm.
            output.Clear();
        }
    }
}
