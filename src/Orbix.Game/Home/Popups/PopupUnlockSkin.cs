using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The rescue skin due after a won level, free for a rewarded video. Declining it ("No thanks") opens the
/// store on its rescue-skin tab once this popup has closed; the back button shows after the offer was taken.
/// </summary>
public sealed class PopupUnlockSkin : PopupBase
{
    public const string WinAnimation = GameConstant.PLAYER_ANIMATION_WIN_1;

    /// <summary>The figure that wears the rescue skin.</summary>
    [ContentField] public SkeletonAnimation? m_skeleton;
    [ContentField] public Button? m_buttonNoThanks;
    [ContentField] public Button? m_buttonGetFree;

    /// <summary>The rescue skin, -1 when none is due.</summary>
    [NoClone] public int m_skinId = -1;

    [NoClone] private GameConstant.GameCallback? m_skinWatched;

    public override PopupType Type => PopupType.UnlockSkin;

    protected override void Awake()
    {
        m_skinId = -1;
        m_skinWatched = OnSkinWatched;
    }

    protected override void Start()
    {
        m_skinId = MainModel.GetUnlockRescueSkin();
        if (m_skinId >= 0 && m_skeleton != null) GameExtension.SetSkin(m_skeleton, m_skinId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The offer taken: the figure celebrates, only the back button stays; then the video that gives the skin.</summary>
    public void GetFreeOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        UpdateUI();
        if (m_skinId < 0) return;
        PopupAds.Show(GameConstant.ADS_GET_SKIN, m_skinId, m_skinWatched);
    }

    private void OnSkinWatched()
    {
        MainController.SelectSkin(m_skinId);
        TrackingManager.WatchAdsUnlockSkin(m_skinId);
        TrackingManager.UnlockRescueSkin(MainModel.GetMapLevel() - 1);
    }

    public void UpdateUI()
    {
        m_skeleton?.SetAnimation(WinAnimation, true, 0);
        m_buttonBack?.SceneObject.SetActive(true);
        m_buttonNoThanks?.SceneObject.SetActive(false);
        m_buttonGetFree?.SceneObject.SetActive(false);
    }

    /// <summary>Closes; "No thanks" (<paramref name="isBackButton"/> false) also sends the player to the store's rescue skins.</summary>
    public void BackOnclick(bool isBackButton)
    {
        if (m_buttonNoThanks != null) m_buttonNoThanks.Interactable = false;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ClosePopup(Type);
        if (isBackButton) return;
        PopupStore.m_openRescueSkin = true;
        MainController.OpenPopup(PopupType.Store);
    }

    public override void CloseOnclick() => BackOnclick(true);
}
