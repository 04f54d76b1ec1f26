using System.Collections;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Gameplay.Panels;

/// <summary>
/// The level-complete panel: pops in, counts up the level's coins while coin icons rain into the total-coin
/// counter, slides in the level's info rows, then offers doubling the coins (free on early levels, by rewarded
/// video later), continue (the next level at once or home, by the remote "NOT_BACK_TO_MAIN") and replay.
/// The doubled coins are credited once, when the doubling is granted; the level is left once, whichever way.
/// </summary>
public sealed class PanelComplete : Component
{
    public const int MaxRainCoins = 10;
    public const float PopSeconds = 0.5f, CountDelay = 1.5f, CountSeconds = 1f;
    public const float ButtonLabelOffset = 90f;

    [ContentField] public Label? m_woodChestText;
    [ContentField] public Label? m_goldChestText;
    [ContentField] public Label? m_coinText;
    [ContentField] public Label? m_bonusCoinText;
    /// <summary>The total-coin counter, with a child "text".</summary>
    [ContentField] public RectTransform? m_coinDisplay;
    /// <summary>0: double the coins; 1: continue; 2: replay.</summary>
    [ContentField] public List<Button> m_buttons = new();
    [ContentField] public PanelBurst? m_effWin;
    /// <summary>Where coin icons land; holds the hidden template child "coin".</summary>
    [ContentField] public RectTransform? m_coinCompleteHolder;
    [ContentField] public RectTransform? m_coinCompletePos;
    [ContentField] public RectTransform? m_coinCompleteFinishPos;
    /// <summary>Parent of the info rows; each row has a child "text".</summary>
    [ContentField] public Transform? levelInfor;
    [ContentField] public Image? iconAdsButtonX2;
    [ContentField] public RectTransform? buttonX2Text;

    /// <summary>The doubling by video has been granted.</summary>
    [NoClone] public bool x2AdsComplete;
    [NoClone] private bool m_doubled;
    [NoClone] private bool m_leaving;
    [NoClone] private bool m_subscribed;
    [NoClone] private bool m_opened;
    [NoClone] private int m_rainCount;
    [NoClone] private SceneObject? m_rainSound;
    [NoClone] private RoutineHandle m_rainRoutine;

    /// <summary>The coin icons of the rain, made once from the holder's "coin".</summary>
    // Made when the panel wakes (a copy starts with none of these).
    [NoClone] public List<Image> m_coins = null!;
    [NoClone] private Vector2[][] m_paths = null!;
    [NoClone] private Action[] m_arrived = null!;
    [NoClone] private Action[] m_faded = null!;
    [NoClone] private CountUp m_levelCount = null!;
    [NoClone] private CountUp m_totalCount = null!;

    private static readonly WaitInstruction RainGap = Wait.RealSeconds(0.05f);
    private static readonly WaitInstruction LandTime = Wait.RealSeconds(0.1f);
    private static readonly WaitInstruction FlyGap = Wait.RealSeconds(0.1f);
    private static readonly WaitInstruction RowGap = Wait.RealSeconds(0.5f);
    private static readonly WaitInstruction BeforeDouble = Wait.RealSeconds(1f);
    private static readonly WaitInstruction BeforeContinue = Wait.RealSeconds(2.5f);
    private static readonly WaitInstruction CountWait = Wait.Seconds(CountDelay);
    private static readonly WaitInstruction DoublingWait = Wait.Seconds(0.1f);
    private static readonly WaitInstruction AutoContinueWait = Wait.Seconds(2f);

    public Button? DoubleButton => Button(0);
    public Button? ContinueButton => Button(1);
    public Button? ReplayButton => Button(2);

    private Button? Button(int i) => i < m_buttons.Count ? m_buttons[i] : null;

    private static int CoinsWon => MainModel.levelCoin * GameConstant.COIN_RATIO;

    private static int MapLevel => MainModel.levelResult?.mapLevel ?? MainModel.mapLevel;

