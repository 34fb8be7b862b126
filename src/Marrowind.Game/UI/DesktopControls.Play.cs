using Marrowind.Game.Player;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.UI;

// In play, through the player's bindings: Fire holds the HUD's fire button, Scope taps its
// zoom/reload button (or holds the scope up while held, the player's choice), Reload leaves the
// scope of an empty gun so it reloads, the zoom actions move the scope's zoom slider, Pause pauses
// (and resumes from the pause panel), and a window that loses the focus pauses as the back key
// would. In mouse look the fire and zoom buttons are hidden but still pressed the same way, so
// the guns' rules stay the same whichever hand pulls the trigger.
public sealed partial class DesktopControls
{
    /// <summary>How far one wheel notch or shoulder press moves the scope zoom slider, in its degrees.</summary>
    public const float ZoomStepPerNotch = 2f;

    private bool _fireHeld;
    private bool _hadFocus = true;

    private ControlBindings Bindings => _canvas!.Bindings;

    private static bool MouseLook => PlayerInputController.Instance?.IsMouseLook == true;

    private void HandlePlay()
    {
        HandleFocusLoss();
        HandlePause();
        HandleFire();
        ShowTouchButtons(!MouseLook);
        if (!Playing)
            return;
        HandleScope();
        HandleReload();
        HandleScopeZoom();
    }

    private void HandleFocusLoss()
    {
        bool focused = Input.HasFocus;
        if (_hadFocus && !focused && Playing)
            _canvas!.OnBackKey();
        _hadFocus = focused;
    }

    private void HandlePause()
    {
        if (!Bindings.WentDown(ControlAction.Pause))
            return;
        // What showed before this frame decides, so the press that paused does not resume too.
        if (Playing)
            _canvas!.OnBackKey();
        else if (Game?.state == State.Pause && ShownDialog() == Dialog.Pause && _dialogBefore == Dialog.Pause)
            _press.Tap(ButtonIn(_canvas!.panelGamePused, ResumeName));
    }

    private void HandleFire()
    {
        bool down = Playing && Bindings.IsHeld(ControlAction.Fire);
        if (!down && Playing && Bindings.WentDown(ControlAction.Fire) && !_fireHeld)
        {
            // Pressed and released between two frames: still one shot.
            _press.Tap(FireButton);
            return;
        }
        if (down == _fireHeld)
            return;
        _fireHeld = down;
        if (!down)
        {
            _press.Release(click: true);
            return;
        }
        // A fire button that shoots by the tap fires on the key going down, not on its release;
        // the full-auto one stays held, shooting every frame, until the key comes up.
        if (_press.Press(FireButton) && !_press.HeldControlRepeats())
            _press.Release(click: true);
    }

    private void HandleScope()
    {
        var gun = Core.Singleton.gunHandle?.CurrentGun;
        bool scoped = gun?.IsScoped == true;
        bool hold = _canvas!.Options.IsScopeHeld;
        if (Bindings.WentDown(ControlAction.Scope) && (!hold || !scoped))
            _press.Tap(ZoomButton);
        else if (hold && scoped && Bindings.WentUp(ControlAction.Scope))
            _press.Tap(ZoomButton);
    }

    private void HandleReload()
    {
        // The guns reload by themselves once they are empty and out of the scope; scoped, leaving
        // the scope is what lets them, which is all the key can do within their rules.
        var gun = Core.Singleton.gunHandle?.CurrentGun;
        if (Bindings.WentDown(ControlAction.Reload) && gun is { IsScoped: true, AmmoInMagazine: 0 })
            _press.Tap(ZoomButton);
    }

    private void HandleScopeZoom()
    {
        float notches = Bindings.Steps(ControlAction.ZoomIn, Input) - Bindings.Steps(ControlAction.ZoomOut, Input);
        if (notches == 0)
            return;
        var slider = ScopeZoomSlider();
        // Moved through its value, so the slider's listeners hear it as they hear a drag; up zooms in.
        if (slider != null)
            slider.Value += notches * ZoomStepPerNotch;
    }

    private Button? FireButton => Shown(_canvas!.buttonShoot, _canvas.buttonShootSurvival);

    private Button? ZoomButton => Shown(_canvas!.buttonZoomReload, _canvas.buttonZoomReloadSurvival);

    private void ShowTouchButtons(bool show)
    {
        var c = _canvas!;
        ShowButton(c.buttonShoot, show);
        ShowButton(c.buttonShootSurvival, show);
        ShowButton(c.buttonZoomReload, show);
        ShowButton(c.buttonZoomReloadSurvival, show);
        _readouts ??= [.. Readout(c.panelGamePlay), .. Readout(c.panelGamePlaySurvival)];
        foreach (var readout in _readouts)
            readout.SitBesideButtons(show);
    }

    private MagazineReadout[]? _readouts;

    private static MagazineReadout[] Readout(Platform.Scenes.SceneObject? hud) =>
        hud?.GetComponentInChildren<MagazineReadout>(includeInactive: true) is { } r ? [r] : [];

    private static void ShowButton(Button? button, bool show)
    {
        if (button == null)
            return;
        // Faded out rather than switched off: a key still presses it, with all of its rules.
        var group = button.Object.GetComponent<UIGroup>() ?? (show ? null : button.Object.AddComponent<UIGroup>());
        if (group == null)
            return;
        group.Alpha = show ? 1f : 0f;
        group.BlocksPointers = show;
    }

    private Slider? ScopeZoomSlider()
    {
        var panel = _canvas!.panelScopeAdjust;
        if (panel == null || !panel.ActiveInHierarchy)
            return null;
        var slider = panel.GetComponentInChildren<Slider>();
        return VirtualPress.CanPress(slider) ? slider : null;
    }
}
