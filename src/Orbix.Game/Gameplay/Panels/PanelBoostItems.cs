/*
 * Connects the boost offers raised through GameController's static events to two cards in the
 * interface. Init subscribes and resets the state, and must run before offers arrive; OnActiveItem
 * then stores each offer, fills its card and counts it if active. Buying raises the use through
 * GameController directly, while the video buttons hand the offer to the ad service. OnUseItem
 * closes the matching card and lowers the count, and at zero a routine leads to End, which the
 * close button also reaches.
 */
using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.Services;

namespace Orbix.Game.Gameplay.Panels;

/// <summary>
/// The pre-boss offer of a damage boost and a health boost, each bought with coins or got by a rewarded video.
/// The boss fills it (<see cref="GameController.activeBoostItemEvent"/>); it ends with exactly one
/// <see cref="GameController.BoostItem"/>, half a second after the last open offer was taken or at once on close.
/// </summary>
public sealed class PanelBoostItems : Component
{
    public const float AutoCloseDelay = 0.5f;

    [ContentField] public SceneObject? m_itemDamage;
    [ContentField] public SceneObject? m_itemHealth;

    /// <summary>
    /// The offers last received; OnUseItem compares against these same instances to find the card.
    /// </summary>
    [NoClone] public BoostDamageItem? m_damage;
    [NoClone] public BoostHealthItem? m_health;
    /// <summary>Offers still open.</summary>
    [NoClone] public int m_count;
    /// <summary>
    /// Keeps Init and Clear repeatable: a second subscription would count each offer twice.
    /// </summary>
    [NoClone] private bool m_subscribed;
    [NoClone] private bool m_ended;
    [NoClone] private RoutineHandle m_autoClose;

    /// <summary>
    /// Counts game time, unlike Wait.RealSeconds.
    /// </summary>
    private static readonly WaitInstruction AutoCloseWait = Wait.Seconds(AutoCloseDelay);

    /// <summary>The screen calls this when it starts.</summary>
    public void Init()
    {
        if (!m_subscribed)
        {
            GameController.activeBoostItemEvent += OnActiveItem;
            GameController.useBoostItemEvent += OnUseItem;
            m_subscribed = true;
        }
        // Reset even when already subscribed, because OnActiveItem only adds to the count.
        m_count = 0;
        m_ended = false;
    }

    /// <summary>The screen calls this when it goes.</summary>
    public void Clear()
    {
        if (!m_subscribed) return;
        GameController.activeBoostItemEvent -= OnActiveItem;
        GameController.useBoostItemEvent -= OnUseItem;
        m_subscribed = false;
    }

    protected override void OnDestroy()
    {
        // The events are static, so a handler left subscribed would keep this destroyed panel
        // reachable and still called.
        Clear();
        AdsManager.Instance?.HideBanner();
    }

    protected override void OnEnable()
    {
        AdsManager.Instance?.ShowBanner();
        Engine.FindFirst<Player>()?.controller?.Lock();
    }

    protected override void OnDisable() => AdsManager.Instance?.HideBanner();

    // ---------------------------------------------------------------- offers

    public void OnActiveItem(object offer)
    {
        // An inactive offer is stored and its card hidden, but it isn't counted. With damage
        // active and health inactive the count is 1, so one use is enough to start the closing.
        switch (offer)
        {
            case BoostDamageItem damage:
                m_damage = damage;
                Fill(m_itemDamage, damage.active, damage.ratio, " DAMAGE", damage.price);
                if (damage.active) m_count++;
                break;
            case BoostHealthItem health:
                m_health = health;
                Fill(m_itemHealth, health.active, health.ratio, " HEALTH", health.price);
                if (health.active) m_count++;
                break;
        }
    }

