using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;

namespace Orbix.Game.Gameplay.Level;

/// <summary>
/// Turns a cloned level's compiled grid into drawn tiles, decorations and ground colliders (merged rectangles,
/// so a rolling ball finds no seams; one-way floors pass from below). Sits beside the <see cref="LevelManager"/>,
/// which hands it every level it clones.
/// </summary>
public sealed class LevelGround : Component
{
    [ContentField] public string GrassTile = "tile-grass";
    [ContentField] public string GrassLeftTile = "tile-grass-left";
    [ContentField] public string GrassRightTile = "tile-grass-right";
    [ContentField] public string EarthTile = "tile-earth";
    [ContentField] public string PlankTile = "tile-plank";
    [ContentField] public string StoneTile = "tile-stone";

    /// <summary>Rows of earth drawn under ground that reaches the bottom row, so the view never ends in sky below it.</summary>
    [ContentField] public int FillBelow = 8;

    /// <summary>Columns of wall drawn beyond a wall on the level's outer edge, so the view never shows past it.</summary>
    [ContentField] public int FillOutside = 12;

    /// <summary>Height of a one-way floor's collider, from the top of its cells.</summary>
    [ContentField] public float OneWayThickness = 0.3f;

    /// <summary>Builds the ground of every grid in the level; a level without a grid builds nothing.</summary>
    public void Build(SceneObject level)
    {
        var grid = level.GetComponentInChildren<LevelGrid>(true);
        if (grid == null) return;
        world = level.GetComponentInChildren<LevelWorld>(true);
        BuildTiles(grid);
        BuildDecorations(grid);
        BuildColliders(grid);
    }

    // The level's world, while it is being built: its tiles stand in for this component's own.
    [NoClone] private LevelWorld? world;

    private Sprite Tile(string name) => Engine.Assets.Get<Sprite>(name) ?? FallbackTiles.Get(name);

    private void BuildTiles(LevelGrid grid)
    {
        var kinds = Kinds(grid);
        var map = Engine.CreateObject("tiles", grid.Transform).AddComponent<TileMap>();
        Sprite grass = Tile(world?.GrassTile ?? GrassTile), earth = Tile(world?.EarthTile ?? EarthTile);
        Sprite plank = Tile(world?.PlankTile ?? PlankTile), stone = Tile(world?.StoneTile ?? StoneTile);
        Sprite grassLeft = Engine.Assets.Get<Sprite>(world?.GrassLeftTile ?? GrassLeftTile) ?? grass;
        Sprite grassRight = Engine.Assets.Get<Sprite>(world?.GrassRightTile ?? GrassRightTile) ?? grass;
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
            {
                switch (kinds[x, y])
                {
                    case LevelCellKind.Solid:
                        if (IsGround(kinds, x, y + 1)) map.SetCell(x, y, earth);
                        else if (!IsGround(kinds, x - 1, y)) map.SetCell(x, y, grassLeft); // the ends of a grass run
                        else if (!IsGround(kinds, x + 1, y)) map.SetCell(x, y, grassRight);
                        else map.SetCell(x, y, grass);
                        break;
                    case LevelCellKind.Wall:
                        map.SetCell(x, y, stone);
                        break;
                    case LevelCellKind.OneWay:
                        map.SetCell(x, y, plank);
                        break;
                }
            }
        for (int x = 0; x < grid.Width; x++)
        {
            if (grid.Height == 0 || kinds[x, 0] is not (LevelCellKind.Solid or LevelCellKind.Wall)) continue;
            var below = kinds[x, 0] == LevelCellKind.Wall ? stone : earth;
            for (int y = -FillBelow; y < 0; y++) map.SetCell(x, y, below);
        }
        if (grid.Width == 0) return;
        for (int y = -FillBelow; y < grid.Height; y++)
        {
            int row = Math.Max(y, 0);
            if (kinds[0, row] == LevelCellKind.Wall)
                for (int x = -FillOutside; x < 0; x++) map.SetCell(x, y, stone);
            if (kinds[grid.Width - 1, row] == LevelCellKind.Wall)
                for (int x = grid.Width; x < grid.Width + FillOutside; x++) map.SetCell(x, y, stone);
        }
    }

    private static bool IsGround(LevelCellKind[,] kinds, int x, int y) =>
        x >= 0 && y >= 0 && x < kinds.GetLength(0) && y < kinds.GetLength(1) && kinds[x, y] is LevelCellKind.Solid or LevelCellKind.Wall;

    /// <summary>The kind of every cell, from the compiled rectangles.</summary>
    private static LevelCellKind[,] Kinds(LevelGrid grid)
    {
        var kinds = new LevelCellKind[Math.Max(grid.Width, 0), Math.Max(grid.Height, 0)];
        Fill(kinds, grid.Solid, LevelCellKind.Solid);
        Fill(kinds, grid.Walls, LevelCellKind.Wall);
        Fill(kinds, grid.OneWay, LevelCellKind.OneWay);
        return kinds;
    }

    private static void Fill(LevelCellKind[,] kinds, RectF[] rects, LevelCellKind kind)
    {
        foreach (var r in rects)
            for (int y = (int)r.Y; y < (int)r.YMax; y++)
                for (int x = (int)r.X; x < (int)r.XMax; x++)
                    if (x >= 0 && y >= 0 && x < kinds.GetLength(0) && y < kinds.GetLength(1)) kinds[x, y] = kind;
    }

    private void BuildDecorations(LevelGrid grid)
    {
        if (grid.DecorationPositions.Length == 0) return;
        var root = Engine.CreateObject("decorations", grid.Transform);
        for (int i = 0; i < grid.DecorationPositions.Length; i++)
        {
            var sprite = i < grid.DecorationSprites.Length ? grid.DecorationSprites[i] : null;
            if (sprite == null) continue;
            var o = Engine.CreateObject(sprite.Name, root.Transform);
            // standing on the floor of its cell rather than floating in its middle
            var p = grid.DecorationPositions[i];
            o.Transform.LocalPosition = new Vector2(p.X, p.Y - 0.5f + sprite.WorldSize.Y * sprite.Pivot.Y);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = 1;
        }
    }

    private void BuildColliders(LevelGrid grid)
    {
        var root = Engine.CreateObject("colliders", grid.Transform).Transform;
        int layer = grid.SceneObject.Layer;
        for (int i = 0; i < grid.Solid.Length; i++)
            Box(root, "solid-" + i, grid.Solid[i], GameConstant.TAG_GROUND, layer);
        for (int i = 0; i < grid.Walls.Length; i++)
            Box(root, "wall-" + i, grid.Walls[i], GameConstant.TAG_WALL, layer);
        for (int i = 0; i < grid.OneWay.Length; i++)
        {
            var r = grid.OneWay[i];
            float t = Math.Clamp(OneWayThickness, 0.05f, r.Height);
            var floor = Box(root, "oneway-" + i, new RectF(r.X, r.YMax - t, r.Width, t), GameConstant.TAG_CLOUD, layer);
            floor.AddComponent<PlatformEffector2D>();
        }
    }

    private SceneObject Box(Transform parent, string name, RectF rect, string tag, int layer)
    {
        var o = Engine.CreateObject(name, parent);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.LocalPosition = rect.Center;
        o.AddComponent<BoxCollider2D>().Size = rect.Size;
        return o;
    }
}
