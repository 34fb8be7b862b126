namespace Marrowind.Platform.UI;

/// <summary>Space kept free inside a box on each side, in reference pixels.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static UIPadding All(float amount) => new(amount, amount, amount, amount);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;

    /// <summary>The part of <paramref name="r"/> left inside the padding.</summary>
    public Rect Apply(Rect r) => new(r.X + Left, r.Y + Top, MathF.Max(0, r.Width - Horizontal), MathF.Max(0, r.Height - Vertical));
}
