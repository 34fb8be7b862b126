/*
 * Judges whether the step just played left the game as it should, by comparing the live world, the
 * text and panels on screen and the stored settings with expected values. The methods press
 * nothing themselves; they read state and chain the results onto a TourCheck, where Is and AndIs
 * take the expected value first, the actual value second and the wording last. Figures that must
 * be compared over time, such as the view before a drag or the ammunition before a burst, come
 * from the notes that Of(c) returns, so the steps have to fill those in before the matching check
 * runs. Several checks also describe a passing moment, such as a bullet in flight or a held
 * button, and hold only if run then.
 */
using System.Numerics;
using Marrowind.Game.Content.Guns;
using Marrowind.Game.Content.Maps.Classic;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Harness.Tour;

// What the shot tour checks after each step, as seen on screen and in the stores.
public static partial class ClassicShotTour
{
    // ---- Checks -----------------------------------------------------------------------------

    private static TourCheck GunsBought(TourContext c)
    {
        // The balance must equal the seeded coins less the price paid: 10000 seeded and 9000 spent
        // must leave 1000. Spent has to be above zero because a purchase that took nothing would
        // satisfy that sum too. Ownership falls back to 0, so a key that was not written counts as
        // not owned.
        var notes = Of(c);
        return TourCheck.That(c.Shown(ShopTour.Names.InventoryPanel), "the inventory shown")
            .AndIs(1, c.World.Settings.GetInt(ShopGun(GunID.dragonov).OwnershipKey, 0), "the tour seeded the wallet through the currency store, then bought: stored ownership of the dragonov")
            .AndIs(1, c.World.Settings.GetInt(ShopGun(GunID.vss).OwnershipKey, 0), "of the vss")
            .And(notes.Spent > 0, $"{notes.Spent} coins paid")
            .AndIs(notes.CoinsAfterSeeding - notes.Spent, c.World.Currency.GetBalance(StoredKeys.Currency), "stored balance");
    }

    /// <summary>
    /// Reads the choice from the store, not from a gun object, so it can be judged on the main menu
    /// where no gun is in hand. An absent key reads as the gun numbered 0.
    /// </summary>
    internal static TourCheck Chosen(TourContext c, GunID gun) =>
        TourCheck.Is(gun, (GunID)c.World.Settings.GetInt(StoredKeys.CurrentSavedGun, 0), "stored current gun")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .AndIs(State.MainMenu, c.State, "state");

    /// <summary>
    /// The fallback of -1 makes a choice that was not written show up as -1 in the result, where
    /// LoadoutRestored deliberately reads the same key with the touch field as its fallback.
    /// </summary>
    private static TourCheck AimChosen(TourContext c, int input) =>
        TourCheck.Is(input, c.World.Settings.GetInt(StoredKeys.PlayerAimInputName, -1), "stored aim input")
            .And(!c.Shown(MenuTour.Names.SettingsPanel), "the settings closed")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown");

    /// <summary>
    /// Confirms the starting conditions the later shot checks build on: the right gun with a full
    /// magazine, the wanted aim mode and no runners about. A missing input controller gives -1 as
    /// the aim mode, so it is reported as a mismatch and does not throw.
    /// </summary>
    private static TourCheck OnRange(TourContext c, GunID gun, int aim)
    {
        var notes = Of(c);
        var inHand = Gun();
        var check = TourCheck.Is(State.GamePlay, c.State, "state")
            .And(c.Shown(MenuTour.Names.ClassicHud), "the Classic HUD shown")
            .AndIs(gun, inHand.gunId, "gun in hand")
            .AndIs(inHand.ammoPerMag, inHand.AmmoInMagazine, "a full magazine")
            .AndIs(aim, PlayerInputController.Instance?.AimInputType ?? -1, "aim input")
            .AndIs(0, Runners(c), "runners held back for the range");
        // The posts matter for the m24 because its shots are the ones judged against them:
        // BodyShotKilled looks for the near target's ragdoll and Following for the far target's
        // head.
        if (gun == GunID.m24)
        {
            // The value returned by And is not kept here, so these two conditions rely on And
            // adding to the check it is called on.
            check.And(StandsAt(notes.NearPost), "a standing target at the near post")
                .And(StandsAt(notes.FarPost), "and one at the far post");
        }
        return check;
    }

    private static TourCheck TurnedByTouchField(TourContext c) => TurnedRight(c, 0.5f, "a drag to the right");

