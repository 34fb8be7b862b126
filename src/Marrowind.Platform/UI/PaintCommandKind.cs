namespace Marrowind.Platform.UI;

/// <summary>Which drawing primitive a <see cref="PaintCommand"/> recorded.</summary>
public enum PaintCommandKind
{
    /// <summary><see cref="IUIPainter.FillRect"/>.</summary>
    FillRect,

    /// <summary><see cref="IUIPainter.FillRoundedRect"/>.</summary>
    FillRoundedRect,

    /// <summary><see cref="IUIPainter.StrokeRoundedRect"/>.</summary>
    StrokeRoundedRect,

    /// <summary><see cref="IUIPainter.FillCircle"/>.</summary>
    FillCircle,

    /// <summary><see cref="IUIPainter.FillSector"/>.</summary>
    FillSector,

    /// <summary><see cref="IUIPainter.FillTriangle"/>.</summary>
    FillTriangle,

    /// <summary><see cref="IUIPainter.DrawLine"/>.</summary>
    DrawLine,

    /// <summary><see cref="IUIPainter.DrawTexture"/>.</summary>
    DrawTexture,

    /// <summary><see cref="IUIPainter.DrawText"/>.</summary>
    DrawText,

    /// <summary><see cref="IUIPainter.PushClip"/>.</summary>
    PushClip,

    /// <summary><see cref="IUIPainter.PopClip"/>.</summary>
    PopClip,
}
