/*
 * Checks how sources, one-shots and volumes behave as a world's clock moves, by reading what a
 * recording backend was told to play. A test starts sounds through Source or PlayOneShot, advances
 * time with Step or StepSeconds, then finds a live voice by the source's Voice number or reads the
 * backend's history. The clips are silent arrays, so only their length matters. xUnit builds a new
 * instance for each test case, so the world and backend are fresh each time and History[0] is the
 * first voice that case started.
 */
using System.Numerics;
using Marrowind.Platform.Audio;

namespace Marrowind.Platform.Tests.Audio;

public class AudioServiceTests
{
    /// <summary>
    /// Kept here as well as handed to the world, so a test can compare what a source asks for with
    /// the volume its voice was given.
    /// </summary>
    private readonly RecordingAudioBackend _backend = new();
    private readonly World _world;

    public AudioServiceTests() => _world = new World(new WorldOptions { AudioBackend = _backend });

    // A one-shot at a point varies by up to a decibel and a half either way.
    private static readonly float Quieter = AudioLevel.FromDecibels(-1.51f), Louder = AudioLevel.FromDecibels(1.51f);

    /// <summary>
    /// Length is samples over rate: 0.25 s at 1000 Hz makes 250 samples in one channel. The cast
    /// drops any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], 1, rate);

