/*
 * Draws small scenes into a recording renderer and checks which quads come out, in what order and
 * at which pixels. The constructor registers four one-unit sprites and a main camera; each test
 * adds its own objects, calls Drawn for one frame, and compares the names or the recorded corners.
 * Several tests change the scene after a frame was drawn, because the world keeps its draw order
 * between frames and a change must reach the next one. Expected pixels come from the view: 11
 * units over 1080 pixels, with the world's origin at (960, 540).
 */
using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Testing;

namespace Orbix.Engine.Tests.Rendering;

public class DrawingTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingRenderer rec = new();
    private readonly Camera camera;

    /// <summary>
    /// At 1920 × 1080 a half height of 5.5 gives a half width of 5.5 × 16 / 9 = 9.78, so x from
    /// -9.78 to 9.78 is in view. The off-screen tests place sprites against those edges, and a
    /// change of camera size here would upset their numbers.
    /// </summary>
    public DrawingTests()
    {
        foreach (var n in new[] { "a", "b", "c", "d" })
            host.Engine.Assets.Register(n, Orbix.Engine.Rendering.Sprite.FromTexture(Texture.Solid(n, 100, 100, Color.White))); // 1×1 unit
        var cam = host.Engine.CreateObject("cam");
        cam.Tag = "MainCamera";
        camera = cam.AddComponent<Camera>(); // 5.5 half height: 1080 / 11 px per unit
        host.Step();
    }

    /// <summary>
    /// Sprites are enabled in the order of these calls, and that order settles ties between equal
    /// layers and orders, so swapping two calls in a test can change its expected result.
    /// </summary>
    private SpriteRenderer Sprite(string name, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var o = host.Engine.CreateObject("s-" + name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.SpriteName = name;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Resets the recorder first, so both the returned names and what a test reads from it
    /// afterwards belong to this one frame. A sprite shows up under its texture's name, which the
    /// constructor makes the same as its asset name.
    /// </summary>
    private List<string> Drawn()
    {
        rec.Reset();
        host.Engine.Draw(rec);
        return rec.Calls.Select(c => c.What).ToList();
    }

    /// <summary>
    /// The layer outranks the order: "a" comes last at -5 because it is in Foreground, and "c"
    /// comes first at 10 because it is in Background. "b" and "d" tie at 3, so the one enabled
    /// first is drawn first.
    /// </summary>
    [Fact]
    public void Drawables_sort_by_layer_then_order_then_enable_order()
    {
        Sprite("a", "Foreground", -5);
        Sprite("b", "Default", 3);
        Sprite("c", "Background", 10);
        Sprite("d", "Default", 3);
        Assert.Equal(new[] { "c", "b", "d", "a" }, Drawn());
    }

    [Fact]
    public void A_sprite_tiled_sideways_repeats_at_its_own_width_and_cuts_the_last_copy()
    {
        var r = Sprite("a");
        // A width of 2.5 over copies 1 unit wide gives two whole copies and a half one, whose
        // source is cut to 50 of 100 pixels instead of being squeezed. Height is not tiled, so
        // each copy is stretched to 2 units.
        r.Size = new Vector2(2.5f, 2f);
        r.TileX = true;
        rec.Reset();
        host.Engine.Draw(rec);

        float ppu = 1080f / 11f;
        Assert.Equal(3, rec.Quads.Count);
        Assert.Equal([100f, 100f, 50f], rec.Sources.Select(s => s.Width));
        Assert.Equal(960f - 1.25f * ppu, rec.Quads[0].TopLeft.X, 2);
        Assert.Equal(960f - 0.25f * ppu, rec.Quads[1].TopLeft.X, 2);
        Assert.Equal(960f + 1.25f * ppu, rec.Quads[2].BottomRight.X, 2);
        Assert.Equal(2f * ppu, rec.Quads[0].BottomRight.Y - rec.Quads[0].TopLeft.Y, 2);
        Assert.Equal(2.5f, r.Bounds.Width * 1f, 3);
    }

    [Fact]
    public void A_sorting_group_added_at_run_time_sorts_its_subtree_as_one()
    {
        var root = host.Engine.CreateObject("enemy");
        Sprite("a", order: 100, parent: root.Transform);
        Sprite("b", order: -100, parent: root.Transform);
        Sprite("c", order: 0);
        // Without a group the children sort on their own, at -100 and 100, with "c" at 0 between
        // them. Once the group has order 5, both come after "c", and their own orders only count
        // against each other.
        Assert.Equal(new[] { "b", "c", "a" }, Drawn());
        var g = root.AddComponent<SortingGroup>();
        g.SortingOrder = 5;
        Assert.Equal(new[] { "c", "b", "a" }, Drawn());
    }

    // Each change that can move a drawable in the order, made after a frame was drawn, shows in the next frame.
    public static TheoryData<string, string[]> OrderChanges => new()
    {
        { "order set", ["b", "c", "a"] },
        { "layer set", ["a", "c", "b"] },
        { "moved under a group", ["c", "b", "a"] },
        { "group switched off", ["c", "a", "b"] },
        { "hidden and shown again", ["c", "b", "a"] },
    };

    /// <summary>
    /// Each case starts from c (0), a (1), b (2), with an empty group at -1. For example, moving
    /// "b" under the group makes it sort at -1 instead of 2; with "c" set to -2 the result is c, b,
    /// a.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void The_draw_order_is_kept_between_frames_and_follows_every_change(string change, string[] expected)
    {
        var a = Sprite("a", order: 1);
        var b = Sprite("b", order: 2);
        var c = Sprite("c", order: 0);
        var group = host.Engine.CreateObject("group").AddComponent<SortingGroup>();
        group.SortingOrder = -1;
        Assert.Equal(new[] { "c", "a", "b" }, Drawn());
        var world = host.Engine.GetModule<WorldDrawing>()!;
        // The count is read after a frame has been drawn, so the build of that first order is not
        // taken for a needless one.
        int builds = world.OrderRebuilds;
        Drawn();
        Assert.Equal(builds, world.OrderRebuilds); // nothing changed: the kept order is drawn again
        switch (change)
        {
            case "order set": b.SortingOrder = -5; break;
            case "layer set": a.SortingLayer = "Background"; break;
            case "moved under a group": b.Transform.SetParent(group.Transform); c.SortingOrder = -2; break;
            case "group switched off":
                b.Transform.SetParent(group.Transform);
                // This frame makes the world keep an order in which the group still counts, so the
                // frame after switching it off must drop that order and sort "b" by its own 2
                // again.
                Assert.Equal(new[] { "b", "c", "a" }, Drawn());
                group.Enabled = false;
                break;
            case "hidden and shown again":
                a.SortingOrder = 2; // level with b: enable order decides
                Assert.Equal(new[] { "c", "a", "b" }, Drawn());
                a.SceneObject.SetActive(false);
                // A frame is drawn while "a" is hidden, so that showing it again counts as a new
                // enabling. It then stands behind "b" in enable order, and the tie at 2 turns from
                // a, b into b, a.
                Drawn();
                a.SceneObject.SetActive(true);
                break;
        }
        Assert.True(expected.SequenceEqual(Drawn()), $"{change}: {string.Join(",", Drawn())}");
    }

    [Fact]
    public void Sprites_off_screen_are_not_asked_to_draw_until_they_come_into_view()
    {
        var near = Sprite("a");
        var far = Sprite("b");
        far.Transform.Position = new Vector2(60, 0);
        Assert.Equal(new[] { "a" }, Drawn());
        Assert.Equal(1, host.Engine.GetModule<WorldDrawing>()!.DrawnCount);
        // The sprite is 1 unit wide, so its left edge is at 9.7, just short of 9.78. Its centre is
        // out of view, which shows that the bounds decide and not the position.
        far.Transform.Position = new Vector2(10.2f, 0); // its left edge inside the view's right edge (9.78)
        Assert.Equal(new[] { "a", "b" }, Drawn());
        near.Size = new Vector2(0.2f, 0.2f); // small enough to leave the view past its left edge
        // The right edge is now at -9.95 + 0.1 = -9.85, beyond the view's -9.78. At its full width
        // of 1 the sprite would still reach in, to -9.45.
        near.Transform.Position = new Vector2(-9.95f, 0);
        Assert.Equal(new[] { "b" }, Drawn());
    }

    // A sprite far from the view (filed under other columns of the world) is drawn, in its sorting order, as soon
    // as anything brings it into view, and left out again once it goes away.
    public static TheoryData<string, string[]> WaysIntoView => new()
    {
        { "moved", ["b", "a"] },
        { "its parent moved", ["b", "a"] },
        { "grown", ["b", "a"] },
        { "given a bigger sprite", ["long", "a"] },
        { "wider than the filing covers", ["b", "a"] },
        { "camera moved to it", ["b"] },
    };

    /// <summary>
    /// "b" has order -1 and must come before "a" even though it enters the view later. The holder
    /// at x = 300 puts it far out at first, and a frame is drawn in that state so that the world
    /// has already left it out once.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysIntoView))]
    public void A_sprite_far_away_is_drawn_in_order_once_it_comes_into_view(string way, string[] expected)
    {
        host.Engine.Assets.Register("long", Orbix.Engine.Rendering.Sprite.FromTexture(Texture.Solid("long", 8000, 100, Color.White))); // 80 units wide
        Sprite("a", order: 0);
        var holder = host.Engine.CreateObject("holder");
        holder.Transform.Position = new Vector2(300, 0);
        var far = Sprite("b", order: -1, parent: holder.Transform);
        Assert.Equal(new[] { "a" }, Drawn());
        switch (way)
        {
            case "moved": far.Transform.Position = new Vector2(1, 0); break;
            case "its parent moved": holder.Transform.Position = new Vector2(2, 0); break;
            // Centred at 40 with a width of 70, the sprite reaches from 5 to 75, so its size alone
            // brings it into view.
            case "grown": far.Transform.Position = new Vector2(40, 0); far.Size = new Vector2(70, 1); break;
            case "given a bigger sprite": far.Transform.Position = new Vector2(45, 0); far.SpriteName = "long"; break;
            // Centred at 1009 with a width of 2000, the left edge is at 9, only just inside the
            // view, while the centre is far away.
            case "wider than the filing covers": far.Transform.Position = new Vector2(1009, 0); far.Size = new Vector2(2000, 1); break;
            case "camera moved to it": camera.Transform.Position = new Vector2(300, 0); break;
        }
        Assert.True(expected.SequenceEqual(Drawn()), $"{way}: {string.Join(",", Drawn())}");
        // A second frame without changes must give the same list, so the sprite may not be found
        // only in the frame that follows its change. The message argument calls Drawn as well, on
        // success too, so each of these asserts draws two frames.
        Assert.True(expected.SequenceEqual(Drawn()), $"{way}, next frame: {string.Join(",", Drawn())}");
        // The shift is larger than the widest sprite here: even with a width of 2000 the left edge
        // ends at 5009. When the camera has moved to 300, "a" is out of view too and nothing is
        // left.
        far.Transform.Position += new Vector2(5000, 0);
        Assert.Equal(way == "camera moved to it" ? [] : new[] { "a" }, Drawn());
    }

    [Fact]
    public void Sprite_quads_follow_pose_flip_size_and_colour()
    {
        var s = Sprite("a");
        s.Transform.Position = new Vector2(1, 0);
        s.Size = new Vector2(2, 1);
        s.Color = Color.Red;
        Drawn();
        float ppu = 1080f / 11f;
        var (_, tl, br, tint, _) = rec.Calls[0];
        Assert.Equal(960 + 0 * ppu, tl.X, 2); // left edge at x = 0
        Assert.Equal(960 + 2 * ppu, br.X, 2);
        // Screen y runs downwards, so the top of a sprite 1 unit high lies half a unit above 540,
        // at the smaller value.
        Assert.Equal(540 - 0.5f * ppu, tl.Y, 2);
        Assert.Equal(Color.Red, tint);
        s.FlipX = true;
        Drawn();
        Assert.Equal(960 + 2 * ppu, rec.Calls[0].TopLeft.X, 2); // mirrored: the source's left is now on the right
    }

    /// <summary>
    /// An unknown name leaves the sprite null, and the renderer is then passed over without a
    /// placeholder or an exception.
    /// </summary>
    [Fact]
    public void Missing_sprite_names_draw_nothing()
    {
        var s = Sprite("no-such-sprite");
        Assert.Null(s.Sprite);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Mask_interaction_clips_inside_or_draws_around_the_mask()
    {
        var maskObj = host.Engine.CreateObject("mask");
        maskObj.AddComponent<SpriteMask>().Size = new Vector2(2, 2);
        var inside = Sprite("a");
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Drawn();
        Assert.Single(rec.Calls);
        var clip = rec.Calls[0].Clip!.Value;
        float ppu = 1080f / 11f;
        Assert.Equal(2 * ppu, clip.Width, 2);
        // The 1 × 1 sprite lies wholly within the 2 × 2 mask, yet it is still issued four times,
        // once for each band. The clips keep it from showing, so the check is on the clips and not
        // on the number of quads.
        inside.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        Drawn();
        Assert.Equal(4, rec.Calls.Count); // the four bands around the mask
        Assert.All(rec.Calls, c => Assert.False(c.Clip!.Value.Overlaps(clip)));
    }

    [Fact]
    public void Tile_map_draws_its_cells_in_one_colour_and_skips_those_off_screen()
    {
        var map = host.Engine.CreateObject("map").AddComponent<TileMap>();
        map.SetCell(0, 0, "a");
        map.SetCell(1, 0, "b");
        map.SetCell(500, 0, "c"); // far off screen
        // A name without a sprite fills no cell, so the count is 3. The cell at 500 does count,
        // although it is not drawn.
        map.SetCell(2, 0, "missing");
        map.Color = new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(3, map.CellCount);
        Assert.Equal(new[] { "a", "b" }, Drawn());
        Assert.All(rec.Calls, c => Assert.Equal(map.Color, c.Tint));
    }

    [Fact]
    public void A_cloned_tile_map_keeps_its_cells_as_its_own()
    {
        var template = new SceneObject("level");
        var map = template.AddComponent<TileMap>();
        map.SetCell(0, 0, host.Engine.Assets.Get<Sprite>("a"));
        var copy = host.Engine.Clone(template).GetComponent<TileMap>()!;
        // The cell is added to the copy only. If the clone shared its cells with the template,
        // both counts would be 2.
        copy.SetCell(1, 0, host.Engine.Assets.Get<Sprite>("b"));
        Assert.Equal(2, copy.CellCount);
        Assert.Equal(1, map.CellCount);
    }

    [Fact]
    public void Particles_play_stop_and_advance()
    {
        var ps = host.Engine.CreateObject("fx").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        // Stopping with clear empties the system, so the counts below start from zero whatever
        // adding the component may have set going.
        ps.Stop(clear: true);
        ps.Burst = 5;
        ps.Rate = 20;
        ps.Looping = false;
        ps.Play();
        Assert.Equal(5, ps.ParticleCount);
        // The burst of 5 comes at once with Play; half a second at 20 per second then adds 10,
        // which makes 15.
        ps.Advance(0.5f);
        Assert.Equal(15, ps.ParticleCount);
        ps.Stop();
        // A plain Stop ends the emission but leaves the living particles to age. Two seconds
        // outlast them all, so the count falls to 0.
        ps.Advance(2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void World_label_and_filled_bar_draw_where_their_objects_are()
    {
        var label = host.Engine.CreateObject("label").AddComponent<WorldLabel>();
        label.Text = "hi";
        var bar = host.Engine.CreateObject("bar").AddComponent<FilledSprite>();
        bar.Size = new Vector2(2, 0.2f);
        bar.FillAmount = 0.25f;
        // The higher order puts the bar after the label, which fixes their places as calls 0 and
        // 1.
        bar.SortingOrder = 1;
        Drawn();
        Assert.Equal("text:hi", rec.Calls[0].What);
        float ppu = 1080f / 11f;
        Assert.Equal(960 - ppu, rec.Calls[1].TopLeft.X, 2);
        // The bar fills from its left edge, which stays at -1; a quarter of its width of 2 is 0.5
        // unit, so the quad ends at -0.5.
        Assert.Equal(960 - ppu + 0.5f * ppu, rec.Calls[1].BottomRight.X, 2);
    }

    [Fact]
    public void Camera_world_screen_conversion_round_trips_when_turned()
    {
        camera.Transform.Position = new Vector2(3, 2);
        camera.Transform.Rotation = 30;
        var screen = new Vector2(1920, 1080);
        var p = new Vector2(5, -1);
        var back = camera.ScreenToWorld(camera.WorldToScreen(p, screen), screen);
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        camera.Transform.Rotation = 0;
        // A round trip alone would also pass if both conversions shared the same error, so this
        // pins one of them: the camera's own position lands in the middle of the screen.
        Assert.Equal(new Vector2(960, 540), camera.WorldToScreen(new Vector2(3, 2), screen));
    }
}
