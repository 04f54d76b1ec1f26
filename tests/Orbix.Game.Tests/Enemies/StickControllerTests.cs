using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Enemies;
using Orbix.Game.Enemies.Sticks;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The shipped staff fighter and gunners over flat ground, with walls and a ledge where a test puts them.</summary>
public sealed class StickControllerTests : EnemyScene
{
    private void Block(Vector2 at, Vector2 size, string tag = "wall")
    {
        var o = new SceneObject("block") { Tag = tag };
        o.AddComponent<BoxCollider2D>().Size = size;
        o.Transform.Position = at;
        Engine.Spawn(o, Level.Transform);
    }

    private ObjectStickController PlaceStick(string template, Vector2 at, float? hitPoints = null)
    {
        var stick = Place(template, at).GetComponent<ObjectStickController>()!;
        if (hitPoints is { } max) stick.m_health!.m_maxHealth = max;
        Host.Step(6); // started, down on its feet
        return stick;
    }

    private static float Vx(ObjectStickController s) => s.m_rigidbody!.Velocity.X;

    private static string Track1(ObjectStickController s) => s.m_skeletonAnimation!.GetCurrent(1)?.Animation.Name ?? "";

    // ---------------------------------------------------------------- patrol

    // a wall ahead, or the edge of the ledge it stands on: either way it walks at 2, turns and never leaves its ground
    [Theory]
    [InlineData(false, 0f, -1.6f, 2.1f)]
    [InlineData(true, 10f, 7f, 13f)]
    public void A_patrolling_figure_walks_at_2_and_turns_at_a_wall_or_a_ledge(bool ledge, float x, float min, float max)
    {
        float y = 0f;
        if (ledge)
        {
            Block(new Vector2(10f, 1f), new Vector2(6f, 2f), "ground");
            y = 2f;
        }
        else
        {
            Block(new Vector2(3.5f, 1f), new Vector2(1f, 2f));
            Block(new Vector2(-3f, 1f), new Vector2(1f, 2f));
        }
        var stick = PlaceStick("stick-melee", new Vector2(x, y));
        var ways = new List<int>();
        int way = 0;
        for (int i = 0; i < 500; i++)
        {
            Host.Step();
            var p = stick.Transform.Position;
            Assert.InRange(p.X, min, max);
            Assert.Equal(y, p.Y, 1);
            if (!stick.m_Moving) continue;
            Assert.Equal(2f, MathF.Abs(Vx(stick)), 3);
            int now = MathF.Sign(Vx(stick));
            if (now != way) ways.Add(way = now);
        }
        Assert.True(ways.Count >= 3, string.Join(",", ways)); // right, left, right again
        Assert.Equal(1, ways[0]);
        Assert.Equal("walk", Anim(stick));
        Assert.Null(stick.m_PlayerInMemory);
    }

    [Fact]
    public void After_the_first_sight_of_the_ball_the_figure_runs_at_4_for_good_and_stops_within_reach()
    {
        var stick = PlaceStick("stick-melee", new Vector2(0, 0));
        MoveBall(new Vector2(6f, 0f));
        Ball.GetComponent<Rigidbody2D>()!.FreezePositionX = true;
        Host.Step(3);
        Assert.True(stick.m_PlayerInVision);
        Assert.Equal(4f, stick.m_IdleMove);
        Host.Step(5);
        Assert.Equal(4f, Vx(stick), 3);
        Assert.Equal("run", Anim(stick));
        Assert.True(Host.StepUntil(() => stick.m_PlayerInRange, 200));
        Host.Step(2);
        Assert.False(stick.m_Moving);

        Assert.Equal("fight_1_mix", Track1(stick)); // it swings at once

        MoveBall(new Vector2(-30f, 0f)); // out of reach mid-swing: it steps on at a quarter of its run
        Host.Step(3);
        Assert.Equal(1f, Vx(stick), 3);
        // then it rests, and chases the ball it no longer sees, still at 4
        Assert.True(Host.StepUntil(() => stick.m_StickFightDir == ObjectStickController.Direction.None, 100));
        Host.Step(5);
        Assert.False(stick.m_PlayerInVision);
        Assert.Equal(-4f, Vx(stick), 3);
        Assert.Equal(4f, stick.m_IdleMove);
    }

    // ---------------------------------------------------------------- the staff

