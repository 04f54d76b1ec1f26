/*
 * Checks how a camera rig turns a followed object into a camera pose, covering offset, damping,
 * shake, named states and lens size. xUnit makes a new instance for each test, so the constructor
 * gives each one its own engine, with the rig already settled on the ball by one step. The tests
 * then move the ball, shake the camera object, switch state or tween the size, step the host, and
 * read the result from the transform and the camera.
 */
using System.Numerics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;

namespace Orbix.Engine.Tests.Rendering;

public class CameraRigTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject ball, marker, camObj;
    private readonly CameraRig rig;
    private readonly Camera camera;

    public CameraRigTests()
    {
        ball = host.Engine.CreateObject("ball");
        marker = host.Engine.CreateObject("marker");
        marker.Transform.Position = new Vector2(10, 4);
        camObj = new SceneObject("cam");
        camera = camObj.AddComponent<Camera>();
        rig = camObj.AddComponent<CameraRig>();
        rig.Follow = ball.Transform;
        rig.TrackedObjectOffset = new Vector2(0, 1);
        // Without damping a single step puts the camera exactly on ball plus offset, (0, 1), which
        // is the pose the tests start from.
        rig.Damping = Vector2.Zero;
        rig.States = new[]
        {
            new CameraRigState { Name = "player-camera", BlendTime = 0.5f },
            new CameraRigState { Name = "itsp-camera", Follow = marker.Transform, OrthographicSize = 8, BlendTime = 1f },
        };
        host.Engine.Spawn(camObj);
        host.Step();
    }

    [Fact]
    public void Follows_the_target_plus_the_offset_with_damping()
    {
        Assert.Equal(new Vector2(0, 1), camObj.Transform.Position);
        rig.Damping = new Vector2(1, 1);
        ball.Transform.Position = new Vector2(4, 0);
        host.Step();
        var x = camObj.Transform.Position.X;
        Assert.InRange(x, 0.01f, 1f); // damped: only part of the way
        host.Step(600);
        Assert.Equal(4f, camObj.Transform.Position.X, 3);
        Assert.Equal(5.5f, camera.OrthographicSize);
    }

    [Fact]
    public void Shake_is_added_on_top_of_the_rig_and_returns_to_the_rig_pose()
    {
        camObj.Transform.ShakePosition(0.3f, 1f);
        camObj.Transform.ShakeRotation(0.3f, 1f, 30, 1f);
        host.Step(5);
        Assert.NotEqual(rig.RigPosition, camObj.Transform.Position);
        ball.Transform.Position = new Vector2(2, 0); // the rig keeps following meanwhile
        // After 35 frames in all the shake must have worn off, and the camera rests on the rig's
        // present pose, (2, 1), not on the one it had when the shake began.
        host.Step(30);
        Assert.Equal(new Vector2(2, 1), rig.RigPosition);
        Assert.Equal(2f, camObj.Transform.Position.X, 4);
        Assert.Equal(1f, camObj.Transform.Position.Y, 4);
        Assert.Equal(0f, camObj.Transform.Rotation, 4);
    }

    [Fact]
    public void A_named_state_switch_blends_position_and_size()
    {
        // The blend takes 1 s, so 0.5 s falls inside it and 1.1 s past it. The middle is checked
        // by range only, which leaves the curve of the blend free.
        rig.Play("itsp-camera");
        host.StepSeconds(0.5f);
        Assert.True(rig.IsBlending);
        var mid = camObj.Transform.Position;
        Assert.InRange(mid.X, 1f, 9f);
        Assert.InRange(camera.OrthographicSize, 5.6f, 7.9f);
        host.StepSeconds(0.6f);
        Assert.False(rig.IsBlending);
        Assert.Equal(new Vector2(10, 5), camObj.Transform.Position); // the marker plus the rig's offset
        Assert.Equal(8f, camera.OrthographicSize);
        Assert.Equal("itsp-camera", rig.CurrentState);
    }

    [Fact]
    public void Zooming_the_lens_with_a_value_tween_sets_the_camera_size()
    {
        Tweens.To(() => rig.OrthographicSize, v => rig.OrthographicSize = v, 11f, 0.5f);
        host.StepSeconds(0.6f);
        Assert.Equal(11f, camera.OrthographicSize);
    }
}
