using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;

namespace Orbix.Testing;

/// <summary>
/// Measures text like the null renderer and records what is drawn, in order, with the clip in force for each
/// call, so tests can check sorting, masks, clipping and placement.
/// </summary>
public sealed class RecordingRenderer : IRenderer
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

    /// <summary>Quads (by texture name, "fill" without one), circles ("circle") and texts ("text:" + text) in draw order.</summary>
    public List<(string What, Vector2 TopLeft, Vector2 BottomRight, Color Tint, RectF? Clip)> Calls { get; } = new();

    public List<(Vector2 TopLeft, Vector2 BottomRight, Color Tint, RectF? Clip)> Quads { get; } = new();

    /// <summary>Area in pixels of every quad drawn (by its four corners).</summary>
    public float QuadArea { get; private set; }

    /// <summary>The texture region of each quad, at the same index as <see cref="Quads"/>.</summary>
    public List<RectF> Sources { get; } = new();

    public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = new();

    /// <summary>Every clip pushed, as it is in force (inside the clips around it).</summary>
    public List<RectF> Clips { get; } = new();

    private RectF? Clip => clips.Count > 0 ? clips.Peek() : null;

    public void Clear(Color color) { }

    public void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        Calls.Add((texture?.Name ?? "fill", topLeft, bottomRight, tint, Clip));
        Quads.Add((topLeft, bottomRight, tint, Clip));
        Sources.Add(source);
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        QuadArea += MathF.Abs(Cross(topLeft, topRight) + Cross(topRight, bottomRight) + Cross(bottomRight, bottomLeft) + Cross(bottomLeft, topLeft)) / 2f;
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(("circle", center, center, color, Clip));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawText(string text, Vector2 position, float pixelSize, Color color, FontStyle style = FontStyle.Bold)
    {
        Calls.Add(("text:" + text, position, position, color, Clip));
        Texts.Add((text, position, pixelSize, color));
    }

    public Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold) => measure.MeasureText(text, pixelSize, style);

    public void PushClip(RectF rect)
    {
        var r = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(r);
        Clips.Add(r);
    }

    public void PopClip() => clips.Pop();
    public void SetBlendMode(BlendMode mode) { }
    public void BeginTarget(RenderTarget target) { }
    public void EndTarget() { }

    /// <summary>Forgets everything recorded.</summary>
    public void Reset()
    {
        QuadArea = 0;
        Calls.Clear();
        Quads.Clear();
        Sources.Clear();
        Texts.Clear();
        Clips.Clear();
    }
}
