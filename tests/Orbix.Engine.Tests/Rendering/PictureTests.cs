/*
 * Compares two ways of reaching one scene: a host built from Start and changed step by step until
 * it matches End, and a fresh host built from End directly. Build makes the host, its map, group
 * and sprites from a SceneState, and Picture draws one frame and paints its recorded quads into a
 * small pixel array. The changed host is drawn after every step, so that whatever it keeps between
 * frames is in place before the next change. The steps and End must agree, or the pictures differ
 * for reasons that have nothing to do with drawing.
 */
using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Testing;

namespace Orbix.Engine.Tests.Rendering;

/// <summary>
/// The picture a world draws after a run of changes, frame by frame (kept draw order, skipped off-screen
/// sprites, the tile map's visible range), against the picture of the same final scene built from scratch on a
/// fresh engine: pixel for pixel the same, at both window sizes.
/// </summary>
public class PictureTests
{
    /// <summary>
    /// Position is in world units, also for a sprite in the group. InGroup decides the parent and
    /// Active is applied last, when Build has finished the rest.
    /// </summary>
    private sealed record SpriteState(string Name, string Sprite, string Layer, int Order, Vector2 Position, bool InGroup, bool Active);

    private sealed record SceneState(Vector2 Camera, int GroupOrder, SpriteState[] Sprites);

    private static readonly SceneState Start = new(new Vector2(4, 3), 0,
    [
        new("hill", "b", "Background", 0, new Vector2(3, 2), false, true),
        new("near", "c", "Default", 5, new Vector2(4, 3), false, true),
        new("far", "a", "Default", 1, new Vector2(40, 3), false, true),
        new("member", "d", "Default", 2, new Vector2(5, 3.5f), true, true),
        new("front", "a", "Foreground", -3, new Vector2(4.5f, 2.5f), false, true),
    ]);

    /// <summary>
    /// The sprites keep the order they have in Start, because one step picks "far" by its index, 2.
    /// The active ones all differ in layer or sorting order, counting "near" at the group's 12, so
    /// enable order has no say in the final picture.
    /// </summary>
    private static readonly SceneState End = new(new Vector2(31.25f, 4.4f), 12,
    [
        new("hill", "b", "Default", 9, new Vector2(30.5f, 3), false, true),
        new("near", "c", "Default", 5, new Vector2(31, 4), true, true),
        new("far", "a", "Default", 1, new Vector2(32, 3.5f), false, true),
        new("member", "d", "Default", 2, new Vector2(30, 4.5f), false, false),
        new("front", "a", "Background", -3, new Vector2(31.5f, 3.5f), false, true),
    ]);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_changed_scene_draws_the_picture_of_the_same_scene_built_anew(int width, int height)
    {
        var (host, objects) = Build(Start);
        var group = host.Find("group")!;
        // One change for each step, so that each has to show without help from a re-sort that
        // another change has caused.
        var steps = new List<Action>
        {
            () => objects["far"].Transform.Position = End.Sprites[2].Position,     // comes into view
            () => host.Find("cam")!.Transform.Position = new Vector2(18, 4),
            () => group.GetComponent<SortingGroup>()!.SortingOrder = End.GroupOrder,
            () => Renderer(objects["hill"]).SortingLayer = "Default",
            () => Renderer(objects["hill"]).SortingOrder = 9,
            () => Renderer(objects["front"]).SortingLayer = "Background",
            () => objects["member"].Transform.SetParent(null),                     // leaves the group
            () => objects["member"].SetActive(false),
            () => host.Find("cam")!.Transform.Position = End.Camera,             // to the map's right edge
            () => objects["near"].Transform.SetParent(group.Transform),            // joins it, last: nothing else re-sorts
        };
        foreach (var step in steps)
        {
            step();
            host.Step();
            // The picture is thrown away; drawing it is what matters, since it makes the world
            // settle its order and visible range before the next step.
            Picture(host, width, height);
        }
        for (int i = 0; i < End.Sprites.Length; i++)
        {
            var s = End.Sprites[i];
            var o = objects[s.Name];
            // An inactive object gets its local position. "member" has left the group by then and
            // has no parent, so local and world position are the same.
            if (o.ActiveSelf) o.Transform.Position = s.Position;
            else o.Transform.LocalPosition = s.Position;
        }
        host.Step();

        // The fresh host is drawn only once and so carries nothing over from earlier frames, which
        // makes it the reference.
        var (fresh, _) = Build(End);
        var changed = Picture(host, width, height);
        var built = Picture(fresh, width, height);
        // Both pictures have the same size, so Zip pairs every pixel of one with its counterpart
        // in the other and drops none.
        int differing = changed.Zip(built).Count(p => p.First != p.Second);
        Assert.True(differing == 0, $"{differing} of {changed.Length} pixels differ");
    }

