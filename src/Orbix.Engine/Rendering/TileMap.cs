using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A grid of sprites drawn with one tint. Cell (x, y) covers local [x, x + 1) × [y, y + 1) times
/// <see cref="CellSize"/>, y up; each cell's sprite is stretched over its cell. Cells are kept in square chunks,
/// so a frame visits only the cells in view (and those touching its edges), however large the map.
/// </summary>
public sealed class TileMap : WorldDrawable, IColorable
{
    /// <summary>Cells along each side of a chunk.</summary>
    internal const int ChunkSize = 16;

    [ContentField("CellSize")] private Vector2 cellSize = Vector2.One;

    public Vector2 CellSize
    {
        get => cellSize;
        set { if (cellSize != value) { cellSize = value; BoundsChanged(); } }
    }
    [ContentField] public Color Color = Color.White;

    // cloned with the map (level templates are filled once and cloned), as a copy of its own
    private Dictionary<long, Sprite?[]>? chunks;
    private int count;

    // The chunk range that holds cells, so a view far beyond the map costs nothing.
    private int minChunkX = int.MaxValue, minChunkY = int.MaxValue, maxChunkX = int.MinValue, maxChunkY = int.MinValue;

    // The cell range that has held cells since the last clear: the map's box.
    private int minCellX = int.MaxValue, minCellY = int.MaxValue, maxCellX = int.MinValue, maxCellY = int.MinValue;

