/*
 * Runs the shipped enemies through the rules they share: which touches cost them points, which
 * push the killing hit gives, and what dying pays. Spawn places a template at a height that suits
 * its kind, and HitPoint gives the spot on it where the hit is aimed. Hits come from Swing or
 * Dangerous in EnemyScene, which show a trigger box for two steps; the push test uses StartSwing
 * and EndSwing to look between those steps. The last two tests follow one fire monster from hit to
 * landing, for its payout and for its log lines.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Enemies;
using Orbix.Game.Enemies.Ground;
using Orbix.Game.Enemies.Shooters;
using Orbix.Game.Foundation;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.Enemies;

/// <summary>The enemy contract on every shipped enemy: what hits them, how the last hit throws them, the payout.</summary>
public sealed class ContractTests : EnemyScene
{
    // Where each kind is hit, from its origin (placed at x 0 on the ground, the chaser at its middle).
    private static Vector2 HitPoint(string template) => template switch
    {
        "enemy-hanger" => new Vector2(0, -1.55f),
        "enemy-chaser" => new Vector2(0, 0.45f),
        _ => new Vector2(0, 0.5f),
    };

    /// <summary>
    /// Used together with HitPoint: the hanger's origin is at height 3 and its hit point 1.55
    /// below, so the weapon meets it at height 1.45. A change to one of the two usually needs the
    /// other checked.
    /// </summary>
    private static Vector2 PlacePoint(string template) => template switch
    {
        "enemy-hanger" => new Vector2(0, 3f),
        "enemy-chaser" => new Vector2(0, 0.46f),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// The step after placing lets the enemy start before a test reads its health or hits it.
    /// </summary>
    private Enemy Spawn(string template)
    {
        var e = Place(template, PlacePoint(template)).GetComponent<Enemy>()!;
        Host.Step();
        return e;
    }

    // template, hit by "weapon" (30) or "dangerous" (10000), then the points left (-1: dead, with no points: a one-hit kind)
    [Theory]
    [InlineData("enemy-fire", "weapon", 30f)]
    [InlineData("enemy-fire", "dangerous", 0f)]
    [InlineData("enemy-cannon", "weapon", 30f)]
    [InlineData("enemy-cannon", "dangerous", 60f)]
    [InlineData("enemy-walker", "weapon", 60f)]
    [InlineData("enemy-walker", "dangerous", 0f)]
    [InlineData("enemy-hanger", "weapon", 30f)]
    [InlineData("enemy-hanger", "dangerous", 0f)]
    [InlineData("enemy-fish", "weapon", 30f)]
    [InlineData("enemy-fish", "dangerous", 60f)]
    [InlineData("enemy-chaser", "weapon", -1f)]
    [InlineData("enemy-chaser", "dangerous", 1f)]
    [InlineData("enemy-static", "weapon", -1f)]
    [InlineData("enemy-static", "dangerous", 1f)]
    public void A_weapon_hit_deals_the_balls_damage_and_a_dangerous_touch_kills_the_kinds_it_reaches(string template, string by, float left)
    {
        var enemy = Spawn(template);
        var at = enemy.Transform.Position + HitPoint(template);
        if (by == "weapon") Swing(at);
        else Dangerous(at);

        // Kinds with health are compared by points. For the one-hit kinds only the sign of left
        // counts: -1 expects a dead or already removed enemy, 1 an untouched one.
        if (enemy.m_health != null)
        {
            Assert.Equal(left, enemy.m_health.GetRemainHealth());
            Assert.Equal(left <= 0f, enemy.m_dead);
            // The bar shows only once points are lost: a cannon with 30 left shows it, one still
            // at its full 60 does not.
            Assert.Equal(left < enemy.m_health.GetMaxHealth(), enemy.m_healthBar!.ActiveSelf);
        }
        else Assert.Equal(left < 0f, enemy.m_dead || enemy.IsDestroyed);
        // A kill is counted once, and a hit that leaves the enemy alive counts none.
        Assert.Equal(enemy.m_dead || enemy.IsDestroyed ? 1 : 0, Kills);
    }

    // template, the side the killing hit comes from (-1 left of the enemy), then the push it gets: the change of its
    // velocity over the step after the hit
    [Theory]
    [InlineData("enemy-fire", -1, 10f, 9f)]      // (1000 d, 1000) on mass 2, gravity 5
    [InlineData("enemy-fire", 1, -10f, 9f)]
    [InlineData("enemy-walker", -1, 5f, 9.4f)]   // (1000 d, 2000) on its own mass 4, gravity 3
    [InlineData("enemy-walker", 1, -5f, 9.4f)]
    [InlineData("enemy-hanger", 1, -10f, 9f)]    // (1000 d, 1000) on mass 2
    [InlineData("enemy-chaser", -1, 11.8f, 18.3f)] // (2500 d, 4000) on its own mass 4, drag 3
    [InlineData("enemy-chaser", 1, -11.8f, 18.3f)]
    [InlineData("enemy-cannon", -1, 0f, 0f)]     // no push
    [InlineData("enemy-fish", -1, 0f, 0f)]
    public void The_killing_hit_throws_each_kind_away_from_the_hitter_as_hard_as_its_kind_says(string template, int side, float vx, float vy)
    {
        var enemy = Spawn(template);
        // Leaves one point, so the next swing kills a kind of any strength: a walker with 90
        // points first loses 89. The one-hit kinds have no health and skip this.
        enemy.m_health?.TakeDamage(enemy.m_health.GetRemainHealth() - 1f);
        var at = enemy.Transform.Position + HitPoint(template);
        var body = enemy.m_rigidbody ?? enemy.GetComponent<Rigidbody2D>()!;
        float x0 = body.Transform.Position.X;
        // The box stands 0.2 to the side of the hit point, near enough to touch, and its side
        // decides the direction: a hit from the left (-1) must push to the right.
        StartSwing(at + new Vector2(side * 0.2f, 0f));
        Host.Step();
        Assert.True(enemy.m_dead);
        // Taken after the step in which the hit lands and before the one in which the push shows,
        // so speed the enemy already had drops out of the difference.
        var before = body.BodyType == RigidbodyType2D.Dynamic ? body.Velocity : Vector2.Zero;
        Host.Step();
        // A body that is not dynamic is judged by how far it has moved sideways since before the
        // hit, which must be close to 0.
        var v = body.BodyType == RigidbodyType2D.Dynamic ? body.Velocity - before : (body.Transform.Position.X - x0) * Vector2.UnitX;
        EndSwing();
        // The table fits force / mass x 0.02 s per step: 1000 / 2 x 0.02 = 10 sideways for the
        // fire monster, and about 1 less upwards because of gravity. The margin of 1.2 is far too
        // small to let a push to the wrong side pass.
        Assert.InRange(v.X, vx - 1.2f, vx + 1.2f);
        Assert.InRange(v.Y, vy - 1.2f, vy + 1.2f);
    }

    [Fact]
    public void A_fire_monster_flies_off_lands_plays_dead_and_pays_out_once()
    {
        var fire = (ObjectMonsterFire)Spawn("enemy-fire");
        // Read now, because the monster is destroyed before the coins are counted.
        int value = fire.m_coinDropper!.m_value;
        // The first of two hits of 30; it only wounds and plays "hit". Coming from the left, the
        // second throws the monster to the right, which the landing check relies on.
        Swing(new Vector2(-0.5f, 0.6f));
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
        Assert.Equal("hit", Anim(fire));
        Swing(new Vector2(-0.5f, 0.6f));
        Assert.True(fire.m_dead);
        Assert.Equal(1, Speaker.Plays(GameConstant.AUDIO_BALL_HURT_ENEMI));
        Assert.NotEqual("dead", Anim(fire)); // in the air

        Host.StepUntil(() => Anim(fire) == "dead", 200);
        Assert.True(fire.Transform.Position.X > 1.5f, $"landed at {fire.Transform.Position.X}");
        // Landing switches off both the body's simulation and the hit collider, which is why the
        // swing at the corpse below changes neither the sound nor the splash count.
        Assert.False(fire.m_rigidbody!.Simulated);
        Assert.False(fire.m_body!.GetComponent<Collider2D>()!.Enabled);

        // the corpse takes no hits
        int hitSounds = Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD);
        int splashes = ActiveSplashes();
        Swing(fire.Transform.Position + new Vector2(0, 0.5f));
        Assert.Equal(hitSounds, Speaker.Plays(GameConstant.AUDIO_SLASH_BLOOD));
        Assert.Equal(splashes, ActiveSplashes());

        Host.StepSeconds(1f); // "dead" lasts 0.9 s
        Assert.True(fire.IsDestroyed);
        Assert.Equal(1, Kills);
        // Adds up what the coins are worth, not how many there are, so the payout may be split in
        // any way.
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
        Assert.Single(Engine.Scenes.Active.Roots.SelectMany(Descendants), o => o.Name.StartsWith("effect-enemy-dead", StringComparison.Ordinal) && o.ActiveSelf);
        Host.StepSeconds(3f);
        // By now coins may have reached the ball, so those lying and those banked are added
        // together; a second payout or a lost coin would change the sum.
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio) + MainModel.levelCoin);
    }

    [Fact]
    public void Contact_and_landing_log_lines_are_debug_lines()
    {
        // The level and the sinks are static and outlive this test, so both are put back in the
        // finally block even when a step fails.
        var before = Orbix.Engine.Log.MinimumLevel;
        var sink = new MemoryLogSink();
        Orbix.Engine.Log.AddSink(sink);
        try
        {
            Orbix.Engine.Log.MinimumLevel = LogLevel.Debug;
            // Shot, flight, two hits and landing are all needed, since the expected lines come
            // from contacts and from touching the ground.
            var fire = (ObjectMonsterFire)Spawn("enemy-fire");
            fire.Shoot();
            Host.Step(30);
            Swing(new Vector2(-0.5f, 0.6f));
            Swing(new Vector2(-0.5f, 0.6f));
            Host.StepUntil(() => Anim(fire) == "dead", 200);
        }
        finally
        {
            Orbix.Engine.Log.MinimumLevel = before;
            Orbix.Engine.Log.RemoveSink(sink);
        }
        foreach (var line in new[] { "[Debug] Collison!", "Ground first==============", "Ground==============" })
        {
            // Checked first, because the check on levels below would pass on an empty selection.
            // The texts must match the logged messages letter for letter.
            Assert.Contains(sink.Lines, l => l.Message == line);
            Assert.All(sink.Lines.Where(l => l.Message == line), l => Assert.Equal(LogLevel.Debug, l.Level));
        }
    }

    private int ActiveSplashes() =>
        Engine.Scenes.Active.Roots.SelectMany(Descendants).Count(o => o.Name.StartsWith("effect-hit", StringComparison.Ordinal) && o.ActiveSelf);

    /// <summary>
    /// Yields the object itself, then its children depth first. Inactive objects are included, so
    /// callers filter on ActiveSelf.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        yield return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            foreach (var d in Descendants(o.Transform.GetChild(i).SceneObject)) yield return d;
    }
}
