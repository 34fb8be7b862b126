using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// Sits on the gun's muzzle and shows the flash under it for the frame of a shot and the one
/// after, whatever the frame rate or the clip's cross-fade does; the shot clip's flash channel can
/// show it too. While the flash burns, the scene's light throws a little more ambient light, so
/// the world and the gun brighten for a blink (most at night in Survival).
/// </summary>
public sealed class MuzzleFlash : Component, IFrameStep
{
    /// <summary>Frames the flash is shown for, counting the frame of the shot.</summary>
    public const int FlashFrames = 2;

    /// <summary>The flash shape, shown only while burning; the template sets it.</summary>
    public SceneObject? flash;

    /// <summary>The smoke the shot leaves, or null for none; the template sets it.</summary>
    public MuzzleSmoke? smoke;

    /// <summary>Ambient light added to the scene's light while the flash burns.</summary>
    public Color ambientBoost = new(0.16f, 0.12f, 0.06f);

    private long _fireFrame = long.MinValue;
    private bool _burning;
    private bool _byClip;
    private DirectionalLight? _light;
    private Color _ambientBefore;
    private bool _boosted;

    /// <summary>True while the flash shape is shown.</summary>
    public bool IsShown => flash != null && flash.ActiveSelf;

    /// <summary>True while the scene's light is brightened by the flash.</summary>
    public bool IsLighting => _boosted;

    /// <summary>Called by the gun on every shot: shows the flash now and for the next frame.</summary>
    public void Fire()
    {
        _fireFrame = World.Clock.FrameCount;
        _burning = true;
        Brighten();
        Show();
        smoke?.Puff();
    }

    /// <summary>Called by the shot clip's flash channel every frame it plays: on while the clip keys the flash on.</summary>
    public void SetByClip(bool on)
    {
        _byClip = on;
        Show();
    }

    /// <summary>Each frame: the flash burns out after its frames and the light returns to what it was.</summary>
    public void OnFrame()
    {
        if (_burning && World.Clock.FrameCount >= _fireFrame + FlashFrames)
        {
            _burning = false;
            Dim();
            Show();
        }
    }

    /// <summary>A gun put away mid-shot leaves no flash lit and no light brightened.</summary>
    protected override void OnDeactivate()
    {
        _burning = false;
        _byClip = false;
        Dim();
        flash?.SetActive(false);
    }

    private void Show()
    {
        bool on = _burning || _byClip;
        if (flash != null && flash.ActiveSelf != on)
            flash.SetActive(on);
    }

    private void Brighten()
    {
        if (_boosted)
            return;
        if (_light == null || _light.Object.IsDestroyed || !_light.IsActiveAndEnabled)
            _light = World.FindFirst<DirectionalLight>();
        if (_light == null || !_light.IsActiveAndEnabled)
            return;
        _ambientBefore = _light.AmbientColor;
        _light.AmbientColor = new Color(
            MathF.Min(1f, _ambientBefore.R + ambientBoost.R),
            MathF.Min(1f, _ambientBefore.G + ambientBoost.G),
            MathF.Min(1f, _ambientBefore.B + ambientBoost.B),
            _ambientBefore.A);
        _boosted = true;
    }

    private void Dim()
    {
        if (!_boosted)
            return;
        _boosted = false;
        // A scene load may have taken the light away meanwhile; the new scene's light was never touched.
        if (_light != null && !_light.Object.IsDestroyed)
            _light.AmbientColor = _ambientBefore;
    }
}
