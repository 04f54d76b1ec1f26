using Orbix.Engine.Rendering;

namespace Orbix.Engine.Skeletal;

/// <summary>
/// A sprite placed on a slot's bone: offset, rotation and scale relative to the bone, drawn at
/// <see cref="Width"/> × <see cref="Height"/> world units (the sprite's own size when 0) around the sprite's pivot.
/// The sprite is found by name in the engine's assets when first drawn.
/// </summary>
public sealed class SpriteAttachment
{
    private AssetLibrary? resolvedIn;
    private Sprite? sprite;

    public SpriteAttachment(string name, string spriteName)
    {
        Name = name;
        SpriteName = spriteName;
    }

    public string Name { get; }
    public string SpriteName { get; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;
    public float Width { get; init; }
    public float Height { get; init; }
    public Color Color { get; init; } = Color.White;

    /// <summary>The sprite in <paramref name="assets"/>; null (logged once) when it is missing.</summary>
    public Sprite? Resolve(AssetLibrary assets)
    {
        if (resolvedIn == assets) return sprite;
        resolvedIn = assets;
        sprite = assets.Get<Sprite>(SpriteName);
        if (sprite == null) Log.Warning($"skeleton attachment \"{Name}\" wants sprite \"{SpriteName}\", which is not loaded");
        return sprite;
    }
}
