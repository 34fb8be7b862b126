/*
 * Checks which one-shots get a voice when too many sound at once, and how distance and direction
 * from a listener shape a sound. The budget cases fill the field through Play, add one newcomer
 * and compare the backend's records with the world's counters. The placement cases call Listener
 * first, then start sounds at set points and read delay, volume, cutoff and pan from the recorded
 * voices. Time moves only when a test steps the world.
 */
using System.Numerics;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Audio.Mixing;

/// <summary>The rules a voice passes before it sounds: the budget and its priorities, and its place against the listener.</summary>
public class VoiceRulesTests
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly World _world;

    public VoiceRulesTests() => _world = new World(new WorldOptions { AudioBackend = _backend });

    private static AudioClip Clip(string name, float seconds = 2f) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The one-millisecond step gives each sound a different start time, so "oldest" has one
    /// answer. Clips last two seconds, far longer than these steps add up to, so none should run
    /// out while the field fills.
    /// </summary>
    private AudioSource Play(AudioClip clip, AudioPriority priority)
    {
        var s = _world.Audio.PlayOneShot(clip, 1f, priority)!;
        _world.Step(0.001f);
        return s;
    }

    public static TheoryData<string, AudioPriority, int, AudioPriority, bool> Budgets() => new()
    {
        // Which sounds fill the field, how many, the newcomer, and whether it gets a voice.
        { "a fifth copy of one clip takes the oldest copy", AudioPriority.Hit, AudioService.CopiesPerClip, AudioPriority.Hit, true },
        { "a fourth groan takes the oldest groan", AudioPriority.Voice, AudioService.VoiceLimit, AudioPriority.Voice, true },
        { "a full budget of lesser sounds gives way to the player's gun", AudioPriority.Effect, AudioService.VoiceBudget, AudioPriority.Player, true },
        { "a full budget of hits gives way to a newer hit", AudioPriority.Hit, AudioService.VoiceBudget, AudioPriority.Hit, true },
        { "a full budget of the player's gun is not taken by a groan", AudioPriority.Player, AudioService.VoiceBudget, AudioPriority.Voice, false },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void TheVoiceCapStealsTheOldestOfTheLowestRank(string rule, AudioPriority field, int count, AudioPriority newcomer, bool heard)
    {
        // The wording of the rule picks the setup: only the row containing "copy" shares one clip.
        // The others use a new clip for each sound, so the limit on copies cannot act before the
        // limit being tested. Rewording a row can change what it tests.
        var same = rule.Contains("copy") ? Clip("same") : null;
        var first = new List<AudioSource>();
        for (int i = 0; i < count; i++)
            first.Add(Play(same ?? Clip("filler" + i), field));
        // Taken before the newcomer starts, so the record can still be read once its voice has
        // been stopped.
        var firstVoice = _backend.History[0];
        // Filling exactly to the limit must not steal anything, or the single theft counted below
        // would mean nothing.
        Assert.Equal(count, _backend.LiveVoiceCount);

        var late = Play(same ?? Clip("late"), newcomer);

        // A source can count as playing with no voice started yet, as a sound on its way does, so
        // both conditions are needed to say it is heard.
        Assert.Equal(heard, late.IsPlaying && late.Voice != 0);
        if (heard)
        {
            // The oldest gave way, with the short fade that keeps it from clicking; the others play on.
            Assert.Equal(AudioVoiceState.Stopped, firstVoice.State);
            Assert.True(firstVoice.StopFade > 0, rule);
            Assert.False(first[0].IsPlaying && first[0].Voice != 0);
            Assert.All(first.Skip(1), s => Assert.NotEqual(0, s.Voice));
            Assert.Equal(1, _world.Audio.StolenVoiceCount);
        }
        else
        {
            // A refused newcomer must leave the whole field as it was, with no voice taken and
            // then given back.
            Assert.All(first, s => Assert.NotEqual(0, s.Voice));
            Assert.Equal(0, _world.Audio.StolenVoiceCount);
        }
        Assert.True(_world.Audio.OneShotVoiceCount <= AudioService.VoiceBudget);
    }

    /// <summary>
    /// Stays at the origin unturned unless a test changes it, so a sound's position is also its
    /// offset from the ears.
    /// </summary>
    private SceneObject Listener()
    {
        var ears = _world.CreateObject("ears");
        ears.AddComponent<AudioListener>();
        return ears;
    }

    [Fact]
    public void AFarImpactIsHeardAfterItsDistanceOverTheSpeedOfSound()
    {
        Listener();
        var near = _world.Audio.PlayOneShot(Clip("near"), new Vector3(0, 0, 3))!;
        var far = _world.Audio.PlayOneShot(Clip("far"), new Vector3(0, 0, 400))!;
        // Three metres is about 9 ms of travel, yet the near sound has started before any step: so
        // short a delay is not waited out.
        Assert.Equal(1, _backend.CountPlays("near"));
        Assert.Equal(0, _backend.CountPlays("far"));
        Assert.True(far.IsPlaying && far.IsPending);

        // 400 m at 343 m/s: about 1.17 s on the way.
        _world.StepSeconds(1.1f, 0.02f);
        Assert.Equal(0, _backend.CountPlays("far"));
        // The clock goes from 1.1 to 1.2 s, past the arrival at about 1.17 s.
        _world.StepSeconds(0.1f, 0.02f);
        Assert.Equal(1, _backend.CountPlays("far"));
        var voice = _backend.History.Single(v => v.Clip.Name == "far");
        // And it arrives quieter and darker than the near one.
        var nearVoice = _backend.History.Single(v => v.Clip.Name == "near");
        Assert.True(voice.StartVolume < nearVoice.StartVolume * 0.1f);
        Assert.True(voice.Settings.Cutoff < 4000f && nearVoice.Settings.Cutoff >= 15000f);
        Assert.True(near.IsPlaying);
    }

    [Fact]
    public void ASoundOnItsWayIsDroppedWhenTheSceneChanges()
    {
        _world.RegisterScene(0, _ => { });
        _world.RegisterScene(1, _ => { });
        _world.LoadScene(0);
        Listener();
        var far = _world.Audio.PlayOneShot(Clip("far"), new Vector3(0, 0, 300))!;
        Assert.Equal(1, _world.Audio.PendingCount);

        _world.LoadScene(1);
        // 300 m takes about 0.87 s, so 1.5 s would have let the sound arrive had it still been
        // waiting. A one-shot already sounding is different: it plays on through a scene load.
        _world.StepSeconds(1.5f, 0.02f);

        Assert.Equal(0, _backend.CountPlays("far"));
        Assert.False(far.IsPlaying);
        Assert.Equal(0, _world.Audio.PendingCount);
    }

    [Fact]
    public void ASoundIsPannedByItsDirectionFromTheListener()
    {
        var ears = Listener();
        // Turned a quarter to the right, the listener has the world's −Z on its right.
        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The turn takes +X to -Z, so this point is (0, 0, -4), while the one ahead becomes (4, 0,
        // 0). Panning by world axes would centre the first and push the other to the side, so the
        // checks fail if the listener's rotation is ignored.
        var right = Vector3.Transform(Vector3.UnitX, ears.Transform.Rotation) * 4f;
        _world.Audio.PlayOneShot(Clip("right"), right);
        _world.Audio.PlayOneShot(Clip("left"), -right);
        _world.Audio.PlayOneShot(Clip("ahead"), Vector3.Transform(Vector3.UnitZ, ears.Transform.Rotation) * 4f);

        // Single throws unless exactly one voice has that clip name, so a sound that never started
        // or started twice fails here too.
        float Pan(string n) => _backend.History.Single(v => v.Clip.Name == n).Settings.Pan;
        Assert.True(Pan("right") > 0.5f, $"right {Pan("right")}");
        Assert.True(Pan("left") < -0.5f, $"left {Pan("left")}");
        Assert.InRange(Pan("ahead"), -0.05f, 0.05f);
    }
}
