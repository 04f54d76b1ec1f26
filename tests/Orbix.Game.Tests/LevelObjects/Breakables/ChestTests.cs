/*
 * Checks how chests and decorations take damage, animate, open and release loot when a trigger box
 * is brought down on them. The constructor parks the ball far off and builds that box switched
 * off; Swing turns it on at a spot for two steps and off again, which makes one hit. Chest places
 * a chest of a given kind with known loot. Results are read from the objects and from Hub, the
 * list of event texts, so a test places its target first, then swings, then looks.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Skeletal;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Breakables;
using Orbix.Game.LevelObjects.Health;
using Orbix.Game.LevelObjects.Loot;
using Orbix.Game.LevelObjects.Pickups;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.LevelObjects.Breakables;

/// <summary>The shipped chest and decoration templates hit by a weapon box of the shipped ball.</summary>
public sealed class ChestTests : LevelObjectScene
{
    private readonly Player ball;
    private readonly SceneObject weapon;
    private readonly List<string> sounds = new();

    public ChestTests()
    {
        ball = PlaceBall(new Vector2(-30, 0));
        // A weapon box of the ball's, placed by hand: each hit is a fresh entry.
        weapon = new SceneObject("weapon") { Tag = GameConstant.TAG_WEAPON };
        weapon.SetActive(false);
        weapon.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = weapon.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 1);
        box.IsTrigger = true;
        weapon.AddComponent<WeaponCollider>().m_player = ball;
        Engine.Spawn(weapon, Level.Transform);
    }

    /// <summary>
    /// The box is centred 0.5 above the given point, so its 1 x 1 area covers heights 0 to 1 over
    /// it. The last step runs with the box off, so the next swing counts as a new entry even at the
    /// same spot.
    /// </summary>
    private void Swing(Vector2 at)
    {
        weapon.Transform.Position = at + new Vector2(0, 0.5f);
        weapon.SetActive(true);
        Host.Step(2);
        weapon.SetActive(false);
        Host.Step();
    }

    /// <summary>
    /// The kind is set before the chest's first step and the loot after it, so the numbers given
    /// here replace whatever the dropper held by then.
    /// </summary>
    private ObjectChestIngame Chest(string kind, Vector2 at, int coins = 0, int rich = 0, int hearts = 0)
    {
        var o = Place("chest", at);
        var chest = o.GetComponent<ObjectChestIngame>()!;
        chest.m_type = Enum.Parse<ObjectChestIngame.ChestType>(kind);
        Host.Step();
        var d = chest.m_coinDropper!;
        (d.m_coin, d.m_richCoin, d.m_heartValue) = (coins, rich, hearts);
        return chest;
    }

    private string Anim(ObjectChestIngame c) => c.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void A_chest_takes_hits_until_its_points_are_gone_then_opens_and_trickles_its_loot()
    {
        var chest = Chest("wood", new Vector2(0, 0), coins: 3, rich: 1, hearts: 2);
        Assert.Equal("wood", chest.m_skeletonAnimation!.Skeleton!.Skin!.Name);
        var bar = chest.m_healthBar!;
        Assert.False(bar.ActiveSelf);

        Swing(Vector2.Zero);
        Assert.Equal("hit", Anim(chest));
        Assert.True(bar.ActiveSelf);
        Assert.Equal(60f, chest.m_health!.GetRemainHealth());
        Host.StepSeconds(0.4f);
        Assert.Equal("idle", Anim(chest));
        Swing(Vector2.Zero);
        Assert.Empty(Hub);

        Swing(Vector2.Zero); // 90 points, 30 a hit
        Assert.True(chest.m_dead);
        Assert.Equal("open", Anim(chest));
        Assert.False(chest.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(["chest 1 wood"], Hub);
        // The collider is off by now, so this swing finds nothing to hit and the health stays at
        // 0.
        Swing(Vector2.Zero);
        Assert.Equal(0f, chest.m_health.GetRemainHealth());

        var dropper = chest.m_coinDropper!;
        Assert.True(Host.StepUntil(() => Engine.FindAll<ObjectCoin>().Count > 0, 60));
        double begun = Engine.Time.Time;
        // The three plain coins come out one at a time, so just one is there now, while the rich
        // coin and a single heart for the value of 2 are already out.
        Assert.Equal(1, Engine.FindAll<ObjectCoin>().Count(c => c.m_ratio == 1));
        Assert.Single(Engine.FindAll<ObjectCoin>(), c => c.m_ratio == 5);
        Assert.Single(Engine.FindAll<ObjectHeart>());
        Host.StepUntil(() => dropper.IsDestroyed, 200);
        // Timed from the first coin, so the delay before the loot starts is not part of the 1.3 s.
        Assert.InRange(Engine.Time.Time - begun, 1.3 - 0.03, 1.3 + 0.05);
        Assert.False(chest.IsDestroyed); // the loot sits on a child: the open chest stays
        // A coin may be collected before this count, so those still in the level and those
        // reported to Hub are added up to 3.
        Assert.Equal(3, Engine.FindAll<ObjectCoin>().Count(c => c.m_ratio == 1) + Hub.Count(h => h == "coin 1"));
    }

    [Theory]
    [InlineData("gold", "chest 1 gold")]
    [InlineData("ads", "")]
    public void Opening_counts_wood_and_gold_chests_on_the_screen_but_not_the_ads_chest(string kind, string heard)
    {
        var chest = Chest(kind, Vector2.Zero);
        // Direct damage brings the chest close to its end, so that one swing of 30 points opens
        // it.
        chest.m_health!.TakeDamage(80);
        Swing(Vector2.Zero);
        // Comparing the joined text shows both that the expected entry came and that no other did.
        Assert.Equal(heard, string.Join(" ", Hub));
    }

    [Fact]
    public void The_killing_hit_plays_the_open_not_the_hit()
    {
        var chest = Chest("wood", Vector2.Zero);
        // 90 - 70 leaves 20, less than the 30 of a swing, so being hit and dying fall on the same
        // blow.
        chest.m_health!.TakeDamage(70);
        Swing(Vector2.Zero);
        Assert.Equal("open", Anim(chest));
    }

    [Theory]
    [InlineData(AdShowScript.Watch, true)]
    [InlineData(AdShowScript.CloseEarly, false)]
    [InlineData(AdShowScript.Fail, false)]
    public void An_ads_chest_drops_only_when_its_video_is_watched_to_the_reward(AdShowScript script, bool drops)
    {
        var ads = Engine.CreateObject("Ads").AddComponent<AdsManager>();
        Platform.Ads.CompleteInitialization();
        Host.Step(2);
        // The script decides how the video ends, so it must be set before the chest opens and asks
        // for one.
        Platform.Ads.Script = script;
        var chest = Chest("ads", Vector2.Zero, coins: 4);
        chest.m_health!.TakeDamage(80);
        Swing(Vector2.Zero);
        Host.StepSeconds(0.8f); // the open animation, then the video
        Assert.Contains("ShowRewarded " + GameConstant.ADS_OPEN_CHEST_INGAME, Platform.Ads.Calls);
        Host.StepSeconds(1f);
        Assert.Equal(drops, Engine.FindAll<ObjectCoin>().Count > 0 || Hub.Contains("coin 1"));
        // A blow on the opened chest must not request a second video, whichever way the first one
        // ended.
        Swing(Vector2.Zero);
        Assert.Single(Platform.Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
        GC.KeepAlive(ads);
    }

    [Fact]
    public void A_mirrored_chest_shows_its_health_bar_unmirrored()
    {
        var o = Place("chest", Vector2.Zero);
        o.Transform.LocalScale = new Vector2(-1, 1);
        Host.Step();
        var bar = o.GetComponent<ObjectChestIngame>()!.m_healthBar!;
        // World scale is checked because it takes in the chest's -1: it is positive only if the
        // bar is flipped back.
        Assert.True(bar.Transform.LossyScale.X > 0);
    }

    [Fact]
    public void A_decoration_wobbles_while_hit_breaks_on_its_last_point_bursts_its_coins_and_hides()
    {
        var decor = Place("decor", new Vector2(4, 0)).GetComponent<ObjectDecorIngame>()!;
        // Set before the first step; at 30 points a swing the health goes 90, 60, 30, 0, so the
        // third swing is the last.
        decor.m_health!.m_maxHealth = 90;
        Host.Step();
        int value = decor.m_coinDropper!.m_value;
        var skeleton = decor.m_skeletonAnimation!;
        Swing(new Vector2(4, 0));
        Assert.Equal("hit", skeleton.GetCurrent(0)!.Animation.Name);
        // A looping "hit" does not run out by itself, so the return to "idle" checked next has to
        // be brought about by the decoration.
        Assert.True(skeleton.GetCurrent(0)!.Loop);
        Host.StepSeconds(0.45f);
        Assert.Equal("idle", skeleton.GetCurrent(0)!.Animation.Name);
        Swing(new Vector2(4, 0));
        Host.StepSeconds(0.1f); // mid-"hit"
        // The last blow lands while "hit" still runs, and "dead" must replace it at once.
        Swing(new Vector2(4, 0));
        Assert.Equal("dead", skeleton.GetCurrent(0)!.Animation.Name);
        Host.StepSeconds(0.7f);
        Assert.False(decor.SceneObject.ActiveSelf);
        // Adds up worth, not pieces: one coin of ratio 5 and three of ratio 1 would make 8.
        Assert.Equal(value, Engine.FindAll<ObjectCoin>().Sum(c => c.m_ratio));
    }
}
