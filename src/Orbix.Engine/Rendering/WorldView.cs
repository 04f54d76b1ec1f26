using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>What a world drawable needs to draw one frame: the renderer, the camera and its pixel mapping.</summary>
public sealed class WorldView
{
    public IRenderer Renderer { get; internal set; } = null!;
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World units to target pixels (row vectors: p' = p × M).</summary>
    public Matrix3x2 WorldToPixels { get; internal set; }

    public float PixelsPerUnit { get; internal set; }

    /// <summary>The visible world rectangle (for culling).</summary>
    public RectF WorldBounds { get; internal set; }

    public Vector2 ScreenSize { get; internal set; }

    internal WorldDrawing Module { get; set; } = null!;

    /// <summary>An object's local space to pixels.</summary>
    public Matrix3x2 LocalToPixels(Transform t) => t.LocalToWorld * WorldToPixels;
}
