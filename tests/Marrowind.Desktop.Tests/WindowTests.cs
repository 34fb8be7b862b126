using Marrowind.Game.Core;

namespace Marrowind.Desktop.Tests;

/// <summary>
/// The real program in a real window on a virtual screen, run as a child process. One class, so the
/// runs take turns for the virtual screens.
/// </summary>
public class WindowTests
{
    [WindowFact]
    public void Thirty_frames_show_the_lit_scene_and_its_caption_and_the_last_one_is_written()
    {
        using var folder = new TemporaryFolder();
        var shot = folder.File("shots/last.png");
        var run = ProgramRunner.Harness.RunInWindow("1280x720", "--demo", "--frames", "30", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 200, "the frame is (nearly) one flat colour");
        // The caption is white on the sky at the top left; the sky at the top right has none.
        Assert.True(CountNearWhite(png, 24, 24, 560, 40) > 200, "no caption text at the top left");
        Assert.Equal(0, CountNearWhite(png, 900, 10, 370, 60));
        // The camera looks down on a field: the bottom of the frame is grass, the top is sky.
        var (groundR, groundG, groundB) = Average(png, 400, 660, 480, 50);
        Assert.True(groundG > groundB && groundG > 60, $"the ground should be grass, was {groundR},{groundG},{groundB}");
        var (_, skyG, skyB) = Average(png, 900, 10, 370, 60);
        Assert.True(skyB > skyG, "the top of the frame should be sky");
        // A second camera, clearing only depth, draws the bright emblem over the grass bottom right.
        Assert.True(CountWarm(png, 1080, 520, 200, 200) > 300, "the second camera's emblem is missing");
        Assert.Equal(0, CountWarm(png, 0, 560, 300, 160));
        var log = File.ReadAllText(folder.File("data/marrowind.log"));
        Assert.Contains("Closing after 30 frames.", log);
        // The window's frame rate leans on handing the driver its work in parts: the flush must be found here.
        Assert.Contains("queued drawing is handed to the driver", log);
    }

