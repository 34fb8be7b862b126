/*
 * Compares the layout of the game in English with its layout in Arabic. Walk plays a fresh
 * headless game through ScreenWalk and takes a snapshot of each screen with Look, which goes down
 * the scene tree and records drawn parts under a path that does not depend on the language. The
 * main test then pairs parts by screen and path, works out where each English box should land once
 * turned about its mirrored panel, and gathers the mismatches into one failure message. A second
 * test checks the same turning on the rating dialog's layout, without a game.
 */
using Marrowind.Game.Shop;
using Marrowind.Game.Tests.Reliability;
using Marrowind.Game.UI;
using Marrowind.Harness.Tour;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Rect = Marrowind.Platform.UI.Rect;

namespace Marrowind.Game.Tests.UI;

/// <summary>
/// Walks every screen twice, in English and in Arabic, and finds each drawn part of every panel
/// and dialog turned about its panel: where English has a box near the left edge, Arabic has it as
/// near the right one, and left-aligned texts read from the right.
/// </summary>
[Collection("game")]
public sealed class RightToLeftWalkTests
{
    /// <summary>
    /// Allowed difference in canvas units for the x, the width and the y offset of a box, so that
    /// rounding in the layout is not reported.
    /// </summary>
    private const float Tolerance = 1.5f;

    /// <summary>
    /// Align is null for a part without a Text, which skips the alignment check. Mirror is the path
    /// of the nearest enclosing mirrored panel, or null outside one. Said is true only for a Text
    /// with content.
    /// </summary>
    private sealed record Part(Rect Box, HorizontalAlign? Align, string? Mirror, bool Said);

