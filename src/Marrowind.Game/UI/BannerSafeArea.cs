using System.Numerics;
using Marrowind.Platform.Ads;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Game.UI;

/// <summary>
/// Keeps a panel's content clear of the advert banner: its element fills the parent, less a margin
/// on every side, and on the banner's side less the banner's strip and a further 80 reference
/// pixels. The strip stays kept while the banner is away between two upkeeps, so the content
/// never moves under the pointer; it follows the banner only when it changes side.
/// </summary>
public sealed class BannerSafeArea : Component, IFrameStep
{
    /// <summary>The free space kept between content and the banner strip, reference pixels.</summary>
    public const float BannerClearance = 80f;

    /// <summary>The margin on the sides without a banner, reference pixels.</summary>
    public float Margin { get; set; } = 48f;

    private UIRect? _rect;
    private float _top = -1, _bottom = -1;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _rect = GetComponent<UIRect>();
        Apply();
    }

    /// <summary>Each frame: moves the content away from the banner's side when the banner changes.</summary>
    public void OnFrame() => Apply();

    private void Apply()
    {
        if (_rect == null)
            return;
        float scale = _rect.Scale > 0 ? _rect.Scale : 1f;
        var ads = World.Ads;
        float banner = ads.BannerSpacePixels / scale;
        float top = Margin, bottom = Margin;
        if (banner > 0 && ads.BannerPosition == BannerPosition.Top)
            top = MathF.Max(Margin, banner + BannerClearance);
        else if (banner > 0)
            bottom = MathF.Max(Margin, banner + BannerClearance);
        if (top == _top && bottom == _bottom)
            return;
        _top = top;
        _bottom = bottom;
        _rect.AnchorMin = UIAnchor.TopLeft;
        _rect.AnchorMax = UIAnchor.BottomRight;
        _rect.Pivot = UIAnchor.Center;
        _rect.SetOffsets(new Vector2(Margin, top), new Vector2(-Margin, -bottom));
    }
}
