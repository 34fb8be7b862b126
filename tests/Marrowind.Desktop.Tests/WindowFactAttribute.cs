namespace Marrowind.Desktop.Tests;

/// <summary>A test that needs a virtual screen; it reports itself skipped, with the reason, where Xvfb is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> when no virtual screen can be started here.</summary>
    public WindowFactAttribute()
    {
        if (VirtualScreen.MissingReason is { } reason)
            Skip = reason;
    }
}

/// <summary>A table of cases that need a virtual screen; skipped, with the reason, where Xvfb is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> when no virtual screen can be started here.</summary>
    public WindowTheoryAttribute()
    {
        if (VirtualScreen.MissingReason is { } reason)
            Skip = reason;
    }
}
