using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;

namespace Orbix.Game.LevelObjects.Hazards;

/// <summary>
/// Lays out a pool of lava <see cref="m_size"/> cells large from its object's origin (the pool's bottom-left
/// corner): the surface tiles on its top row, fill below them and for <see cref="m_fillBelow"/> rows under the
/// pool (so a pit at the bottom of a level shows no sky under it), its trigger up to the surface, and a copy of the
/// bubbles every <see cref="m_bubbleEvery"/> cells. Done when created.
/// </summary>
public sealed class LavaSurface : Component
{
    /// <summary>How far the lava's surface lies below the top of its top cells.</summary>
    public const float SurfaceDrop = 0.2f;

    /// <summary>Cells wide and high.</summary>
    [ContentField] public Vector2 m_size = new(3, 1);
    [ContentField] public int m_fillBelow = 8;
    [ContentField] public BoxCollider2D? m_collider;
    [ContentField] public TileMap? m_tiles;
    /// <summary>One set of bubbles on the surface, copied along it.</summary>
    [ContentField] public Transform? m_bubbles;
    [ContentField] public int m_bubbleEvery = 2;
    [ContentField, ContentName(ContentNameKind.Sprite)] public string m_topTile = "obj-lava-top";
    [ContentField, ContentName(ContentNameKind.Sprite)] public string m_fillTile = "obj-lava-fill";

    protected override void Awake()
    {
        int w = Math.Max(1, (int)MathF.Round(m_size.X)), h = Math.Max(1, (int)MathF.Round(m_size.Y));
        if (m_collider != null)
        {
            m_collider.Size = new Vector2(w, h - SurfaceDrop);
            m_collider.Offset = new Vector2(w / 2f, (h - SurfaceDrop) / 2f);
        }
        if (m_tiles != null)
        {
            for (int x = 0; x < w; x++)
            {
                m_tiles.SetCell(x, h - 1, m_topTile);
                for (int y = -m_fillBelow; y < h - 1; y++) m_tiles.SetCell(x, y, m_fillTile);
            }
        }
        if (m_bubbles == null) return;
        m_bubbles.LocalPosition = new Vector2(0.5f, h);
        int every = Math.Max(1, m_bubbleEvery);
        for (int x = every; x < w; x += every)
        {
            var copy = Engine.Clone(m_bubbles.SceneObject, m_bubbles.Parent);
            copy.Transform.LocalPosition = new Vector2(x + 0.5f, h);
        }
    }
}
