using System.Numerics;
using Marrowind.Platform.Rendering;

namespace Marrowind.Platform.UI;

/// <summary>
/// The headless painter: it keeps every drawing call in order, so tests can ask what was drawn and
/// where. <see cref="Amount"/> in a command is the radius, thickness or text size of the call.
/// </summary>
public sealed class RecordingPainter : IUIPainter
{
    private readonly List<PaintCommand> _commands = new();
    private int _clipDepth;

    /// <summary>The calls since the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<PaintCommand> Commands => _commands;

    /// <summary>How deep the clip stack is now (0 when every push was popped).</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>Forgets the recorded calls (the list keeps its room).</summary>
    public void Clear()
    {
        _commands.Clear();
        _clipDepth = 0;
    }

    /// <summary>The first text call drawing exactly <paramref name="text"/>, if any.</summary>
    public PaintCommand? FindText(string text)
    {
        for (int i = 0; i < _commands.Count; i++)
            if (_commands[i].Kind == PaintCommandKind.DrawText && _commands[i].Text == text)
                return _commands[i];
        return null;
    }

    /// <summary>The index of the first text call drawing exactly <paramref name="text"/>, or −1.</summary>
    public int IndexOfText(string text)
    {
        for (int i = 0; i < _commands.Count; i++)
            if (_commands[i].Kind == PaintCommandKind.DrawText && _commands[i].Text == text)
                return i;
        return -1;
    }

    /// <summary>How many calls of <paramref name="kind"/> were recorded.</summary>
    public int Count(PaintCommandKind kind)
    {
        int n = 0;
        for (int i = 0; i < _commands.Count; i++)
            if (_commands[i].Kind == kind)
                n++;
        return n;
    }

    /// <inheritdoc/>
    public void FillRect(Rect rect, Color color) => _commands.Add(new PaintCommand(PaintCommandKind.FillRect, rect, color));

    /// <inheritdoc/>
    public void FillRoundedRect(Rect rect, float radius, Color color) => _commands.Add(new PaintCommand(PaintCommandKind.FillRoundedRect, rect, color, radius));

    /// <inheritdoc/>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        _commands.Add(new PaintCommand(PaintCommandKind.StrokeRoundedRect, rect, color, thickness, radius));

    /// <inheritdoc/>
    public void FillCircle(Vector2 center, float radius, Color color) =>
        _commands.Add(new PaintCommand(PaintCommandKind.FillCircle, new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color, radius, A: center));

    /// <inheritdoc/>
    public void FillSector(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) =>
        _commands.Add(new PaintCommand(PaintCommandKind.FillSector, new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color, startDegrees, sweepDegrees, A: center));

    /// <inheritdoc/>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        _commands.Add(new PaintCommand(PaintCommandKind.FillTriangle, Rect.FromCorners(min, max), color, A: a, B: b, C: c));
    }

    /// <inheritdoc/>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        _commands.Add(new PaintCommand(PaintCommandKind.DrawLine, Rect.FromCorners(Vector2.Min(from, to), Vector2.Max(from, to)), color, thickness, A: from, B: to));

    /// <inheritdoc/>
    public void DrawTexture(Texture texture, Rect destination, Rect source, Color tint) =>
        _commands.Add(new PaintCommand(PaintCommandKind.DrawTexture, destination, tint, Texture: texture, Source: source));

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) =>
        DrawText(text, topLeft, pixelSize, Text.FontWeight.Regular, color);

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Text.FontWeight weight, Color color) =>
        _commands.Add(new PaintCommand(PaintCommandKind.DrawText, new Rect(topLeft.X, topLeft.Y, 0, pixelSize), color, pixelSize, A: topLeft, Text: text, Weight: weight));

    /// <inheritdoc/>
    public void PushClip(Rect rect)
    {
        _clipDepth++;
        _commands.Add(new PaintCommand(PaintCommandKind.PushClip, rect, Color.Clear));
    }

    /// <inheritdoc/>
    public void PopClip()
    {
        if (_clipDepth == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
        _commands.Add(new PaintCommand(PaintCommandKind.PopClip, default, Color.Clear));
    }
}
