/*
 * Turns the drawing calls of a frame into a list of plain values that can be walked later. Each
 * drawing method packs its arguments into one command and hands it to Add, while size and text
 * measurement are forwarded to the wrapped renderer, so layout code gets that renderer's answers.
 * The list keeps call order, which matters because clip and blend commands affect the ones after
 * them. No method here empties the list, so a second frame recorded into the same object is
 * appended to the first.
 */
using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Raylib;

/// <summary>One recorded drawing call of a <see cref="DrawRecording"/>.</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind, Texture? Texture, RectF Source, Vector2 A, Vector2 B, Vector2 C, Vector2 D, Orbix.Engine.Color Color,
    float Size = 0, string? Text = null, FontStyle Style = FontStyle.Bold, Orbix.Engine.Rendering.BlendMode Blend = Orbix.Engine.Rendering.BlendMode.Alpha);

/// <summary>
/// The kind decides which fields of a command mean something: Rect and PushClip keep their
/// rectangle in Source, Circle has its centre in A and radius in Size, Line its thickness in Size,
/// Text its position in A and pixel size in Size.
/// </summary>
public enum DrawCommandKind { Clear, Quad, Triangle, Rect, Circle, Line, Text, PushClip, PopClip, Blend }

/// <summary>
/// A renderer that keeps the calls of one drawn frame instead of drawing them, sized and measuring text like
/// another renderer, so the same frame can be drawn again by a bare loop (<see cref="BareWindowLoop"/>).
/// Render targets are not recorded: what is drawn into one is left out.
/// </summary>
public sealed class DrawRecording : IRenderer
{
    private readonly IRenderer like;
    /// <summary>
    /// Number of render targets open now; a count rather than a flag because targets can nest.
    /// After two begins and one end it is 1, so calls are still dropped.
    /// </summary>
    private int targetDepth;

    public DrawRecording(IRenderer like) => this.like = like;

    public List<DrawCommand> Commands { get; } = new();

    public int Width => like.Width;
    public int Height => like.Height;

    /// <summary>Textured and filled quads recorded.</summary>
    public int QuadCount => Commands.Count(c => c.Kind == DrawCommandKind.Quad);

    /// <summary>
    /// Walks the whole list on every read.
    /// </summary>
    public int TextCount => Commands.Count(c => c.Kind == DrawCommandKind.Text);

    /// <summary>
    /// Clip and blend changes go through here too, so those made inside a target are dropped along
    /// with its drawing.
    /// </summary>
    private void Add(DrawCommand c)
    {
        if (targetDepth == 0) Commands.Add(c);
    }

    public void Clear(Orbix.Engine.Color color) => Add(new(DrawCommandKind.Clear, null, default, default, default, default, default, color));

    public void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Orbix.Engine.Color tint) =>
        Add(new(DrawCommandKind.Quad, texture, source, topLeft, topRight, bottomRight, bottomLeft, tint));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Orbix.Engine.Color color) => Add(new(DrawCommandKind.Triangle, null, default, a, b, c, default, color));

    public void FillRect(RectF rect, Orbix.Engine.Color color) => Add(new(DrawCommandKind.Rect, null, rect, default, default, default, default, color));

    public void FillCircle(Vector2 center, float radius, Orbix.Engine.Color color) => Add(new(DrawCommandKind.Circle, null, default, center, default, default, default, color, radius));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Orbix.Engine.Color color) => Add(new(DrawCommandKind.Line, null, default, from, to, default, default, color, thickness));

    public void DrawText(string text, Vector2 position, float pixelSize, Orbix.Engine.Color color, FontStyle style = FontStyle.Bold) =>
        Add(new(DrawCommandKind.Text, null, default, position, default, default, default, color, pixelSize, text, style));

    public Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold) => like.MeasureText(text, pixelSize, style);

    public void PushClip(RectF rect) => Add(new(DrawCommandKind.PushClip, null, rect, default, default, default, default, default));

    public void PopClip() => Add(new(DrawCommandKind.PopClip, null, default, default, default, default, default, default));

    public void SetBlendMode(Orbix.Engine.Rendering.BlendMode mode) => Add(new(DrawCommandKind.Blend, null, default, default, default, default, default, default, Blend: mode));

    public void BeginTarget(RenderTarget target) => targetDepth++;

    /// <summary>
    /// An end without a begin is ignored: a negative depth would fail the zero test in Add and
    /// silently drop later commands.
    /// </summary>
    public void EndTarget()
    {
        if (targetDepth > 0) targetDepth--;
    }
}
