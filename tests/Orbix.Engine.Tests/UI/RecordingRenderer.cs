/*
 * Gives UI tests a renderer that paints nothing but remembers what it was asked to paint. Quads,
 * texts and clips are appended to lists in call order, while text measurement goes to a
 * NullRenderer. PushClip and PopClip keep a stack whose top is already narrowed by the clips
 * beneath it, and DrawQuad stores that top beside the quad.
 */
using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Tests.UI;

/// <summary>Measures like the null renderer and records what is drawn, with the clip in force for each call.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    private readonly NullRenderer measure = new();
    private readonly Stack<RectF> clips = new();

    public RecordingRenderer(int width = 1920, int height = 1080)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public List<(Vector2 TopLeft, Vector2 BottomRight, Color Tint, RectF? Clip)> Quads { get; } = new();

    /// <summary>Area in pixels of every quad drawn (by its four corners).</summary>
    public float QuadArea { get; private set; }
    public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = new();
    public List<RectF> Clips { get; } = new();

    public void Clear(Color color) { }

    public void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        // A null clip means that no clip was open, which differs from an empty rectangle.
        Quads.Add((topLeft, bottomRight, tint, clips.Count > 0 ? clips.Peek() : null));
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        // Shoelace formula: a 10 by 20 rectangle gives cross products summing to 400, halved to
        // 200. Abs makes either winding count as positive, and overlapping quads are each counted
        // in full.
        QuadArea += MathF.Abs(Cross(topLeft, topRight) + Cross(topRight, bottomRight) + Cross(bottomRight, bottomLeft) + Cross(bottomLeft, topLeft)) / 2f;
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawText(string text, Vector2 position, float pixelSize, Color color, FontStyle style = FontStyle.Bold) =>
        Texts.Add((text, position, pixelSize, color));

    public Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold) => measure.MeasureText(text, pixelSize, style);

    public void PushClip(RectF rect)
    {
        // Stored already intersected, so the top alone is the effective clip.
        var r = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(r);
        Clips.Add(r);
    }

    public void PopClip() => clips.Pop();
    public void SetBlendMode(BlendMode mode) { }
    public void BeginTarget(RenderTarget target) { }
    public void EndTarget() { }

    /// <summary>
    /// Clears the records only; clips still open stay on the stack.
    /// </summary>
    public void Reset()
    {
        QuadArea = 0;
        Quads.Clear();
        Texts.Clear();
        Clips.Clear();
    }
}