    Color IColorable.Color { get => Color; set => Color = value; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public int CellCount => count;

    protected internal override void OnCloned()
    {
        if (chunks == null) return;
        var copy = new Dictionary<long, Sprite?[]>(chunks.Count);
        foreach (var (key, chunk) in chunks) copy[key] = (Sprite?[])chunk.Clone();
        chunks = copy;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static int ChunkOf(int cell) => cell >= 0 ? cell / ChunkSize : (cell + 1) / ChunkSize - 1;

    private static int Slot(int x, int y) => (x - ChunkOf(x) * ChunkSize) + (y - ChunkOf(y) * ChunkSize) * ChunkSize;

    /// <summary>Puts the named sprite in a cell; a missing name is logged and leaves the cell empty.</summary>
    public void SetCell(int x, int y, string? spriteName) => SetCell(x, y, SpriteLookup.Find(EngineOrNull, spriteName, this));

    public void SetCell(int x, int y, Sprite? sprite)
    {
        if (sprite == null)
        {
            ClearCell(x, y);
            return;
        }
        int cx = ChunkOf(x), cy = ChunkOf(y);
        chunks ??= new Dictionary<long, Sprite?[]>();
        if (!chunks.TryGetValue(Key(cx, cy), out var chunk))
        {
            chunks[Key(cx, cy)] = chunk = new Sprite?[ChunkSize * ChunkSize];
            minChunkX = Math.Min(minChunkX, cx);
            minChunkY = Math.Min(minChunkY, cy);
            maxChunkX = Math.Max(maxChunkX, cx);
            maxChunkY = Math.Max(maxChunkY, cy);
        }
        ref var cell = ref chunk[Slot(x, y)];
        if (cell == null) count++;
        cell = sprite;
        if (x < minCellX || x > maxCellX || y < minCellY || y > maxCellY)
        {
            minCellX = Math.Min(minCellX, x);
            minCellY = Math.Min(minCellY, y);
            maxCellX = Math.Max(maxCellX, x);
            maxCellY = Math.Max(maxCellY, y);
            BoundsChanged();
        }
    }

    public void ClearCell(int x, int y)
    {
        if (chunks == null || !chunks.TryGetValue(Key(ChunkOf(x), ChunkOf(y)), out var chunk)) return;
        ref var cell = ref chunk[Slot(x, y)];
        if (cell != null) count--;
        cell = null;
    }

    public Sprite? GetCell(int x, int y) =>
        chunks != null && chunks.TryGetValue(Key(ChunkOf(x), ChunkOf(y)), out var chunk) ? chunk[Slot(x, y)] : null;

    public void Clear()
    {
        chunks?.Clear();
        count = 0;
        minChunkX = minChunkY = int.MaxValue;
        maxChunkX = maxChunkY = int.MinValue;
        minCellX = minCellY = int.MaxValue;
        maxCellX = maxCellY = int.MinValue;
        BoundsChanged();
    }

    // The box of every cell it has held since it was last cleared.
    protected internal override bool TryGetWorldBounds(out RectF bounds)
    {
        if (count == 0 || minCellX > maxCellX)
        {
            var p = Transform.Position;
            bounds = new RectF(p.X, p.Y, 0, 0);
            return true;
        }
        float cw = cellSize.X, ch = cellSize.Y;
        bounds = SpriteDrawing.PixelBounds(minCellX * cw, minCellY * ch, (maxCellX + 1) * cw, (maxCellY + 1) * ch, Transform.LocalToWorld);
        return true;
    }

    /// <summary>Local position of a cell's centre.</summary>
    public Vector2 CellCenter(int x, int y) => new((x + 0.5f) * CellSize.X, (y + 0.5f) * CellSize.Y);

    /// <summary>The cell that holds a world point.</summary>
    public (int X, int Y) WorldToCell(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return ((int)MathF.Floor(p.X / CellSize.X), (int)MathF.Floor(p.Y / CellSize.Y));
    }

    /// <summary>
    /// The cells a local rectangle touches, edges included: every cell whose closed rectangle meets it. Empty
    /// (first greater than last) when the rectangle is not a number or the cells have no size.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) CellsTouching(RectF local)
    {
        float cw = CellSize.X, ch = CellSize.Y;
        if (!(cw > 0 && ch > 0) || !float.IsFinite(local.X) || !float.IsFinite(local.Y) || !float.IsFinite(local.Width) || !float.IsFinite(local.Height))
            return (0, 0, -1, -1);
        // cell x spans [x·cw, (x+1)·cw]: it touches [X, XMax] when x·cw ≤ XMax and (x+1)·cw ≥ X
        return (Cell(MathF.Ceiling(local.X / cw) - 1), Cell(MathF.Ceiling(local.Y / ch) - 1),
                Cell(MathF.Floor(local.XMax / cw)), Cell(MathF.Floor(local.YMax / ch)));
    }

    private static int Cell(float v) => (int)Math.Clamp(v, int.MinValue / 2, int.MaxValue / 2);

    protected internal override void DrawWorld(WorldView view)
    {
        if (chunks == null || count == 0 || Color.A <= 0) return;
        var toLocal = Transform.WorldToLocal;
        var wb = view.WorldBounds;
        var (x0, y0, x1, y1) = CellsTouching(SpriteDrawing.PixelBounds(wb.X, wb.Y, wb.XMax, wb.YMax, toLocal)); // the view in local units
        int cx0 = Math.Max(ChunkOf(x0), minChunkX), cx1 = Math.Min(ChunkOf(x1), maxChunkX);
        int cy0 = Math.Max(ChunkOf(y0), minChunkY), cy1 = Math.Min(ChunkOf(y1), maxChunkY);
        if (x0 > x1 || y0 > y1 || cx0 > cx1 || cy0 > cy1) return;
        var m = view.LocalToPixels(Transform);
        float cw = CellSize.X, ch = CellSize.Y;
        for (int cy = cy0; cy <= cy1; cy++)
        {
            int ya = Math.Max(y0, cy * ChunkSize), yb = Math.Min(y1, cy * ChunkSize + ChunkSize - 1);
            for (int cx = cx0; cx <= cx1; cx++)
            {
                if (!chunks.TryGetValue(Key(cx, cy), out var chunk)) continue;
                int xa = Math.Max(x0, cx * ChunkSize), xb = Math.Min(x1, cx * ChunkSize + ChunkSize - 1);
                for (int y = ya; y <= yb; y++)
                {
                    int row = (y - cy * ChunkSize) * ChunkSize - cx * ChunkSize;
                    for (int x = xa; x <= xb; x++)
                    {
                        var sprite = chunk[row + x];
                        if (sprite == null) continue;
                        float px = x * cw, py = y * ch;
                        SpriteDrawing.Region(view.Renderer, sprite.Texture, sprite.Source, px, py, px + cw, py + ch, m, false, false, Color);
                    }
                }
            }
        }
    }
}
