using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Bosses;
using Orbix.Game.Enemies;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Bosses;

public sealed class ObjectBoss2Tests : BossScene
{
    /// <summary>Boss 2 at x 0 with its bullet template at the horn (an inactive child) and its hidden landing sign.</summary>
    private ObjectBoss2 Beetle(float ballX, Action<ObjectBoss2>? prepare = null)
    {
        PlaceBall(new Vector2(ballX, 0));
        return MakeBoss<ObjectBoss2>(Vector2.Zero, 450, "boss-2", b =>
        {
            var bullet = Engine.CreateObject("bullet", b.Transform);
            bullet.SetActive(false);
            bullet.Transform.LocalPosition = new Vector2(-2f, 0.8f);
            bullet.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            bullet.AddComponent<CircleCollider2D>().IsTrigger = true;
            bullet.AddComponent<ObjectMonsterFireBullet>();
            b.m_bullet = bullet;
            var alert = Engine.CreateObject("alert", b.Transform);
            alert.SetActive(false);
            b.m_alert = alert;
            prepare?.Invoke(b);
        });
    }

    private List<ObjectMonsterFireBullet> Bullets() =>
        Engine.FindAll<ObjectMonsterFireBullet>().Where(x => !x.m_dead).ToList();

    [Fact]
    public void Its_sign_shows_over_the_landing_point_at_the_top_of_the_jump()
    {
        var boss = Beetle(12f);
        GameController.ReadyPlay();
        Host.StepSeconds(2.25f); // the opening pause, 0.2 s of standing: it takes off at 2.2
        Assert.Equal(ObjectBoss2.State.Jump, boss.m_state);
        var alert = boss.m_alert!;
        Assert.Same(boss.Transform.Parent, alert.Transform.Parent); // it does not turn with the boss

        Host.StepSeconds(1.9f);
        Assert.False(alert.ActiveSelf);
        Host.StepSeconds(0.1f); // half of the 4 s jump
        Assert.True(alert.ActiveSelf);
        Assert.Equal(new Vector2(5, 3), alert.Transform.Position);
        Assert.Equal(20f, boss.Transform.Position.Y, 0); // the top of a 20-unit jump
        Assert.Contains(Lines.Lines, l => l.Message == "Init");

        Host.StepSeconds(2f);
        Assert.False(alert.ActiveSelf); // landed at x 5
        Assert.Equal(5f, boss.Transform.Position.X, 3);
        Assert.Equal("attack2", Animation(boss));
    }

    // Ball's x -> the boss's x-scale (the art faces -x at +1).
    [Theory]
    [InlineData(4f, -1f)]
    [InlineData(-4f, 1f)]
    [InlineData(0f, 1f)]
    public void It_turns_to_face_the_ball_every_frame(float ballX, float scaleX)
    {
        var boss = Beetle(ballX);
        Host.Step();
        Assert.Equal(new Vector2(scaleX, 1f), boss.Transform.LocalScale);
    }

    [Fact]
    public void One_bullet_a_pass_toward_the_ball_costing_the_damage_of_the_moment_it_leaves()
    {
        var boss = Beetle(12f, b => b.m_itemHealth = new BoostHealthItem { ratio = 2, price = 1, active = true });
        GameController.UseBoostItem(new BoostHealthItem());
        GameController.ReadyPlay();
        Host.StepSeconds(6.2f + 0.25f); // landed at 6.2, "attackready" 0.2 into "attack2"

        var bullet = Assert.Single(Bullets());
        Assert.Equal(25, bullet.m_damage);
        Assert.Equal(-1f, bullet.m_scale.X); // toward +x, the ball's side
        Host.StepSeconds(1.2f); // it meets the ball at x 12 and bursts there
        Assert.Empty(Bullets());
        Assert.Equal(75, MainModel.health);
        Host.StepSeconds(5f);
        Assert.Equal(75, MainModel.health); // one bullet a pass
    }

    [Fact]
    public void A_hit_during_its_attack_does_not_stop_it_and_one_during_its_stun_shows_then_the_stun_goes_on()
    {
        var boss = Beetle(12f);
        GameController.ReadyPlay();
        Host.StepSeconds(6.3f); // in "attack2"
        boss.Hurt(30);
        Assert.Equal("attack2", Animation(boss));
        Host.StepSeconds(0.5f);
        Assert.Equal(ObjectBoss2.State.Stun, boss.m_state);

        boss.Hurt(30);
        Assert.Equal("hit", Animation(boss));
        Host.StepSeconds(0.5f);
        Assert.Equal("stun", Animation(boss));
        Assert.Equal(390, boss.m_health!.GetRemainHealth());
    }

    [Fact]
    public void Paused_in_the_air_it_lands_at_its_target_and_does_not_attack_and_a_revival_waits_for_the_landing()
    {
        var boss = Beetle(12f);
        GameController.ReadyPlay();
        Host.StepSeconds(2.5f); // in the air since 2.2, down at 6.2
        GameController.StopPlayer(false);
        Host.StepSeconds(0.1f);
        GameController.DoRevival(); // at 2.6: the opening pause to 4.6, standing to 4.8, then waiting for the old leap

        Host.StepSeconds(2.9f); // 5.5
        Assert.True(boss.Transform.Position.Y > 1f);
        Host.StepSeconds(0.85f); // 6.35: the old leap landed at x 5 without attacking, the new one has left from there
        Assert.Empty(Bullets());
        Assert.Equal(ObjectBoss2.State.Jump, boss.m_state);
        Assert.InRange(boss.Transform.Position.X, 5f, 5.5f);
        Host.StepSeconds(4.2f);
        Assert.Equal(10f, boss.Transform.Position.X, 3);
    }
}
