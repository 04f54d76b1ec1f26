using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A named region of a texture. <see cref="Pivot"/> is 0..1 from the region's bottom-left;
/// <see cref="PixelsPerUnit"/> sets its size in world units; <see cref="Border"/> (left, bottom, right, top, in
/// pixels) marks the stretchable middle for sliced UI panels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF source, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Region in texture pixels, origin top-left.</summary>
    public RectF Source { get; }

    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>Size in pixels (native size for UI images).</summary>
    public Vector2 PixelSize => new(Source.Width, Source.Height);

    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height), null, pixelsPerUnit);

    public override string ToString() => Name;
}
