/*
 * Builds a small hand-written grid into a live level and checks the tiles and colliders that
 * LevelGround makes from it. Each test calls Build, which assembles the level under a fresh
 * headless host, spawns it and runs the builder over it. The tests then read tile names from the
 * tile map or collider shapes from the level's children, and the last one steps physics with a
 * real ball. Cell coordinates count upwards from the bottom row, so y = 0 is the last string in
 * Rows.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Level;

namespace Orbix.Game.Tests.Gameplay.Level;

public sealed class LevelGroundTests
{
    // The grid of the level format's own example: solid (0,0,8,2), one-way (3,3,4,1), wall (0,2,1,3).
    private static readonly string[] Rows = { "|.......", "|..====.", "|.......", "########.", "########." };

    /// <summary>
    /// Returns the object that Spawn hands back, since that is the one the builder worked on;
    /// assertions must look there. A world, when given, is parented to the level before spawning so
    /// that it is part of what gets built.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Level) Build(LevelWorld? world = null)
    {
        var host = new HeadlessHost { DrawFrames = false };
        Physics2D.Of(host.Engine);
        var level = new SceneObject("level-x");
        var ground = new SceneObject("ground") { Tag = GameConstant.TAG_GROUND };
        var grid = ground.AddComponent<LevelGrid>();
        grid.Rows = Rows;
        grid.Width = 9;
        grid.Height = 5;
        // These rectangles repeat by hand what Rows draws, as x, y, width, height, so a change to
        // one needs the same change to the other. For example, "====" in the second string covers
        // x 3 to 6 at y = 3, which is (3, 3, 4, 1).
        grid.Solid = new[] { new RectF(0, 0, 8, 2) };
        grid.OneWay = new[] { new RectF(3, 3, 4, 1) };
        grid.Walls = new[] { new RectF(0, 2, 1, 3) };
        ground.Transform.SetParent(level.Transform);
        if (world != null) world.SceneObject.Transform.SetParent(level.Transform);
        var live = host.Engine.Spawn(level);
        host.Engine.CreateObject("builder").AddComponent<LevelGround>().Build(live);
        return (host, live);
    }

    [Theory]
    // cell -> tile
    [InlineData(3, 1, "tile-grass")]   // solid with open sky above
    [InlineData(0, 1, "tile-earth")]   // solid under the wall
    [InlineData(3, 0, "tile-earth")]   // solid under solid
    [InlineData(0, 3, "tile-stone")]
    [InlineData(5, 3, "tile-plank")]
    [InlineData(8, 0, null)]           // '.' is empty
    [InlineData(4, -3, "tile-earth")]  // ground carries on below the bottom row
    [InlineData(-2, 3, "tile-stone")]  // the outer wall carries on beyond the left edge
    [InlineData(9, 3, null)]           // no wall on the right edge: nothing beyond it
    public void Tiles_follow_the_cell_kinds(int x, int y, string? tile)
    {
        var (_, level) = Build();
        var map = level.GetComponentInChildren<TileMap>()!;
        // An empty cell gives null here, which is what the rows without a tile name expect.
        Assert.Equal(tile, map.GetCell(x, y)?.Name);
    }

    [Theory]
    [InlineData(3, 1, "tile-dusk-top")]
    [InlineData(3, 0, "tile-dusk-fill")]
    [InlineData(0, 3, "tile-dusk-wall")]
    [InlineData(5, 3, "tile-dusk-plank")]
    public void A_level_set_in_a_world_is_laid_with_that_worlds_tiles(int x, int y, string tile)
    {
        // The names differ from the default tiles, so a builder that passed over the world would
        // fail every row.
        var w = new SceneObject("world-dusk").AddComponent<LevelWorld>();
        (w.GrassTile, w.GrassLeftTile, w.GrassRightTile) = ("tile-dusk-top", "tile-dusk-top-left", "tile-dusk-top-right");
        (w.EarthTile, w.PlankTile, w.StoneTile) = ("tile-dusk-fill", "tile-dusk-plank", "tile-dusk-wall");
        var (_, level) = Build(w);
        Assert.Equal(tile, level.GetComponentInChildren<TileMap>()!.GetCell(x, y)?.Name);
    }

    [Fact]
    public void Colliders_are_the_merged_rectangles_with_one_way_floors_along_their_tops()
    {
        var (host, level) = Build();
        host.Step();
        // ToDictionary throws on a repeated key, so this also requires the collider objects to
        // have distinct names.
        var boxes = level.GetComponentsInChildren<BoxCollider2D>().ToDictionary(b => b.SceneObject.Name);

        Assert.Equal(new[] { "oneway-0", "solid-0", "wall-0" }, boxes.Keys.Order());
        // Positions are centres: the rectangle (0, 0, 8, 2) gives (4, 1), and the wall (0, 2, 1,
        // 3) gives (0.5, 3.5).
        Assert.Equal((new Vector2(4, 1), new Vector2(8, 2), "ground"), (boxes["solid-0"].Transform.Position, boxes["solid-0"].Size, boxes["solid-0"].SceneObject.Tag));
        Assert.Equal((new Vector2(0.5f, 3.5f), "wall"), (boxes["wall-0"].Transform.Position, boxes["wall-0"].SceneObject.Tag));
        var floor = boxes["oneway-0"];
        Assert.Equal("cloud", floor.SceneObject.Tag);
        // Only the top edge is fixed, at 3 + 1 = 4; the thickness of the floor's collider is left
        // open.
        Assert.Equal(4f, floor.Transform.Position.Y + floor.Size.Y / 2, 3);
        Assert.NotNull(floor.GetComponent<PlatformEffector2D>());
    }

    [Fact]
    public void A_ball_jumps_up_through_a_one_way_floor_and_lands_on_it()
    {
        var (host, _) = Build();
        var ball = host.Engine.CreateObject("ball");
        ball.Transform.LocalPosition = new Vector2(5, 2.5f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 5;
        ball.AddComponent<CircleCollider2D>().Radius = 0.45f;
        // Lets the ball settle on the solid ground first: its top is 2 and the radius 0.45, so the
        // centre rests near 2.45, just under the starting height.
        host.Step(10);
        body.Velocity = new Vector2(0, 20);
        float highest = 0;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        // A centre above 5 puts the ball's lowest point above 4.55, clear of the floor's top at 4,
        // so it passed right through from below.
        Assert.True(highest > 5, $"the floor stopped the ball from below at {highest}");
        Assert.InRange(ball.Transform.Position.Y, 4.4f, 4.5f); // resting on its top (4) by its radius
    }
}
