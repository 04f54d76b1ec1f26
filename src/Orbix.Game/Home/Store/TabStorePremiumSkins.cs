/*
 * Lets the player equip premium skins or watch a video for coins, on the grid that the base class
 * builds. SelectItem redraws the buttons on each selection and when the inherited skin events
 * concern the selected cell.
 */
using Orbix.Game.Foundation;

namespace Orbix.Game.Home.Store;

/// <summary>Premium skins: every one counts as owned, so the tab only offers to use one, or coins for a video.</summary>
public sealed class TabStorePremiumSkins : TabStore<StorePremiumSkinItem, PremiumSkinConfig>
{
    /// <summary>The list last given to <see cref="TabStore{TItem, TConfig}.Init"/>.</summary>
    public List<PremiumSkinConfig> m_config = new();

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through the base type would skip
    /// storing the list.
    /// </summary>
    public new void Init(List<PremiumSkinConfig> list)
    {
        m_config = list;
        base.Init(list);
    }

    /// <summary>
    /// Owned comes before selected here, the reverse of the coin cells; both are bools, so a swap
    /// would still compile.
    /// </summary>
    protected override void InitCell(StorePremiumSkinItem cell, PremiumSkinConfig record) =>
        cell.Init(record, MainModel.unlockSkins.Contains(record.skin), record.skin == MainModel.currentSkin);

    protected override bool IsCurrent(PremiumSkinConfig record) => record.skin == MainModel.currentSkin;

    public override void SelectItem()
    {
        if (m_selected?.config is not { } record) return;
        Show(m_buttonSelect, record.skin != MainModel.currentSkin);
        m_buttonBuy?.SceneObject.SetActive(false);
        Show(m_buttonTry, false);
        ShowAds(true, record.coin_ads);
        PreviewSkin(record.skin);
    }

    public override void OnclickTry()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) ShowVideo(GameConstant.ADS_TRY_SKIN, record.skin, null);
    }

    public override void OnclickSelect()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) MainController.SelectSkin(record.skin);
    }
}
