using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The lucky wheel. With spins left the spin button turns it for free; with none a second button turns it
/// after a rewarded video. The wheel turns 60 to 70 sectors of 36° in 6 s and the sector whose bounds meet the
/// arrow's wins: coins, hearts, both (each doubled by a further video) or a premium skin. A free spin is spent
/// as its prize is granted, so a prize cannot be won twice from one spin. Unlike the other popups it opens and
/// closes with clips of its own ("LuckySpin_Open", "LuckySpin_Close" on its <see cref="ClipAnimator"/>); when
/// the closing clip ends it hides the spin badge and asks the host to close it, so a spin that had to wait in
/// the host's queue leaves the open list and the next request can show.
/// </summary>
public sealed class PopupLuckySpin : PopupBase
{
    public const string OpenClip = PopupManager.LuckySpinOpenClip;
    public const string CloseClip = "LuckySpin_Close";
    public const string CompleteClip = "LuckySpin_Complete";
    public const string ButtonMoveDownClip = "ButtonSpin_MoveDown";
    public const string ButtonIdleClip = "ButtonSpin_Idle";
    public const string CoinMoveInClip = "Coin_MoveIn";
    public const string LivesMoveInClip = "Lives_MoveIn";
    public const float ClipTime = 0.3f;
    /// <summary>The dim behind the popup (the interface's 60 % dim).</summary>
    public const float DimAlpha = 0.6f;
    public const float SpinSeconds = 6f;
    public const float SectorDegrees = 36f;
    /// <summary>Sectors a turn covers: from the first, up to the second (inclusive).</summary>
    public const int MinSectors = 60, MaxSectors = 70;
    public const string SkinSector = "10";

    /// <summary>A sector's prize: coins, hearts, or the skin; its result text.</summary>
    public readonly record struct Prize(int Coins, int Hearts, bool Skin, string Text);

    private static readonly Dictionary<string, Prize> Prizes = new()
    {
        ["1"] = new(100, 0, false, "YOU GOT\n+100 COINS"),
        ["2"] = new(0, 1, false, "YOU GOT\n+1 HEART"),
        ["3"] = new(200, 0, false, "YOU GOT\n+200 COINS"),
        ["4"] = new(0, 2, false, "YOU GOT\n+2 HEARTS"),
        ["5"] = new(100, 0, false, "YOU GOT\n+100 COINS"),
        ["6"] = new(500, 2, false, "YOU GOT\n+500 COINS\n+2 HEARTS"),
        ["7"] = new(500, 0, false, "YOU GOT\n+500 COINS"),
        ["8"] = new(0, 1, false, "YOU GOT\n+1 HEART"),
        ["9"] = new(100, 0, false, "YOU GOT\n+100 COINS"),
        [SkinSector] = new(0, 0, true, "YOU GOT\n 1 SKIN"),
    };

    [ContentField] public ClipAnimator? m_animator;
    /// <summary>The wheel; it turns about its local z axis.</summary>
    [ContentField] public SceneObject? m_spin;
    [ContentField] public Button? m_buttonSpin;
    [ContentField] public Button? m_buttonSpinAds;
    [ContentField] public Label? m_textSpinCount;
    /// <summary>The pointer.</summary>
    [ContentField] public Collider2D? m_arrow;
    /// <summary>One per sector, on the wheel, each object named "1" to "10".</summary>
    [ContentField] public List<Collider2D> m_rewards = new();
    /// <summary>The result panel, with "icon-heart", "icon-coin", "icon-coin-heart" and "skin/icon-skin".</summary>
    [ContentField] public SceneObject? m_result;
    [ContentField] public Label? m_textResult;
    [ContentField] public SceneObject? m_buttonX2Reward;
    [ContentField] public SceneObject? m_buttonGot;
    [ContentField] public SceneObject? m_buttonNoThanks;
    [ContentField] public SceneObject? m_effectHitReward;
    /// <summary>The collect animations, with the clips "Coin_MoveIn" and "Lives_MoveIn".</summary>
    [ContentField] public SceneObject? m_coins;
    [ContentField] public SceneObject? m_lives;
    [ContentField] public Label? m_textCoin;
    [ContentField] public Label? m_textHeart;
    [ContentField] public Image? m_avatar;

    /// <summary>The wheel is turning.</summary>
    [NoClone] public bool m_spining;
    /// <summary>The spin buttons are in their raised position.</summary>
    [NoClone] public bool m_buttonSpinActive;
    /// <summary>Name of the last sector won; none at first.</summary>
    [NoClone] public string? m_reward;
    /// <summary>The running "spin-start" sound.</summary>
    [NoClone] public SceneObject? m_soundSpin;

