using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI;

/// <summary>
/// The world's interface: it lays out every active canvas, sends pointer events to the topmost
/// element under each pointer, draws the canvases and open overlays, and runs the GUI pass.
/// </summary>
/// <remarks>
/// Each frame, in the interface-event phase (after the physics steps, before the frame steps),
/// every canvas is laid out for the current screen size and every touch of the frame is
/// dispatched: a touch that begins goes to the topmost visible pointer target under it and from
/// there up the tree to the first object with pointer handlers; its release goes back to the
/// components that heard the press; a click follows when it is released over the same element
/// without having dragged something else. The mouse hovering (without a button) raises enter and
/// exit, and the wheel raises scroll. Hidden elements and their children neither draw nor take
/// pointers; a control that is not interactable swallows them. Drawing walks each canvas in tree
/// order, canvases by sort order, then the open overlays (a drop-down's list) over everything.
/// </remarks>
public sealed partial class UISystem
{
    private readonly World _world;
    private readonly ActiveList<Canvas> _canvases;
    private readonly ActiveList<IGuiStep> _guiSteps;
    private readonly List<Canvas> _ordered = new();
    private readonly List<IUIOverlay> _overlays = new();
    private readonly UIPaintContext _paint;
    private readonly GuiPainter _gui;
    private readonly RecordingPainter _headlessGui = new();
    private int _stamp;
    private float _textScale = 1f;

    internal UISystem(World world)
    {
        _world = world;
        _canvases = world.Track<Canvas>();
        _guiSteps = world.Track<IGuiStep>();
        _paint = new UIPaintContext(world);
        _gui = new GuiPainter(world);
        world.FrameEnded += OnFrameEnded;
    }

    /// <summary>The top-level canvases as of the last layout, in draw order (bottom first).</summary>
    public IReadOnlyList<Canvas> Canvases => _ordered;

    /// <summary>How far, in screen pixels, a pointer moves before its press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the headless world (no renderer) still runs the GUI pass each frame, into <see cref="HeadlessGuiRecording"/>, so the GUI-pass steps behave as on the desktop.</summary>
    public bool RunGuiPassWhenHeadless { get; set; } = true;

    /// <summary>The GUI pass of the last headless frame.</summary>
    public RecordingPainter HeadlessGuiRecording => _headlessGui;

    /// <summary>
    /// How much larger than authored every text is drawn, 1 … 2 (1 unless the player asks for more).
    /// A text grows only as far as its box allows and never below its authored size, so layouts
    /// built to fit at 1 still fit.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : MinTextScale;
    }

    /// <summary>The smallest text scale: the texts as authored.</summary>
    public const float MinTextScale = 1f;

    /// <summary>The largest text scale.</summary>
    public const float MaxTextScale = 2f;

    /// <summary>True while an overlay (a drop-down's list) is open.</summary>
    public bool AnyOverlayOpen => _overlays.Count > 0;

    internal void OpenOverlay(IUIOverlay overlay)
    {
        if (!_overlays.Contains(overlay))
            _overlays.Add(overlay);
    }

    internal void CloseOverlay(IUIOverlay overlay) => _overlays.Remove(overlay);

    private void CloseAllOverlays()
    {
        for (int guard = _overlays.Count; _overlays.Count > 0 && guard >= 0; guard--)
        {
            var top = _overlays[^1];
            top.CloseOverlay();
            _overlays.Remove(top);
        }
    }

    private void OnFrameEnded()
    {
        if (!RunGuiPassWhenHeadless || _world.Renderer != null)
            return;
        _headlessGui.Clear();
        RunGuiPass(_headlessGui);
    }
}
