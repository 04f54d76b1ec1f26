using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.UI;

/// <summary>What a graphic needs to draw itself: the renderer and the mapping from its canvas's world to pixels.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext() { }

    public IRenderer Renderer { get; internal set; } = null!;
    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>Alpha multiplier from enclosing groups (1 at the root).</summary>
    public float Alpha { get; internal set; } = 1f;

    public Vector2 ToScreen(in Matrix3x2 localToWorld, Vector2 local) =>
        Canvas.WorldToScreen(Vector2.Transform(local, localToWorld));

    /// <summary>Draws a texture region onto a rectangle given in the object's local units.</summary>
    public void DrawLocalQuad(in Matrix3x2 m, RectF local, Texture? texture, RectF source, Color tint)
    {
        if (local.Width <= 0 || local.Height <= 0 || tint.A <= 0) return;
        // y up locally: the top edge is YMax.
        var tl = ToScreen(m, new Vector2(local.X, local.YMax));
        var tr = ToScreen(m, new Vector2(local.XMax, local.YMax));
        var br = ToScreen(m, new Vector2(local.XMax, local.Y));
        var bl = ToScreen(m, new Vector2(local.X, local.Y));
        Renderer.DrawQuad(texture, source, tl, tr, br, bl, tint);
    }

    /// <summary>Draws a quad with arbitrary local corners (top-left, top-right, bottom-right, bottom-left).</summary>
    public void DrawLocalQuad(in Matrix3x2 m, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Texture? texture, RectF source, Color tint)
    {
        if (tint.A <= 0) return;
        Renderer.DrawQuad(texture, source, ToScreen(m, tl), ToScreen(m, tr), ToScreen(m, br), ToScreen(m, bl), tint);
    }

    /// <summary>Axis-aligned screen bounds of a local rectangle.</summary>
    public RectF ScreenBounds(in Matrix3x2 m, RectF local)
    {
        var a = ToScreen(m, new Vector2(local.X, local.Y));
        var b = ToScreen(m, new Vector2(local.XMax, local.YMax));
        var c = ToScreen(m, new Vector2(local.X, local.YMax));
        var d = ToScreen(m, new Vector2(local.XMax, local.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Screen pixels per local unit along the object's y axis.</summary>
    public float PixelScale(in Matrix3x2 m) =>
        (ToScreen(m, new Vector2(0, 1)) - ToScreen(m, Vector2.Zero)).Length();
}
