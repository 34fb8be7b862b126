using System.Diagnostics;
using System.Numerics;
using Marrowind.Platform;
using Marrowind.Platform.Rendering;

namespace Marrowind.Desktop.Interface;

/// <summary>
/// Tells the player, once a run and for a few seconds, that progress is not reaching the disk: a
/// data folder the game could not use at start, or the first save that failed later (a read-only
/// folder, a full disk). The log says the same with the details.
/// </summary>
public sealed class SaveNoticePass : IOverlayPass
{
    /// <summary>How long the notice stays, in seconds of real time.</summary>
    public const double ShownSeconds = 10;

    /// <summary>The line shown when a save failed during play.</summary>
    public const string SaveFailedText = "Progress cannot be saved: the data folder is read-only or the disk is full. The game keeps trying.";

    private static readonly Color Shadow = Color.FromHex("#10161CD9");
    private static readonly Color Amber = Color.FromHex("#F2A33AFF");
    private readonly IDesktopTextDrawer _text;
    private readonly Stopwatch _shown = new();
    private bool _done;

    /// <summary>Makes the pass; <paramref name="startNotice"/>, when given, is shown from the first frame.</summary>
    public SaveNoticePass(IDesktopTextDrawer text, string? startNotice = null)
    {
        _text = text;
        Text = startNotice;
    }

    /// <summary>The notice being shown or last shown, or null while there has been none.</summary>
    public string? Text { get; private set; }

    /// <summary>Shows <paramref name="text"/> from the next frame, unless a notice was already shown this run.</summary>
    public void Show(string text) => Text ??= text;

    /// <inheritdoc/>
    public int Order => 250;

    /// <inheritdoc/>
    public void Draw(World world)
    {
        if (_done)
            return;
        if (Text == null && (world.Settings.HasUnsavedChanges || world.Currency.HasUnsavedChanges))
            Text = SaveFailedText;
        if (Text == null)
            return;
        if (!_shown.IsRunning)
            _shown.Start();
        if (_shown.Elapsed.TotalSeconds > ShownSeconds)
        {
            _done = true;
            return;
        }
        // Small and low on the screen, like a status line: the game goes on under it.
        var size = world.Device.ScreenSize;
        float pixels = Math.Max(18f, size.Y / 40f);
        var at = new Vector2(pixels, size.Y - pixels * 2.2f);
        _text.DrawLine(Text, at + new Vector2(2, 2), pixels, Shadow);
        _text.DrawLine(Text, at, pixels, Amber);
    }
}
