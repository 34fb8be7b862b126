namespace Marrowind.Game.UI;

// In mouse look the pointer is captured while the player is in play with nothing over the view,
// and free the moment a panel, a dialog, an advert or the pause comes up; the input system lets go
// of it by itself when the window loses the focus.
public sealed partial class DesktopControls
{
    /// <summary>True when something the player must point at is over play: a dialog, the rating or consent question, an advert, the coin reward.</summary>
    public bool OverlayShown()
    {
        var c = _canvas!;
        return ShownDialog() != Dialog.None
            || World.Ads.IsInterstitialShowing
            || c.panelRewardGC?.ActiveInHierarchy == true;
    }

    private void HandlePointer() => Input.PointerCaptureWanted = MouseLook && Playing && !OverlayShown();
}
