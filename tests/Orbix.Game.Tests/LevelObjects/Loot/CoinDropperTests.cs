/*
 * Checks how CoinDropper turns a value into plain and rich coins and throws them with hearts and
 * heals. Dropper builds and starts one, after which m_coin and m_richCoin hold the split. From
 * there DropCoin throws the loot at once, while DropItems is a routine that releases it over time
 * and finally destroys the dropper. Tests count the resulting objects by type and coin ratio.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.LevelObjects.Loot;
using Orbix.Game.LevelObjects.Pickups;

namespace Orbix.Game.Tests.LevelObjects.Loot;

/// <summary>The loot dropper with the shipped coin, rich coin, heal and heart templates.</summary>
public sealed class CoinDropperTests : LevelObjectScene
{
    /// <summary>
    /// The fields are filled in before Spawn because the split and the loot copies are made when
    /// the dropper starts. The step then lets that start happen, so callers can read the counts at
    /// once.
    /// </summary>
    private CoinDropper Dropper(int value, bool coin = true, bool rich = true, int hearts = 0, int heals = 0, Vector2? at = null)
    {
        var o = new SceneObject("dropper");
        o.Transform.LocalPosition = at ?? new Vector2(0, 3);
        var d = o.AddComponent<CoinDropper>();
        d.m_value = value;
        if (coin) d.m_coinPrefab = Engine.Templates.Get("coin-drop");
        if (rich) d.m_richCoinPrefab = Engine.Templates.Get("coin-rich-drop");
        d.m_heartPrefab = Engine.Templates.Get("heart");
        d.m_healPrefab = Engine.Templates.Get("heal");
        d.m_heartValue = hearts;
        d.m_healAmount = heals;
        Engine.Spawn(o, Level.Transform);
        Host.Step();
        return d;
    }

    /// <summary>
    /// The ratio tells the kinds apart: 1 for a plain coin, 5 for the shipped rich coin.
    /// </summary>
    private List<ObjectCoin> Coins(int ratio) => Engine.FindAll<ObjectCoin>().Where(c => c.m_ratio == ratio).ToList();

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(7, 5)]
    [InlineData(10, 5)]
    [InlineData(23, 5)]
    [InlineData(99, 5)]
    [InlineData(40, 3)]
    [InlineData(17, 1)]
    [InlineData(1000, 7)]
    public void The_split_keeps_exactly_the_value_in_rich_coins_between_a_half_and_all_of_it(int value, int ratio)
    {
        // The ratio is changed on the shared template, so it must be put back in the finally block
        // even when an assertion fails.
        var rich = Engine.Templates.Get("coin-rich-drop")!.GetComponent<ObjectCoin>()!;
        int saved = rich.m_ratio;
        rich.m_ratio = ratio;
        try
        {
            // The split draws on the engine's random source, so twenty seeds are tried for each
            // case.
            for (int seed = 1; seed <= 20; seed++)
            {
                ((SeededRandom)Engine.Random).Reseed(seed);
                var d = Dropper(value);
                Assert.Equal(value, d.m_coin + ratio * d.m_richCoin);
                // Integer division sets the range. For value 23 and ratio 5 it runs from 23 / 10 =
                // 2 to 23 / 5 - 1 = 3 rich coins, leaving 13 or 8 plain ones. For small values the
                // upper term can drop below the lower one, as with 0, where it is -1, so Max keeps
                // the range valid.
                Assert.InRange(d.m_richCoin, value / (2 * ratio), Math.Max(value / (2 * ratio), value / ratio - 1));
                d.SceneObject.Destroy();
            }
        }
        finally
        {
            rich.m_ratio = saved;
        }
    }

    /// <summary>
    /// Here both ends of the range meet, so the result does not depend on the seed: 7 allows no
    /// rich coin, and 10 allows exactly one, leaving 5 plain.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 0)]
    [InlineData(10, 5, 1)]
    public void Small_values_split_into_plain_coins_or_a_single_rich_coin(int value, int coins, int rich)
    {
        var d = Dropper(value);
        Assert.Equal((coins, rich), (d.m_coin, d.m_richCoin));
    }

    [Fact]
    public void DropCoin_throws_everything_at_once_under_the_level_with_an_upward_push()
    {
        var d = Dropper(12, hearts: 1, heals: 2);
        int coins = d.m_coin, rich = d.m_richCoin;
        d.DropCoin(d.Transform.Position);
        Assert.Equal(coins, Coins(1).Count);
        Assert.Equal(rich, Coins(5).Count);
        Assert.Single(Engine.FindAll<ObjectHeart>());
        Assert.Equal(2, Engine.FindAll<ObjectHeal>().Count);
        Assert.All(Engine.FindAll<ObjectCoin>(), c =>
        {
            Assert.Same(Level.Transform, c.Transform.Parent);
            // The dropper stands at height 3, so loot appears one unit above the point passed in.
            Assert.Equal(4f, c.Transform.Position.Y, 3);
        });
        Host.Step();
        Assert.All(Engine.FindAll<ObjectCoin>(), c => Assert.True(c.GetComponent<Rigidbody2D>()!.Velocity.Y > 1f));
    }

    [Fact]
    public void DropCoin_without_heal_or_heart_templates_throws_coins_only()
    {
        var d = Dropper(6, hearts: 2, heals: 2);
        // The templates go after the start while the amounts stay at 2, so the drop itself has to
        // cope with a missing template.
        d.m_heartPrefab = null;
        d.m_healPrefab = null;
        d.DropCoin(Vector2.Zero);
        Assert.Equal(6, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
        Assert.Empty(Engine.FindAll<ObjectHeart>());
        Assert.Empty(Engine.FindAll<ObjectHeal>());
    }

    /// <summary>
    /// A missing plain coin template stops both ways of dropping, and the heart is held back too
    /// although its template is set.
    /// </summary>
    [Fact]
    public void A_dropper_without_its_coin_template_logs_and_drops_nothing()
    {
        var d = Dropper(12, coin: false, hearts: 1);
        d.DropCoin(Vector2.Zero);
        var routine = d.DropItems(Vector2.Zero, 0.1f, 300, 500);
        d.StartRoutine(routine);
        Host.StepSeconds(0.5f);
        Assert.Empty(Engine.FindAll<ObjectCoin>());
        Assert.Empty(Engine.FindAll<ObjectHeart>());
        Assert.Contains(Lines.Lines, l => l.Message.Contains("no coin template"));
    }

    [Fact]
    public void DropItems_trickles_each_kind_side_by_side_and_removes_the_dropper_after_the_longest_run_and_a_second()
    {
        var d = Dropper(0, hearts: 1, heals: 3);
        // Set after the start, these counts replace the random split and give the timing below
        // known run lengths.
        d.m_coin = 4;
        d.m_richCoin = 2;
        // The routine runs on another object, since it destroys the dropper at its end.
        var runner = Engine.CreateObject("chest").AddComponent<Runner>();
        runner.StartRoutine(d.DropItems(new Vector2(0, 3), 0.1f, 300, 500));
        var seen = new List<(float T, int Coins, int Rich, int Hearts)>();
        double t0 = Engine.Time.Time;
        while (!d.IsDestroyed && Engine.Time.Time - t0 < 3f)
        {
            // Sampling before the step makes the first entry show what StartRoutine released
            // before a frame passed: one of each trickled kind. The 3 s limit ends the loop if the
            // dropper is never removed.
            seen.Add(((float)(Engine.Time.Time - t0), Coins(1).Count, Coins(5).Count, Engine.FindAll<ObjectHeart>().Count));
            Host.Step();
        }
        float removed = (float)(Engine.Time.Time - t0);

        // A wait ends on the first frame at or past its time: up to a frame late each.
        const float frame = GameTime.FixedStep + 1e-4f;
        Assert.Equal((1, 1, 1), (seen[0].Coins, seen[0].Rich, seen[0].Hearts));
        float FirstWith(int coins) => seen.First(s => s.Coins >= coins).T;
        // Four coins have three gaps of 0.1 s between them, and each gap may end up to a frame
        // late.
        Assert.InRange(FirstWith(4) - FirstWith(1), 0.3f - 1e-4f, 0.3f + 3 * frame);
        Assert.InRange(seen.First(s => s.Rich >= 2).T, 0.1f - 1e-4f, 0.1f + frame);
        // The longest run is four coins, 4 × 0.1 = 0.4 s, plus the final second. Only one frame of
        // lateness is allowed for the whole.
        Assert.InRange(removed, 1.4f - 1e-4f, 1.4f + frame);
        Assert.Empty(Engine.FindAll<ObjectHeal>()); // heal items never trickle
    }

    [Fact]
    public void DropItems_with_nothing_to_drop_waits_a_second_and_removes_the_dropper()
    {
        var d = Dropper(0);
        var runner = Engine.CreateObject("chest").AddComponent<Runner>();
        runner.StartRoutine(d.DropItems(Vector2.Zero, 0.1f, 300, 500));
        Host.StepSeconds(0.96f);
        Assert.False(d.IsDestroyed);
        Host.StepSeconds(0.1f);
        Assert.True(d.IsDestroyed);
    }

    [Fact]
    public void A_burst_from_one_point_lands_on_the_ground_instead_of_stacking()
    {
        var d = Dropper(0, hearts: 2);
        d.m_coin = 16;
        var runner = Engine.CreateObject("chest").AddComponent<Runner>();
        // Sixteen coins at 0.05 s take about 0.8 s to release, which leaves the rest of the 2.5 s
        // for landing.
        runner.StartRoutine(d.DropItems(new Vector2(0, 0.5f), 0.05f, 10, 200));
        Host.StepSeconds(2.5f);
        var coins = Engine.FindAll<ObjectCoin>();
        Assert.Equal(16, coins.Count);
        Assert.All(coins, c => Assert.True(c.IsLanding, $"{c.SceneObject.Path} at {c.Transform.Position} never landed"));
        Assert.All(Engine.FindAll<ObjectHeart>(), h => Assert.InRange(h.Transform.Position.Y, 0f, 0.4f));
    }

    [Fact]
    public void A_drop_throws_the_copies_made_when_the_dropper_started()
    {
        var d = Dropper(20, hearts: 1);
        var pool = Level.Transform.Find("dropper-loot")!;
        // The list is taken before the drop because the copies then move from the pool to the
        // level root. Checking these same references afterwards shows that they were thrown
        // themselves and not cloned anew.
        var prepared = Enumerable.Range(0, pool.ChildCount).Select(i => pool.GetChild(i).SceneObject).ToList();
        Assert.Equal(d.m_coin + d.m_richCoin + 1, prepared.Count);
        Assert.All(prepared, p => Assert.False(p.ActiveInHierarchy));

        d.DropCoin(Vector2.Zero);

        Assert.All(prepared, p =>
        {
            Assert.True(p.ActiveInHierarchy);
            Assert.Same(Level.Transform, p.Transform.Parent);
        });
        Assert.Equal(20, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }

    private sealed class Runner : Component { }
}
