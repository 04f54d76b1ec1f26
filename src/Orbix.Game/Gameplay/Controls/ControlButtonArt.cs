using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;

namespace Orbix.Game.Gameplay.Controls;

/// <summary>
/// Gives a control button's image a round face with its symbol (arrows, a sword for fight), drawn in code;
/// a sprite set in the content wins.
/// </summary>
public sealed class ControlButtonArt : Component
{
    private const int Size = 160;
    private static readonly Dictionary<ControlIcon, Sprite> Made = new();

    [ContentField] public ControlIcon Icon;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image == null || image.Sprite != null) return;
        image.Sprite = Face(Icon);
    }

    public static Sprite Face(ControlIcon icon)
    {
        if (Made.TryGetValue(icon, out var s)) return s;
        var px = new byte[Size * Size * 4];
        var face = new Color(1f, 1f, 1f, 0.55f);
        var rim = new Color(0.16f, 0.27f, 0.45f, 0.85f);
        var mark = new Color(0.16f, 0.27f, 0.45f, 0.95f);
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // image rows run top-down; symbols are drawn in y-up coordinates around the centre
                var p = new Vector2(x + 0.5f - r, r - (y + 0.5f));
                float d = p.Length();
                float a = Math.Clamp(r - d, 0f, 1f);
                if (a <= 0) continue;
                var c = d > r - 8 ? rim : face;
                float m = Coverage(icon, p / r);
                if (m > 0) c = Color.Lerp(c, mark, m);
                Put(px, x, y, c.WithAlpha(c.A * a));
            }
        s = new Sprite("control-" + icon, new Texture("control-" + icon, Size, Size, px), new RectF(0, 0, Size, Size), null, 1f);
        Made[icon] = s;
        return s;
    }

    // How much of the symbol covers a point (unit coordinates, y up), softened over a pixel's width.
    private static float Coverage(ControlIcon icon, Vector2 p)
    {
        const float soft = 0.012f;
        switch (icon)
        {
            case ControlIcon.Left: return Triangle(new Vector2(-p.X, p.Y), soft);
            case ControlIcon.Right: return Triangle(p, soft);
            case ControlIcon.Jump: return Triangle(new Vector2(p.Y, p.X), soft);
            default:
            {
                // a sword leaning right: blade, guard and grip
                var q = Rotate(p, -45f);
                float blade = Box(q, new Vector2(0, 0.12f), new Vector2(0.09f, 0.42f), soft);
                float guard = Box(q, new Vector2(0, -0.3f), new Vector2(0.26f, 0.05f), soft);
                float grip = Box(q, new Vector2(0, -0.45f), new Vector2(0.05f, 0.12f), soft);
                return MathF.Max(blade, MathF.Max(guard, grip));
            }
        }
    }

    // A triangle pointing right, about half the face wide.
    private static float Triangle(Vector2 p, float soft)
    {
        // edges: x >= -0.3, and |y| <= 0.42 * (0.42 - x) / 0.72
        float left = (p.X + 0.3f) / soft;
        float slope = 0.42f / 0.72f;
        float upper = ((0.42f - p.X) * slope - MathF.Abs(p.Y)) / soft;
        return Math.Clamp(MathF.Min(left, upper), 0f, 1f);
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float soft)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Math.Clamp(-MathF.Max(d.X, d.Y) / soft, 0f, 1f);
    }

    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
    }

    private static void Put(byte[] px, int x, int y, Color c)
    {
        int i = (y * Size + x) * 4;
        px[i] = c.R8; px[i + 1] = c.G8; px[i + 2] = c.B8; px[i + 3] = c.A8;
    }
}
