/*
 * Moves the ball through trigger zones and checks what each one does to the camera, the tiles, the
 * hint picture or its own lifetime. Camera and zoom events are logged as text in the shared camera
 * list by handlers set up in the constructor, and the other tests read the zone's objects
 * directly. Most tests jump the ball with Put and then step the host so that the physics notices
 * the entry or exit; the camera test runs it across under the controls, because the offset depends
 * on the distance covered.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Camera;
using Orbix.Game.LevelObjects.Zones;

namespace Orbix.Game.Tests.LevelObjects.Zones;

/// <summary>The camera, zoom, hidden-tile, hint and boss-area zones from their shipped templates, crossed by the shipped ball.</summary>
public sealed class ZoneTests : LevelObjectScene
{
    /// <summary>
    /// Both kinds of event go into one list, so a test that compares all of it also proves that no
    /// other camera event was raised.
    /// </summary>
    private readonly List<string> camera = new();

    public ZoneTests()
    {
        GameController.activeITSPCameraEvent += (on, at) => camera.Add($"itsp {on} {at.X:0.00} {at.Y:0.00}");
        GameController.zoomCameraEvent += (ratio, time) => camera.Add($"zoom {ratio} {time}");
    }

    /// <summary>
    /// Sets the ball down just above the ground and at rest, so that speed left from an earlier
    /// move cannot carry it out of the place under test. The zone reacts only once the host has
    /// stepped.
    /// </summary>
    private static void Put(Player ball, float x)
    {
        ball.Transform.Position = new Vector2(x, 0.01f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    [Fact]
    public void Crossing_a_camera_zone_eases_the_framing_to_its_centre_and_leaves_no_offset_behind()
    {
        var controls = new TestControls(Engine);
        var cam = Engine.CreateObject("camera");
        cam.AddComponent<Orbix.Engine.Rendering.Camera>();
        var rig = cam.AddComponent<CameraRig>();
        var marker = Engine.CreateObject("marker").Transform;
        var mover = cam.AddComponent<CameraMovement>();
        mover.m_camera = rig;
        mover.m_itspDestination = marker;
        var ball = PlaceBall(new Vector2(2, 0));
        // The marker now hangs under the ball, so its local position is the framing offset and
        // zero means centred on the ball.
        Assert.Same(ball.Transform, marker.Parent);
        var magnet = ball.Transform.Find("magnet")!;
        var magnetAt = magnet.LocalPosition;

        var zone = Place("camera-zone", new Vector2(15, 0.5f)).GetComponent<ObjectITSPCamera>()!; // inner radius 2, ring 7
        Host.Step();
        var offsets = new List<(float X, Vector2 Offset)>();
        // Keeps only the "on" events, each with the ball's position at that moment, so that
        // offsets can be checked against distance.
        GameController.activeITSPCameraEvent += (on, at) => { if (on) offsets.Add((ball.Transform.Position.X, at)); };
        controls.Ready();
        controls.Right(true);
        float nearest = float.MaxValue;
        // Ends once the ball is past 26, well beyond the ring's far edge at 15 + 7 = 22; the cap
        // of 150 steps stops a stuck ball from looping forever.
        for (int i = 0; i < 150 && ball.Transform.Position.X < 26f; i++)
        {
            Host.Step();
            float x = ball.Transform.Position.X;
            // Measured only within 1.5 of the zone's middle, where the ball is inside the inner
            // circle and the marker should be heading for the centre.
            if (x > 13.5f && x < 16.5f) nearest = MathF.Min(nearest, Vector2.Distance(marker.Position, zone.Centre));
        }
        controls.Right(false);

        // in the ring, before the inner circle: from nothing at its edge to the centre at the inner edge
        var before = offsets.Where(o => o.X < 13.1f).ToList();
        // The inner edge is at 15 - 2 = 13, so samples below 13.1 come from the approach. More
        // than three are needed for the growth check to mean anything.
        Assert.True(before.Count > 3, string.Join(", ", camera));
        Assert.True(before[0].Offset.Length() < 0.4f, $"first offset {before[0].Offset}");
        var last = before[^1];
        var toCentre = zone.Centre - new Vector2(last.X, 0.01f);
        // a step short of the inner edge it points at the centre and covers most of the way
        Assert.True(Vector2.Dot(Vector2.Normalize(last.Offset), Vector2.Normalize(toCentre)) > 0.95f, $"at {last.X} the offset is {last.Offset}");
        Assert.InRange(last.Offset.Length(), 0.5f * toCentre.Length(), toCentre.Length());
        // The offset may only grow on the way in; 0.01 allows for small wobble.
        for (int i = 1; i < before.Count; i++) Assert.True(before[i].Offset.X >= before[i - 1].Offset.X - 0.01f);
        // in the inner circle the ring is quiet and the marker heads for the centre
        Assert.DoesNotContain(offsets, o => o.X > 13.2f && o.X < 16.8f);
        Assert.True(nearest < 1.2f, $"the marker came no nearer than {nearest}");

        // out of the ring: the ball is followed again with no offset, the marker back under it
        Assert.Equal("itsp False 0.00 0.00", camera[^1]);
        Assert.Same(ball.Transform, rig.Follow);
        Assert.Equal(Vector2.Zero, rig.TrackedObjectOffset);
        Assert.Equal(Vector2.Zero, marker.LocalPosition);
        // The magnet is another child of the ball and serves as the control.
        Assert.Equal(magnetAt, magnet.LocalPosition); // only the marker moved, none of the ball's own parts
    }

    [Fact]
    public void A_zoom_zone_zooms_in_on_every_entry_and_back_to_1_on_every_exit()
    {
        Place("zoom-zone", new Vector2(10, 0));
        var ball = PlaceBall(new Vector2(2, 0));
        // Enter, leave, enter, move within the zone, leave: five moves but four events, because
        // going from 10 to 11 crosses no edge.
        foreach (var x in new[] { 10f, 2f, 10f, 11f, 2f })
        {
            Put(ball, x);
            Host.Step(2);
        }
        Assert.Equal(new[] { "zoom 1.5 2", "zoom 1 2", "zoom 1.5 2", "zoom 1 2" }, camera);
    }

    [Fact]
    public void Hidden_tiles_fade_out_in_a_second_while_the_ball_is_inside_and_back_when_it_leaves()
    {
        var cover = Place("tile-hidden", new Vector2(10, 0));
        cover.GetComponent<TileCover>()!.m_size = new Vector2(3, 2);
        var tiles = cover.GetComponent<TileMap>()!;
        var ball = PlaceBall(new Vector2(2, 0));
        Assert.Equal(6, tiles.CellCount);
        Assert.Equal(1f, tiles.Color.A);

        Put(ball, 11.5f);
        Host.StepSeconds(0.5f);
        // Half way through a one-second fade; the wide range proves only that the change is
        // gradual.
        Assert.InRange(tiles.Color.A, 0.1f, 0.9f);
        Host.StepSeconds(0.6f);
        // 0.5 + 0.6 = 1.1 seconds, past the end of the fade, so the value must be exactly 0.
        Assert.Equal(0f, tiles.Color.A);

        Put(ball, 2f);
        Host.StepSeconds(1.1f);
        Assert.Equal(Color.White, tiles.Color);
    }

    [Fact]
    public void Something_tagged_like_the_ball_that_is_no_ball_leaves_hidden_tiles_alone()
    {
        var cover = Place("tile-hidden", new Vector2(10, 0));
        Host.Step();
        // Has the tag, a body and a collider but no Player component, so the tag alone must not
        // start the fade.
        var fake = new SceneObject("fake") { Tag = Orbix.Game.Foundation.GameConstant.TAG_PLAYER };
        fake.Transform.Position = new Vector2(11f, 1f);
        fake.AddComponent<Rigidbody2D>();
        fake.AddComponent<CircleCollider2D>().Radius = 0.4f;
        Engine.Spawn(fake, Level.Transform);
        Host.StepSeconds(1.1f);
        Assert.Equal(1f, cover.GetComponent<TileMap>()!.Color.A);
    }

    [Fact]
    public void A_cover_is_drawn_as_ground_matching_the_level_around_it_and_triggers_over_its_open_cells()
    {
        var grid = Engine.CreateObject("grid", Level.Transform).AddComponent<LevelGrid>();
        grid.Width = 20;
        grid.Height = 6;
        grid.Solid = [new RectF(0, 0, 20, 2), new RectF(4, 2, 1, 2)]; // the floor, a step at the cover's left
        var cover = Place("tile-hidden", new Vector2(5, 1));
        // The cover spans x 5 to 8 and y 1 to 4: row 0 lies in the floor, rows 1 and 2 are open.
        cover.GetComponent<TileCover>()!.m_size = new Vector2(3, 3); // the floor row and two open rows
        Host.Step();

        var tiles = cover.GetComponent<TileMap>()!;
        string Cell(int i, int j) => tiles.GetCell(i, j)?.Name ?? "-";
        // The top row is grass. Its left cell has no edge tile because the step stands against it,
        // while the right cell borders open air.
        Assert.Equal(new[] { "tile-grass", "tile-grass", "tile-grass-right" }, new[] { Cell(0, 2), Cell(1, 2), Cell(2, 2) });
        Assert.Equal(new[] { "tile-earth", "tile-earth", "tile-earth" }, new[] { Cell(0, 0), Cell(1, 1), Cell(2, 0) });
        var box = cover.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(3, 2), box.Size);
        // Centred at 2 with height 2, the box covers local y 1 to 3 and so leaves out the floor
        // row.
        Assert.Equal(new Vector2(1.5f, 2f), box.Offset);
    }

    [Fact]
    public void A_hint_shows_only_after_its_delay_while_the_ball_stays_and_hides_when_it_leaves()
    {
        var ball = PlaceBall(new Vector2(10, 0));
        var hint = Place("hint", new Vector2(10, 0)).GetComponent<ObjectHint>()!;
        hint.m_time = 1f;
        var picture = hint.m_anim!;
        Host.Step();
        Assert.False(picture.ActiveSelf);
        // The hint was placed on the ball, so its wait is already running: 0.9 seconds is too
        // short, 1.1 is enough.
        Host.StepSeconds(0.9f);
        Assert.False(picture.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.True(picture.ActiveSelf);

        Put(ball, 2f);
        Host.Step(2);
        Assert.False(picture.ActiveSelf);
        Put(ball, 10f);
        Host.Step(2);
        // Two steps are far less than m_time, so a hint that has been shown once comes back
        // without a second wait.
        Assert.True(picture.ActiveSelf);
    }

    [Fact]
    public void The_boss_area_marker_notes_the_ball_and_goes_a_second_later()
    {
        var marker = Place("trigger-boss", new Vector2(10, 0));
        var c = marker.GetComponent<ObjectTriggerBoss>()!;
        var ball = PlaceBall(new Vector2(2, 0));
        Put(ball, 10f);
        Host.Step(2);
        Assert.NotNull(c.m_player);
        // Tested on both sides of the one-second delay: still there after about 0.9, gone after
        // about 1.1.
        Host.StepSeconds(0.9f);
        Assert.False(marker.IsDestroyed);
        Host.StepSeconds(0.2f);
        Assert.True(marker.IsDestroyed);
    }
}
