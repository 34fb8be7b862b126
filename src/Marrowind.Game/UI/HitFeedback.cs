using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.Player;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Color = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Game.UI;

/// <summary>
/// The feedback of play drawn over the view in the GUI pass, each one the player's option: the hit
/// marker at the crosshair (white for a hit, amber for the head, larger and red for a kill), a
/// chevron at the edge of a ring round the centre pointing to a walker that struck the player from
/// outside the view, and a small dot at the centre of the unscoped view in mouse look. It shows in
/// both modes' play alike. Lives on the persistent canvas.
/// </summary>
public sealed class HitFeedback : Component, IGuiStep
{
    /// <summary>How long a hit marker shows, seconds.</summary>
    public const float MarkerSeconds = 0.4f;

    /// <summary>How long a direction marker shows, seconds.</summary>
    public const float DirectionSeconds = 1.6f;

    /// <summary>The most blows remembered at once; an older one gives way to a new one.</summary>
    public const int MaxDirections = 4;

    private readonly (Vector3 From, float At)[] _blows = new (Vector3, float)[MaxDirections];
    private int _blowCount;
    private HitKind _kind;
    private float _hitAt = float.NegativeInfinity;

    /// <summary>The kind of the last hit and when it landed (game clock), for the marker.</summary>
    public (HitKind Kind, float At) LastHit => (_kind, _hitAt);

    /// <summary>Called by an enemy's hit zone on every hit a bullet makes.</summary>
    public void OnEnemyHit(HitKind kind)
    {
        _kind = kind;
        _hitAt = World.Clock.Time;
    }

    /// <summary>Called by the player's health when a walker's blow lands, with where the walker stands.</summary>
    public void OnPlayerStruck(Vector3 from)
    {
        if (_blowCount == MaxDirections)
        {
            Array.Copy(_blows, 1, _blows, 0, MaxDirections - 1);
            _blowCount--;
        }
        _blows[_blowCount++] = (from, World.Clock.Time);
    }

    /// <summary>The directions of the blows showing now, degrees clockwise from straight ahead; only blows from outside the view count.</summary>
    public int ShownDirections(Span<float> angles)
    {
        int n = 0;
        if (!Playing || Options?.IsOn(GameOptions.DamageDirection) != true || !TryView(out var view))
            return 0;
        float now = World.Clock.Time;
        for (int i = 0; i < _blowCount && n < angles.Length; i++)
        {
            if (now - _blows[i].At > DirectionSeconds)
                continue;
            float angle = AngleFromView(view, _blows[i].From);
            if (MathF.Abs(angle) > view.HalfWidthDegrees)
                angles[n++] = angle;
        }
        return n;
    }

    /// <summary>True while the hit marker shows.</summary>
    public bool HitMarkerShown => Playing && Options?.IsOn(GameOptions.HitMarker) == true && World.Clock.Time - _hitAt <= MarkerSeconds;

    /// <summary>True while the crosshair dot shows: mouse look, the unscoped view on screen.</summary>
    public bool DotShown
    {
        get
        {
            if (!Playing || Options?.IsOn(GameOptions.CrosshairDot) != true || PlayerInputController.Instance?.IsMouseLook != true)
                return false;
            var gun = Singleton.gunHandle?.CurrentGun;
            // The normal view's camera is off while the bullet camera follows a shot.
            return gun != null && !gun.IsScoped && gun.cameras.Length > 0 && gun.cameras[0]?.ActiveInHierarchy == true;
        }
    }

    /// <summary>Draws what shows now over the view.</summary>
    public void OnGuiPass(GuiPainter gui)
    {
        if (!Playing)
            return;
        var centre = new Vector2(gui.ScreenWidth, gui.ScreenHeight) * 0.5f;
        float unit = gui.ScreenHeight / 1080f;
        if (DotShown)
        {
            gui.DrawCircle(centre, 4.5f * unit, UIStyle.TextOnAccent.WithAlpha(0.7f));
            gui.DrawCircle(centre, 3f * unit, Color.White);
        }
        if (HitMarkerShown)
            DrawHitMarker(gui, centre, unit);
        Span<float> angles = stackalloc float[MaxDirections];
        int count = ShownDirections(angles);
        for (int i = 0; i < count; i++)
            DrawChevron(gui, centre, unit, angles[i]);
    }