    private static void Fill(SceneObject? card, bool active, int ratio, string what, int price)
    {
        if (card == null) return;
        card.SetActive(active);
        if (!active) return;
        Child<Label>(card, "title")?.SetText("X" + ratio.ToString(CultureInfo.InvariantCulture) + what, markup: false);
        Child<Label>(card, "button-buy/text")?.SetText(GameUtils.CoinToString(price), markup: false);
        // OnUseItem hides both buttons, so a refilled card has to show them again.
        Child<SceneObject>(card, "button-buy")?.SetActive(true);
        Child<SceneObject>(card, "button-get")?.SetActive(true);
        SetBuyable(card, price);
    }

    private static void SetBuyable(SceneObject? card, int price)
    {
        // Having exactly the price is enough, the same limit the buy handlers check.
        if (card != null && Child<Button>(card, "button-buy") is { } buy) buy.Interactable = MainModel.totalCoin >= price;
    }

    private static T? Child<T>(SceneObject card, string path) where T : class
    {
        var o = card.Transform.Find(path)?.SceneObject;
        if (o == null) return null;
        // A SceneObject is the found object itself, not a component on it, so it skips
        // GetComponent.
        if (typeof(T) == typeof(SceneObject)) return o as T;
        return o.GetComponent<T>();
    }

    // ---------------------------------------------------------------- buttons

    private static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);

    public void BuyItemDamageOnclick()
    {
        Click();
        // Checked again at the click, since the button's state is only as fresh as the last
        // SetBuyable.
        if (m_damage == null || MainModel.totalCoin < m_damage.price) return;
        MainController.UpdateCoin(-m_damage.price);
        GameController.UseBoostItem(m_damage);
        // Spending may put the other offer out of reach: with 150 coins and two offers at 100,
        // buying one leaves 50 and disables the other's buy button, while its video button stays
        // usable.
        if (m_health != null) SetBuyable(m_itemHealth, m_health.price);
    }

    public void BuyItemHealthOnclick()
    {
        Click();
        if (m_health == null || MainModel.totalCoin < m_health.price) return;
        MainController.UpdateCoin(-m_health.price);
        GameController.UseBoostItem(m_health);
        if (m_damage != null) SetBuyable(m_itemDamage, m_damage.price);
    }

    public void GetItemDamageOnclick()
    {
        Click();
        // No coins are taken here; the offer travels with the request, and its card stays open
        // until a use event names it.
        if (m_damage != null) AdsManager.Instance?.ShowVideoReward(GameConstant.ADS_GAME_BOOST_DAMAGE, m_damage, null);
    }

    public void GetItemHealthOnclick()
    {
        Click();
        if (m_health != null) AdsManager.Instance?.ShowVideoReward(GameConstant.ADS_GAME_BOOST_HEALTH, m_health, null);
    }

    /// <summary>Every use of an offer, bought or granted.</summary>
    public void OnUseItem(object offer)
    {
        // The casts to object make this a comparison by reference, so an equal but separate offer
        // finds no card and leaves the count alone.
        var card = offer == (object?)m_damage ? m_itemDamage : offer == (object?)m_health ? m_itemHealth : null;
        if (card == null) return;
        m_count--;
        Child<SceneObject>(card, "button-buy")?.SetActive(false);
        Child<SceneObject>(card, "button-get")?.SetActive(false);
        // With two open offers the first use leaves 1 and the second reaches 0; the other checks
        // prevent a second routine or one after the end.
        if (m_count <= 0 && !m_autoClose.IsRunning && !m_ended) m_autoClose = StartRoutine(AutoClose());
    }

    private IEnumerator AutoClose()
    {
        yield return AutoCloseWait;
        End();
    }

    public void CloseOnclick()
    {
        Click();
        // Stops the pending automatic close, so End isn't called again later.
        if (m_autoClose.IsRunning) StopRoutine(m_autoClose);
        m_autoClose = default;
        End();
    }

    private void End()
    {
        if (m_ended) return;
        // Set before the event is raised, so a handler that closes the panel again can't raise it
        // twice.
        m_ended = true;
        GameController.BoostItem();
        SceneObject.SetActive(false);
    }
}
