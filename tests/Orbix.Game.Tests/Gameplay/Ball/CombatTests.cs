/*
 * Tests the shipped ball's fighting with its real attack animations, stepping the engine and
 * reading state from Player, PlayerAttack and the skeleton. Play feeds timed button presses into
 * OnFight and notes each attack that starts, which the combo theory compares with the expected
 * chain. Other tests watch the attack boxes frame by frame, the lock after an air combo, weapon
 * damage, the boosts and the pickup walk. Nearly all of them rely on game time, so the order of
 * pressing, stepping and sampling decides which frame an event is counted in.
 */
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Tests.LevelObjects;

namespace Orbix.Game.Tests.Gameplay.Ball;

/// <summary>The shipped ball's sword: the combo machine on its real attack animations and events, the attack
/// boxes, the boosts before a boss fight and the walk to a weapon pickup.</summary>
public sealed class CombatTests : LevelObjectScene
{
    private readonly Player ball;
    private readonly PlayerAttack attack;
    private readonly SkeletonAnimation skeleton;

    public CombatTests()
    {
        ball = PlaceBall(Vector2.Zero);
        attack = ball.GetComponent<PlayerAttack>()!;
        skeleton = ball.m_skeletonAnimation!;
    }

    private string Anim => skeleton.GetCurrent(0)?.Animation.Name ?? "";

    // Presses the fight button at the given game seconds and records every attack that starts, until all is quiet.
    private List<string> Play(string presses, bool air)
    {
        // Three steps after the jump the ball must be off the ground, or the presses would start
        // ground attacks instead.
        if (air)
        {
            ball.controller!.Jump();
            Host.Step(3);
            Assert.True(ball.IsOnAir);
        }
        var times = presses.Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToList();
        var started = new List<string>();
        double t0 = Engine.Time.Time;
        // The starting value is the baseline; only a rise above it counts as a new attack.
        int counter = ball.FightCounter;
        // Three seconds cover the longest case: a full ground chain ends at about 1.833 s, and a
        // fight_1 begun after fight_4's "repeat" has time to finish.
        while (Engine.Time.Time - t0 < 3.0)
        {
            // The small tolerance keeps a press due exactly on a frame from slipping to the next
            // through rounding. The inner loop also sends all presses that fall due in the same
            // frame.
            while (times.Count > 0 && Engine.Time.Time - t0 >= times[0] - 1e-6)
            {
                times.RemoveAt(0);
                ball.OnFight();
            }
            // Checked after the presses and before the step, so an attack started by a press is
            // noted in that frame, and one chained during a step is noted in the next. A drop to 0
            // lowers the baseline, which lets a second fight_1 be counted.
            if (ball.FightCounter > counter) started.Add(ball.FightAnimRunning);
            counter = ball.FightCounter;
            Host.Step();
        }
        return started;
    }

    // Ground attacks last 0.367, 0.367, 0.4 and 0.7 s (fight_4's "repeat" at 0.4 s into it): they run
    // 0–0.367, 0.367–0.733, 0.733–1.133, 1.133–1.833 (repeat at 1.533) when chained from a press at 0.
    [Theory]
    [InlineData(false, "0", "fight_1")]
    [InlineData(false, "0,0.05,0.1", "fight_1 fight_2")]
    [InlineData(false, "0,0.2,0.55,0.9", "fight_1 fight_2 fight_3 fight_4")]
    [InlineData(false, "0,0.2,0.55,0.9,1.4", "fight_1 fight_2 fight_3 fight_4")]
    [InlineData(false, "0,0.2,0.55,0.9,1.6", "fight_1 fight_2 fight_3 fight_4 fight_1")]
    [InlineData(false, "0,0.6", "fight_1 fight_1")]
    [InlineData(true, "0", "fight_1_air_on")]
    [InlineData(true, "0,0.15", "fight_1_air_on fight_2_air_on")]
    [InlineData(true, "0,0.15,0.4,0.7", "fight_1_air_on fight_2_air_on")]
    public void Presses_in_time_chain_the_combo_and_late_or_locked_presses_do_not(bool air, string presses, string expected)
    {
        // With "0,0.6" the first attack ended at 0.367, so the second press starts a fresh
        // fight_1. A press at 1.4 falls before fight_4's "repeat" at 1.533 and adds nothing, while
        // one at 1.6 comes after it and brings fight_1 again.
        Assert.Equal(expected, string.Join(" ", Play(presses, air)));
        Assert.False(ball.IsFighting);
        Assert.False(ball.KeepCombo);
        Assert.Equal(0, ball.FightCounter);
    }

