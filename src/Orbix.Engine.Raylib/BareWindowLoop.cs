/*
 * Replays a recorded list of draw commands to an open raylib window as directly as possible, for
 * timing comparisons. The constructor does the costly work once: it shifts positions by the
 * letterbox origin, uploads textures and fonts, resolves nested clips and encodes text, leaving a
 * flat array in recorded order. Each frame then sets a pixel projection and walks that array,
 * allocating nothing of its own. The uploaded textures and fonts live in two dictionaries until
 * disposal, which has to happen before the window closes.
 */
using System.Numerics;
using System.Text;
using Orbix.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Orbix.Engine.Raylib;

/// <summary>
/// The floor a drawn frame is measured against: what a minimal Raylib program does to show a
/// <see cref="DrawRecording"/>. It uploads the textures and fonts the recording uses, once, and then each
/// <see cref="Frame"/> draws its quads, shapes and texts straight to the open window, with nothing else in the
/// loop. Made and used while a window is open (the game's own, so both run under the same conditions).
/// </summary>
public sealed unsafe class BareWindowLoop : IDisposable
{
    private const int RlQuads = 0x0007;

    /// <summary>
    /// Keyed by the engine's texture, so one used by many quads is uploaded once. This object owns
    /// the uploads and unloads them in Dispose.
    /// </summary>
    private readonly Dictionary<Texture, Texture2D> textures = new();
    /// <summary>
    /// The int is the pixel size from FontPixels, so text sizes that give the same pixel size share
    /// one font.
    /// </summary>
    private readonly Dictionary<(FontStyle, int), Font> fonts = new();
    private readonly Prepared[] cmds;
    private readonly bool bars;
    /// <summary>
    /// Fixed at construction, like the prepared positions, so a resized window needs a new
    /// instance.
    /// </summary>
    private readonly int windowWidth, windowHeight;

    /// <summary>
    /// One command ready to draw. Kind decides which of the other fields mean anything; the rest
    /// keep defaults or unused values.
    /// </summary>
    private struct Prepared
    {
        public DrawCommandKind Kind;
        public uint TextureId;
        public float U0, V0, U1, V1;
        public Vector2 A, B, C, D;
        public RlColor Color;
        /// <summary>
        /// The radius of a circle or the thickness of a line. Text is drawn at its font's BaseSize
        /// instead.
        /// </summary>
        public float Size;
        public Font Font;
        public byte[]? Utf8;
        public Rectangle Rect;
        /// <summary>
        /// A width of -1 marks that no clip remains, which Draw turns into ending scissor mode.
        /// </summary>
        public (int X, int Y, int W, int H) Scissor;
        public Raylib_cs.BlendMode Blend;
        public bool BlendOff;
    }

    /// <summary>Prepares <paramref name="recording"/> to be drawn with its content placed by <paramref name="box"/>.</summary>
    public BareWindowLoop(DrawRecording recording, Letterbox box)
    {
        bars = box.HasBars;
        (windowWidth, windowHeight) = (box.WindowWidth, box.WindowHeight);
        cmds = Prepare(recording, box, textures, fonts);
    }

