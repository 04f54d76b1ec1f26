using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Gameplay.Level;

namespace Orbix.Game.LevelObjects.Zones;

/// <summary>
/// Lays out a hidden area's cover when it starts: <see cref="m_size"/> cells from its origin (the bottom-left
/// corner of a level cell) drawn with the level world's ground tiles as if every covered cell were ground, so it
/// matches the ground around it (a covered floor shows earth, not grass), and its trigger over the covered cells
/// that are open.
/// </summary>
public sealed class TileCover : Component
{
    /// <summary>Cells wide and high.</summary>
    [ContentField] public Vector2 m_size = new(3, 2);
    [ContentField] public TileMap? m_tiles;
    [ContentField] public BoxCollider2D? m_collider;

    [NoClone] private int m_x, m_y, m_w, m_h;
    [NoClone] private LevelGrid? m_grid;

    protected override void Start()
    {
        m_w = Math.Max(1, (int)MathF.Round(m_size.X));
        m_h = Math.Max(1, (int)MathF.Round(m_size.Y));
        m_grid = Engine.FindFirst<LevelGrid>();
        var at = m_grid != null ? m_grid.Transform.InverseTransformPoint(Transform.Position) : Transform.Position;
        m_x = (int)MathF.Round(at.X);
        m_y = (int)MathF.Round(at.Y);
        var world = Engine.FindFirst<LevelWorld>();
        var ground = Engine.FindFirst<LevelGround>();
        if (m_tiles != null)
        {
            string grass = world?.GrassTile ?? ground?.GrassTile ?? "tile-grass";
            string left = world?.GrassLeftTile ?? ground?.GrassLeftTile ?? "tile-grass-left";
            string right = world?.GrassRightTile ?? ground?.GrassRightTile ?? "tile-grass-right";
            string earth = world?.EarthTile ?? ground?.EarthTile ?? "tile-earth";
            for (int j = 0; j < m_h; j++)
                for (int i = 0; i < m_w; i++)
                {
                    int x = m_x + i, y = m_y + j;
                    string tile = IsGround(x, y + 1) ? earth : !IsGround(x - 1, y) ? left : !IsGround(x + 1, y) ? right : grass;
                    m_tiles.SetCell(i, j, Engine.Assets.Get<Sprite>(tile) ?? Engine.Assets.Get<Sprite>(tile == earth ? earth : grass));
                }
        }
        if (m_collider != null) FitTrigger(m_collider);
    }

    // The trigger spans the covered cells that are open (the hidden room), else the whole cover.
    private void FitTrigger(BoxCollider2D box)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int j = 0; j < m_h; j++)
            for (int i = 0; i < m_w; i++)
            {
                if (IsLevelGround(m_x + i, m_y + j)) continue;
                x0 = Math.Min(x0, i); y0 = Math.Min(y0, j);
                x1 = Math.Max(x1, i + 1); y1 = Math.Max(y1, j + 1);
            }
        if (x0 == int.MaxValue) (x0, y0, x1, y1) = (0, 0, m_w, m_h);
        box.Size = new Vector2(x1 - x0, y1 - y0);
        box.Offset = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
    }

    private bool IsGround(int x, int y) =>
        IsLevelGround(x, y) || (x >= m_x && y >= m_y && x < m_x + m_w && y < m_y + m_h);

    private bool IsLevelGround(int x, int y)
    {
        if (m_grid == null) return false;
        var p = new Vector2(x + 0.5f, y + 0.5f);
        foreach (var r in m_grid.Solid) if (r.Contains(p)) return true;
        foreach (var r in m_grid.Walls) if (r.Contains(p)) return true;
        return false;
    }
}
