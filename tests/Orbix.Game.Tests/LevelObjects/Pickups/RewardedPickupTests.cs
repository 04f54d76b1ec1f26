/*
 * Stands that offer coins, hearts, a magnet, a skin or a weapon are configured, touched and
 * checked for what they hand over and how often. Stand places a template, applies the test's
 * settings and steps the scene so that the stand can set itself up; BallCollider then supplies the
 * touch. Rewards are read from game events collected in a list and from MainModel. Several tests
 * drop two colliders at once to show that a reward is given a single time. The video tests script
 * the ad result first, and the last test uses a real ball steered through TestControls.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.LevelObjects.Pickups;
using Orbix.Game.Tests.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.LevelObjects.Pickups;

/// <summary>The gift, skin and weapon stands and the weapon in its rock, from the shipped templates.</summary>
public sealed class RewardedPickupTests : LevelObjectScene
{
    /// <summary>A collider tagged as the ball's, dropped onto <paramref name="at"/>.</summary>
    private SceneObject BallCollider(Vector2 at)
    {
        // The player tag is what makes this bare collider count as the ball. The kinematic body
        // stays where it is put and lets a test move it by writing its transform.
        var o = new SceneObject("ball-collider") { Tag = GameConstant.TAG_PLAYER };
        o.Transform.LocalPosition = at;
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        o.AddComponent<CircleCollider2D>().Radius = 0.4f;
        return Engine.Spawn(o, Level.Transform);
    }

    /// <summary>
    /// The settings are written after placing but before the first step, so the four steps below
    /// build labels and skins from them. Setting them after the steps would leave the stand showing
    /// its template values.
    /// </summary>
    private SceneObject Stand(string template, Vector2 at, Action<SceneObject> set)
    {
        var o = Place(template, at);
        set(o);
        Host.Step(4);
        return o;
    }

    /// <summary>
    /// A coin label shows five times the quantity, 3 units as "+15", while the event carries the 3
    /// units. Hearts show the quantity itself, and a quantity of 0 gives an empty label but still
    /// raises the heart event, with a gain of 0.
    /// </summary>
    [Theory]
    [InlineData(ObjectAds.Type.Coin, 3, "+15", "coin 3")]
    [InlineData(ObjectAds.Type.Heart, 2, "+2", "heart 2")]
    [InlineData(ObjectAds.Type.Heart, 0, "", "heart 0")]
    [InlineData(ObjectAds.Type.Magnet, 1, "+1", "magnet")]
    public void A_gift_stand_shows_its_amount_and_gives_it_once_even_to_two_ball_colliders_in_one_step(
        ObjectAds.Type type, int quantity, string label, string given)
    {
        // The three handlers write to one list, so comparing it with a single entry rules out both
        // a repeated reward and one of another kind.
        var log = new List<string>();
        GameController.activeMagnetEvent += () => log.Add("magnet");
        GameController.updateCoinIngameEvent += v => log.Add($"coin {v}");
        int hearts = MainModel.totalHeart;
        // The event passes the new total. Subtracting the earlier one logs the gain, whatever was
        // saved before.
        MainController.updateHeartEvent += (total, at) => log.Add($"heart {total - hearts}");
        var stand = Stand("gift-stand", new Vector2(2, 1), o =>
        {
            var gift = o.GetComponent<ObjectAds>()!;
            (gift.m_spriteType, gift.m_quantity) = (type, quantity);
        });
        var ads = stand.GetComponent<ObjectAds>()!;
        Assert.Equal(label, ads.m_text!.Text);
        Assert.Equal("no-ad-form", ads.m_background!.GetCurrent(0)!.Animation.Name);
        int levelCoin = MainModel.levelCoin;

        // The colliders are 0.1 apart and appear together, so both reach the stand before it has
        // had a step in which to go away.
        BallCollider(new Vector2(2, 1));
        BallCollider(new Vector2(2.1f, 1));
        Host.Step(2);

        Assert.True(stand.IsDestroyed);
        Assert.Equal([given], log);
        if (type == ObjectAds.Type.Coin)
        {
            // The level counter rises by the 3 units, not by the 15 that the label shows.
            Assert.Equal(levelCoin + quantity, MainModel.levelCoin);
            var gain = Engine.FindAll<WorldLabel>().Single(l => l.Text == "+15");
            Host.StepSeconds(1.1f);
            Assert.True(gain.IsDestroyed);
        }
    }

    [Fact]
    public void Only_the_ball_takes_a_gift()
    {
        var stand = Stand("gift-stand", new Vector2(2, 1), _ => { });
        var o = BallCollider(new Vector2(2, 1));
        // The tag changes before any step runs, so the first contact already sees a weapon instead
        // of the ball.
        o.Tag = GameConstant.TAG_WEAPON;
        Host.Step(2);
        Assert.False(stand.IsDestroyed);
    }

    [Fact]
    public void A_skin_stand_and_a_weapon_gift_put_their_goods_on_trial_once()
    {
        var log = new List<string>();
        // The recorder is wanted just for what it writes to the log, so its reference is dropped.
        _ = new HubRecorder(log);
        // The number 9 is used directly as the skeleton's skin name and later as currentSkin. The
        // weapon's Skin_21 becomes "kiem21" on the skeleton and 21 in the model.
        var skin = Stand("skin-stand", new Vector2(2, 1), o => o.GetComponent<ObjectAdsSkin>()!.m_skin = 9);
        Assert.Equal("9", skin.GetComponent<ObjectAdsSkin>()!.m_skeletonAnimation!.Skeleton!.Skin!.Name);
        var weapon = Stand("weapon-gift", new Vector2(6, 1), o => o.GetComponent<ObjectAdsWeapon>()!.m_skin = WeaponSkin.Skin_21);
        var gift = weapon.GetComponent<ObjectAdsWeapon>()!;
        Assert.Equal("kiem21", gift.m_skeletonAnimation!.Skeleton!.Skin!.Name);
        Assert.Equal(MainModel.GetWeaponDamage(21).ToString(System.Globalization.CultureInfo.InvariantCulture), gift.m_damageText!.Text);

        // Each stand gets two colliders, and both stands are touched in the same two steps, so the
        // skin and the weapon must be granted independently and once each.
        BallCollider(new Vector2(2, 1));
        BallCollider(new Vector2(2, 1.1f));
        BallCollider(new Vector2(6, 1));
        BallCollider(new Vector2(6, 1.1f));
        Host.Step(2);

        Assert.True(skin.IsDestroyed && weapon.IsDestroyed);
        Assert.Equal(9, MainModel.currentSkin);
        Assert.Equal(21, MainModel.currentWeapon);
        // The comparison is exact, so the trial time must still be full after these two steps.
        Assert.Equal(MainModel.tryWeaponTime, MainModel.tryWeaponRemainTime);
        // both flags false: a plain trial, tracked as a video trial
        Assert.Equal(["track WatchAdsTrySkin(9)", "track WatchAdsTryWeapon(21)"], log.Where(l => l.StartsWith("track", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_free_weapon_in_its_rock_is_drawn_at_once_and_once()
    {
        var drawn = new List<string>();
        // The handler keeps the end point's x, so the assertion below also checks that the draw is
        // aimed at the stand's player destination.
        GameController.tryWeaponBaseEvent += (skin, free, start, end) => drawn.Add($"{skin} {free} {end.X}");
        var rock = Stand("weapon-stand", new Vector2(4, 0), o => o.GetComponent<ObjectAdsWeaponNew>()!.m_skin = WeaponSkin.Skin_20);
        var stand = rock.GetComponent<ObjectAdsWeaponNew>()!;
        Assert.Equal("idle", stand.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("kiem20", stand.m_skeletonAnimation.Skeleton!.Skin!.Name);

        BallCollider(new Vector2(3.6f, 0.5f));
        BallCollider(new Vector2(3.8f, 0.5f));
        Host.Step(2);

        Assert.Equal([$"20 True {stand.m_playerDestination!.Position.X}"], drawn);
        Assert.Equal("rutkiem", stand.m_skeletonAnimation.GetCurrent(0)!.Animation.Name);
        // The rock itself stays in the level after the draw. With its box disabled it can start no
        // further contact, and its two labels are hidden.
        Assert.False(rock.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(stand.m_damageText!.SceneObject.ActiveSelf);
        Assert.False(stand.m_text!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(AdShowScript.CloseEarly)]
    [InlineData(AdShowScript.Fail)]
    public void A_weapon_in_its_rock_behind_a_video_is_drawn_only_after_the_video_and_stays_offered_without_it(AdShowScript script)
    {
        // The ad result has to be chosen before the touch, because the touch is what asks for the
        // video.
        var ads = Ads(script);
        var drawn = new List<string>();
        GameController.tryWeaponBaseEvent += (skin, free, start, end) => drawn.Add($"{skin} {free}");
        var rock = Stand("weapon-stand", new Vector2(4, 0), o =>
        {
            var s = o.GetComponent<ObjectAdsWeaponNew>()!;
            (s.m_skin, s.m_isFree) = (WeaponSkin.Skin_18, false);
        });
        var stand = rock.GetComponent<ObjectAdsWeaponNew>()!;
        Assert.Equal("idle_ads", stand.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name);

        var toucher = BallCollider(new Vector2(3.6f, 0.5f));
        // The wait leaves time for the video to end badly. Nothing may be drawn, and the box must
        // stay enabled so that the rock can be touched again.
        Host.StepSeconds(1.5f);
        Assert.Empty(drawn);
        Assert.True(rock.GetComponent<BoxCollider2D>()!.Enabled);

        Platform.Ads.Script = AdShowScript.Watch;
        // Moving the toucher away for two steps ends the old contact, so that bringing it back
        // starts a new one, which asks for a second video.
        toucher.Transform.Position = new Vector2(-5, 0.5f);
        Host.Step(2);
        toucher.Transform.Position = new Vector2(3.6f, 0.5f);
        Host.StepSeconds(1.5f);
        // One request belongs to the failed video and one to the watched one. The trailing space
        // is part of the recorded call text, so the comparison needs it.
        Assert.Equal(2, Platform.Ads.Calls.Count(c => c == "ShowRewarded "));
        Assert.Equal(["18 False"], drawn);
        Assert.False(rock.GetComponent<BoxCollider2D>()!.Enabled);
        // Nothing else uses the variable after it is assigned, so this keeps the object from being
        // collected while the test runs.
        GC.KeepAlive(ads);
    }

    [Fact]
    public void The_ball_rolls_into_a_free_weapon_walks_to_it_draws_it_and_the_trial_starts()
    {
        var log = new List<string>();
        _ = new HubRecorder(log);
        var controls = new TestControls(Engine);
        var ball = PlaceBall(Vector2.Zero);
        controls.Ready();
        Host.Step();
        var rock = Stand("weapon-stand", new Vector2(5, 0), o => o.GetComponent<ObjectAdsWeaponNew>()!.m_skin = WeaponSkin.Skin_22);
        var destination = rock.GetComponent<ObjectAdsWeaponNew>()!.m_playerDestination!.Position;

        controls.Right(true);
        // The button is held just until the draw begins. After its release the ball has to reach
        // the destination without input.
        Assert.True(Host.StepUntil(() => rock.GetComponent<ObjectAdsWeaponNew>()!.IsDrawn, 300));
        controls.Right(false);
        Assert.True(Host.StepUntil(() => MainModel.currentWeapon == 22, 300));
        Assert.InRange(ball.Transform.Position.X, destination.X - 0.1f, destination.X + 0.1f);
        // One decimal of tolerance leaves room for the trial time to have started running while
        // the steps went by.
        Assert.Equal(MainModel.tryWeaponTime, MainModel.tryWeaponRemainTime, 1);
        Assert.DoesNotContain(log, l => l.StartsWith("track WatchAdsTryWeapon", StringComparison.Ordinal)); // free: no video tracked
        // Three more seconds without input show that the ball stays near the destination after the
        // draw.
        Host.StepSeconds(3f);
        Assert.InRange(ball.Transform.Position.X, destination.X - 0.3f, destination.X + 0.3f);
    }
}
