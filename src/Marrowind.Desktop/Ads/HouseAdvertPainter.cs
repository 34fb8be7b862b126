/*
 * Paints one advert per call, either as a banner strip or as a card, straight into the frame being
 * drawn. AdvertOverlayPass picks the entry point and supplies the rectangle; both entry points
 * share PaintPicture, which chooses a scene by the advert's kind, and DrawAdTag. Nothing is kept
 * between calls except fixed colours, and later shapes cover earlier ones, so the order of calls
 * is the layering. Sizes are fractions of the given rectangle or text size, with pixel minimums
 * for thin lines, so the same code serves different screen sizes.
 */
using System.Drawing;
using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using static Raylib_cs.Raylib;
using PColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop.Ads;

/// <summary>Paints one house advert (a small scene for its mode or the shop, and its words) into a rectangle.</summary>
internal static class HouseAdvertPainter
{
    /// <summary>
    /// AdvertOverlayPass holds its own copies of Slate and Ink with the same hex values; change
    /// both places to keep the card and its close button matching.
    /// </summary>
    private static readonly PColor Slate = PColor.FromHex("#10161C");
    private static readonly PColor Ink = PColor.FromHex("#E9EEF2");
    private static readonly PColor Faint = PColor.FromHex("#9AA7B1");

    /// <summary>Draws <paramref name="ad"/> as a banner strip: picture at the left, words beside it.</summary>
    public static void PaintBanner(World world, OverlayText text, HouseAdvert ad, RectangleF area)
    {
        OverlayShapes.Fill(area, Slate.WithAlpha(0.96f));
        float h = area.Height;
        // The smaller limit wins: a strip 1280 by 100 gives a picture 260 wide (2.6 heights),
        // while one 600 by 100 gives 180 (30% of the width), leaving room for the words.
        var picture = new RectangleF(area.X, area.Y, MathF.Min(h * 2.6f, area.Width * 0.3f), h);
        PaintPicture(ad.Kind, picture, ad.Accent);
        // Painted after the picture so that the accent edge runs unbroken over it, and kept at
        // least one pixel thick.
        OverlayShapes.Fill(new RectangleF(area.X, area.Y, area.Width, MathF.Max(1f, h * 0.03f)), ad.Accent.WithAlpha(0.8f));

        float left = picture.Right + h * 0.3f;
        // Holds back 0.9 of the height at the right for the tag, whose box begins about 0.77 of
        // the height from that edge. For 1280 by 100 the words start at 290 and may be 900 wide.
        float width = area.Right - left - h * 0.9f;
        text.DrawFitted(world, ad.Headline, new Vector2(left, area.Y + h * 0.12f), h * 0.38f, width, ad.Accent);
        text.DrawFitted(world, ad.Tagline, new Vector2(left, area.Y + h * 0.58f), h * 0.26f, width, Ink);
        DrawAdTag(text, new Vector2(area.Right - h * 0.7f, area.Y + h * 0.12f), h * 0.22f);
    }

