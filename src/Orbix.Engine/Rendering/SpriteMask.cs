using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A masking area for sprite renderers that interact with masks: the bounds of its sprite (or of
/// <see cref="Size"/> around its object when it has none), as a screen rectangle. Renderers use the nearest mask
/// up their own hierarchy, else the first enabled one.
/// </summary>
public sealed class SpriteMask : Component
{
    [ContentField] public Sprite? Sprite;

    /// <summary>Size in local units when there is no sprite.</summary>
    [ContentField] public Vector2 Size = Vector2.One;

    [NoClone] private WorldDrawing? module;

    protected internal override void OnEnable()
    {
        module = WorldDrawing.Of(Engine);
        module.Register(this);
    }

    protected internal override void OnDisable() => module?.Unregister(this);

    /// <summary>The masked area in target pixels.</summary>
    public RectF PixelRect(WorldView view)
    {
        var m = view.LocalToPixels(Transform);
        if (Sprite != null)
        {
            var s = Sprite.WorldSize;
            float x0 = -Sprite.Pivot.X * s.X, y0 = -Sprite.Pivot.Y * s.Y;
            return SpriteDrawing.PixelBounds(x0, y0, x0 + s.X, y0 + s.Y, m);
        }
        return SpriteDrawing.PixelBounds(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2, m);
    }
}
