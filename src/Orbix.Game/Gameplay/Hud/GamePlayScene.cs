using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Panels;

namespace Orbix.Game.Gameplay.Hud;

/// <summary>
/// The level scene's screen: the heads-up display over the level, the opening and closing transitions and the
/// way out. It starts the level (<see cref="GameController.Init"/>) and only reacts to hub events afterwards;
/// the only state it writes is the weapon-trial countdown and the time scale of the no-internet pause.
/// Its canvas is drawn by the main camera once the level is ready, so interface and level share world points.
/// </summary>
public sealed partial class GamePlayScene : Component
{
    /// <summary>Where picked-up door keys fly to (world point of the key icon).</summary>
    public static Transform? keyTarget;

    /// <summary>The goal icon in use (star or trapped ball); collected goal items fly to it.</summary>
    public static Transform? pointTarget;

    /// <summary>Music, art, network and the way home; the engine's own until the game wires its managers.</summary>
    public static IGamePlayServices Services { get; set; } = EngineGamePlayServices.Instance;

    [ContentField] public Canvas? m_canvas;
    [ContentField] public Image? m_avatar;
    [ContentField] public Image? m_healthProgress;
    [ContentField] public Label? m_textHeart;
    [ContentField] public Label? m_textPoint;
    [ContentField] public Slider? m_sliderPoint;
    [ContentField] public Transform? m_starTarget;
    [ContentField] public Transform? m_ballTarget;
    [ContentField] public Image? m_bossTarget;
    [ContentField] public Transform? m_keyTarget;
    [ContentField] public Label? m_textKey;
    [ContentField] public SkeletonAnimation? m_effectKey;
    [ContentField] public SceneObject? m_objectTreasureKeys;
    /// <summary>0: a filled treasure-key slot; 1: an empty one.</summary>
    [ContentField] public List<Sprite> m_spriteKeys = new();
    [ContentField] public SceneObject? woodChestDisplay;
    [ContentField] public SceneObject? goldChestDisplay;
    [ContentField] public Label? m_levelCoinText;
    [ContentField] public SceneObject? m_tryWeaponTimer;
    [ContentField] public SceneObject? m_handTutorial;
    [ContentField] public SceneObject? m_noVideoAds;
    [ContentField] public SceneObject? m_popupNoInternet;
    [ContentField] public SceneObject? m_panelPause;
    [ContentField] public SceneObject? m_panelRevive;
    [ContentField] public SceneObject? m_panelBoostItems;
    [ContentField] public SceneObject? m_completePanel;
    [ContentField] public SceneObject? m_maskObject;
    [ContentField] public RectTransform? m_mask;
    [ContentField] public SceneObject? m_animMaskObject;

    [NoClone] private bool m_started;
    [NoClone] private SceneObject? m_player;
    [NoClone] private bool m_ready;
    [NoClone] private bool m_readyToCheckInternet;
    [NoClone] private int m_keyQuantity;
    [NoClone] private int m_maxPoint;
    [NoClone] private bool m_bossLevel;
    [NoClone] private Vector2 m_startPosNoVideo;
    [NoClone] private Vector2 m_startAnchoredNoVideo;
    [NoClone] private int m_currentLevelCoin;
    [NoClone] private int totalWoodChest, totalGoldChest, woodChestGot, goldChestGot;

    public bool IsReady => m_ready;

    protected override void Start()
    {
        if (!MainController.ConfigLoaded()) return;
        BoostPanel?.Init();
        Subscribe();
        m_started = true;

        m_ready = false;
        keyTarget = m_keyTarget;
        m_keyQuantity = 0;
        if (m_noVideoAds != null)
        {
            m_startPosNoVideo = m_noVideoAds.Transform.LocalPosition;
            m_startAnchoredNoVideo = m_noVideoAds.GetComponent<RectTransform>()?.AnchoredPosition ?? m_startPosNoVideo;
        }
        m_currentLevelCoin = 0;
        m_levelCoinText?.SetText("0", markup: false);

        GameController.Init();

        m_objectTreasureKeys?.SetActive(false);
        if (Engine.FindWithTag(GameConstant.TAG_STAR) == null)
        {
            GoalBar?.SetActive(false);
            // Coins hide only while a boss lives (the boss shows them again at its death); a starless level
            // without a boss keeps its coins.
            if (HasBoss()) GameController.ActiveCoin(false);
        }
        CountChests();
    }

    protected override void OnDestroy()
    {
        if (!m_started) return;
        Unsubscribe();
        BoostPanel?.Clear();
        if (keyTarget == m_keyTarget) keyTarget = null;
        if (pointTarget != null && pointTarget.SceneObject.IsDestroyed) pointTarget = null;
    }

    private void Subscribe()
    {
        GameController.initUIEvent += InitUI;
        GameController.updatePointEvent += OnUpdatePoint;
        GameController.updateHealthEvent += OnUpdateHealth;
        GameController.updateTargetEvent += OnTargetUpdate;
        GameController.keyPickupEvent += OnActiveKey;
        GameController.levelLoadedEvent += OnReady;
        GameController.reviveEvent += OnShowRevive;
        GameController.activeBossEvent += OnActiveBoss;
        GameController.updateTreasureKeyEvent += OnUpdateTreasureKey;
        GameController.buffHeartEvent += OnBuffHeart;
        GameController.buffPetHeartEvent += OnBuffPetHeart;
        GameController.quitEvent += OnShowHome;
        GameController.inactiveHandTutorial += OnInactiveHandTutorial;
        GameController.updateCoinIngameEvent += OnLevelCoinUpdate;
        GameController.finishCutSceneEvent += OnFinishCutScene;
        GameController.updateChestDisplay += OnUpdateChestDisplay;
        GameController.completeLevelEvent += OnLevelComplete;
        GameController.buyWeaponIngameEvent += OnWeaponBuyIngame;
        MainController.updateHeartEvent += OnUpdateHeart;
        MainController.noticeEvent += OnNotice;
        MainController.changeSkinEvent += OnChangeSkin;
        MainController.changeWeaponEvent += OnChangeWeapon;
        if (m_effectKey != null) m_effectKey.AnimationComplete += OnKeyEffectComplete;
    }

