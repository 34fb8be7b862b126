/*
 * Runs real guns in a GunTestWorld and compares what the readout displays with the gun's state as
 * shots, reloads and bolt cycles pass. The nested Fixture builds the card, starts the game and
 * exposes the displayed texts and sizes; tests then alternate between driving the gun and stepping
 * frames before they read. Clip lengths are set by hand, so the expected progress can be worked
 * out from elapsed time. The last test leaves the Fixture out and checks how the HUD and the
 * advert banner give way to the scope and the bullet camera.
 */
using Marrowind.Game.Content.Canvas;
using Marrowind.Game.Core;
using Marrowind.Game.Tests.Weapons;
using Marrowind.Game.UI;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.UI;

/// <summary>The readout by the fire button, on the real guns: the rounds left, the reload and the bolt as they run.</summary>
[Collection("game")]
public sealed class MagazineReadoutTests
{
    private const string Name = "magazineReadout";

    /// <summary>
    /// Owns one gun world and one readout for a single test. Its properties read the live controls
    /// on each call, so a value kept from before a step must be stored by the test.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(GunID gun, float shoot, float cycle)
        {
            W = new GunTestWorld(gun);
            // The texts are loaded before the card is built and the game starts, because labels
            // and status are compared with catalogue entries.
            W.World.Catalogue.Load<WordIDs>(Path.Combine(AppContext.BaseDirectory, "Content", "Texts"));
            W.SetClipLengths(shoot, cycle);
            var canvas = UIFactory.Canvas();
            HudPanels.MagazineCard(canvas.Object, Name);
            // Takes the readout from the instantiated copy, since the canvas built above serves
            // only as the template.
            Readout = W.World.Instantiate(canvas.Object).GetComponentInChildren<MagazineReadout>()!;
            W.StartGame();
            Step();
        }

        public GunTestWorld W { get; }

        public MagazineReadout Readout { get; }

        public string Rounds => Readout.rounds!.Content;

        public string Status => Readout.status!.Content;

        public string Label => Readout.label!.Object.GetComponent<Text>()!.Content;

        /// <summary>
        /// The filled part is the right anchor of the fill image, so 0 is empty and 1 is the full
        /// width.
        /// </summary>
        public float Progress => Readout.progressFill!.AnchorMax.X;

        public float CardHeight => Readout.card!.SizeDelta.Y;

        public string Word(WordIDs key) => W.World.Catalogue.Get((int)key);

