/*
 * Stands in for a real renderer of fixed size: quads, circles and texts are appended to one list
 * in the order they arrive, while the other drawing calls leave no trace. Clips are kept on a
 * stack, and each quad notes the clip on top at that moment.
 */
using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Tests.Rendering;

/// <summary>Keeps what was drawn, in order, so tests can check sorting, masks and placement.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public readonly List<(string What, Vector2 TopLeft, Vector2 BottomRight, Color Tint)> Calls = new();
    public readonly Stack<RectF> Clips = new();
    /// <summary>
    /// Only DrawQuad adds here, so an index matches Calls as long as no circle or text has been
    /// recorded; null means no clip was set.
    /// </summary>
    public readonly List<RectF?> ClipAtCall = new();

    public int Width => 1920;
    public int Height => 1080;

    public void Clear(Color color) { }

    public void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        Calls.Add((texture?.Name ?? "fill", topLeft, bottomRight, tint));
        ClipAtCall.Add(Clips.Count > 0 ? Clips.Peek() : null);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(("circle", center, center, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float pixelSize, Color color, FontStyle style = FontStyle.Bold) => Calls.Add(("text:" + text, position, position, color));
    /// <summary>
    /// Every character counts as half the pixel size wide, so "hi" at 20 measures 20 × 20.
    /// </summary>
    public Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold) => new(text.Length * pixelSize * 0.5f, pixelSize);
    public void PushClip(RectF rect) => Clips.Push(rect);
    public void PopClip() => Clips.Pop();
    public void SetBlendMode(BlendMode mode) { }
    public void BeginTarget(RenderTarget target) { }
    public void EndTarget() { }
}
