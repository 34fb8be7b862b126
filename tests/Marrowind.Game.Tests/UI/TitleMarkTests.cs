/*
 * Tests the title mark as a picture and as part of the menu. The first test reads the texture
 * pixel by pixel, sorts pixels into amber and white by colour, and judges the drawing by their
 * number and position. The second starts the menu in a left-to-right and a right-to-left language
 * and compares the mark's screen rectangle with those of the Play button and the side column.
 */
using Marrowind.Game.Content.Art;
using Marrowind.Game.UI;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// The main menu's painted title mark: the word reads left to right with the sight as its O in
/// every language, and it heads the button column on whichever side the column stands.
/// </summary>
[Collection("game")]
public sealed class TitleMarkTests
{
    [Fact]
    public void The_painted_mark_is_white_letters_round_an_amber_sight_on_a_clear_ground()
    {
        var texture = TitleMark.Texture;
        Assert.InRange(texture.Width / (float)texture.Height, 5f, 9f);
        int amber = 0, inkLeft = 0, inkRight = 0;
        // Sum of the amber pixels' x positions as fractions of the width; divided by amber at the
        // end, it gives the centre of the sight.
        float amberX = 0;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                float u = x / (float)texture.Width;
                // Only nearly opaque pixels count, so soft edges fall into neither group. The blue
                // ranges, below 0.35 here and above 0.8 for white, keep the two colours apart.
                if (c.A > 0.95f && c.R > 0.85f && c.G is > 0.5f and < 0.75f && c.B < 0.35f)
                {
                    amber++;
                    amberX += u;
                }
                else if (c.A > 0.95f && c.R > 0.85f && c.G > 0.85f && c.B > 0.8f)
                {
                    // White pixels between 0.4 and 0.65 of the width are left out, so that what is
                    // counted lies clearly to one side of the sight.
                    if (u < 0.4f)
                        inkLeft++;
                    else if (u > 0.65f)
                        inkRight++;
                }
            }
        }
        foreach (var (x, y) in new[] { (0, 0), (texture.Width - 1, 0), (0, texture.Height - 1), (texture.Width - 1, texture.Height - 1) })
            Assert.Equal(0f, texture.GetPixel(x, y).A, 2);
        // The sight is the fifth of nine letters, a little right of the middle; the letters stand on both sides of it.
        Assert.True(amber > texture.Height * 20, $"{amber} amber pixels");
        Assert.InRange(amberX / amber, 0.5f, 0.56f);
        Assert.True(inkLeft > amber && inkRight > amber / 2, $"white pixels left {inkLeft}, right {inkRight}, amber {amber}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_mark_heads_the_button_column_on_its_side_and_is_drawn_unmirrored(string language)
    {
        var game = MenuWorld.Start(beforeStart: w => w.Catalogue.SetLanguage(language));
        var image = game.Driver.Get<Image>(ElementNames.TitleMark);
        // The same texture must be used in every language, since a mirrored copy would make the
        // word unreadable.
        Assert.Same(TitleMark.Texture, image.Texture);
        var mark = game.Driver.ScreenRectOf(ElementNames.TitleMark);
        var play = game.Driver.ScreenRectOf(ElementNames.ButtonPlay);
        var side = game.Driver.ScreenRectOf("Sidebar");

        Assert.True(mark.X >= side.X && mark.Right <= side.Right, $"mark {mark} outside the side column {side}");
        Assert.True(mark.Bottom < play.Y && mark.Y >= 0, $"mark {mark} not above Play {play}");
        Assert.True(mark.Width <= play.Width + 0.5f, $"mark {mark.Width} wider than the column {play.Width}");
        // The mark shares the outer edge of the Play button, the right one in Arabic and the left
        // one in English.
        if (language == "ar")
            Assert.Equal(play.Right, mark.Right, 1);
        else
            Assert.Equal(play.X, mark.X, 1);
        // Equal proportions on screen and in the texture show that the mark is scaled but not
        // stretched.
        Assert.Equal(TitleMark.Texture.Width / (float)TitleMark.Texture.Height, mark.Width / mark.Height, 2);
    }
}