    [Fact]
    public void A_single_press_ends_in_idle_with_the_counter_back_at_zero()
    {
        ball.OnFight();
        Assert.Equal("fight_1", Anim);
        // At speed 1.5 the 0.367 s of game time covers about 0.55 s of animation, so the wait of
        // 0.45 s below is enough for the attack to end.
        Assert.Equal(1.5f, skeleton.GetCurrent(0)!.TimeScale);
        Host.StepSeconds(0.45f);
        Assert.Equal("idle", Anim);
        Assert.Equal(0, ball.FightCounter);
    }

    [Fact]
    public void Without_a_weapon_the_fight_button_does_nothing()
    {
        // Sets the model value directly; -1 stands for no weapon in this test, so OnFight must
        // leave the ball idle.
        MainModel.m_currentWeapon = -1;
        ball.OnFight();
        Host.Step(5);
        Assert.Equal("idle", Anim);
        Assert.False(ball.IsFighting);
    }

    [Fact]
    public void A_full_air_combo_locks_air_attacks_for_half_a_second_of_real_time_even_while_paused()
    {
        ball.controller!.Jump();
        Host.Step(3);
        ball.OnFight();
        // The second press lands during fight_1_air_on and queues fight_2_air_on, which the next
        // line waits for.
        ball.OnFight();
        Host.StepUntil(() => Anim == "fight_2_air_on", 60);
        ball.OnFight();
        Assert.False(ball.canKeepAttackOnAir);
        // Stops game time. The lock must still run out, so it has to be measured in unscaled time.
        Engine.Time.TimeScale = 0f;
        Host.StepSeconds(0.45f);
        // 0.45 s is just inside the half second and 0.55 s just past it, which pins the lock's
        // length from both sides.
        Assert.False(ball.canKeepAttackOnAir);
        Host.StepSeconds(0.1f);
        Assert.True(ball.canKeepAttackOnAir);
    }

    [Fact]
    public void Landing_during_an_air_attack_ends_it()
    {
        ball.controller!.Jump();
        // Waits until the ball is low and falling. Height alone would also match the first moments
        // of the jump, and starting higher could let the attack end before the landing.
        Host.StepUntil(() => ball.Transform.Position.Y < 0.6f && ball.controller.GetComponent<Orbix.Engine.Physics.Rigidbody2D>()!.Velocity.Y < 0, 200);
        ball.OnFight();
        Assert.Equal("fight_1_air_on", Anim);
        Host.StepUntil(() => !ball.IsOnAir, 60);
        Assert.Equal("idle", Anim);
        Assert.False(ball.IsFighting);
    }

