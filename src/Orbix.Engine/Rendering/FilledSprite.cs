using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A world-space bar: a sprite (or a plain colour when it has none) drawn at <see cref="Size"/> and cut to
/// <see cref="FillAmount"/> from <see cref="Origin"/>. Health bars over enemies use two of these.
/// </summary>
public sealed class FilledSprite : WorldDrawable, IColorable
{
    [ContentField] public Sprite? Sprite;
    [ContentField] public Color Color = Color.White;

    /// <summary>Full size in local units, centred on the object.</summary>
    [ContentField] public Vector2 Size = new(1f, 0.15f);

    [ContentField] public FillOrigin Origin = FillOrigin.Left;

    private float fill = 1f;

    /// <summary>0..1.</summary>
    [ContentField]
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    Color IColorable.Color { get => Color; set => Color = value; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal override void DrawWorld(WorldView view)
    {
        if (fill <= 0 || Color.A <= 0) return;
        float x0 = -Size.X / 2, y0 = -Size.Y / 2, x1 = Size.X / 2, y1 = Size.Y / 2;
        var src = Sprite?.Source ?? new RectF(0, 0, 1, 1);
        float sx = src.X, sy = src.Y, sw = src.Width, sh = src.Height;
        switch (Origin)
        {
            case FillOrigin.Left: x1 = x0 + Size.X * fill; sw *= fill; break;
            case FillOrigin.Right: x0 = x1 - Size.X * fill; sx += sw * (1 - fill); sw *= fill; break;
            case FillOrigin.Bottom: y1 = y0 + Size.Y * fill; sy += sh * (1 - fill); sh *= fill; break;
            case FillOrigin.Top: y0 = y1 - Size.Y * fill; sh *= fill; break;
        }
        SpriteDrawing.Region(view.Renderer, Sprite?.Texture, new RectF(sx, sy, sw, sh), x0, y0, x1, y1, view.LocalToPixels(Transform), false, false, Color);
    }
}
