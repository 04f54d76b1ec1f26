/*
 * Runs the level camera's director, rig and parallax layers over a small scene built in code.
 * Build makes the ball, hangs three layers under the camera and then activates the director; tests
 * move the ball or raise GameController events and step the host. The rig has no damping, so it
 * reaches its target without lag and positions can be compared exactly. Much of the expected
 * geometry follows from two numbers: a base view height of 11.4 units and a layer width of three
 * 16-unit periods. GameController's events are static, so they are reset both before and after a
 * test.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Gameplay.Camera;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Tests.Foundation;
using EngineCamera = Orbix.Engine.Rendering.Camera;

namespace Orbix.Game.Tests.Gameplay.Camera;

/// <summary>
/// The level camera over a code-built scene: a camera with its rig and director, a backdrop of a sky and two
/// tiled layers (16-unit sprites drawn three periods wide), and a ball.
/// </summary>
public sealed class CameraMovementTests : FoundationTestBase, IDisposable
{
    private readonly HeadlessHost host = new();
    private GameEngine Engine => host.Engine;
    private readonly SceneObject cameraObject;
    private readonly CameraRig rig;
    private readonly List<string> heard = new();
    private CameraMovement movement = null!;
    private Player? ball;

    /// <summary>
    /// At 100 pixels per unit the sky is 0.4 by 11.4 units and the period below is 16 by 4, the
    /// figures the expected values are worked from.
    /// </summary>
    private static readonly Sprite Sky = ProceduralSprites.RoundedBox("sky", 40, 1140, 0, Color.White, Color.White, 100f, 0);
    private static readonly Sprite Period = ProceduralSprites.RoundedBox("hills", 1600, 400, 0, Color.White, Color.White, 100f, 0);

    public CameraMovementTests()
    {
        GameController.ResetForTests();
        Boot();
        host.Step();
        cameraObject = Engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<EngineCamera>().OrthographicSize = 5.5f;
        rig = cameraObject.AddComponent<CameraRig>();
        // Zero damping puts the rig on its target at once; with any lag the exact position checks
        // would fail.
        rig.Damping = Vector2.Zero;
        rig.OrthographicSize = 5.5f;
        GameController.buffHeartEvent += p => heard.Add($"buffHeart({p.X}:{p.Y})");
    }

    private void AddBall(Vector2 at)
    {
        var o = Engine.CreateObject("ball");
        o.Transform.Position = at;
        ball = o.AddComponent<Player>();
    }

    /// <summary>
    /// Makes one backdrop layer under the background. The effect is the share of the camera's
    /// movement that the layer follows: 1 moves with the camera, 0 stays in the world.
    /// </summary>
    private BackgroundParallax Layer(SceneObject background, string name, Sprite sprite, float effect, Vector2 size, bool tiled)
    {
        var o = Engine.CreateObject(name, background.Transform);
        var layer = o.AddComponent<BackgroundParallax>();
        layer.m_parallaxEffect = effect;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.TileX = tiled;
        return layer;
    }

    /// <summary>Sky (effect 1), a layer fixed to the world (0) and one between (0.5), then the director.</summary>
    private void Build(bool ballFirst = true)
    {
        // Without a ball the director has to start with nothing to follow, which the late-ball
        // test relies on.
        if (ballFirst) AddBall(new Vector2(0, 1));
        var background = Engine.CreateObject("background", cameraObject.Transform);
        Layer(background, "sky", Sky, 1f, new Vector2(0.4f, 11.4f), tiled: false);
        Layer(background, "world", Period, 0f, new Vector2(48, 4), tiled: true);
        Layer(background, "half", Period, 0.5f, new Vector2(48, 4), tiled: true);
        // the director measures its layers when it is created, as the scene's content has it
        cameraObject.SetActive(false);
        movement = cameraObject.AddComponent<CameraMovement>();
        // Both references are set while the object is inactive, so they are in place when
        // activation lets the director start.
        movement.m_background = background;
        movement.m_camera = rig;
        cameraObject.SetActive(true);
        host.Step();
    }

    /// <summary>
    /// Looks a layer up by its object's name and throws if there is none, so renaming a layer's
    /// object changes what finds it.
    /// </summary>
    private BackgroundParallax LayerNamed(string name) => movement.Layers.First(l => l.SceneObject.Name == name);

    [Fact]
    public void A_ball_made_after_the_camera_is_followed_from_the_first_frame_it_exists()
    {
        Build(ballFirst: false);
        host.Step(3);
        Assert.Null(rig.Follow);

        AddBall(new Vector2(30, 4));
        host.Step();

        Assert.Same(ball!.Transform, rig.Follow);
        // The rig is on the ball after a single step, with no travel from its old place.
        Assert.Equal(new Vector2(30, 4), rig.RigPosition);
    }

    [Fact]
    public void A_shake_turns_the_view_and_ends_back_on_the_rigs_pose()
    {
        Build();
        GameController.ShakeCamera();
        host.Step(4);
        Assert.NotEqual(0f, cameraObject.Transform.Rotation);

        // The ball moves while the view is still shaking. The camera must therefore come to rest
        // on the rig's present pose, not on the one it had when the shake began.
        ball!.Transform.Position = new Vector2(5, 2);
        host.StepSeconds(0.3f);

        Assert.Equal(0f, cameraObject.Transform.Rotation, 3);
        Assert.Equal(rig.RigPosition, cameraObject.Transform.Position);
        Assert.Equal(new Vector2(5, 2), rig.RigPosition);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void Two_zooms_in_a_row_run_only_the_second_and_refit_the_layers(float ratio)
    {
        Build();
        // Kept from before any zoom, to prove that a zoom back to ratio 1 restores the layer
        // exactly.
        float worldY = LayerNamed("world").Transform.LocalPosition.Y;

        // The one-second zoom to 2 is cut off after five steps. If it went on beside the second
        // one, it would still be running at the checks and spoil the size.
        GameController.ZoomCamera(2f, 1f);
        host.Step(5);
        GameController.ZoomCamera(ratio, 0.5f);
        host.StepSeconds(0.6f);

        Assert.Equal(5.5f * ratio, rig.OrthographicSize, 3);
        Assert.Equal(5.5f * ratio, cameraObject.GetComponent<EngineCamera>()!.OrthographicSize, 3);
        var sky = LayerNamed("sky");
        Assert.Equal(ratio, sky.Transform.LocalScale.Y, 3);
        Assert.Equal(cameraObject.Transform.Position.Y, sky.Transform.Position.Y, 3);
        // A layer sits a quarter of the spare height below the centre. At ratio 1.5 the view is
        // 17.1 high, the layer 4, and the offset is 13.1 * -0.25 = -3.275; at ratio 1 it is -1.85.
        Assert.Equal((11.4f * ratio - 4f) * -0.25f, LayerNamed("world").Transform.LocalPosition.Y, 3);
        // ratio 1 puts the layers back where the level opened with them
        if (ratio == 1f) Assert.Equal(worldY, LayerNamed("world").Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Layers_are_placed_against_the_base_height_and_measure_a_third_of_their_width()
    {
        Build();

        // The drawn width of 48 divided by three gives one period, the distance of a jump.
        Assert.Equal(16f, LayerNamed("world").Length, 3);
        // Half the width of a 16:9 view: 5.5 * 16 / 9 is about 9.78.
        Assert.Equal(5.5f * 16f / 9f, LayerNamed("world").Width, 3);
        Assert.Equal((11.4f - 4f) * -0.25f, LayerNamed("half").Transform.LocalPosition.Y, 3);
        // The sky is as high as the view, so no spare height remains and its offset is 0.
        Assert.Equal(0f, LayerNamed("sky").Transform.LocalPosition.Y, 3);
    }

    // The camera walks right in one-unit steps: a layer fixed to the camera never jumps; one fixed to the world
    // jumps a period once the camera is half a screen past its origin; the one between waits twice as long.
    [Theory]
    [InlineData("sky", 60f, 0f)]
    [InlineData("world", 9f, 0f)]
    [InlineData("world", 11f, 16f)]
    [InlineData("world", 25f, 16f)]
    [InlineData("world", 26f, 32f)]
    [InlineData("half", 19f, 0f)]
    [InlineData("half", 21f, 16f)]
    [InlineData("world", -11f, -16f)]
    public void A_layer_jumps_a_third_of_its_width_when_the_camera_has_run_past_it(string layer, float cameraX, float origin)
    {
        // The camera's lead over a layer is its position times one minus the effect, and a jump
        // needs that lead to pass the origin by 9.78. For "world" the limits are 9.78 and then
        // 25.78, so 25 keeps 16 and 26 gives 32. For "half" the first limit doubles to 19.56, so
        // 19 stays and 21 jumps. The sky's lead stays 0.
        Build();
        float step = cameraX >= 0 ? 1f : -1f;
        // The extra 0.5 makes the loop include the last whole unit despite float comparison; a
        // negative target is walked leftwards.
        for (float x = 0; MathF.Abs(x) < MathF.Abs(cameraX) + 0.5f; x += step)
        {
            ball!.Transform.Position = new Vector2(x, 1);
            host.Step();
        }
        ball!.Transform.Position = new Vector2(cameraX, 1);
        host.Step();

        var l = LayerNamed(layer);
        Assert.Equal(origin, l.StartPosX, 3);
        // The layer stands at its origin plus its share of the camera's way: "half" with the
        // camera at 21 is at 16 + 10.5 = 26.5.
        Assert.Equal(origin + cameraX * l.m_parallaxEffect, l.Transform.Position.X, 3);
    }

    [Fact]
    public void A_fast_camera_jumps_once_per_unit_it_moves()
    {
        Build();
        // past half a screen, but the camera has barely moved since the opening
        ball!.Transform.Position = new Vector2(10.5f, 1);
        host.Step();
        host.Step();
        Assert.Equal(16f, LayerNamed("world").StartPosX, 3);
        // Around origin 16 the limits are about 6.22 and 25.78, so a camera at 11 lies between
        // them and further steps must not add a jump.
        ball.Transform.Position = new Vector2(11f, 1);
        host.Step(3);
        Assert.Equal(16f, LayerNamed("world").StartPosX, 3);
    }

    [Fact]
    public void The_revival_moves_the_ball_to_the_save_point_and_the_heart_flies_half_a_second_later()
    {
        Build();
        MainModel.InitGameInfo();
        GameController.SavePoint(new Vector2(12, 3));
        MainModel.health = -20;

        GameController.Revive();
        host.Step();

        // The ball is moved early, while the heart waits: nothing is heard after one step and 0.4
        // s, and the event comes within the next 0.15 s.
        Assert.Equal(new Vector2(12, 3), ball!.Transform.Position);
        Assert.Empty(heard);
        host.StepSeconds(0.4f);
        Assert.Empty(heard);
        host.StepSeconds(0.15f);
        Assert.Equal(["buffHeart(12:3)"], heard);
    }

    [Fact]
    public void Leaving_a_point_of_interest_follows_the_ball_again_with_no_offset()
    {
        Build();
        var marker = Engine.CreateObject("itsp").Transform;
        movement.m_itspDestination = marker;
        // Keeping the local pose puts the marker right on the ball at (0, 1), so the offset (4, 1)
        // lands it at (4, 2) in the world.
        marker.SetParent(ball!.Transform, keepWorldPose: false);

        GameController.ActivateITSPCamera(true, new Vector2(4, 1));
        Assert.Same(marker, rig.Follow);
        Assert.Equal(new Vector2(4, 1), rig.TrackedObjectOffset);
        Assert.Equal(new Vector2(4, 2), marker.Position);

        GameController.ActivateITSPCamera(false, Vector2.Zero);
        Assert.Same(ball.Transform, rig.Follow);
        Assert.Equal(Vector2.Zero, rig.TrackedObjectOffset);
    }

    [Fact]
    public void A_levels_world_puts_its_sprites_on_the_layers_and_its_sky_colour_on_the_camera()
    {
        Build();
        // At 50 pixels per unit this sprite is 16 by 4.4 units. Three periods of it give the
        // expected 48 by 4.4, and the offset becomes 7 * -0.25 = -1.75.
        var far = ProceduralSprites.RoundedBox("far-2", 800, 220, 0, Color.White, Color.White, 50f, 0);
        var world = Engine.CreateObject("world-dusk").AddComponent<LevelWorld>();
        world.m_skyColor = Color.FromHex("#F08FA2");
        world.m_mid = far; // put on the layer named "mid" only
        world.m_sky = Sky;
        // The level's world finds its targets by name, so the renamed layer takes the new sprite
        // while "world" must keep its own.
        LayerNamed("half").SceneObject.Name = LevelWorld.MidLayer;

        GameController.LevelReady();

        var mid = LayerNamed(LevelWorld.MidLayer);
        Assert.Same(far, mid.m_renderer!.Sprite);
        Assert.Equal(new Vector2(48, 4.4f), mid.m_renderer.Size);
        Assert.Equal((11.4f - 4.4f) * -0.25f, mid.Transform.LocalPosition.Y, 3);
        Assert.Equal(new Vector2(0.4f, 11.4f), LayerNamed("sky").m_renderer!.Size);
        Assert.Equal(Period, LayerNamed("world").m_renderer!.Sprite);
        Assert.Equal(Color.FromHex("#F08FA2"), cameraObject.GetComponent<EngineCamera>()!.Background);
    }

    [Fact]
    public void The_rig_switcher_plays_the_framing_state_of_the_zone()
    {
        rig.States = [new CameraRigState { Name = CameraRigSwitcher.StateItsp }, new CameraRigState { Name = CameraRigSwitcher.StatePlayer }];
        var switcher = cameraObject.AddComponent<CameraRigSwitcher>();
        host.Step();

        switcher.OnActivateITSP(true, null);
        // The literal names pin the values of the constants used to set up the states above.
        Assert.Equal("itsp-camera", rig.CurrentState);
        switcher.OnActivateITSP(false, null);
        Assert.Equal("player-camera", rig.CurrentState);
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here, and the base clean-up runs only because it is called at the end.
    /// </summary>
    public new void Dispose()
    {
        GameController.ResetForTests();
        base.Dispose();
    }
}
