/*
 * Checks a flying boss that glides over the ball, dives, lies stunned and rises again. Each test
 * builds it at the Cruise height, starts the cycle with ReadyPlay and steps the host to moments
 * computed from fixed durations: 2.5 s before the glide, three units a second along it, 0.1 s of
 * hover, 1.5 s of dive, five stunned, 0.2 hovering and 1.5 rising. Moving the ball between the
 * steps shows when the boss takes its target.
 */
using System.Numerics;
using Orbix.Game.Bosses;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss5Tests : BossCycleScene
{
    /// <summary>
    /// The dive goes 4.5 units down from here, to a height of 0.5.
    /// </summary>
    private const float Cruise = 5f;

    [Fact]
    public void It_glides_over_the_ball_dives_to_its_x_as_the_dive_begins_is_stunned_below_and_rises_back()
    {
        PlaceBall(new Vector2(6, 0));
        var boss = MakeCycleBoss<ObjectBoss5>(new Vector2(0, Cruise));
        GameController.ReadyPlay();

        Host.StepSeconds(2.5f + 1f); // opening, hovering, half the glide
        Assert.Equal(ObjectBoss5.State.Move, boss.m_state);
        Assert.Equal("idle", Animation(boss));
        Assert.InRange(boss.Transform.Position.X, 2.9f, 3.1f);
        Ball.Transform.Position = new Vector2(8, 0); // the glide goes where the ball was

        // The six-unit glide takes two seconds and ends at 4.5 s. It stops at 6 although the ball
        // is at 8, so the target was fixed when the glide began.
        Host.StepSeconds(1.02f);
        Assert.Equal(6f, boss.Transform.Position.X, 3);
        Host.StepSeconds(0.1f);
        Assert.Equal(ObjectBoss5.State.Fall, boss.m_state);
        Assert.Equal("attack", Animation(boss));
        Ball.Transform.Position = new Vector2(20, 0); // the dive goes where the ball was as it began

        Host.StepSeconds(1.5f);
        // Compared without tolerance: the dive has to finish exactly on its end point, at the x
        // the ball had when the dive started.
        Assert.Equal(new Vector2(8, Cruise - 4.5f), boss.Transform.Position);
        Assert.Equal(ObjectBoss5.State.Stun, boss.m_state);
        Assert.Equal("attack2_stun", Animation(boss));
        Assert.True(boss.m_effectStun!.ActiveSelf);

        Host.StepSeconds(5f + 0.2f + 0.75f); // stunned, a moment hovering, half the rise
        Assert.Equal(ObjectBoss5.State.Move, boss.m_state);
        Assert.False(boss.m_effectStun.ActiveSelf);
        Assert.InRange(boss.Transform.Position.Y, Cruise - 2.4f, Cruise - 2.1f);
        Host.StepSeconds(0.8f);
        Assert.Equal(Cruise, boss.Transform.Position.Y, 3);
        Assert.Equal(ObjectBoss5.State.Idle, boss.m_state);
    }

    [Fact]
    public void Hits_do_not_show_in_the_dive_and_bring_back_its_loop_elsewhere()
    {
        PlaceBall(new Vector2(3, 0));
        var boss = MakeCycleBoss<ObjectBoss5>(new Vector2(0, Cruise));
        GameController.ReadyPlay();
        // Three units make a one-second glide, from 2.5 to 3.5 s, so this hit lands half-way along
        // it. The later one comes at 3.75 s, after the dive has begun at 3.6.
        Host.StepSeconds(3f); // gliding
        boss.Hurt(10);
        Assert.Equal("hit", Animation(boss));
        Host.StepSeconds(0.45f);
        Assert.Equal("idle", Animation(boss));
        Host.StepSeconds(0.3f); // diving
        boss.Hurt(10);
        Assert.Equal("attack", Animation(boss));
        Assert.Equal(280, boss.m_health!.GetRemainHealth());
    }

    [Fact]
    public void Stopped_while_rising_it_starts_again_from_that_height_and_its_next_rise_returns_to_cruise()
    {
        PlaceBall(new Vector2(0, 0));
        var boss = MakeCycleBoss<ObjectBoss5>(new Vector2(0, Cruise));
        GameController.ReadyPlay();
        // With the ball right below there is no glide, so the phases add up without any travel
        // time.
        Host.StepSeconds(2.6f + 1.5f + 5f + 0.2f + 0.5f); // up to half a second into the rise
        Assert.Equal(ObjectBoss5.State.Move, boss.m_state);
        GameController.StopPlayer(false);
        float y = boss.Transform.Position.Y;
        Host.StepSeconds(1f);
        Assert.Equal(y, boss.Transform.Position.Y, 3);
        Assert.True(boss.m_readyRestart);

        GameController.DoRevival();
        Host.StepSeconds(2.6f + 0.1f + 1.55f); // opening, hovering, no glide, the dive
        // The dive started below cruise this time and still ends at 0.5, so its bottom is measured
        // from the cruise height and not from where the boss was.
        Assert.Equal(Cruise - 4.5f, boss.Transform.Position.Y, 3);
        Host.StepSeconds(5f + 0.2f + 1.6f);
        Assert.Equal(Cruise, boss.Transform.Position.Y, 3);
    }
}