    // Each aim mode must turn the view right by at least the given angle, without tipping it.
    private static TourCheck TurnedRight(TourContext c, float leastDegrees, string what)
    {
        // YawBefore and PitchBefore must be noted just before the turn. A growing
        // RightLeftRotation means a turn to the right, so a turn to the left gives a negative
        // figure and fails. Going from 10° to 10.8° is 0.8°, enough for the drag and the stick
        // (0.5°) but not for the gyroscope (1°). The 0.05° limit on pitch catches a sideways input
        // that leaks into the vertical axis.
        var notes = Of(c);
        var look = Look();
        float turned = look.RightLeftRotation - notes.YawBefore;
        return TourCheck.That(turned > leastDegrees, $"{what} turned the view {turned:0.00}° right")
            .And(MathF.Abs(look.DownUpRotation - notes.PitchBefore) < 0.05f, "and not up or down")
            .AndIs(State.GamePlay, c.State, "state");
    }

    private static TourCheck BodyShotKilled(TourContext c)
    {
        // The distance is rounded by the score manager's own method so that it matches the line on
        // screen. The stored record keeps the larger value: with 120 m before and a kill at 85 m,
        // the line reads 85m while the store stays at 120. If no ragdoll is found, the head
        // position is NaN, and as comparisons with NaN are false, the height conditions fail. The
        // ground is sampled under the head where it lies now, not at the post, since the terrain
        // height may differ between the two.
        var notes = Of(c);
        var scores = Scores();
        int metres = ScoreManager.RoundMetres(notes.KillMetres);
        var body = Ragdoll(c, notes.NearPost!);
        var head = body == null ? new Vector3(float.NaN) : FindLimb(body.Transform, "Head")!.Position;
        float headNow = head.Y;
        float ground = ClassicTerrain.Shared.HeightAt(head.X, head.Z);
        int longest = Math.Max(notes.LongestBefore, metres);
        return TourCheck.Is(1, scores.sessionKills, "kills")
            .AndIs(0, scores.sessionHeadshotKills, "headshots")
            .AndIs("1", c.Driver.TextOf(Names.Kills), "the kills line reads")
            .AndIs(metres + "m", c.Driver.TextOf(Names.LongestKill), "the longest-kill line reads")
            .AndIs(longest, c.World.Settings.GetInt(StoredKeys.LongestDistancekill, -1), "stored longest kill")
            .And(!StandsAt(notes.NearPost), "the target gone back to its pool")
            .And(body != null, "its ragdoll left")
            .And(body != null && headNow < notes.StandingHeadHeight - 0.6f, $"the ragdoll fallen (its head {notes.StandingHeadHeight - headNow:0.00} m lower)")
            .And(headNow > ground - 0.3f && headNow < ground + 0.6f, $"lying on the ground (its head {headNow - ground:0.00} m over it, {Vector3.Distance(head, notes.NearPost!.Transform.Position):0.0} m from the post)")
            .AndIs(State.GamePlay, c.State, "state");
    }

    private static TourCheck ScopedIn(TourContext c)
    {
        // Camera 0 is the normal view and camera 1 the scope, whose first child carries the
        // reticle. Comparing ActiveSelf with false makes a missing camera fail, since null equals
        // neither true nor false. The texture is tested for null first, or a missing texture would
        // match a missing scopeImg. The field of view is cut to a whole number before comparing,
        // so 9.8 counts as 9.
        var gun = Gun();
        var reticle = gun.cameras[1]!.Transform.GetChild(0).Object.GetComponent<MeshRenderer>();
        return TourCheck.That(gun.IsScoped, "scoped")
            .And(gun.IsZoomEnable(), "the scope camera up")
            .And(gun.cameras[0]?.ActiveSelf == false, "the normal view off")
            .And(c.Shown(Names.ScopePanel), "the zoom slider shown")
            .And(reticle?.Material?.MainTexture != null && reticle.Material.MainTexture == gun.scopeImg, "the reticle wears the m24's sight picture")
            .AndIs(ZoomFor(c), (int)gun.zoomCamera!.FieldOfView, "scope field of view");
    }

    private static TourCheck Zoomed(TourContext c, bool narrowest)
    {
        // The slider runs against the field of view, so its top end must give the smallest view.
        // On a slider from 2 to 10, a value of 10 calls for a field of view of 2, and a value of 2
        // for one of 10.
        var slider = c.Driver.Get<Slider>(Names.ZoomSlider);
        var gun = Gun();
        float wantedValue = narrowest ? slider.MaxValue : slider.MinValue;
        float wantedView = narrowest ? slider.MinValue : slider.MaxValue;
        return TourCheck.Is(wantedValue, slider.Value, "slider at")
            .AndIs(wantedView, gun.zoomCamera!.FieldOfView, "scope field of view")
            .And(gun.IsScoped, "still scoped");
    }