    [WindowFact]
    public void Without_demo_the_game_starts_on_its_menu_over_the_post_at_dusk()
    {
        using var folder = new TemporaryFolder();
        var shot = folder.File("menu.png");
        // An answer on file, as after the first start, so nothing dims the menu.
        Directory.CreateDirectory(folder.File("data"));
        File.WriteAllText(folder.File("data/ads-consent.json"), """{ "Consent": "Declined", "RecordedAtUtc": "2026-01-01T00:00:00Z" }""");
        var run = ProgramRunner.Game.RunInWindow("1280x720", "--frames", "20", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = PngImage.Read(shot);
        // Beside the menu column the evening sky is a dark blue at the top and glows warm low
        // down where the sun went behind the hills; the post's timber at the bottom is in shade.
        var (skyR, skyG, skyB) = Average(png, 700, 5, 180, 40);
        Assert.True(skyB > skyR + 10 && skyB > skyG + 10 && skyB < 150, $"the upper sky should be a dusky blue, was {skyR},{skyG},{skyB}");
        var (glowR, glowG, glowB) = Average(png, 560, 170, 240, 50);
        Assert.True(glowR > glowB + 40 && glowR > 150, $"the sky over the hills should glow, was {glowR},{glowG},{glowB}");
        var (postR, postG, postB) = Average(png, 980, 520, 280, 60);
        Assert.True(postR + postG + postB < 240, $"the railing in front should be in the evening shade, was {postR},{postG},{postB}");
        // The menu column on the left is the slate panel with its amber Play button.
        Assert.True(CountWarm(png, 90, 175, 360, 55) > 5000, "the amber Play button is missing");
        var log = File.ReadAllText(folder.File("data/marrowind.log"));
        Assert.DoesNotContain(" error ", log);
        Assert.Contains("Closing after 20 frames.", log);
    }

    [WindowFact]
    public void The_tour_passes_with_a_drawn_screenshot_and_a_log_line_per_step()
    {
        using var folder = new TemporaryFolder();
        var tour = folder.File("tour");
        var run = ProgramRunner.Harness.RunInWindow("1280x720", "--tour", tour);

        var steps = PlayedSteps(tour, run);
        Assert.Equal(Marrowind.Harness.Tour.GameTour.Steps.Select(s => s.Name), steps.Select(s => s.Name));
        Assert.Contains($"all {steps.Count} steps held", run.Error);
        // The game played in data folders of the tour's own.
        Assert.True(File.Exists(Path.Combine(tour, "data", "marrowind.log")));
        Assert.True(File.Exists(Path.Combine(tour, "second-install", "ads-consent.json")));
    }

    [WindowFact]
    public void The_short_tour_buys_clears_a_level_kills_in_classic_and_restarts_to_find_it_all_kept()
    {
        using var folder = new TemporaryFolder();
        var tour = folder.File("tour");
        var run = ProgramRunner.Harness.RunInWindow("1280x720", "--tour", tour, "--tour-steps", Marrowind.Harness.Tour.ShortTour.ListName);

        var steps = PlayedSteps(tour, run);
        Assert.Equal(Marrowind.Harness.Tour.ShortTour.StepNames, steps.Select(s => s.Name));
        // Where each stage of the trip left the game.
        foreach (var (name, state) in ShortTourStates)
            Assert.Equal((name, state), (name, steps.Single(s => s.Name == name).State));
        // What the restart found is what the data folder holds once the program has closed.
        var data = Path.Combine(tour, "data");
        var log = new Marrowind.Platform.Diagnostics.Log();
        var settings = new Marrowind.Platform.Storage.FileSettingsStore(data, log);
        var currency = new Marrowind.Platform.Storage.FileCurrencyStore(data, log);
        int coins = currency.GetBalance(StoredKeys.Currency);
        Assert.True(coins > 0, "no coins on file");
        // The mouse-look steps after the restart earn nothing, so the restart saw what the file holds.
        Assert.Contains($"coins on file now {coins};", steps.Single(s => s.Name == "restart-keeps-progress").Facts);
        Assert.True(currency.IsPurchased("Gun_AWM") && currency.IsPurchased("AWM_Skin_GoldenDragon"), "the AWM and its skin are not on the ledger");
        Assert.Equal(1, settings.GetInt(StoredKeys.GunOwnedPrefix + "4", 0));
        Assert.Equal(3, settings.GetInt(StoredKeys.CurrentSavedGun, -1));
        Assert.Equal(2, settings.GetInt(StoredKeys.TotalLevelUnlocked, -1));
        Assert.Equal(1, settings.GetInt(StoredKeys.SurvivalLevel(1), -1));
        // The eight walkers of the touch level, and those of level 1 played again in mouse look.
        Assert.True(settings.GetInt(StoredKeys.TotalKillsSurvival, -1) >= 9, "the mouse-look kills are not on file");
        // Fire was rebound and, after the restart found it kept, put back to its default on file.
        Assert.Equal("Space|Left|RightTrigger", settings.GetString(StoredKeys.DesktopBindingPrefix + "fire"));
        Assert.True(settings.GetInt(StoredKeys.LongestDistancekill, 0) > 0, "no Classic kill distance on file");
    }

    // The state a few steps of the short tour must leave the game in, as the log line gives it.
    private static readonly (string Step, string State)[] ShortTourStates =
    {
        ("first-start", "MainMenu"),
        ("settings", "Settings"),
        ("shop-buy-gun-and-skin", "MainMenu"),
        ("survival-level-1-instructions", "Instructions"),
        ("survival-walkers-attack", "GamePlay"),
        ("survival-wave-killed", "LevelCleared"),
        ("survival-level-1-award", "LevelCleared"),
        ("survival-level-home", "MainMenu"),
        ("classic-body-shot-kill", "GamePlay"),
        ("restart-keeps-progress", "MainMenu"),
    };

    private sealed record PlayedStep(string Label, string Name, string State, string Facts);

    // Reads tour.log after a run that must have passed: every line held and its screenshot was drawn.
    private static List<PlayedStep> PlayedSteps(string tour, ProgramRunner.Result run)
    {
        var lines = File.Exists(Path.Combine(tour, "tour.log")) ? File.ReadAllLines(Path.Combine(tour, "tour.log")) : Array.Empty<string>();
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {string.Join('\n', lines)}\n{run.Error}");
        var steps = new List<PlayedStep>();
        foreach (var line in lines)
        {
            // "NN-name | state S | ok | what was checked", and the step's picture beside it.
            var parts = line.Split(" | ");
            Assert.Equal(4, parts.Length);
            Assert.StartsWith("state ", parts[1]);
            Assert.True(parts[2] == "ok", line);
            var png = PngImage.Read(Path.Combine(tour, parts[0] + ".png"));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            Assert.True(DistinctColours(png) > DrawnColours, $"{parts[0]}.png is (nearly) one flat colour");
            steps.Add(new PlayedStep(parts[0], parts[0][(parts[0].IndexOf('-') + 1)..], parts[1]["state ".Length..], parts[3] + ";"));
        }
        return steps;
    }

    // A drawn frame of the game shades its sky, its panels and its text through hundreds of colours;
    // an empty or cleared one has a handful.
    internal const int DrawnColours = 200;

    [WindowTheory]
    [InlineData("1280x720", "--size 800x600", 800, 600)]
    [InlineData("1024x768", "--fullscreen", 1024, 768)]
    [InlineData("1280x720", "--windowed", 1280, 720)]
    public void The_window_takes_the_size_or_the_screen_asked_for(string screen, string options, int width, int height)
    {
        using var folder = new TemporaryFolder();
        var shot = folder.File("shot.png");
        var args = new List<string>(options.Split(' ')) { "--frames", "3", "--screenshot", shot, "--data-dir", folder.File("data") };
        var run = ProgramRunner.Game.RunInWindow(screen, args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_fails_the_run()
    {
        using var folder = new TemporaryFolder();
        // A file stands where the screenshot's folder should be.
        File.WriteAllText(folder.File("taken"), "");
        var run = ProgramRunner.Game.RunInWindow("1280x720", "--frames", "2", "--screenshot", folder.File("taken/shot.png"), "--data-dir", folder.File("data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Screenshot:", run.Error);
        Assert.False(File.Exists(folder.File("taken/shot.png")));
    }

    internal static int DistinctColours(PngImage png)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length; i += 4)
            seen.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        return seen.Count;
    }

    private static int CountNearWhite(PngImage png, int x0, int y0, int width, int height)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = png[x, y];
                if (r > 235 && g > 235 && b > 235)
                    n++;
            }
        return n;
    }

    private static int CountWarm(PngImage png, int x0, int y0, int width, int height)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (png[x, y].R > 200)
                    n++;
        return n;
    }

    private static (int R, int G, int B) Average(PngImage png, int x0, int y0, int width, int height)
    {
        long r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var p = png[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        long n = (long)width * height;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}
