using Marrowind.Game.Core;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using State = Marrowind.Game.Core.GameManager.GameState;

namespace Marrowind.Game.UI;

/// <summary>
/// The keyboard, mouse and gamepad shortcuts of the desktop, on the persistent canvas beside the
/// canvas manager. Every shortcut goes through the interface's own paths: it presses the HUD's
/// button (so a bolt still cycling ignores Space as it ignores a tap) or answers a dialog with the
/// button a player would click; none of them changes the game's state by itself. The play keys
/// live in DesktopControls.Play.cs, the dialog answers in DesktopControls.Dialogs.cs and the
/// gamepad's menu focus in DesktopControls.Focus.cs, the pointer's capture in DesktopControls.Pointer.cs.
/// </summary>
/// <remarks>
/// Escape (and the pad's Back button) is the device back key, which the canvas manager reads on its
/// own; a dialog that was up when it went down is answered when it comes up again, so the same
/// press never both opens the quit question and answers it.
/// </remarks>
public sealed partial class DesktopControls : Component, IFrameStep, IGuiStep
{
    /// <summary>How far a trigger is pulled before it counts as pressed, 0 … 1.</summary>
    public const float TriggerPressed = ControlBindings.TriggerPressed;

    /// <summary>How far a pulled trigger comes back before it counts as released.</summary>
    public const float TriggerReleased = ControlBindings.TriggerReleased;

    private readonly VirtualPress _press = new();
    private CanvasManager? _canvas;
    private bool _backWasHeld;
    private bool _cancelArmed;
    private Dialog _dialogBefore;

    private InputSystem Input => World.Input;

    private static GameManager? Game => Singleton.gameManagerInstance;

    /// <inheritdoc/>
    protected override void OnCreate() => _canvas = GetComponent<CanvasManager>();

    /// <summary>Each frame after the interface events: the dialog answers, the gamepad focus and the play shortcuts, in that order.</summary>
    public void OnFrame()
    {
        if (_canvas == null || Game == null)
            return;
        Bindings.Update(Input);
        if (ControlsListening)
        {
            _backWasHeld = Input.BackHeld;
            return;
        }
        bool backUp = _backWasHeld && !Input.BackHeld;
        // What showed before this frame decides: the canvas manager may already have opened the
        // quit question for this very press.
        if (Input.BackPressed)
            _cancelArmed = _dialogBefore != Dialog.None;
        _backWasHeld = Input.BackHeld;
        if (backUp && _cancelArmed)
        {
            _cancelArmed = false;
            Cancel(ShownDialog());
        }
        if (!HandleDialogKeys())
            HandleFocus();
        HandlePlay();
        HandlePointer();
        _dialogBefore = ShownDialog();
    }

    /// <summary>Lets go of a held shortcut when the canvas goes away, so nothing stays pressed.</summary>
    protected override void OnDeactivate()
    {
        _press.Release(click: false);
        _fireHeld = false;
        Input.PointerCaptureWanted = false;
    }

    private bool Playing => Game?.state == State.GamePlay;

    /// <summary>True while a cell of the Controls page waits for an input: every key is its answer then.</summary>
    public bool ControlsListening
    {
        get
        {
            if (!_controlsLooked)
            {
                _controls = Object.GetComponentInChildren<ControlsScreen>(includeInactive: true);
                _controlsLooked = true;
            }
            return _controls?.IsListening == true;
        }
    }

    private ControlsScreen? _controls;
    private bool _controlsLooked;

    private bool AltHeld => Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);

    // Enter (without Alt: Alt+Enter is the window's full-screen switch) or the pad's lower face button.
    private bool ConfirmPressed =>
        ((Bindings.WentDown(ControlAction.Confirm) || Input.GetKeyDown(Key.KeypadEnter)) && !AltHeld)
        || Input.GetGamepadButtonDown(GamepadButton.FaceDown);

    private static Button? ButtonIn(SceneObject? panel, string name) =>
        panel?.Transform.FindDeep(name)?.Object.GetComponent<Button>();

    private static Button? Shown(Button? a, Button? b) =>
        a != null && a.Object.ActiveInHierarchy ? a : b != null && b.Object.ActiveInHierarchy ? b : null;
}
