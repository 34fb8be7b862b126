/*
 * Exercises the record keeping of an audio backend that logs voices, with its history capped at
 * eight entries. One looping voice stays live while short voices are started and released until
 * old entries must go. Record references saved along the way then show, by identity, which objects
 * were refilled and which were left alone.
 */
using Marrowind.Platform.Audio;
using Marrowind.Platform.Audio.Mixing;

namespace Marrowind.Platform.Tests.Audio;

public class RecordingAudioBackendTests
{
    /// <summary>
    /// One hundred zero samples; the test tells clips apart by name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[100], 1, 1000);

    [Fact]
    public void RecordsTrimmedFromAFullHistoryServeLaterVoicesWithoutTouchingLiveOnes()
    {
        var backend = new RecordingAudioBackend { HistoryCapacity = 8 };
        int music = backend.StartVoice(Clip("music"), new VoiceSettings(0.5f, true));
        var musicRecord = backend.FindLive(music)!;
        var trimmed = new List<AudioVoiceRecord>();
        for (int i = 0; i < 8; i++)
        {
            int v = backend.StartVoice(Clip("tap" + i), new VoiceSettings(0.1f, false));
            // The record is fetched before the release, while the voice can still be found as
            // live, and kept for the identity checks below.
            trimmed.Add(backend.FindLive(v)!);
            backend.ReleaseVoice(v);
        }

        // The ninth tap overflows the history: the oldest ended taps are dropped, and the next
        // voices are filled into their records.
        int late = backend.StartVoice(Clip("late"), new VoiceSettings(0.9f, false));
        int later = backend.StartVoice(Clip("later"), new VoiceSettings(0.7f, true));

        var lateRecord = backend.FindLive(late)!;
        var laterRecord = backend.FindLive(later)!;
        Assert.Contains(trimmed, r => ReferenceEquals(r, lateRecord));
        Assert.Contains(trimmed, r => ReferenceEquals(r, laterRecord));
        // The taps played at 0.1 and had been released, so 0.9 and Playing show that no old field
        // survived the refill.
        Assert.Equal(("late", 0.9f, 0.9f, false, AudioVoiceState.Playing),
            (lateRecord.Clip.Name, lateRecord.StartVolume, lateRecord.Volume, lateRecord.Loop, lateRecord.State));
        Assert.Equal(("later", true), (laterRecord.Clip.Name, laterRecord.Loop));
        Assert.NotEqual(lateRecord.Voice, laterRecord.Voice);

        // The live loop was never dropped nor reused, and the history holds each record once.
        Assert.Same(musicRecord, backend.FindLive(music));
        Assert.Equal(("music", AudioVoiceState.Playing), (musicRecord.Clip.Name, musicRecord.State));
        Assert.Equal(backend.History.Count, backend.History.Distinct().Count());
        Assert.True(backend.History.Count <= 8);
        Assert.Equal(1, backend.CountPlays("late"));
        // The record of tap0 has left the history, so its play no longer counts.
        Assert.Equal(0, backend.CountPlays("tap0"));
    }
}
