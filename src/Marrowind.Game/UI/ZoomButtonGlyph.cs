using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.UI;

/// <summary>
/// The sign inside the zoom button's lens: a plus while the next press goes into the scope, a
/// minus while it comes out of it.
/// </summary>
public sealed class ZoomButtonGlyph : Component, IFrameStep
{
    /// <summary>The sign drawn in the lens; the template sets it.</summary>
    public Icon? sign;

    /// <inheritdoc/>
    protected override void OnActivate() => OnFrame();

    /// <summary>Each frame: the sign of what the button does now.</summary>
    public void OnFrame()
    {
        if (sign == null)
            return;
        bool scoped = Singleton.gunHandle?.CurrentGun is { IsScoped: true };
        sign.Shape = scoped ? IconShape.Minus : IconShape.Plus;
    }
}
