/*
 * Fills the store tab for rescue skins and decides which actions the picked skin offers.
 * BeginCells stores the map level that InitCell compares for each cell, so it has to run first.
 * SelectItem works from m_selected and reads level, ownership and current skin afresh; the click
 * handlers act on that same selection.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Store;

/// <summary>Rescue skins: free for a rewarded video once their level has been passed.</summary>
public sealed class TabStoreRescueSkins : TabStore<StoreRescueSkinItem, RescueSkinConfig>
{
    [ContentField] public SceneObject? m_buttonGetFree;

    private int buildLevel;

    protected override void Awake()
    {
        base.Awake();
        Bind(m_buttonGetFree, OnClickGetFree);
    }

    protected override void BeginCells() => buildLevel = MainModel.GetMapLevel();

    /// <summary>
    /// The level test is strict: with buildLevel 5, a skin of level 4 passes and one of level 5
    /// does not.
    /// </summary>
    protected override void InitCell(StoreRescueSkinItem cell, RescueSkinConfig record) =>
        cell.Init(record, record.skin == MainModel.currentSkin, MainModel.unlockSkins.Contains(record.skin), record.level < buildLevel);

    protected override bool IsCurrent(RescueSkinConfig record) => record.skin == MainModel.currentSkin;

    public override void SelectItem()
    {
        // With nothing selected, the buttons and preview keep their last state.
        if (m_selected?.config is not { } record) return;
        bool owned = MainModel.unlockSkins.Contains(record.skin);
        Show(m_buttonSelect, owned && record.skin != MainModel.currentSkin);
        m_buttonBuy?.SceneObject.SetActive(false);
        Show(m_buttonGetFree, !owned && record.level < MainModel.GetMapLevel());
        Show(m_buttonTry, !owned);
        ShowAds(owned, record.coin_ads);
        PreviewSkin(record.skin);
    }

    /// <summary>The skin for a rewarded video: the video's grant owns it, then it becomes the current skin.</summary>
    public void OnClickGetFree()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is not { } record) return;
        // Read before the video starts, so the callback selects the skin clicked here even if
        // m_selected changes meanwhile.
        int skin = record.skin;
        TrackingManager.WatchAdsUnlockSkin(skin);
        ShowVideo(GameConstant.ADS_GET_SKIN, skin, () => MainController.SelectSkin(skin));
    }

    public override void OnclickTry()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // With a null callback, nothing here makes the tried skin current.
        if (m_selected?.config is { } record) ShowVideo(GameConstant.ADS_TRY_SKIN, record.skin, null);
    }

    public override void OnclickSelect()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected?.config is { } record) MainController.SelectSkin(record.skin);
    }
}
