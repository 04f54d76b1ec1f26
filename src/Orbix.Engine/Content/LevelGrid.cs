using System.Numerics;
using Orbix.Engine.Rendering;

namespace Orbix.Engine.Content;

/// <summary>
/// The ground of a compiled level: the character rows as drawn (top row first) and the cells merged into
/// rectangles per kind, in the level's units (1 cell = 1 unit, cell (0,0) at the level origin, y up).
/// Colliders and tiles are made from it by the pieces that draw and collide.
/// </summary>
public sealed class LevelGrid : Component
{
    [ContentField] public string[] Rows = [];
    [ContentField] public int Width;
    [ContentField] public int Height;

    /// <summary>Solid ground, merged into as few rectangles as the greedy pass finds.</summary>
    [ContentField] public RectF[] Solid = [];

    /// <summary>One-way floors: one rectangle per horizontal run (the top is the walkable side).</summary>
    [ContentField] public RectF[] OneWay = [];

    [ContentField] public RectF[] Walls = [];

    /// <summary>Centres of decoration cells, with their sprites at the same index.</summary>
    [ContentField] public Vector2[] DecorationPositions = [];
    [ContentField] public Sprite?[] DecorationSprites = [];

    /// <summary>The character at a cell (x right, y up from the bottom row); ' ' outside the grid.</summary>
    public char CellAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return ' ';
        var row = Rows[Height - 1 - y];
        return x < row.Length ? row[x] : ' ';
    }
}
