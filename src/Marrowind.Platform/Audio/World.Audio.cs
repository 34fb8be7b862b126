using Marrowind.Platform.Audio;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>Where sound goes; a fresh recording (silent) backend when null. The desktop passes its sound device's backend only when one is ready.</summary>
    public IAudioBackend? AudioBackend { get; set; }
}

public sealed partial class World
{
    /// <summary>Sound: global volume, one-shots, the playing sources.</summary>
    public AudioService Audio { get; private set; } = null!;

    partial void InitAudio() => Audio = new AudioService(this, Options.AudioBackend ?? new RecordingAudioBackend());

    partial void EndFrameServices() => Audio.EndFrame();
}
