using System.Numerics;
using Orbix.Game.Bosses;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss1Tests : BossScene
{
    /// <summary>The boss's x after each landing, read once the whole number of hop cycles has passed.</summary>
    private List<float> Landings(ObjectBoss1 boss, int hops)
    {
        var xs = new List<float>();
        int shakes = 0;
        GameController.shakeCameraEvent += () =>
        {
            // take-off and landing each shake: every second one is a landing
            if (++shakes % 2 == 0) xs.Add(boss.Transform.Position.X);
        };
        GameController.ReadyPlay();
        Host.StepUntil(() => xs.Count >= hops, 60 * 30);
        return xs;
    }

    // Where the ball stands -> where the boss lands after each of its three hops.
    [Theory]
    [InlineData(12f, new[] { 5f, 10f, 12f })]
    [InlineData(-3f, new[] { -3f, -3f, -3f })]
    [InlineData(0f, new[] { 0f, 0f, 0f })]
    public void It_hops_at_most_five_units_toward_where_the_ball_was(float ballX, float[] landings)
    {
        PlaceBall(new Vector2(ballX, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero);

        var xs = Landings(boss, 3);

        Assert.Equal(landings, xs.Select(x => MathF.Round(x, 3)));
        Assert.Equal(0f, boss.Transform.Position.Y, 3); // it lands at its take-off height
    }

    [Fact]
    public void Three_hops_then_a_five_second_stun_reached_six_and_a_half_seconds_after_the_fight_starts()
    {
        PlaceBall(new Vector2(12, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero);
        GameController.ReadyPlay();

        Host.StepSeconds(6.45f);
        Assert.NotEqual(ObjectBoss1.State.Stun, boss.m_state);
        Assert.Equal(5, Count("shakeCamera")); // two a hop; the third landing is yet to come
        Host.StepSeconds(0.1f);
        Assert.Equal(ObjectBoss1.State.Stun, boss.m_state);
        Assert.Equal(6, Count("shakeCamera"));
        Assert.Equal("stun", Animation(boss));

        Host.StepSeconds(4.9f);
        Assert.Equal(ObjectBoss1.State.Stun, boss.m_state);
        Host.StepSeconds(0.1f);
        Assert.Equal(ObjectBoss1.State.Idle, boss.m_state); // the next pass, without the opening pause
        Host.StepSeconds(0.6f);
        Assert.Equal(ObjectBoss1.State.Jump, boss.m_state);
    }

    [Fact]
    public void A_second_ready_to_play_does_not_start_a_second_cycle()
    {
        PlaceBall(new Vector2(12, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero);
        GameController.ReadyPlay();
        Host.StepSeconds(1f);
        GameController.ReadyPlay();
        Host.StepSeconds(2f); // one cycle: the first hop has left at 2.5 and is in the air

        Assert.Equal(1, Count("shakeCamera"));
        Host.StepSeconds(4f);
        Assert.Equal(6, Count("shakeCamera"));
    }

    [Fact]
    public void A_revival_during_the_stun_starts_one_fight_again_and_the_old_stun_starts_nothing()
    {
        PlaceBall(new Vector2(1, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero);
        GameController.ReadyPlay();
        Host.StepSeconds(7f); // stunned since 6.5, until 11.5
        GameController.StopPlayer(false);
        Host.StepSeconds(1f);
        Heard.Clear();

        GameController.DoRevival(); // at 8: the opening pause to 10, the first hop at 10.5
        Assert.False(boss.m_effectStun!.ActiveSelf && boss.m_state == ObjectBoss1.State.Stun);
        Host.StepSeconds(2.4f);
        Assert.Equal(0, Count("shakeCamera"));
        Host.StepSeconds(4.5f); // 14.9: three hops (10.5, 12, 13.5 take-offs), no more beside them
        Assert.Equal(6, Count("shakeCamera"));
        Assert.Equal(ObjectBoss1.State.Stun, boss.m_state);
    }

    [Fact]
    public void A_stop_during_a_hop_lets_it_land_and_go_no_further()
    {
        PlaceBall(new Vector2(12, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero);
        GameController.ReadyPlay();
        Host.StepSeconds(3f); // in the air since 2.5
        GameController.StopPlayer(false);
        Host.StepSeconds(4f);

        Assert.Equal(5f, boss.Transform.Position.X, 3);
        Assert.Equal(1, Count("shakeCamera")); // the take-off only
        Assert.False(boss.IsCycleRunning);
    }

    [Fact]
    public void The_cut_scene_announces_it_after_two_seconds_and_its_end_starts_it_a_real_second_later()
    {
        PlaceBall(new Vector2(12, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero, prepare: b =>
        {
            b.Enabled = false; // as the level holds it
            b.m_itemDamage = new BoostDamageItem { ratio = 2, price = 300, active = true };
        });

        GameController.ReadyPlay(); // the screen's, before the cut scene: nothing found yet
        GameController.StartCutScene();
        Host.StepSeconds(1.9f);
        Assert.Equal("readyPlay startCutScene", Events());
        Host.StepSeconds(0.2f);
        Assert.Equal("readyPlay startCutScene activeBoss(boss-1,True) updatePoint(0,none,0) activeBoostItem(BoostDamageItem) activeBoostItem(BoostHealthItem)", Events());

        Heard.Clear();
        Engine.Time.TimeScale = 0f; // the boost offer holds the game
        GameController.FinishCutScene();
        Host.StepSeconds(0.9f);
        Assert.False(boss.Enabled);
        Host.StepSeconds(0.2f);
        Assert.True(boss.Enabled);
        Assert.Equal("finishCutScene readyPlay activeCoin(False)", Events()); // then it starts: the coins hide
        Engine.Time.TimeScale = 1f;
        Host.Step();
        Assert.False(boss.IsCycleRunning); // its own ready-to-play came before it found the ball

        GameController.ReadyPlay(); // the offer closed and the boosts played
        Host.StepSeconds(2.6f);
        Assert.Equal(ObjectBoss1.State.Jump, boss.m_state);
    }
}
