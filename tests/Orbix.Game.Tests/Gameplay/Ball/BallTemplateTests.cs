using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Content;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Tests.Foundation;

namespace Orbix.Game.Tests.Gameplay.Ball;

/// <summary>The shipped "ball" template on flat ground: it lands, runs, jumps and dies with the real skeleton and effects.</summary>
public sealed class BallTemplateTests : FoundationTestBase, IDisposable
{
    private readonly HeadlessHost host = new(frameTime: GameTime.FixedStep) { DrawFrames = false };

    public BallTemplateTests()
    {
        GameController.ResetForTests();
        Boot();
        host.Engine.AddModule(new AudioModule());
        var settings = new GameSettings();
        var loader = new ContentLoader(host.Engine, AppContext.BaseDirectory, settings.ContentKeyBytes(), settings.ContentIvBytes(),
            ComponentTypes.FromLoadedAssemblies("Orbix.Game"));
        loader.Build(loader.Decipher("scene-main"));
        host.Step();
        var ground = new SceneObject("ground") { Tag = GameConstant.TAG_GROUND };
        ground.Transform.LocalPosition = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60, 1);
        host.Engine.Spawn(ground);
    }

    [Fact]
    public void The_ball_lands_runs_at_its_speed_jumps_and_its_death_plays_through_to_the_restart()
    {
        var ball = host.Engine.Clone(host.Engine.Templates.Get("ball")!, new Vector2(0, 1), 0f);
        GameController.Init();
        var player = ball.GetComponent<Player>()!;
        var controller = ball.GetComponent<CharacterController2D>()!;
        var skeleton = player.m_skeletonAnimation!;
        Assert.Same(controller, player.controller);
        Assert.Same(skeleton, player.m_renderer);
        Assert.Same(player, controller.GetColidder()!.GetComponent<PlayerChild>()!.player);
        Assert.False(player.m_magnet!.ActiveSelf);

        Assert.True(host.StepUntil(() => controller.IsGrounded, 60));
        host.Step(2);
        Assert.NotEmpty(host.Engine.FindAll<EffectJump>()); // the landing dust
        host.Step(40);
        Assert.InRange(ball.Transform.Position.Y, -0.02f, 0.02f);
        Assert.Empty(host.Engine.FindAll<EffectJump>()); // gone when played

        for (int i = 0; i < 25; i++)
        {
            controller.OnMoveRight();
            host.Step();
        }
        Assert.Equal("run", skeleton.GetCurrent(0)!.Animation.Name);
        Assert.InRange(ball.Transform.Position.X, 8.5f, 10.2f); // 20 units a second
        controller.OnReleaseMove();
        controller.Jump();
        host.Step(3);
        Assert.Equal("jump_up", skeleton.GetCurrent(0)!.Animation.Name);
        host.Step(150);
        Assert.Equal("idle", skeleton.GetCurrent(0)!.Animation.Name);

        var heard = new List<string>();
        GameController.reviveEvent += _ => heard.Add("revive");
        MainModel.health = 10;
        GameController.UpdateHealth(-20);
        Assert.Equal("die_idle", skeleton.GetCurrent(0)!.Animation.Name);
        host.StepSeconds(1.1f);
        Assert.Single(host.Engine.FindAll<EffectDead>());
        host.StepSeconds(1.2f);
        Assert.Equal(["revive"], heard);
    }

    public new void Dispose()
    {
        GameController.ResetForTests();
        base.Dispose();
    }
}
