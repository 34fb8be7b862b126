using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Text;

namespace Marrowind.Platform.Tests.Text;

/// <summary>One shaping engine over the shipped fonts (as copied beside the test assembly), shared by a test class.</summary>
public sealed class FontsFixture : IDisposable
{
    public FontsFixture()
    {
        Log = new Log();
        Engine = ShapingTextEngine.Load(Log) ?? throw new InvalidOperationException("The shipped fonts did not load: " + string.Join("; ", Log.Recent));
    }

    public Log Log { get; }

    public ShapingTextEngine Engine { get; }

    /// <summary>The engine set to <paramref name="language"/>.</summary>
    public ShapingTextEngine For(string language)
    {
        Engine.Language = language;
        return Engine;
    }

    public void Dispose() => Engine.Dispose();
}
