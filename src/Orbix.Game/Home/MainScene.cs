using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Services;
using Orbix.Platform;
using Orbix.Platform.Device;

namespace Orbix.Game.Home;

/// <summary>
/// The home scene's controller, shown between levels. This part is its flow: the result of the level just
/// left, the entry popups in order (rescue skin, treasure, daily reward), the opening transition (iris, or the
/// running-ball curtain), the offers after a won level, the buttons of the main view, the closing transition
/// into the next level and the pause while the device is offline. Popups are asked for through the hub and
/// shown one at a time by the <see cref="PopupManager"/>.
/// </summary>
public sealed partial class MainScene : Component
{
    public const string SceneName = "Main";
    public const string MaskAnimation = "run";
    public const float IrisOpenSize = 519f;
    public const float IrisFullSize = 3000f;
    /// <summary>Seconds between the end of the opening and an offer after a won level.</summary>
    public const float OfferDelay = 0.5f;
    public const float FailMusicDelay = 3.5f;
    public const string ChildX2Reward = "button-x2-reward";
    public const string ChildX2RewardAds = "button-x2-reward-ads";
    public const string ChildNoThanks = "text-nothanks";

    private static readonly WaitInstruction OfferWait = Wait.Seconds(OfferDelay);

    [ContentField] public SceneObject? m_mainPanel;
    [ContentField] public SceneObject? m_objComplete;
    [ContentField] public SceneObject? m_objFail;
    [ContentField] public SceneObject? m_buttonPlay;
    [ContentField] public Label? m_textLevel;
    [ContentField] public SceneObject? m_trySkinUi;
    [ContentField] public SceneObject? m_buttonDecor;
    [ContentField] public ThemeUI? m_themeUI;
    [ContentField] public SceneObject? m_noInternet;
    [ContentField] public SceneObject? m_maskObject;
    [ContentField] public RectTransform? m_mask;
    [ContentField] public SceneObject? m_animMaskObject;
    [ContentField] public RectTransform? m_coinCompleteHolder;

    /// <summary>The daily reward was already offered on its own in this run of the app (never saved).</summary>
    public static bool m_showDaily;

    [NoClone] private bool m_stop;
    [NoClone] private LevelResult? m_levelResult;
    [NoClone] private bool m_readyToCheckInternet;
    [NoClone] private bool m_hasPopup;
    [NoClone] private bool m_wired;
    [NoClone] private bool m_leaving;
    [NoClone] private SceneObject? m_resultAside;
    [NoClone] private Image? m_animMaskBG;
    [NoClone] private SkeletonAnimation? m_animMaskSkeleton;
    [NoClone] private Tween m_transition;
    [NoClone] public RoutineHandle chestCountdownRoutine;

    /// <summary>The result shown, or null after going back (and once the main view returned).</summary>
    public LevelResult? LevelResultShown => m_levelResult;

    /// <summary>True once the opening transition has ended.</summary>
    public bool IsReady => m_readyToCheckInternet;

    /// <summary>True from the start of the closing transition: the level scene comes next.</summary>
    public bool IsLeaving => m_leaving;

    /// <summary>An entry popup or an offer was asked for in this visit.</summary>
    public bool HasPopup => m_hasPopup;

    // ---------------------------------------------------------------- creation and start

    protected override void Awake()
    {
        if (!MainController.ConfigLoaded()) return;
        m_stop = false;
        RecordNoticeStart();
        m_animMaskBG = MaskChild(0)?.GetComponent<Image>();
        m_animMaskSkeleton = MaskChild(1)?.GetComponent<SkeletonAnimation>();
        Subscribe();
    }

    protected override void Start()
    {
        if (!m_wired) return;
        MainController.UpdateUI();
        m_buttonDecor?.SetActive(MainModel.showDecor);
        StartRoutine(SceneIn());
        RestartChestCountdown();
    }

    protected override void OnDestroy()
    {
        if (!m_wired) return;
        Unsubscribe();
    }

    private void Subscribe()
    {
        m_wired = true;
        MainController.openPopupEvent += OnOpenPopup;
        MainController.showMainUIEvent += OnShow;
        MainController.updateCoinEvent += OnUpdateCoin;
        MainController.changeSkinEvent += OnChangeSkin;
        MainController.changeWeaponEvent += OnChangeWeapon;
        MainController.updateHeartEvent += OnUpdateHeart;
        MainController.updateLevelResultEvent += OnUpdateLevelResult;
        MainController.noticeEvent += OnNotice;
        MainController.bonusHeartEvent += OnBonusHeart;
        MainController.bonusCoinEvent += OnBonusCoin;
        MainController.bonusSkinEvent += OnBonusSkin;
        MainController.resetUiEvent += OnResetUi;
        MainController.trySkinUIEvent += OnTrySkin;
        MainController.updateSpinEvent += OnUpdateSpin;
        MainController.updateKeyTreasureEvent += OnUpdateKey;
        MainController.updatePetSkillEvent += OnUpdatePet;
        MainController.updatePetSkinEvent += OnUpdatePet;
        MainController.claimChestEvent += OnClaimChest;
        MainController.reduceChestCooldownEvent += OnReduceChestCooldown;
    }