    /// <summary>
    /// Leaves the source silent, so a test can still set Bus or PlayOnActivate before it calls
    /// Play.
    /// </summary>
    private AudioSource Source(AudioClip clip, float volume = 1f, bool loop = false)
    {
        var s = _world.CreateObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void GlobalVolumeReachesEveryPlayingVoiceAndEveryNewOne()
    {
        var music = Source(Clip("music", 5), volume: 0.5f, loop: true);
        music.Play();
        var tap = _world.Audio.PlayOneShot(Clip("tap", 1), Vector3.Zero, 0.8f)!;
        var thud = _world.Audio.PlayOneShot(Clip("thud", 1), new Vector3(3, 0, 9))!;

        _world.Audio.Volume = 0f;
        var voices = new List<AudioVoiceRecord>();
        _backend.GetLiveVoices(voices);
        Assert.Equal(3, voices.Count);
        Assert.All(voices, v => Assert.Equal(0f, v.Volume));

        var late = _world.Audio.PlayOneShot(Clip("late", 1))!;
        // A voice is opened even under mute, with a start volume of zero, so there is a live
        // record to find.
        Assert.Equal(0f, _backend.FindLive(late.Voice)!.StartVolume);
        // Muted sounds still run their course: muting must not change what the game sees.
        Assert.True(late.IsPlaying);

        _world.Audio.Volume = 1f;
        // A source played with Play gets no random change of level, so 0.5 times a global 1 can be
        // compared exactly.
        Assert.Equal(0.5f, _backend.FindLive(music.Voice)!.Volume);
        // A one-shot at a point keeps its own small change of level through every volume change.
        Assert.InRange(_backend.FindLive(tap.Voice)!.Volume, 0.8f * Quieter, 0.8f * Louder);
        // The bounds are gains of about 0.84 and 1.19; the extra 0.01 dB leaves room for rounding
        // at the ends of the range.
        Assert.InRange(_backend.FindLive(thud.Voice)!.Volume, Quieter, Louder);

        _world.Audio.Volume = 0.5f;
        music.Volume = 0.4f;
        // 0.4 from the source times 0.5 from the world gives 0.2, so a change to either factor
        // reaches a voice already sounding. The global volume multiplies directly, unlike a bus
        // volume, which goes through the slider curve.
        Assert.Equal(0.2f, _backend.FindLive(music.Voice)!.Volume, 5);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void VolumesStayWithinZeroAndOne(float asked, float kept)
    {
        // NaN has its own row because it fails every comparison and would pass through a plain
        // clamp; it must come out as silence.
        _world.Audio.Volume = asked;
        Assert.Equal(kept, _world.Audio.Volume);
        var s = Source(Clip("c", 1), volume: asked);
        Assert.Equal(kept, s.Volume);
    }

    [Fact]
    public void OneShotsOverlapAndEachEmitterIsGoneAfterItsClip()
    {
        var tap = Clip("tap", 0.25f);
        // The starts fall at 0, 0.05 and 0.1 s and the loop leaves the clock at 0.15 s, before the
        // first 0.25 s clip ends, so all three overlap.
        for (int i = 0; i < 3; i++)
        {
            var s = _world.Audio.PlayOneShot(tap, new Vector3(i, 2, 5))!;
            Assert.Equal("tap", s.Object.Name);
            Assert.Equal(new Vector3(i, 2, 5), s.Transform.Position);
            _world.Step(0.05f);
        }
        Assert.Equal(3, _backend.LiveVoiceCount);
        Assert.Equal(3, CountNamed("tap"));

        _world.StepSeconds(0.3f);

        // The clock is at 0.45 s and the last clip ended at 0.35 s. A finished emitter no longer
        // bears its clip's name, so counting by name shows it has been given back.
        Assert.Equal(0, CountNamed("tap"));
        Assert.Equal(0, _backend.LiveVoiceCount);
        Assert.Equal(3, _backend.CountPlays("tap"));
        // The clip ran out on its own, so its tail is let go rather than cut.
        Assert.All(_backend.History, v => Assert.Equal(AudioVoiceState.Finished, v.State));
    }

    [Fact]
    public void OneShotSurvivesASceneLoadUntilItsClipEnds()
    {
        _world.RegisterScene(0, _ => { });
        _world.RegisterScene(1, _ => { });
        _world.LoadScene(0);
        var s = _world.Audio.PlayOneShot(Clip("tap", 0.5f))!;
        _world.LoadScene(1);
        Assert.True(s.IsPlaying);
        // The load happens with the clip at its start, so 0.6 s takes it past its 0.5 s end in the
        // new scene.
        _world.StepSeconds(0.6f);
        Assert.False(s.IsPlaying);
        Assert.False(s.Object.ActiveSelf);
    }

    [Fact]
    public void AFinishedEmitterIsHandedOutAgainAsAFreshOne()
    {
        var first = _world.Audio.PlayOneShot(Clip("tap", 0.2f), new Vector3(1, 0, 0), 0.3f)!;
        // A caller may have changed what it was handed; the next one-shot must not inherit it.
        first.Bus = AudioBus.Music;
        first.Loop = true;
        // Setting Loop after the start does not prolong this voice: the 0.2 s clip still ends
        // within 0.3 s.
        _world.StepSeconds(0.3f);
        Assert.False(first.Object.ActiveSelf);
        Assert.NotEqual("tap", first.Object.Name);

        var second = _world.Audio.PlayOneShot(Clip("thud", 1), new Vector3(4, 5, 6))!;

        Assert.Same(first, second);
        Assert.True(second.Object.ActiveSelf);
        Assert.Equal("thud", second.Object.Name);
        Assert.Equal(new Vector3(4, 5, 6), second.Transform.Position);
        Assert.Equal(AudioBus.Effects, second.Bus);
        var voice = _backend.FindLive(second.Voice)!;
        Assert.False(voice.Loop);
        // The first caller's volume of 0.3 lies well below this range, so a volume left over from
        // it would fail here.
        Assert.InRange(voice.StartVolume, Quieter, Louder);
        _world.StepSeconds(1.1f);
        Assert.Equal(AudioVoiceState.Finished, voice.State);
    }

    [Fact]
    public void AnEmitterStillSoundingOrDestroyedIsNotHandedOut()
    {
        var longOne = _world.Audio.PlayOneShot(Clip("long", 2))!;
        var shortOne = _world.Audio.PlayOneShot(Clip("short", 0.1f))!;
        _world.StepSeconds(0.2f);
        _world.Destroy(shortOne.Object);
        _world.Step(0.01f);

        var next = _world.Audio.PlayOneShot(Clip("next", 1))!;

        Assert.NotSame(longOne, next);
        Assert.NotSame(shortOne, next);
        Assert.True(longOne.IsPlaying);
        // The two are the long sound and the new one; the short voice ended before its object was
        // destroyed.
        Assert.Equal(2, _backend.LiveVoiceCount);
    }

    [Fact]
    public void IsPlayingEndsAfterTheClipLengthOnTheGameClock()
    {
        var s = Source(Clip("shot", 0.5f));
        s.Play();
        // Nine steps reach 0.45 s and two more reach 0.55 s. The checks sit on either side of the
        // 0.5 s end, so rounding in the summed steps cannot decide the result.
        _world.StepSeconds(0.45f, 0.05f);
        Assert.True(s.IsPlaying);
        _world.StepSeconds(0.1f, 0.05f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _backend.LiveVoiceCount);
        Assert.Equal(AudioVoiceState.Finished, _backend.History[0].State);
    }

    [Fact]
    public void LoopKeepsPlayingUntilStopped()
    {
        var s = Source(Clip("music", 0.5f), loop: true);
        s.Play();
        _world.StepSeconds(3f);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        // Stopped marks a voice that was cut, Finished one that ran out, so the history tells the
        // two endings apart.
        Assert.Equal(AudioVoiceState.Stopped, _backend.History[0].State);
    }

    [Fact]
    public void DeactivationStopsAndPlayOnActivateStartsAgain()
    {
        var s = Source(Clip("music", 2), loop: true);
        // The object was already active when this was set, so it has to be switched off and on
        // before the flag can start anything.
        s.PlayOnActivate = true;
        s.Object.SetActive(false);
        s.Object.SetActive(true);
        Assert.True(s.IsPlaying);
        // The number is copied because the source takes another voice on its next start, and the
        // old one must be looked up after that source has let it go.
        int first = s.Voice;

        s.Object.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Null(_backend.FindLive(first));

        s.Object.SetActive(true);
        Assert.True(s.IsPlaying);
        Assert.Equal(2, _backend.CountPlays("music"));
    }

    [Fact]
    public void PlayingAgainRestartsWithOneVoice()
    {
        var s = Source(Clip("bolt", 1));
        s.Play();
        _world.StepSeconds(0.8f);
        s.Play();
        Assert.Equal(1, _backend.LiveVoiceCount);
        Assert.Equal(AudioVoiceState.Stopped, _backend.History[0].State);
        _world.StepSeconds(0.8f);
        // 1.6 s have passed since the first Play, longer than the 1 s clip, so the source plays on
        // only if the second Play restarted its time.
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void PlayWithoutClipOrWhileInactiveIsRefusedWithALogLine()
    {
        var s = _world.CreateObject("empty").AddComponent<AudioSource>();
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(_world.Log.Contains("has no clip"));

        var asleep = Source(Clip("c", 1));
        asleep.Object.SetActive(false);
        asleep.Play();
        Assert.False(asleep.IsPlaying);
        Assert.Equal(0, _backend.LiveVoiceCount);

        // A refused one-shot returns null, which is why the other tests put a null-forgiving mark
        // after calls they expect to succeed.
        Assert.Null(_world.Audio.PlayOneShot(null));
        Assert.True(_world.Log.Contains("without a clip"));
    }

    [Fact]
    public void TwoWorldsKeepTheirOwnVolume()
    {
        // Built without options, this world gets a recording backend of its own and starts at full
        // volume.
        var other = new World();
        _world.Audio.Volume = 0f;
        Assert.Equal(1f, other.Audio.Volume);
        Assert.IsType<RecordingAudioBackend>(other.Audio.Backend);
    }

    /// <summary>
    /// Looks at root objects only, which is where one-shot emitters are found, and passes over
    /// destroyed ones still in the list.
    /// </summary>
    private int CountNamed(string name)
    {
        int n = 0;
        foreach (var r in _world.Roots)
            if (r.Name == name && !r.IsDestroyed)
                n++;
        return n;
    }

    [Fact]
    public void EachBusVolumeReachesOnlyItsOwnVoicesAndMultipliesWithTheGlobalVolume()
    {
        var music = Source(Clip("music", 5), volume: 0.5f, loop: true);
        music.Bus = AudioBus.Music;
        music.Play();
        // This overload takes no position and so gets no random change of level, which lets the
        // checks below expect 0.8 itself.
        var shot = _world.Audio.PlayOneShot(Clip("shot", 1), 0.8f)!;

        // Half way on a slider is half as loud, ten decibels down; a quarter is twenty down.
        _world.Audio.SetBusVolume(AudioBus.Music, 0.5f);
        // Ten decibels down is a gain of 10^(-10/20), about 0.3162, so the voice lands near 0.158.
        Assert.Equal(0.5f * 0.3162f, _backend.FindLive(music.Voice)!.Volume, 3);
        Assert.Equal(0.8f, _backend.FindLive(shot.Voice)!.Volume, 5);

        _world.Audio.SetBusVolume(AudioBus.Effects, 0.25f);
        // Twenty decibels down is a gain of 0.1, and 0.8 times 0.1 is 0.08.
        Assert.Equal(0.08f, _backend.FindLive(shot.Voice)!.Volume, 3);
        Assert.Equal(0.5f * 0.3162f, _backend.FindLive(music.Voice)!.Volume, 3);
        var late = _world.Audio.PlayOneShot(Clip("late", 1))!;
        Assert.Equal(0.1f, _backend.FindLive(late.Voice)!.StartVolume, 3);

        // The mute still silences everything, and lifting it brings back each bus's own level.
        _world.Audio.Volume = 0f;
        Assert.Equal(0f, _backend.FindLive(music.Voice)!.Volume);
        Assert.Equal(0f, _backend.FindLive(shot.Voice)!.Volume);
        _world.Audio.Volume = 1f;
        Assert.Equal(0.5f * 0.3162f, _backend.FindLive(music.Voice)!.Volume, 3);
        Assert.Equal(0.08f, _backend.FindLive(shot.Voice)!.Volume, 3);
    }

    [Fact]
    public void MovingAPlayingSourceToAnotherBusTakesThatBusVolumeAtOnce()
    {
        _world.Audio.SetBusVolume(AudioBus.Music, 0.1f);
        var source = Source(Clip("loop", 5), loop: true);
        source.Play();
        Assert.Equal(1f, _backend.FindLive(source.Voice)!.Volume);

        source.Bus = AudioBus.Music;

        Assert.Equal(AudioLevel.SliderToGain(0.1f), _backend.FindLive(source.Voice)!.Volume, 5);
        // Each halving of the slider costs ten decibels, and 0.1 is about 3.32 halvings, so the
        // level is near -33 dB.
        Assert.InRange(AudioLevel.ToDecibels(AudioLevel.SliderToGain(0.1f)), -34f, -32f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.6f, 0.6f)]
    public void BusVolumesStayWithinZeroAndOne(float asked, float kept)
    {
        _world.Audio.SetBusVolume(AudioBus.Music, asked);
        // What is read back is the slider position, not the gain made from it: 0.6 returns as 0.6.
        Assert.Equal(kept, _world.Audio.GetBusVolume(AudioBus.Music));
        Assert.Equal(1f, _world.Audio.GetBusVolume(AudioBus.Effects));
    }
}
