using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object: tint, flips, a drawn size (sliced when the sprite has a border), sorting layer
/// and order, and an optional mask interaction. Set the sprite by reference or by name from <c>Engine.Assets</c>;
/// a missing name draws nothing and is logged once.
/// </summary>
public sealed class SpriteRenderer : WorldDrawable, IColorable
{
    [ContentField("Sprite")] private Sprite? sprite;
    [ContentField] public Color Color = Color.White;
    [ContentField("FlipX")] private bool flipX;
    [ContentField("FlipY")] private bool flipY;
    [ContentField("Size")] private Vector2 size;

    public Sprite? Sprite
    {
        get => sprite;
        set { if (sprite != value) { sprite = value; BoundsChanged(); } }
    }

    public bool FlipX
    {
        get => flipX;
        set { if (flipX != value) { flipX = value; BoundsChanged(); } }
    }

    public bool FlipY
    {
        get => flipY;
        set { if (flipY != value) { flipY = value; BoundsChanged(); } }
    }

    /// <summary>Drawn size in local units; zero draws the sprite at its own size.</summary>
    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; BoundsChanged(); } }
    }

    [ContentField] public SpriteMaskInteraction MaskInteraction;

    /// <summary>
    /// Repeats the sprite side by side across the drawn width (copies at the sprite's own width, the last one cut
    /// to fit) instead of stretching it; the height follows <see cref="Size"/>. For backdrops that tile sideways.
    /// </summary>
    [ContentField] public bool TileX;

    private static readonly Action<SpriteRenderer, WorldView> DrawAction = static (s, v) => s.DrawNow(v);

    Color IColorable.Color { get => Color; set => Color = value; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The sprite's name; setting looks it up in the engine's assets (a missing name logs and clears it).</summary>
    public string? SpriteName
    {
        get => Sprite?.Name;
        set => Sprite = SpriteLookup.Find(EngineOrNull, value, this);
    }

    /// <summary>The size it is drawn at in local units.</summary>
    public Vector2 DrawnSize => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>World-space bounds of the drawn quad.</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite == null) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            var s = DrawnSize;
            float x0 = -Sprite.Pivot.X * s.X, y0 = -Sprite.Pivot.Y * s.Y;
            return SpriteDrawing.PixelBounds(x0, y0, x0 + s.X, y0 + s.Y, Transform.LocalToWorld);
        }
    }

    // World bounds of the last pose, sprite, size and flips they were worked out for.
    [NoClone] private RectF boundsCache;
    [NoClone] private long boundsVersion = -1;
    [NoClone] private Sprite? boundsSprite;
    [NoClone] private Vector2 boundsSize;
    [NoClone] private bool boundsFlipX, boundsFlipY;

    protected internal override bool TryGetWorldBounds(out RectF bounds)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            bounds = default;
            return false;
        }
        long version = Transform.WorldVersion;
        if (version != boundsVersion || sprite != boundsSprite || Size != boundsSize || FlipX != boundsFlipX || FlipY != boundsFlipY)
        {
            var s = DrawnSize;
            float x0 = -sprite.Pivot.X * s.X, y0 = -sprite.Pivot.Y * s.Y, x1 = x0 + s.X, y1 = y0 + s.Y;
            if (FlipX) (x0, x1) = (-x1, -x0);
            if (FlipY) (y0, y1) = (-y1, -y0);
            boundsCache = SpriteDrawing.PixelBounds(x0, y0, x1, y1, Transform.LocalToWorld);
            (boundsVersion, boundsSprite, boundsSize, boundsFlipX, boundsFlipY) = (version, sprite, Size, FlipX, FlipY);
        }
        bounds = boundsCache;
        return true;
    }

    protected internal override void DrawWorld(WorldView view)
    {
        if (Sprite == null || Color.A <= 0) return;
        MaskedDraw.Run(view, MaskInteraction, Transform, this, DrawAction);
    }

    private void DrawNow(WorldView view)
    {
        if (TileX && Size.X > 0) SpriteDrawing.DrawTiledX(view.Renderer, Sprite!, view.LocalToPixels(Transform), DrawnSize, FlipX, FlipY, Color);
        else SpriteDrawing.Draw(view.Renderer, Sprite!, view.LocalToPixels(Transform), DrawnSize, FlipX, FlipY, Color);
    }
}
