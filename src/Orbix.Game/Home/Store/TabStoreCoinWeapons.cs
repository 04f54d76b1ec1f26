/*
 * Sells and equips weapons on the grid that the base class builds. Selecting a cell runs
 * SelectItem, which chooses the buttons by comparing the record with MainModel's current and
 * unlocked weapons. The buttons call MainController, and its weapon events lead back to SelectItem
 * through the inherited OnUpdate and OnSelect.
 */
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>Weapons bought with coins at their own price; the preview ball wears the current skin with the selected weapon.</summary>
public sealed class TabStoreCoinWeapons : TabStore<StoreCoinWeaponItem, CoinWeaponConfig>
{
    [ContentField] public Label? m_damageText;
    [ContentField] public SceneObject? m_effectHitSkin;

    /// <summary>
    /// Runs inside Init, before the first cell exists, so the ball already wears the equipped
    /// weapon while the grid fills.
    /// </summary>
    protected override void BeforeBuild() => PreviewWeapon(MainModel.currentWeapon);

    protected override void InitCell(StoreCoinWeaponItem cell, CoinWeaponConfig record) =>
        cell.Init(record, record.skin == MainModel.currentWeapon, MainModel.unlockWeapons.Contains(record.skin));

    protected override bool IsCurrent(CoinWeaponConfig record) => record.skin == MainModel.currentWeapon;

    public override void SelectItem()
    {
        if (m_selected?.config is not { } record) return;
        bool owned = MainModel.unlockWeapons.Contains(record.skin);
        Show(m_buttonSelect, owned && record.skin != MainModel.currentWeapon);
        ShowBuy(!owned, record.price);
        Show(m_buttonTry, !owned);
        ShowAds(owned, record.coin_ads);
        PreviewWeapon(record.skin);
        m_damageText?.SetText("Damage: " + MainModel.GetWeaponDamage(record.skin).ToString(CultureInfo.InvariantCulture), markup: false);
    }

    private void PreviewWeapon(int weapon)
    {
        if (m_preview == null) return;
        // Weapon 3 gives the skin name "kiem3"; a negative id drops the prefix too, so "kiem-1" is
        // never requested.
        GameExtension.SetMixSkin(m_preview, Decimal(MainModel.currentSkin), weapon < 0 ? "" : "kiem" + Decimal(weapon));
    }

    /// <summary>Buys the selected weapon at its price; short of coins, the watch-ads offer opens instead.</summary>
    public override void OnClickBuy()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is not { } record) return;
        if (MainModel.totalCoin < record.price)
        {
            MainController.OpenPopup(PopupType.WatchAds);
            return;
        }
        MainController.BuyCoinWeapon(record.price, record.skin);
        if (m_effectHitSkin != null)
        {
            // Switching off first makes the object enable again, so the effect restarts even if
            // the last purchase left it active.
            m_effectHitSkin.SetActive(false);
            m_effectHitSkin.SetActive(true);
        }
        SoundManager.PlaySound(GameConstant.AUDIO_CHEER);
    }

    public override void OnclickTry()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) ShowVideo(GameConstant.ADS_TRY_WEAPON, record.skin, null);
    }

    public override void OnclickSelect()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) MainController.SelectWeapon(record.skin);
    }

    protected override void Subscribe()
    {
        // The base is not called on purpose of ids: skins and weapons both use plain ints, so a
        // change to skin 3 would otherwise match a selected weapon 3. Unsubscribe must mirror this
        // pair.
        MainController.updateStoreWeaponEvent += OnUpdate;
        MainController.changeWeaponEvent += OnSelect;
    }

    protected override void Unsubscribe()
    {
        MainController.updateStoreWeaponEvent -= OnUpdate;
        MainController.changeWeaponEvent -= OnSelect;
    }
}
