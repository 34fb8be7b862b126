/*
 * Drives the desktop options through on-screen presses and drags, then compares what the controls
 * show with what the running game uses and what the settings store holds. The steps pair an action
 * with a check and depend on their order: the values set on the page stay in force through leaving
 * it, and the last step undoes them. Run alone or reordered, the steps would break, because the
 * invert switch is only ever flipped, and the second and last actions start from where the step
 * before left the screen.
 */
using System.Globalization;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.UI;
using Marrowind.Platform.Audio;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;
using static Marrowind.Harness.Tour.TourActions;

namespace Marrowind.Harness.Tour;

/// <summary>
/// The tour of the settings screen's desktop options, from the main menu: the second page, each
/// control taking effect at once (the music volume, the field of view, the inverted look, the
/// largest text size, which the screenshot shows), the store on leaving, and every option put back
/// to its default so the rest of the tour aims and reads as a fresh install does.
/// </summary>
public static class GameOptionsTour
{
    /// <summary>The object names the tour presses and reads.</summary>
    public static class Names
    {
        public const string Settings = ElementNames.ButtonSettings;
        public const string SettingsBack = ElementNames.ButtonSettingsBack;
        public const string MoreOptions = ElementNames.ButtonMoreOptions;
        public const string GameOptions = ElementNames.ButtonGameOptions;
        public const string DesktopPage = ElementNames.PageDesktopOptions;
        public const string GamePage = ElementNames.PageGameSettings;
        /// <summary>
        /// The slider and figure names are literals, so renaming those objects in the UI breaks the
        /// lookup when the tour runs, not when it compiles.
        /// </summary>
        public const string Music = "sliderMusicVolume";
        public const string MusicFigure = "txtMusicVolumeValue";
        public const string FieldOfView = "sliderFieldOfView";
        public const string FieldOfViewFigure = "txtFieldOfViewValue";
        public const string InvertLook = ElementNames.ToggleInvertLook;
        public const string TextSize = ElementNames.DropDownTextSize;
        public const string ViewCamera = "MainCamera";
        public const string MainMenu = ElementNames.PanelMainMenu;
    }

    /// <summary>The steps, in the order they play.</summary>
    public static IReadOnlyList<TourStep> Steps { get; } = new[]
    {
        new TourStep("desktop-options", c => { Press(c, Names.Settings); Press(c, Names.MoreOptions); }, PageShown),
        new TourStep("desktop-options-changed", ChangeView, Changed),
        new TourStep("desktop-text-size-large", c => Choose(c, Names.TextSize, 2), c => TextSize(c, 150)),
        new TourStep("desktop-options-stored", c => Press(c, Names.SettingsBack), Stored),
        new TourStep("desktop-options-defaults", PutBackDefaults, Defaults),
    };

    /// <summary>
    /// The expected figure comes from the option's current value, not a fixed number, so the check
    /// holds whatever volume the tour starts with.
    /// </summary>
    private static TourCheck PageShown(TourContext c) =>
        TourCheck.Is(State.Settings, c.State, "state")
            .And(c.Shown(Names.DesktopPage), "the desktop options shown")
            .And(!c.Shown(Names.GamePage), "the game's own settings hidden")
            .AndIs(Percent(Value(c, GameOptions.Music)), c.Driver.TextOf(Names.MusicFigure), "music figure");

    // One step for the three controls that change what is heard and seen, so the tour stays short.
    private static void ChangeView(TourContext c)
    {
        // The fractions run along the track: 0.5 aims for about 50 on the music slider, and 0.75
        // of 50 … 90 is 80 degrees. The ranges checked afterwards leave room for a drag that lands
        // a little off.
        Slide(c, Names.Music, 0.5f);
        Slide(c, Names.FieldOfView, 0.75f);
        Press(c, Names.InvertLook);
    }

    private static TourCheck Changed(TourContext c)
    {
        // The other two checks are folded into this one fact by fact, so a failure still names the
        // control it concerns. The loops drop what And returns and so rely on it adding to this
        // check in place.
        var check = MusicFollows(c);
        foreach (var (held, what) in FieldOfViewFollows(c).Facts)
            check.And(held, what);
        foreach (var (held, what) in InvertLook(c, on: true).Facts)
            check.And(held, what);
        return check;
    }

    private static TourCheck MusicFollows(TourContext c)
    {
        // The slider counts in percent and the bus from 0 to 1, so a slider at 50 must give a bus
        // volume of 0.5 and the figure "50%".
        float slider = c.Driver.Get<Slider>(Names.Music).Value;
        float bus = c.World.Audio.GetBusVolume(AudioBus.Music);
        return TourCheck.That(slider > 30 && slider < 70, $"the music slider moved to {slider}")
            .AndIs(slider / 100f, bus, "music volume in use")
            .AndIs(Percent((int)slider), c.Driver.TextOf(Names.MusicFigure), "music figure");
    }