    private void Unsubscribe()
    {
        m_wired = false;
        MainController.openPopupEvent -= OnOpenPopup;
        MainController.showMainUIEvent -= OnShow;
        MainController.updateCoinEvent -= OnUpdateCoin;
        MainController.changeSkinEvent -= OnChangeSkin;
        MainController.changeWeaponEvent -= OnChangeWeapon;
        MainController.updateHeartEvent -= OnUpdateHeart;
        MainController.updateLevelResultEvent -= OnUpdateLevelResult;
        MainController.noticeEvent -= OnNotice;
        MainController.bonusHeartEvent -= OnBonusHeart;
        MainController.bonusCoinEvent -= OnBonusCoin;
        MainController.bonusSkinEvent -= OnBonusSkin;
        MainController.resetUiEvent -= OnResetUi;
        MainController.trySkinUIEvent -= OnTrySkin;
        MainController.updateSpinEvent -= OnUpdateSpin;
        MainController.updateKeyTreasureEvent -= OnUpdateKey;
        MainController.updatePetSkillEvent -= OnUpdatePet;
        MainController.updatePetSkinEvent -= OnUpdatePet;
        MainController.claimChestEvent -= OnClaimChest;
        MainController.reduceChestCooldownEvent -= OnReduceChestCooldown;
    }

    private SceneObject? MaskChild(int i) =>
        m_animMaskObject != null && m_animMaskObject.Transform.ChildCount > i ? m_animMaskObject.Transform.GetChild(i).SceneObject : null;

    // ---------------------------------------------------------------- result panel

    private void OnUpdateLevelResult(LevelResult? result)
    {
        m_levelResult = result;
        InitBossInfo(MainModel.GetMapLevel());
        m_textLevel?.Transform.Parent?.SceneObject.SetActive(true);
        if (result != null)
        {
            m_buttonPlay?.SetActive(true);
            ShowHideHardModeButton();
            m_currentCoins = result.oldCoin;
            OnUpdateCoin(result.oldCoin);
            SetLevelText(result.mapLevel);
            m_objComplete?.SetActive(result.isComplete);
            m_objFail?.SetActive(!result.isComplete);
            m_trySkinUi?.SetActive(!result.isComplete);
        }
        else
        {
            PlayMusic();
            SetLevelText(MainModel.GetMapLevel());
            m_objComplete?.SetActive(false);
            m_objFail?.SetActive(false);
            m_buttonPlay?.SetActive(true);
            m_trySkinUi?.SetActive(true);
            ShowHideHardModeButton();
            m_currentCoins = MainModel.totalCoin;
            OnUpdateCoin(MainModel.totalCoin);
        }
    }

    /// <summary>"Tutorial" for the first level, else "Level " and its number.</summary>
    public static string LevelText(int mapLevel) =>
        mapLevel <= 0 ? "Tutorial" : "Level " + mapLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetLevelText(int mapLevel) => m_textLevel?.SetText(LevelText(mapLevel), markup: false);

    // ---------------------------------------------------------------- opening

    /// <summary>The opening: the entry popups are asked for, then the transition uncovers the room.</summary>
    public IEnumerator SceneIn()
    {
        m_animMaskObject?.SetActive(MainModel.useAnimMask);
        yield return null;

        m_hasPopup = false;
        if (m_levelResult is { isComplete: true })
        {
            if (MainModel.GetUnlockRescueSkin() >= 0) RequestPopup(PopupType.UnlockSkin);
            if (MainModel.keyQuantity > 2) RequestPopup(PopupType.Treasure);
        }
        if (!m_showDaily && MainModel.HasDailyReward())
        {
            m_showDaily = true;
            RequestPopup(PopupType.DailyReward);
        }

        if (m_mask != null) m_mask.SetSize(Vector2.Zero);
        if (MainModel.useAnimMask) OpenWithCurtain();
        else OpenWithIris();
    }

    private void RequestPopup(PopupType type)
    {
        m_hasPopup = true;
        MainController.OpenPopup(type);
    }

    private void OpenWithIris()
    {
        if (m_mask == null)
        {
            FinishSceneIn();
            return;
        }
        m_maskObject?.SetActive(true);
        var s = Tweens.Sequence(Engine);
        s.Append(m_mask.SizeTo(new Vector2(IrisOpenSize), 0.5f).SetEase(Ease.InQuad));
        s.AppendInterval(0.5f);
        s.Append(m_mask.SizeTo(new Vector2(IrisFullSize), 0.8f).SetEase(Ease.InQuad));
        s.AppendCallback(FinishSceneIn);
        m_transition = s;
    }

