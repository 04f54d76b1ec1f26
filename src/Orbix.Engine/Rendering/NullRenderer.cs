/*
 * Stands in for a real renderer by turning draw calls into quad, shape and text counts that grow
 * until ResetCounts. Width and Height follow a stack of target sizes, which BeginTarget pushes and
 * EndTarget pops. SpriteDrawing.Region culls against those sizes, so a sprite outside the current
 * target adds no quad. Clips only change a depth and never filter draws.
 */
using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Draws nothing; counts calls so tests can see that something would be drawn. Text is measured with
/// fixed proportions (0.55 em per character, 1.2 em per line) to keep headless layout deterministic.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private int clipDepth;
    /// <summary>
    /// Sizes are copied when a target begins, so nested targets restore the outer size on each end;
    /// an empty stack means the screen size applies.
    /// </summary>
    private readonly Stack<(int W, int H)> targets = new();

    public NullRenderer(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public int Width => targets.Count > 0 ? targets.Peek().W : ScreenWidth;
    public int Height => targets.Count > 0 ? targets.Peek().H : ScreenHeight;

    public long QuadCount { get; private set; }
    public long ShapeCount { get; private set; }
    public long TextCount { get; private set; }

    public void ResetCounts() => QuadCount = ShapeCount = TextCount = 0;

    public void Clear(Color color) { }

    public void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => QuadCount++;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => ShapeCount++;

    public void FillRect(RectF rect, Color color) => ShapeCount++;

    public void FillCircle(Vector2 center, float radius, Color color) => ShapeCount++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => ShapeCount++;

    public void DrawText(string text, Vector2 position, float pixelSize, Color color, FontStyle style = FontStyle.Bold) => TextCount++;

    /// <summary>
    /// Length counts UTF-16 units and the style is ignored: 10 characters at 20 pixels measure 110
    /// by 24.
    /// </summary>
    public Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold) =>
        new(text.Length * pixelSize * 0.55f, pixelSize * 1.2f);

    public void PushClip(RectF rect) => clipDepth++;

    public void PopClip()
    {
        if (clipDepth > 0) clipDepth--;
    }

    public void SetBlendMode(BlendMode mode) { }

    public void BeginTarget(RenderTarget target) => targets.Push((target.Width, target.Height));

    public void EndTarget()
    {
        // An end without a matching begin is ignored, where Pop on an empty stack would throw.
        if (targets.Count > 0) targets.Pop();
    }
}