    private static TourCheck FieldOfViewFollows(TourContext c)
    {
        float slider = c.Driver.Get<Slider>(Names.FieldOfView).Value;
        // A missing camera reads as -1, which can't equal a slider above 70, so the check fails
        // instead of throwing.
        float view = ViewCamera(c)?.FieldOfView ?? -1f;
        return TourCheck.That(slider > 70 && slider <= 90, $"the field of view moved to {slider}")
            .AndIs(slider, view, "the unscoped camera's field of view")
            .AndIs(((int)slider).ToString(CultureInfo.InvariantCulture) + "°", c.Driver.TextOf(Names.FieldOfViewFigure), "field-of-view figure");
    }

    /// <summary>
    /// Compares the switch, the player's controller and the stored 1 or 0. A missing controller
    /// counts as not inverted.
    /// </summary>
    private static TourCheck InvertLook(TourContext c, bool on) =>
        TourCheck.Is(on, c.Driver.Get<Toggle>(Names.InvertLook).IsOn, "invert switch")
            .AndIs(on, c.World.FindFirst<FPSController>()?.invertLook == true, "the look inverted")
            .AndIs(on ? 1 : 0, c.World.Settings.GetInt(StoredKeys.DesktopInvertLook, 0), "stored invert");

    /// <summary>
    /// The percentage is stored whole but applied as a factor: 150 in the store means a scale of
    /// 1.5.
    /// </summary>
    private static TourCheck TextSize(TourContext c, int percent) =>
        TourCheck.Is(percent / 100f, c.World.UI.TextScale, "text scale")
            .AndIs(percent, c.World.Settings.GetInt(StoredKeys.DesktopTextSize, 100), "stored text size");

    /// <summary>
    /// An unwritten key reads as -1 while a missing options object gives int.MinValue, so two
    /// absent values never pass as equal. The 1.5 is the 150 percent chosen in the step before.
    /// </summary>
    private static TourCheck Stored(TourContext c) =>
        TourCheck.Is(State.MainMenu, c.State, "state")
            .And(c.Shown(Names.MainMenu), "the main menu shown")
            .AndIs(Value(c, GameOptions.Music), c.World.Settings.GetInt(StoredKeys.DesktopMusicVolume, -1), "stored music volume")
            .AndIs(Value(c, GameOptions.FieldOfView), c.World.Settings.GetInt(StoredKeys.DesktopFieldOfView, -1), "stored field of view")
            .AndIs(1.5f, c.World.UI.TextScale, "the large text kept on the main menu");

    private static void PutBackDefaults(TourContext c)
    {
        Press(c, Names.Settings);
        Press(c, Names.MoreOptions);
        // Aims past the end of the track so the slider finishes at its maximum; the check then
        // expects a bus volume of exactly 1.
        Slide(c, Names.Music, 1.2f);
        // 60° sits a quarter of the way along 50 … 90.
        Slide(c, Names.FieldOfView, 0.25f);
        // A press flips the switch, so this turns the inversion off only because ChangeView
        // pressed it once before.
        Press(c, Names.InvertLook);
        Choose(c, Names.TextSize, 0);
        Press(c, Names.GameOptions);
        Press(c, Names.SettingsBack);
    }

    private static TourCheck Defaults(TourContext c)
    {
        var check = TourCheck.Is(State.MainMenu, c.State, "state")
            .AndIs(1f, c.World.Audio.GetBusVolume(AudioBus.Music), "music volume")
            .AndIs(1f, c.World.UI.TextScale, "text scale")
            .AndIs(false, c.World.FindFirst<FPSController>()?.invertLook == true, "the look upright")
            .AndIs((float)GameOptions.DefaultFieldOfView, ViewCamera(c)?.FieldOfView ?? -1f, "field of view");
        var options = Singleton.canvasManagerInstance!.Options;
        // The default also serves as the fallback when reading, so an option that was never
        // written counts as being at its default.
        foreach (var option in GameOptions.All)
        {
            // The menu steps switched mouse look off for the touch steps; it is theirs to keep.
            if (option != GameOptions.MouseLook)
                check.AndIs(options.DefaultOf(option), c.World.Settings.GetInt(option.Key, options.DefaultOf(option)), $"stored {option.Key}");
        }
        return check;
    }

    private static int Value(TourContext c, GameOption option) =>
        Singleton.canvasManagerInstance?.Options.Get(option) ?? int.MinValue;

    /// <summary>
    /// Inactive objects are searched too, so the camera is found even while its object is switched
    /// off; the result is null if the object or its camera component is missing.
    /// </summary>
    private static Camera? ViewCamera(TourContext c) => c.World.FindByName(Names.ViewCamera, includeInactive: true)?.GetComponent<Camera>();

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