    private static SpriteRenderer Renderer(SceneObject o) => o.GetComponent<SpriteRenderer>()!;

    private static (HeadlessHost Host, Dictionary<string, SceneObject> Objects) Build(SceneState state)
    {
        var host = new HeadlessHost();
        var e = host.Engine;
        // Each sprite is registered under its texture's name, and Picture relies on this when it
        // turns a recorded name back into a colour.
        foreach (var (n, c) in new[] { ("a", "#E04040"), ("b", "#40A040"), ("c", "#4040E0"), ("d", "#E0C020"), ("tile", "#806040"), ("edge", "#303030") })
            e.Assets.Register(n, Sprite.FromTexture(Texture.Solid(n, 100, 100, Color.FromHex(c))));
        var cam = e.CreateObject("cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().OrthographicSize = 3.5f;
        cam.Transform.Position = state.Camera;
        // a level 36 cells wide, its ground three rows deep with its top row and its last columns marked
        var map = e.CreateObject("map").AddComponent<TileMap>();
        // Columns run from -2 to 35 and rows from -3 to 2. Below 0 the rows are full; above, only
        // every fifth cell on a diagonal is set, besides the full columns from 33 on, so a wrong
        // visible range leaves a pattern that differs.
        for (int y = -3; y < 3; y++)
            for (int x = -2; x < 36; x++)
                if (y < 0 || x >= 33 || (x + y) % 5 == 0) map.SetCell(x, y, x >= 33 || y == -1 ? "edge" : "tile");
        // The group stays at the world's origin, so joining or leaving it does not shift a sprite.
        var group = e.CreateObject("group");
        group.AddComponent<SortingGroup>().SortingOrder = state.GroupOrder;
        var objects = new Dictionary<string, SceneObject>();
        foreach (var s in state.Sprites)
        {
            var o = e.CreateObject(s.Name, s.InGroup ? group.Transform : null);
            o.Transform.Position = s.Position;
            var r = o.AddComponent<SpriteRenderer>();
            r.SpriteName = s.Sprite;
            r.Size = new Vector2(2.5f, 1.5f);
            r.SortingLayer = s.Layer;
            r.SortingOrder = s.Order;
            o.SetActive(s.Active);
            objects[s.Name] = o;
        }
        host.Step();
        return (host, objects);
    }

    // A coarse painter's picture of what was drawn: each quad's box filled in draw order with its texture's colour.
    private static uint[] Picture(HeadlessHost host, int width, int height)
    {
        // One picture pixel stands for 8 × 8 screen pixels, which gives 160 × 90 or 240 × 135. A
        // shift that crosses no pixel centre does not show.
        const int Scale = 8;
        var rec = new RecordingRenderer(width, height);
        host.Engine.Draw(rec);
        int w = width / Scale, h = height / Scale;
        var px = new uint[w * h];
        foreach (var c in rec.Calls)
        {
            var tex = host.Engine.Assets.Get<Sprite>(c.What)?.Texture;
            // The textures are solid, so the first pixel gives the colour for the whole quad. A
            // call without a known texture is painted white, and 0 remains where nothing was
            // drawn.
            uint colour = tex?.Rgba is { } rgba ? (uint)(rgba[0] << 16 | rgba[1] << 8 | rgba[2]) : 0xFFFFFFu;
            // A pixel is filled when its centre lies in the quad: from 100 to 200 on screen, 100 /
            // 8 - 0.5 = 12 and 200 / 8 - 0.5 = 24.5 give columns 12 to 24. A quad off screen gives
            // a start above its end, and the loops do nothing.
            int x0 = Math.Max(0, (int)MathF.Ceiling(c.TopLeft.X / Scale - 0.5f)), x1 = Math.Min(w - 1, (int)MathF.Floor(c.BottomRight.X / Scale - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Ceiling(c.TopLeft.Y / Scale - 0.5f)), y1 = Math.Min(h - 1, (int)MathF.Floor(c.BottomRight.Y / Scale - 0.5f));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) px[y * w + x] = colour;
        }
        return px;
    }
}
