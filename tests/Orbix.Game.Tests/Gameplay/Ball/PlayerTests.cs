/*
 * Drives the ball through its moves, a hurt, a death, a revival and the walk that finishes a
 * level, checking its state, animation name and raised events at chosen moments. The tests act
 * through GameController or the ball's controller, then step the host to just before and just
 * after an expected moment, so a changed duration fails a check. The Raised list comes from the
 * shared scene and is cleared midway where a later comparison must cover only what follows.
 * Several checks come straight after a call with no step between, which pins that the change
 * happens inside the call.
 */
using System.Numerics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Tests.Gameplay.Ball;

public sealed class PlayerTests : BallScene
{
    [Theory]
    // what the ball does, magnet on -> its state and animation (plus "_magnet" with the magnet)
    [InlineData("stand", false, "Idle", "idle")]
    [InlineData("stand", true, "Idle", "idle")]
    [InlineData("run", false, "Move", "run")]
    [InlineData("run", true, "Move", "run")]
    [InlineData("push", false, "MovePush", "push_2")]
    [InlineData("push", true, "MovePush", "push_2")]
    [InlineData("jump", false, "Jump", "jump_up")]
    [InlineData("jump", true, "Jump", "jump_up")]
    [InlineData("fall", false, "Fall", "air_on")]
    [InlineData("fall", true, "Fall", "air_on")]
    [InlineData("stop", false, "Idle", "idle")]
    [InlineData("stop", true, "Idle", "idle")]
    public void Each_state_plays_its_animation_with_the_magnet_suffix_while_the_magnet_is_on(string act, bool magnet, string state, string anim)
    {
        Rest();
        if (magnet) GameController.ActiveMagnet();
        Do(act);
        Assert.Equal(state, Ball.animState.ToString());
        Assert.Equal(anim + (magnet ? "_magnet" : ""), Anim);
    }

    /// <summary>
    /// Brings the ball into the situation named by a theory row. An unknown name matches no case
    /// and does nothing, so the ball would just stay at rest.
    /// </summary>
    private void Do(string act)
    {
        switch (act)
        {
            case "stand":
                // Standing is reached by running first and then letting go, with three more steps
                // to show that idle lasts.
                Hold(3, Controller.OnMoveRight);
                Controller.OnReleaseMove();
                Host.Step(3);
                break;
            case "run":
                Hold(3, Controller.OnMoveRight);
                break;
            case "push":
                // The box goes just ahead of the ball on its right, and one step lets it enter the
                // scene before the ball runs into it.
                Static("box", new Vector2(X + 0.95f, 0.5f), new Vector2(1, 1), GameConstant.TAG_OBJECT_BOX);
                Host.Step();
                Hold(3, Controller.OnMoveRight);
                break;
            case "jump":
                Controller.Jump();
                Host.Step(3);
                break;
            case "fall":
                Controller.Jump();
                // Waits until the ball is clearly on its way down, for at most 100 steps; the
                // extra step lets the state follow the velocity.
                Host.StepUntil(() => Body.Velocity.Y < -0.5f, 100);
                Host.Step();
                break;
            case "stop":
                Hold(3, Controller.OnMoveLeft);
                // No step follows the release, so this row requires the ball to be idle as soon as
                // the call returns.
                Controller.OnReleaseMove();
                break;
        }
    }

    [Fact]
    public void A_hurt_blinks_for_one_point_two_seconds_ignoring_hits_and_gives_control_back_after_hit()
    {
        Rest();
        Host.FrameTime = 1f / 60f; // the desktop's frame: blink waits of 0.1 s are six frames
        GameController.UpdateHealth(-20);
        Assert.Equal("Hurt", Ball.animState.ToString());
        Assert.Equal("hit", Anim);
        Assert.True(Ball.isImmortal);

        GameController.UpdateHealth(-20); // ignored while immortal
        // The first hit took health from 100 to 80 and the second must leave it there.
        Assert.Equal(80, MainModel.health);

        // Counts changes from shown to hidden, not hidden frames. With waits of 0.1 s, one hide
        // and one show take 0.2 s, so 1.2 s holds six hides.
        int hides = 0;
        bool shown = true;
        double start = Host.Engine.Time.Time;
        // The blink should end after about 72 frames; the cap of 200 keeps a ball that stays
        // immortal from looping forever.
        for (int i = 0; i < 200 && Ball.isImmortal; i++)
        {
            Host.Step();
            if (shown && !Skeleton.DrawInWorld) hides++;
            shown = Skeleton.DrawInWorld;
            // By now 41 frames have run, about 0.68 s: past the 0.45 s hit animation and well
            // short of the 1.2 s of immortality.
            if (i == 40)
            {
                // "hit" (0.45 s) is over: idle again with the buttons back, still blinking
                Assert.Equal("Idle", Ball.animState.ToString());
                Assert.True(Ball.isImmortal);
            }
        }

        Assert.InRange(Host.Engine.Time.Time - start, 1.19, 1.22);
        Assert.Equal(6, hides);
        Assert.True(Skeleton.DrawInWorld);
        // Once the blink is over a hit counts again, taking 80 to 60.
        GameController.UpdateHealth(-20);
        Assert.Equal(60, MainModel.health);
    }

