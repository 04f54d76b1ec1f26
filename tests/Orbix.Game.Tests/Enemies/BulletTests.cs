/*
 * Fires bullets from the shipped shooter templates and follows them step by step through flight,
 * contact, burst and reuse. Fire places a shooter, lets it start, shoots and returns the bullet
 * that came alive; the tests then step the host and read the bullet's position, dead flag and
 * animation. Bullets are pooled, so a dead one stays in the scene as a parked copy, and searches
 * must filter on m_dead to find the one in flight. The ball, the level and the hurt count come
 * from EnemyScene.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Enemies;
using Orbix.Game.Enemies.Shooters;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The shared bullet launched by the shipped shooters: its flight by formula, what bursts it, its end.</summary>
public sealed class BulletTests : EnemyScene
{
    /// <summary>
    /// Returns the one bullet this shot brought to life. The template must carry ObjectMonsterFire
    /// or ObjectCanonRocket2. The scale is set before the first step, so the shooter already faces
    /// its way when it starts.
    /// </summary>
    private ObjectMonsterFireBullet Fire(string template, Vector2 at, float scaleX = 1f)
    {
        var o = Place(template, at);
        o.Transform.LocalScale = new Vector2(scaleX, 1f);
        Host.Step();
        // Must be a list made before the shot: a lazy query would run again afterwards and count
        // the new bullet as an old one. Dead bullets are left out because the pool may hand one of
        // them back as the new shot.
        var before = Engine.FindAll<ObjectMonsterFireBullet>().Where(b => !b.m_dead).ToList();
        if (o.GetComponent<ObjectMonsterFire>() is { } fire) fire.Shoot();
        else o.GetComponent<ObjectCanonRocket2>()!.Shoot();
        return Engine.FindAll<ObjectMonsterFireBullet>().Single(b => !b.m_dead && !before.Contains(b));
    }

    // shooter, its x-scale, then the flight: x and y per second, the signs of the bullet's local scale, its loop
    [Theory]
    [InlineData("enemy-fire", 1f, -5f, 0f, 1f, 1f, "bullet")]
    [InlineData("enemy-fire", -1f, 5f, 0f, -1f, 1f, "bullet")]
    [InlineData("enemy-cannon", 1f, -6f, 0f, 1f, 1f, "b5")]
    [InlineData("enemy-cannon", -1f, 6f, 0f, -1f, 1f, "b5")]
    [InlineData("enemy-cannon-drop", 1f, 0f, -5f, 1f, 1f, "b5")]
    [InlineData("enemy-cannon-drop", -1f, 0f, -5f, 1f, 1f, "b5")]
    public void A_bullet_flies_away_from_the_way_its_shooter_faces_or_falls_its_picture_turned_the_way_it_flies(
        string shooter, float scaleX, float vx, float vy, float signX, float signY, string flight)
    {
        // Height 6 leaves room for the dropped bullet, which falls 2.5 in the half second and
        // stays above the ground at y 0.
        var bullet = Fire(shooter, new Vector2(0, 6), scaleX);
        var start = bullet.Transform.Position;
        Host.StepSeconds(0.5f);
        var moved = bullet.Transform.Position - start;
        // Speed times time, compared to one decimal: -5 per second for 0.5 s gives -2.5.
        Assert.Equal(vx * 0.5f, moved.X, 1);
        Assert.Equal(vy * 0.5f, moved.Y, 1);
        Assert.Equal(signX, MathF.Sign(bullet.Transform.LocalScale.X));
        Assert.Equal(signY, MathF.Sign(bullet.Transform.LocalScale.Y));
        Assert.Equal(flight, Anim(bullet.m_skeletonAnimation!));
    }

    // what the bullet meets: its tag and whether that is the ball's weapon box; then whether it bursts and costs the ball
    [Theory]
    [InlineData("Player", false, true, true)]
    [InlineData("ground", false, true, false)]
    [InlineData("wall", false, true, false)]
    [InlineData("object-box", false, true, false)]
    [InlineData("weapon", true, true, false)]
    [InlineData("coin", false, false, false)]
    [InlineData("Untagged", false, false, false)]
    [InlineData("cloud", false, false, false)]
    public void A_bullet_bursts_on_the_ball_the_ground_walls_boxes_and_the_weapon_and_nothing_turns_it(string tag, bool weaponBox, bool bursts, bool hurts)
    {
        var bullet = Fire("enemy-fire", new Vector2(0, 0));
        var start = bullet.Transform.Position;
        // The ball is put in the path itself; the other rows build an object with the tag and
        // stand it in the same path, to the left of the shooter.
        if (tag == "Player") MoveBall(new Vector2(-3.5f, 0f));
        else
        {
            var o = new SceneObject("thing") { Tag = tag };
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1, 3);
            // Same make-up as the weapon box in EnemyScene: a kinematic trigger whose
            // WeaponCollider names the ball. The tag alone would leave out the component that ties
            // the box to its player.
            if (weaponBox)
            {
                o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                box.IsTrigger = true;
                o.AddComponent<WeaponCollider>().m_player = Ball;
            }
            o.Transform.Position = new Vector2(-4f, 1f);
            Engine.Spawn(o, Level.Transform);
        }
        // Positions are kept only while the bullet lives, so the last entry is where it was just
        // before it burst, or where it got to after 60 steps.
        var path = new List<Vector2>();
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            if (!bullet.m_dead) path.Add(bullet.Transform.Position);
        }

        Assert.Equal(bursts, bullet.m_dead);
        Assert.Equal(hurts ? 1 : 0, Hurts);
        // One hurt costs 20 of the ball's 100 points; a second contact would show in both numbers.
        Assert.Equal(hurts ? 80 : 100, MainModel.health);
        // every live step is on the line the formula draws, through whatever it touched
        Assert.All(path, p => Assert.Equal(start.Y, p.Y, 3));
        // Each step must be strictly further left than the one before, so a bullet that stops,
        // bounces or is pushed back fails even if it ends in the right place.
        Assert.True(path.Zip(path.Skip(1)).All(s => s.Second.X < s.First.X));
        if (bursts)
        {
            // The range surrounds the obstacle, at x -3.5 for the ball and x -4 for the others,
            // with room for their widths. A bullet that nothing stops must instead get past -5.5.
            Assert.InRange(path[^1].X, -5.2f, -2.5f);
            Assert.Equal(ObjectMonsterFireBullet.ANIM_BURST, Anim(bullet.m_skeletonAnimation!));
        }
        else Assert.True(path[^1].X < -5.5f);
    }

    [Fact]
    public void A_burst_bullet_neither_moves_nor_hurts_and_goes_back_to_its_shooter_when_the_burst_has_played()
    {
        var bullet = Fire("enemy-fire", new Vector2(0, 0));
        Host.Step(5);
        // Starts the burst directly, without a contact, so the ball can then be moved onto the
        // bullet and any damage must come from the burst itself.
        bullet.StartDestroy();
        var at = bullet.Transform.Position;
        MoveBall(at);
        Host.Step(5);
        Assert.Equal(at, bullet.Transform.Position);
        Assert.Equal(0, Hurts);
        Host.StepSeconds(0.35f); // "fx_enemi" lasts 0.3 s
        Assert.True(bullet.GetComponent<PooledCopy>()!.IsParked); // kept for the next shot
        Assert.False(bullet.m_skeletonAnimation!.DrawInWorld);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_ends_after_its_lifetime_and_its_copy_is_used_again()
    {
        var fire = Place("enemy-fire", new Vector2(0, 8)).GetComponent<ObjectMonsterFire>()!;
        fire.m_timeShoot = 1000f; // only the shots the test fires
        Host.Step();
        fire.Shoot();
        var bullet = Engine.FindAll<ObjectMonsterFireBullet>().Single(b => !b.m_dead);
        // Checks both sides of the end: alive 0.2 s before the lifetime is over, dead 0.1 s after
        // it.
        Host.StepSeconds(bullet.m_lifeTime - 0.2f);
        Assert.False(bullet.m_dead);
        Host.StepSeconds(0.3f);
        Assert.True(bullet.m_dead);
        Assert.True(bullet.GetComponent<PooledCopy>()!.IsParked);

        int copies = BulletCopies();
        fire.Shoot();
        Assert.Equal(copies, BulletCopies());
        // A copy taken from the pool must come back with scale (1, 1), whatever its last flight
        // left on it.
        Assert.Equal(Vector2.One, Engine.FindAll<ObjectMonsterFireBullet>().Single(b => !b.m_dead).Transform.LocalScale);
        // Without reuse these 20 shots would add 20 copies and break the upper limit of 18. The
        // lower limit of 2 shows that a shot fired while another flies gets its own copy.
        for (int i = 0; i < 20; i++)
        {
            fire.Shoot();
            Host.StepSeconds(0.5f);
        }
        // at most as many copies as fly at once
        Assert.InRange(BulletCopies(), 2, 18);
    }

    /// <summary>
    /// Counts live and parked copies alike. Looking at the roots is enough because a bullet has no
    /// parent.
    /// </summary>
    private int BulletCopies() => Engine.Scenes.Active.Roots.Count(r => r.GetComponent<ObjectMonsterFireBullet>() != null);

    [Fact]
    public void Bullets_stop_while_the_game_is_paused()
    {
        var bullet = Fire("enemy-fire", new Vector2(0, 8));
        Host.Step(5);
        var at = bullet.Transform.Position;
        // The host keeps stepping at time scale 0, so the bullet stands still because no game time
        // passes, not because nothing runs. The steps after the scale is restored show that it
        // flies on.
        Engine.Time.TimeScale = 0f;
        Host.Step(30);
        Assert.Equal(at, bullet.Transform.Position);
        Engine.Time.TimeScale = 1f;
        Host.Step(5);
        Assert.True(bullet.Transform.Position.X < at.X);
    }

    [Fact]
    public void A_bullet_takes_the_sorting_order_of_its_shooters_parent_and_a_shooter_without_one_still_shoots()
    {
        var plain = Fire("enemy-fire", new Vector2(0, 8));
        Assert.Null(plain.GetComponent<SortingGroup>());

        var group = Engine.CreateObject("group", Level.Transform);
        group.AddComponent<SortingGroup>().SortingOrder = 7;
        // Cloned straight under the group instead of through Place, because the order is taken
        // from the shooter's parent.
        var fire = Engine.Clone(Engine.Templates.Get("enemy-fire")!, new Vector2(0, 12), 0f, group.Transform).GetComponent<ObjectMonsterFire>()!;
        Host.Step();
        fire.Shoot();
        // The first bullet is still in flight, so it has to be ruled out by name for Single to
        // find only one.
        var sorted = Engine.FindAll<ObjectMonsterFireBullet>().Single(b => !b.m_dead && b != plain);
        Assert.Equal(7, sorted.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Null(sorted.Transform.Parent); // at the scene's root
    }
}
