using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Health;
using Orbix.Game.LevelObjects.Pickups;
using Orbix.Game.Services;

namespace Orbix.Game.LevelObjects.Shop;

/// <summary>
/// One product of an in-level shop, bought by hitting it with the weapon until its hit points run out. A priced
/// product is paid from the level's coins (a level coin unit is worth <see cref="GameConstant.COIN_RATIO"/>
/// saved coins); while the level's coins fall short it takes no damage and answers each hit with a warning, and
/// the tenth such hit makes it free. A free product is paid by a rewarded video: it is granted, and only then
/// bought, when the video is watched to its reward; otherwise it stays for sale and the next hit asks again.
/// </summary>
public sealed class ObjectProducIngame : Component
{
    public enum ProductType { Weapon = 0, Skin = 1, Heart = 2, Heal = 3, Magnet = 4, Coin = 5 }

    public const string AnimIdle = "idle", AnimHit = "hit", AnimDead = "dead";
    public const string TextNotEnough = "Not enough coin!", TextOuch = "Ouch!", TextHey = "Hey!", TextFree = "FREE";
    public const int HitsToFree = 10;
    public const float WarningFade = 0.5f, HitHearing = 5f;
    public const int HealAmount = 100;

    [ContentField] public ProductType m_type = ProductType.Heart;
    [ContentField] public int value = 1;
    /// <summary>Price in saved coins; 0 or below: free by video.</summary>
    [ContentField] public int m_price = -1;
    [ContentField] public int m_skin = 1;
    [ContentField] public WeaponSkin m_weaponType = WeaponSkin.Skin_1;

    [ContentField] public SkeletonAnimation? m_skeletonAnimation;
    /// <summary>Shows a skin product (the ball's skeleton).</summary>
    [ContentField] public SkeletonAnimation? m_skinAnim;
    /// <summary>Shows a weapon product.</summary>
    [ContentField] public SkeletonAnimation? m_weaponAnim;
    [ContentField] public SpriteRenderer? m_icon;
    /// <summary>Icons for Heart, Heal, Magnet and Coin, in that order.</summary>
    [ContentField] public List<Sprite> m_iconSprites = new();
    [ContentField] public WorldLabel? m_valueText;
    [ContentField] public WorldLabel? m_dmgValue;
    [ContentField] public WorldLabel? m_notEnoughCoinText;
    [ContentField] public Transform? m_priceFrame;
    [ContentField] public SceneObject? m_healthBar;
    [ContentField] public MonsterHealth? m_health;
    /// <summary>Holds the goods' display; emptied when the goods are handed over.</summary>
    [ContentField] public Transform? m_box;

    [NoClone] public SceneObject? m_adsIcon;
    [NoClone] public SceneObject? m_coinIcon;
    [NoClone] public WorldLabel? m_priceText;
    [NoClone] public bool m_dead;
    [NoClone] public int notEnoughHit;
    [NoClone] public Tween notEnoughCoinTween;
    [NoClone] private bool m_listening;
    [NoClone] private Action? m_onWarningShown, m_onWarningGone;
    [NoClone] private RewardedVideoRequest? m_video;

    /// <summary>Waiting for the rewarded video of a free product.</summary>
    public bool IsVideoPending => Video.IsPending;

    private RewardedVideoRequest Video => m_video ??= new RewardedVideoRequest(this, SellAndGrant, () => !m_dead);

    /// <summary>Set-up, called by the shop for each of its products, shown or not.</summary>
    public void Init()
    {
        m_health ??= GetComponent<MonsterHealth>();
        m_skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        m_box ??= Transform.Find("box1");
        if (m_notEnoughCoinText != null) m_notEnoughCoinText.SceneObject.SetActive(false);
        notEnoughHit = 0;
        UpdatePrice();
        UpdateType();
        HealthBar.Hide(m_healthBar);
        m_dead = false;
        Video.Reset();
        if (m_healthBar != null && Transform.LocalScale.X == -1f) m_healthBar.Transform.LocalScale = new Vector2(-1f, 1f);
        if (!m_listening && m_skeletonAnimation != null)
        {
            m_skeletonAnimation.AnimationComplete += OnAnimComplete;
            m_listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (m_listening && m_skeletonAnimation != null) m_skeletonAnimation.AnimationComplete -= OnAnimComplete;
        m_listening = false;
        notEnoughCoinTween.Kill();
    }

    /// <summary>Redoes the price frame and the value label.</summary>
    public void UpdatePrice()
    {
        if (m_priceFrame != null)
        {
            m_adsIcon ??= m_priceFrame.Find("ads-icon")?.SceneObject;
            m_coinIcon ??= m_priceFrame.Find("coin-icon")?.SceneObject;
            m_priceText ??= m_priceFrame.Find("price-text")?.SceneObject.GetComponent<WorldLabel>();
        }
        bool free = m_price <= 0;
        m_adsIcon?.SetActive(free);
        m_coinIcon?.SetActive(!free);
        if (m_priceText != null) m_priceText.Text = free ? TextFree : m_price.ToString(CultureInfo.InvariantCulture);
        UpdateValue();
    }

    public void UpdateValue()
    {
        if (m_valueText == null) return;
        m_valueText.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
        m_valueText.SceneObject.SetActive(value > 1);
    }

    /// <summary>Shows the goods: an icon for hearts, heal, magnet and coins, a skeleton for skins and weapons.</summary>
    public void UpdateType()
    {
        bool icon = m_type >= ProductType.Heart;
        if (m_icon != null)
        {
            m_icon.SceneObject.SetActive(icon);
            int index = (int)m_type - (int)ProductType.Heart;
            if (icon && index < m_iconSprites.Count) m_icon.Sprite = m_iconSprites[index];
        }
        m_skinAnim?.SceneObject.SetActive(m_type == ProductType.Skin);
        m_weaponAnim?.SceneObject.SetActive(m_type == ProductType.Weapon);
        if (m_type == ProductType.Skin) UpdateSkin();
        else if (m_type == ProductType.Weapon) UpdateWeapon();
        if (m_dmgValue != null)
        {
            m_dmgValue.Text = MainModel.GetWeaponDamage((int)m_weaponType).ToString(CultureInfo.InvariantCulture);
            m_dmgValue.SceneObject.SetActive(m_type == ProductType.Weapon);
        }
    }

    public void UpdateSkin() => OfferedSkin.ShowBall(m_skinAnim, m_skin);

    public void UpdateWeapon() => OfferedSkin.ShowWeapon(m_weaponAnim, m_weaponType);

    /// <summary>One price lower; the price frame follows.</summary>
    public void ChangePrice()
    {
        m_price -= 1;
        UpdatePrice();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || IsVideoPending || other.IsDestroyed || other.SceneObject.Tag != GameConstant.TAG_WEAPON) return;
        var weapon = other.SceneObject.GetComponent<WeaponCollider>();
        if (weapon == null) return;
        Hit(weapon.Damage);
    }

