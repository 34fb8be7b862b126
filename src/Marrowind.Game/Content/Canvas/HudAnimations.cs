using Marrowind.Game.UI;
using Marrowind.Platform.Animation;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// The two HUD animations, driven only through their bool parameters: the headshot banner and the
/// reload highlight. They animate float channels ("alpha", "pop", "highlight") that the template
/// binds to the elements' opacity and size.
/// </summary>
public static class HudAnimations
{
    /// <summary>The banner's opacity channel, 0 … 1.</summary>
    public const string AlphaChannel = "alpha";

    /// <summary>The banner's size channel, 1 at rest.</summary>
    public const string PopChannel = "pop";

    /// <summary>The reload highlight's opacity channel, 0 … 1.</summary>
    public const string HighlightChannel = "highlight";

    /// <summary>Seconds the banner stays fully up once popped, before it fades (the flag itself stays up longer).</summary>
    public const float BannerHoldSeconds = 1.3f;

    /// <summary>
    /// The headshot banner: "Hidden" at rest; each time "isHeadshot" is switched on it pops in to
    /// "Shown" (restarting if it is already there), holds briefly and fades by itself, so it is bold
    /// and brief however long the flag stays up; switching the flag off hides it at once.
    /// </summary>
    public static AnimationStateMachine BannerMachine()
    {
        var hidden = new AnimationClip("Hidden", 0.1f, loop: true);
        hidden.Float(AlphaChannel).Key(0, 0);
        hidden.Float(PopChannel).Key(0, 1);
        var shown = new AnimationClip("Shown");
        shown.Float(AlphaChannel).Key(0, 0).Key(0.08f, 1).Key(BannerHoldSeconds, 1).Key(BannerHoldSeconds + 0.35f, 0);
        shown.Float(PopChannel).Key(0, 1.35f).Key(0.14f, 0.96f).Key(0.22f, 1);
        var machine = new AnimationStateMachine().Bool(CanvasManager.HeadshotParameter);
        machine.State("Hidden", hidden);
        machine.State("Shown", shown).To("Hidden").WhenFalse(CanvasManager.HeadshotParameter).Fade(0);
        machine.FromAnyState("Shown").WhenTurnedOn(CanvasManager.HeadshotParameter).RestartingTarget().Fade(0);
        return machine;
    }

    /// <summary>The reload highlight: off at rest, a steady amber pulse while "noBullet" is true.</summary>
    public static AnimationStateMachine ReloadHighlightMachine()
    {
        var idle = new AnimationClip("Idle", 0.1f, loop: true);
        idle.Float(HighlightChannel).Key(0, 0);
        var pulse = new AnimationClip("Pulse", 0.8f, loop: true);
        pulse.Float(HighlightChannel).Key(0, 0.25f).Key(0.4f, 1).Key(0.8f, 0.25f);
        var machine = new AnimationStateMachine().Bool(CanvasManager.NoBulletParameter);
        machine.State("Idle", idle).To("Pulse").WhenTrue(CanvasManager.NoBulletParameter).Fade(0);
        machine.State("Pulse", pulse).To("Idle").WhenFalse(CanvasManager.NoBulletParameter).Fade(0);
        return machine;
    }
}
