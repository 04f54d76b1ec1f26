/*
 * Checks that a tile map draws just the cells that meet the view, and that its cells can be stored
 * and read back. The view test fills a map, places the camera, draws one frame, turns each
 * recorded quad back into a cell index and compares the result with a plain scan over all cells.
 * The storage test needs no engine and works on the map alone.
 */
using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Testing;

namespace Orbix.Engine.Tests.Rendering;

public class TileMapTests
{
    // A level 40 × 10 cells wide and high, with four more cells of filling on every side (as a level's ground
    // is filled past its walls and below its floor). The view is 16 × 9 units (1920 × 1080 px at half height 4.5).
    private const int Left = -4, Right = 44, Bottom = -4, Top = 14;

    /// <summary>
    /// Camera positions. The view reaches 8 units to each side and 4.5 up and down, so (8, 4.5)
    /// shows x from 0 to 16 and y from 0 to 9. Cells that only touch an edge count too, which makes
    /// columns -1 to 16 and rows -1 to 9, 198 cells.
    /// </summary>
    public static TheoryData<string, float, float> Views => new()
    {
        { "left edge, view edges on cell edges", 8f, 4.5f },
        { "right edge, view edges on cell edges", 32f, 4.5f },
        { "bottom-left corner, between cell edges", 7.25f, 1.6f },
        { "top-right corner, between cell edges", 33.5f, 10.75f },
        { "past the left edge: only the filling", -9.5f, 2f },
        { "past the bottom: the view's top row only", 20f, -8.5f },
        { "far beyond the map", 400f, 3f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_map_draws_the_cells_in_view_and_those_touching_its_edges(string name, float x, float y)
    {
        var host = new HeadlessHost();
        var sprite = Sprite.FromTexture(Texture.Solid("tile", 100, 100, Color.White));
        var cam = host.Engine.CreateObject("cam");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 4.5f;
        var map = host.Engine.CreateObject("map").AddComponent<TileMap>();
        for (int cy = Bottom; cy < Top; cy++)
            for (int cx = Left; cx < Right; cx++) map.SetCell(cx, cy, sprite);
        cam.Transform.Position = new Vector2(x, y);
        host.Step();

        var rec = new RecordingRenderer();
        host.Engine.Draw(rec);
        var screen = new Vector2(rec.Width, rec.Height);
        var drawn = rec.Calls.Select(c =>
        {
            // The quad's centre is used because its corners lie on cell borders, where a small
            // rounding error would make Floor pick the neighbour.
            var world = camera.ScreenToWorld((c.TopLeft + c.BottomRight) / 2, screen);
            return ((int)MathF.Floor(world.X), (int)MathF.Floor(world.Y));
        }).ToList();

        // Every filled cell whose closed square meets the closed view rectangle, each once.
        float vx0 = x - 8, vx1 = x + 8, vy0 = y - 4.5f, vy1 = y + 4.5f;
        var expected = new List<(int, int)>();
        for (int cy = Bottom; cy < Top; cy++)
            for (int cx = Left; cx < Right; cx++)
                if (cx <= vx1 && cx + 1 >= vx0 && cy <= vy1 && cy + 1 >= vy0) expected.Add((cx, cy));
        // Both lists are sorted since the drawing order of cells does not matter here. Comparing
        // them as sequences also catches a cell drawn twice, which the Except lists in the message
        // would not show.
        Assert.True(expected.Order().SequenceEqual(drawn.Order()),
            $"{name}: drew {drawn.Count} cells, expected {expected.Count}; missing {string.Join(" ", expected.Except(drawn))}, extra {string.Join(" ", drawn.Except(expected))}");
    }

    [Fact]
    public void Cells_can_be_set_cleared_and_read_back_on_both_sides_of_zero()
    {
        var map = new SceneObject("map").AddComponent<TileMap>();
        var a = Sprite.FromTexture(Texture.Solid("a", 1, 1, Color.White));
        var b = Sprite.FromTexture(Texture.Solid("b", 1, 1, Color.White));
        (int X, int Y)[] cells = [(0, 0), (-1, -1), (15, 16), (-16, 15), (-17, -33), (1000, -1000)];
        foreach (var (x, y) in cells) map.SetCell(x, y, a);
        map.SetCell(0, 0, b); // replacing keeps the count
        Assert.Equal(cells.Length, map.CellCount);
        Assert.Same(b, map.GetCell(0, 0));
        Assert.Same(a, map.GetCell(-17, -33));
        Assert.Null(map.GetCell(-17, -32));
        map.ClearCell(-1, -1);
        // Clearing a cell again, or one that was never set, must leave the count alone: it goes
        // from 6 to 5 once.
        map.ClearCell(-1, -1);
        map.ClearCell(5000, 5000);
        Assert.Equal(cells.Length - 1, map.CellCount);
        Assert.Null(map.GetCell(-1, -1));
        map.Clear();
        Assert.Equal(0, map.CellCount);
        Assert.Null(map.GetCell(15, 16));
    }
}
