using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Rendering;
using Orbix.Game.Gameplay.Camera;

namespace Orbix.Game.Gameplay.Level;

/// <summary>
/// The look of the world a level is set in, placed in the level as one of the "world-NAME" templates: the sky
/// (the camera's clear colour and a gradient over the view), the three backdrop layers and the ground tiles. A
/// level without one keeps the scene's own backdrop and <see cref="LevelGround"/>'s tiles.
/// </summary>
public sealed class LevelWorld : Component
{
    /// <summary>Names of the backdrop layers' objects, matched to the sprites below.</summary>
    public const string SkyLayer = "sky", FarLayer = "far", MidLayer = "mid", NearLayer = "near";

    [ContentField] public Color m_skyColor = Color.FromHex("#CFEFFF");
    [ContentField] public Sprite? m_sky;
    [ContentField] public Sprite? m_far;
    [ContentField] public Sprite? m_mid;
    [ContentField] public Sprite? m_near;

    [ContentField, ContentName(ContentNameKind.Sprite)] public string GrassTile = "tile-grass";
    [ContentField, ContentName(ContentNameKind.Sprite)] public string GrassLeftTile = "tile-grass-left";
    [ContentField, ContentName(ContentNameKind.Sprite)] public string GrassRightTile = "tile-grass-right";
    [ContentField, ContentName(ContentNameKind.Sprite)] public string EarthTile = "tile-earth";
    [ContentField, ContentName(ContentNameKind.Sprite)] public string PlankTile = "tile-plank";
    [ContentField, ContentName(ContentNameKind.Sprite)] public string StoneTile = "tile-stone";

    /// <summary>Puts this world's sprites on the layers named after them and its sky colour on the camera.</summary>
    public void ApplyBackdrop(IReadOnlyList<BackgroundParallax> layers, Orbix.Engine.Rendering.Camera? camera)
    {
        if (camera != null) camera.Background = m_skyColor;
        foreach (var layer in layers)
        {
            var sprite = layer.SceneObject.Name switch
            {
                SkyLayer => m_sky,
                FarLayer => m_far,
                MidLayer => m_mid,
                NearLayer => m_near,
                _ => null,
            };
            if (sprite == null || layer.m_renderer == null) continue;
            var r = layer.m_renderer;
            // A tiled layer keeps three periods of the new sprite; a stretched one (the sky) keeps its drawn size.
            if (r.TileX) r.Size = new Vector2(sprite.WorldSize.X * 3f, sprite.WorldSize.Y);
            r.Sprite = sprite;
        }
    }
}
