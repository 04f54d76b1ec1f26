/*
 * Exercises a boss that chases the ball on foot, punches once in reach, follows with three slams
 * and is then stunned for five seconds. Golem places the ball and builds the boss at the origin;
 * ReadyPlay starts a one-second wait, and the ball's distance decides what comes next. Attack
 * lengths are taken from PunchSeconds and SlamSeconds, and the camera-shake event supplies the
 * moment of each slam.
 */
using System.Numerics;
using Orbix.Game.Bosses;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss7Tests : BossCycleScene
{
    private ObjectBoss7 Golem(float ballX)
    {
        PlaceBall(new Vector2(ballX, 0));
        return MakeCycleBoss<ObjectBoss7>(Vector2.Zero);
    }

    [Fact]
    public void It_chases_at_five_a_second_and_punches_once_within_one_and_a_half_units()
    {
        var boss = Golem(-11f);
        GameController.ReadyPlay();
        Host.StepSeconds(1.05f);
        Assert.Equal(ObjectBoss7.State.Move, boss.m_state);
        Assert.Equal(1f, boss.Transform.LocalScale.X); // the art faces -x at +1, and the ball is toward -x

        // The chase covers 11 - 1.5 = 9.5 units at five a second, 1.9 s after the one-second wait.
        // At 2.9 s it is still just moving, and a tenth later it has stopped near -9.5.
        Host.StepSeconds(1.85f);
        Assert.Equal(ObjectBoss7.State.Move, boss.m_state);
        Host.StepSeconds(0.1f); // 9.5 units in 1.9 s
        Assert.Equal(ObjectBoss7.State.Attack, boss.m_state);
        Assert.Equal("attack_nomal_1", Animation(boss));
        Assert.InRange(boss.Transform.Position.X, -9.75f, -9.4f);
    }

    [Fact]
    public void An_attack_is_a_punch_and_three_slams_each_as_long_as_its_animation_with_a_shake_at_each_slam()
    {
        var boss = Golem(0.5f); // within 1 unit: it neither turns nor steps, and attacks at once
        GameController.ReadyPlay();
        Host.StepSeconds(1.02f);
        Assert.Equal(ObjectBoss7.State.Attack, boss.m_state);
        Assert.Equal(0f, boss.Transform.Position.X);
        // The ball is toward +x, which would make the scale -1 if the boss turned; so close, it
        // keeps the facing it had.
        Assert.Equal(1f, boss.Transform.LocalScale.X);

        var slams = new List<float>();
        float start = (float)Engine.Time.Time;
        // Subscribed after the attack has begun, so the recorded times count from the punch, give
        // or take the 0.02 s of slack.
        GameController.shakeCameraEvent += () => slams.Add((float)Engine.Time.Time - start);
        Host.StepUntil(() => boss.m_state == ObjectBoss7.State.Stun, 600);
        float stunned = (float)Engine.Time.Time - start;

        Assert.Equal(3, slams.Count);
        // Each shake comes as its slam starts, and 0.1 s separates one slam from the next. The
        // third has no gap after it, so the stun adds two gaps and not three.
        float[] due = [PunchSeconds, PunchSeconds + SlamSeconds + 0.1f, PunchSeconds + 2 * (SlamSeconds + 0.1f)];
        for (int i = 0; i < 3; i++) Assert.InRange(slams[i], due[i] - 0.05f, due[i] + 0.05f);
        Assert.InRange(stunned, PunchSeconds + 3 * SlamSeconds + 0.2f - 0.05f, PunchSeconds + 3 * SlamSeconds + 0.2f + 0.05f);
        Assert.True(boss.m_effectStun!.ActiveSelf);

        Host.StepSeconds(4.95f);
        Assert.Equal(ObjectBoss7.State.Stun, boss.m_state);
        Host.StepSeconds(0.1f); // the chase again, and with the ball in reach at once the next punch
        Assert.Equal(ObjectBoss7.State.Attack, boss.m_state);
        // The slam counter is back at zero for the new attack; the total of six below confirms
        // that the second round has three slams again.
        Assert.Equal(0, boss.m_slams);
        Assert.False(boss.m_effectStun.ActiveSelf);
        Host.StepUntil(() => boss.m_state == ObjectBoss7.State.Stun, 600);
        Assert.Equal(6, slams.Count);
    }

    [Fact]
    public void The_chase_goes_on_through_the_slams_and_hits_do_not_show_during_them()
    {
        // At 1.2 units the ball is within punching reach at once. It is moved to 8 during the
        // punch to give the boss somewhere to go.
        var boss = Golem(1.2f);
        GameController.ReadyPlay();
        Host.StepSeconds(1.02f);
        Ball.Transform.Position = new Vector2(8f, 0);
        Host.StepSeconds(PunchSeconds + 0.1f);
        Assert.Equal(ObjectBoss7.State.Skill, boss.m_state);
        float x = boss.Transform.Position.X;
        boss.Hurt(10);
        Assert.Equal("skill_loop", Animation(boss));
        Host.StepSeconds(0.3f);
        // Five units a second for 0.3 s would be 1.5 units, so more than one proves movement at
        // close to full chase speed.
        Assert.True(boss.Transform.Position.X > x + 1f, "it chases while it slams");
        Assert.Equal(-1f, boss.Transform.LocalScale.X);
    }

    [Fact]
    public void It_celebrates_when_the_ball_goes_down_and_starts_over_a_second_after_the_revival()
    {
        var boss = Golem(0.5f);
        GameController.ReadyPlay();
        // Half a second into the punch, before the first slam. No shake in the next five seconds
        // means the rest of the attack was dropped.
        Host.StepSeconds(1.5f);
        GameController.StopPlayer(false);
        Assert.Equal("win_1", Animation(boss));
        Host.StepSeconds(5f);
        Assert.Equal(0, Count("shakeCamera"));
        Assert.Equal("win_1", Animation(boss));

        GameController.DoRevival();
        Assert.Equal("idle", Animation(boss));
        Host.StepSeconds(1.05f);
        Assert.Equal(ObjectBoss7.State.Attack, boss.m_state);
    }
}
