using System.Numerics;
using Orbix.Engine.Physics;

namespace Orbix.Engine.Tests.Physics;

public class HingeJointTests
{
    [Theory]
    [InlineData(0f, 45f, 45f)]
    [InlineData(30f, 0f, 30f)] // limits in either order
    [InlineData(-20f, 20f, 20f)]
    public void A_falling_bar_stops_at_its_limit(float a, float b, float expectedAngle)
    {
        var scene = new PhysicsScene();
        // A horizontal bar pinned at its left end; gravity swings it clockwise, which raises the joint angle.
        var bar = scene.Spawn("bar", new Vector2(1, 0), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Box(o, new Vector2(2, 0.2f));
            var hinge = o.AddComponent<HingeJoint2D>();
            hinge.Anchor = new Vector2(-1, 0);
            hinge.UseLimits = true;
            hinge.LowerAngle = a;
            hinge.UpperAngle = b;
        });
        var joint = bar.GetComponent<HingeJoint2D>()!;
        scene.Step(150);
        Assert.True(joint.IsConnected);
        // Limits are held by the solver, within a couple of degrees.
        Assert.InRange(joint.JointAngle, expectedAngle - 2f, expectedAngle + 2f);
        Assert.Equal(-joint.JointAngle, bar.Transform.Rotation, 1);
        // The pin holds: the left end stays at the origin.
        Assert.True(bar.Transform.TransformPoint(new Vector2(-1, 0)).Length() < 0.05f);
    }

    [Fact]
    public void A_hinge_moved_with_its_parent_before_the_first_step_pins_where_it_was_moved_to()
    {
        var scene = new PhysicsScene();
        var holder = scene.Spawn("holder", Vector2.Zero);
        var bar = scene.Spawn("bar", new Vector2(1, 0), o =>
        {
            PhysicsScene.Body(o);
            PhysicsScene.Box(o, new Vector2(2, 0.2f));
            o.AddComponent<HingeJoint2D>().Anchor = new Vector2(-1, 0);
        }, holder.Transform);
        holder.Transform.Position = new Vector2(4, 3); // its body was made at the old place

        scene.Step(100);

        Assert.True(Vector2.Distance(bar.Transform.TransformPoint(new Vector2(-1, 0)), new Vector2(4, 3)) < 0.05f);
    }
}
