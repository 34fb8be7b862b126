namespace Marrowind.Platform.UI.Layout;

/// <summary>Lays its children out top to bottom in one column.</summary>
public sealed class VerticalLayout : LinearLayout
{
    /// <summary>Makes a column layout.</summary>
    public VerticalLayout() : base(vertical: true)
    {
    }
}