        // Two frames: the readout writes in one, and the layout has wrapped the status by the next.
        public void Step() => W.Frames(2);
    }

    [Fact]
    public void The_count_falls_with_each_shot_goes_red_when_empty_and_refills_after_the_reload_it_shows_filling()
    {
        var f = new Fixture(GunID.dragonov, shoot: 0.35f, cycle: 2.2f);
        Assert.Equal(f.Word(WordIDs.RoundsID), f.Label);
        Assert.Equal("5/5", f.Rounds);
        Assert.Equal("", f.Status);
        // Kept to compare with the taller card during the reload and to check that it shrinks back
        // afterwards.
        float restHeight = f.CardHeight;

        for (int left = 4; left >= 0; left--)
        {
            // Waits until the gun can fire again, so that each pass spends exactly one round and
            // the count runs from 4 to 0.
            f.W.RunUntil(() => f.W.Gun.CanShoot);
            f.W.Shoot();
            f.Step();
            Assert.Equal($"{left}/5", f.Rounds);
        }
        Assert.Equal(UIStyle.Danger, f.Readout.rounds!.Color);

        f.W.RunUntil(() => f.W.Gun.CurrentState == GunState.ReloadMag);
        // Half of the 2.2 s reload clip, so the bar should stand near 0.5.
        f.W.RunUntil(f.W.Now + 1.1f);
        Assert.Equal(MagazineState.Reloading, f.Readout.State);
        Assert.Equal(f.Word(WordIDs.ReloadingID), f.Status);
        Assert.InRange(f.Progress, 0.4f, 0.6f);
        Assert.True(f.CardHeight > restHeight, "the card makes no room for the status line");

        f.W.RunUntil(() => f.W.Gun.CanShoot);
        f.Step();
        Assert.Equal("5/5", f.Rounds);
        Assert.Equal(Color.White, f.Readout.rounds!.Color);
        Assert.Equal("", f.Status);
        Assert.Equal(0f, f.Progress);
        Assert.Equal(restHeight, f.CardHeight);
    }

    /// <summary>
    /// The two rows differ in what the gun does after the shot: the dragonov reloads, while the m24
    /// works its bolt.
    /// </summary>
    [Theory]
    [InlineData(GunID.dragonov, MagazineState.ReloadAfterScope, WordIDs.ReloadAfterScopeID, MagazineState.Reloading, WordIDs.ReloadingID, MagazineState.Rounds)]
    [InlineData(GunID.m24, MagazineState.BoltAfterScope, WordIDs.BoltAfterScopeID, MagazineState.BoltCycling, WordIDs.BoltCyclingID, MagazineState.BoltReady)]
    public void A_shot_from_the_scope_says_to_leave_it_and_leaving_it_works_the_gun_until_it_is_ready(
        GunID gun, MagazineState waiting, WordIDs waitingWord, MagazineState working, WordIDs workingWord, MagazineState ready)
    {
        var f = new Fixture(gun, shoot: 0.3f, cycle: 1.2f);
        // Leaves one round, so that the dragonov's shot empties its magazine and calls for a
        // reload.
        f.W.Gun.ammoin = 1;
        f.Step();
        Assert.Equal(ready, f.Readout.State);

        f.W.Zoom();
        f.W.Shoot();
        // Two seconds exceed the 1.2 s cycle, so a readout that still waits shows that the gun
        // does not start work while scoped.
        f.W.RunUntil(f.W.Now + 2f);
        Assert.Equal(waiting, f.Readout.State);
        Assert.Equal(f.Word(waitingWord), f.Status);

        // Zoom toggles, so this second call leaves the scope.
        f.W.Zoom();
        // Half of the 1.2 s cycle, hence progress near 0.5.
        f.W.RunUntil(f.W.Now + 0.6f);
        Assert.Equal(working, f.Readout.State);
        Assert.Equal(f.Word(workingWord), f.Status);
        Assert.InRange(f.Progress, 0.3f, 0.7f);

        f.W.RunUntil(() => f.W.Gun.CanShoot);
        f.Step();
        Assert.Equal(ready, f.Readout.State);
        Assert.Equal("", f.Status);
    }

    [Fact]
    public void A_bolt_action_gun_shows_its_bolt_and_a_chambered_round_in_place_of_a_count()
    {
        var f = new Fixture(GunID.m24, shoot: 0.3f, cycle: 1.2f);
        var chamber = f.Readout.chamber!;
        Assert.Equal(f.Word(WordIDs.BoltID), f.Label);
        Assert.Equal("", f.Rounds);
        Assert.True(chamber.Object.ActiveInHierarchy);
        Assert.Equal(UIStyle.Amber, chamber.Color);

        f.W.Shoot();
        f.Step();
        Assert.Equal(MagazineState.BoltCycling, f.Readout.State);
        // The chamber image stays in place but turns transparent while no round is ready.
        Assert.Equal(Color.Clear, chamber.Color);
    }

    [Fact]
    public void The_hud_steps_aside_for_the_bullet_camera_and_the_banner_for_the_scope_and_both_come_back()
    {
        var w = new GunTestWorld(GunID.m24);
        w.SetClipLengths(0.3f, 1.2f);
        var canvas = UIFactory.Canvas();
        var hud = UIFactory.Element(canvas.Object, "hud").Object;
        // Added to the template before it is instantiated; the test then works with the component
        // on the copy.
        hud.AddComponent<HudStepsAside>();
        var root = w.World.Instantiate(canvas.Object);
        var aside = root.GetComponentInChildren<HudStepsAside>()!;
        var group = aside.GetComponent<UIGroup>()!;
        w.StartGame();
        w.Frames(1);
        Assert.False(w.World.Ads.IsBannerHeldBack);
        Assert.Equal(1f, group.Alpha);

        w.Zoom();
        w.Frames(1);
        Assert.True(w.World.Ads.IsBannerHeldBack, "the banner stays over the scope view");
        Assert.Equal(1f, group.Alpha);

        // The flag is static and outlives this world, so it is set back to false further down.
        CameraBullet.isActionCamera = true;
        w.Frames(1);
        Assert.True(aside.IsHidden);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);

        CameraBullet.isActionCamera = false;
        w.Zoom();
        w.Frames(1);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.False(w.World.Ads.IsBannerHeldBack);

        // Leaving the HUD (a pause over the scope) gives the banner back.
        w.Zoom();
        w.Frames(1);
        // Still scoped at this point, so only switching the HUD off can release the banner.
        aside.Object.SetActive(false);
        Assert.False(w.World.Ads.IsBannerHeldBack);
    }
}
