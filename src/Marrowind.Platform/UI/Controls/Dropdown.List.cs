/*
 * Places a drop-down's open list on the screen, paints it, and finds the option under a point.
 * ListGeometry works out the box and row height from the control's UIRect on each call, with
 * nothing cached. The painter and the hit test both take their rows from GetOptionScreenRect, so
 * what is drawn and what is clicked coincide.
 */
using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI.Controls;

public sealed partial class Dropdown
{
    private const float Gap = 6f;
    private const float ListPadding = 8f;

    /// <summary>The open list's box in screen pixels from the top-left (where it would open when closed).</summary>
    public Rect ListScreenRect()
    {
        var (list, _) = ListGeometry();
        return list;
    }

    /// <summary>The box of option <paramref name="index"/> in screen pixels from the top-left, where the player clicks it.</summary>
    public Rect GetOptionScreenRect(int index)
    {
        if (index < 0 || index >= _options.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Object.Name}' has {_options.Count} options.");
        var (list, item) = ListGeometry();
        float pad = ListPadding * Scale();
        // Rows stack without gaps below the top padding: at scale 1, with the list at Y 100 and
        // rows of 40, option 2 starts at 100 + 8 + 2 * 40 = 188.
        return new Rect(list.X + pad, list.Y + pad + index * item, list.Width - 2 * pad, item);
    }

    /// <summary>The index of the option under <paramref name="guiPosition"/>, or −1.</summary>
    public int OptionAt(Vector2 guiPosition)
    {
        for (int i = 0; i < _options.Count; i++)
            if (GetOptionScreenRect(i).Contains(guiPosition))
                return i;
        return -1;
    }

    void IUIOverlay.PaintOverlay(UIPaintContext context)
    {
        var rect = Object.GetComponent<UIRect>();
        if (rect == null || _options.Count == 0)
            return;
        float scale = rect.Scale;
        var (list, _) = ListGeometry();
        var p = context.Painter;
        float radius = UIStyle.CornerRadius * scale;
        p.FillRoundedRect(list, radius, ListColor);
        p.StrokeRoundedRect(list, radius, MathF.Max(1, 2 * scale), UIStyle.Border);
        var input = context.World.Input;
        // Without a mouse the hover test gets a point just off the screen's top-left corner, so no
        // row on the screen lights up.
        for (int i = 0; i < _options.Count; i++)
            PaintOption(context, i, scale, input.MousePresent ? input.MouseGuiPosition : new Vector2(-1, -1));
    }

    private void PaintOption(UIPaintContext context, int i, float scale, Vector2 mouse)
    {
        var p = context.Painter;
        var row = GetOptionScreenRect(i);
        float radius = UIStyle.CornerRadius * 0.6f * scale;
        if (i == _value)
        {
            p.FillRoundedRect(row, radius, SelectedColor.WithAlpha(SelectedColor.A * 0.22f));
            p.FillRect(new Rect(row.X, row.Y + row.Height * 0.2f, 6 * scale, row.Height * 0.6f), SelectedColor);
        }
        else if (row.Contains(mouse))
        {
            p.FillRoundedRect(row, radius, HoverColor);
        }
        float size = ItemSize(context, row, scale);
        float lineHeight = context.Text.LineHeight(size);
        var at = new Vector2(row.X + 24 * scale, row.Y + (row.Height - lineHeight) * 0.5f);
        p.DrawText(_options[i], at, size, i == _value ? SelectedColor : ItemTextColor);
    }

    // The world's text scale enlarges the entries as far as their rows are tall, never below the authored size.
    private float ItemSize(UIPaintContext context, Rect row, float scale)
    {
        float authored = (ItemTextSize > 0 ? ItemTextSize : _caption?.Size ?? UIStyle.BodySize) * scale;
        float enlarged = authored * (Object.World?.UI.TextScale ?? 1f);
        if (enlarged <= authored)
            return authored;
        float lineHeight = context.Text.LineHeight(authored);
        // Taking line height as proportional to size, this is the size whose line fills 90% of the
        // row: 30 px text with a 36 px line in a 60 px row may grow to 30 * 60 * 0.9 / 36 = 45.
        float tallest = lineHeight > 0 ? authored * row.Height * 0.9f / lineHeight : authored;
        return MathF.Max(authored, MathF.Min(enlarged, tallest));
    }

    private float Scale() => Object.GetComponent<UIRect>()?.Scale ?? 1f;

    private (Rect List, float ItemHeight) ListGeometry()
    {
        var rect = Object.GetComponent<UIRect>();
        if (rect == null)
            return (default, 0);
        float scale = rect.Scale;
        var header = rect.ScreenRect;
        // Counting at least one row gives an empty list a box and keeps the division below from
        // dividing by zero.
        int n = Math.Max(1, _options.Count);
        float item = (ItemHeight > 0 ? ItemHeight : rect.CanvasRect.Height) * scale;
        float pad = ListPadding * scale, gap = Gap * scale;
        // Without a world the space below counts as unlimited, so the list opens downwards.
        float screenHeight = Object.World?.Input.ScreenHeight ?? float.MaxValue;
        float below = screenHeight - (header.Bottom + gap);
        float above = header.Y - gap;
        float height = n * item + 2 * pad;
        // Opens upwards only when the list does not fit below and there is more room above:
        // needing 266 with 124 below and 894 above, it flips.
        bool openUp = height > below && above > below;
        float room = openUp ? above : below;
        // At scale 1, ten rows of 50 need 516; in a room of 316 they shrink to (316 - 16) / 10 =
        // 30. When the padding alone would use up the room, no height is left to share out, so the
        // rows keep their size.
        if (height > room && room > 2 * pad)
        {
            // Too many options for the space: rows get thinner rather than running off the screen.
            item = (room - 2 * pad) / n;
            height = room;
        }
        float y = openUp ? header.Y - gap - height : header.Bottom + gap;
        return (new Rect(header.X, y, header.Width, height), item);
    }
}
