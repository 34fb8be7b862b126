using Marrowind.Platform.Text;

namespace Marrowind.Platform;

public sealed partial class WorldOptions
{
    /// <summary>The text engine; the approximate one when null.</summary>
    public ITextEngine? TextEngine { get; set; }
}

public sealed partial class World
{
    /// <summary>Measures and wraps text for the interface.</summary>
    public ITextEngine Text { get; set; } = null!;

    partial void InitText()
    {
        Text = Options.TextEngine ?? new ApproximateTextEngine();
        CreateCatalogue();
    }
}
