/*
 * Checks casts and overlap queries against colliders at known places. Most tests start from Row,
 * whose boxes span x = 1.5 to 2.5, 3.5 to 4.5 and 5.5 to 6.5, so expected distances follow from
 * those edges. CastAll chooses the query by Cast value, which lets one test body cover ray, circle
 * and box. Most queries run without any step, so they also show that spawned colliders can be
 * found at once.
 */
using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

public class QueryTests
{
    // Three unit boxes along +x at 2, 4 and 6; the middle one on layer 3, the last one a trigger.
    private static PhysicsScene Row()
    {
        var scene = new PhysicsScene();
        scene.Spawn("near", new Vector2(2, 0), o => PhysicsScene.Box(o, Vector2.One));
        var mid = scene.Spawn("mid", new Vector2(4, 0), o => PhysicsScene.Box(o, Vector2.One));
        mid.Layer = 3;
        scene.Spawn("far", new Vector2(6, 0), o => PhysicsScene.Box(o, Vector2.One, trigger: true));
        return scene;
    }

    private static string Names(List<RaycastHit2D> hits) => string.Join(",", hits.Select(h => h.Collider!.Name));

    public enum Cast { Ray, Circle, Box }

    /// <summary>
    /// The circle's radius and the box's half width are both 0.2, so the two shapes share expected
    /// distances. The range of 20 reaches past the whole row.
    /// </summary>
    private static int CastAll(PhysicsScene s, Cast kind, Vector2 origin, List<RaycastHit2D> hits, int mask = Physics2D.AllLayers) => kind switch
    {
        Cast.Ray => s.Physics.RaycastAll(origin, Vector2.UnitX, hits, 20f, mask),
        Cast.Circle => s.Physics.CircleCastAll(origin, 0.2f, Vector2.UnitX, hits, 20f, mask),
        _ => s.Physics.BoxCastAll(origin, new Vector2(0.4f, 0.4f), 0f, Vector2.UnitX, hits, 20f, mask),
    };

    /// <summary>
    /// The near box starts at x = 1.5. A ray travels the full 1.5, while the wider shapes touch it
    /// after 1.5 - 0.2 = 1.3.
    /// </summary>
    [Theory]
    [InlineData(Cast.Ray, 1.5f)]
    [InlineData(Cast.Circle, 1.3f)]
    [InlineData(Cast.Box, 1.3f)]
    public void Casts_report_every_collider_in_distance_order_with_masks_and_triggers(Cast kind, float nearDistance)
    {
        var scene = Row();
        var hits = new List<RaycastHit2D>();

        Assert.Equal(3, CastAll(scene, kind, Vector2.Zero, hits));
        Assert.Equal("near,mid,far", Names(hits));
        Assert.Equal(nearDistance, hits[0].Distance, 1);
        Assert.Equal(-1f, hits[0].Normal.X, 3);
        Assert.Equal(1.5f, hits[0].Point.X, 1);
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);

        // The same list is passed again and must hold just the new hits, so a query replaces its
        // contents. The mask leaves out layer 3, the middle box.
        Assert.Equal(2, CastAll(scene, kind, Vector2.Zero, hits, ~(1 << 3)));
        Assert.Equal("near,far", Names(hits));