    private void DrawHitMarker(GuiPainter gui, Vector2 centre, float unit)
    {
        float fade = 1f - (World.Clock.Time - _hitAt) / MarkerSeconds;
        bool kill = _kind is HitKind.Kill or HitKind.HeadKill;
        bool head = _kind is HitKind.Head or HitKind.HeadKill;
        var color = (kill ? UIStyle.Danger : head ? UIStyle.Amber : Color.White).WithAlpha(fade);
        float gap = (kill ? 14f : 10f) * unit, length = (kill ? 22f : 14f) * unit, width = (kill ? 5f : 3.5f) * unit;
        for (int i = 0; i < 4; i++)
        {
            var d = new Vector2(i % 2 == 0 ? 1 : -1, i < 2 ? 1 : -1) / MathF.Sqrt(2f);
            var from = centre + d * gap;
            var to = centre + d * (gap + length);
            gui.DrawLine(from, to, width + 2f * unit, UIStyle.TextOnAccent.WithAlpha(0.6f * fade));
            gui.DrawLine(from, to, width, color);
        }
        // A headshot kill rings the cross as well, so it reads apart from a body kill at a glance.
        if (kill && head)
            gui.Painter.StrokeRoundedRect(new Rect(centre.X - gap, centre.Y - gap, 2 * gap, 2 * gap), gap, 3f * unit, UIStyle.Amber.WithAlpha(fade));
    }

    private static void DrawChevron(GuiPainter gui, Vector2 centre, float unit, float angleDegrees)
    {
        float a = angleDegrees * MathF.PI / 180f;
        // Screen y grows downwards, so straight ahead is up and behind is down.
        var outward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-outward.Y, outward.X);
        float radius = 300f * unit;
        var tip = centre + outward * (radius + 36f * unit);
        var left = centre + outward * radius + side * (44f * unit);
        var right = centre + outward * radius - side * (44f * unit);
        var shade = UIStyle.TextOnAccent.WithAlpha(0.6f);
        gui.DrawLine(left, tip, 11f * unit, shade);
        gui.DrawLine(right, tip, 11f * unit, shade);
        gui.DrawLine(left, tip, 7f * unit, UIStyle.Danger);
        gui.DrawLine(right, tip, 7f * unit, UIStyle.Danger);
    }

    private readonly record struct View(Vector3 Position, Vector3 Forward, Vector3 Right, float HalfWidthDegrees);

    private bool TryView(out View view)
    {
        view = default;
        var look = GameManager.Player?.Object.GetComponent<FPSController>();
        var head = look?.FPSmain?.Transform;
        if (head == null)
            return false;
        var forward = head.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f)
            return false;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        float vertical = Options?.ViewFieldOfView ?? GameOptions.DefaultFieldOfView;
        float aspect = (float)World.Input.ScreenWidth / World.Input.ScreenHeight;
        float half = MathF.Atan(MathF.Tan(vertical * MathF.PI / 360f) * aspect) * 180f / MathF.PI;
        view = new View(head.Position, forward, right, half);
        return true;
    }

    private static float AngleFromView(View view, Vector3 from)
    {
        var d = from - view.Position;
        return MathF.Atan2(Vector3.Dot(d, view.Right), Vector3.Dot(d, view.Forward)) * 180f / MathF.PI;
    }

    private static GameOptions? Options => Singleton.canvasManagerInstance?.Options;

    private static bool Playing => Singleton.gameManagerInstance is { state: GameManager.GameState.GamePlay };
}