    /// <summary>One weapon hit of <paramref name="damage"/>.</summary>
    public void Hit(float damage)
    {
        if (m_dead || IsVideoPending) return;
        if (m_price > 0 && MainModel.levelCoin * GameConstant.COIN_RATIO < m_price)
        {
            notEnoughHit++;
            Warn(notEnoughHit);
            return;
        }
        SoundManager.PlayOneShot3D(GameConstant.AUDIO_SLASH_BLOOD, HitHearing, Transform.Position);
        m_health?.TakeDamage(damage);
        HealthBar.Show(m_healthBar, m_health);
        if (m_health == null || m_health.GetRemainHealth() <= 0f) Buy();
        else m_skeletonAnimation?.SetAnimation(AnimHit, false);
    }

    /// <summary>The warning for the <paramref name="count"/>-th hit without enough coins; the tenth makes the product free.</summary>
    private void Warn(int count)
    {
        if (count >= HitsToFree)
        {
            m_price = -1;
            UpdatePrice();
            return;
        }
        var label = m_notEnoughCoinText;
        if (label == null) return;
        string? text = count switch
        {
            5 => TextOuch,
            7 => TextHey,
            8 or 9 => null,
            _ => TextNotEnough,
        };
        if (text != null) label.Text = text;
        notEnoughCoinTween.Kill();
        label.SceneObject.SetActive(true);
        label.Color = Color.Red.WithAlpha(0f);
        m_onWarningShown ??= FadeWarningOut;
        notEnoughCoinTween = label.FadeTo(1f, WarningFade).OnComplete(m_onWarningShown);
    }

    private void FadeWarningOut()
    {
        if (m_notEnoughCoinText == null) return;
        m_onWarningGone ??= HideWarning;
        notEnoughCoinTween = m_notEnoughCoinText.FadeTo(0f, WarningFade).OnComplete(m_onWarningGone);
    }

    private void HideWarning() => m_notEnoughCoinText?.SceneObject.SetActive(false);

    private void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == AnimHit && !m_dead) m_skeletonAnimation?.SetAnimation(AnimIdle, true);
    }

    private void Buy()
    {
        if (m_price > 0)
        {
            GameController.UpdateCoin(m_price / -GameConstant.COIN_RATIO);
            SellAndGrant();
            return;
        }
        Video.Ask("the free product stays for sale");
    }

    private void SellAndGrant()
    {
        Sold();
        Grant();
    }

    private void Sold()
    {
        m_dead = true;
        m_skeletonAnimation?.SetAnimation(AnimDead, false);
        m_priceFrame?.SceneObject.SetActive(false);
    }

    private void Grant()
    {
        SoundManager.PlayOneShot(GameConstant.AUDIO_ITEM_PURCHASE);
        TrackingManager.BuyItemShopIngame();
        if (m_price <= 0) TrackingManager.WatchAdsItemShopIngame();
        switch (m_type)
        {
            case ProductType.Weapon: MainController.BuyWeaponIngame((int)m_weaponType); break;
            case ProductType.Skin: MainController.BuySkinIngame(m_skin); break;
            case ProductType.Heart: MainController.UpdateHeart(value, Transform.Position); break;
            case ProductType.Heal:
                GameController.UpdateHealth(HealAmount);
                GameController.Heal();
                break;
            case ProductType.Magnet: GameController.ActiveMagnet(); break;
            case ProductType.Coin: GameController.UpdateCoin(value / GameConstant.COIN_RATIO); break;
        }
        if (m_box == null) return;
        for (int i = 0; i < m_box.ChildCount; i++) m_box.GetChild(i).SceneObject.SetActive(false);
    }
}
