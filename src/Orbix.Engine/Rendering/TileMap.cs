using System.Numerics;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A grid of sprites drawn with one tint. Cell (x, y) covers local [x, x + 1) × [y, y + 1) times
/// <see cref="CellSize"/>, y up; each cell's sprite is stretched over its cell. Cells outside the view are skipped.
/// </summary>
public sealed class TileMap : WorldDrawable, IColorable
{
    [ContentField] public Vector2 CellSize = Vector2.One;
    [ContentField] public Color Color = Color.White;

    // cloned with the map (level templates are filled once and cloned), as a copy of its own
    private Dictionary<long, Sprite>? cells;

    private Dictionary<long, Sprite> Cells => cells ??= new Dictionary<long, Sprite>();

    Color IColorable.Color { get => Color; set => Color = value; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public int CellCount => cells?.Count ?? 0;

    protected internal override void OnCloned()
    {
        if (cells != null) cells = new Dictionary<long, Sprite>(cells);
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>Puts the named sprite in a cell; a missing name is logged and leaves the cell empty.</summary>
    public void SetCell(int x, int y, string? spriteName)
    {
        var s = SpriteLookup.Find(EngineOrNull, spriteName, this);
        if (s == null) ClearCell(x, y);
        else Cells[Key(x, y)] = s;
    }

    public void SetCell(int x, int y, Sprite? sprite)
    {
        if (sprite == null) ClearCell(x, y);
        else Cells[Key(x, y)] = sprite;
    }

    public void ClearCell(int x, int y) => cells?.Remove(Key(x, y));

    public Sprite? GetCell(int x, int y) => cells != null && cells.TryGetValue(Key(x, y), out var s) ? s : null;

    public void Clear() => cells?.Clear();

    /// <summary>Local position of a cell's centre.</summary>
    public Vector2 CellCenter(int x, int y) => new((x + 0.5f) * CellSize.X, (y + 0.5f) * CellSize.Y);

    /// <summary>The cell that holds a world point.</summary>
    public (int X, int Y) WorldToCell(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return ((int)MathF.Floor(p.X / CellSize.X), (int)MathF.Floor(p.Y / CellSize.Y));
    }

    protected internal override void DrawWorld(WorldView view)
    {
        if (cells == null || cells.Count == 0 || Color.A <= 0) return;
        var toLocal = Transform.WorldToLocal;
        var wb = view.WorldBounds;
        var lb = SpriteDrawing.PixelBounds(wb.X, wb.Y, wb.XMax, wb.YMax, toLocal); // the view in local units
        var m = view.LocalToPixels(Transform);
        float cw = CellSize.X, ch = CellSize.Y;
        foreach (var (key, sprite) in cells)
        {
            int x = (int)(key >> 32), y = (int)(uint)key;
            float x0 = x * cw, y0 = y * ch;
            if (x0 > lb.XMax || x0 + cw < lb.X || y0 > lb.YMax || y0 + ch < lb.Y) continue;
            SpriteDrawing.Region(view.Renderer, sprite.Texture, sprite.Source, x0, y0, x0 + cw, y0 + ch, m, false, false, Color);
        }
    }
}