    private void OpenWithCurtain()
    {
        m_maskObject?.SetActive(false);
        var curtain = m_animMaskObject;
        if (curtain == null)
        {
            FinishSceneIn();
            return;
        }
        var skeleton = m_animMaskSkeleton;
        if (skeleton?.Skeleton != null)
        {
            GameExtension.SetMixSkin(skeleton, SkinName(MainModel.currentSkin), MainModel.GetCurrentWeapon());
            skeleton.SetAnimation(MaskAnimation, true, 0);
        }
        else
        {
            skeleton = null;
        }
        m_transition = CurtainOpening.Play(Engine, curtain, skeleton, m_animMaskBG, FinishSceneIn);
    }

    private void FinishSceneIn()
    {
        MainController.CheckAchievement();
        if (MainModel.useAnimMask) m_animMaskObject?.SetActive(false);
        else m_maskObject?.SetActive(false);
        m_readyToCheckInternet = true;
        if (!m_hasPopup) AdsManager.Instance?.ShowBanner();
        var result = m_levelResult;
        if (result == null) return;
        if (!result.isComplete)
        {
            ShowLevelFail();
            return;
        }
        ShowLevelComplete(result);
        m_themeUI?.ShowRandomDecor();
    }

    // ---------------------------------------------------------------- after a level

    /// <summary>The offers after a won level, each asked for 0.5 s later; none in hard mode. Without any, the coins count up.</summary>
    public void ShowLevelComplete(LevelResult result)
    {
        if (!MainModel.isHardMode)
        {
            if (OfferAfter(MainModel.levelShowPopupRateUs, result.mapLevel))
            {
                m_hasPopup = true;
                StartRoutine(ScheduleShowRateUs());
            }
            if (OfferAfter(MainModel.levelShowLuckySpin, result.mapLevel))
            {
                m_hasPopup = true;
                StartRoutine(ScheduleShowLuckySpin());
            }
            if (MainModel.levelsSpecialShop.Contains(RealLevelText()))
            {
                m_hasPopup = true;
                StartRoutine(ScheduleShowSpecialShop());
            }
        }
        if (!m_hasPopup) ShowEffectWin(result);
    }

    /// <summary>
    /// An offer tied to a level shows right after the level that follows it is won. A negative setting
    /// turns the offer off: it must not match the tutorial (level 0, whose previous level is -1).
    /// </summary>
    public static bool OfferAfter(int setting, int wonLevel) => setting >= 0 && setting == wonLevel - 1;

