/*
 * Exercises transforms on bare SceneObject trees: reparenting, how a parent's motion reaches its
 * children, and sibling order with path lookup. The tests set local poses or parents, then compare
 * the world values the transforms compute from them. Vectors go through Near, which allows 0.0001
 * units of error, since composing and undoing rotations and scales in floats is not exact.
 */
using System.Numerics;

namespace Orbix.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(-1f, 1f, 0f, true)]     // parent flipped on x
    [InlineData(2f, -0.5f, 30f, true)]
    [InlineData(-1f, 1f, 45f, false)]   // keep the local pose instead
    public void WorldPoseSurvivesReparentingUnderFlippedParents(float sx, float sy, float rot, bool keepWorld)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector2(3, -2);
        parent.Transform.LocalScale = new Vector2(sx, sy);
        parent.Transform.LocalRotation = rot;

        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector2(1.5f, 4f);
        child.Transform.LocalRotation = 10f;
        child.Transform.LocalScale = new Vector2(-1f, 1f);
        // Read while the child has no parent, so these world values are the reference for the pose
        // after reparenting.
        var worldPos = child.Transform.Position;
        var worldRot = child.Transform.Rotation;
        var worldScale = child.Transform.LossyScale;

        child.Transform.SetParent(parent.Transform, keepWorld);
        if (keepWorld)
        {
            Near(worldPos, child.Transform.Position);
            Assert.Equal(worldRot, child.Transform.Rotation, 3);
            Near(worldScale, child.Transform.LossyScale);
        }
        else
        {
            Near(new Vector2(1.5f, 4f), child.Transform.LocalPosition);
            Near(parent.Transform.TransformPoint(new Vector2(1.5f, 4f)), child.Transform.Position);
        }

        // Detaching keeps the current world pose. Only the keepWorld rows can compare it with the
        // start, because in the other row the parent has already carried the child elsewhere.
        child.Transform.SetParent(null, keepWorldPose: true);
        if (keepWorld) Near(worldPos, child.Transform.Position);
    }

    [Fact]
    public void ParentMoveCarriesChildrenAndBumpsTheirVersion()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector2(1, 0);
        long v = child.Transform.WorldVersion;

        // The quarter turn takes the child's offset (1, 0) to (0, 1); adding the parent's new
        // position (5, 5) gives (5, 6).
        parent.Transform.LocalRotation = 90;
        parent.Transform.Position = new Vector2(5, 5);
        Near(new Vector2(5, 6), child.Transform.Position);
        Assert.NotEqual(v, child.Transform.WorldVersion);
    }

    [Fact]
    public void SiblingOrderAndPathLookup()
    {
        var root = new SceneObject("root");
        foreach (var n in new[] { "x", "y", "z" }) new SceneObject(n).Transform.SetParent(root.Transform);
        // Moves z from the last place to the front and shifts the others back: x, y, z becomes z,
        // x, y.
        root.Find("z")!.Transform.SetSiblingIndex(0);
        Assert.Equal("z", root.GetChild(0)!.Name);
        Assert.Equal("x", root.GetChild(1)!.Name);
        new SceneObject("leaf").Transform.SetParent(root.Find("y")!.Transform);
        Assert.Equal("root/y/leaf", root.Find("y/leaf")!.Path);
    }
}
