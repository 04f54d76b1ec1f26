/*
 * Pins the angle, direction and circle arithmetic of QelVector. Most cases are pure calculations
 * with expected numbers; the rotation tests apply the result to an object of a headless engine.
 * Angles are in degrees, and results that pass through sine or cosine are compared after rounding.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation.Util;

namespace Orbix.Game.Tests.Foundation.Util;

public sealed class QelVectorTests
{
    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(-90f, 0f, -1f)]
    public void A_z_rotation_turns_an_object_about_the_screens_normal(float deg, float x, float y)
    {
        // The point (1, 0) is carried by the rotation: +90 degrees takes it to (0, 1) and -90 to
        // (0, -1), which fixes the sign of the angle.
        var obj = new HeadlessHost().Engine.CreateObject("pivot");

        obj.Transform.Rotation = QelVector.GetRotationEulerToQuaternion(0, 0, deg);

        var p = obj.Transform.TransformPoint(new Vector2(1, 0));
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
    }

    [Fact]
    public void Directions_between_points_too_close_are_zero()
    {
        Assert.Equal(Vector3.Zero, QelVector.GetDir(new Vector3(1, 2, 3), new Vector3(1, 2, 3)));
        // The points are 0.000005 apart, which counts as no distance. The next case runs from the
        // first point to the second: (0, -5) shortened to length 1 is (0, -1).
        Assert.Equal(Vector2.Zero, QelVector.GetDir(new Vector2(1, 2), new Vector2(1, 2.000005f)));
        Assert.Equal(new Vector2(0, -1), QelVector.GetDir(new Vector2(1, 2), new Vector2(1, -3)));
    }

    /// <summary>
    /// A full turn is added at -180 or below and taken off at 180 or above, so the two limits swap.
    /// It is done once: 540 - 360 = 180 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(-180f, 180f)]
    [InlineData(180f, -180f)]
    [InlineData(179f, 179f)]
    [InlineData(-190f, 170f)]
    [InlineData(540f, 180f)]  // one wrap only
    public void The_180_degree_wrap(float deg, float wrapped) => Assert.Equal(wrapped, QelVector.GetDegExchange180(deg));

    /// <summary>
    /// Here whole turns are removed until the angle lies from 0 up to but not including 360: 725 -
    /// 720 = 5 and -90 + 360 = 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-90f, 270f)]
    [InlineData(-720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Angles_brought_into_a_full_circle(float deg, float wrapped) => Assert.Equal(wrapped, QelVector.GetDegExchangeCircle(deg), 3);

    [Fact]
    public void Turning_by_a_delta_starts_from_the_wrapped_angle()
    {
        var obj = new HeadlessHost().Engine.CreateObject("o");
        obj.Transform.Rotation = 350f;

        // 350 + 20 = 370, which must read back as 10.
        QelVector.SetRotationChanceXY(obj, 20f);

        Assert.Equal(10f, obj.Transform.Rotation, 3);
    }

    [Fact]
    public void Points_on_circles()
    {
        // On XY the angle runs from x towards y, so 90 degrees at radius 2 is (0, 2, 0). On XZ y
        // stays 0, and 180 degrees gives x = -2. Rounding absorbs the tiny remainder where a float
        // sine or cosine should be zero.
        var xy = QelVector.GetPosOnCircleXY(90, 2);
        var xz = QelVector.GetPosOnCircleXZ(180, 2);
        Assert.Equal((0f, 2f, 0f), (MathF.Round(xy.X, 4), xy.Y, xy.Z));
        Assert.Equal((-2f, 0f, 0f), (xz.X, xz.Y, MathF.Round(xz.Z, 4)));
    }
}
