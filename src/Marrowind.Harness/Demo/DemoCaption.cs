using System.Numerics;
using Marrowind.Desktop;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;

namespace Marrowind.Harness.Demo;

/// <summary>The line of text over the demonstration scene, drawn by whichever text drawer the host has now.</summary>
public sealed class DemoCaption : IOverlayPass
{
    private static readonly Color Shadow = Color.FromHex("#10161CD9");
    private readonly DesktopHost _host;

    /// <summary>Makes the caption for <paramref name="host"/>'s window.</summary>
    public DemoCaption(DesktopHost host, string text)
    {
        _host = host;
        Text = text;
    }

    /// <summary>The line shown.</summary>
    public string Text { get; set; }

    /// <inheritdoc/>
    public int Order => 0;

    /// <inheritdoc/>
    public void Draw(World world)
    {
        // Sized like body text on the 1080-line canvas: 32 there, never under 22.
        float size = 32f;
        var at = new Vector2(24, 24);
        _host.TextDrawer.DrawLine(Text, at + new Vector2(2, 2), size, Shadow);
        _host.TextDrawer.DrawLine(Text, at, size, Color.White);
    }
}