    /// <summary>Draws <paramref name="ad"/> as the interstitial's card: a large picture over its words.</summary>
    public static void PaintCard(World world, OverlayText text, HouseAdvert ad, RectangleF card, float textSize)
    {
        float radius = card.Height * 0.04f;
        OverlayShapes.FillRounded(card, radius, Slate);
        var picture = new RectangleF(card.X, card.Y, card.Width, card.Height * 0.62f);
        BeginScissorMode((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height);
        PaintPicture(ad.Kind, picture, ad.Accent);
        EndScissorMode();
        // Comes after the picture, whose square top corners would otherwise cover the outline.
        OverlayShapes.OutlineRounded(card, radius, MathF.Max(2f, card.Height * 0.004f), Ink.WithAlpha(0.35f));

        float cx = card.X + card.Width / 2, maxW = card.Width * 0.9f;
        text.DrawCentred(world, ad.Headline, cx, picture.Bottom + card.Height * 0.06f, textSize, maxW, ad.Accent);
        // The tagline's offset follows the requested text size, so it stays put even when
        // DrawCentred shrinks a long headline.
        text.DrawCentred(world, ad.Tagline, cx, picture.Bottom + card.Height * 0.06f + textSize * 1.4f, textSize * 0.6f, maxW, Ink);
        DrawAdTag(text, new Vector2(card.X + card.Height * 0.03f, card.Y + card.Height * 0.03f), textSize * 0.45f);
    }

    private static void DrawAdTag(OverlayText text, Vector2 topLeft, float size)
    {
        // The given point is where the letters start, and the box grows outwards from it: at size
        // 20 it is 38 by 26, starting 6 to the left and 3 above.
        var box = new RectangleF(topLeft.X - size * 0.3f, topLeft.Y - size * 0.15f, size * 1.9f, size * 1.3f);
        OverlayShapes.FillRounded(box, size * 0.25f, PColor.FromHex("#F2A33A"));
        text.Draw("AD", topLeft, size, Slate);
    }

    private static void PaintPicture(HouseAdvertKind kind, RectangleF r, PColor accent)
    {
        // Scenes draw past their rectangle and rely on this clip. Raylib keeps a single scissor
        // area, not a stack, so this replaces one set by the caller, and the matching end turns
        // clipping off altogether.
        BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        switch (kind)
        {
            case HouseAdvertKind.Survival:
                PaintGraveyard(r);
                break;
            case HouseAdvertKind.Classic:
                PaintCountryside(r);
                break;
            // Any kind other than the two above lands here, and only this scene uses the accent.
            default:
                PaintRifle(r, accent);
                break;
        }
        EndScissorMode();
    }

    private static void PaintGraveyard(RectangleF r)
    {
        OverlayShapes.Gradient(r, PColor.FromHex("#0B1418"), PColor.FromHex("#1E3C38"));
        float u = r.Height;
        OverlayShapes.Circle(new Vector2(r.X + r.Width * 0.78f, r.Y + u * 0.3f), u * 0.16f, PColor.FromHex("#E8EED8"));
        // A larger disc at 12% opacity over the first makes a halo.
        OverlayShapes.Circle(new Vector2(r.X + r.Width * 0.78f, r.Y + u * 0.3f), u * 0.24f, PColor.FromHex("#E8EED8").WithAlpha(0.12f));
        OverlayShapes.Fill(new RectangleF(r.X, r.Y + u * 0.82f, r.Width, u * 0.18f), PColor.FromHex("#0A1412"));
        for (int i = 0; i < 5; i++)
        {
            float x = r.X + r.Width * (0.08f + i * 0.19f);
            // A fixed pattern instead of a random one, so the stones don't change between frames:
            // the heights run 0.26, 0.34, 0.42, 0.26, 0.34 of the picture's height.
            float height = u * (0.26f + 0.08f * ((i * 7) % 3));
            // Subtracting the height keeps the bottoms level at 0.86, slightly below the ground's
            // top edge at 0.82.
            var stone = new RectangleF(x, r.Y + u * 0.86f - height, u * 0.16f, height);
            OverlayShapes.FillRounded(stone, u * 0.07f, PColor.FromHex("#5E6B6A"));
            OverlayShapes.Fill(new RectangleF(stone.X, stone.Bottom - u * 0.03f, stone.Width, u * 0.03f), PColor.FromHex("#3C4746"));
        }
        // Drawn last so that the faint tint lies over the stones' lower parts as well as the
        // ground.
        OverlayShapes.Fill(new RectangleF(r.X, r.Y + u * 0.7f, r.Width, u * 0.3f), PColor.FromHex("#5FC9A8").WithAlpha(0.1f));
    }

    private static void PaintCountryside(RectangleF r)
    {
        OverlayShapes.Gradient(r, PColor.FromHex("#F6C46A"), PColor.FromHex("#C9683A"));
        float u = r.Height;
        OverlayShapes.Circle(new Vector2(r.X + r.Width * 0.25f, r.Y + u * 0.55f), u * 0.2f, PColor.FromHex("#FFE7A8"));
        // Both hills are circles centred below the picture, so only their caps show; each peaks at
        // 0.65 of the height (1.5 - 0.85 and 1.6 - 0.95).
        OverlayShapes.Circle(new Vector2(r.X + r.Width * 0.2f, r.Y + u * 1.5f), u * 0.85f, PColor.FromHex("#6B5A2E"));
        OverlayShapes.Circle(new Vector2(r.X + r.Width * 0.85f, r.Y + u * 1.6f), u * 0.95f, PColor.FromHex("#4F4A26"));
        // A water tower on the far hill, the mode's landmark.
        float tx = r.X + r.Width * 0.66f, ty = r.Y + u * 0.42f;
        OverlayShapes.Fill(new RectangleF(tx, ty, u * 0.16f, u * 0.1f), PColor.FromHex("#3A2C20"));
        OverlayShapes.Line(new Vector2(tx + u * 0.02f, ty + u * 0.1f), new Vector2(tx, ty + u * 0.32f), MathF.Max(1f, u * 0.015f), PColor.FromHex("#3A2C20"));
        OverlayShapes.Line(new Vector2(tx + u * 0.14f, ty + u * 0.1f), new Vector2(tx + u * 0.16f, ty + u * 0.32f), MathF.Max(1f, u * 0.015f), PColor.FromHex("#3A2C20"));
        var sight = new Vector2(r.X + r.Width * 0.5f, r.Y + u * 0.5f);
        float t = MathF.Max(1.5f, u * 0.02f);
        OverlayShapes.Ring(sight, u * 0.22f, t, PColor.FromHex("#10161C").WithAlpha(0.8f));
        // The cross lines reach 0.3 of the height from the centre, past the ring's 0.22.
        OverlayShapes.Line(sight - new Vector2(u * 0.3f, 0), sight + new Vector2(u * 0.3f, 0), t * 0.6f, PColor.FromHex("#10161C").WithAlpha(0.8f));
        OverlayShapes.Line(sight - new Vector2(0, u * 0.3f), sight + new Vector2(0, u * 0.3f), t * 0.6f, PColor.FromHex("#10161C").WithAlpha(0.8f));
    }

    private static void PaintRifle(RectangleF r, PColor accent)
    {
        OverlayShapes.Gradient(r, PColor.FromHex("#1A232B"), PColor.FromHex("#0C1115"));
        float u = r.Height, w = r.Width;
        float left = r.X + w * 0.08f, y = r.Y + u * 0.52f;
        var metal = PColor.FromHex("#8C979E");
        OverlayShapes.Fill(new RectangleF(left, y - u * 0.035f, w * 0.84f, u * 0.07f), metal);
        OverlayShapes.FillRounded(new RectangleF(left, y - u * 0.06f, w * 0.26f, u * 0.2f), u * 0.05f, PColor.FromHex("#6A4A30"));
        OverlayShapes.FillRounded(new RectangleF(left + w * 0.3f, y - u * 0.2f, w * 0.26f, u * 0.1f), u * 0.05f, PColor.FromHex("#2B3339"));
        // The two mounts span from the scope's underside to just inside the barrel's top edge,
        // leaving no gap.
        OverlayShapes.Fill(new RectangleF(left + w * 0.34f, y - u * 0.1f, w * 0.02f, u * 0.07f), PColor.FromHex("#2B3339"));
        OverlayShapes.Fill(new RectangleF(left + w * 0.5f, y - u * 0.1f, w * 0.02f, u * 0.07f), PColor.FromHex("#2B3339"));
        for (int i = 0; i < 3; i++)
        {
            // Each disc sits further right and a little higher than the last, and later ones
            // overlap earlier ones when the picture is narrow.
            var c = new Vector2(r.X + w * (0.7f + i * 0.09f), r.Y + u * (0.8f - i * 0.05f));
            OverlayShapes.Circle(c, u * 0.09f, accent);
            OverlayShapes.Ring(c, u * 0.07f, MathF.Max(1f, u * 0.012f), PColor.FromHex("#A5822A"));
        }
        // Raised one pixel because the two-pixel line is centred on its y and would otherwise lose
        // half its thickness to the clip.
        OverlayShapes.Line(new Vector2(r.X, r.Bottom - 1), new Vector2(r.Right, r.Bottom - 1), 2f, Faint.WithAlpha(0.3f));
    }
}
