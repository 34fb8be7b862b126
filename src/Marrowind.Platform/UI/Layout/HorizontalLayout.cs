namespace Marrowind.Platform.UI.Layout;

/// <summary>Lays its children out left to right in one row.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    /// <summary>Makes a row layout.</summary>
    public HorizontalLayout() : base(vertical: false)
    {
    }
}