    [Theory]
    [InlineData(false, "die_idle")]
    [InlineData(true, "die_air")]
    public void A_killing_hit_plays_its_death_then_the_effect_then_restarts_the_level_half_a_second_later(bool inAir, string death)
    {
        Rest();
        GameController.ActiveMagnet();
        // With 10 health left, the hit of 50 below is sure to kill.
        MainModel.health = 10;
        int diesBefore = MainModel.playerIndex!.dies;
        // Three steps after the jump the ball is off the ground, which selects the air death
        // instead of the idle one.
        if (inAir)
        {
            Controller.Jump();
            Host.Step(3);
        }

        GameController.UpdateHealth(-50);
        Assert.True(Ball.isDead);
        Assert.Equal(death, Anim);
        // Death drops the magnet at once, both the animation suffix and the magnet object, before
        // any step has run.
        Assert.Equal("", Ball.AnimExt);
        Assert.False(Ball.m_magnet!.ActiveSelf);
        Assert.True(Controller.IsStopped);

        Host.StepSeconds(1.02f); // the death animation
        Assert.False(Skeleton.DrawInWorld);
        Assert.Single(Host.Engine.FindAll<EffectDead>());
        // Clears what the hit itself raised, so the lists below start with the end of the effect.
        Raised.Clear();

        Host.StepSeconds(0.32f); // the effect
        Assert.Equal("stopPlayer(False)", string.Join(" ", Raised));
        Assert.Equal(diesBefore + 1, MainModel.playerIndex.dies);
        Assert.Empty(Host.Engine.FindAll<EffectDead>());

        // The restart is bracketed: 0.46 s after the last check it has not come, and at 0.52 s it
        // has. The second stopPlayer arrives within the same window, ahead of revive.
        Host.StepSeconds(0.46f);
        Assert.DoesNotContain("revive(10)", Raised);
        Host.StepSeconds(0.06f);
        Assert.Equal("stopPlayer(False) stopPlayer(False) revive(10)", string.Join(" ", Raised));
    }

    [Fact]
    public void Revival_puts_the_ball_at_the_save_point_falling_without_the_magnet_and_resumes_a_second_later()
    {
        Rest();
        // One heart in stock makes this death lead to the revival camera instead of the level
        // restart of the test above.
        MainModel.totalHeart = 1;
        GameController.SavePoint(new Vector2(5, 3));
        GameController.ActiveMagnet();
        MainModel.health = 10;
        GameController.UpdateHealth(-50);
        // Two seconds outlast the death animation, the effect and the half-second wait, about 1.86
        // s together.
        Host.StepSeconds(2f);
        Assert.Contains("revivalCamera(5,3)", Raised);
        Raised.Clear();

        GameController.DoRevival();
        Assert.Equal(new Vector2(5, 3), Ball.Transform.Position);
        Assert.Equal("Fall", Ball.animState.ToString());
        Assert.True(Ball.IsOnAir);
        Assert.Equal("air_on", Anim);
        Assert.True(Skeleton.DrawInWorld);

        // The ball hangs at height 3 with no event for 0.96 s; resumePlayer comes by 1.02 s, and
        // only then does it drop to the ground near 0.
        Host.StepSeconds(0.96f);
        Assert.Empty(Raised);
        Assert.Equal(3f, Y, 3);
        Host.StepSeconds(0.06f);
        Assert.Equal("resumePlayer", string.Join(" ", Raised));
        Host.StepSeconds(1f);
        Assert.True(Controller.IsGrounded);
        Assert.Equal("Idle", Ball.animState.ToString());
        Assert.Equal("idle", Anim);
        Assert.InRange(Y, -0.02f, 0.02f);
    }