    [NoClone] private bool m_closing;
    // The turn that runs was free: its spin is spent when its prize is granted.
    [NoClone] private bool m_freeSpin;
    // The spin buttons wait for the result to be dismissed before they show a changed count.
    [NoClone] private bool m_refreshWhenDismissed;
    [NoClone] private Tween m_turn;
    [NoClone] private Action? m_spinComplete;
    [NoClone] private GameConstant.GameCallback? m_x2Watched;
    [NoClone] private Action? m_onUpdateSpin, m_onSpin;
    [NoClone] private Action<int>? m_onUpdateCoin;
    [NoClone] private Action<int, Vector2?>? m_onUpdateHeart;

    public override PopupType Type => PopupType.LuckySpin;

    /// <summary>The prize of a sector by its name, or null for a name outside the table.</summary>
    public static Prize? PrizeOf(string? sector) => sector != null && Prizes.TryGetValue(sector, out var p) ? p : null;

    protected override void Awake()
    {
        m_animator ??= GetComponent<ClipAnimator>();
        m_spinComplete = SpinComplete;
        m_x2Watched = OnX2Watched;
        m_onUpdateSpin = OnUpdateSpin;
        m_onSpin = OnSpin;
        m_onUpdateCoin = OnUpdateCoin;
        m_onUpdateHeart = OnUpdateHeart;
        EnsureClips();
    }

    // ---------------------------------------------------------------- showing and hiding

    protected override void Shown()
    {
        m_closing = false;
        MainController.updateSpinEvent += m_onUpdateSpin;
        MainController.doLuckySpinEvent += m_onSpin;
        MainController.updateCoinEvent += m_onUpdateCoin;
        MainController.updateHeartEvent += m_onUpdateHeart;
        m_spining = false;
        m_freeSpin = false;
        m_refreshWhenDismissed = false;
        m_buttonSpinActive = true;
        if (m_spin != null) m_spin.Transform.LocalRotation = 0f;
        m_result?.SetActive(false);
        m_coins?.SetActive(false);
        m_lives?.SetActive(false);
        SetSpinButtonsInteractable(true);
        OnUpdateSpin();
        PlayOnShownButton(ButtonIdleClip);
        m_textCoin?.SetText(GameUtils.CoinToString(MainModel.totalCoin), markup: false);
        // The hearts owned, not the label's content text, until the first heart update.
        m_textHeart?.SetText(MainModel.totalHeart.ToString(CultureInfo.InvariantCulture), markup: false);
        if (m_avatar != null) GameAssetManager.Instance?.GetAvatar(MainModel.currentSkin, m_avatar, true);
    }

    protected override void Hidden()
    {
        MainController.updateSpinEvent -= m_onUpdateSpin;
        MainController.doLuckySpinEvent -= m_onSpin;
        MainController.updateCoinEvent -= m_onUpdateCoin;
        MainController.updateHeartEvent -= m_onUpdateHeart;
        m_turn.Kill();
        StopSpinSound();
    }

    /// <summary>The spin count and the button that shows: free with spins left, after a video with none.</summary>
    private void OnUpdateSpin()
    {
        if (m_result != null && m_result.ActiveSelf)
        {
            m_refreshWhenDismissed = true;
            return;
        }
        RefreshSpinButtons();
    }

    private void RefreshSpinButtons()
    {
        int spins = MainModel.spinQuantity;
        m_textSpinCount?.SetText("(" + spins.ToString(CultureInfo.InvariantCulture) + ")", markup: false);
        m_buttonSpin?.SceneObject.SetActive(spins > 0);
        m_buttonSpinAds?.SceneObject.SetActive(spins <= 0);
    }

    private void OnUpdateCoin(int coin) => m_textCoin?.SetText(GameUtils.CoinToString(MainModel.totalCoin), markup: false);

    private void OnUpdateHeart(int heart, Vector2? position) =>
        m_textHeart?.SetText(heart.ToString(CultureInfo.InvariantCulture), markup: false);

    // ---------------------------------------------------------------- spinning