    private static TourCheck Following(TourContext c)
    {
        // Must run while the bullet is in flight: the kill count still has to be 1, from the body
        // shot. Without a target, facing becomes 0 and off becomes NaN, so both conditions fail
        // without an exception. A dot product above 0.999 means the camera looks within about 2.6°
        // of the head. The 2.5 m leaves room for the head's own offset from the post's position.
        var notes = Of(c);
        var camera = BulletCamera(c);
        var gun = Gun();
        var target = camera.Target;
        float facing = target == null ? 0 : Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(target.Transform.Position - camera.Transform.Position));
        float off = target == null ? float.NaN : Vector3.Distance(target.Transform.Position, notes.FarPost!.Transform.Position);
        var bullet = camera.Bullet;
        return TourCheck.That(camera.IsFollowing, "the bullet camera following")
            .And(camera.ActionCamera?.Enabled == true, "its camera on")
            .And(CameraBullet.isActionCamera, "the action camera flag set")
            .And(gun.cameras[0]?.ActiveSelf == false && gun.cameras[1]?.ActiveSelf == false, "the gun's cameras off")
            .And(target?.Name == "Head" && off < 2.5f, $"on the far target's head ({target?.Name}, {off:0.0} m from its post)")
            .And(facing > 0.999f, $"looking at it ({facing:0.0000})")
            .And(bullet != null && !bullet.Object.IsDestroyed, "the bullet still on its way")
            .AndIs(1, Scores().sessionKills, "the far target still standing: kills");
    }

    private static TourCheck HeadshotBooked(TourContext c)
    {
        // Session and stored counts differ on purpose. The session holds two kills, the body shot
        // and this one, with one headshot, while the store adds to what was there before. With 7
        // stored earlier, the store must hold 8 and the row must read 8, not 1.
        var notes = Of(c);
        var scores = Scores();
        var banner = c.Driver.Get<AnimationController>(Names.HeadshotBanner);
        return TourCheck.Is(2, scores.sessionKills, "kills")
            .AndIs(1, scores.sessionHeadshotKills, "headshots")
            .AndIs(notes.HeadshotsBefore + 1, c.World.Settings.GetInt(StoredKeys.HeadShotKills, -1), "stored headshot kills")
            .AndIs((notes.HeadshotsBefore + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), c.Driver.TextOf(Names.HeadshotLine), "the headshot row's figure")
            .And(banner.GetBool(Marrowind.Game.UI.CanvasManager.HeadshotParameter), "the headshot banner up")
            .And(BulletCamera(c).IsFollowing, "the bullet camera still on the victim's spot");
    }

    private static TourCheck HandedBack(TourContext c)
    {
        // Time is taken from the world clock since HeadshotAt, so this check has to run before
        // HeadshotBannerSeconds have passed; later, the banner condition fails even when the
        // camera was handed back properly.
        var notes = Of(c);
        var camera = BulletCamera(c);
        var gun = Gun();
        var banner = c.Driver.Get<AnimationController>(Names.HeadshotBanner);
        float since = c.World.Clock.Time - notes.HeadshotAt;
        return TourCheck.That(!camera.IsFollowing, "the bullet camera done")
            .And(camera.ActionCamera?.Enabled == false, "its camera off")
            .And(!CameraBullet.isActionCamera, "the action camera flag cleared")
            .And(gun.IsZoomEnable(), "the scope view back")
            .And(c.Shown(Names.ScopePanel), "the zoom slider back")
            .And(since < Marrowind.Game.UI.CanvasManager.HeadshotBannerSeconds && banner.GetBool(Marrowind.Game.UI.CanvasManager.HeadshotParameter), $"the banner still up {since:0.0} s after the headshot");
    }

    private static TourCheck BoltHeld(TourContext c)
    {
        // While the player stays scoped, the gun must wait in its shot state with the bolt
        // unworked, so the magazine still reads 0 and the readout shows the BoltAfterScopeID text.
        // Bolting checks the other half, once the scope is left.
        var gun = Gun();
        return TourCheck.Is(GunState.Shoot, gun.CurrentState, "gun state after 2 s scoped")
            .And(!gun.CanShoot, "not armed")
            .AndIs(0, gun.AmmoInMagazine, "the spent cartridge still in")
            .And(gun.IsScoped, "still scoped")
            .AndIs(c.Text(WordIDs.BoltAfterScopeID), c.Driver.TextOf(Names.ReadoutStatus), "the readout's status");
    }

    private static TourCheck Bolting(TourContext c)
    {
        // Leaving the scope is what lets the bolt cycle begin, so the normal view and the playing
        // clip are checked together. The gun must still refuse to fire here; Rearmed checks that
        // it is ready once the clip is over.
        var gun = Gun();
        var clips = gun.GetComponent<ClipPlayer>();
        return TourCheck.Is(GunState.Bolt, gun.CurrentState, "gun state")
            .And(clips?.IsPlayingClip("Bolt") == true, "the bolt clip playing")
            .And(!gun.IsScoped && gun.cameras[0]?.ActiveSelf == true, "the normal view back")
            .And(!c.Shown(Names.ScopePanel), "the zoom slider gone")
            .And(!gun.CanShoot, "not armed yet")
            .AndIs(c.Text(WordIDs.BoltCyclingID), c.Driver.TextOf(Names.ReadoutStatus), "the readout's status");
    }

    private static TourCheck Rearmed(TourContext c, string clip)
    {
        // CycleTook must match the clip's length within 0.1 s, which is six of the tour's 1/60 s
        // frames: 1.25 s against a 1.20 s clip passes. A missing clip player gives a length of -1,
        // which no measured duration can come close to.
        var notes = Of(c);
        var gun = Gun();
        float length = gun.GetComponent<ClipPlayer>()?.GetClipLength(clip) ?? -1;
        return TourCheck.That(gun.CanShoot, "armed again")
            .And(MathF.Abs(notes.CycleTook - length) < 0.1f, $"{notes.CycleTook:0.00} s after the cycle began, the '{clip}' clip's {length:0.00} s")
            .AndIs(GunState.Idle, gun.CurrentState, "gun state")
            .AndIs(gun.ammoPerMag, gun.AmmoInMagazine, "a full magazine")
            .AndIs(ReadoutAfterRearm(gun), c.Driver.TextOf(Names.ReadoutRounds), "the readout's figure")
            .AndIs("", c.Driver.TextOf(Names.ReadoutStatus), "the readout's status");
    }

    // A magazine gun shows its full magazine again; a bolt-action gun shows its chambered round in place of a figure.
    private static string ReadoutAfterRearm(GunBase gun) =>
        gun is GunBoltAction ? "" : $"{gun.ammoPerMag}/{gun.ammoPerMag}";

    internal static TourCheck BackHome(TourContext c) =>
        TourCheck.Is(0, c.World.ActiveSceneIndex, "scene")
            .AndIs(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown");

    private static TourCheck TurnedByGyroscope(TourContext c) => TurnedRight(c, 1f, "turning the device right");

    private static TourCheck MagazineEmpty(TourContext c)
    {
        // Joining the notes into one string checks count and order at once, so a press that fired
        // twice or not at all changes the text and fails. The readout list has six entries against
        // five for the ammunition because it includes one taken before the first shot. The last
        // shot must already have put the gun into its magazine change.
        var notes = Of(c);
        var gun = Gun();
        return TourCheck.Is("4 3 2 1 0", string.Join(' ', notes.AmmoAfterShots), "cartridges left after each shot")
            .AndIs(GunState.ReloadMag, gun.CurrentState, "gun state")
            .And(gun.GetComponent<ClipPlayer>()?.IsPlayingClip(GunClips.ReloadClip) == true, "the magazine change playing")
            .And(!gun.CanShoot, "not armed")
            .AndIs("5/5 4/5 3/5 2/5 1/5 0/5", string.Join(' ', notes.ReadoutAfterShots), "the readout before and after each shot")
            .AndIs(c.Text(WordIDs.ReloadingID), c.Driver.TextOf(Names.ReadoutStatus), "the readout's status");
    }

    private static TourCheck FullAutoOnRange(TourContext c)
    {
        // Builds on OnRange, then asks that the hold-to-fire component on the fire button is
        // enabled, as Bursting and Released read its IsPressing.
        var hold = c.Driver.Get<ButtonShootFullyAuto>(Names.Shoot);
        return OnRange(c, GunID.vss, PlayerInputController.StickInput)
            .And(hold.Enabled, "the fire button held to fire");
    }

    private static TourCheck TurnedByStick(TourContext c) => TurnedRight(c, 0.5f, "the stick pushed right");

    private static TourCheck Bursting(TourContext c)
    {
        // The AtRelease figures have to be noted at the end of the burst, while the button is
        // still down, as IsPressing is expected to be true here. If the gun fired every 0.1 s,
        // 0.75 s would hold 8 shots when the first goes off at once and 7 when it waits one
        // interval. Pitch falls as the aim rises, so the climb is before minus after: from 1° to
        // -2.5° is 3.5° up.
        var notes = Of(c);
        int fired = notes.AmmoBeforeBurst - notes.AmmoAtRelease;
        float climbed = notes.PitchBeforeBurst - notes.PitchAtRelease;
        var hold = c.Driver.Get<ButtonShootFullyAuto>(Names.Shoot);
        return TourCheck.That(hold.IsPressing, "the fire button held")
            .And(fired is >= 6 and <= 8, $"{fired} shots in 0.75 s at one every {Gun().fireRate:0.00} s")
            .And(notes.ShootThroughBurst, "the gun in its shot state all through the burst")
            .And(climbed > 2f, $"the aim climbed {climbed:0.0}° with the recoil");
    }

    private static TourCheck Released(TourContext c)
    {
        // Run some frames after the button is let go, so that a late shot or a view sinking back
        // would show. With a climb from 1° to -2.5°, a view still at -2.5° keeps 3.5° and passes,
        // while one back at -1° keeps 2° and fails; 0.01° is allowed for rounding.
        var notes = Of(c);
        var gun = Gun();
        var look = Look();
        float kept = notes.PitchBeforeBurst - look.DownUpRotation;
        return TourCheck.That(!c.Driver.Get<ButtonShootFullyAuto>(Names.Shoot).IsPressing, "the fire button let go")
            .AndIs(notes.AmmoAtRelease, gun.AmmoInMagazine, "no shot after letting go: cartridges left")
            .And(kept >= notes.PitchBeforeBurst - notes.PitchAtRelease - 0.01f, $"the recoil kept: {kept:0.0}° up");
    }

    private static TourCheck LoadoutRestored(TourContext c)
    {
        // The gun is compared with the number noted before the tour changed it, while the aim is
        // expected to be the touch field itself.
        var notes = Of(c);
        return TourCheck.Is((GunID)notes.GunBefore, (GunID)c.World.Settings.GetInt(StoredKeys.CurrentSavedGun, 0), "stored current gun as before these steps")
            // Read as the game reads it: a player who never chose an aim plays with the touch field.
            .AndIs(PlayerInputController.TouchFieldInput, c.World.Settings.GetInt(StoredKeys.PlayerAimInputName, PlayerInputController.TouchFieldInput), "stored aim input")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown");
    }

    private static TourCheck RecordsKept(TourContext c)
    {
        // The notes must outlive the restart, since they hold the records from before it. Reading
        // the headshots from the score manager as well as the store shows that the new game loaded
        // them, not just that they stayed on disk. The -1 fallback makes a lost key differ even
        // from a record of 0.
        var notes = Of(c);
        var s = c.World.Settings;
        return TourCheck.Is(State.MainMenu, c.State, "state after the restart")
            .AndIs(notes.Highest, s.GetInt(StoredKeys.Highestkills, -1), "stored most kills")
            .AndIs(notes.Longest, s.GetInt(StoredKeys.LongestDistancekill, -1), "stored longest kill")
            .AndIs(notes.Headshots, s.GetInt(StoredKeys.HeadShotKills, -1), "stored headshot kills")
            .AndIs(notes.Headshots, Scores().GetHeadShotKills(), "the score manager's headshot kills");
    }

    private static TourCheck StatisticsShown(TourContext c)
    {
        // The labels are looked up by word ID and so follow the game's language, while the unit is
        // matched literally as "meters".
        var notes = Of(c);
        return TourCheck.That(c.Shown(MenuTour.Names.StatisticsPanel), "the statistics shown")
            .AndIs(c.Text(WordIDs.HeadshotKillsID) + " " + Whole(notes.Headshots), c.Driver.TextOf(Names.StatisticsHeadshots), "headshot line")
            .AndIs(c.Text(WordIDs.LongestKillID) + " " + Whole(notes.Longest) + " meters", c.Driver.TextOf(Names.StatisticsLongest), "longest-kill line");
    }

    /// <summary>
    /// Confirms the way back from the statistics, so their panel must be gone as well as the menu
    /// shown; the scene index is left to BackHome.
    /// </summary>
    private static TourCheck OnMainMenu(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(c.Shown(MenuTour.Names.MainMenu), "the main menu shown")
            .And(!c.Shown(MenuTour.Names.StatisticsPanel), "the statistics gone");
}