    protected override void Awake()
    {
        GameController.x2OnCompleteLevelEvent += OnX2AdsComplete;
        m_subscribed = true;
        m_levelCount = new CountUp();
        m_totalCount = new CountUp();
        m_coins = new List<Image>();
        m_paths = Array.Empty<Vector2[]>();
        m_arrived = Array.Empty<Action>();
        m_faded = Array.Empty<Action>();
        MakeRainCoins();
    }

    protected override void OnDestroy()
    {
        if (m_subscribed) GameController.x2OnCompleteLevelEvent -= OnX2AdsComplete;
        m_subscribed = false;
        StopRainSound();
    }

    protected override void OnEnable()
    {
        AdsManager.Instance?.ShowBanner();
        m_coinDisplay?.SceneObject.SetActive(false);
        foreach (var b in m_buttons)
            if (b != null) b.SceneObject.SetActive(false);
        x2AdsComplete = false;
        SoundManager.PlaySound(GameConstant.AUDIO_VICTORY);
        SoundManager.PlaySound(GameConstant.AUDIO_CHEER);
        SoundManager.StopMusic();
    }

    protected override void OnDisable()
    {
        AdsManager.Instance?.HideBanner();
        Engine.Time.TimeScale = 1f;
        MainModel.paused = false;
    }

    // ---------------------------------------------------------------- opening

