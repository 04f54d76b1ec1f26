/*
 * Shop products are hit with a weapon collider and checked for payment, warnings, animations and
 * the goods they hand over. The constructor makes one ball and one inactive weapon that all tests
 * use; Shop places a shop and configures its first product, and Swing turns the weapon into a
 * single hit. A hit on a priced product the level coins cannot cover gives a warning instead of
 * damage, and a hit that finishes a product buys it. Free products go through a scripted video
 * before anything is granted. Results are read from the product's own fields, MainModel, Hub and
 * the recorded ad calls.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Shop;
using Orbix.Testing;

namespace Orbix.Game.Tests.LevelObjects.Shop;

/// <summary>The shipped shop and its products, hit by a weapon box of the shipped ball.</summary>
public sealed class ShopTests : LevelObjectScene
{
    /// <summary>
    /// The ball is parked far from the shop and does not touch it. It is the weapon's owner, and
    /// its m_damage is what a hit takes off.
    /// </summary>
    private readonly Player ball;
    private readonly SceneObject weapon;

    public ShopTests()
    {
        ball = PlaceBall(new Vector2(-30, 0));
        weapon = new SceneObject("weapon") { Tag = GameConstant.TAG_WEAPON };
        // The weapon is spawned inactive, so it touches nothing until a test swings it.
        weapon.SetActive(false);
        weapon.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = weapon.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        weapon.AddComponent<WeaponCollider>().m_player = ball;
        Engine.Spawn(weapon, Level.Transform);
    }

    /// <summary>
    /// The weapon is moved before it is switched on, so it meets just the chosen product. Switching
    /// it off and stepping once more ends the contact, without which the next swing on the same
    /// product would not begin a new one and count as another hit.
    /// </summary>
    private void Swing(ObjectProducIngame product)
    {
        weapon.Transform.Position = product.Transform.Position + new Vector2(0, 0.8f);
        weapon.SetActive(true);
        Host.Step(2);
        weapon.SetActive(false);
        Host.Step();
    }

    /// <summary>A shop with its first product set as asked (the others as the template has them).</summary>
    private ObjectShopIngame Shop(ObjectProducIngame.ProductType type, int price, int value = 1, int amount = 3)
    {
        // The amount and the first product's fields are written before the first step, so the shop
        // sets itself up from them. Labels and icons would otherwise show the template's values.
        var shop = Place("shop", Vector2.Zero).GetComponent<ObjectShopIngame>()!;
        shop.m_productAmount = amount;
        var first = Product(shop, 0);
        (first.m_type, first.m_price, first.value) = (type, price, value);
        Host.Step();
        return shop;
    }

    private static ObjectProducIngame Product(ObjectShopIngame shop, int index) =>
        shop.m_products!.GetChild(index).SceneObject.GetComponent<ObjectProducIngame>()!;

    /// <summary>
    /// A null object counts as hidden, and so does one whose parent is inactive, because the whole
    /// hierarchy is asked and not just the object's own flag.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    [Fact]
    public void Ten_hits_without_enough_coins_warn_in_their_order_take_no_damage_then_make_the_product_free()
    {
        var product = Product(Shop(ObjectProducIngame.ProductType.Heart, price: 100), 0);
        var warning = product.m_notEnoughCoinText!;
        var seen = new List<string>();
        for (int hit = 1; hit <= 10; hit++)
        {
            Swing(product);
            seen.Add(warning.SceneObject.ActiveSelf ? warning.Text : "-");
            // Waiting for the label to hide makes each text in the list belong to its own hit and
            // not to the one before.
            Host.StepSeconds(1.1f); // the fade in and out, then the label hides
            Assert.False(warning.SceneObject.ActiveSelf);
        }
        // The fifth hit says "Ouch!" and hits seven to nine say "Hey!". The tenth shows no
        // warning, since it is the one that sets the price to -1, which is displayed as "FREE".
        // Health must still be full after all ten.
        Assert.Equal(
            ["Not enough coin!", "Not enough coin!", "Not enough coin!", "Not enough coin!", "Ouch!",
             "Not enough coin!", "Hey!", "Hey!", "Hey!", "-"], seen);
        Assert.Equal(product.m_health!.GetMaxHealth(), product.m_health.GetRemainHealth());
        Assert.Equal(-1, product.m_price);
        Assert.Equal("FREE", product.m_priceText!.Text);
        Assert.True(Shown(product.m_adsIcon));
        Assert.False(Shown(product.m_coinIcon));

        Swing(product); // now free: the hit lands
        Assert.True(product.m_health.GetRemainHealth() < product.m_health.GetMaxHealth());
        Assert.True(Shown(product.m_healthBar));
    }

    [Fact]
    public void A_warning_fades_in_red_and_out_and_a_new_hit_restarts_it()
    {
        var product = Product(Shop(ObjectProducIngame.ProductType.Heart, price: 100), 0);
        var warning = product.m_notEnoughCoinText!;
        Swing(product);
        Host.StepSeconds(0.45f);
        Assert.InRange(warning.Alpha, 0.7f, 1f);
        Assert.Equal(1f, warning.Color.R);
        Assert.Equal(0f, warning.Color.G);
        Swing(product);
        // Just the swing's few steps have passed since the restart, so the label is faint again.
        // Without a restart it would still be near its earlier strength.
        Assert.InRange(warning.Alpha, 0f, 0.5f); // started again from nothing
        Host.StepSeconds(0.8f);
        // By now over 1.2 s have passed since the first hit, longer than a single warning lasts,
        // so the label can still be active just because the second hit restarted it.
        Assert.True(warning.SceneObject.ActiveSelf);
        Host.StepSeconds(0.4f);
        Assert.False(warning.SceneObject.ActiveSelf);
    }

    // Level coin units before, then after the product is bought.
    [Theory]
    [InlineData(ObjectProducIngame.ProductType.Heart, 100, 1, 19, 19, false)]
    [InlineData(ObjectProducIngame.ProductType.Heart, 100, 1, 20, 0, true)]
    [InlineData(ObjectProducIngame.ProductType.Heart, 12, 1, 10, 8, true)]
    [InlineData(ObjectProducIngame.ProductType.Coin, 12, 7, 10, 9, true)]
    public void A_priced_product_is_paid_from_the_level_coins_at_a_fifth_of_its_price_truncated(
        ObjectProducIngame.ProductType type, int price, int value, int units, int after, bool bought)
    {
        // A price of 100 costs 20 units, so 19 are one short and 20 are exactly enough. A price of
        // 12 costs 2, not 2.4. In the coin row, 10 units less 2 plus 7 / 5 truncated to 1 leave 9.
        var product = Product(Shop(type, price, value), 0);
        MainModel.levelCoin = units;
        // One point of health is left, so the next hit that lands also buys. With too few coins
        // the same swing must leave the product alive.
        product.m_health!.TakeDamage(product.m_health.GetMaxHealth() - 1);
        Swing(product);
        Assert.Equal(bought, product.m_dead);
        Assert.Equal(after, MainModel.levelCoin);
        if (!bought) Assert.Equal("Not enough coin!", product.m_notEnoughCoinText!.Text);
    }

    [Fact]
    public void Hits_take_the_weapon_damage_play_the_hit_then_idle_and_the_last_one_buys()
    {
        int hearts = MainModel.totalHeart;
        var product = Product(Shop(ObjectProducIngame.ProductType.Heart, price: 50, value: 2), 0);
        MainModel.levelCoin = 40;
        var skeleton = product.m_skeletonAnimation!;
        Swing(product);
        // One swing must take the ball's damage exactly once, although the weapon stays active for
        // two steps.
        Assert.Equal(product.m_health!.GetMaxHealth() - ball.m_damage, product.m_health.GetRemainHealth());
        Assert.Equal("hit", skeleton.GetCurrent(0)!.Animation.Name);
        Host.StepSeconds(0.4f);
        Assert.Equal("idle", skeleton.GetCurrent(0)!.Animation.Name);

        // The count of ten ends the loop even if the product does not die, so that the assertion
        // fails instead of the test hanging.
        for (int i = 0; i < 10 && !product.m_dead; i++) Swing(product);
        Assert.True(product.m_dead);
        Assert.Equal("dead", skeleton.GetCurrent(0)!.Animation.Name);
        Assert.False(Shown(product.m_priceFrame!.SceneObject));
        Assert.False(Shown(product.m_icon!.SceneObject)); // the goods are handed over
        Assert.Equal(hearts + 2, MainModel.totalHeart);
        // The price of 50 costs 10 of the 40 units, charged once for the purchase and not for each
        // hit.
        Assert.Equal(30, MainModel.levelCoin);
        // This is the wait after which "hit" went back to "idle" above; "dead" must stay.
        Host.StepSeconds(0.4f);
        Assert.Equal("dead", skeleton.GetCurrent(0)!.Animation.Name);
        // A further swing at a bought product must not hand over its hearts again.
        Swing(product);
        Assert.Equal(hearts + 2, MainModel.totalHeart);
    }

    [Theory]
    [InlineData(ObjectProducIngame.ProductType.Heal, "heal")]
    [InlineData(ObjectProducIngame.ProductType.Magnet, "magnet")]
    [InlineData(ObjectProducIngame.ProductType.Skin, "skin 7")]
    [InlineData(ObjectProducIngame.ProductType.Weapon, "weapon 20")]
    public void Each_product_type_hands_over_its_goods(ObjectProducIngame.ProductType type, string expected)
    {
        // This handler puts the magnet event into Hub, so the switch below can look for it there.
        GameController.activeMagnetEvent += () => Hub.Add("magnet");
        MainModel.health = 40;
        var product = Product(Shop(type, price: 5), 0);
        MainModel.levelCoin = 5;
        product.m_skin = 7;
        product.m_weaponType = Orbix.Game.LevelObjects.Pickups.WeaponSkin.Skin_20;
        // Emptying the health directly does not buy anything yet; the Hit that follows does. The
        // price of 5 costs one unit, so 5 become 4.
        product.m_health!.TakeDamage(1000);
        product.Hit(1);
        // Each type is read where its goods arrive. A bought heal must fill health from 40 to the
        // maximum and also send its Hub message.
        string got = type switch
        {
            ObjectProducIngame.ProductType.Heal => MainModel.health == MainModel.S_MAX_HEALTH && Hub.Contains("heal") ? "heal" : "no heal",
            ObjectProducIngame.ProductType.Magnet => Hub.Contains("magnet") ? "magnet" : "no magnet",
            ObjectProducIngame.ProductType.Skin => $"skin {MainModel.currentSkin}",
            _ => $"weapon {MainModel.currentWeapon}",
        };
        Assert.Equal(expected, got);
        Assert.Equal(4, MainModel.levelCoin);
    }

    [Theory]
    [InlineData(AdShowScript.CloseEarly)]
    [InlineData(AdShowScript.Fail)]
    public void A_free_product_is_granted_only_after_its_video_and_stays_for_sale_when_the_video_is_not_watched(AdShowScript script)
    {
        var ads = Ads(script);
        int hearts = MainModel.totalHeart;
        var product = Product(Shop(ObjectProducIngame.ProductType.Heart, price: 0, value: 3), 0);
        // The health is already gone, so a single swing is enough to ask for the video. The
        // product must still not count as dead until that video has been watched.
        product.m_health!.TakeDamage(1000);
        Swing(product);
        Assert.Single(Platform.Ads.Calls, c => c == "ShowRewarded ");
        Host.StepSeconds(1.5f);
        Assert.False(product.m_dead);
        Assert.Equal(hearts, MainModel.totalHeart);
        Assert.True(Shown(product.m_priceFrame!.SceneObject));

        // The same product is swung at again under a new ad result. The request count of 2 shows
        // that the failed video neither granted nor blocked it.
        Platform.Ads.Script = AdShowScript.Watch;
        Swing(product); // still for sale: the next hit asks again
        Host.StepSeconds(1.5f);
        Assert.Equal(2, Platform.Ads.Calls.Count(c => c == "ShowRewarded "));
        Assert.True(product.m_dead);
        Assert.Equal(hearts + 3, MainModel.totalHeart);
        Assert.Equal("dead", product.m_skeletonAnimation!.GetCurrent(0)!.Animation.Name);
        GC.KeepAlive(ads);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    public void The_shop_shows_at_most_three_products_and_sets_up_every_one(int amount, int shown)
    {
        var shop = Shop(ObjectProducIngame.ProductType.Heart, price: 0, amount: amount);
        // An amount of 5 is cut to 3, while 2 stays 2 and leaves the third product hidden. The
        // last check covers all three, because a hidden product must be set up as well.
        Assert.Equal(Math.Min(amount, 3), shop.m_productAmount);
        Assert.Equal(shown, Enumerable.Range(0, 3).Count(i => Product(shop, i).SceneObject.ActiveSelf));
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(Product(shop, i).m_priceText));
    }

    // What a product shows before it is hit: icon or skeleton, the value label, the damage label, the price.
    [Theory]
    [InlineData(ObjectProducIngame.ProductType.Heart, 1, 0, "icon obj-icon-heart", false, false, "FREE", true)]
    [InlineData(ObjectProducIngame.ProductType.Coin, 20, 150, "icon obj-icon-coin", true, false, "150", false)]
    [InlineData(ObjectProducIngame.ProductType.Magnet, 1, -1, "icon obj-icon-magnet", false, false, "FREE", true)]
    [InlineData(ObjectProducIngame.ProductType.Weapon, 1, 300, "weapon kiem16", false, true, "300", false)]
    [InlineData(ObjectProducIngame.ProductType.Skin, 1, 300, "skin 1", false, false, "300", false)]
    public void A_product_shows_its_goods_and_price(ObjectProducIngame.ProductType type, int value, int price,
        string goods, bool valueShown, bool damageShown, string priceText, bool adsIcon)
    {
        var product = Product(Shop(type, price, value), 0);
        Host.Step();
        // The icon is asked first, then the weapon, then the skin, and the first one visible names
        // the goods. If none is visible the text is "nothing", which matches no row.
        string shownGoods = Shown(product.m_icon!.SceneObject) ? "icon " + product.m_icon.SpriteName
            : Shown(product.m_weaponAnim!.SceneObject) ? "weapon " + product.m_weaponAnim.Skeleton!.Skin!.Name
            : Shown(product.m_skinAnim!.SceneObject) ? "skin " + product.m_skinAnim.Skeleton!.Skin!.Name : "nothing";
        Assert.Equal(goods, shownGoods);
        Assert.Equal(valueShown, Shown(product.m_valueText!.SceneObject));
        if (valueShown) Assert.Equal("+" + value, product.m_valueText.Text);
        Assert.Equal(damageShown, Shown(product.m_dmgValue!.SceneObject));
        Assert.Equal(priceText, product.m_priceText!.Text);
        Assert.Equal(adsIcon, Shown(product.m_adsIcon));
        // The video icon and the coin icon exclude each other: prices of 0 and -1 both read "FREE"
        // with the video icon, while a positive price shows its number with the coin.
        Assert.Equal(!adsIcon, Shown(product.m_coinIcon));
        // The health bar and the warning belong to hits, so an untouched product shows neither.
        Assert.False(Shown(product.m_healthBar));
        Assert.False(Shown(product.m_notEnoughCoinText!.SceneObject));
    }
}
