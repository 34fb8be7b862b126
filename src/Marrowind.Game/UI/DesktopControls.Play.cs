using Marrowind.Platform.Input;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.UI;

// In play: Space or the right trigger hold the HUD's fire button, the right mouse button or the
// left trigger tap its zoom/reload button, the wheel or the shoulder buttons move the scope's zoom
// slider, the pad's Start pauses (and resumes from the pause panel), and a window that loses the
// focus pauses as the back key would.
public sealed partial class DesktopControls
{
    /// <summary>How far one wheel notch or shoulder press moves the scope zoom slider, in its degrees.</summary>
    public const float ZoomStepPerNotch = 2f;

    private bool _fireHeld;
    private bool _zoomTriggerHeld;
    private bool _hadFocus = true;

    private void HandlePlay()
    {
        HandleFocusLoss();
        HandleStart();
        HandleFire();
        if (!Playing)
            return;
        // Not short-circuited: the trigger's state must follow it every frame of play.
        if (Input.GetMouseButtonDown(MouseButton.Right) | ZoomTriggerPulled())
            _press.Tap(Shown(_canvas!.buttonZoomReload, _canvas.buttonZoomReloadSurvival));
        HandleScopeZoom();
    }

    private void HandleFocusLoss()
    {
        bool focused = Input.HasFocus;
        if (_hadFocus && !focused && Playing)
            _canvas!.OnBackKey();
        _hadFocus = focused;
    }

    private void HandleStart()
    {
        if (!Input.GetGamepadButtonDown(GamepadButton.Start))
            return;
        if (Playing)
            _canvas!.OnBackKey();
        else if (Game?.state == State.Pause && ShownDialog() == Dialog.Pause)
            _press.Tap(ButtonIn(_canvas!.panelGamePused, ResumeName));
    }

    private void HandleFire()
    {
        float trigger = Input.GetGamepadAxis(GamepadAxis.RightTrigger);
        bool triggerDown = _fireHeld ? trigger > TriggerReleased : trigger >= TriggerPressed;
        bool down = Playing && (Input.GetKey(Key.Space) || triggerDown);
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
        if (_press.Press(Shown(_canvas!.buttonShoot, _canvas.buttonShootSurvival)) && !_press.HeldControlRepeats())
            _press.Release(click: true);
    }

    private bool ZoomTriggerPulled()
    {
        float trigger = Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        bool was = _zoomTriggerHeld;
        _zoomTriggerHeld = was ? trigger > TriggerReleased : trigger >= TriggerPressed;
        return _zoomTriggerHeld && !was;
    }

    private void HandleScopeZoom()
    {
        float notches = Input.MouseWheel
            + (Input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0)
            - (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? 1 : 0);
        if (notches == 0)
            return;
        var slider = ScopeZoomSlider();
        // Moved through its value, so the slider's listeners hear it as they hear a drag; up zooms in.
        if (slider != null)
            slider.Value += notches * ZoomStepPerNotch;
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
