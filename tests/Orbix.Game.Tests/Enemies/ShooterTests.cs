/*
 * Runs the shipped fire monster and rocket cannons on a stepped engine and checks when they shoot,
 * how they react to hits and how a cannon sits on its mount. The timing tests place an enemy, then
 * call Watch, which steps the host frame by frame and adds new bullets to the shared shots list.
 * Other tests call Shoot directly or swing the weapon and read the enemy's state. Expected times
 * come from a wait of two seconds followed by the attack animation.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Enemies;
using Orbix.Game.Enemies.Shooters;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The shipped fire monster and rocket cannons: their shooting schedules, hits during an attack, the cannon's mount.</summary>
public sealed class ShooterTests : EnemyScene
{
    /// <summary>
    /// Adds up over repeated Watch calls within a test; bullets launched while a test steps the
    /// host itself are not recorded.
    /// </summary>
    private readonly List<(double Time, Vector2 At)> shots = new();

    private int LiveBullets => Engine.FindAll<ObjectMonsterFireBullet>().Count(b => !b.m_dead);

    // Records each bullet launched from now on, with the game time.
    private void Watch(double seconds)
    {
        // Bullets already in flight count as seen, so a shot fired before the watch began is not
        // recorded.
        var seen = new HashSet<ObjectMonsterFireBullet>(Engine.FindAll<ObjectMonsterFireBullet>().Where(b => !b.m_dead));
        double end = Engine.Time.Time + seconds;
        while (Engine.Time.Time < end)
        {
            Host.Step();
            // Only a live bullet younger than 0.05 s is a launch, and seen.Add lets it in once
            // although it stays young for several frames.
            foreach (var b in Engine.FindAll<ObjectMonsterFireBullet>())
                if (!b.m_dead && b.Age < 0.05f && seen.Add(b)) shots.Add((Engine.Time.Time, b.m_startPos));
            // Forgetting dead bullets lets the same object count as a new shot if it comes back to
            // life.
            seen.RemoveWhere(b => b.m_dead);
        }
    }

    [Theory]
    [InlineData("enemy-fire", "stand", 0.5)]   // "attackready" half a second into "attack" (0.9 s)
    [InlineData("enemy-cannon", "idle", 0.35)] // "attack" 0.35 s into "attack" (0.8 s)
    public void A_shooter_stands_for_its_wait_then_fires_once_in_each_attack(string template, string standing, double eventAt)
    {
        double placed = Engine.Time.Time;
        var shooter = PlaceEnemy<Enemy>(template, new Vector2(0, 0));
        Assert.Equal(standing, Anim(shooter));
        // Stops at 1.9 s, just short of the two second wait; the 0.15 s below then crosses it to
        // 2.05 s, before the earliest shot at 2.35 s.
        Watch(2f - 0.1f);
        Assert.Empty(shots);
        Assert.Equal(standing, Anim(shooter));
        Host.StepSeconds(0.15f);
        Assert.Equal("attack", Anim(shooter));
        // Runs to about 7.55 s after placing. The fire monster shoots at about 2.5 and 5.4 s and
        // the cannon at 2.35 and 5.15 s; their third shots, at 8.3 and 7.95 s, fall outside.
        Watch(5.5f);
        Assert.Equal(2, shots.Count);
        double attack = template == "enemy-fire" ? 0.9 : 0.8;
        Assert.Equal(placed + 2 + eventAt, shots[0].Time, 1);
        Assert.Equal(2 + attack, shots[1].Time - shots[0].Time, 1);
    }

    [Theory]
    [InlineData("enemy-fire")]
    [InlineData("enemy-cannon")]
    public void A_hit_that_cuts_an_attack_short_does_not_stop_the_shooting(string template)
    {
        var shooter = PlaceEnemy<Enemy>(template, new Vector2(0, 0));
        // Plenty of health, so the swing below leads to "hit" and not to "dead".
        shooter.m_health!.m_maxHealth = 1000;
        Host.StepUntil(() => Anim(shooter) == "attack", 200);
        Swing(shooter.Transform.Position + new Vector2(0, 0.5f)); // before the attack's shot
        Assert.Equal("hit", Anim(shooter));
        // The longer cycle takes 2.9 s, so 7 s holds two of them (5.8 s) and leaves room for the
        // "hit" animation.
        Watch(7f);
        Assert.True(shots.Count >= 2, $"{shots.Count} shots after the hit");
    }

    [Fact]
    public void A_dead_shooter_launches_nothing()
    {
        var fire = PlaceEnemy<ObjectMonsterFire>("enemy-fire", new Vector2(0, 0));
        Swing(new Vector2(-0.5f, 0.6f));
        Swing(new Vector2(-0.5f, 0.6f));
        Assert.True(fire.m_dead);
        // Calling Shoot directly skips the schedule, so the result depends on how Shoot itself
        // treats a dead monster.
        fire.Shoot();
        Assert.Equal(0, LiveBullets);
    }

    [Fact]
    public void A_cannon_that_drops_its_rockets_hangs_upside_down_from_its_mount_with_its_bar_above_and_lets_the_ball_through()
    {
        var hanging = PlaceEnemy<ObjectCanonRocket2>("enemy-cannon-drop", new Vector2(0, 5));
        var standing = PlaceEnemy<ObjectCanonRocket2>("enemy-cannon", new Vector2(6, 0));
        Host.StepSeconds(0.15f);
        Assert.Equal(-1f, hanging.Transform.LocalScale.Y);
        // The bar stays half a unit above the mount at y = 5, although the cannon's own Y scale is
        // -1.
        Assert.Equal(new Vector2(0, 5.5f), hanging.m_healthBar!.Transform.Position);
        Assert.Equal(1f, standing.Transform.LocalScale.Y);
        Assert.True(hanging.m_bullet!.Transform.Position.Y < 5f); // the barrel points down
        Assert.True(Physics2D.Of(Engine).GetIgnoreCollision(Ball.GetCollider()!, standing.m_body!.GetComponent<Collider2D>()!));

        // it drops its rockets from under its mount
        hanging.Shoot();
        // Single also fails if Shoot launches two such rockets.
        var rocket = Engine.FindAll<ObjectMonsterFireBullet>().Single(b => !b.m_dead && b.m_direction == 1);
        Assert.True(rocket.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Only_weapon_hits_hurt_a_cannon_and_it_breaks_in_place_and_pays_out_when_dead_has_played()
    {
        var cannon = PlaceEnemy<ObjectCanonRocket2>("enemy-cannon", new Vector2(0, 0));
        var at = cannon.Transform.Position;
        Dangerous(new Vector2(0, 0.5f));
        Assert.Equal(60f, cannon.m_health!.GetRemainHealth());
        Swing(new Vector2(-0.5f, 0.5f));
        Swing(new Vector2(-0.5f, 0.5f));
        Assert.True(cannon.m_dead);
        Assert.Equal("dead", Anim(cannon));
        Assert.Equal(1, Kills);
        // Halfway through "dead" the cannon must still be at the exact position saved before the
        // hits.
        Host.StepSeconds(0.5f);
        Assert.Equal(at, cannon.Transform.Position);
        Host.StepSeconds(0.6f); // "dead" lasts 1 s
        Assert.True(cannon.IsDestroyed);
        Assert.True(cannon.m_healthBar!.IsDestroyed);
    }

    [Fact]
    public void A_mirrored_fire_monster_keeps_its_bar_reading_left_to_right()
    {
        var o = Place("enemy-fire", new Vector2(0, 0));
        o.Transform.LocalScale = new Vector2(-1, 1);
        Host.Step();
        // LossyScale includes the parents' scales, so it shows the bar as drawn: the monster's -1
        // must be cancelled for it to be positive.
        Assert.True(o.GetComponent<ObjectMonsterFire>()!.m_healthBar!.Transform.LossyScale.X > 0);
    }
}