    /// <summary>A free spin: the button goes down and the wheel turns.</summary>
    public void SpinOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_spining) return;
        // Only a spin owned turns for free (the button may still show while the result is being dismissed).
        if (MainModel.spinQuantity <= 0)
        {
            RefreshSpinButtons();
            return;
        }
        PlayClip(m_buttonSpin?.SceneObject, ButtonMoveDownClip);
        m_buttonSpinActive = false;
        m_freeSpin = true;
        Spin();
    }

    /// <summary>A spin after a rewarded video: its grant counts the spin and turns the wheel (<see cref="OnSpin"/>).</summary>
    public void SpinAdsOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_spining) return;
        PlayClip(m_buttonSpinAds?.SceneObject, ButtonMoveDownClip);
        m_buttonSpinActive = false;
        PopupAds.Show(GameConstant.ADS_LUCKY_SPIN, null, TrackingManager.LuckySpin);
    }

    private void OnSpin()
    {
        m_freeSpin = false;
        Spin();
    }

    /// <summary>Turns the wheel 60 to 70 sectors on from where it stands, over 6 s; ignored while it turns.</summary>
    public void Spin()
    {
        if (m_spining || m_spin == null) return;
        m_result?.SetActive(false);
        ApplyPendingRefresh();
        StopSpinSound();
        m_soundSpin = SoundManager.PlaySound(GameConstant.AUDIO_SPIN_START);
        SetSpinButtonsInteractable(false);
        m_spining = true;
        int a = Engine.Random.Range(MinSectors, MaxSectors + 1);
        m_turn = m_spin.Transform.LocalRotateBy(a * -SectorDegrees, SpinSeconds).SetEase(Ease.InOutQuint).OnComplete(m_spinComplete!);
    }

    /// <summary>The wheel stopped: the first sector in <see cref="m_rewards"/> whose bounds meet the arrow's wins.</summary>
    public void SpinComplete()
    {
        m_spining = false;
        SetSpinButtonsInteractable(true);
        if (SectorUnderArrow() is { } sector) m_reward = sector;
        ShowResult(m_reward);
    }

    /// <summary>The name of the first sector whose world bounds meet the arrow's, or null.</summary>
    public string? SectorUnderArrow()
    {
        if (m_arrow == null) return null;
        // The boxes stay out of the physics world while the wheel turns (moving them every step would cost
        // the physics work and garbage): they join it for this reading only, where the wheel stands now.
        SetBoxes(true);
        m_arrow.Physics.SyncTransforms();
        var arrow = m_arrow.Bounds;
        string? found = null;
        foreach (var sector in m_rewards)
        {
            if (sector == null || !sector.Bounds.Overlaps(arrow)) continue;
            found = sector.SceneObject.Name;
            break;
        }
        SetBoxes(false);
        return found;
    }

    private void SetBoxes(bool on)
    {
        if (m_arrow != null) m_arrow.Enabled = on;
        foreach (var sector in m_rewards)
            if (sector != null) sector.Enabled = on;
    }

    // ---------------------------------------------------------------- the result

    /// <summary>Shows the prize of a sector and grants it; the skin sector offers no doubling.</summary>
    public void ShowResult(string? reward)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_SPIN_WIN);
        m_result?.SetActive(true);
        m_effectHitReward?.SetActive(true);
        Child("icon-heart")?.SetActive(false);
        Child("icon-coin")?.SetActive(false);
        Child("icon-coin-heart")?.SetActive(false);
        Child("skin")?.SetActive(false);
        m_buttonX2Reward?.SetActive(true);
        m_buttonNoThanks?.SetActive(true);
        m_buttonGot?.SetActive(false);
        SpendFreeSpin();

        if (PrizeOf(reward) is not { } prize)
        {
            m_textResult?.SetText("", markup: false);
            m_buttonX2Reward?.SetActive(false);
            return;
        }
        m_textResult?.SetText(prize.Text, markup: false);
        if (prize.Skin)
        {
            m_buttonX2Reward?.SetActive(false);
            m_buttonNoThanks?.SetActive(false);
            m_buttonGot?.SetActive(true);
            int skin = UnlockRandomSkin();
            Child("skin")?.SetActive(true);
            if (skin >= 0 && Child("skin/icon-skin")?.GetComponent<Image>() is { } icon)
                GameAssetManager.Instance?.GetAvatar(skin, icon, true);
            return;
        }
        if (prize.Coins > 0 && prize.Hearts > 0) Child("icon-coin-heart")?.SetActive(true);
        else if (prize.Coins > 0) Child("icon-coin")?.SetActive(true);
        else Child("icon-heart")?.SetActive(true);
        if (prize.Coins > 0) StartRoutine(CollectCoin(prize.Coins));
        if (prize.Hearts > 0) StartRoutine(CollectHeart(prize.Hearts));
    }

    // A free turn's spin is used up at its prize and saved with it, so neither closing the popup, nor
    // turning again, nor quitting before "Got" can win a second prize from it.
    private void SpendFreeSpin()
    {
        if (!m_freeSpin) return;
        m_freeSpin = false;
        MainController.UpdateSpin(-1);
        MainModel.SaveAllInfo();
    }

    /// <summary>The coins: the burst plays, the grant (with the room's fly-in) and the total re-announced.</summary>
    public IEnumerator CollectCoin(int coin)
    {
        var clip = Collect(m_coins, CoinMoveInClip);
        MainController.BonusCoin(coin);
        MainController.UpdateCoin(0);
        while (clip != null && clip.IsPlaying) yield return null;
        m_coins?.SetActive(false);
    }

    public IEnumerator CollectHeart(int heart)
    {
        var clip = Collect(m_lives, LivesMoveInClip);
        MainController.BonusHeart(heart);
        MainController.UpdateHeart(0);
        while (clip != null && clip.IsPlaying) yield return null;
        m_lives?.SetActive(false);
    }

    private static ClipAnimator? Collect(SceneObject? animation, string clip)
    {
        if (animation == null) return null;
        animation.SetActive(true);
        var animator = animation.GetComponent<ClipAnimator>();
        return animator != null && animator.Play(clip) ? animator : null;
    }

    /// <summary>A premium skin from the store's list, drawn uniformly, given for nothing; -1 when the list is empty.</summary>
    public int UnlockRandomSkin()
    {
        var skins = StoreConfig.Parse(MainModel.storeConfig).premium_skins;
        if (skins.Count == 0)
        {
            Log.Warning("lucky spin: the store lists no premium skin; the skin prize gives nothing");
            return -1;
        }
        int skin = skins[Engine.Random.Range(0, skins.Count)].skin;
        MainController.BuyCoinSkin(0, skin);
        return skin;
    }

    /// <summary>The prize once more after a rewarded video (coins, hearts or both; not the skin).</summary>
    public void X2RewardOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (PrizeOf(m_reward) is not { Skin: false } prize) return;
        string placement;
        object payload;
        if (prize.Coins > 0 && prize.Hearts > 0)
        {
            placement = GameConstant.ADS_COIN_HEART;
            payload = new Dictionary<string, int> { ["coin"] = prize.Coins, ["heart"] = prize.Hearts };
        }
        else if (prize.Coins > 0)
        {
            placement = GameConstant.ADS_COIN_ONLY;
            payload = prize.Coins;
        }
        else
        {
            placement = GameConstant.ADS_HEART_ONLY;
            payload = prize.Hearts;
        }
        PopupAds.Show(placement, payload, m_x2Watched);
    }

    private void OnX2Watched()
    {
        m_buttonX2Reward?.SetActive(false);
        TrackingManager.LuckySpinX2();
    }

    /// <summary>Dismisses the result (its "Got" and "No thanks" buttons): the wheel is ready to turn again.</summary>
    public void GotOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_result?.SetActive(false);
        ActiveButtonSpin();
    }

    /// <summary>The spin buttons come back up, showing the spins left.</summary>
    public void ActiveButtonSpin()
    {
        m_animator?.Play(CompleteClip);
        ApplyPendingRefresh();
        RefreshSpinButtons();
        PlayOnShownButton(ButtonIdleClip);
        m_buttonSpinActive = true;
    }

    private void ApplyPendingRefresh()
    {
        if (!m_refreshWhenDismissed) return;
        m_refreshWhenDismissed = false;
        RefreshSpinButtons();
    }

    // ---------------------------------------------------------------- closing

    /// <summary>Closes: a turning wheel stops where it is (no prize, no spin used), the spin sound stops, the closing clip plays.</summary>
    public override void CloseOnclick()
    {
        if (m_closing) return;
        m_closing = true;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_turn.Kill();
        m_spin?.Transform.KillTweens();
        StopSpinSound();
        if (!m_spining && m_buttonSpinActive) PlayOnShownButton(ButtonMoveDownClip);
        if (m_animator == null || !m_animator.Play(CloseClip)) Closed();
    }

    /// <summary>The end of the closing clip (its event), or the close itself when there is no clip.</summary>
    public void Closed()
    {
        GetComponentInParent<PopupManager>()?.DisableNotice(2);
        MainController.ClosePopup(Type);
    }

    private void StopSpinSound()
    {
        if (m_soundSpin != null && !m_soundSpin.IsDestroyed) m_soundSpin.Destroy();
        m_soundSpin = null;
    }

    // ---------------------------------------------------------------- helpers

    private SceneObject? Child(string path) => m_result?.Find(path);

    private void SetSpinButtonsInteractable(bool on)
    {
        if (m_buttonSpin != null) m_buttonSpin.Interactable = on;
        if (m_buttonSpinAds != null) m_buttonSpinAds.Interactable = on;
    }

    private void PlayOnShownButton(string clip)
    {
        if (m_buttonSpin != null && m_buttonSpin.SceneObject.ActiveSelf) PlayClip(m_buttonSpin.SceneObject, clip);
        else if (m_buttonSpinAds != null && m_buttonSpinAds.SceneObject.ActiveSelf) PlayClip(m_buttonSpinAds.SceneObject, clip);
    }

    private static void PlayClip(SceneObject? target, string clip) => target?.GetComponent<ClipAnimator>()?.Play(clip);

    // The clips cannot be written in documents yet. The panel pops in and out; the wheel pulses once it is
    // ready again; a spin button sinks when pressed and breathes while it waits; coins and hearts burst out of
    // the prize and float away.
    private void EnsureClips()
    {
        new ClipBuilder(OpenClip, ClipTime)
            .Vector(PopupManager.PanelName, "scale", 0, 0, 0, 0.2f, 1.1f, 1.1f, ClipTime, 1, 1)
            .Value("dim", "alpha", 0, 0, 0.2f, DimAlpha).AddTo(m_animator);
        new ClipBuilder(CloseClip, ClipTime)
            .Vector(PopupManager.PanelName, "scale", 0, 1, 1, 0.1f, 1.1f, 1.1f, ClipTime, 0, 0)
            .Value("dim", "alpha", 0, DimAlpha, ClipTime, 0)
            .Event(ClipTime, nameof(Closed)).AddTo(m_animator);
        if (m_spin != null && m_animator != null)
        {
            string wheel = PathBelow(m_animator.SceneObject, m_spin);
            if (wheel.Length > 0)
                new ClipBuilder(CompleteClip, 0.4f).Vector(wheel, "scale", 0, 1, 1, 0.15f, 1.05f, 1.05f, 0.4f, 1, 1).AddTo(m_animator);
        }
        foreach (var button in new[] { m_buttonSpin, m_buttonSpinAds })
        {
            var animator = button?.GetComponent<ClipAnimator>();
            var rect = button?.GetComponent<RectTransform>();
            if (rect == null) continue;
            // Moves and fades only: a scaled button would lay its text out again at every font-size step.
            float x = rect.AnchoredPosition.X, y = rect.AnchoredPosition.Y;
            new ClipBuilder(ButtonMoveDownClip, 0.2f).Vector("", "anchoredPosition", 0, x, y, 0.2f, x, y - 16)
                .Value("", "alpha", 0, 1, 0.2f, 0.6f).AddTo(animator);
            new ClipBuilder(ButtonIdleClip, 1.6f, loop: true).Vector("", "anchoredPosition", 0, x, y, 0.8f, x, y + 8, 1.6f, x, y)
                .Value("", "alpha", 0, 1, 1.6f, 1).AddTo(animator);
        }
        Burst(m_coins, CoinMoveInClip);
        Burst(m_lives, LivesMoveInClip);
    }

    private static void Burst(SceneObject? holder, string name)
    {
        var animator = holder?.GetComponent<ClipAnimator>();
        if (holder == null || animator == null) return;
        var clip = new ClipBuilder(name, 1.1f);
        var t = holder.Transform;
        int n = t.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var child = t.GetChild(i).SceneObject.Name;
            float angle = (90f + (i - (n - 1) * 0.5f) * 32f) * MathF.PI / 180f;
            float x = 170f * MathF.Cos(angle), y = 170f * MathF.Sin(angle);
            float delay = 0.04f * i;
            clip.Vector(child, "anchoredPosition", 0, 0, 0, 0.25f + delay, x, y, 1.1f, x * 1.15f, y + 90f)
                .Vector(child, "scale", 0, 0.2f, 0.2f, 0.25f + delay, 1.15f, 1.15f, 0.4f + delay, 1, 1, 1.1f, 0.8f, 0.8f)
                .Value(child, "alpha", 0, 1, 0.7f, 1, 1.1f, 0);
        }
        clip.AddTo(animator);
    }

    private static string PathBelow(SceneObject root, SceneObject target)
    {
        var parts = new List<string>();
        for (var t = target.Transform; t != null && t != root.Transform; t = t.Parent) parts.Insert(0, t.SceneObject.Name);
        return parts.Count > 0 && target.Transform.IsChildOf(root.Transform) ? string.Join('/', parts) : "";
    }
}
