/*
 * Runs animation state machines on small objects frame by frame and checks which state is current
 * and what pose it gives. A machine describes states, transitions and parameter defaults; an
 * AnimationController plays it on an object and holds the live values. Tests set parameters, step
 * frames through AnimationFixture, then read the state, its time or the moved transform. The first
 * frame enters a state at time zero, which is why many counts are written as 1 + n, with n frames
 * of a sixteenth of a second.
 */
using System.Numerics;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Animation;

public sealed class AnimationControllerTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Attack moves the handle along Y and stumble along Z, while the walk slides it along X, so
    /// the handle's position tells which clip is posing it.
    /// </summary>
    private static readonly Vector3 AttackPose = new(0, 1, 0);
    private static readonly Vector3 StumblePose = new(0, 0, 1);

    /// <summary>A walker's machine: walk (scaled by "Speed"), attack while "canAttack", stumble while "canStumble".</summary>
    private static AnimationStateMachine Walker(float fade = 0)
    {
        var m = new AnimationStateMachine().Bool("canAttack").Bool("canStumble").Float("Speed", 1);
        var walk = m.State("Walk", AnimationFixture.Slide("Walk", loop: true)).WithSpeed(1, "Speed");
        // With the default fade of 0 a change of state is complete within one frame; a longer fade
        // makes the in-between poses testable.
        walk.To("Attack").WhenTrue("canAttack").Fade(fade);
        m.State("Attack", AnimationFixture.Hold("Attack", AttackPose)).To("Walk").WhenFalse("canAttack").Fade(fade);
        var stumble = m.State("Stumble", AnimationFixture.Hold("Stumble", StumblePose, loop: false));
        // Declared ahead of the way back to the walk. When the stumble ends with "canAttack" still
        // on, the conditions of both transitions hold, and the attack has to win.
        stumble.To("Attack").WhenFalse("canStumble").WhenTrue("canAttack").Fade(fade);
        stumble.To("Walk").WhenFalse("canStumble").Fade(fade);
        // Can interrupt the walk or the attack. It does not ask for a restart, unlike the
        // banner's, since the flag stays on for the whole stumble.
        m.FromAnyState("Stumble").WhenTrue("canStumble").Fade(fade);
        return m;
    }

    /// <summary>A headshot banner: shown (popping up over half a second) each time "isHeadshot" is switched on, hidden when it is off.</summary>
    private static AnimationStateMachine Banner()
    {
        var hidden = new AnimationClip("Hidden", 0.1f, loop: true);
        hidden.Track("").Scale(0, Vector3.Zero);
        // The scale grows from 0 to 1 over half a second, so it reads as twice the state time:
        // 0.25 s gives 0.5.
        var shown = new AnimationClip("Shown", 0.5f);
        shown.Track("").Scale(0, Vector3.Zero).Scale(0.5f, Vector3.One);
        var m = new AnimationStateMachine().Bool("isHeadshot");
        m.State("Hidden", hidden);
        m.State("Shown", shown).To("Hidden").WhenFalse("isHeadshot").Fade(0);
        // Reacts to the flag being switched on, not to its being on, and may enter Shown again
        // from Shown. Without the restart a second headshot would leave the banner standing.
        m.FromAnyState("Shown").WhenTurnedOn("isHeadshot").RestartingTarget().Fade(0);
        return m;
    }

    [Fact]
    public void Parameters_switch_the_walker_between_walking_attacking_and_stumbling()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker()));
        f.Frames(1);
        Assert.Equal("Walk", c.CurrentState);

        c.SetBool("canAttack", true);
        f.Frames(1);
        Assert.Equal("Attack", c.CurrentState);
        Assert.Equal(AttackPose, f.Handle.Transform.LocalPosition);

        // A hit: the attack flag drops and the stumble flag rises in the same frame.
        c.SetBool("canAttack", false);
        // Both flags change before the next frame, so the machine goes straight from attack to
        // stumble and never passes through the walk.
        c.SetBool("canStumble", true);
        f.Frames(1);
        Assert.Equal("Stumble", c.CurrentState);
        Assert.Equal(StumblePose, f.Handle.Transform.LocalPosition);

        // Twenty frames are 1.25 s.
        f.Frames(20);
        Assert.Equal("Stumble", c.CurrentState); // held while the flag stays up, even past the clip's end

        c.SetBool("canStumble", false);
        f.Frames(1);
        Assert.Equal("Walk", c.CurrentState);
        Assert.Equal(0f, f.Handle.Transform.LocalPosition.X, Tolerance); // the walk starts over
    }

    [Fact]
    public void A_stumble_from_the_attack_returns_to_the_attack_while_it_is_still_wanted()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker()));
        c.SetBool("canAttack", true);
        f.Frames(2);

        // "canAttack" is left on, so when the stumble ends the machine must choose between attack
        // and walk.
        c.SetBool("canStumble", true);
        f.Frames(2);
        Assert.Equal("Stumble", c.CurrentState);
        c.SetBool("canStumble", false);
        f.Frames(1);

        Assert.Equal("Attack", c.CurrentState);
    }

    /// <summary>
    /// State time is clip time, already scaled: 4 frames at speed 2 give 4/16 * 2 = 0.5, and 8
    /// frames at half speed give 0.25. The slide moves one unit per second of clip time, so X
    /// matches it. Speed 0 freezes the walk.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 0.25f)]
    [InlineData(2f, 4, 0.5f)]
    [InlineData(0.5f, 8, 0.25f)]
    [InlineData(0f, 8, 0f)]
    public void The_speed_parameter_scales_the_walk(float speed, int frames, float expectedX)
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker()));
        c.SetFloat("Speed", speed);

        f.Frames(1 + frames);

        Assert.Equal(expectedX, c.StateTime, Tolerance);
        Assert.Equal(expectedX, f.Handle.Transform.LocalPosition.X, Tolerance);
        Assert.Equal(speed, c.GetFloat("Speed"));
    }

    [Fact]
    public void A_transition_fades_into_the_next_state_and_arrives_at_its_pose()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker(fade: 0.25f)));
        c.SetFloat("Speed", 0); // the walk holds the handle at the origin
        f.Frames(2);

        c.SetBool("canAttack", true);
        // The first frame starts the fade, and the next two cover 0.125 of its 0.25 s. Halfway
        // between the origin and the attack pose is Y = 0.5.
        f.Frames(1 + 2);
        Assert.True(c.IsInTransition);
        Assert.Equal(0.5f, f.Handle.Transform.LocalPosition.Y, Tolerance);

        // Two more frames complete the fade.
        f.Frames(2);
        Assert.False(c.IsInTransition);
        Assert.Equal(AttackPose.Y, f.Handle.Transform.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void The_banner_restarts_when_its_flag_is_switched_off_and_on_within_a_frame()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Banner()));
        f.Frames(1);
        Assert.Equal("Hidden", c.CurrentState);
        Assert.Equal(Vector3.Zero, f.Root.Transform.LocalScale);

        // The flag was already off, so this call changes nothing. The next one is the switch that
        // counts.
        c.SetBool("isHeadshot", false);
        c.SetBool("isHeadshot", true);
        // One frame to enter, then four for 0.25 s, which is half the pop-up.
        f.Frames(1 + 4);
        Assert.Equal("Shown", c.CurrentState);
        Assert.Equal(0.5f, f.Root.Transform.LocalScale.X, Tolerance);

        // A second headshot while the banner is up pops it again from the start.
        c.SetBool("isHeadshot", false);
        // The flag is on before and after this pair of calls. A controller that compared values
        // once per frame would see no change, so the switch itself has to be remembered until the
        // next frame.
        c.SetBool("isHeadshot", true);
        f.Frames(1);
        Assert.Equal("Shown", c.CurrentState);
        // The restart shows as a state time of zero, since the state's name is the same before and
        // after.
        Assert.Equal(0f, c.StateTime);
        Assert.Equal(0f, f.Root.Transform.LocalScale.X, Tolerance);

        // Setting it true again while it is true is no new headshot.
        f.Frames(4);
        c.SetBool("isHeadshot", true);
        f.Frames(1);
        // Five frames have passed since the restart, so the repeated true neither restarted the
        // clip nor held it up.
        Assert.Equal(5f / 16f, c.StateTime, Tolerance);

        c.SetBool("isHeadshot", false);
        f.Frames(1);
        Assert.Equal("Hidden", c.CurrentState);
        Assert.Equal(Vector3.Zero, f.Root.Transform.LocalScale);
    }

    [Fact]
    public void A_banner_flagged_in_the_frame_it_appears_shows_at_once()
    {
        var f = new AnimationFixture();
        f.Root.SetActive(false);
        var c = f.Live(new AnimationController(Banner()));

        // Set while the object is inactive and no frame can act on it. The switch must be kept
        // through activation, or the banner would come up hidden.
        c.SetBool("isHeadshot", true);
        f.Root.SetActive(true);
        f.Frames(1);

        Assert.Equal("Shown", c.CurrentState);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_play_out()
    {
        var m = new AnimationStateMachine();
        m.State("Shoot", AnimationFixture.Slide("Shoot", length: 0.5f)).To("Idle").AfterExitTime().Fade(0);
        m.State("Idle", AnimationFixture.Hold("Idle", Vector3.UnitY));
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(m));

        // After entering, eight frames bring the clip to exactly 0.5 s, its full length. The state
        // still holds there and changes in the next frame.
        f.Frames(1 + 8);
        Assert.Equal("Shoot", c.CurrentState);

        f.Frames(1);
        Assert.Equal("Idle", c.CurrentState);
    }

    /// <summary>
    /// Running starts above 3 and stops below 2. At 2.5 neither condition holds, so the state
    /// depends on where the speed came from, which keeps the walker from flickering around a single
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f }, "Walk")]
    [InlineData(new[] { 3.5f }, "Run")]
    [InlineData(new[] { 3.5f, 2.5f }, "Run")] // between the two thresholds it stays
    [InlineData(new[] { 3.5f, 1.5f }, "Walk")]
    public void Float_thresholds_pick_the_state(float[] speeds, string expected)
    {
        var m = new AnimationStateMachine().Float("Speed", 1);
        m.State("Walk", AnimationFixture.Hold("Walk", Vector3.Zero)).To("Run").WhenGreater("Speed", 3).Fade(0);
        m.State("Run", AnimationFixture.Hold("Run", Vector3.UnitX)).To("Walk").WhenLess("Speed", 2).Fade(0);
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(m));

        foreach (float s in speeds)
        {
            c.SetFloat("Speed", s);
            f.Frames(2);
        }

        Assert.Equal(expected, c.CurrentState);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_write_one_line_each_and_change_nothing()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker()));
        f.Frames(1);

        // Repeating the calls over several frames shows that each mistake is reported once and not
        // per call. Setting and reading "canAtack" share one warning.
        for (int i = 0; i < 4; i++)
        {
            c.SetBool("canAtack", true);
            c.SetBool("Speed", true);
            Assert.False(c.GetBool("canAtack"));
            f.Frames(1);
        }

        Assert.Equal(1, f.Warnings("no parameter named 'canAtack'"));
        Assert.Equal(1, f.Warnings("'Speed' as a bool"));
        // The mistyped call left the float at its default.
        Assert.Equal(1f, c.GetFloat("Speed"));
        Assert.Equal("Walk", c.CurrentState);
    }

    [Fact]
    public void A_transition_naming_a_missing_state_or_parameter_is_reported_once_and_never_taken()
    {
        var m = new AnimationStateMachine().Bool("go");
        var idle = m.State("Idle", AnimationFixture.Hold("Idle", Vector3.Zero));
        // This transition has a valid condition but no target, the next a valid target but no such
        // parameter. Neither may be taken, though "go" is on for all five frames.
        idle.To("Dance").WhenTrue("go");
        idle.To("Idle").WhenTrue("gone");
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(m));

        c.SetBool("go", true);
        f.Frames(5);

        Assert.Equal("Idle", c.CurrentState);
        Assert.Equal(1, f.Warnings("'Dance', which is no state"));
        Assert.Equal(1, f.Warnings("'gone', which is no bool parameter"));
    }

    [Fact]
    public void Deactivation_returns_to_the_defaults_and_the_entry_state_but_keeps_values_set_while_off()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker()));
        c.SetBool("canAttack", true);
        f.Frames(2);
        Assert.Equal("Attack", c.CurrentState);

        f.Root.SetActive(false);
        // The reset happens at deactivation itself, before anything is switched on again.
        Assert.False(c.GetBool("canAttack"));
        // Set after the reset, so it must outlive the activation: 4 frames at speed 2 give 4/16 *
        // 2 = 0.5 on X.
        c.SetFloat("Speed", 2);
        f.Root.SetActive(true);
        f.Frames(1 + 4);

        Assert.Equal("Walk", c.CurrentState);
        Assert.Equal(0.5f, f.Handle.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Controllers_sharing_a_machine_keep_their_own_values()
    {
        // One machine object serves both controllers. If the values lived in it, A's attack would
        // also start B's.
        var machine = Walker();
        var world = new World();
        var a = world.Instantiate(Walkable("A", machine)).GetComponent<AnimationController>()!;
        var b = world.Instantiate(Walkable("B", machine)).GetComponent<AnimationController>()!;

        a.SetBool("canAttack", true);
        world.StepFrames(2, AnimationFixture.Frame);

        Assert.Equal("Attack", a.CurrentState);
        Assert.Equal("Walk", b.CurrentState);
        Assert.False(b.GetBool("canAttack"));
    }

    [Fact]
    public void Play_forces_a_state_and_an_unknown_one_is_reported()
    {
        var f = new AnimationFixture();
        var c = f.Live(new AnimationController(Walker()));
        f.Frames(1);

        // Takes effect at once, without a frame. The failed call after it returns false and leaves
        // the forced state alone.
        Assert.True(c.Play("Attack"));
        Assert.False(c.Play("Crawl"));
        Assert.Equal("Attack", c.CurrentState);
        Assert.Equal(1, f.Warnings("no state named 'Crawl'"));

        // The transitions still rule: without "canAttack" the next frame walks again.
        f.Frames(1);
        Assert.Equal("Walk", c.CurrentState);
    }

    /// <summary>
    /// Builds the Bolt and Handle chain by hand, so the walker's clips have a handle to move. The
    /// controller is added before the caller puts the object into the world.
    /// </summary>
    private static SceneObject Walkable(string name, AnimationStateMachine machine)
    {
        var o = new SceneObject(name);
        o.AddChild("Bolt").AddChild("Handle");
        o.AddComponent(new AnimationController(machine));
        return o;
    }
}
