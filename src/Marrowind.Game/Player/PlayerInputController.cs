using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.Player;

/// <summary>
/// Turns the chosen aim input into the look controller's look input every frame of play: 0 the
/// HUD's touch field, 1 the gyroscope, 2 the on-screen stick. The one touch sensitivity of the
/// game manager scales all three, each with its own mapping. Lives on the player object beside the
/// look controller; the mode, the touch field and the look controller are taken again at every
/// start of a game (not on a resume), so a new aim setting applies from the next game.
/// </summary>
public sealed class PlayerInputController : Component, IFrameStep, IGuiStep
{
    /// <summary>The aim input value of the touch field.</summary>
    public const int TouchFieldInput = 0;

    /// <summary>The aim input value of the gyroscope.</summary>
    public const int GyroscopeInput = 1;

    /// <summary>The aim input value of the on-screen stick.</summary>
    public const int StickInput = 2;

    /// <summary>The pad's look response in mouse look: the stick's travel past the dead zone to this power.</summary>
    public const float PadResponseExponent = 2f;

    /// <summary>
    /// How many pixels wide the phone screens the touch aim was tuned on are. On the desktop a drag
    /// on the touch field is scaled by this over the window's width, so a drag across the window
    /// turns the view as far as a thumb across a phone does (about 24° at the default sensitivity);
    /// unscaled, a drag across a 1280-pixel window turned it only half as far.
    /// </summary>
    public const float PhoneScreenWidthPixels = 2400f;

    /// <summary>The single instance, set at creation.</summary>
    public static PlayerInputController? Instance { get; set; }

    /// <summary>The on-screen stick of drag aiming; its area and pictures come from the player template.</summary>
    public TouchScreenVal touchAim = new();

    /// <summary>How far the gamepad's right stick, held fully over, drags the touch-field look: screen heights per second, which turns the view about as fast as the stick does in the gyroscope mode.</summary>
    public const float StickDragScreensPerSecond = 5f;

    /// <summary>Declared for the template; nothing reads it.</summary>
    public float TouchSensMult;

    private FPSController? FPSmotor;
    private Vector2 lookAxis;
    private int PlayerAimInputType;
    private FixedTouchField? fixedTouch;
    private Action? _onGameStarted;
    private bool _mouseLook;
    private GameOptions? _options;

    /// <summary>The aim input in use since the last game start.</summary>
    public int AimInputType => PlayerAimInputType;

    /// <summary>True when the player aims by mouse look since the last game start (the desktop option), whatever the stored aim input.</summary>
    public bool IsMouseLook => _mouseLook;

    /// <summary>The touch field in use since the last game start, or null.</summary>
    public FixedTouchField? TouchField => fixedTouch;