    private static string RealLevelText() =>
        (MainModel.levelResult?.realMapLevel ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private IEnumerator ScheduleShowRateUs()
    {
        yield return OfferWait;
        if (MainModel.levelShowIAR && IARManager.Instance is { } review) review.InAppReviews(TrackingManager.InAppReview);
        else MainController.OpenPopup(PopupType.RateUs);
    }

    private IEnumerator ScheduleShowLuckySpin()
    {
        yield return OfferWait;
        MainController.OpenPopup(PopupType.LuckySpin);
    }

    private IEnumerator ScheduleShowSpecialShop()
    {
        yield return OfferWait;
        MainController.OpenPopup(PopupType.Shop);
    }

    /// <summary>The coin counter runs from the total before the level's reward up to the total now.</summary>
    public void ShowEffectWin(LevelResult result) => OnUpdateCoin(MainModel.totalCoin);

    /// <summary>A lost level: the game-over sound, then the music and the skin-trial offer.</summary>
    public void ShowLevelFail()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_GAMEOVER);
        StartRoutine(SchedulePlaySoundBG(FailMusicDelay));
    }

    private IEnumerator SchedulePlaySoundBG(float time)
    {
        yield return Wait.Seconds(time);
        PlayMusic();
        m_trySkinUi?.SetActive(true);
    }

    private static void PlayMusic() => SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_HOME, loop: true, music: true);

    // ---------------------------------------------------------------- main view

    private void OnOpenPopup(PopupType type, object? data)
    {
        m_mainPanel?.SetActive(false);
        AdsManager.Instance?.HideBanner();
    }

    /// <summary>The last popup closed with nothing waiting: the main view returns (and the win count, once).</summary>
    private void OnShow()
    {
        m_mainPanel?.SetActive(true);
        m_resultAside?.SetActive(true);
        m_resultAside = null;
        AdsManager.Instance?.ShowBanner();
        if (m_levelResult != null)
        {
            if (m_levelResult.isComplete) ShowEffectWin(m_levelResult);
            m_levelResult = null;
        }
        m_coinCompleteHolder?.SceneObject.SetActive(false);
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>Starts a level (hard mode with <paramref name="isHard"/>); a second press is ignored.</summary>
    public void PlayOnclick(bool isHard)
    {
        Click();
        if (m_stop) return;
        if (isHard && MainModel.GetMapLevel() < MainModel.levelStartHardMode + 1)
        {
            ShowHardmodeNotice();
            return;
        }
        m_stop = true;
        MainModel.isHardMode = isHard;
        SceneOut();
        AdsManager.Instance?.HideBanner();
    }

    public void ShopOnclick() => Open(PopupType.Store);
    public void DailyRewardOnclick() => Open(PopupType.DailyReward);
    public void LuckySpinOnclick() => Open(PopupType.LuckySpin);
    public void PetOnclick() => Open(PopupType.Pet);
    public void AchievementOnclick() => Open(PopupType.Achievement);

    public void ChestOnclick() => Open(HasChestReward() ? PopupType.Chest : PopupType.ChestCoolDown);

    public void HeartAdsOnclick()
    {
        Click();
        ShowVideo(GameConstant.ADS_HEART, null);
        TrackingManager.WatchAdsMenuLive();
    }

    /// <summary>The level is skipped for a video, and its callback leaves for the next level (once, like play).</summary>
    public void SkipLevelOnclick()
    {
        Click();
        if (m_stop) return;
        ShowVideo(GameConstant.ADS_SKIP_LEVEL, () =>
        {
            if (m_stop || IsDestroyed) return;
            m_stop = true;
            SceneOut();
        });
    }

    public void X2LevelRewardOnclick()
    {
        Click();
        ShowVideo(GameConstant.ADS_X2_LEVEL_REWARD, TrackingManager.WatchAdsX2Reward);
        m_levelResult = null;
    }

    public void X2FreeLevelRewardOnclick()
    {
        Click();
        MainController.X2LevelReward();
        m_levelResult = null;
    }

    public void EditThemeOnclick()
    {
        Click();
        m_mainPanel?.SetActive(false);
        // The room is edited in full view: the result panel over it steps aside until the main view returns.
        m_resultAside = m_objComplete is { ActiveSelf: true } ? m_objComplete : m_objFail is { ActiveSelf: true } ? m_objFail : null;
        m_resultAside?.SetActive(false);
        MainController.EditTheme(true);
        AdsManager.Instance?.HideBanner();
    }

    /// <summary>The leaderboard button: the board is not open to players yet.</summary>
    public void CoinAdsOnclick()
    {
        Click();
        MainController.ShowNotice(GameConstant.MESSAGE_LEADER_BOARD_LOGIN);
    }

    private static void Open(PopupType type)
    {
        Click();
        MainController.OpenPopup(type);
    }

    private static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);

    private static void ShowVideo(string placement, GameConstant.GameCallback? done)
    {
        if (AdsManager.Instance is { } ads) ads.ShowVideoReward(placement, null, done);
        else MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
    }

    // ---------------------------------------------------------------- closing

    /// <summary>
    /// The closing transition, then the level scene. It runs once per visit: the play and skip paths both
    /// come here and a second call changes nothing.
    /// </summary>
    public void SceneOut()
    {
        if (m_leaving) return;
        m_leaving = true;
        m_stop = true;
        m_transition.Kill();
        if (MainModel.useAnimMask || m_mask == null)
        {
            LoadSceneLevel();
            return;
        }
        m_mask.SetSize(new Vector2(IrisFullSize));
        m_maskObject?.SetActive(true);
        var s = Tweens.Sequence(Engine);
        s.Append(m_mask.SizeTo(new Vector2(IrisOpenSize), 0.8f).SetEase(Ease.OutQuart));
        s.AppendInterval(0.5f);
        s.Append(m_mask.SizeTo(Vector2.Zero, 0.5f).SetEase(Ease.OutQuart));
        s.AppendCallback(LoadSceneLevel);
        m_transition = s;
    }

    private void LoadSceneLevel()
    {
        if (GameAssetManager.Instance is { } assets) assets.OpenSceneLevel();
        else Engine.Scenes.Load(LevelSession.LevelScene);
    }

    // ---------------------------------------------------------------- offline pause

    protected override void Update()
    {
        if (!MainModel.showNoInternet || !m_readyToCheckInternet) return;
        if (!IsOnline())
        {
            Engine.Time.TimeScale = 0f;
            if (m_noInternet != null && !m_noInternet.ActiveSelf) m_noInternet.SetActive(true);
        }
        else
        {
            if (!MainModel.paused) Engine.Time.TimeScale = 1f;
            if (m_noInternet != null && m_noInternet.ActiveSelf) m_noInternet.SetActive(false);
        }
    }

    private bool IsOnline()
    {
        var services = Engine.GetModule<PlatformServices>();
        return services == null || services.Reachability.Reachability != NetworkReachability.NotReachable;
    }

    private static string SkinName(int skin) => skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
