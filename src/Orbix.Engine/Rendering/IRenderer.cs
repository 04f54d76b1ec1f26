using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// The small drawing interface the engine draws through; the desktop backend implements it on the GPU and
/// tests use <see cref="NullRenderer"/>. All coordinates are pixels of the current target, origin top-left,
/// y down. Colours are straight alpha.
/// </summary>
public interface IRenderer
{
    /// <summary>Pixel size of the current target (the content area, or a bound render target).</summary>
    int Width { get; }
    int Height { get; }

    void Clear(Color color);

    /// <summary>
    /// Draws a texture region onto a quad given by its corners in target pixels:
    /// the source's top-left goes to <paramref name="topLeft"/>, and so on clockwise. Flips and rotations are
    /// expressed by the corners. A null texture fills the quad with the tint.
    /// </summary>
    void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void FillRect(RectF rect, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float pixelSize, Color color, FontStyle style = FontStyle.Bold);

    /// <summary>Size in pixels of one line of text as <see cref="DrawText"/> would draw it.</summary>
    Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold);

    /// <summary>Clips drawing to a rectangle (intersected with the current clip) until the matching pop.</summary>
    void PushClip(RectF rect);
    void PopClip();

    void SetBlendMode(BlendMode mode);

    /// <summary>Draws into <paramref name="target"/> until <see cref="EndTarget"/>.</summary>
    void BeginTarget(RenderTarget target);
    void EndTarget();
}

public enum FontStyle { Regular, Bold }
