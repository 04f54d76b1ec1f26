using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The special offer after set levels: a premium skin for a video, a random amount of coins for a video, and
/// one heart for a random coin price (bought as often as the player can afford it).
/// </summary>
public sealed class PopupShopOffer : PopupBase
{
    [ContentField] public Label? m_textTotalCoin;
    [ContentField] public Image? m_iconItem1;
    [ContentField] public Label? m_textItem2;
    [ContentField] public Label? m_priceItem3;
    [ContentField] public Button? m_buttonItem1;
    [ContentField] public Button? m_buttonItem2;
    [ContentField] public Button? m_buttonItem3;

    /// <summary>The skin offered.</summary>
    [NoClone] public int m_skin = -1;
    /// <summary>The coins offered.</summary>
    [NoClone] public int m_coin;
    /// <summary>The price of one heart.</summary>
    [NoClone] public int m_heartPrice;

    [NoClone] private Action<int>? m_onUpdateCoin;
    [NoClone] private GameConstant.GameCallback? m_skinWatched, m_coinWatched;

    public override PopupType Type => PopupType.Shop;

    protected override void Awake()
    {
        m_skin = -1;
        m_onUpdateCoin = OnUpdateCoin;
        m_skinWatched = OnSkinWatched;
        m_coinWatched = OnCoinWatched;
    }

    protected override void Shown()
    {
        m_skin = GetRandomSkin();
        m_coin = GetRandomCoin();
        m_heartPrice = GetRandomPriceHeart();
        if (m_iconItem1 != null && m_skin >= 0) GameAssetManager.Instance?.GetAvatar(m_skin, m_iconItem1, false);
        m_textItem2?.SetText("+" + m_coin.ToString(CultureInfo.InvariantCulture), markup: false);
        m_priceItem3?.SetText(m_heartPrice.ToString(CultureInfo.InvariantCulture), markup: false);
        if (m_buttonItem1 != null) m_buttonItem1.Interactable = m_skin >= 0;
        if (m_buttonItem2 != null) m_buttonItem2.Interactable = true;
        OnUpdateCoin(MainModel.totalCoin);
        MainController.updateCoinEvent += m_onUpdateCoin;
        TrackingManager.SpecialShopOpen();
    }

    protected override void Hidden() => MainController.updateCoinEvent -= m_onUpdateCoin;

    /// <summary>A premium skin the player does not own (the catalogue's first when all are owned).</summary>
    public int GetRandomSkin() => PopupTreasure.PickPremiumSkin(Engine.Random);

    /// <summary>500 to 1900 coins, in whole hundreds.</summary>
    public int GetRandomCoin() => Engine.Random.Range(500, 2000) / 100 * 100;

    /// <summary>1000 to 1900 coins, in whole hundreds.</summary>
    public int GetRandomPriceHeart() => Engine.Random.Range(1000, 2000) / 100 * 100;

    /// <summary>The total, and the heart on sale exactly while the player can afford it.</summary>
    public void OnUpdateCoin(int coin)
    {
        m_textTotalCoin?.SetText(GameUtils.CoinToString(MainModel.totalCoin), markup: false);
        if (m_buttonItem3 != null) m_buttonItem3.Interactable = MainModel.totalCoin >= m_heartPrice;
    }

    public void Item1Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_skin < 0) return;
        PopupAds.Show(GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN, m_skin, m_skinWatched);
    }

    private void OnSkinWatched()
    {
        if (m_buttonItem1 != null) m_buttonItem1.Interactable = false;
        TrackingManager.SpecialShopBuySkin();
    }

    public void Item2Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        PopupAds.Show(GameConstant.ADS_SPECIAL_SHOP_BUY_COIN, m_coin, m_coinWatched);
    }

    private void OnCoinWatched()
    {
        if (m_buttonItem2 != null) m_buttonItem2.Interactable = false;
        TrackingManager.SpecialShopBuyCoin();
    }

    /// <summary>One heart for the price, while the player has the coins.</summary>
    public void Item3Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (MainModel.totalCoin < m_heartPrice) return;
        MainController.UpdateCoin(-m_heartPrice);
        MainController.UpdateHeart(1);
        OnUpdateCoin(MainModel.totalCoin);
        TrackingManager.SpecialShopBuyLive();
    }

    public void BackOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ClosePopup(Type);
    }

    public override void CloseOnclick() => BackOnclick();
}