    [Fact]
    public void Every_panel_and_dialog_reads_from_the_right_in_Arabic()
    {
        var english = Walk(null);
        var arabic = Walk("ar");
        // Both walks must have stopped at the same screens, since the loop looks up each English
        // name in the Arabic result.
        Assert.Equal(english.Keys, arabic.Keys);
        var faults = new List<string>();
        foreach (var (screen, en) in english)
        {
            var ar = arabic[screen];
            int turned = 0;
            foreach (var (path, e) in en)
            {
                // A part drawn only in English is passed over and not reported. The check on
                // turned after the loop keeps a screen from passing when nothing could be
                // compared.
                if (!ar.TryGetValue(path, out var a))
                    continue;
                if (e.Mirror == null)
                {
                    // Outside any mirror only centred lines and wordless parts are allowed.
                    if (e.Said && e.Align != HorizontalAlign.Center)
                        faults.Add($"{screen}: '{path}' is not in a mirrored panel");
                    continue;
                }
                // Both lookups rely on Look having stored an entry for the mirrored panel itself,
                // even when the panel draws nothing.
                var me = en[e.Mirror].Box;
                var ma = ar[e.Mirror].Box;
                // The English gap to the panel's right edge becomes the Arabic gap to its left
                // edge. With a panel from 100 to 500 in both languages and an English box from 120
                // to 200, the gap is 300, so the Arabic box should start at 400 and end at 480, 20
                // short of the right edge as it was 20 from the left.
                float expectedX = ma.X + (me.Right - e.Box.Right);
                // Height in the panel is compared relative to the panel's own top, so a panel that
                // sits elsewhere in Arabic does not make all its parts fail.
                if (MathF.Abs(a.Box.X - expectedX) > Tolerance || MathF.Abs(a.Box.Width - e.Box.Width) > Tolerance || MathF.Abs(a.Box.Y - ma.Y - (e.Box.Y - me.Y)) > Tolerance)
                    faults.Add($"{screen}: '{path}' at x {a.Box.X:0} wide {a.Box.Width:0}, turned it would be at {expectedX:0} wide {e.Box.Width:0}");
                else if (e.Align is { } align && a.Align != Turned(align))
                    faults.Add($"{screen}: '{path}' is aligned {a.Align}, English {align}");
                else
                    turned++;
            }
            if (turned == 0)
                faults.Add($"{screen}: nothing on it turned");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(60)) + $"\n({faults.Count} faults)");
    }

    [Fact]
    public void The_rating_dialog_counts_its_stars_from_the_right_in_Arabic()
    {
        var screen = new System.Numerics.Vector2(1280, 720);
        var ltr = new Marrowind.Platform.Rating.RatingDialogLayout(screen);
        var rtl = new Marrowind.Platform.Rating.RatingDialogLayout(screen, rightToLeft: true);
        for (int i = 0; i < Marrowind.Platform.Rating.RatingDialogLayout.StarCount; i++)
        {
            var mirrored = rtl.Star(i);
            // A star's left edge must be as far from the left of the screen as its English right
            // edge is from the right. Star takes an index from 0, while StarAt answers with a
            // rating from 1.
            Assert.Equal(screen.X - ltr.Star(i).Right, mirrored.X, 2);
            // The star is hit where it is drawn.
            Assert.Equal(i + 1, rtl.StarAt(new System.Numerics.Vector2(mirrored.X + mirrored.Width / 2, mirrored.Y + mirrored.Height / 2)));
        }
        Assert.Equal(screen.X - ltr.Close.Right, rtl.Close.X, 2);
    }

    private static HorizontalAlign Turned(HorizontalAlign a) => a switch
    {
        HorizontalAlign.Left => HorizontalAlign.Right,
        HorizontalAlign.Right => HorizontalAlign.Left,
        _ => a,
    };

    private static Dictionary<string, Dictionary<string, Part>> Walk(string? language)
    {
        // The language is set on the new world before the driver receives it, so the whole walk
        // runs in that language. With null the catalogue keeps the language it started with.
        var driver = new AutomationTourDriver(_ =>
        {
            var w = ReliabilityGame.Start();
            if (language != null)
                w.Catalogue.SetLanguage(language);
            return w;
        }, "memory", null, () => false, () => false);
        var c = new TourContext(driver, Path.GetTempPath(), "memory", "memory");
        var screens = new Dictionary<string, Dictionary<string, Part>>();
        ScreenWalk.Walk(c, name => screens[name] = Look(c.World), shop =>
        {
            var controller = shop.World.FindFirst<UIGUNContainer>()!;
            foreach (var (name, panel) in new[] { ("wallet", PanelId.Shop), ("gun details", PanelId.GunInfo), ("gun and skin", PanelId.ItemComboPurchase), ("too few coins", PanelId.InsufficientCoins), ("bought", PanelId.ItemPurchased) })
            {
                // The frames let the pop-up come to rest before its boxes are read. OpenInventory
                // follows each snapshot so that the next pop-up is not opened on top of this one.
                controller.ShowPanel(panel);
                shop.Driver.Frames(20);
                screens[name] = Look(shop.World);
                controller.OpenInventory();
            }
        });
        return screens;
    }

    // Every drawn part shown, by its place in the tree, with the panel that turns it.
    private static Dictionary<string, Part> Look(World world)
    {
        var parts = new Dictionary<string, Part>();
        foreach (var root in world.Roots)
            Look(root, "", null, parts);
        return parts;
    }

    private static void Look(SceneObject o, string parent, string? mirror, Dictionary<string, Part> parts)
    {
        // An inactive object ends the branch, so its children are not recorded even if they are
        // active themselves.
        if (!o.ActiveSelf)
            return;
        // The sibling index keeps children of the same name apart. The two languages can only be
        // paired while names and sibling order are the same in both.
        string path = parent + "/" + o.Name + "#" + o.Transform.SiblingIndex;
        var rect = o.GetComponent<UIRect>();
        if (rect != null && rect.Canvas != null && o.GetComponent<UIGraphic>() != null)
        {
            var text = o.GetComponent<Text>();
            parts[path] = new Part(rect.CanvasRect, text?.HorizontalAlign, mirror, !string.IsNullOrEmpty(text?.Content));
        }
        if (rect != null && o.GetComponent<RightToLeftMirror>() != null)
        {
            // The panel is recorded before mirror changes, so it is measured against the panel
            // round it and not against itself. TryAdd keeps the entry already made if the panel is
            // drawn too.
            parts.TryAdd(path, new Part(rect.CanvasRect, null, mirror, false));
            mirror = path;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Look(t.GetChild(i).Object, path, mirror, parts);
    }
}