    /// <summary>The last look value worked out from the touch field.</summary>
    public Vector2 LookAxis => lookAxis;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        World.Input.Gyroscope.Enabled = true;
    }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        _onGameStarted ??= OnGameStarted;
        GameEvents.OnGameStarted.Subscribe(_onGameStarted);
    }

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        if (_onGameStarted != null)
            GameEvents.OnGameStarted.Unsubscribe(_onGameStarted);
    }

    /// <summary>Raised at every start of a game: takes the current map's touch field, the look controller and the stored aim input.</summary>
    public void OnGameStarted()
    {
        var canvas = Singleton.canvasManagerInstance;
        // Without a HUD (tools, tests) the touch field on screen is the one the player drags.
        fixedTouch = canvas?.GetCurrentMapTouchPanel() ?? World.FindFirst<FixedTouchField>();
        FPSmotor = GetComponent<FPSController>();
        int stored = canvas?.GetPlayerAIMInput() ?? World.Settings.GetInt(StoredKeys.PlayerAimInputName, TouchFieldInput);
        PlayerAimInputType = KnownOrTouchField(stored);
        _options = canvas?.Options ?? _options ?? new GameOptions(World.Settings, Log, World.MouseFirst);
        _mouseLook = _options.IsMouseLook;
    }

    /// <summary>Writes the look input from the chosen aim input on each frame of play.</summary>
    public void OnFrame()
    {
        var gm = Singleton.gameManagerInstance;
        if (gm == null || gm.state != GameManager.GameState.GamePlay || FPSmotor == null)
            return;
        if (_mouseLook)
        {
            AimByMouseLook();
            return;
        }
        float s = gm.currentTouchSensi;
        switch (PlayerAimInputType)
        {
            case TouchFieldInput:
                AimByTouchField(gm, s);
                break;
            case GyroscopeInput:
                var r = World.Input.Gyroscope.RotationRate;
                float g = GetGyroSensi(s);
                FPSmotor.Aim(new Vector2(-r.Y * g, r.X * g));
                break;
            case StickInput:
                var d = touchAim.OnDragDirection(World.Input, true);
                // Without a finger on the on-screen stick the pad's right stick stands in for it.
                if (d == Vector2.Zero)
                    d = PadStick() * new Vector2(1, -1);
                FPSmotor.Aim(new Vector2(d.X * s, -d.Y * s));
                break;
        }
    }

    /// <summary>Draws the on-screen stick in the GUI pass while it is the aim input during play.</summary>
    public void OnGuiPass(GuiPainter gui)
    {
        var gm = Singleton.gameManagerInstance;
        if (gm != null && gm.state == GameManager.GameState.GamePlay && PlayerAimInputType == StickInput)
            touchAim.Draw(gui, World.Input, World.Clock.DeltaTime);
    }

    /// <summary>The gyroscope's multiplier for sensitivity <paramref name="sensiValue"/>: 1 at the lowest, 1.75 at the default, 2.5 at the highest.</summary>
    public float GetGyroSensi(float sensiValue) => Normalised(sensiValue) * 1.5f + 1f;

    /// <summary>Maps <paramref name="from"/> linearly from one range onto another.</summary>
    public float GetRemapValue(float from, float fromMin, float fromMax, float toMin, float toMax) =>
        (from - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    /// <summary>The touch field's multiplier for sensitivity <paramref name="sensiValue"/>: 1.5 at the lowest, 2.5 at the default, 3.5 at the highest.</summary>
    public float TouchFieldFactor(float sensiValue) => Normalised(sensiValue) * 2f + 1.5f;

    /// <summary>The factor on mouse look's turn now: 1 unscoped, the scoped sensitivity while the gun in hand is scoped.</summary>
    public float MouseLookFactor() => ScopedFactor(_options?.ScopedShare ?? 1f);

    /// <summary>The factor on the pad's turn in mouse look now: 1 unscoped, the pad's own scoped sensitivity while scoped.</summary>
    public float PadLookFactor() => ScopedFactor(_options?.PadScopedShare ?? 1f);

    private float ScopedFactor(float share)
    {
        var gun = Singleton.gunHandle?.CurrentGun;
        if (_options == null || gun == null || !gun.IsScoped)
            return 1f;
        float scope = gun.zoomCamera?.FieldOfView ?? 0f;
        return MouseLookSensitivity.ScopedFactor(_options.ViewFieldOfView, scope, _options.IsScopeZoomScaled, share);
    }

    private void AimByMouseLook()
    {
        // The physics step adds nothing of its own in mouse look: the turn is applied here, once a frame.
        FPSmotor!.Aim(Vector2.Zero);
        var turn = World.Input.MouseMotion * (_options!.DegreesPerCount * MouseLookFactor());
        if (World.Input.GamepadConnected)
        {
            var stick = new Vector2(World.Input.GetGamepadAxis(GamepadAxis.RightX), World.Input.GetGamepadAxis(GamepadAxis.RightY));
            var response = MouseLookSensitivity.StickResponse(stick, World.Input.Gyroscope.StickDeadZone, PadResponseExponent);
            turn += response * (_options.PadDegreesPerSecond * PadLookFactor() * World.Clock.DeltaTime);
        }
        FPSmotor.Turn(turn);
    }

    private void AimByTouchField(GameManager gm, float s)
    {
        // The field gives movement per physics step and the look controller applies the value on
        // every physics step, so the step length (not the frame's) converts it.
        fixedTouch?.ReadPointer();
        var dist = fixedTouch != null ? fixedTouch.TouchDist * DesktopDragScale() : Vector2.Zero;
        dist += StickDrag();
        lookAxis = dist * TouchFieldFactor(s) * World.Clock.FixedDeltaTime;
        FPSmotor!.Aim(lookAxis);
    }

    /// <summary>The factor on a touch-field drag: the phone's width over the window's on the desktop, 1 on a touch device.</summary>
    public float DesktopDragScale() =>
        World.MouseFirst ? PhoneScreenWidthPixels / Math.Max(1, World.Input.ScreenWidth) : 1f;

    // A pad's right stick drags the touch field as a finger would, in screen pixels per physics
    // step, so the touch sensitivity scales it the same way.
    private Vector2 StickDrag() =>
        PadStick() * (World.Input.ScreenHeight * StickDragScreensPerSecond * World.Clock.FixedDeltaTime);

    // The pad's right stick, y up, zero inside its dead zone and rescaled so the edge of the zone reads zero.
    private Vector2 PadStick()
    {
        var input = World.Input;
        if (!input.GamepadConnected)
            return Vector2.Zero;
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.RightX), input.GetGamepadAxis(GamepadAxis.RightY));
        float dz = Math.Clamp(input.Gyroscope.StickDeadZone, 0f, 0.95f);
        float length = stick.Length();
        if (length <= dz)
            return Vector2.Zero;
        return stick / length * Math.Min(1f, (length - dz) / (1f - dz));
    }

    private float Normalised(float sensiValue)
    {
        var gm = Singleton.gameManagerInstance;
        float lo = gm?.minSensi ?? 0.04f, hi = gm?.maxSensi ?? 0.08f;
        if (hi > lo)
            return (sensiValue - lo) / (hi - lo);
        Log.WarnOnce("aim.sensitivity-range", $"The sensitivity range {lo} … {hi} is empty; aiming uses the middle of it.");
        return 0.5f;
    }

    private int KnownOrTouchField(int stored)
    {
        if (stored >= TouchFieldInput && stored <= StickInput)
            return stored;
        Log.Warn($"The stored aim input {stored} is not one the game knows; aiming by the touch field.");
        return TouchFieldInput;
    }
}
