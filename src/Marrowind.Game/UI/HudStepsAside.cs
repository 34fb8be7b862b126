using Marrowind.Game.Core;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// Keeps the view clear while it matters most: the HUD it sits on fades out and takes no
/// pointers while the bullet camera follows a shot, and the advert banner is held back (its strip
/// kept, so nothing moves) while the player looks through the scope or follows the bullet.
/// </summary>
public sealed class HudStepsAside : Component, IFrameStep
{
    private UIGroup? _group;

    /// <summary>True while the HUD is hidden for the bullet camera.</summary>
    public bool IsHidden { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreate() => _group = GetComponent<UIGroup>() ?? Object.AddComponent<UIGroup>();

    /// <inheritdoc/>
    protected override void OnActivate() => OnFrame();

    /// <inheritdoc/>
    protected override void OnDeactivate()
    {
        // Off the HUD (a pause, a result, the menu) the banner is back to its usual self.
        World.Ads.IsBannerHeldBack = false;
        Show(true);
    }

    /// <summary>Each frame while the HUD is up: hides it for the bullet camera, holds the banner back while scoped or following.</summary>
    public void OnFrame()
    {
        bool following = CameraBullet.isActionCamera;
        bool scoped = Singleton.gunHandle?.CurrentGun is { IsScoped: true };
        World.Ads.IsBannerHeldBack = following || scoped;
        Show(!following);
    }

    private void Show(bool shown)
    {
        IsHidden = !shown;
        if (_group == null)
            return;
        _group.Alpha = shown ? 1f : 0f;
        _group.Interactable = shown;
    }
}