    /// <summary>
    /// The screen opens the panel: it pops in, writes the chest counters and starts the coin count; the total-coin
    /// counter and the content follow the pop-in.
    /// </summary>
    public void Open(int woodChestGot, int goldChestGot, int totalWoodChest, int totalGoldChest)
    {
        if (m_opened) return;
        m_opened = true;
        SceneObject.SetActive(true);
        var content = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        UpdateInfo(woodChestGot, goldChestGot, totalWoodChest, totalGoldChest);
        if (content == null)
        {
            AfterPopIn();
            return;
        }
        content.LocalScale = Vector2.Zero;
        content.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack).SetRealTime().OnComplete(AfterPopIn);
    }

    private void AfterPopIn()
    {
        DisplayCoin();
        ShowContent();
    }

    /// <summary>The chests opened in the level, got/total; starts the coin count.</summary>
    public void UpdateInfo(int woodChestGot, int goldChestGot, int totalWoodChest, int totalGoldChest)
    {
        m_woodChestText?.SetText($"{woodChestGot}/{totalWoodChest}", markup: false);
        m_goldChestText?.SetText($"{goldChestGot}/{totalGoldChest}", markup: false);
        StartRoutine(CountCoins());
    }

    private IEnumerator CountCoins()
    {
        m_coinText?.SetText("0", markup: false);
        yield return CountWait;
        m_levelCount.Run(Engine, m_coinText, 0, CoinsWon, CountSeconds, realTime: false);
        CreateCompleteCoin(MainModel.levelCoin);
        CountTotal();
    }

    // the total before this level's reward, counted up to the total now
    private void CountTotal() =>
        m_totalCount.Run(Engine, CoinDisplayText, MainModel.totalCoin - CoinsWon, MainModel.totalCoin, CountSeconds, realTime: true);

    private Label? CoinDisplayText => m_coinDisplay?.Transform.Find("text")?.SceneObject.GetComponent<Label>();

    /// <summary>The total-coin counter drops in from the top, showing the total before this level's reward.</summary>
    public void DisplayCoin()
    {
        if (m_coinDisplay != null)
        {
            m_coinDisplay.SceneObject.SetActive(true);
            m_coinDisplay.AnchoredPosition = new Vector2(-250f, 150f);
            m_coinDisplay.AnchorPosTo(new Vector2(-250f, -100f), 0.5f).SetRealTime();
            if (!m_totalCount.IsRunning && m_totalCount.Text.Length == 0)
                CoinDisplayText?.SetText(GameUtils.CoinToString(MainModel.totalCoin - CoinsWon), markup: false);
        }
        m_effWin?.Play();
    }

    /// <summary>The rows slide in one after another, then the buttons come.</summary>
    public void ShowContent() => StartRoutine(DelayShowContent());

    private IEnumerator DelayShowContent()
    {
        if (levelInfor != null)
        {
            for (int i = 0; i < levelInfor.ChildCount; i++)
            {
                var row = levelInfor.GetChild(i).SceneObject;
                SoundManager.PlaySound(GameConstant.AUDIO_STAFF);
                var text = row.Transform.Find("text")?.SceneObject;
                text?.SetActive(false);
                row.SetActive(true);
                if (row.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(110f, rect.AnchoredPosition.Y);
                    rect.AnchorPosTo(new Vector2(-120f, rect.AnchoredPosition.Y), 0.4f).SetRealTime()
                        .OnComplete(() => text?.SetActive(true));
                }
                else text?.SetActive(true);
                yield return RowGap;
            }
        }
        yield return BeforeDouble;
        if (m_leaving) yield break;
        bool byVideo = MapLevel >= MainModel.levelShowX2Reward;
        iconAdsButtonX2?.SceneObject.SetActive(byVideo);
        if (buttonX2Text != null) buttonX2Text.OffsetMin = new Vector2(byVideo ? ButtonLabelOffset : 0f, buttonX2Text.OffsetMin.Y);
        DoubleButton?.SceneObject.SetActive(true);
        yield return BeforeContinue;
        if (m_leaving) yield break;
        ContinueButton?.SceneObject.SetActive(true);
        ReplayButton?.SceneObject.SetActive(MapLevel >= MainModel.levelShowButtonReplay);
    }

    // ---------------------------------------------------------------- coin rain

    private void MakeRainCoins()
    {
        var template = m_coinCompleteHolder?.Transform.Find("coin")?.SceneObject;
        if (template == null) return;
        template.SetActive(false);
        m_coins.Clear();
        m_paths = new Vector2[MaxRainCoins][];
        m_arrived = new Action[MaxRainCoins];
        m_faded = new Action[MaxRainCoins];
        for (int i = 0; i < MaxRainCoins; i++)
        {
            var copy = Engine.Clone(template, m_coinCompleteHolder!.Transform);
            copy.Name = "coin-" + i;
            var image = copy.GetComponent<Image>();
            if (image == null) continue;
            int slot = m_coins.Count;
            m_coins.Add(image);
            m_paths[slot] = new Vector2[2];
            m_arrived[slot] = () => CoinArrived(slot);
            m_faded[slot] = () => m_coins[slot].SceneObject.SetActive(false);
        }
    }

    /// <summary>Rains up to ten coin icons into the holder, then flies them into the total-coin counter.</summary>
    public void CreateCompleteCoin(int count)
    {
        if (count <= 0 || m_coins.Count == 0 || m_coinCompleteHolder == null) return;
        StopRainSound();
        m_rainSound = SoundManager.PlaySound(GameConstant.AUDIO_RAIN_COIN, loop: true);
        m_rainCount = Math.Min(count, Math.Min(MaxRainCoins, m_coins.Count));
        if (m_rainRoutine.IsRunning) StopRoutine(m_rainRoutine);
        m_rainRoutine = StartRoutine(Rain());
    }

    /// <summary>Coin icons in the rain now.</summary>
    public int RainingCoins
    {
        get
        {
            int n = 0;
            foreach (var c in m_coins)
                if (c.SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    private IEnumerator Rain()
    {
        var holder = m_coinCompleteHolder!;
        var size = holder.Rect.Size;
        for (int i = 0; i < m_rainCount; i++)
        {
            if (i > 0) yield return RainGap;
            var coin = m_coins[i];
            var t = coin.Transform;
            t.KillTweens();
            Tweens.Kill(coin);
            coin.Alpha = 1f;
            t.LocalScale = Vector2.One;
            if (m_coinCompletePos != null) t.Position = m_coinCompletePos.Transform.Position;
            coin.SceneObject.SetActive(true);
            var spot = new Vector2(Engine.Random.Range(-size.X / 2, size.X / 2), Engine.Random.Range(-size.Y / 2, size.Y / 2));
            t.LocalMoveTo(spot, 0.1f).SetRealTime();
        }
        yield return LandTime;
        StopRainSound();
        // CoinMoveFinish: home to the total-coin counter, one every 0.1
        var finish = m_coinCompleteFinishPos != null ? m_coinCompleteFinishPos.Transform.Position : holder.Transform.Position;
        for (int i = 0; i < m_rainCount; i++)
        {
            if (i > 0) yield return FlyGap;
            var t = m_coins[i].Transform;
            var path = m_paths[i];
            path[0] = t.Position + new Vector2(-1f, 1f);
            path[1] = finish;
            t.PathTo(path, 0.8f, PathType.CatmullRom).SetEase(Ease.InCubic).SetRealTime().OnComplete(m_arrived[i]);
        }
    }

    private void CoinArrived(int slot)
    {
        SoundManager.PlayOneShot(GameConstant.AUDIO_EAT_COIN);
        var coin = m_coins[slot];
        coin.Transform.ScaleTo(3f, 0.5f).SetRealTime();
        coin.FadeTo(0f, 0.5f).SetRealTime().OnComplete(m_faded[slot]);
    }

    private void StopRainSound()
    {
        if (m_rainSound != null && !m_rainSound.IsDestroyed) m_rainSound.Destroy();
        m_rainSound = null;
    }

    // ---------------------------------------------------------------- buttons

    private void SetButtons(bool interactable)
    {
        foreach (var b in m_buttons)
            if (b != null) b.Interactable = interactable;
    }

    /// <summary>Double: free below the remote level, else by rewarded video; the coins are added when it is granted.</summary>
    public void X2OnClick()
    {
        if (m_leaving || m_doubled) return;
        SetButtons(false);
        if (MapLevel < MainModel.levelShowX2Reward)
        {
            Double();
            return;
        }
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Log.Warning("complete panel: no ad service; the double button comes back");
            SetButtons(true);
            return;
        }
        ads.ShowVideoReward(GameConstant.ADS_X2_COMPLETE_INGAME, null, null);
        StartRoutine(GiveButtonsBackUnlessGranted(ads));
    }

    // A video refused at once, closed early or failed gives the player the buttons back (the grant makes the rest moot).
    private IEnumerator GiveButtonsBackUnlessGranted(AdsManager ads)
    {
        yield return null;
        while (ads != null && !ads.IsDestroyed && ads.m_adsShowing) yield return null;
        if (!x2AdsComplete && !m_doubled && !m_leaving) SetButtons(true);
    }

    /// <summary>The rewarded video for the doubling was granted.</summary>
    public void OnX2AdsComplete()
    {
        if (m_leaving || m_doubled) return;
        SetButtons(false);
        x2AdsComplete = true;
        MainModel.justWatchAdsX2 = true;
        Double();
        TrackingManager.WatchAdsX2Reward();
    }

    private void Double()
    {
        m_doubled = true;
        MainModel.totalCoin += CoinsWon;
        StartRoutine(DelayX2Reward());
    }

    private IEnumerator DelayX2Reward()
    {
        yield return DoublingWait;
        CreateCompleteCoin(MainModel.levelCoin);
        CountTotal();
        if (m_bonusCoinText != null)
        {
            m_bonusCoinText.SceneObject.SetActive(true);
            m_bonusCoinText.SetText("+ " + (m_coinText?.Text ?? "0"), markup: false);
        }
        yield return AutoContinueWait;
        Leave();
    }

    /// <summary>Continue: the level counts as passed; the next level at once, or home.</summary>
    public void HomeOnclick(int ratio)
    {
        if (m_leaving) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Leave();
    }

    private void Leave()
    {
        if (m_leaving) return;
        m_leaving = true;
        SetButtons(false);
        GameController.NextLevel();
        if (MapLevel < MainModel.levelBackToMain) GameController.RestartGame();
        else GameController.Quit(QuitGameReason.Win);
    }

    /// <summary>Replay: the same level again, not recorded as passed; its coins stay credited.</summary>
    public void RestartOnclick()
    {
        if (m_leaving) return;
        m_leaving = true;
        SetButtons(false);
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        SceneObject.SetActive(false);
        GameController.RestartGame();
    }

    // Back from a video: the buttons come back unless the doubling was granted or the level is being left.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !x2AdsComplete && !m_doubled && !m_leaving) SetButtons(true);
    }

    public bool IsLeaving => m_leaving;
}
