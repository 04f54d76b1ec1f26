/*
 * Steps a rolling boss through its cycle on the headless host and checks state, animation,
 * position, angle and camera shakes at chosen moments. Roller places the ball, then builds the
 * boss with two spikes; ReadyPlay starts the cycle and Host.StepSeconds moves the clock. The times
 * add up along one line: two seconds of pause, 0.2 standing, a roll at three units a second, one
 * second turning upright, the attack loop, the firing, five seconds of stun. A changed duration in
 * the boss therefore shifts the later checks in a test as well.
 */
using System.Numerics;
using Orbix.Game.Bosses;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss3Tests : BossCycleScene
{
    private const float Height = 1.1f;

    /// <summary>
    /// The ball's x sets the length of the roll, since the boss starts at x 0: -6 gives two
    /// seconds, -3 gives one. Both spikes get m_boss set here, before the boss goes into play.
    /// </summary>
    private ObjectBoss3 Roller(float ballX)
    {
        PlaceBall(new Vector2(ballX, 0));
        return MakeCycleBoss<ObjectBoss3>(new Vector2(0, Height), parts: b =>
        {
            Part<ObjectBoss3Bullet>(b, "spike-top", new Vector2(0, 1.3f), new Vector2(0.2f, 0.7f)).m_boss = b;
            Part<ObjectBoss3Bullet>(b, "spike-side", new Vector2(1.3f, 0), new Vector2(0.7f, 0.2f)).m_boss = b;
        });
    }

    /// <summary>
    /// C#'s % keeps the sign, so 360 is added before the second %: -450 gives -90, then 270, while
    /// 720 gives 0.
    /// </summary>
    private static float Angle(ObjectBoss3 b) => ((b.Transform.LocalRotation % 360f) + 360f) % 360f;

    // Where the ball stands -> the turn the roll ends on, and the angle half-way up again: straight from the
    // angle taken into [0, 360) down to 0, the long way round when that is the longer one.
    [Theory]
    [InlineData(-6f, 720f, 0f)]     // two full turns counter-clockwise in 2 s
    [InlineData(-4.5f, 540f, 90f)]  // 180 -> 0
    [InlineData(3.75f, -450f, 135f)] // clockwise to -450 = 270, back down through 135 (not up through 315)
    public void It_spins_a_turn_a_second_rolling_to_the_ball_then_unwinds_straight_to_upright(float ballX, float endTurn, float halfUp)
    {
        // The turn follows from the roll's time at 360 degrees a second: 4.5 units take 1.5 s and
        // give 540, 3.75 units take 1.25 s and give 450, negative because the ball is on the
        // right.
        var boss = Roller(ballX);
        GameController.ReadyPlay();
        float roll = MathF.Abs(ballX) / 3f;
        Host.StepSeconds(2.2f + roll / 2f); // the opening pause, the moment standing, half the roll

        Assert.Equal(ObjectBoss3.State.Move, boss.m_state);
        Assert.Equal("run", Animation(boss));
        // (a tween makes its first step in the frame it starts, so it runs a frame ahead of the clock)
        Assert.InRange(boss.Transform.Position.X, ballX / 2f - 0.1f, ballX / 2f + 0.1f);
        // Ten degrees of tolerance is less than two frames of spin, as a sixtieth of a second
        // turns it by six.
        Assert.InRange(boss.Transform.LocalRotation, endTurn / 2f - 10f, endTurn / 2f + 10f);

        Host.StepSeconds(roll / 2f + 0.5f); // rolled, half-way up again
        Assert.Equal(ballX, boss.Transform.Position.X, 3);
        Assert.Equal(ObjectBoss3.State.Idle, boss.m_state);
        // The angle is folded because the unwinding starts from the folded value: 540 becomes 180
        // and is at 90 half-way, -450 becomes 270 and is at 135.
        Assert.InRange(Angle(boss), halfUp - 10f, halfUp + 10f);
        Assert.True(boss.Transform.Position.Y > Height + 1f, "it hops while it turns upright");
        Assert.Equal(0, Count("shakeCamera"));

        // Together with the half second before, this passes the end of the one-second turn by 0.05
        // s. The shake belongs to the landing: none was counted in mid-hop, one is now.
        Host.StepSeconds(0.55f);
        Assert.Equal(0f, boss.Transform.LocalRotation, 3);
        Assert.Equal(Height, boss.Transform.Position.Y, 3);
        Assert.Equal(1, Count("shakeCamera"));
        Assert.Equal(ObjectBoss3.State.Attack, boss.m_state);
        Assert.Equal("attack_loop", Animation(boss));
    }

    [Fact]
    public void Its_spikes_are_armed_from_the_end_of_the_attack_through_the_stun_and_disarmed_as_the_next_roll_comes()
    {
        var boss = Roller(-3f);
        GameController.ReadyPlay();
        Host.StepSeconds(2.2f + 1f + 1.05f); // opening, standing, a 1 s roll, upright: the attack began
        Assert.Equal("attack_loop", Animation(boss));
        // The loop alone does not arm the spikes. Assert.All passes on an empty list, so the count
        // of two checked further down gives this line its weight.
        Assert.All(boss.m_bullets!, s => Assert.False(s.IsArmed));

        Host.StepSeconds(AttackLoopSeconds);
        Assert.Equal("bullet", Animation(boss));
        Assert.Equal(2, boss.m_bullets!.Count);
        Assert.All(boss.m_bullets, s => Assert.True(s.IsArmed));

        Host.StepSeconds(FireSeconds);
        Assert.Equal(ObjectBoss3.State.Stun, boss.m_state);
        Assert.True(boss.m_effectStun!.ActiveSelf);
        // The 0.05 s of slack from the first wait is still on the clock, so this is about 4.95 s
        // into the stun; the next wait crosses the five-second end.
        Host.StepSeconds(4.9f);
        Assert.All(boss.m_bullets, s => Assert.True(s.IsArmed));

        Host.StepSeconds(0.15f);
        Assert.Equal(ObjectBoss3.State.Idle, boss.m_state);
        Assert.False(boss.m_effectStun.ActiveSelf);
        Assert.All(boss.m_bullets, s => Assert.False(s.IsArmed));
    }

    [Fact]
    public void An_armed_spike_costs_the_ball_its_damage_once_and_disarms_itself()
    {
        // ReadyPlay is left out, so the cycle does not run and ActiveBullet alone arms the spikes.
        var boss = Roller(-3f);
        boss.m_bulletDamage = 30;
        boss.ActiveBullet(true);
        var spike = boss.m_bullets![0];

        Ball.Transform.Position = spike.Transform.Position;
        var body = Ball.SceneObject.AddComponent<Orbix.Engine.Physics.Rigidbody2D>();
        // Without gravity the ball stays on the spike for the steps that follow.
        body.GravityScale = 0;
        // Three steps give a second hit the chance to land: one hit of 30 leaves 70 of 100, two
        // would leave 40.
        Host.Step(3);

        Assert.Equal(70, MainModel.health);
        Assert.False(spike.IsArmed);
    }

    [Fact]
    public void With_the_ball_right_above_it_rolls_nowhere_yet_stops_spinning_and_goes_on_to_attack()
    {
        var boss = Roller(0f);
        GameController.ReadyPlay();
        Host.StepSeconds(2.3f);
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        // A roll of no length takes no time, so 3.4 s in all is past the 2.2 s start and the
        // upright second, and the attack has begun.
        Host.StepSeconds(1.1f);

        Assert.Equal(0f, boss.Transform.LocalRotation, 3);
        Assert.Equal(ObjectBoss3.State.Attack, boss.m_state);
        Host.StepSeconds(AttackLoopSeconds + FireSeconds + 1f);
        Assert.Equal(0f, boss.Transform.LocalRotation, 3); // no spin left running
        // A distance of zero counts as the positive side, so the direction is defined even with
        // the ball straight above.
        Assert.Equal(ObjectBoss3.RollDirection(0f), ObjectBoss3.RollDirection(1f));
    }

    [Fact]
    public void Hits_do_not_show_while_it_rolls_or_raises_its_spikes_but_do_while_it_stands_and_is_stunned()
    {
        // Six units make a two-second roll, from 2.2 to 4.2 s, and the turn upright ends at 5.2.
        // The hits below land at 2.1, 3.1 and 5.3 s.
        var boss = Roller(-6f);
        GameController.ReadyPlay();
        Host.StepSeconds(2.1f);
        boss.Hurt(10);
        Assert.Equal("hit", Animation(boss)); // standing
        Host.StepSeconds(1f);
        boss.Hurt(10);
        Assert.Equal("run", Animation(boss)); // rolling
        Host.StepSeconds(2.2f);
        boss.Hurt(10);
        Assert.Equal("attack_loop", Animation(boss));
        // Hits that do not show still count: three of 10 take the health from 300 to 270.
        Assert.Equal(270, boss.m_health!.GetRemainHealth());

        Host.StepSeconds(AttackLoopSeconds + FireSeconds + 0.2f); // stunned, spikes out
        boss.Hurt(10);
        // the flash goes over the stun loop, which keeps the spikes drawn, and leaves when it is over
        Assert.Equal("stun", Animation(boss));
        Assert.Equal("hit", boss.m_animation!.GetCurrent(ObjectBoss3.HitTrack)?.Animation.Name);
        Host.StepSeconds(0.5f);
        Assert.Equal("stun", Animation(boss));
        // Fails only if "hit" is still playing on that track; an empty track and another animation
        // both pass.
        Assert.Null(boss.m_animation.GetCurrent(ObjectBoss3.HitTrack)?.Animation.Name is "hit" ? "hit" : null);
        Assert.Equal(260, boss.m_health.GetRemainHealth());
    }

    [Fact]
    public void Paused_while_rolling_it_rolls_on_and_turns_upright_with_the_shake_but_neither_hops_nor_attacks()
    {
        var boss = Roller(-6f);
        GameController.ReadyPlay();
        Host.StepSeconds(3f);
        GameController.StopPlayer(false);
        Host.StepSeconds(1.3f); // the roll ends at 4.2
        Assert.Equal(-6f, boss.Transform.Position.X, 3);
        Host.StepSeconds(0.5f);
        // Half a second after the roll is about the top of the hop in a running cycle, so resting
        // height here means that there was no hop.
        Assert.Equal(Height, boss.Transform.Position.Y, 3);
        Host.StepSeconds(0.6f);

        Assert.Equal(0f, boss.Transform.LocalRotation, 3);
        Assert.Equal(1, Count("shakeCamera"));
        Assert.Equal(ObjectBoss3.State.Idle, boss.m_state);
        Assert.False(boss.IsCycleRunning);

        GameController.DoRevival();
        // The boss rests at -6, so a ball at 0 gives the new cycle six units to roll. With no
        // distance the Move state would be over at once.
        Ball.Transform.Position = new Vector2(0, 0);
        Host.StepSeconds(2.1f);
        Assert.Equal(ObjectBoss3.State.Idle, boss.m_state); // from its opening pause again
        Host.StepSeconds(0.2f);
        Assert.Equal(ObjectBoss3.State.Move, boss.m_state);
    }

    [Fact]
    public void A_revival_in_mid_roll_ends_the_old_roll_so_one_cycle_runs_from_upright_at_its_own_height()
    {
        var boss = Roller(-6f);
        GameController.ReadyPlay();
        Host.StepSeconds(3f);
        GameController.StopPlayer(false);
        GameController.DoRevival();
        float x = boss.Transform.Position.X;
        // The old roll had 1.2 s left and would have reached -6 by now. The new cycle is still in
        // its two-second pause, so any change of x would come from the old one.
        Host.StepSeconds(1.5f);

        Assert.Equal(x, boss.Transform.Position.X, 3);
        Assert.Equal(0f, boss.Transform.LocalRotation, 3);
        Assert.Equal(Height, boss.Transform.Position.Y, 3);
        Assert.Equal(ObjectBoss3.State.Idle, boss.m_state);
    }
}
