/*
 * Checks how clips are timed, sampled, faded and refused by running a ClipPlayer in a headless
 * world. A typical test builds its own AnimationFixture, adds clips to a player, lets Live put it
 * on the root object, then starts a clip and steps frames of 1/16 second before reading the player
 * or the moved transforms. The first frame after a start samples time 0, so n + 1 frames reach
 * n/16 seconds; counts such as 1 + 8 mean half a second. Apart from the tolerance constant, the
 * tests share no state.
 */
using System.Numerics;
using Marrowind.Platform.Animation;

namespace Marrowind.Platform.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>
    /// Interpolated and blended floats are compared within this margin; values that must be
    /// untouched or reset, such as a restarted time of 0, are compared exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f, 1f)]      // no length given: as long as its latest key
    [InlineData(1.25f, 1.25f)] // a gun's clip may outlast its keys; the cycle times by this
    [InlineData(0.5f, 0.5f)]
    public void A_clip_is_as_long_as_it_was_made_or_as_its_last_key(float given, float expected)
    {
        var f = new AnimationFixture();
        // Slide has keys at 0 and 1, so a given length of 0 yields 1, while 0.5 is kept even
        // though a key lies beyond it.
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide("Bolt", given)));

        Assert.Equal(expected, player.GetClipLength("Bolt"), Tolerance);
    }

    [Fact]
    public void Length_follows_the_latest_key_of_any_track_kind()
    {
        var clip = new AnimationClip("Reload");
        clip.Track("Bolt").Rotation(0.4f, Quaternion.Identity);
        // The length grows as keys arrive: the rotation key at 0.4 is outlasted by the float key
        // at 2.5, so float channels must count as well as transform tracks.
        clip.Float("Alpha").Key(0, 0).Key(2.5f, 1);

        Assert.Equal(2.5f, clip.Length);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 4, 0.25f)]
    [InlineData(KeyInterpolation.Linear, 8, 0.5f)]
    [InlineData(KeyInterpolation.Smooth, 4, 0.15625f)] // smoothstep(0.25)
    [InlineData(KeyInterpolation.Smooth, 8, 0.5f)]
    [InlineData(KeyInterpolation.Step, 15, 0f)]
    [InlineData(KeyInterpolation.Linear, 16, 1f)]
    public void The_pose_is_sampled_between_keys(KeyInterpolation mode, int frames, float expectedX)
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide();
        // Slide already made this track, and asking for the same path again must give that one
        // back, or the mode would miss its keys. Smooth at 0.25 gives 3 × 0.0625 − 2 × 0.015625 =
        // 0.15625; Step at 15/16 still holds the first key.
        clip.Track("Bolt/Handle").Interpolate(mode);
        var player = f.Live(new ClipPlayer().Add(clip));

        player.Play("Bolt");
        f.Frames(frames + 1); // the first frame shows time 0

        Assert.Equal(expectedX, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Rotation_and_scale_keys_are_interpolated_too()
    {
        var f = new AnimationFixture();
        var clip = new AnimationClip("Turn");
        clip.Track("Body").Euler(0, Vector3.Zero).Euler(1, new Vector3(0, 90, 0)).Scale(0, Vector3.One).Scale(1, new Vector3(3, 3, 3));
        var player = f.Live(new ClipPlayer().Add(clip));

        player.Play("Turn");
        f.Frames(9); // time 0.5

        // An unturned body faces +Z, so half of the 90 degree turn leaves equal X and Z parts of
        // about 0.707. The scale is half-way from 1 to 3, which is 2.
        var forward = f.Body.Transform.Forward;
        Assert.Equal(MathF.Sin(MathF.PI / 4), forward.X, Tolerance); // 45° to the right
        Assert.Equal(MathF.Cos(MathF.PI / 4), forward.Z, Tolerance);
        Assert.Equal(2f, f.Body.Transform.LocalScale.Y, Tolerance);
    }

    [Fact]
    public void A_clip_played_once_holds_its_last_pose_and_stops_playing()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide()));

        player.Play("Bolt");
        f.Frames(16); // time 15/16
        Assert.True(player.IsPlaying);
        Assert.True(player.IsPlayingClip("Bolt"));

        // The 17th frame samples time 1. It must write the final pose before playback ends,
        // otherwise the handle would be left at 15/16.
        f.Frames(1); // reaches the end
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPlayingClip("Bolt"));
        Assert.Equal(1f, f.Handle.Transform.LocalPosition.X, Tolerance);

        // Once stopped the clip no longer writes: a script may move the handle freely.
        f.Handle.Transform.LocalPosition = new Vector3(5, 0, 0);
        f.Frames(3);
        Assert.Equal(5f, f.Handle.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_keeps_playing()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide("Idle", loop: true)));

        player.Play("Idle");
        // Twenty steps past time 0 make 1.25 s, which wraps by the one-second length to 0.25. Time
        // reports the wrapped position, not the total played.
        f.Frames(1 + 16 + 4); // 1.25 s in

        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time, Tolerance);
        Assert.Equal(0.25f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Speed_scales_playback()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer { Speed = 2 }.Add(AnimationFixture.Slide()));

        player.Play("Bolt");
        f.Frames(1 + 4); // 0.25 s of frames at twice the pace

        Assert.Equal(0.5f, f.Handle.Transform.LocalPosition.X, Tolerance);
        // Four more frames add another 0.5 s of clip time, reaching the end at 1, so this clip
        // without a loop stops after half a second of frames.
        f.Frames(4);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_clip_that_is_playing()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide()));
        player.Play("Bolt");
        // This takes the clip to 0.5 first, so a restart at 0 can be told from playback that
        // merely carried on.
        f.Frames(9);

        player.Play("Bolt");
        f.Frames(1);

        Assert.Equal(0f, player.Time);
        Assert.Equal(0f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_cross_fade_blends_and_arrives_at_the_target_pose()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer()
            .Add(AnimationFixture.Hold("Idle", Vector3.Zero))
            .Add(AnimationFixture.Hold("Aim", new Vector3(0, 2, 0))));
        // Both clips hold a constant pose, so the handle's Y shows the blend alone: 0 is all Idle,
        // 2 is all Aim.
        player.Play("Idle");
        f.Frames(2);

        Assert.True(player.CrossFade("Aim", 0.5f));
        f.Frames(1); // the fade's first frame still shows where it came from
        Assert.Equal(0f, f.Handle.Transform.LocalPosition.Y, Tolerance);
        Assert.True(player.IsFading);
        // The outgoing clip counts as playing until the fade completes, and only then is it
        // dropped.
        Assert.True(player.IsPlayingClip("Idle"));

        f.Frames(4); // a quarter second: half-way
        Assert.Equal(1f, f.Handle.Transform.LocalPosition.Y, Tolerance);

        f.Frames(4);
        Assert.Equal(2f, f.Handle.Transform.LocalPosition.Y, Tolerance);
        Assert.False(player.IsFading);
        Assert.False(player.IsPlayingClip("Idle"));
        Assert.Equal("Aim", player.CurrentClip);
    }

    [Fact]
    public void A_cross_fade_keeps_the_outgoing_clip_running_while_it_blends()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer()
            .Add(AnimationFixture.Slide("Walk", loop: true))
            .Add(AnimationFixture.Hold("Stand", new Vector3(0, 0, 0))));
        player.Play("Walk");
        f.Frames(1); // Walk at 0

        // A Walk frozen when the fade began would stay at 0 and blend to 0, so a result above 0
        // shows that its clock keeps running.
        player.CrossFade("Stand", 1f);
        f.Frames(1 + 8); // Walk runs on to 0.5 while the fade is half done

        // Half of Walk's 0.5 and half of Stand's 0.
        Assert.Equal(0.25f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_transform_only_the_new_clip_moves_blends_from_where_it_stood()
    {
        var f = new AnimationFixture();
        var lift = new AnimationClip("Lift", 1, loop: true);
        lift.Track("Body").Position(0, new Vector3(0, 4, 0));
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Hold("Idle", Vector3.Zero)).Add(lift));
        // Idle has no track for the body, so the fade has no outgoing pose for it and must start
        // from where it stands. Half-way from 2 to Lift's 4 is 3; blending from the origin would
        // give 2.
        f.Body.Transform.LocalPosition = new Vector3(0, 2, 0);
        player.Play("Idle");
        f.Frames(1);

        player.CrossFade("Lift", 0.5f);
        f.Frames(1 + 4);

        Assert.Equal(3f, f.Body.Transform.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void Cross_fading_every_frame_to_the_clip_already_playing_does_not_restart_it()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide("Run", loop: true)));

        // The first call starts Run, since nothing is playing, and its frame shows time 0. The
        // other eight must leave it alone and advance it to 8/16; a restart on each call would pin
        // Time at 0.
        for (int i = 0; i < 9; i++)
        {
            player.CrossFade("Run", 0.3f);
            f.Frames(1);
        }

        Assert.Equal(0.5f, player.Time, Tolerance);
        Assert.Equal(0.5f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Cross_fading_to_a_clip_that_has_finished_plays_it_again()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide("Shoot")));
        player.Play("Shoot");
        // Twenty frames outlast the one-second clip. Shoot is still the last clip played but has
        // ended, so the next request must restart it instead of being ignored as it is for a
        // running clip.
        f.Frames(20);
        Assert.False(player.IsPlaying);

        player.CrossFade("Shoot", 0.01f);
        f.Frames(1);

        Assert.True(player.IsPlayingClip("Shoot"));
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void A_zero_second_cross_fade_switches_at_once()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer()
            .Add(AnimationFixture.Hold("Shoot", Vector3.UnitZ))
            .Add(AnimationFixture.Hold("Idle", Vector3.UnitY)));
        player.Play("Shoot");
        f.Frames(3);

        // With a fade longer than zero the next frame would still show Shoot's pose; with zero it
        // must show exactly Idle's.
        player.CrossFade("Idle", 0);
        f.Frames(1);

        Assert.False(player.IsFading);
        Assert.Equal(Vector3.UnitY, f.Handle.Transform.LocalPosition);
    }

    [Fact]
    public void The_default_clip_starts_at_first_activation()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide("Idle", loop: true), isDefault: true));

        // No Play call is made: being the default is enough, and the automatic start follows the
        // same rule of showing time 0 first.
        f.Frames(1 + 8);

        Assert.Equal("Idle", player.CurrentClip);
        Assert.Equal(0.5f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void The_default_clip_waits_when_content_turns_autoplay_off_and_plays_on_request()
    {
        var f = new AnimationFixture();
        // The flag is set before Live puts the player into the world, so it is already in force
        // when the player first becomes active.
        var player = f.Live(new ClipPlayer { PlayOnFirstActivate = false }.Add(AnimationFixture.Slide("Open"), isDefault: true));
        f.Frames(4);
        Assert.Null(player.CurrentClip);

        // Play without a name picks the default clip, and returns true because there is one to
        // start.
        Assert.True(player.Play());
        f.Frames(1);

        Assert.True(player.IsPlayingClip("Open"));
    }

    [Fact]
    public void An_unknown_clip_writes_one_line_and_changes_nothing()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide("Idle", loop: true)));
        player.Play("Idle");
        f.Frames(2);

        // Fifteen failed lookups through three different methods must leave a single warning for
        // the name. Each reports failure by its result, false or a length of 0, and Idle plays on
        // undisturbed.
        for (int i = 0; i < 5; i++)
        {
            Assert.False(player.CrossFade("Run", 0.3f));
            Assert.False(player.Play("Run"));
            Assert.Equal(0, player.GetClipLength("Run"));
            f.Frames(1);
        }

        Assert.Equal(1, f.Warnings("no clip named 'Run'"));
        Assert.True(player.IsPlayingClip("Idle"));
        Assert.False(player.IsPlayingClip("Run"));
    }

    [Fact]
    public void A_track_whose_transform_is_missing_is_skipped_with_one_line()
    {
        var f = new AnimationFixture();
        var clip = AnimationFixture.Slide();
        // Track paths are looked up from the player's own object, and the gun has no Scope child.
        // The clip's other track must still move the handle, and the second Play must not repeat
        // the warning.
        clip.Track("Scope/Lens").Position(0, Vector3.One);
        var player = f.Live(new ClipPlayer().Add(clip));

        player.Play("Bolt");
        f.Frames(1 + 8);
        player.Play("Bolt");
        f.Frames(1 + 8);

        Assert.Equal(1, f.Warnings("'Scope/Lens'"));
        Assert.Equal(0.5f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_float_channel_reaches_its_setter_and_blends_in_a_fade()
    {
        var f = new AnimationFixture();
        var show = new AnimationClip("Show", 1);
        show.Float("Alpha").Key(0, 0).Key(1, 1);
        var hide = new AnimationClip("Hide", 1);
        hide.Float("Alpha").Key(0, 0);
        var player = f.Live(new ClipPlayer().Add(show).Add(hide));
        // The start value of -1 lies outside the keys' range of 0 to 1, so a setter that is never
        // called would be noticed.
        float alpha = -1;
        player.BindChannel("Alpha", a => alpha = a);

        player.Play("Show");
        f.Frames(1 + 16);
        Assert.Equal(1f, alpha, Tolerance);
        Assert.Equal(1f, player.GetChannel("Alpha"), Tolerance);

        // Show has already ended here, yet the fade must start from its last value of 1. A quarter
        // second into a half-second fade, the blend of 1 and Hide's 0 is 0.5.
        player.CrossFade("Hide", 0.5f);
        f.Frames(1 + 4);
        Assert.Equal(0.5f, alpha, Tolerance);
    }

    [Fact]
    public void An_inactive_player_does_not_move_on()
    {
        var f = new AnimationFixture();
        var player = f.Live(new ClipPlayer().Add(AnimationFixture.Slide()));
        player.Play("Bolt");
        f.Frames(5);

        // Five frames have brought Time to 4/16. The eight inactive ones must add nothing, and
        // waking must resume rather than restart, so one more frame gives 5/16, not 13/16 or 0.
        f.Root.SetActive(false);
        f.Frames(8);
        f.Root.SetActive(true);
        f.Frames(1);

        Assert.Equal(5f / 16f, player.Time, Tolerance);
    }

    [Fact]
    public void A_key_time_must_be_a_real_moment()
    {
        var clip = new AnimationClip("Bad");

        // Times are checked when the key or clip is made, before any player sees them. NaN needs
        // its own case because it compares false with every number, so a plain test for below zero
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Track("Body").Position(-1, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Float("Alpha").Key(float.NaN, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", -2));
    }
}