    [Fact]
    public void A_ground_attack_steps_the_ball_forward_and_stops_it()
    {
        float x = ball.Transform.Position.X;
        ball.OnFight();
        // 0.5 s outlasts the 0.367 s attack, so the whole forward step is in the measured
        // distance.
        Host.StepSeconds(0.5f);
        float moved = ball.Transform.Position.X - x;
        Assert.InRange(moved, 0.2f, 1.5f);
        Host.StepSeconds(0.3f);
        // A further 0.3 s must add nothing to two decimals, which shows that the ball stopped
        // instead of sliding on.
        Assert.Equal(x + moved, ball.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Each_attack_box_is_live_for_a_fifth_of_a_second_from_begin_on_the_side_the_ball_faces(int dir)
    {
        ball.UpdateLookDirection(dir);
        Host.Step();
        var begins = new List<double>();
        skeleton.AnimationEvent += (_, e) => { if (e.Name == "begin") begins.Add(Engine.Time.Time); };
        var shown = new List<(double From, double To, bool Thrust, float Side)>();
        // Null means no box is showing; otherwise it holds the time the current box appeared.
        double? from = null;
        bool thrust = false;
        float side = 0;
        // The same timing as the four-attack case of the combo theory, so all four ground attacks
        // run.
        var presses = new List<double> { 0, 0.2, 0.55, 0.9 };
        double t0 = Engine.Time.Time;
        // The window goes past 1.833 s, where the fourth attack ends, so the last box can close
        // and be recorded.
        while (Engine.Time.Time - t0 < 2.2)
        {
            while (presses.Count > 0 && Engine.Time.Time - t0 >= presses[0] - 1e-6)
            {
                presses.RemoveAt(0);
                ball.OnFight();
            }
            // Sampling follows the step, so a box opened by a "begin" event gets the same time
            // stamp as the event.
            Host.Step();
            bool on = attack.CircleShown || attack.StraightShown;
            if (on && from == null)
            {
                from = Engine.Time.Time;
                thrust = attack.StraightShown;
                var box = thrust ? attack.m_AttackStraight! : attack.m_AttackCircle!;
                // The offset is taken in the first frame the box shows, before a swing has moved
                // far from its start.
                side = box.Transform.Position.X - ball.Transform.Position.X;
            }
            else if (!on && from != null)
            {
                shown.Add((from.Value, Engine.Time.Time, thrust, side));
                from = null;
            }
        }

        Assert.Equal(4, begins.Count);
        // Four separate intervals also prove a gap between attacks, since boxes that ran into each
        // other would be recorded as one.
        Assert.Equal(4, shown.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(begins[i], shown[i].From, 3);
            // The box closes on a frame boundary, so it may stay up to one fixed step longer than
            // 0.2 s, but not shorter.
            Assert.InRange(shown[i].To - shown[i].From, 0.2 - 1e-3, 0.2 + GameTime.FixedStep + 1e-3);
        }
        Assert.Equal([false, false, false, true], shown.Select(s => s.Thrust));
        // fight_1 starts its swing straight up; the thrust sits its authored 1 unit ahead.
        Assert.Equal(1.0f * dir, shown[3].Side, 2);
        // Only the size of the offset is checked for the three swings, because they begin near the
        // top of their arc where the side is not yet clear.
        Assert.All(shown.Take(3), s => Assert.InRange(MathF.Abs(s.Side), 0f, 0.9f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Facing_mirrors_the_swing_so_it_sweeps_down_through_the_front(int dir)
    {
        ball.UpdateLookDirection(dir);
        Host.Step();
        // Sweeps from 90 degrees, straight up, to -90 degrees. Calling it directly tests the arc
        // without the attack animations.
        attack.SetAttackCircle(90f, -90f, 0f);
        var swing = attack.m_AttackCircle!.Transform;
        // The swing turns around a point 0.5 above the ball's transform, so positions are measured
        // from there.
        var centre = ball.Transform.Position + new Vector2(0, 0.5f);
        Assert.Equal(0.8f, (swing.Position - centre).Y, 2); // straight up
        Host.StepSeconds(0.1f);
        var mid = swing.Position - centre;
        // Multiplying by dir makes the front positive for either facing, so one bound serves both
        // cases.
        Assert.True(mid.X * dir > 0.5f, $"the swing is in front at its middle ({mid})");
        // 0.18 s in all, just short of the 0.2 s the box lives, so it is still there and already
        // below the centre.
        Host.StepSeconds(0.08f);
        Assert.True((swing.Position - centre).Y < -0.3f);
    }

    [Fact]
    public void The_weapon_box_deals_the_balls_weapon_damage()
    {
        Assert.Equal(30f, ball.m_damage);
        Assert.All(ball.SceneObject.GetComponentsInChildren<WeaponCollider>(true), w =>
        {
            Assert.Equal(GameConstant.TAG_WEAPON, w.SceneObject.Tag);
            Assert.Equal(30f, w.Damage);
        });
        // Selecting another weapon must change the damage of the ball already in play, here from
        // 30 to 45.
        MainController.SelectWeapon(17);
        Assert.Equal(45f, ball.m_damage);
    }

    [Theory]
    [InlineData(true, true, 5f)]
    [InlineData(true, false, 2.5f)]
    [InlineData(false, true, 2.5f)]
    [InlineData(false, false, 0f)]
    public void Bought_boosts_play_two_and_a_half_seconds_each_before_the_fight_starts(bool damage, bool health, float seconds)
    {
        var ready = new List<double>();
        GameController.readyPlayEvent += () => ready.Add(Engine.Time.Time);
        // Kept in a local before the boosts run, because the test asks later whether this object
        // was destroyed.
        var damageFx = ball.m_damageBoostEffect!;
        // Boosts are bought before BoostItem, which then plays the ones it finds and raises
        // readyPlay: 2.5 s for one, 5 s for both, at once for none.
        if (damage) GameController.UseBoostItem(new BoostDamageItem());
        if (health) GameController.UseBoostItem(new BoostHealthItem());
        double t0 = Engine.Time.Time;
        GameController.BoostItem();
        Assert.Equal(damage, damageFx.ActiveInHierarchy);
        Host.StepSeconds(seconds + 0.2f);
        Assert.Single(ready);
        Assert.InRange(ready[0] - t0, seconds - 1e-3, seconds + 2 * GameTime.FixedStep + 1e-3); // each wait up to a frame late
        Assert.False(ball.m_boostDamage || ball.m_boostHealth);
        // Buying either boost ends with the damage effect destroyed, even health alone; with no
        // boost it is left in place.
        Assert.True(damageFx.IsDestroyed == (damage || health));
    }

    [Fact]
    public void A_weapon_pickup_in_the_air_waits_for_landing_walks_over_and_draws_the_new_weapon()
    {
        var events = new List<string>();
        GameController.resumePlayerEvent += () => events.Add("resume");
        ball.controller!.Jump();
        Host.Step(3);
        var end = new Vector2(4, 0);
        // Called in mid-air, so the pickup state must be taken at once while the walk to x = 4 has
        // to wait for the landing.
        GameController.TryWeaponBase(17, true, ball.Transform.Position, end);
        Assert.Equal(Player.AnimState.GetWeapon, ball.animState);
        // Scale 0 hides the sword on the back while the pickup runs; the end of the test checks
        // that it returns to 1.
        Assert.Equal(0f, skeleton.FindBone(Player.WeaponOnBackBone)!.ScaleX);
        Host.Step(5);
        Assert.NotEqual("run", Anim); // still in the air
        Assert.True(Host.StepUntil(() => Anim == "run", 120));
        // The draw plays on track 1, over the body's animation on track 0, so Anim alone would not
        // show it.
        Assert.True(Host.StepUntil(() => skeleton.GetCurrent(1)?.Animation.Name == Player.DrawFree, 120));
        Assert.Equal(4f, ball.Transform.Position.X, 1);
        Assert.Equal(17, MainModel.currentWeapon);
        Assert.Equal(45f, ball.m_damage);
        // Gives the draw time to finish; only then are the single resume event and the idle state
        // expected.
        Host.StepSeconds(1.2f);
        Assert.Equal(["resume"], events);
        Assert.Equal(Player.AnimState.Idle, ball.animState);
        Assert.Equal(1f, skeleton.FindBone(Player.WeaponOnBackBone)!.ScaleX);
        Assert.Equal("idle", Anim);
    }
}
