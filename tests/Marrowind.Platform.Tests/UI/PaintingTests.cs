/*
 * Checks what the interface paints: order, position, text size, colour, image rectangles and
 * clipping. Each test builds controls under the root of a small world, paints them into a recorder
 * and inspects the recorded commands, sometimes along with the layout values the controls keep.
 * The recorder accumulates commands across paints, so a test that paints twice clears it or uses a
 * second one. Sizes are authored for a 1080 unit high screen and the test screen is 720 pixels
 * high, so expected pixel values are the authored ones times two thirds.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.Text;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using UIText = Marrowind.Platform.UI.Controls.Text;

namespace Marrowind.Platform.Tests.UI;

public sealed class PaintingTests
{
    /// <summary>
    /// At this height 30 units of text become 20 pixels and a box 300 units wide becomes 200 pixels
    /// wide.
    /// </summary>
    private readonly UITestWorld _t = new(1280, 720);
    private readonly RecordingPainter _p = new();

    /// <summary>
    /// The box is in authored units measured from the parent's top left corner, and the text size
    /// is 30 units unless a test changes it.
    /// </summary>
    private UIText TextAt(SceneObject parent, string name, string content, Rect box)
    {
        var text = UIFactory.Text(parent, name, content, 30);
        text.Rect.Place(UIAnchor.TopLeft, box.Min, box.Size);
        return text;
    }

    [Fact]
    public void DrawsInTreeOrderCanvasesBySortOrderAndSkipsHiddenSubtrees()
    {
        // The overlay is created before anything on the root canvas and still has to paint last,
        // so its sort order must outweigh creation order.
        var overlay = _t.World.Instantiate(UIFactory.Canvas("Overlay", sortOrder: 1).Object);
        TextAt(overlay, "Top", "top", new Rect(0, 0, 300, 60));
        var parent = TextAt(_t.Root, "Parent", "parent", new Rect(0, 0, 300, 60));
        TextAt(parent.Object, "Child", "child", new Rect(0, 0, 300, 60));
        TextAt(_t.Root, "Sibling", "sibling", new Rect(0, 0, 300, 60));
        var hidden = TextAt(_t.Root, "Hidden", "hidden", new Rect(0, 0, 300, 60));
        TextAt(hidden.Object, "Hidden Child", "hidden child", new Rect(0, 0, 300, 60));
        // Only the parent is switched off. Its child is still active itself and must vanish
        // because the walk does not enter the hidden subtree.
        hidden.Object.SetActive(false);

        _t.World.UI.Paint(_p);
        var order = _p.Commands.Where(c => c.Kind == PaintCommandKind.DrawText).Select(c => c.Text).ToArray();
        Assert.Equal(new[] { "parent", "child", "sibling", "top" }, order);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom)]
    public void TextIsAlignedWithTheWidthsTheTextEngineMeasures(HorizontalAlign h, VerticalAlign v)
    {
        var text = TextAt(_t.Root, "Label", "Score 12", new Rect(300, 150, 600, 300));
        text.HorizontalAlign = h;
        text.VerticalAlign = v;
        _t.World.UI.Paint(_p);
        float scale = 720f / 1080f;
        // The expected box in pixels is 200, 100, 400, 200 and the text is 20 pixels high; the
        // position is then worked out from the engine's own measurements.
        var box = new Rect(300, 150, 600, 300).Scaled(scale);
        float size = 30 * scale;
        var engine = _t.World.Text;
        float width = engine.Measure("Score 12", size).X, height = engine.LineHeight(size);
        var drawn = _p.FindText("Score 12")!.Value;
        float x = h switch { HorizontalAlign.Left => box.X, HorizontalAlign.Center => box.X + (box.Width - width) / 2, _ => box.Right - width };
        float y = v switch { VerticalAlign.Top => box.Y, VerticalAlign.Middle => box.Y + (box.Height - height) / 2, _ => box.Bottom - height };
        Assert.Equal(x, drawn.A.X, 3);
        Assert.Equal(y, drawn.A.Y, 3);
        Assert.Equal(size, drawn.Amount, 3);
    }

    [Fact]
    public void LongTextWrapsToTheBoxAndShrinksToFitWhenAsked()
    {
        var text = TextAt(_t.Root, "Body", "one two three four five six seven eight", new Rect(0, 0, 300, 400));
        _t.World.UI.Paint(_p);
        Assert.True(text.Lines.Count > 1);
        // The 300 unit box is 200 pixels wide; half a pixel of tolerance absorbs rounding in the
        // layout.
        float boxWidth = 300 * (720f / 1080f);
        Assert.All(text.Lines, l => Assert.True(_t.World.Text.Measure(l, text.LaidOutPixelSize).X <= boxWidth + 0.5f));

        var label = TextAt(_t.Root, "Button Label", "Einstellungen zurücksetzen", new Rect(0, 0, 300, 60));
        // With wrapping off the label has to stay on one line, so getting smaller is the only way
        // it can fit.
        label.Wrap = false;
        label.ShrinkToFit = true;
        label.MinSize = 10;
        _t.World.UI.Paint(_p);
        Assert.True(label.LaidOutPixelSize < 30 * (720f / 1080f));
        Assert.True(_t.World.Text.Measure(label.Lines[0], label.LaidOutPixelSize).X <= boxWidth + 0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void NeighboursOfOneRoleShrinkTogetherWhenOneOfThemDoesNotFit(float textScale)
    {
        // Run at normal and at enlarged text scale, since the shared size must come from the
        // longest label in both cases.
        _t.World.UI.TextScale = textScale;
        UIText Label(SceneObject parent, string name, string words, float x, TextRole role = TextRole.Button)
        {
            var label = TextAt(parent, name, words, new Rect(x, 0, 300, 60));
            label.Wrap = false;
            label.ShrinkToFit = true;
            label.MinSize = 10;
            label.Role = role;
            return label;
        }

        var play = Label(_t.Root, "Play", "Play", 0);
        var shop = Label(_t.Root, "Shop", "Waffen und Tarnungen kaufen", 320);
        var quit = Label(_t.Root, "Quit", "Quit", 640);
        // Same role as the buttons but authored at 45 units, one and a half times their 30, so it
        // must not join their group.
        var big = Label(_t.Root, "Big", "Go", 0);
        big.Size = 45;
        big.Rect.Place(UIAnchor.TopLeft, new Vector2(0, 100), new Vector2(300, 120));
        var caption = Label(_t.Root, "Caption", "Ready", 960, TextRole.Body);
        var loner = Label(_t.Root, "Loner", "Back", 960, TextRole.None);
        var dialog = UIFactory.Element(_t.Root, "Dialog");
        // The scope marks the dialog as a separate area: its button has the same role and authored
        // size as the others but must not shrink with them.
        dialog.Object.AddComponent<TextSizeScope>();
        var yes = Label(dialog.Object, "Yes", "Yes", 0);
        // Longer than any visible label, so if hidden texts counted it would pull the whole group
        // below the size the shop label needs.
        var hidden = Label(_t.Root, "Hidden", "Eine noch viel längere Beschriftung, die nirgends passt", 0);
        hidden.Object.SetActive(false);
        _t.World.UI.Paint(_p);

        // The authored size is 20 pixels; at a text scale of 1.5 a label with enough room reaches
        // 30.
        float authored = 30 * (720f / 1080f), enlarged = authored * textScale;
        // The long label had to shrink, and drew its neighbours down to its size with it.
        Assert.True(shop.FitPixelSize < authored - 0.5f, $"the long label fits at {shop.FitPixelSize}");
        // FitPixelSize is what a label could use by itself, LaidOutPixelSize what it uses after
        // the group has agreed. The short label could be larger alone, which proves that its
        // smaller laid-out size comes from its neighbour.
        Assert.True(play.FitPixelSize > shop.FitPixelSize + 0.5f);
        foreach (var neighbour in new[] { play, shop, quit })
        {
            Assert.Equal(shop.FitPixelSize, neighbour.LaidOutPixelSize, 3);
            Assert.Equal(shop.FitPixelSize, _p.FindText(neighbour.Content)!.Value.Amount, 3);
        }
        Assert.True(_t.World.Text.Measure(shop.Lines[0], shop.LaidOutPixelSize).X <= shop.Rect.ScreenRect.Width + 0.5f);
        // Another role, a text with no role and a text in its own scope keep their own size; a
        // hidden label shrinks nobody.
        foreach (var other in new[] { caption, loner, yes })
            Assert.Equal(enlarged, other.LaidOutPixelSize, 3);
        // A button authored larger is a group of its own.
        Assert.Equal(enlarged * 1.5f, big.LaidOutPixelSize, 3);

        // Once the long label is shorter the group grows back together.
        shop.Content = "Shop";
        // A fresh recorder, because the first one still holds commands for the same words at the
        // shrunken size.
        var after = new RecordingPainter();
        _t.World.UI.Paint(after);
        foreach (var neighbour in new[] { play, shop, quit })
            Assert.Equal(enlarged, after.FindText(neighbour.Content)!.Value.Amount, 3);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void ALabelThatPrefersOneLineShrinksBeforeItBreaks(bool oneLine, int lines)
    {
        var engine = _t.World.Text;
        float scale = 720f / 1080f;
        const string words = "Acheter arme et apparence";
        // Two lines fit at the full size, one line only at about four fifths of it.
        float width = engine.Measure(words, 30 * scale).X * 0.8f / scale;
        // The width is divided by the scale to turn measured pixels back into authored units. The
        // height of 2.2 lines leaves room for two lines at full size, so both answers are possible
        // and the preference decides.
        var label = TextAt(_t.Root, "Label", words, new Rect(0, 0, width, engine.LineHeight(30 * scale) * 2.2f / scale));
        label.ShrinkToFit = true;
        // 20 units is two thirds of the authored 30, below the four fifths that one line needs, so
        // the minimum does not prevent the single line.
        label.MinSize = 20;
        label.PrefersOneLine = oneLine;
        _t.World.UI.Paint(_p);
        Assert.Equal(lines, label.Lines.Count);
        Assert.All(label.Lines, l => Assert.True(engine.Measure(l, label.LaidOutPixelSize).X <= label.Rect.ScreenRect.Width + 0.5f));
        // One line must shrink to about 0.8 of 20 pixels, so roughly 16; the limit of 0.81 allows
        // a little rounding.
        if (oneLine)
            Assert.True(label.LaidOutPixelSize < 30 * scale * 0.81f);
    }

    public static TheoryData<bool, bool, float, float> TextScaleCases => new()
    {
        // wraps, shrinks to fit, box width as a multiple of the authored line's width, the laid-out
        // size as a multiple of the authored size (0: somewhere strictly between, the largest that fits)
        { false, false, 1.6f, 1.5f },  // room to spare: the whole enlargement
        { false, true, 1.6f, 1.5f },
        { false, false, 1.01f, 1f },   // a tight box: back to the authored size, never below it
        { true, false, 1.01f, 1f },    // wrapping text: two enlarged lines would not fit the box's height
        { false, true, 1.25f, 0f },
    };

    [Theory]
    [MemberData(nameof(TextScaleCases))]
    public void TheTextScaleEnlargesTextsOnlyAsFarAsTheirBoxesAllow(bool wrap, bool shrink, float widthFactor, float expected)
    {
        var engine = _t.World.Text;
        float scale = 720f / 1080f, authored = 30 * scale;
        const string words = "Sound on";
        float width = engine.Measure(words, authored).X * widthFactor / scale;
        // The box is 1.8 authored lines high: one line enlarged by 1.5 fits, two of them would
        // need 3 lines.
        var text = TextAt(_t.Root, "Label", words, new Rect(0, 0, width, engine.LineHeight(authored) * 1.8f / scale));
        text.Wrap = wrap;
        text.ShrinkToFit = shrink;
        // The minimum equals the authored size, so shrinking cannot go below it and any change of
        // size in this test comes from the text scale.
        text.MinSize = 30;
        _t.World.UI.Paint(_p);
        // The baseline at normal scale: each box holds its text at the authored 20 pixels before
        // the scale is raised.
        Assert.Equal(authored, text.LaidOutPixelSize, 3);

        _t.World.UI.TextScale = 1.5f;
        var enlarged = new RecordingPainter();
        _t.World.UI.Paint(enlarged);

        var box = text.Rect.ScreenRect;
        float size = text.LaidOutPixelSize;
        // An expected factor of 0 means no exact value. With a box 1.25 times the line's width the
        // size should settle near 25 pixels, between 20 and the full 30.
        if (expected > 0)
            Assert.Equal(authored * expected, size, 2);
        else
            Assert.True(size > authored + 0.5f && size < authored * 1.5f - 0.5f, $"laid out at {size}");
        Assert.Equal(size, enlarged.FindText(text.Lines[0])!.Value.Amount, 3);
        // Only an enlarged text has to prove that it fits; at the authored size the text is kept
        // even when the box is tight.
        if (size > authored + 0.01f)
        {
            Assert.True(text.Lines.Count * engine.LineHeight(size) <= box.Height + 0.5f);
            Assert.All(text.Lines, l => Assert.True(engine.Measure(l, size).X <= box.Width + 0.5f));
        }
    }

    /// <summary>
    /// Requests outside 1 to 2 are pulled to the nearer limit. NaN needs its own case because it
    /// compares false with both limits, so a plain range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.25f, 1.25f)]
    public void TheTextScaleStaysBetweenTheAuthoredSizeAndDouble(float asked, float kept)
    {
        _t.World.UI.TextScale = asked;
        Assert.Equal(kept, _t.World.UI.TextScale);
    }

    [Fact]
    public void ANonInteractableButtonAndItsLabelAreGreyed()
    {
        var open = UIFactory.Button(_t.Root, "Open", "Open", primary: true);
        var locked = UIFactory.Button(_t.Root, "Locked", "Locked", primary: true);
        locked.Interactable = false;
        _t.World.UI.Paint(_p);
        var openLabel = _p.FindText("Open")!.Value.Color;
        var lockedLabel = _p.FindText("Locked")!.Value.Color;
        // The open button serves as the control: same factory, same primary style, so the greyed
        // colour can only come from Interactable being false.
        Assert.Equal(UIStyle.TextOnAccent, openLabel);
        Assert.Equal(UIStyle.TextOnAccent * UIStyle.Greyed, lockedLabel);
        // The button faces are rounded rectangles; one must have the plain accent colour and the
        // other the same colour multiplied by the grey factor.
        var faces = _p.Commands.Where(c => c.Kind == PaintCommandKind.FillRoundedRect).Select(c => c.Color).ToList();
        Assert.Contains(UIStyle.Amber, faces);
        Assert.Contains(UIStyle.Amber * UIStyle.Greyed, faces);
    }

    [Fact]
    public void GroupAlphaFadesASubtreeAndZeroDrawsNothing()
    {
        var text = TextAt(_t.Root, "Faded", "faded", new Rect(0, 0, 300, 60));
        var group = text.Object.AddComponent<UIGroup>();
        group.Alpha = 0.5f;
        _t.World.UI.Paint(_p);
        Assert.Equal(0.5f, _p.FindText("faded")!.Value.Color.A, 4);
        _p.Clear();
        // At zero the text must not be recorded at all, not even as a fully transparent draw, so
        // the search returns null.
        group.Alpha = 0;
        _t.World.UI.Paint(_p);
        Assert.Null(_p.FindText("faded"));
    }

    [Fact]
    public void ImagesStretchKeepTheirAspectOrFillPartly()
    {
        var tex = new Texture(200, 100);
        var image = UIFactory.Image(_t.Root, "Picture", tex);
        image.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(600, 600));
        _t.World.UI.Paint(_p);
        // The 600 unit square becomes 400 pixels, and without an aspect rule the 2:1 picture is
        // stretched over all of it.
        Assert.Equal(new Rect(0, 0, 400, 400), Only(PaintCommandKind.DrawTexture).Rect);

        image.PreserveAspect = true;
        Repaint();
        // At 2:1 the full width of 400 allows a height of 200, and the remaining 200 pixels are
        // split above and below, so the picture starts at 100.
        Assert.Equal(new Rect(0, 100, 400, 200), Only(PaintCommandKind.DrawTexture).Rect);

        image.PreserveAspect = false;
        image.Fill = ImageFill.Horizontal;
        image.FillAmount = 0.25f;
        Repaint();
        var bar = Only(PaintCommandKind.DrawTexture);
        Assert.Equal(new Rect(0, 0, 100, 400), bar.Rect);
        // The source is given as a fraction of the texture. Cutting it to the same quarter as the
        // target, 100 of 400 pixels, crops the picture instead of squeezing it.
        Assert.Equal(new Rect(0, 0, 0.25f, 1), bar.Source);
    }

    [Fact]
    public void ScrollViewsClipTheirItemsAndBalanceTheClipStack()
    {
        var scroll = UIFactory.ScrollView(_t.Root, "List");
        UIFactory.Button(scroll.Content!.Object, "Item", "Item");
        _t.World.UI.Paint(_p);
        Assert.Equal(1, _p.Count(PaintCommandKind.PushClip));
        Assert.Equal(1, _p.Count(PaintCommandKind.PopClip));
        Assert.Equal(0, _p.ClipDepth);
        // Finds where the clip begins in the command list; the item's text has to come later or it
        // would be painted unclipped.
        int push = _p.Commands.ToList().FindIndex(c => c.Kind == PaintCommandKind.PushClip);
        Assert.True(_p.IndexOfText("Item") > push);
    }

    [Fact]
    public void AnOpenDropdownListIsDrawnAfterEveryCanvas()
    {
        var dropdown = UIFactory.Dropdown(_t.Root, "Aim", new[] { "Touch field", "Gyroscope" });
        dropdown.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(480, 88));
        // The dropdown sits on the root canvas and this one has a sort order of 10, so ordinary
        // order would paint its text over the open list.
        var top = _t.World.Instantiate(UIFactory.Canvas("Top", sortOrder: 10).Object);
        TextAt(top, "Top Text", "on the top canvas", new Rect(0, 0, 600, 60));
        dropdown.Open();
        _t.World.UI.Paint(_p);
        Assert.True(_p.IndexOfText("Gyroscope") > _p.IndexOfText("on the top canvas"));
    }

    /// <summary>
    /// Row heights of 120, 56 and 40 units are 80, about 37 and about 27 pixels. An entry of 20
    /// pixels doubled to 40 has ample room in the first and is too large for the others.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 120f)]
    [InlineData(2f, 120f)]
    [InlineData(2f, 56f)]
    [InlineData(2f, 40f)]
    public void AnOpenDropdownListGrowsWithTheTextScaleOnlyAsFarAsItsRowsAreTall(float textScale, float itemHeight)
    {
        var dropdown = UIFactory.Dropdown(_t.Root, "Size", new[] { "100%", "150%" });
        dropdown.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(480, 88));
        dropdown.ItemHeight = itemHeight;
        dropdown.ItemTextSize = 30;
        dropdown.Open();
        float scale = 720f / 1080f, authored = 30 * scale;
        _t.World.UI.Paint(_p);
        Assert.Equal(authored, _p.FindText("150%")!.Value.Amount, 3);

        _t.World.UI.TextScale = textScale;
        Repaint();

        float size = _p.FindText("150%")!.Value.Amount;
        var row = dropdown.GetOptionScreenRect(1);
        Assert.True(size >= authored - 0.01f, $"drawn at {size}, under the authored {authored}");
        Assert.True(size <= authored * textScale + 0.01f, $"drawn at {size}");
        // The authored size is exempt from the height check: a row too low even for that keeps it
        // and is not given smaller text.
        Assert.True(size <= authored + 0.01f || _t.World.Text.LineHeight(size) <= row.Height + 0.5f, $"a {size} px entry overflows its {row.Height} px row");
        // The full enlargement is demanded only when its line takes at most nine tenths of the
        // row; a line that needs more must end up smaller than asked.
        if (_t.World.Text.LineHeight(authored * textScale) <= row.Height * 0.9f)
            Assert.Equal(authored * textScale, size, 2);
        else
            Assert.True(size < authored * textScale);
        // Tall rows take the whole enlargement.
        if (itemHeight >= 120)
            Assert.Equal(authored * textScale, size, 2);
    }

    /// <summary>
    /// Clears the recorder first, so lookups by kind or text see only the newest frame.
    /// </summary>
    private void Repaint()
    {
        _p.Clear();
        _t.World.UI.Paint(_p);
    }

    /// <summary>
    /// Fails when there is no such command or more than one, so callers can read its rectangle
    /// without checking for others.
    /// </summary>
    private PaintCommand Only(PaintCommandKind kind) => Assert.Single(_p.Commands, c => c.Kind == kind);
}
