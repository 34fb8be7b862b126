using Marrowind.Platform.Input;
using Marrowind.Platform.Rating;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

// Enter answers the dialog on top with its yes, Escape (on release) with its no: the quit
// question, the rating dialog and the advert-consent question. Enter also takes the pause panel's
// Resume and the instructions' OK, the one button a player would press there.
public sealed partial class DesktopControls
{
    /// <summary>The dialog or single-answer panel that a confirm or cancel key answers now, topmost first.</summary>
    public enum Dialog
    {
        /// <summary>Nothing to answer.</summary>
        None,

        /// <summary>The rating dialog drawn over everything.</summary>
        Rating,

        /// <summary>The advert-consent question of a first start.</summary>
        Consent,

        /// <summary>The quit (or go-home) question.</summary>
        Quit,

        /// <summary>The pause panel.</summary>
        Pause,

        /// <summary>Either instructions panel.</summary>
        Instructions,
    }

    /// <summary>The dialog the confirm and cancel keys answer now.</summary>
    public Dialog ShownDialog()
    {
        var c = _canvas!;
        if (World.Rating.IsShowing)
            return Dialog.Rating;
        if (c.GDPRPanel?.ActiveInHierarchy == true)
            return Dialog.Consent;
        if (c.panelQuit?.ActiveInHierarchy == true)
            return Dialog.Quit;
        if (c.panelGamePused?.ActiveInHierarchy == true)
            return Dialog.Pause;
        if (c.panelInstructions?.ActiveInHierarchy == true || c.panelInstructionsSurvivalMap?.ActiveInHierarchy == true)
            return Dialog.Instructions;
        return Dialog.None;
    }

    // True when the frame's keys went to a dialog (and nothing else should read them).
    private bool HandleDialogKeys()
    {
        var dialog = ShownDialog();
        if (dialog == Dialog.Rating)
        {
            PickStars(World.Rating);
            if (ConfirmPressed)
                World.Rating.ClickRate();
            else if (Input.GetGamepadButtonDown(GamepadButton.FaceRight))
                World.Rating.Close();
            return true;
        }
        if (dialog == Dialog.None)
            return false;
        if (Input.GetGamepadButtonDown(GamepadButton.FaceRight))
        {
            Cancel(dialog);
            return true;
        }
        // A visible focus is the player's own pick; Enter then presses that (the focus code does).
        if (ConfirmPressed && !FocusShown)
        {
            Confirm(dialog);
            return true;
        }
        return false;
    }

    private void Confirm(Dialog dialog)
    {
        var c = _canvas!;
        switch (dialog)
        {
            case Dialog.Consent:
                // The question asks whether random adverts will do; its yes is the random answer.
                _press.Tap(c.buttonRandomAds);
                break;
            case Dialog.Quit:
                _press.Tap(ButtonIn(c.panelQuit, QuitYesName));
                break;
            case Dialog.Pause:
                _press.Tap(ButtonIn(c.panelGamePused, ResumeName));
                break;
            case Dialog.Instructions:
                _press.Tap(InstructionsOk());
                break;
        }
    }

    private void Cancel(Dialog dialog)
    {
        var c = _canvas!;
        switch (dialog)
        {
            case Dialog.Rating:
                World.Rating.Close();
                break;
            case Dialog.Consent:
                // Waving the question away must never count as agreeing to personalised adverts.
                _press.Tap(c.buttonRandomAds);
                break;
            case Dialog.Quit:
                _press.Tap(ButtonIn(c.panelQuit, QuitNoName));
                break;
        }
    }

    private Button? InstructionsOk()
    {
        var c = _canvas!;
        return Shown(ButtonIn(c.panelInstructions, InstructionsOkName), ButtonIn(c.panelInstructionsSurvivalMap, SurvivalInstructionsOkName));
    }

    private void PickStars(RatingPrompt rating)
    {
        for (int stars = 1; stars <= RatingDialogLayout.StarCount; stars++)
            if (Input.GetKeyDown(Key.Digit0 + stars) || Input.GetKeyDown(Key.Keypad0 + stars))
                rating.ClickStar(stars);
        int step = (Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(GamepadButton.DPadRight) ? 1 : 0)
            - (Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft) ? 1 : 0);
        if (step != 0)
            rating.ClickStar(Math.Clamp(rating.SelectedStars + step, 1, RatingDialogLayout.StarCount));
    }

    /// <summary>The quit question's yes button, by its object name.</summary>
    public const string QuitYesName = ElementNames.ButtonQuitYes;

    /// <summary>The quit question's no button.</summary>
    public const string QuitNoName = ElementNames.ButtonQuitNo;

    /// <summary>The pause panel's resume button.</summary>
    public const string ResumeName = ElementNames.ButtonPausedResume;

    /// <summary>The Classic instructions' OK button.</summary>
    public const string InstructionsOkName = ElementNames.ButtonCloseInstruction;

    /// <summary>The Survival instructions' OK button.</summary>
    public const string SurvivalInstructionsOkName = ElementNames.ButtonCloseInstructionSurvival;
}
