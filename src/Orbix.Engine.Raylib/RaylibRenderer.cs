using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Orbix.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Orbix.Engine.Raylib;

/// <summary>
/// The renderer on Raylib. Only valid while the window exists. Textures are uploaded on first use;
/// fonts are rasterised at each pixel size they are drawn at (rounded), so text stays crisp.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int RlQuads = 0x0007;
    private const int RlTriangles = 0x0004;

    private readonly Dictionary<(FontStyle, int), Font> fonts = new();
    private readonly Stack<RectF> clips = new();
    private readonly Stack<RenderTarget> targets = new();
    private readonly List<Texture> uploaded = new();
    private static readonly string? RegularPath = FontLocator.Find(bold: false);
    private static readonly string? BoldPath = FontLocator.Find(bold: true);
    private static readonly int[] Codepoints = BuildCodepoints();
    private bool warnedFont;
    private Letterbox box = Letterbox.Fit(1, 1, 1);
    private bool contentCleared;

    public int Width => targets.Count > 0 ? targets.Peek().Width : box.Width;
    public int Height => targets.Count > 0 ? targets.Peek().Height : box.Height;

    /// <summary>
    /// Starts drawing a frame into the window's content area (between BeginDrawing and EndDrawing): black bars
    /// around it, a viewport and projection that put content pixel (0, 0) at its top-left corner, and a scissor
    /// box that keeps clears and drawing inside it.
    /// </summary>
    public void BeginFrame(Letterbox content)
    {
        box = content;
        clips.Clear();
        targets.Clear();
        if (box.HasBars) ClearBars();
        ApplyWindowTarget();
        contentCleared = false;
    }

    /// <summary>Ends the frame's drawing: what is batched is drawn and the scissor and blend mode are reset.</summary>
    public void EndFrame()
    {
        while (targets.Count > 0) EndTarget();
        // Nothing cleared the content (no camera drew): black, as the bars.
        if (!contentCleared) ClearContent(new RlColor(0, 0, 0, 255));
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndBlendMode();
    }

    private void ClearBars()
    {
        var black = new RlColor(0, 0, 0, 255);
        int w = box.WindowWidth, h = box.WindowHeight;
        if (box.X > 0)
        {
            Scissor((0, 0, box.X, h));
            Raylib_cs.Raylib.ClearBackground(black);
            Scissor((box.X + box.Width, 0, w - box.X - box.Width, h));
            Raylib_cs.Raylib.ClearBackground(black);
        }
        if (box.Y > 0)
        {
            Scissor((0, 0, w, box.Y));
            Raylib_cs.Raylib.ClearBackground(black);
            Scissor((0, box.Y + box.Height, w, h - box.Y - box.Height));
            Raylib_cs.Raylib.ClearBackground(black);
        }
    }

    // Drawing to the window: content pixels through the content area's viewport, clipped to it (or to the clip in force).
    private void ApplyWindowTarget()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(box.X, box.WindowHeight - box.Y - box.Height, box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.Width, box.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        ApplyClip();
    }

    private static void Scissor((int X, int Y, int Width, int Height) r) =>
        Raylib_cs.Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));

    public void Clear(Orbix.Engine.Color color)
    {
        if (targets.Count > 0) Raylib_cs.Raylib.ClearBackground(ToRl(color));
        else ClearContent(ToRl(color));
    }

    // A clear of the window is held to the content area, whatever clip is in force.
    private void ClearContent(RlColor color)
    {
        Rlgl.DrawRenderBatchActive();
        Scissor(box.ContentScissor);
        Raylib_cs.Raylib.ClearBackground(color);
        contentCleared = true;
        ApplyClip();
    }

    // Drawing into the window before anything cleared it: it starts black, as a fresh target does.
    private void BeforeWindowDraw()
    {
        if (!contentCleared && targets.Count == 0) ClearContent(new RlColor(0, 0, 0, 255));
    }

    public void DrawQuad(Texture? texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Orbix.Engine.Color tint)
    {
        BeforeWindowDraw();
        var c = ToRl(tint);
        float u0, u1, v0, v1;
        uint id;
        if (texture == null)
        {
            // A filled quad: the white texel shapes use.
            id = Rlgl.GetTextureIdDefault();
            (u0, u1, v0, v1) = (0, 1, 0, 1);
        }
        else
        {
            var tex = Upload(texture);
            float w = tex.Width, h = tex.Height;
            (u0, u1, v0, v1) = (source.X / w, source.XMax / w, source.Y / h, source.YMax / h);
            if (texture.FlippedY) { v0 = 1 - v0; v1 = 1 - v1; }
            id = tex.Id;
        }

        Rlgl.SetTexture(id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Counter-clockwise on screen (y down): TL, BL, BR, TR; a mirrored quad (a flip) goes the other way
        // round, or back-face culling drops it.
        float cross = (bottomLeft.X - topLeft.X) * (bottomRight.Y - topLeft.Y) - (bottomLeft.Y - topLeft.Y) * (bottomRight.X - topLeft.X);
        if (cross <= 0)
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        }
        else
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Orbix.Engine.Color color)
    {
        BeforeWindowDraw();
        // Raylib wants counter-clockwise order on screen (negative cross with y down); accept either.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib_cs.Raylib.DrawTriangle(a, c, b, ToRl(color));
        else Raylib_cs.Raylib.DrawTriangle(a, b, c, ToRl(color));
    }

    public void FillRect(RectF rect, Orbix.Engine.Color color)
    {
        BeforeWindowDraw();
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));
    }

    public void FillCircle(Vector2 center, float radius, Orbix.Engine.Color color)
    {
        BeforeWindowDraw();
        Raylib_cs.Raylib.DrawCircleV(center, radius, ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Orbix.Engine.Color color)
    {
        BeforeWindowDraw();
        Raylib_cs.Raylib.DrawLineEx(from, to, thickness, ToRl(color));
    }

    public void DrawText(string text, Vector2 position, float pixelSize, Orbix.Engine.Color color, FontStyle style = FontStyle.Bold)
    {
        if (string.IsNullOrEmpty(text)) return;
        BeforeWindowDraw();
        var font = GetFont(style, pixelSize);
        fixed (byte* p = Utf8(text))
            Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), font.BaseSize, 0, ToRl(color));
    }

    public Vector2 MeasureText(string text, float pixelSize, FontStyle style = FontStyle.Bold)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, pixelSize);
        var font = GetFont(style, pixelSize);
        fixed (byte* p = Utf8(text))
            return Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, 0);
    }

    public void PushClip(RectF rect)
    {
        var r = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(r);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        ApplyClip();
    }

    // The clip in force as a scissor box: in the window, inside the content area (all of it with no clip);
    // in a render target, in its own pixels (none with no clip).
    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (targets.Count == 0)
        {
            Scissor(clips.Count > 0 ? box.ScissorFor(clips.Peek()) : box.ContentScissor);
            return;
        }
        if (clips.Count == 0) { Raylib_cs.Raylib.EndScissorMode(); return; }
        var r = clips.Peek();
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Raylib_cs.Raylib.BeginScissorMode(x, y, w, h);
    }

    public void SetBlendMode(Orbix.Engine.Rendering.BlendMode mode)
    {
        Rlgl.DrawRenderBatchActive();
        switch (mode)
        {
            case Orbix.Engine.Rendering.BlendMode.Additive: Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive); break;
            case Orbix.Engine.Rendering.BlendMode.Multiply: Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Multiplied); break;
            case Orbix.Engine.Rendering.BlendMode.Erase:
                // colour unchanged; destination alpha *= (1 - source alpha)
                const int GlZero = 0, GlOne = 1, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
                Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlZero, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
                break;
            default: Raylib_cs.Raylib.EndBlendMode(); break;
        }
    }

    public void BeginTarget(RenderTarget target)
    {
        var rt = Ensure(target);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndScissorMode(); // the window's box means nothing in the target
        targets.Push(target);
        Raylib_cs.Raylib.BeginTextureMode(rt);
        ApplyClip();
    }

    public void EndTarget()
    {
        if (targets.Count == 0) return;
        Raylib_cs.Raylib.EndTextureMode();
        targets.Pop();
        // Back to the target below: a bound one, else the window's content area.
        if (targets.Count > 0)
        {
            Raylib_cs.Raylib.BeginTextureMode(Ensure(targets.Peek()));
            ApplyClip();
        }
        else ApplyWindowTarget();
    }

    /// <summary>The Raylib render texture behind a target, created on first use.</summary>
    internal RlRenderTexture Ensure(RenderTarget target)
    {
        if (target.BackendHandle is RlRenderTexture existing) return existing;
        var rt = Raylib_cs.Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib_cs.Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        target.BackendHandle = rt;
        target.Texture.BackendHandle = rt.Texture;
        target.Texture.FlippedY = true;
        return rt;
    }

    public void ReleaseTarget(RenderTarget target)
    {
        if (target.BackendHandle is RlRenderTexture rt) Raylib_cs.Raylib.UnloadRenderTexture(rt);
        target.BackendHandle = null;
        target.Texture.BackendHandle = null;
    }

    private RlTexture Upload(Texture texture)
    {
        if (texture.BackendHandle is RlTexture t) return t;
        t = LoadTexture(texture);
        texture.BackendHandle = t;
        uploaded.Add(texture);
        return t;
    }

    /// <summary>Puts a texture's CPU pixels on the GPU (a white pixel when it holds none), filtered and clamped as it asks.</summary>
    internal static RlTexture LoadTexture(Texture texture)
    {
        Image image;
        RlTexture t;
        if (texture.Rgba != null)
        {
            fixed (byte* px = texture.Rgba)
            {
                image = new Image { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.EncodedPng != null)
        {
            image = Raylib_cs.Raylib.LoadImageFromMemory(".png", texture.EncodedPng);
            t = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        else
        {
            // Nothing to upload: a one-pixel white stand-in so tints still show.
            byte* white = stackalloc byte[] { 255, 255, 255, 255 };
            image = new Image { Data = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <summary>The whole pixel size a font is rasterised at for text drawn at <paramref name="pixelSize"/>.</summary>
    internal static int FontPixels(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 6, 400);

    private Font GetFont(FontStyle style, float pixelSize)
    {
        int size = FontPixels(pixelSize);
        if (fonts.TryGetValue((style, size), out var f)) return f;
        f = LoadFont(style, size);
        if (f.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id && !warnedFont)
        {
            Log.Warning("no TrueType font found; using the built-in font");
            warnedFont = true;
        }
        fonts[(style, size)] = f;
        return f;
    }

    /// <summary>The machine's TrueType font in that style at that pixel size; the built-in font when there is none.</summary>
    internal static Font LoadFont(FontStyle style, int size)
    {
        var path = style == FontStyle.Bold ? BoldPath ?? RegularPath : RegularPath ?? BoldPath;
        if (path == null)
        {
            var f = Raylib_cs.Raylib.GetFontDefault();
            f.BaseSize = size;
            return f;
        }
        var font = Raylib_cs.Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // One NUL-terminated UTF-8 copy at a time, in a buffer kept for it: Raylib reads it during the call, so a text
    // drawn for the first time (a countdown, a line cut by wrapping) allocates nothing.
    private byte[] utf8Buffer = new byte[256];

    private byte[] Utf8(string s)
    {
        int need = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (utf8Buffer.Length < need) utf8Buffer = new byte[Math.Max(need, utf8Buffer.Length * 2)];
        int length = Encoding.UTF8.GetBytes(s, 0, s.Length, utf8Buffer, 0);
        utf8Buffer[length] = 0;
        return utf8Buffer;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x130; c++) list.Add(c);        // Latin-1 and the common part of Latin Extended-A
        list.AddRange(new[] { 0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x1A0, 0x1A1, 0x1AF, 0x1B0 });
        for (int c = 0x1EA0; c < 0x1EFA; c++) list.Add(c);    // Vietnamese
        list.AddRange(new[] { 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x20AB });
        return list.ToArray();
    }

    private static RlColor ToRl(Orbix.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        foreach (var f in fonts.Values)
            if (f.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id) Raylib_cs.Raylib.UnloadFont(f);
        fonts.Clear();
        foreach (var t in uploaded)
            if (t.BackendHandle is RlTexture rt) { Raylib_cs.Raylib.UnloadTexture(rt); t.BackendHandle = null; }
        uploaded.Clear();
    }
}