        scene.Physics.QueriesHitTriggers = false;
        // Count and names are folded into one check: a wrong count yields "?", which can't match.
        Assert.Equal("near,mid", CastAll(scene, kind, Vector2.Zero, hits) == 2 ? Names(hits) : "?");
    }

    [Theory]
    [InlineData(Cast.Ray)]
    [InlineData(Cast.Circle)]
    [InlineData(Cast.Box)]
    public void A_cast_starting_inside_a_collider_reports_it_at_distance_zero(Cast kind)
    {
        var scene = Row();
        var hits = new List<RaycastHit2D>();
        // At x = 2.1 even the wider shapes, spanning 1.9 to 2.3, lie wholly inside the near box.
        // No surface is crossed on entry, so the hit has distance 0 and a normal against the cast
        // direction.
        CastAll(scene, kind, new Vector2(2.1f, 0), hits);
        Assert.Equal("near,mid,far", Names(hits));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(-1f, hits[0].Normal.X);

        scene.Physics.QueriesStartInColliders = false;
        CastAll(scene, kind, new Vector2(2.1f, 0), hits);
        Assert.Equal("mid,far", Names(hits));
    }

    [Fact]
    public void Closest_casts_and_line_casts_stop_at_the_first_collider()
    {
        var scene = Row();
        var p = scene.Physics;
        Assert.Equal("near", p.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        Assert.Equal("mid", p.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 3).Collider!.Name);
        Assert.False(p.Raycast(Vector2.Zero, Vector2.UnitX, 1f));
        Assert.False(p.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.Equal("near", p.Linecast(Vector2.Zero, new Vector2(9, 0)).Collider!.Name);
        // The line ends at 1.4, just short of the near box at 1.5.
        Assert.False(p.Linecast(Vector2.Zero, new Vector2(1.4f, 0)));
        Assert.Equal("near", p.BoxCast(new Vector2(2, 3), new Vector2(0.5f, 0.5f), 0f, -Vector2.UnitY, 5f).Collider!.Name);
        // The circle falls from y = 3 to the box top at 0.5 and stops a radius above it: centroid
        // at 0.5 + 0.25 = 0.75, distance 3 - 0.75 = 2.25.
        var hit = p.CircleCast(new Vector2(2, 3), 0.25f, -Vector2.UnitY, 5f);
        Assert.Equal(2.25f, hit.Distance, 1);
        Assert.Equal(0.75f, hit.Centroid.Y, 1);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void A_ground_box_cast_sees_an_edge_chain_under_a_ball()
    {
        var scene = new PhysicsScene();
        scene.Spawn("floor", Vector2.Zero, o => o.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-5, 0), new Vector2(0, 0), new Vector2(5, 0) });
        var ball = scene.Spawn("ball", new Vector2(0.3f, 2f), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Circle(o, 0.5f);
        });
        ball.Layer = 5; // the ball's own layer is not ground
        scene.Step(100);
        var bounds = ball.GetComponent<Collider2D>()!.Bounds;
        Assert.Equal(0.5f, bounds.Center.Y, 1);
        Assert.Equal(1f, bounds.Size.X, 1);
        // The cast box has the ball's own bounds, so it starts around the ball and needs to move
        // just a little to meet the floor. The mask keeps the ball itself out.
        var ground = scene.Physics.BoxCast(bounds.Center, bounds.Size, 0f, -Vector2.UnitY, 0.2f, ~(1 << 5));
        Assert.Equal("floor", ground.Collider?.Name);
        // Without the mask the ball is the closest hit, since the cast begins inside its collider.
        Assert.Equal("ball", scene.Physics.BoxCast(bounds.Center, bounds.Size, 0f, -Vector2.UnitY, 0.2f).Collider?.Name);
    }

    [Fact]
    public void Overlaps_find_colliders_at_a_point_in_a_circle_in_a_box_and_around_a_collider()
    {
        var scene = Row();
        var p = scene.Physics;
        var found = new List<Collider2D>();
        Assert.Equal("near", p.OverlapPoint(new Vector2(2.2f, 0.2f))?.Name);
        Assert.Null(p.OverlapPoint(new Vector2(3f, 0)));
        // A radius of 0.6 around x = 3 reaches 2.4 to 3.6 and touches both neighbours; 0.4 stays
        // within the gap from 2.5 to 3.5.
        Assert.Equal(2, p.OverlapCircleAll(new Vector2(3f, 0), 0.6f, found));
        // Names are sorted first, so the test doesn't depend on the order of overlap results.
        Assert.Equal(new[] { "mid", "near" }, found.Select(c => c.Name).OrderBy(n => n));
        Assert.Null(p.OverlapCircle(new Vector2(3f, 0), 0.4f));
        // The box spans x = 1.9 to 6.1 and so cuts into all three colliders, the trigger included.
        Assert.Equal(3, p.OverlapBoxAll(new Vector2(4, 0), new Vector2(4.2f, 0.2f), 0f, found));
        Assert.Equal(1, p.OverlapBoxAll(new Vector2(4, 0), new Vector2(4.2f, 0.2f), 0f, found, 1 << 3));

        var probe = scene.Spawn("probe", new Vector2(3, 0), o => PhysicsScene.Box(o, new Vector2(1.2f, 0.5f), trigger: true));
        // The probe spans x = 2.4 to 3.6, so it meets near and mid, and its own collider is left
        // out of the result.
        Assert.Equal(2, p.OverlapCollider(probe.GetComponent<Collider2D>()!, found));
        Assert.DoesNotContain(probe.GetComponent<Collider2D>()!, found);
    }

    [Fact]
    public void Queries_see_shape_changes_and_moves_at_once_when_asked_to_sync()
    {
        var scene = Row();
        var near = scene.Engine.Find("near")!;
        // A width of 3 around x = 2 moves the left edge to 0.5, and the ray sees it with no step
        // or sync.
        near.GetComponent<BoxCollider2D>()!.Size = new Vector2(3, 1);
        Assert.Equal(0.5f, scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Distance, 2);

        near.Transform.Position = new Vector2(10, 0);
        // Unlike a size change, a transform write isn't seen yet: the ray still finds the box at
        // its old place until syncing is turned on.
        Assert.Equal("near", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        scene.Physics.AutoSyncTransforms = true;
        Assert.Equal("mid", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        Assert.Equal("near", scene.Physics.Raycast(new Vector2(7, 0), Vector2.UnitX).Collider!.Name);
        Assert.Equal("near", scene.Physics.OverlapBox(new Vector2(10, 0), new Vector2(0.5f, 0.5f), 0f)?.Name);
    }

    [Fact]
    public void Offset_and_size_changes_reshape_the_collider_and_a_zero_radius_stays_a_tiny_circle()
    {
        var scene = new PhysicsScene();
        var coin = scene.Spawn("coin", Vector2.Zero, o => PhysicsScene.Circle(o, 0.5f));
        var circle = coin.GetComponent<CircleCollider2D>()!;
        circle.Offset = new Vector2(3, 0);
        Assert.Equal(2.5f, scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Distance, 2);
        circle.Radius = 0f;
        // A radius of 0 still hits at the exact centre, but 0.01 to the side already misses.
        Assert.Equal(circle, scene.Physics.OverlapPoint(new Vector2(3, 0)));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(3.01f, 0)));
        // The offset of 3 becomes -6 and the radius of 1 becomes 2, so the point 1.9 above the
        // centre is inside only if the radius is scaled too.
        coin.Transform.LocalScale = new Vector2(-2, 2);
        circle.Radius = 1f;
        scene.Step(1);
        // Scale (negative too) applies to the offset and the radius.
        Assert.Equal(circle, scene.Physics.OverlapPoint(new Vector2(-6f, 1.9f)));
    }
}