    private void Unsubscribe()
    {
        GameController.initUIEvent -= InitUI;
        GameController.updatePointEvent -= OnUpdatePoint;
        GameController.updateHealthEvent -= OnUpdateHealth;
        GameController.updateTargetEvent -= OnTargetUpdate;
        GameController.keyPickupEvent -= OnActiveKey;
        GameController.levelLoadedEvent -= OnReady;
        GameController.reviveEvent -= OnShowRevive;
        GameController.activeBossEvent -= OnActiveBoss;
        GameController.updateTreasureKeyEvent -= OnUpdateTreasureKey;
        GameController.buffHeartEvent -= OnBuffHeart;
        GameController.buffPetHeartEvent -= OnBuffPetHeart;
        GameController.quitEvent -= OnShowHome;
        GameController.inactiveHandTutorial -= OnInactiveHandTutorial;
        GameController.updateCoinIngameEvent -= OnLevelCoinUpdate;
        GameController.finishCutSceneEvent -= OnFinishCutScene;
        GameController.updateChestDisplay -= OnUpdateChestDisplay;
        GameController.completeLevelEvent -= OnLevelComplete;
        GameController.buyWeaponIngameEvent -= OnWeaponBuyIngame;
        MainController.updateHeartEvent -= OnUpdateHeart;
        MainController.noticeEvent -= OnNotice;
        MainController.changeSkinEvent -= OnChangeSkin;
        MainController.changeWeaponEvent -= OnChangeWeapon;
        if (m_effectKey != null) m_effectKey.AnimationComplete -= OnKeyEffectComplete;
    }

    /// <summary>Bound to the pause button.</summary>
    public void ShowPanelPauseOnclick()
    {
        Services.PlaySound(GameConstant.AUDIO_CLICK);
        m_panelPause?.SetActive(true);
    }

    // The revive, boost-offer and completion panels fill themselves in; the screen only brings them up.
    private PanelBoostItems? BoostPanel => m_panelBoostItems?.GetComponent<PanelBoostItems>();

    private void OnShowRevive(int seconds)
    {
        if (m_panelRevive?.GetComponent<PanelRivive>() is { } panel) panel.Show(seconds);
        else m_panelRevive?.SetActive(true);
    }

    // The weapon trial stops counting (it keeps its saved time) while the panel celebrates.
    private void OnLevelComplete(QuitGameReason reason)
    {
        StopTrialCountdown();
        if (m_completePanel?.GetComponent<PanelComplete>() is { } panel) panel.Open(woodChestGot, goldChestGot, totalWoodChest, totalGoldChest);
        else m_completePanel?.SetActive(true);
    }

    private void ShowBoostPanel(bool show) => m_panelBoostItems?.SetActive(show);

    protected override void Update()
    {
        if (!m_ready && m_player != null && !m_player.IsDestroyed && m_mask != null)
            m_mask.Transform.Position = m_player.Transform.Position + MaskOffset;
        CheckInternet();
    }

    // No network freezes the game under a popup while the remote switch is on; the pause panel keeps its own time scale.
    private void CheckInternet()
    {
        if (!MainModel.showNoInternet || !m_readyToCheckInternet) return;
        if (!Services.IsOnline)
        {
            Engine.Time.TimeScale = 0f;
            if (m_popupNoInternet != null && !m_popupNoInternet.ActiveSelf) m_popupNoInternet.SetActive(true);
        }
        else
        {
            if (m_popupNoInternet != null && m_popupNoInternet.ActiveSelf) m_popupNoInternet.SetActive(false);
            if (!MainModel.paused) Engine.Time.TimeScale = 1f;
        }
    }

    private bool HasBoss()
    {
        var bosses = new List<IBossHitPoints>();
        Engine.FindAll(bosses);
        foreach (var b in bosses)
            if (b.IsBoss) return true;
        return false;
    }

    private SceneObject? GoalBar => m_sliderPoint?.Transform.Parent?.SceneObject;

    private void CountChests()
    {
        totalWoodChest = totalGoldChest = woodChestGot = goldChestGot = 0;
        var chests = new List<IIngameChest>();
        Engine.FindAll(chests);
        foreach (var chest in chests)
        {
            if (chest.ChestType == 1) totalWoodChest++;
            else if (chest.ChestType == 2) totalGoldChest++;
        }
        woodChestDisplay?.SetActive(totalWoodChest > 0);
        goldChestDisplay?.SetActive(totalGoldChest > 0);
        WriteChestTexts();
    }

    private void OnUpdateChestDisplay(int value, bool isWood)
    {
        if (isWood) woodChestGot += value;
        else goldChestGot += value;
        WriteChestTexts();
    }

    private void WriteChestTexts()
    {
        ChestText(woodChestDisplay)?.SetText($"{woodChestGot}/{totalWoodChest}", markup: false);
        ChestText(goldChestDisplay)?.SetText($"{goldChestGot}/{totalGoldChest}", markup: false);
    }

    private static Label? ChestText(SceneObject? display) =>
        display != null && display.Transform.ChildCount > 0 ? display.Transform.GetChild(0).SceneObject.GetComponentInChildren<Label>(true) : null;

    private static readonly Vector2 MaskOffset = new(0, 1);
}
