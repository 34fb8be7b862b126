/*
 * Paints a house advert as a banner strip or a card, sizing everything from the rectangle the
 * caller passes in. Both entry points lay down a background first, then the picture, then the
 * words and the AD tag, so later draws land on top. With no advert they still paint the background
 * and the tag, and return before touching the picture. No state is kept between calls; the texture
 * cache, text drawer and frame number come from the caller.
 */
using System.Drawing;
using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using static Raylib_cs.Raylib;
using PColor = Marrowind.Platform.Rendering.Color;
using PlatformTexture = Marrowind.Platform.Rendering.Texture;

namespace Marrowind.Desktop.Ads;

/// <summary>Paints one house advert (the game's picture of its mode or the shop, and its words) into a rectangle.</summary>
internal static class HouseAdvertPainter
{
    private static readonly PColor Slate = PColor.FromHex("#10161C");
    private static readonly PColor Ink = PColor.FromHex("#E9EEF2");

    /// <summary>Draws <paramref name="ad"/> as a banner strip: picture at the left, words beside it.</summary>
    public static void PaintBanner(World world, OverlayText text, GpuTextureCache textures, long frame, HouseAdvert? ad, RectangleF area)
    {
        OverlayShapes.Fill(area, Slate.WithAlpha(0.96f));
        float h = area.Height;
        if (ad == null)
        {
            DrawAdTag(text, new Vector2(area.Right - h * 0.7f, area.Y + h * 0.12f), h * 0.22f);
            return;
        }
        // The picture takes 2.6 heights but at most 30% of the strip: at 1000×100 that is 260, not
        // 300.
        var picture = new RectangleF(area.X, area.Y, MathF.Min(h * 2.6f, area.Width * 0.3f), h);
        PaintPicture(textures, frame, ad.Picture, picture);
        // Drawn after the picture so the accent line runs across it too; it stays at least one
        // pixel thick on low strips.
        OverlayShapes.Fill(new RectangleF(area.X, area.Y, area.Width, MathF.Max(1f, h * 0.03f)), ad.Accent.WithAlpha(0.8f));

        float left = picture.Right + h * 0.3f;
        // The 0.9 h kept free at the right clears the tag, whose box begins about 0.77 h from that
        // edge.
        float width = area.Right - left - h * 0.9f;
        text.DrawFitted(world, ad.Headline, new Vector2(left, area.Y + h * 0.12f), h * 0.38f, width, ad.Accent);
        text.DrawFitted(world, ad.Tagline, new Vector2(left, area.Y + h * 0.58f), h * 0.26f, width, Ink);
        DrawAdTag(text, new Vector2(area.Right - h * 0.7f, area.Y + h * 0.12f), h * 0.22f);
    }

    /// <summary>Draws <paramref name="ad"/> as the interstitial's card: a large picture over its words.</summary>
    public static void PaintCard(World world, OverlayText text, GpuTextureCache textures, long frame, HouseAdvert? ad, RectangleF card, float textSize)
    {
        float radius = card.Height * 0.04f;
        OverlayShapes.FillRounded(card, radius, Slate);
        if (ad == null)
        {
            OverlayShapes.OutlineRounded(card, radius, MathF.Max(2f, card.Height * 0.004f), Ink.WithAlpha(0.35f));
            DrawAdTag(text, new Vector2(card.X + card.Height * 0.03f, card.Y + card.Height * 0.03f), textSize * 0.45f);
            return;
        }
        var picture = new RectangleF(card.X, card.Y, card.Width, card.Height * 0.62f);
        PaintPicture(textures, frame, ad.Picture, picture);
        // The outline follows the picture, which would otherwise cover its upper part.
        OverlayShapes.OutlineRounded(card, radius, MathF.Max(2f, card.Height * 0.004f), Ink.WithAlpha(0.35f));

        float cx = card.X + card.Width / 2, maxW = card.Width * 0.9f;
        text.DrawCentred(world, ad.Headline, cx, picture.Bottom + card.Height * 0.06f, textSize, maxW, ad.Accent);
        text.DrawCentred(world, ad.Tagline, cx, picture.Bottom + card.Height * 0.06f + textSize * 1.4f, textSize * 0.6f, maxW, Ink);
        DrawAdTag(text, new Vector2(card.X + card.Height * 0.03f, card.Y + card.Height * 0.03f), textSize * 0.45f);
    }

    private static void DrawAdTag(OverlayText text, Vector2 topLeft, float size)
    {
        // topLeft places the letters, not the box: at size 20 the box starts 6 left and 3 above
        // them and measures 38×26.
        var box = new RectangleF(topLeft.X - size * 0.3f, topLeft.Y - size * 0.15f, size * 1.9f, size * 1.3f);
        OverlayShapes.FillRounded(box, size * 0.25f, PColor.FromHex("#F2A33A"));
        text.Draw("AD", topLeft, size, Slate);
    }

    // The picture fills its rectangle, cropped to keep its shape; the game paints it, we only place it.
    private static void PaintPicture(GpuTextureCache textures, long frame, PlatformTexture picture, RectangleF r)
    {
        var gpu = textures.Get(picture, frame, default);
        // Without a texture the background stays bare; an empty rectangle must stop here because
        // the scale below would divide by zero.
        if (gpu.Id == 0 || r.Width <= 0 || r.Height <= 0)
            return;
        // The larger ratio makes the picture cover both sides: 200×100 into 100×100 gives scale 1,
        // so the middle 100×100 is taken from x = 50.
        float scale = MathF.Max(r.Width / picture.Width, r.Height / picture.Height);
        float w = r.Width / scale, h = r.Height / scale;
        var source = new Raylib_cs.Rectangle((picture.Width - w) / 2, (picture.Height - h) / 2, w, h);
        DrawTexturePro(gpu, source, new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
