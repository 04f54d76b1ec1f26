/*
 * Checks the behaviour the boss classes share: hits, contact damage, boosts, death, and pausing
 * with revival. The tests place the ball first, then build a boss through the base scene and drive
 * it with direct calls or with GameController's static events. Results are read from the boss and
 * from the static MainModel, so values left there by one step carry into the next assertion. Where
 * timing matters, the host is stepped by boss 1's timetable: a 2 s opening pause, 0.5 s of
 * standing, then a 1 s hop.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Bosses;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Tests.Bosses;

public sealed class BossContractTests : BossScene
{
    /// <summary>
    /// Needs PlaceBall to have run, because the damage is stored on the ball's Player and the
    /// weapon only points back to it. A second call therefore changes the damage of weapons made
    /// earlier too.
    /// </summary>
    private Collider2D Weapon(float damage)
    {
        Ball.m_damage = damage;
        var o = Engine.CreateObject("weapon");
        o.Tag = GameConstant.TAG_WEAPON;
        o.AddComponent<WeaponCollider>().m_player = Ball;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Meant for MakeBoss's prepare callback, which runs while the boss object is still inactive,
    /// so the offers are in place before its first step.
    /// </summary>
    private static void Offers(Boss b, int damageRatio, int healthRatio)
    {
        b.m_itemDamage = new BoostDamageItem { price = 100, ratio = damageRatio, active = true };
        b.m_itemHealth = new BoostHealthItem { price = 100, ratio = healthRatio, active = true };
    }

    // weapon damage, damage boost used, its ratio, health boosts used, their ratio -> hit points a hit takes, health a contact costs
    [Theory]
    [InlineData(30.7f, false, 2, 0, 2, 30, 50)] // truncated
    [InlineData(30.7f, true, 2, 0, 2, 60, 50)]
    [InlineData(30f, true, 0, 0, 2, 0, 50)] // a damage ratio of 0 deals nothing
    [InlineData(30f, false, 2, 1, 2, 30, 25)]
    [InlineData(30f, false, 2, 1, 3, 30, 16)] // truncated
    [InlineData(30f, false, 2, 2, 2, 30, 12)] // each use divides again
    [InlineData(30f, false, 2, 1, 0, 30, 50)] // a health ratio of 0 changes nothing
    public void Boosts_change_the_hits_and_the_contacts_by_the_bosss_own_offers(
        float weapon, bool damageBoost, int damageRatio, int healthBoosts, int healthRatio, int taken, int cost)
    {
        // Far from the boss's 2 by 2 trigger, so the only hit and contact are the direct calls
        // below, not physics.
        PlaceBall(new Vector2(20, 0));
        var boss = MakeBoss<ObjectBoss3>(Vector2.Zero, 300, prepare: b => Offers(b, damageRatio, healthRatio));
        // Set by hand to the boss's own hit points, so that the same subtraction can be checked on
        // both counters.
        MainModel.remainPoint = 300;

        // the item passed does not matter, the boss's own offer does
        if (damageBoost) GameController.UseBoostItem(new BoostDamageItem { ratio = 9 });
        for (int i = 0; i < healthBoosts; i++) GameController.UseBoostItem(new BoostHealthItem { ratio = 9 });
        // An argument that is neither kind of boost item must leave both boosts as they were.
        GameController.UseBoostItem("neither");
        boss.OnWeaponHit(Weapon(weapon));
        boss.TouchBall(BallCollider);

        // The weapon's damage loses its fraction before the boost multiplies it: 30.7 becomes 30,
        // then 60 with ratio 2, where multiplying first would give 61. A contact costs 50 divided
        // by the health ratio once per use, so two uses of ratio 2 leave 12 and one of ratio 3
        // leaves 16.
        Assert.Equal(300 - taken, boss.m_health!.GetRemainHealth());
        Assert.Equal(300 - taken, MainModel.remainPoint);
        Assert.Equal(100 - cost, MainModel.health);
    }

    [Fact]
    public void A_weapon_box_entering_the_boss_hits_it_once_and_its_trigger_hurts_the_ball_once_per_entry()
    {
        PlaceBall(new Vector2(20, 0.5f));
        var boss = MakeBoss<ObjectBoss3>(Vector2.Zero, 300);
        var weapon = Weapon(40);
        // The weapon starts outside the trigger, which spans x -1 to 1 and y 0 to 2, and two steps
        // pass there so that the move below counts as an entry.
        weapon.Transform.Position = new Vector2(10, 1);
        Host.Step(2);

        weapon.Transform.Position = new Vector2(0.5f, 1);
        // Three steps of overlap must still cost a single hit: 300 - 40 = 260. The ball's entry
        // below is held to the same rule, costing 50 once.
        Host.Step(3);
        Assert.Equal(260, boss.m_health!.GetRemainHealth());

        Ball.Transform.Position = new Vector2(0.3f, 0.5f);
        Host.Step(3);
        Assert.Equal(50, MainModel.health);
    }

    [Fact]
    public void A_hit_past_the_points_left_kills_the_boss_and_pays_out_when_the_death_has_played()
    {
        PlaceBall(new Vector2(20, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero, 50);
        MainModel.remainPoint = 50;

        boss.Hurt(60);

        // The boss's own points stop at 0, while the shared counter keeps the overshoot: 50 - 60 =
        // -10.
        Assert.Equal(0, boss.m_health!.GetRemainHealth());
        Assert.Equal(-10, MainModel.remainPoint);
        Assert.True(boss.IsDying && boss.m_dead);
        Assert.False(boss.m_collider!.Enabled);
        Assert.Equal("dead", Animation(boss));
        // MakeBoss clears the recorded events, so this is exactly what the killing hit raised, in
        // order.
        Assert.Equal("updatePoint(-10,none,0) activeCoin(True) bossDead", Events());
        // The id comes from MakeBoss's default avatar name, "boss-1".
        Assert.Contains(1, MainModel.playerIndex!.bosses);

        GameController.DoRevival(); // a revival does not bring it back
        Assert.True(boss.m_dead);
        // The "dead" animation lasts 0.4 s, so half a second is enough for the object to be
        // destroyed after it.
        Host.StepSeconds(0.5f);
        Assert.True(boss.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_hit_while_the_state_hides_hits_still_counts_but_plays_no_hit()
    {
        PlaceBall(new Vector2(12, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero, 300);
        GameController.ReadyPlay();
        Host.StepSeconds(2.6f); // the opening pause and the first half second of standing: the first hop is in the air

        Assert.Equal(ObjectBoss1.State.Jump, boss.m_state);
        boss.Hurt(30);
        Assert.Equal(270, boss.m_health!.GetRemainHealth());
        // The points drop, but the hop's animation must not give way to "hit".
        Assert.Equal("jump_1", Animation(boss));
    }

    [Fact]
    public void A_hit_during_the_stun_shows_and_the_stun_goes_on_to_its_own_end()
    {
        PlaceBall(new Vector2(1, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero, 300);
        GameController.ReadyPlay();
        Host.StepSeconds(6.55f); // three hops of 1.5 s after the 2 s opening: stunned at 6.5
        Assert.Equal(ObjectBoss1.State.Stun, boss.m_state);
        Assert.True(boss.m_effectStun!.ActiveSelf);

        // The hit lands at about 8.55 s, inside the stun. Its 0.4 s animation is over by 9.05 s,
        // when "stun" must be playing again, and the hit must not move the stun's end at 11.5 s.
        Host.StepSeconds(2f);
        boss.Hurt(10);
        Assert.Equal("hit", Animation(boss));
        Host.StepSeconds(0.5f);
        Assert.Equal("stun", Animation(boss));
        Host.StepSeconds(2.5f); // 6.5 + 5 = 11.5: the next pass stands again
        Assert.Equal(ObjectBoss1.State.Idle, boss.m_state);
        Assert.False(boss.m_effectStun.ActiveSelf);
    }

    // How each boss pauses on the stop event and what the revival does: the boss in a state, paused, revived.
    public static TheoryData<string, Func<BossContractTests, Boss>, string, bool, bool> PauseTable => new()
    {
        // boss, made in its state -> animation when paused, rest mark, revival starts the fight again
        { "1", t => t.Fighting<ObjectBoss1>(null), "stand", false, true },
        { "2", t => t.Fighting<ObjectBoss2>(null), "stand", false, true },
        { "3", t => t.Fighting<ObjectBoss3>(null), "stand", false, true },
        { "4 walking", t => t.Fighting<ObjectBoss4>(b => b.m_state = ObjectBoss4.State.Move), "stand", true, true },
        { "4 standing", t => t.Fighting<ObjectBoss4>(b => b.m_state = ObjectBoss4.State.Climb), "stand", false, false },
        { "5 gliding", t => t.Fighting<ObjectBoss5>(b => b.m_state = ObjectBoss5.State.Move), "idle", true, true },
        { "5 falling", t => t.Fighting<ObjectBoss5>(b => b.m_state = ObjectBoss5.State.Fall), "idle", false, false },
        { "6 attacking", t => t.Fighting<ObjectBoss6>(b => b.m_state = ObjectBoss6.State.Attack), "stand", true, true },
        { "6 walking", t => t.Fighting<ObjectBoss6>(b => b.m_state = ObjectBoss6.State.MoveLeft), "stand", false, false },
        { "7", t => t.Fighting<ObjectBoss7>(b => b.m_state = ObjectBoss7.State.Move), "win_1", false, true },
    };

    /// <summary>A boss whose fight began (its opening pause running), then put in a state of its cycle.</summary>
    internal T Fighting<T>(Action<T>? inState) where T : Boss, new()
    {
        PlaceBall(new Vector2(30, 0));
        var boss = MakeBoss<T>(Vector2.Zero, 300);
        GameController.ReadyPlay();
        Host.StepSeconds(0.5f);
        // The state is written straight into the field, without playing the cycle up to it.
        // Callers must act before stepping the host again, or the running cycle may replace it.
        inState?.Invoke(boss);
        return boss;
    }

    [Theory]
    [MemberData(nameof(PauseTable))]
    public void Each_boss_pauses_on_the_stop_event_and_fights_again_after_the_revival_as_it_should(
        string which, Func<BossContractTests, Boss> make, string pausedAnimation, bool restMark, bool restarts)
    {
        var boss = make(this);
        // Read before the stop, because a boss that does not restart must come out of the revival
        // in this same state.
        string stateBefore = State(boss);

        GameController.StopPlayer(false);
        Assert.True(boss.m_dead, which);
        Assert.Equal(pausedAnimation, Animation(boss));
        Assert.Equal(restMark, RestMark(boss));
        // Reset so that the next assertion measures only the touch.
        MainModel.health = 100;
        boss.TouchBall(BallCollider); // a paused boss hurts nobody
        Assert.Equal(100, MainModel.health);

        GameController.DoRevival();
        Assert.False(boss.m_dead, which);
        // No step is run in between, so the revival itself must have set the state.
        Assert.Equal(restarts ? "Idle" : stateBefore, State(boss));
    }

    /// <summary>
    /// Each boss class has its own State enum, so the states are compared by name. A class missing
    /// from this list reads as an empty string.
    /// </summary>
    private static string State(Boss b) => b switch
    {
        ObjectBoss1 x => x.m_state.ToString(),
        ObjectBoss2 x => x.m_state.ToString(),
        ObjectBoss3 x => x.m_state.ToString(),
        ObjectBoss4 x => x.m_state.ToString(),
        ObjectBoss5 x => x.m_state.ToString(),
        ObjectBoss6 x => x.m_state.ToString(),
        ObjectBoss7 x => x.m_state.ToString(),
        _ => "",
    };

    /// <summary>
    /// Classes not listed read as false, which is what the pause table expects of bosses 1, 2, 3
    /// and 7. A further boss with a rest mark needs its own arm here.
    /// </summary>
    private static bool RestMark(Boss b) => b switch
    {
        ObjectBoss4 x => x.m_readyRestart,
        ObjectBoss5 x => x.m_readyRestart,
        ObjectBoss6 x => x.m_readyRestart,
        _ => false,
    };

    // Avatar name -> boss id recorded (none when the name holds no id).
    [Theory]
    [InlineData("boss-5", 5)]
    [InlineData("boss-boss-3", 3)]
    [InlineData("boss-x", null)]
    [InlineData("toad", null)]
    public void The_boss_id_comes_from_the_avatars_name_and_a_name_without_one_records_nothing(string avatar, int? id)
    {
        PlaceBall(new Vector2(20, 0));
        // The class is boss 3 whatever the avatar says, so a recorded 5 can only come from the
        // name.
        var boss = MakeBoss<ObjectBoss3>(Vector2.Zero, 10, avatar);

        boss.Hurt(10);

        // A name without an id must not hold up the death; it only leaves the list empty and logs
        // a line.
        Assert.True(boss.IsDying);
        Assert.Equal(id is { } n ? [n] : [], MainModel.playerIndex!.bosses);
        if (id == null) Assert.Contains(Lines.Lines, l => l.Message.Contains("names no boss id"));
    }

    [Fact]
    public void A_trial_weapon_pickup_pauses_the_boss_only_until_the_ball_has_its_control_back()
    {
        PlaceBall(new Vector2(12, 0));
        var boss = MakeBoss<ObjectBoss1>(Vector2.Zero, 300);
        GameController.ReadyPlay();
        Host.StepSeconds(1f);

        GameController.TryWeaponBase(17, true, new Vector2(12, 0), new Vector2(12, 0));
        Assert.True(boss.m_dead);
        // That makes 4 s since the start. Unpaused, the boss would have left at 2.5 s and landed
        // at x 5 by 3.5 s.
        Host.StepSeconds(3f);
        Assert.Equal(0f, boss.Transform.Position.X, 3); // paused: no hop

        GameController.ResumePlayer();
        Assert.False(boss.m_dead);
        boss.Hurt(30);
        Assert.Equal(270, boss.m_health!.GetRemainHealth());
        // Counted from the resume, the first hop leaves at 2.5 s and lands at 3.5 s, five units
        // nearer the ball, which puts x past 4.
        Host.StepSeconds(4f); // its opening pause again, then hops toward the ball
        Assert.True(boss.Transform.Position.X > 4f);
    }
}
