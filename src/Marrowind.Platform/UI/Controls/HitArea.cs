namespace Marrowind.Platform.UI.Controls;

/// <summary>An invisible graphic that only takes pointers: touch fields and the wide grab area of sliders and toggles.</summary>
public sealed class HitArea : UIGraphic
{
    /// <inheritdoc/>
    protected internal override void Paint(UIPaintContext context, UIRect rect)
    {
        // Nothing to draw: the box exists to catch pointers.
    }
}
