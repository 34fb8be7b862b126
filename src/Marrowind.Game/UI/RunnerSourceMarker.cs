using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Game.Progression;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// While the Classic countdown runs, a pill saying where the runners will come from stands over
/// one of its signal flares, its pointer under it. A flare out of view keeps its pill at the
/// screen's edge on the side to turn to. It only shows the way: the rules of the round are the
/// countdown's, untouched.
/// </summary>
public sealed class RunnerSourceMarker : Component, IFrameStep
{
    /// <summary>Which of the countdown's flares this pill stands over.</summary>
    public int flareIndex;

    /// <summary>How far above the flare's foot the pointer's tip sits, metres.</summary>
    public float rise = 6f;

    /// <summary>How far the pill stands above the point, reference pixels: the pointer's length.</summary>
    public float lift = 60f;

    /// <summary>The pointer under the pill, shown only while the flare is in view.</summary>
    public SceneObject? pointer;

    private UIRect? _rect;
    private UIGroup? _group;

    /// <summary>True while the pill shows.</summary>
    public bool IsShown => _group != null && _group.Alpha > 0;

    /// <summary>True while the flare lies in the view (the pill over it, not at an edge).</summary>
    public bool FlareInView { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _rect = GetComponent<UIRect>();
        _group = GetComponent<UIGroup>();
        Hide();
    }

    /// <summary>Each frame: follows the flare on the screen, or hides once the countdown is over.</summary>
    public void OnFrame()
    {
        var timer = WatchTimer.Instance;
        var camera = World.FindFirst<PlayerViewOptions>()?.mainCamera;
        if (_rect == null || _rect.Canvas == null || timer == null || timer.isWaitTimeOver || camera == null
            || Singleton.gameManagerInstance?.state != GameManager.GameState.GamePlay
            || flareIndex < 0 || flareIndex >= timer.itemToHide.Length || timer.itemToHide[flareIndex] is not { } flare)
        {
            Hide();
            return;
        }
        var screen = World.Device.ScreenSize;
        var at = OnScreen(camera, flare.Transform.Position + new Vector3(0, rise, 0), screen, out bool ahead);
        float scale = _rect.Scale > 0 ? _rect.Scale : 1f;
        var canvas = screen / scale;
        var p = at / scale - new Vector2(0, lift);
        var half = _rect.SizeDelta / 2;
        // Kept clear of the HUD's top row and of the edges.
        float minY = 200 + _rect.SizeDelta.Y, maxY = canvas.Y - 200;
        FlareInView = ahead && p.X >= half.X && p.X <= canvas.X - half.X && p.Y >= minY && p.Y <= maxY;
        if (!ahead)
            p = new Vector2(p.X < canvas.X / 2 ? 0 : canvas.X, canvas.Y / 2);
        p = new Vector2(Math.Clamp(p.X, half.X + 24, canvas.X - half.X - 24), Math.Clamp(p.Y, minY, maxY));
        _rect.AnchorMin = UIAnchor.TopLeft;
        _rect.AnchorMax = UIAnchor.TopLeft;
        _rect.Pivot = new Vector2(0.5f, 1f);
        _rect.Position = p;
        pointer?.SetActive(FlareInView);
        if (_group != null)
            _group.Alpha = 1;
    }

    /// <summary>Where <paramref name="world"/> falls on a screen of <paramref name="screen"/> pixels seen by <paramref name="camera"/>; <paramref name="ahead"/> false when it lies behind.</summary>
    public static Vector2 OnScreen(Camera camera, Vector3 world, Vector2 screen, out bool ahead)
    {
        var eye = camera.Transform;
        var view = ViewProjection.Create(eye.Position, eye.Rotation, camera.FieldOfView, camera.Near, camera.Far, screen.X / MathF.Max(1, screen.Y));
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1), view.View), view.Projection);
        ahead = clip.W > 1e-4f;
        // Behind the eye, dividing by the depth's size keeps the side the point lies on, the side to turn to.
        float w = MathF.Max(1e-4f, MathF.Abs(clip.W));
        float x = clip.X / w, y = clip.Y / w;
        return new Vector2((x + 1) / 2 * screen.X, (1 - y) / 2 * screen.Y);
    }

    private void Hide()
    {
        FlareInView = false;
        if (_group != null)
            _group.Alpha = 0;
    }
}
