/*
 * Tests the 2D cast and overlap helpers against the ground and ball that the inherited BallScene
 * sets up. Each query returns a result read through GetHit and GetName, where a miss has an empty
 * name.
 */
using System.Numerics;
using Orbix.Game.Foundation.Util;
using Orbix.Game.Tests.Gameplay.Ball;

namespace Orbix.Game.Tests.Foundation.Util;

public sealed class QelCast2DTests : BallScene
{
    /// <summary>
    /// A mask of -1 has each layer bit set; 1 &lt;&lt; 8 selects layer 8 alone, which holds the
    /// ball but not the ground.
    /// </summary>
    [Theory]
    // from, to, mask -> hit, name
    [InlineData(-5f, -0.5f, 5f, -0.5f, -1, true, "ground")]     // through the ground
    [InlineData(-5f, 3f, 5f, 3f, -1, false, "")]                 // above everything
    [InlineData(-5f, -0.5f, 5f, -0.5f, 1 << 8, false, "")]       // only the ball's layer
    [InlineData(-2f, 0.4f, 2f, 0.4f, 1 << 8, true, "ball")]
    public void A_line_cast_sees_only_the_masks_layers(float x0, float y0, float x1, float y1, int mask, bool hit, string name)
    {
        // The differing z values, 7 and -3, must have no effect on the cast.
        var found = QelCast2D.GetLineCast(new Vector3(x0, y0, 7), new Vector3(x1, y1, -3), mask);
        Assert.Equal(hit, found.GetHit());
        Assert.Equal(name, found.GetName());
    }

    [Fact]
    public void Rays_boxes_circles_and_overlaps_find_the_ground_below()
    {
        // The second argument is a point to aim at, not a direction: (3, 1) seen from (3, 2) means
        // straight down. From y = 2, length 3 reaches y = -1, while length 1 stops at y = 1, above
        // the ground.
        Assert.True(QelCast2D.GetRaycast(new Vector2(3, 2), new Vector2(3, 1), 3f).GetHit());
        Assert.False(QelCast2D.GetRaycast(new Vector2(3, 2), new Vector2(3, 1), 1f).GetHit());
        Assert.False(QelCast2D.GetRaycast(new Vector2(3, 2), new Vector2(3, 2), 5f).GetHit()); // no direction
        Assert.Equal("ground", QelCast2D.GetBoxCast(new Vector2(3, 2), new Vector2(3, 0), new Vector2(1, 1), 45f, 3f).GetName());
        // The size 2 is a diameter, so the circle's lowest point starts at y = 1. Moving 1.2 takes
        // it to -0.2, a hit; 0.9 leaves it at 0.1, a miss.
        Assert.True(QelCast2D.GetBoxCast(new Vector2(3, 2), new Vector2(3, 0), 2f, 1.2f).GetHit());
        Assert.False(QelCast2D.GetBoxCast(new Vector2(3, 2), new Vector2(3, 0), 2f, 0.9f).GetHit()); // radius 1
        Assert.Equal(new[] { "ground" }, QelOverlap2D.GetBoxOverlap(new Vector2(3, 0), new Vector2(1, 1), 0f).Select(o => o.GetName()));
        Assert.Empty(QelOverlap2D.GetCircleOverlap(new Vector2(3, 2), 1f));
    }
}
