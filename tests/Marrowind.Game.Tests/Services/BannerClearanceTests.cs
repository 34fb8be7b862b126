/*
 * Opens each player screen at several window sizes with the banner showing and looks for pressable
 * controls beneath it. Cases pairs the sizes with the screens; for each pair StartGame brings up a
 * game with consent already given, Open takes it to the screen, and the test compares control
 * rectangles with the banner's. Map screens go through LoadMap, which also waits for the banner to
 * return after the scene change. Without that wait there would be no strip to compare with.
 */
using System.Drawing;
using System.Numerics;
using Marrowind.Game.Content;
using Marrowind.Game.Content.Scenes;
using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Input;
using Marrowind.Platform.UI.Controls;
using MapMode = Marrowind.Game.Core.GameManager.Map;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.Tests.Services;

/// <summary>
/// The whole game at two window sizes with its banner up: no control the player can press on the
/// main menu, the settings, the mode and level selections or either HUD lies under the banner strip.
/// </summary>
[Collection("game")]
public sealed class BannerClearanceTests
{
    /// <summary>
    /// A new value needs a way in and an expected state in Open; otherwise it is tested as the
    /// plain main menu.
    /// </summary>
    public enum Screen
    {
        MainMenu,
        Settings,
        ModeSelection,
        ClassicHud,
        LevelSelection,
        SurvivalHud,
    }

    /// <summary>
    /// Five sizes times six screens gives 30 cases, from 4:3 windows to a very wide one, as the
    /// layout may shift with the shape as well as the size.
    /// </summary>
    public static TheoryData<int, int, Screen> Cases()
    {
        var data = new TheoryData<int, int, Screen>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600) })
            foreach (var screen in Enum.GetValues<Screen>())
                data.Add(w, h, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_control_lies_under_the_banner(int width, int height, Screen screen)
    {
        var world = StartGame(width, height);
        Open(world, screen);

        var banner = world.Ads.BannerRect;
        Assert.True(world.Ads.IsBannerOnScreen, "the banner is up");
        // The strip spans the full width and sits on the bottom edge: with a height of 50 in a
        // 720-pixel window it would start at y 670.
        Assert.Equal(new RectangleF(0, height - banner.Height, width, banner.Height), banner);
        var controls = new List<Selectable>();
        world.FindAll(controls);
        // Controls of hidden panels are found as well, so only those both active and interactable
        // are kept.
        var pressable = controls.Where(c => c.Interactable && c.Object.ActiveInHierarchy).ToList();
        // An empty list would have nothing covered and pass without testing anything.
        Assert.NotEmpty(pressable);

        // Collects every covered control with its parent's name, so one failure lists them all.
        var covered = pressable
            .Where(c => Overlaps(c.Rect.ScreenRect, banner))
            .Select(c => $"{c.Object.Parent?.Name}/{c.Object.Name} at {c.Rect.ScreenRect}")
            .ToList();
        Assert.True(covered.Count == 0, $"under the banner {banner} at {width}×{height} on {screen}:\n" + string.Join("\n", covered));
    }

    private static World StartGame(int width, int height)
    {
        // A player who answered the consent question at an earlier start: the service starts with the game.
        var world = HeadlessGame.Start(new()
        {
            Seed = 11,
            ScreenWidth = width,
            ScreenHeight = height,
            Setup = w => w.Ads.RecordConsent(AdConsent.Declined),
            StartFrames = 0,
        }).World;
        // Just past the two seconds the banner takes to appear once the service has started.
        world.StepSeconds(2.1f);
        Assert.Equal(new Vector2(width, height), world.Device.ScreenSize);
        return world;
    }

    /// <summary>
    /// MainMenu needs no case, as the game already stands there. The closing assertion catches a
    /// transition that did not take, which would otherwise test the wrong screen.
    /// </summary>
    private static void Open(World world, Screen screen)
    {
        var game = Singleton.gameManagerInstance!;
        var canvas = Singleton.canvasManagerInstance!;
        switch (screen)
        {
            case Screen.Settings:
                game.SetGameState(State.Settings);
                break;
            case Screen.ModeSelection:
                // The mode selection is a panel over the main menu and not a state of its own, so
                // the expected state below stays MainMenu.
                canvas.panelMapSelection!.SetActive(true);
                break;
            case Screen.ClassicHud:
                LoadMap(world, game, MapMode.Classic, State.Instructions);
                game.SetGameState(State.GamePlay);
                break;
            case Screen.LevelSelection:
                LoadMap(world, game, MapMode.Survival, State.LevelSelection);
                break;
            case Screen.SurvivalHud:
                // Survival arrives at its level selection; going straight to GamePlay from there
                // is enough to bring up the HUD.
                LoadMap(world, game, MapMode.Survival, State.LevelSelection);
                game.SetGameState(State.GamePlay);
                break;
        }
        // Gives the new screen two frames before its state is checked and its rectangles are read.
        world.StepFrames(2);
        Assert.Equal(screen switch
        {
            Screen.Settings => State.Settings,
            Screen.ClassicHud or Screen.SurvivalHud => State.GamePlay,
            Screen.LevelSelection => State.LevelSelection,
            _ => State.MainMenu,
        }, game.state);
    }

    private static void LoadMap(World world, GameManager game, MapMode map, State arrival)
    {
        // The map is set before Loading is entered, so that the load has its destination.
        game.SetCurrentMap(map);
        game.SetGameState(State.Loading);
        // At most 600 frames of 1/60 s, which is 10 seconds of game time; a load that never
        // arrives fails the assertion instead of hanging.
        for (int frame = 0; frame < 600 && game.state != arrival; frame++)
            world.Step(1 / 60f);
        Assert.Equal(arrival, game.state);
        // The unload took the banner down; the upkeep puts it back within five seconds.
        world.StepSeconds(5.1f);
    }

    /// <summary>
    /// Strict comparisons, so touching is allowed: with the banner at y 670, a control ending at
    /// 670 is clear and one ending at 671 is covered. Rectangles without area are ignored, as there
    /// is nothing to press.
    /// </summary>
    private static bool Overlaps(Marrowind.Platform.UI.Rect r, RectangleF banner) =>
        r.Width > 0 && r.Height > 0
        && r.X < banner.Right && r.Right > banner.X
        && r.Y < banner.Bottom && r.Bottom > banner.Y;
}
