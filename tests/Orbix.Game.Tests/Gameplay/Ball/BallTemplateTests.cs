/*
 * Runs the shipped ball template through one life on a plain floor. The constructor builds the
 * main scene with the test base's preferences and clock, then adds the ground. The test clones the
 * template, checks how its components are linked, and follows landing, running, jumping and death
 * in one sequence. Each stage starts from the state the previous one left, so the order of the
 * steps matters.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Tests.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Ball;

/// <summary>The shipped "ball" template on flat ground: it lands, runs, jumps and dies with the real skeleton and effects.</summary>
public sealed class BallTemplateTests : FoundationTestBase, IDisposable
{
    private readonly GameFixture game;
    private HeadlessHost Host => game.Host;

    public BallTemplateTests()
    {
        // Frame time equals the physics step, so the step counts in the test are physics steps.
        // The fixture shares Prefs and Clock with the base class.
        game = new GameFixture(frameTime: GameTime.FixedStep, preferences: Prefs, calendar: Clock);
        Host.DrawFrames = false;
        Boot();
        game.Build("scene-main");
        Host.Step();
        var ground = new SceneObject("ground") { Tag = GameConstant.TAG_GROUND };
        ground.Transform.LocalPosition = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60, 1);
        Host.Engine.Spawn(ground);
    }

    [Fact]
    public void The_ball_lands_runs_at_its_speed_jumps_and_its_death_plays_through_to_the_restart()
    {
        // Starts one unit above the floor, so the ball has to fall and the landing can be seen.
        var ball = Host.Engine.Clone(Host.Engine.Templates.Get("ball")!, new Vector2(0, 1), 0f);
        GameController.Init();
        var player = ball.GetComponent<Player>()!;
        var controller = ball.GetComponent<CharacterController2D>()!;
        var skeleton = player.m_skeletonAnimation!;
        // These checks cover the references the template must wire up: the player to its
        // controller and renderer, and the collider's PlayerChild back to the same player.
        Assert.Same(controller, player.controller);
        Assert.Same(skeleton, player.m_renderer);
        Assert.Same(player, controller.GetCollider()!.GetComponent<PlayerChild>()!.player);
        Assert.False(player.m_magnet!.ActiveSelf);

        // StepUntil gives false if 60 frames pass without contact, so a ball that never lands
        // fails here.
        Assert.True(Host.StepUntil(() => controller.IsGrounded, 60));
        Host.Step(2);
        Assert.NotEmpty(Host.Engine.FindAll<EffectJump>()); // the landing dust
        Host.Step(40);
        Assert.InRange(ball.Transform.Position.Y, -0.02f, 0.02f);
        Assert.Empty(Host.Engine.FindAll<EffectJump>()); // gone when played

        // A move lasts only while it is asked for, so the call is repeated before each step, as a
        // held button would do.
        for (int i = 0; i < 25; i++)
        {
            controller.OnMoveRight();
            Host.Step();
        }
        Assert.Equal("run", skeleton.GetCurrent(0)!.Animation.Name);
        Assert.InRange(ball.Transform.Position.X, 8.5f, 10.2f); // 20 units a second
        // Release comes before the jump, so the ball goes straight up and can return to "idle"
        // rather than "run" after landing.
        controller.OnReleaseMove();
        controller.Jump();
        Host.Step(3);
        Assert.Equal("jump_up", skeleton.GetCurrent(0)!.Animation.Name);
        Host.Step(150);
        Assert.Equal("idle", skeleton.GetCurrent(0)!.Animation.Name);

        var heard = new List<string>();
        GameController.reviveEvent += _ => heard.Add("revive");
        // Health is set to 10 so that a hit of 20 is certain to kill, whatever the ball started
        // with.
        MainModel.health = 10;
        GameController.UpdateHealth(-20);
        Assert.Equal("die_idle", skeleton.GetCurrent(0)!.Animation.Name);
        Host.StepSeconds(1.1f);
        Assert.Single(Host.Engine.FindAll<EffectDead>());
        // About 2.3 s pass from the hit to this point. The death effect is seen after 1.1 s, and
        // the single revive event must have come by the end.
        Host.StepSeconds(1.2f);
        Assert.Equal(["revive"], heard);
    }

    /// <summary>
    /// The fixture goes first because it was built with the base's Prefs and Clock; the base cleans
    /// up after it.
    /// </summary>
    public new void Dispose()
    {
        game.Dispose();
        base.Dispose();
    }
}
