/*
 * Pickup templates are placed in a stepped level, touched, and then judged by whether they were
 * destroyed, by the MainModel counters and by the messages in Hub. The inherited LevelObjectScene
 * supplies the engine, level, host and those records. Most tests place a pickup, step, bring in a
 * toucher and step again, because contacts are acted on during a step. The toucher is either a
 * ball template or a bare collider from Touching, which separates the effect of a tag from that of
 * a real ball. PullScene is a second scene with its own frame time, so one pull can be compared
 * across frame rates.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.LevelObjects.Pickups;

/// <summary>Coins, heal packs, hearts and treasure keys from the shipped templates, touched by the shipped ball.</summary>
public sealed class PickupTests : LevelObjectScene
{
    /// <summary>
    /// Tag, position and collider are complete before the spawn, so the first contact already sees
    /// them. A kinematic body keeps the toucher where it is put, since gravity does not move it.
    /// The box reaches 0.4 to each side of the given point.
    /// </summary>
    private SceneObject Touching(string name, string tag, Vector2 at, bool trigger = false, bool body = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.LocalPosition = at;
        if (body) o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.8f);
        box.IsTrigger = trigger;
        return Engine.Spawn(o, Level.Transform);
    }

    [Theory]
    [InlineData("coin", 1, "+5")]
    [InlineData("coin-rich", 5, "+25")]
    public void The_ball_collects_a_placed_coin_floats_its_gain_and_counts_its_units(string template, int units, string gain)
    {
        // The first ball is three units away, so the single step below shows that a coin with
        // nothing on it stays.
        PlaceBall(Vector2.Zero);
        var coin = Place(template, new Vector2(3, 0.5f));
        Host.Step();
        Assert.False(coin.IsDestroyed);

        Place("ball", new Vector2(3, 0)); // a second ball dropped onto it
        Host.Step(3);

        Assert.True(coin.IsDestroyed);
        // Hub and levelCoin count units, while the floating label shows five times as much: 1 unit
        // reads "+5" and 5 units read "+25". The exact list also rules out a second collection.
        Assert.Equal([$"coin {units}"], Hub);
        Assert.Equal(units, MainModel.levelCoin);
        var label = Engine.FindAll<WorldLabel>().Single();
        Assert.Equal(gain, label.Text);
        Host.StepSeconds(1.1f);
        Assert.True(label.IsDestroyed);
        Assert.Empty(Engine.FindAll<Orbix.Game.Gameplay.Ball.EffectJump>().Where(e => e.Name == "fx"));
    }

    [Theory]
    [InlineData(GameConstant.TAG_COIN_TRIGGER, true)]
    [InlineData(GameConstant.TAG_WEAPON, false)]
    [InlineData("Untagged", false)]
    public void Only_the_ball_a_coin_trigger_or_a_magnet_pet_collects_a_coin(string tag, bool collected)
    {
        var coin = Place("coin", new Vector2(3, 0.5f));
        // The toucher is solid and sits exactly on the coin in each row, so the tag alone decides
        // the outcome.
        Touching("toucher", tag, new Vector2(3, 0.5f), trigger: false, body: true);
        Host.Step(2);
        Assert.Equal(collected, coin.IsDestroyed);
    }

    // The pull toward a resting magnet, at a frame rate: coin position over time.
    private static List<(double T, float X)> PullPath(float frameTime)
    {
        // Run returns plain numbers, so the list stays usable after the scene is disposed here.
        using var scene = new PullScene(frameTime);
        return scene.Run();
    }

    private sealed class PullScene(float frameTime) : LevelObjectScene(frameTime)
    {
        public List<(double T, float X)> Run()
        {
            var magnet = new SceneObject("magnet") { Tag = GameConstant.TAG_MAGNET };
            magnet.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var reach = magnet.AddComponent<CircleCollider2D>();
            reach.Radius = 3f;
            reach.IsTrigger = true;
            // The magnet rests at the level's origin with a reach of 3, so the coin at x = 2
            // starts inside it and the pull begins without either being moved there.
            Engine.Spawn(magnet, Level.Transform);
            var coin = Place("coin", new Vector2(2, 0)).GetComponent<ObjectCoin>()!;
            Host.StepUntil(() => coin.PullTarget != null, 20);
            Assert.Same(magnet.Transform, coin.PullTarget);
            var path = new List<(double, float)>();
            // The clock starts once the target is set, and each sample is taken before its step,
            // so the first entry has time zero and the position the pull starts from.
            double t0 = Engine.Time.Time;
            while (Engine.Time.Time - t0 < 0.5)
            {
                path.Add((Engine.Time.Time - t0, coin.Transform.Position.X));
                Host.Step();
            }
            return path;
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_magnet_pulls_a_coin_without_a_body_a_tenth_of_the_gap_per_sixtieth_whatever_the_frame_rate(float fps)
    {
        var path = PullPath(1f / fps);
        // At 60 frames a second each frame closes 10 % of the gap: x(t) = 2 × 0.9^(60 t) from the first pulled frame.
        double t0 = path[0].T;
        // The first sample is used rather than the placed x of 2, because the coin may already
        // have moved in the step that set its target.
        float x0 = path[0].X;
        // The exponent counts sixtieths of a second, not frames: one frame at 30 a second must
        // close 19 % of the gap (1 - 0.9^2), one at 144 about 4.3 %. A fixed 10 % per frame would
        // fail both of those rows.
        foreach (var (t, x) in path)
            Assert.Equal(x0 * MathF.Pow(0.9f, (float)(t - t0) * 60f), x, 2);
        // Half a second is about 30 sixtieths, and 0.9^30 is roughly 0.04, so a gap of 2 shrinks
        // to less than 0.1.
        Assert.True(path[^1].X < 0.2f);
    }

    [Fact]
    public void A_thrown_coin_lands_lies_half_a_second_loses_its_body_hangs_then_flies_to_the_ball_centre()
    {
        var ball = PlaceBall(Vector2.Zero);
        var coin = Place("coin-drop", new Vector2(6, 2)).GetComponent<ObjectCoin>()!;
        // The waits below add up from the landing: the body is still there at 0.45 s and gone at
        // 0.55 s, and the target is still empty at 1.15 s and set by 1.3 s.
        Assert.True(Host.StepUntil(() => coin.IsLanding, 200));
        Host.StepSeconds(0.45f);
        Assert.True(coin.HasBody);
        Host.StepSeconds(0.1f);
        Assert.False(coin.HasBody);
        Host.StepSeconds(0.6f);
        Assert.Null(coin.PullTarget);
        Host.StepSeconds(0.15f);
        // The target is the ball's "center" child, not the ball's own transform.
        Assert.Same(ball.Transform.Find("center"), coin.PullTarget);
        Assert.True(coin.GetComponent<Collider2D>()!.IsTrigger);
        Assert.True(Host.StepUntil(() => coin.IsDestroyed, 100));
        Assert.Equal(["coin 1"], Hub);
    }

    [Fact]
    public void A_heal_pack_touched_by_two_ball_colliders_in_one_step_heals_once()
    {
        // The real ball is parked 20 units off, so the two colliders below are the only touchers
        // near the pack.
        PlaceBall(new Vector2(-20, 0));
        MainModel.health = 50;
        var heal = Place("heal", new Vector2(4, 0.3f));
        Host.Step(20);
        // With half a width of 0.4 the boxes span 3.3 to 4.1 and 3.9 to 4.7, so both cover the
        // pack's centre at x = 4 in the same step. One heal takes health from 50 to 70, and a
        // repeat would also show as a second Hub entry.
        Touching("left", GameConstant.TAG_PLAYER, new Vector2(3.7f, 0.3f));
        Touching("right", GameConstant.TAG_PLAYER, new Vector2(4.3f, 0.3f));
        Host.Step(3);
        Assert.True(heal.IsDestroyed);
        Assert.Equal(70, MainModel.health);
        Assert.Equal(["heal"], Hub);
    }

    [Fact]
    public void A_heart_touched_by_the_ball_adds_one_saved_heart_and_a_trigger_touch_collects_nothing()
    {
        PlaceBall(new Vector2(-20, 0));
        // The total may already hold hearts, so the gain is measured against this reading.
        int hearts = MainModel.totalHeart;
        var heart = Place("heart", new Vector2(4, 0.3f));
        Host.Step(20);
        // The tag and place are those that would collect. What differs is that this collider is a
        // trigger, and the heart must ignore it.
        Touching("ball-trigger", GameConstant.TAG_PLAYER, new Vector2(4, 0.3f), trigger: true, body: true);
        Host.Step(3);
        Assert.False(heart.IsDestroyed);

        Place("ball", new Vector2(4, 1.5f));
        Host.Step(20);
        Assert.True(heart.IsDestroyed);
        Assert.Equal(hearts + 1, MainModel.totalHeart);
    }

    [Fact]
    public void The_balls_magnet_draws_a_heal_pack_half_a_second_after_it_touches_and_the_ball_then_collects_it()
    {
        var ball = PlaceBall(Vector2.Zero);
        MainModel.health = 50;
        var heal = Place("heal", new Vector2(2.5f, 0.3f)).GetComponent<ObjectHeal>()!;
        Host.Step(10);
        GameController.ActiveMagnet();
        // The target is still empty at 0.4 s and set by 0.6 s after the magnet is switched on,
        // which brackets the delay.
        Host.StepSeconds(0.4f);
        Assert.Null(heal.PullTarget);
        Host.StepSeconds(0.2f);
        Assert.Same(ball.m_magnet!.Transform, heal.PullTarget);
        Assert.True(Host.StepUntil(() => heal.IsDestroyed, 120));
        Assert.Equal(70, MainModel.health);
    }

    [Fact]
    public void A_treasure_key_pulses_and_only_the_ball_collects_it()
    {
        var key = Place("treasure-key", new Vector2(3, 0.5f)).GetComponent<ObjectKeyTreasure>()!;
        Host.StepSeconds(0.1f);
        Assert.True(key.m_look!.Transform.LocalScale.X > 1.01f);
        // The stranger carries the player tag and a solid collider, yet the key stays. The tag is
        // therefore not enough for a key, unlike for the heal pack above, and a real ball has to
        // touch it.
        Touching("stranger", GameConstant.TAG_PLAYER, new Vector2(3, 0.5f), body: true);
        Host.Step(3);
        Assert.False(key.IsDestroyed);

        int before = MainModel.levelTreasureKeys;
        Place("ball", new Vector2(3, 0));
        Host.Step(3);
        Assert.True(key.IsDestroyed);
        Assert.Equal(before + 1, MainModel.levelTreasureKeys);
    }

    [Fact]
    public void Coins_hide_while_a_boss_lives_and_show_again_after()
    {
        var coin = Place("coin", new Vector2(3, 0.5f));
        Host.Step();
        GameController.ActiveCoin(false);
        Assert.False(coin.ActiveSelf);
        // The ball lands on the hidden coin and stays there. Switching coins on again must collect
        // it from that standing overlap, without a new approach.
        Place("ball", new Vector2(3, 0));
        Host.Step(5);
        Assert.False(coin.IsDestroyed);
        GameController.ActiveCoin(true);
        Host.Step(3);
        Assert.True(coin.IsDestroyed);
    }
}