    [Fact]
    public void The_staff_box_is_live_only_between_begin_and_repeat_and_costs_the_ball_once_a_chop()
    {
        var stick = PlaceStick("stick-melee", new Vector2(0, 0));
        Ball.GetComponent<Rigidbody2D>()!.FreezePositionX = true;
        MoveBall(new Vector2(1.4f, 0f));
        Assert.True(Host.StepUntil(() => Track1(stick) == "fight_1_mix", 20));
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_STAFF));
        Assert.True(stick.m_Attacking);
        var chop = stick.m_skeletonAnimation!.GetCurrent(1)!;
        bool wasLive = false;
        while (Track1(stick) == "fight_1_mix" && !chop.IsComplete)
        {
            float t = chop.TrackTime;
            bool live = stick.m_Weapon!.ActiveSelf;
            if (t < 0.29f || t > 0.56f) Assert.False(live, $"live at {t}");
            if (t > 0.31f && t < 0.54f) Assert.True(live, $"off at {t}");
            wasLive |= live;
            Host.Step();
        }
        Assert.True(wasLive);
        Assert.Equal(1, Hurts);
        Assert.Equal(100 - stick.m_FightDamage, MainModel.health);

        // rests 0.25 + 2 s, then chops again with the ball still in reach
        Host.StepSeconds(2.0f);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_STAFF));
        Host.StepSeconds(0.5f);
        Assert.Equal(2, Speaker.Plays(GameConstant.AUDIO_STAFF));
        Host.StepSeconds(1f);
        Assert.Equal(2, Hurts);
    }

    [Fact]
    public void The_staff_does_not_hurt_a_ball_that_enters_its_box_out_of_reach()
    {
        var stick = PlaceStick("stick-melee", new Vector2(0, 0));
        stick.m_FightRange = 0.1f; // a reach behind its back, narrower than the staff
        stick.SetUpdateAttack();
        Assert.Equal(-0.25f, stick.m_boxAttack!.Offset.X, 3);
        stick.m_Weapon!.SetActive(true);
        Ball.GetComponent<Rigidbody2D>()!.FreezePositionX = true;
        MoveBall(new Vector2(1.2f, 0f));
        Host.Step(5);
        Assert.False(stick.m_PlayerInRange);
        Assert.Equal(0, Hurts);
    }

    // ---------------------------------------------------------------- guns

    // kind, bullets a burst, the shot's sound
    [Theory]
    [InlineData("stick-shortgun", 1, GameConstant.AUDIO_PISTOL)]
    [InlineData("stick-riftgun", 3, GameConstant.AUDIO_AK47)]
    public void A_gunner_aims_fires_its_burst_the_way_it_faces_then_backs_off_and_attacks_again(string template, int burst, string sound)
    {
        var stick = PlaceStick(template, new Vector2(0, 0));
        stick.m_FightDamage = 1; // the test watches the bullets, not the ball's health
        Ball.GetComponent<Rigidbody2D>()!.FreezePositionX = true;
        MoveBall(new Vector2(5f, 0f));
        Assert.True(Host.StepUntil(() => stick.m_Attacking, 20));
        Assert.Equal("skill_1", Track1(stick));
        Host.StepSeconds(stick.m_BulletAim - 0.1f);
        Assert.Equal(0, Speaker.Plays(sound));
        Assert.Equal("skill_2", Track1(stick));
        Assert.True(Host.StepUntil(() => Speaker.Plays(sound) == burst, 120));
        Host.Step(3);
        var bullets = Engine.FindAll<ObjectMonsterFireBullet>().Where(b => b.SceneObject.ActiveSelf && !b.m_dead && b.m_direction == 0).ToList();
        Assert.NotEmpty(bullets);
        Assert.All(bullets, b => Assert.True(b.Transform.Position.X > b.m_startPos.X, "flies toward +x, the way it faces"));
        Assert.True(Host.StepUntil(() => Track1(stick) == "skill_4", 60));
        Assert.Equal(burst, Speaker.Plays(sound));

        // the rest: 0.25 s, then it backs off while it sees the ball
        Assert.True(Host.StepUntil(() => stick.m_Retreating, 60));
        Host.Step(5);
        Assert.True(Vx(stick) < 0f, "backs away from the ball on its right");
        Assert.Equal(-1f, stick.Transform.LocalScale.X); // and faces the way it goes
        Host.StepSeconds(2.1f);
        Assert.False(stick.m_Retreating);
        Assert.True(Host.StepUntil(() => Speaker.Plays(sound) == 2 * burst, 250), "attacks again with the ball in reach");
    }

    // ---------------------------------------------------------------- hits

    // points before the hit, then the sideways speed of the knock-back: the weaker, the further
    [Theory]
    [InlineData(300f, 0f, 11f)]
    [InlineData(60f, 0f, 15f)]
    [InlineData(300f, 240f, 19f)]
    public void A_hit_knocks_the_figure_back_harder_the_less_health_it_has_left(float max, float taken, float speed)
    {
        var stick = PlaceStick("stick-melee", new Vector2(0, 0), max);
        stick.m_health!.TakeDamage(taken);
        StartSwing(new Vector2(-0.3f, 0.8f));
        Host.Step();
        float vx = Vx(stick);
        EndSwing();
        Assert.Equal(speed, vx, 1); // the ball is far to its left: it flies right
        Assert.True(stick.m_Hitting);
        Assert.Equal("hit", Anim(stick));
        Assert.Same(Ball.SceneObject, stick.m_PlayerInMemory); // hit from behind, it knows the ball now
        Host.StepSeconds(stick.m_HitSecond + 0.05f);
        Assert.False(stick.m_Hitting);
    }

    // hit points; whether it survives
    [Theory]
    [InlineData(90f, false)]
    [InlineData(20000f, true)]
    public void A_dangerous_touch_takes_10000_and_knocks_a_survivor_away_from_it(float max, bool survives)
    {
        var stick = PlaceStick("stick-melee", new Vector2(0, 0), max);
        int value = stick.m_coinDropper!.m_value;
        var spike = new SceneObject("spike") { Tag = GameConstant.TAG_DANGEROUS };
        spike.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = spike.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        box.IsTrigger = true;
        spike.Transform.Position = new Vector2(0.25f, 0.5f);
        Engine.Spawn(spike, Level.Transform);
        Host.Step();
        Assert.Equal(MathF.Max(0f, max - 10000f), stick.m_health!.GetRemainHealth(), 1);
        Assert.Equal(survives, !stick.m_dead);
        Assert.Null(stick.m_PlayerInMemory); // no ball was involved
        if (survives)
        {
            Assert.True(Vx(stick) < 0f); // away from the spike on its right
            return;
        }
        Assert.Equal("die", Anim(stick));
        Assert.False(stick.m_Body!.SceneObject.ActiveSelf);
        Assert.False(stick.m_rigidbody!.Simulated);
        Assert.Equal(1, Kills);
        Assert.True(Host.StepUntil(() => stick.IsDestroyed, 100));
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }
}
