using System.Drawing;
using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Ads;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop.Ads;

/// <summary>
/// Draws the house banner, the interstitial overlay and the debug writer above the interface, and
/// hands left clicks on them to the advertising service (which owns the geometry, so tests click
/// the same rectangles that are drawn here).
/// </summary>
public sealed class AdvertOverlayPass : IOverlayPass
{
    private static readonly PColor Slate = PColor.FromHex("#10161C");
    private static readonly PColor Amber = PColor.FromHex("#F2A33A");
    private static readonly PColor Ink = PColor.FromHex("#E9EEF2");

    private const int FramesBetweenSweeps = 300;
    private readonly OverlayText _text;
    private GpuTextureCache? _pictures;
    private long _frame;
    private readonly string[] _countdownLabels = { "", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>Makes the pass; texts go through <paramref name="textDrawer"/> when given, Raylib's own font otherwise.</summary>
    public AdvertOverlayPass(IDesktopTextDrawer? textDrawer = null) => _text = new OverlayText(textDrawer);

    /// <inheritdoc/>
    public int Order => 200;

    /// <inheritdoc/>
    public void Draw(World world)
    {
        world.Device.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        var ads = world.Ads;
        _pictures ??= new GpuTextureCache(world.Log);
        if (++_frame % FramesBetweenSweeps == 0)
            _pictures.FreeUnused(_frame);
        // Presses reach the adverts through the interface's pointer dispatch; this pass only draws.
        if (ads.IsBannerVisible)
            HouseAdvertPainter.PaintBanner(world, _text, _pictures, _frame, ads.CurrentBannerAdvert, ads.BannerRect);
        if (ads.IsInterstitialShowing)
            DrawInterstitial(world, ads);
        if (ads.Debug && ads.DebugLines.Count > 0)
            DrawDebug(world, ads);
    }

    private void DrawInterstitial(World world, AdvertisingService ads)
    {
        var layout = ads.InterstitialLayout;
        OverlayShapes.Fill(layout.Screen, PColor.FromHex("#05080B").WithAlpha(0.94f));
        HouseAdvertPainter.PaintCard(world, _text, _pictures!, _frame, ads.CurrentInterstitialAdvert, layout.Card, layout.TextSize);

        var close = layout.Close;
        var centre = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        var mouse = world.Input.MouseGuiPosition;
        bool hover = close.Contains(mouse.X, mouse.Y);
        if (ads.CanCloseInterstitial)
        {
            OverlayShapes.Circle(centre, close.Width / 2, hover ? Amber : Slate);
            OverlayShapes.Ring(centre, close.Width / 2, MathF.Max(2f, close.Width * 0.05f), Ink.WithAlpha(0.7f));
            OverlayShapes.Cross(close, MathF.Max(2f, close.Width * 0.08f), hover ? Slate : Ink);
            return;
        }
        // Counting down: a ring that fills as the wait runs out, with the seconds left inside.
        OverlayShapes.Circle(centre, close.Width / 2, Slate);
        int seconds = Math.Clamp((int)MathF.Ceiling(ads.InterstitialCountdown), 1, 9);
        float size = close.Height * 0.5f;
        string label = _countdownLabels[seconds];
        _text.DrawCentred(world, label, centre.X, centre.Y - size * 0.55f, size, close.Width, Ink);
    }

    private void DrawDebug(World world, AdvertisingService ads)
    {
        var (topLeft, size) = AdvertLayout.DebugCorner(world.Device.ScreenSize);
        var lines = ads.DebugLines;
        float lineH = size * 1.3f;
        float width = world.Device.ScreenSize.X * 0.45f;
        OverlayShapes.FillRounded(new RectangleF(topLeft.X - size * 0.4f, topLeft.Y - size * 0.3f, width, lines.Count * lineH + size * 0.6f), size * 0.3f, Slate.WithAlpha(0.75f));
        for (int i = 0; i < lines.Count; i++)
            _text.DrawFitted(world, lines[i], new Vector2(topLeft.X, topLeft.Y + i * lineH), size, width - size, Amber);
    }
}