    /// <summary>One frame: begin, the recorded calls, end (which shows it).</summary>
    public void Frame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        // the whole window, as a program that draws nothing else has it
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        // Maps one unit to one window pixel with the origin at the top left and y growing
        // downwards, which the prepared coordinates and the winding tests in Draw rely on.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, windowWidth, windowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Blackens the window so the bars hold no old pixels. Without bars, clearing is left to
        // the recording's own Clear commands.
        if (bars) Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Draw(cmds);
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib_cs.Raylib.UnloadTexture(t);
        // A font that shares raylib's default atlas is skipped, because raylib owns that one and
        // frees it itself.
        foreach (var f in fonts.Values)
            if (f.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id) Raylib_cs.Raylib.UnloadFont(f);
        textures.Clear();
        fonts.Clear();
    }

    private static Prepared[] Prepare(DrawRecording recording, Letterbox box, Dictionary<Texture, Texture2D> textures, Dictionary<(FontStyle, int), Font> fonts)
    {
        var o = box.Origin;
        var list = new List<Prepared>();
        // Holds clips already intersected with their parents, in content coordinates, so the top
        // entry is the whole clip in force.
        var clips = new Stack<RectF>();
        foreach (var c in recording.Commands)
        {
            var p = new Prepared { Kind = c.Kind, Color = new RlColor(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8), A = c.A + o, B = c.B + o, C = c.C + o, D = c.D + o, Size = c.Size };
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    // An untextured quad uses rlgl's default white texture, so the same drawing
                    // path yields its plain colour.
                    if (c.Texture == null)
                    {
                        p.TextureId = Rlgl.GetTextureIdDefault();
                        (p.U0, p.V0, p.U1, p.V1) = (0, 0, 1, 1);
                    }
                    else
                    {
                        // Source is in texture pixels and is divided by the uploaded size: X from
                        // 32 to 64 in a texture 128 wide gives U from 0.25 to 0.5.
                        if (!textures.TryGetValue(c.Texture, out var t)) textures[c.Texture] = t = RaylibRenderer.LoadTexture(c.Texture);
                        p.TextureId = t.Id;
                        (p.U0, p.U1, p.V0, p.V1) = (c.Source.X / t.Width, c.Source.XMax / t.Width, c.Source.Y / t.Height, c.Source.YMax / t.Height);
                    }
                    break;
                case DrawCommandKind.Rect:
                    p.Rect = new Rectangle(c.Source.X + o.X, c.Source.Y + o.Y, c.Source.Width, c.Source.Height);
                    break;
                case DrawCommandKind.Text:
                    int size = RaylibRenderer.FontPixels(c.Size);
                    if (!fonts.TryGetValue((c.Style, size), out var f)) fonts[(c.Style, size)] = f = RaylibRenderer.LoadFont(c.Style, size);
                    p.Font = f;
                    // Replaces the A set above: the position is rounded before the origin is
                    // added, so (10.4, 20.6) becomes (10, 21) plus the origin.
                    p.A = new Vector2(MathF.Round(c.A.X), MathF.Round(c.A.Y)) + o;
                    // DrawTextEx reads a C string, hence the closing zero byte. It also keeps the
                    // array from being empty when there is no text.
                    p.Utf8 = Encoding.UTF8.GetBytes(c.Text + "\0");
                    break;
                case DrawCommandKind.PushClip:
                    // A nested clip can only shrink the outer one: x 0 to 100 with 50 to 150
                    // inside it leaves 50 to 100.
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(c.Source) : c.Source);
                    p.Scissor = box.ScissorFor(clips.Peek());
                    break;
                case DrawCommandKind.PopClip:
                    // A pop with nothing pushed is tolerated and simply leaves clipping off.
                    // Otherwise the enclosing clip is worked out again for Draw to restore.
                    if (clips.Count > 0) clips.Pop();
                    p.Scissor = clips.Count > 0 ? box.ScissorFor(clips.Peek()) : (0, 0, -1, -1);
                    break;
                case DrawCommandKind.Blend:
                    // Alpha is raylib's default mode, so Draw returns to it by ending the blend
                    // mode, and Blend is not read in that case.
                    p.BlendOff = c.Blend == Orbix.Engine.Rendering.BlendMode.Alpha;
                    p.Blend = c.Blend switch
                    {
                        Orbix.Engine.Rendering.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
                        Orbix.Engine.Rendering.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
                        _ => Raylib_cs.BlendMode.Alpha,
                    };
                    break;
            }
            list.Add(p);
        }
        return list.ToArray();
    }

    private static void Draw(Prepared[] cmds)
    {
        for (int i = 0; i < cmds.Length; i++)
        {
            ref var p = ref cmds[i];
            switch (p.Kind)
            {
                case DrawCommandKind.Clear:
                    Raylib_cs.Raylib.ClearBackground(p.Color);
                    break;
                case DrawCommandKind.Quad:
                    Rlgl.SetTexture(p.TextureId);
                    Rlgl.Begin(RlQuads);
                    Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
                    // The sign tells the winding, and both branches emit counter-clockwise
                    // vertices on screen, since raylib culls back faces. A (0,0), B (10,0), C
                    // (10,10), D (0,10) gives -100 and goes A, D, C, B; mirrored left to right it
                    // gives 100 and goes A, B, C, D. Each corner keeps its own texture
                    // coordinates, so a mirrored sprite stays mirrored.
                    float cross = (p.D.X - p.A.X) * (p.C.Y - p.A.Y) - (p.D.Y - p.A.Y) * (p.C.X - p.A.X);
                    if (cross <= 0)
                    {
                        Rlgl.TexCoord2f(p.U0, p.V0); Rlgl.Vertex2f(p.A.X, p.A.Y);
                        Rlgl.TexCoord2f(p.U0, p.V1); Rlgl.Vertex2f(p.D.X, p.D.Y);
                        Rlgl.TexCoord2f(p.U1, p.V1); Rlgl.Vertex2f(p.C.X, p.C.Y);
                        Rlgl.TexCoord2f(p.U1, p.V0); Rlgl.Vertex2f(p.B.X, p.B.Y);
                    }
                    else
                    {
                        Rlgl.TexCoord2f(p.U0, p.V0); Rlgl.Vertex2f(p.A.X, p.A.Y);
                        Rlgl.TexCoord2f(p.U1, p.V0); Rlgl.Vertex2f(p.B.X, p.B.Y);
                        Rlgl.TexCoord2f(p.U1, p.V1); Rlgl.Vertex2f(p.C.X, p.C.Y);
                        Rlgl.TexCoord2f(p.U0, p.V1); Rlgl.Vertex2f(p.D.X, p.D.Y);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawCommandKind.Triangle:
                    // DrawTriangle also wants counter-clockwise corners: (0,0), (10,0), (10,10)
                    // gives 100, which is clockwise on screen, so B and C are swapped.
                    float tc = (p.B.X - p.A.X) * (p.C.Y - p.A.Y) - (p.B.Y - p.A.Y) * (p.C.X - p.A.X);
                    if (tc > 0) Raylib_cs.Raylib.DrawTriangle(p.A, p.C, p.B, p.Color);
                    else Raylib_cs.Raylib.DrawTriangle(p.A, p.B, p.C, p.Color);
                    break;
                case DrawCommandKind.Rect:
                    Raylib_cs.Raylib.DrawRectangleRec(p.Rect, p.Color);
                    break;
                case DrawCommandKind.Circle:
                    Raylib_cs.Raylib.DrawCircleV(p.A, p.Size, p.Color);
                    break;
                case DrawCommandKind.Line:
                    Raylib_cs.Raylib.DrawLineEx(p.A, p.B, p.Size, p.Color);
                    break;
                case DrawCommandKind.Text:
                    // The bytes are pinned only for the call. Drawing at BaseSize with zero
                    // spacing keeps the glyphs at their rasterised size.
                    fixed (byte* s = p.Utf8)
                        Raylib_cs.Raylib.DrawTextEx(p.Font, (sbyte*)s, p.A, p.Font.BaseSize, 0, p.Color);
                    break;
                case DrawCommandKind.PushClip:
                case DrawCommandKind.PopClip:
                    // Raylib keeps a single scissor rectangle rather than a stack, so push and pop
                    // alike set the complete resulting clip.
                    if (p.Scissor.W < 0) Raylib_cs.Raylib.EndScissorMode();
                    else Raylib_cs.Raylib.BeginScissorMode(p.Scissor.X, p.Scissor.Y, p.Scissor.W, p.Scissor.H);
                    break;
                case DrawCommandKind.Blend:
                    if (p.BlendOff) Raylib_cs.Raylib.EndBlendMode();
                    else Raylib_cs.Raylib.BeginBlendMode(p.Blend);
                    break;
            }
        }
        // A recording may end with a clip or blend mode still on; resetting both keeps it from
        // leaking into the next frame.
        Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndBlendMode();
    }
}
