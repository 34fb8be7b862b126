/*
 * Drives the rating dialog of a real world through its clicks and checks what it shows, answers
 * and stores. Each test works in its own temporary folder, which the worlds it builds share, so a
 * second world plays the part of a restarted program. Dispose removes the folder afterwards.
 */
using System.Numerics;
using Marrowind.Platform.Rating;

namespace Marrowind.Platform.Tests.Rating;

public sealed class RatingPromptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case an empty
    /// start.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marrowind-rating-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that stores nothing may leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private World NewWorld() => new(new WorldOptions { ServicesDataDirectory = _dir });

    private static Vector2 Centre(System.Drawing.RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Fact]
    public void StarsGivenAreKeptAcrossARestartAndTheDialogCloses()
    {
        var world = NewWorld();
        int? rated = null;
        world.Rating.Rated += s => rated = s;
        world.Rating.Show();
        Assert.True(world.Rating.IsShowing);
        Assert.Equal(0, world.Rating.SelectedStars);

        world.Rating.ClickStar(4);
        Assert.True(world.Rating.ClickRate());
        Assert.False(world.Rating.IsShowing);
        Assert.Equal(4, rated);

        // The new world shares only the folder with the first, so the 4 must have come from the
        // stored answer.
        var again = NewWorld();
        Assert.Equal(4, again.Rating.LastAnswer!.Stars);
        again.Rating.Show();
        Assert.Equal(4, again.Rating.SelectedStars);
    }

    [Fact]
    public void RateDoesNothingUntilAStarIsPicked()
    {
        var world = NewWorld();
        world.Rating.Show();
        Assert.False(world.Rating.ClickRate());
        Assert.True(world.Rating.IsShowing);
        Assert.Null(world.Rating.LastAnswer);
        Assert.False(File.Exists(Path.Combine(_dir, RatingPrompt.AnswerFileName)));
    }

    /// <summary>
    /// Two stars are picked first, so an ignored click (still 2) can be told from one that clears
    /// the choice or clamps it to 1 or 5.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void StarsOutsideOneToFiveAreIgnored(int stars)
    {
        var world = NewWorld();
        world.Rating.Show();
        world.Rating.ClickStar(2);
        world.Rating.ClickStar(stars);
        Assert.Equal(2, world.Rating.SelectedStars);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void ClicksLandOnTheStarsTheButtonAndTheCrossWhereTheyAreDrawn(float w, float h)
    {
        var world = NewWorld();
        // The screen size is set before the layout is read, so the rectangles belong to this size,
        // from wide to upright.
        world.Device.ScreenSize = new Vector2(w, h);
        world.Rating.Show();
        var layout = world.Rating.Layout;

        for (int i = 0; i < RatingDialogLayout.StarCount; i++)
        {
            Assert.True(layout.Panel.Contains(layout.Star(i)));
            Assert.True(world.Rating.ClickAt(Centre(layout.Star(i))));
            // Star rectangles count from 0 but ratings from 1. The loop ends with five stars
            // chosen, which the stored answer below relies on.
            Assert.Equal(i + 1, world.Rating.SelectedStars);
        }
        Assert.True(layout.Panel.Contains(layout.Button));
        Assert.False(layout.Button.IntersectsWith(layout.Star(0)));

        // A click off the panel is swallowed: nothing underneath gets it, nothing changes.
        Assert.True(world.Rating.ClickAt(new Vector2(1, 1)));
        Assert.True(world.Rating.IsShowing);
        Assert.True(world.ServiceOverlayCovers(new Vector2(1, 1)));

        Assert.True(world.Rating.ClickAt(Centre(layout.Button)));
        Assert.False(world.Rating.IsShowing);
        Assert.Equal(5, world.Rating.LastAnswer!.Stars);
        // Once the dialog is closed the same point is no longer taken, and clicks pass through
        // again.
        Assert.False(world.Rating.ClickAt(new Vector2(1, 1)));
        Assert.False(world.ServiceOverlayCovers(new Vector2(1, 1)));

        world.Rating.Show();
        Assert.True(world.Rating.ClickAt(Centre(layout.Close)));
        Assert.False(world.Rating.IsShowing);
    }

    /// <summary>
    /// The first text is valid JSON with a rating above five; the second breaks off before its
    /// value. Both must give no answer and a warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"Stars\": 9 }")]
    [InlineData("{ \"Stars\": ")]
    public void ADamagedAnswerFileIsIgnored(string content)
    {
        // The file has to be in place before the world is built, so the test makes the folder
        // itself.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, RatingPrompt.AnswerFileName), content);
        var world = NewWorld();
        Assert.Null(world.Rating.LastAnswer);
        Assert.Contains(world.Log.Recent, l => l.Level == Diagnostics.LogLevel.Warning);
    }
}
