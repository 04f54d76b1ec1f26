using System.Collections;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Store;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The store: five tab pages picked by toggles (packages, premium skins, coin skins, rescue skins,
/// weapons), the coin counter and two badges. The host hands it the store text through
/// <see cref="Prepare"/> (<see cref="Init"/>) before it shows it. Opening waits two frames, then switches on
/// the packages toggle, or the rescue toggle when <see cref="m_openRescueSkin"/> is set; a toggle already on
/// changes nothing, so the page last shown stays.
/// </summary>
public sealed class PopupStore : PopupBase
{
    [ContentField] public Toggle? m_togglePackage;
    [ContentField] public Toggle? m_toggleRescue;
    [ContentField] public SceneObject? m_tabPackage;
    [ContentField] public TabStorePremiumSkins? m_tabPremiumSkins;
    [ContentField] public TabStoreCoinSkins? m_tabCoinSkins;
    [ContentField] public TabStoreRescueSkins? m_tabRescueSkin;
    [ContentField] public TabStoreCoinWeapons? m_tabCoinWeapons;
    [ContentField] public Label? m_textPackage;
    [ContentField] public Label? m_textPremiumSkins;
    [ContentField] public Label? m_textCoinSkins;
    [ContentField] public Label? m_textRescueSkins;
    [ContentField] public Label? m_textCoinWeapons;
    [ContentField] public Label? m_textCoin;
    [ContentField] public Color m_activeColor = Color.White;
    [ContentField] public Color m_deactiveColor = new(1, 1, 1, 0.6f);
    [ContentField] public SceneObject? m_tabCoinSkinNotice;
    [ContentField] public SceneObject? m_tabWeaponNotice;

    public StoreConfig m_config = new();

    /// <summary>Set right before a store request, the next opening shows the rescue tab; showing it clears this.</summary>
    public static bool m_openRescueSkin;

    public override PopupType Type => PopupType.Store;

    public override void Prepare(object? data) => Init(data as string ?? MainModel.storeConfig);

    /// <summary>Parses the store text into <see cref="m_config"/>.</summary>
    public void Init(string config) => m_config = StoreConfig.Parse(config);

    /// <summary>Some coin skin is affordable at its record's own price and not owned.</summary>
    public bool HasCoinSkinCanGet()
    {
        foreach (var row in m_config.coin_skins)
            if (row.price <= MainModel.totalCoin && !MainModel.unlockSkins.Contains(row.skin)) return true;
        return false;
    }

    public bool HasWeaponCanBuy()
    {
        foreach (var row in m_config.coin_weapons)
            if (row.price <= MainModel.totalCoin && !MainModel.unlockWeapons.Contains(row.skin)) return true;
        return false;
    }

    protected override void Shown()
    {
        MainController.updateCoinEvent += OnUpdateCoin;
        MainController.UpdateCoin(0);
        StartRoutine(Opening());
        m_tabCoinSkinNotice?.SetActive(HasCoinSkinCanGet());
        m_tabWeaponNotice?.SetActive(HasWeaponCanBuy());
    }

    protected override void Hidden() => MainController.updateCoinEvent -= OnUpdateCoin;

    private IEnumerator Opening()
    {
        yield return null;
        yield return null;
        var toggle = m_openRescueSkin ? m_toggleRescue : m_togglePackage;
        if (toggle != null) toggle.IsOn = true;
    }

    private void OnUpdateCoin(int coins) => m_textCoin?.SetText(GameUtils.CoinToString(coins), markup: false);

    // ---- tabs (bound to the toggles' value changes in content) ----

    public void TabPackageOnclick(Toggle toggle)
    {
        if (!ShowTab(toggle, m_textPackage, m_tabPackage)) return;
    }

    public void TabPremiumSkinOnclick(Toggle toggle)
    {
        if (!ShowTab(toggle, m_textPremiumSkins, m_tabPremiumSkins?.SceneObject)) return;
        m_tabPremiumSkins!.Init(m_config.premium_skins);
    }

    public void TabCoinSkinOnclick(Toggle toggle)
    {
        if (!ShowTab(toggle, m_textCoinSkins, m_tabCoinSkins?.SceneObject)) return;
        m_tabCoinSkins!.Init(m_config.coin_skins);
        m_tabCoinSkinNotice?.SetActive(false);
    }

    public void TabRescueSkinOnclick(Toggle toggle)
    {
        if (!ShowTab(toggle, m_textRescueSkins, m_tabRescueSkin?.SceneObject)) return;
        m_tabRescueSkin!.Init(m_config.rescue_skins);
        m_openRescueSkin = false;
    }

    public void TabCoinWeaponsOnclick(Toggle toggle)
    {
        if (!ShowTab(toggle, m_textCoinWeapons, m_tabCoinWeapons?.SceneObject)) return;
        m_tabCoinWeapons!.Init(m_config.coin_weapons);
        m_tabWeaponNotice?.SetActive(false);
    }

    /// <summary>Shows the weapon tab without a sound, leaving the toggles and the weapon badge alone.</summary>
    public void ChooseRescueTab()
    {
        HideAllTabs();
        if (m_textCoinWeapons != null) m_textCoinWeapons.Color = m_activeColor;
        if (m_tabCoinWeapons == null) return;
        m_tabCoinWeapons.SceneObject.SetActive(true);
        m_tabCoinWeapons.Init(m_config.coin_weapons);
    }

    private bool ShowTab(Toggle toggle, Label? caption, SceneObject? page)
    {
        if (!toggle.IsOn || page == null) return false;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        HideAllTabs();
        if (caption != null) caption.Color = m_activeColor;
        page.SetActive(true);
        return true;
    }

    private void HideAllTabs()
    {
        foreach (var l in new[] { m_textPackage, m_textPremiumSkins, m_textCoinSkins, m_textRescueSkins, m_textCoinWeapons })
            if (l != null) l.Color = m_deactiveColor;
        m_tabPackage?.SetActive(false);
        m_tabPremiumSkins?.SceneObject.SetActive(false);
        m_tabRescueSkin?.SceneObject.SetActive(false);
        m_tabCoinSkins?.SceneObject.SetActive(false);
        m_tabCoinWeapons?.SceneObject.SetActive(false);
    }
}