    [Fact]
    public void The_slow_motion_key_works_only_with_the_developer_keys_on()
    {
        // With the developer keys off the tap must leave time at full speed. Once they are on, the
        // same key toggles between 0.1 and 1.
        Host.TapKey(Orbix.Engine.Input.Key.P);
        Host.Step();
        Assert.Equal(1f, Host.Engine.Time.TimeScale);

        Player.DeveloperKeys = true;
        Host.TapKey(Orbix.Engine.Input.Key.P);
        Host.Step();
        Assert.Equal(0.1f, Host.Engine.Time.TimeScale);
        Host.TapKey(Orbix.Engine.Input.Key.P);
        Host.Step();
        Assert.Equal(1f, Host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a locked home: the win animation ends the level at once
    public void The_finish_walk_runs_a_quarter_second_per_unit_then_cheers_and_completes(bool lockedHome)
    {
        Rest();
        Host.FrameTime = 1f / 60f;
        // Stopping the ball before Finish is all that sets up the locked case; the rest of the
        // difference comes from the game's own path.
        if (lockedHome) Ball.Stop();
        Player? inHome = null;
        GameController.playerInHomeEvent += p => inHome = p;
        // The first point is where the walk ends and the cheer starts; the second, two units
        // further, is where the ball stands when an unlocked finish completes.
        GameController.Finish(new Vector2(X + 5, 0), new Vector2(X + 7, 0));
        float start = X;

        // Five units at 0.25 s each take 1.25 s. After 1.2 s the ball has covered about 4.8 units
        // and still runs; 0.1 s later it has arrived.
        Host.StepSeconds(1.2f);
        Assert.Equal("run", Anim);
        Assert.InRange(X, start + 4.5f, start + 4.99f);
        Host.StepSeconds(0.1f);
        Assert.Equal(start + 5, X, 2);
        Assert.True(Controller.IsStopped);
        if (lockedHome)
        {
            // the home opens the door and calls the win itself
            Assert.Same(Ball, inHome);
            GameController.PlayerWin();
        }
        Assert.Equal(Ball.animWin, Anim);
        Assert.False(MainModel.levelResult!.isComplete);

        // The win animation is over by now. A locked home completes the level here, while the open
        // finish goes on to a second animation and completes after another 1.05 s.
        Host.StepSeconds(1.05f);
        if (lockedHome)
        {
            Assert.True(MainModel.levelResult.isComplete);
            return;
        }
        Assert.Equal("win_chuicong", Anim);
        Assert.False(MainModel.levelResult.isComplete);
        Host.StepSeconds(1.05f);
        Assert.True(MainModel.levelResult.isComplete);
        Assert.Equal(start + 7, X, 2);
    }
    // Left during the win cheer or the finish walk: the level is not completed behind the closing transition.
    [Theory]
    [InlineData("restart", 1.3f)]
    [InlineData("restart", 0.5f)]
    [InlineData("back", 1.3f)]
    [InlineData("skip", 1.3f)]
    [InlineData("fail", 1.3f)]
    public void Leaving_during_the_finish_cancels_its_completion(string how, float after)
    {
        Rest();
        Host.FrameTime = 1f / 60f;
        var heard = new List<string>();
        _ = new LevelHubRecorder(heard);
        // Coins held by the level give the totalCoin check below something to catch if a cancelled
        // finish still paid out.
        MainModel.levelCoin = 4;
        int coins = MainModel.totalCoin;
        GameController.Finish(new Vector2(X + 5, 0), new Vector2(X + 7, 0));
        Host.StepSeconds(after); // 1.3 s: the cheer plays; 0.5 s: still walking
        switch (how)
        {
            case "restart": GameController.RestartGame(); break;
            case "back": GameController.QuitLevel(); break;
            case "skip": GameController.SkipLevel(); break;
            case "fail": GameController.FailLevel(); GameController.Quit(QuitGameReason.Fail); break;
        }
        // Even from 0.5 s into the walk, the remaining 0.75 s and two animations of about a second
        // each fit into these 4 s, so a completion left pending would have fired.
        Host.StepSeconds(4f); // the cheer and the finish animation end while the level closes

        Assert.DoesNotContain(heard, h => h.StartsWith("completeLevel") || h.StartsWith("track Complete"));
        // The result may be null after leaving, which counts as not completed.
        Assert.False(MainModel.levelResult?.isComplete ?? false);
        Assert.Equal(coins, MainModel.totalCoin);
    }
}
