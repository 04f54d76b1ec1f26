/*
 * Works out achievement progress from MainModel's saved counters and lets the player claim what is
 * reached. Shown subscribes to the MainController events and starts Init, which builds the rows;
 * Hidden removes the handlers again. A row carries its entry's id only as its object name, which
 * the claim clicks and RefillRows parse back. Clicks go to MainController, and its claim event
 * returns to OnClaim, which plays the coin or heart routine. For coins, CollectCoin sets the end
 * value, then the bonus event starts the delayed count-up. The static checks need no popup
 * instance, so PopupManager uses them for its badge.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The achievement list: one row per catalogue entry (built one per frame, each named by its id) with its
/// icon, texts, progress and claim buttons: the reward once, or twice after a rewarded video. The reward then
/// flies in with the coin or heart counter.
/// </summary>
public sealed class PopupAchievement : PopupBase
{
    /// <summary>
    /// These strings are matched against the catalogue's type field. A type that matches none of
    /// them counts as value 0 and gets no icon.
    /// </summary>
    public const string TYPE_LEVEL = "level";
    public const string TYPE_DIE = "die";
    public const string TYPE_SPIN = "lucky_spin";
    public const string TYPE_KILL_ENEMY = "kill_enemy";
    public const string TYPE_SKIN = "unlock_skin";
    public const string TYPE_COIN = "collect_coin";
    public const string TYPE_KILL_BOSS = "kill_boss";

    public const string ClipCoinMoveIn = "Coin_MoveIn";
    public const string ClipLivesMoveIn = "Lives_MoveIn";

    /// <summary>
    /// Holds rows only: Init destroys every child, and RefillRows reads each child's name as an
    /// achievement id.
    /// </summary>
    [ContentField] public Transform? m_content;
    [ContentField] public SceneObject? m_itemSample;
    [ContentField] public List<Sprite> m_bossSprites = new();
    [ContentField] public List<Sprite> m_avatarSprites = new();
    [ContentField] public ClipAnimator? m_coins;
    [ContentField] public ClipAnimator? m_lives;
    [ContentField] public Label? m_textCoin;
    [ContentField] public Label? m_textHeart;

    public Tween m_coinTween;
    /// <summary>
    /// The coin number the count-up has reached. It trails MainModel.totalCoin while a reward is
    /// still being counted in.
    /// </summary>
    public int m_currentCoins;
    public int m_endCoinValue;

    public override PopupType Type => PopupType.Achievement;

    // ---- values ----

    /// <summary>How far the player has come on an achievement of <paramref name="type"/>.</summary>
    public static int GetCurrentValue(string type, int condition)
    {
        // With no player index the counters read as 0, so the list can still be filled.
        var index = MainModel.playerIndex;
        switch (type)
        {
            // The level being played is not finished yet, so mapLevel 5 counts as 4.
            case TYPE_LEVEL: return Math.Max(0, MainModel.mapLevel - 1);
            case TYPE_DIE: return index?.dies ?? 0;
            case TYPE_SPIN: return index?.spins ?? 0;
            case TYPE_KILL_ENEMY: return index?.enemies ?? 0;
            // Distinct skins: a skin granted twice is listed twice but is one skin.
            case TYPE_SKIN: return Math.Max(0, DistinctCount(MainModel.unlockSkins) - 1);
            case TYPE_COIN: return index?.coins ?? 0;
            // For a boss the condition is the boss's own id, not an amount. The value jumps from 0
            // to that id once the boss is in the list, so value and condition then match.
            case TYPE_KILL_BOSS: return index != null && index.bosses.Contains(condition) ? condition : 0;
            default: return 0;
        }
    }

    private static int DistinctCount(List<int> list)
    {
        // An entry counts only at its first position: for [4, 7, 4] IndexOf gives 0, 1, 0, so the
        // result is 2. The skin achievement then takes one off, giving 1.
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list.IndexOf(list[i]) == i) n++;
        return n;
    }

    /// <summary>
    /// Bosses are looked up directly rather than by comparing values: with condition 0 an unbeaten
    /// boss would give 0 &gt;= 0 and pass as reached.
    /// </summary>
    public static bool IsReached(AchievementItem item) => item.type == TYPE_KILL_BOSS
        ? MainModel.playerIndex?.bosses.Contains(item.condition) == true
        : GetCurrentValue(item.type, item.condition) >= item.condition;

    public static bool IsClaimed(AchievementItem item) => MainModel.achievements.Contains(item.id);

    /// <summary>Some achievement is reached and not claimed yet.</summary>
    public static bool HasAvailableAchievement()
    {
        if (MainModel.achievementsConfig is not { } catalogue) return false;
        foreach (var item in catalogue.achievements)
            if (!IsClaimed(item) && IsReached(item)) return true;
        return false;
    }

    // ---- showing ----

    protected override void Awake()
    {
        EnsureClip(m_coins, ClipCoinMoveIn);
        EnsureClip(m_lives, ClipLivesMoveIn);
    }

    protected override void Shown()
    {
        MainController.claimAchievementEvent += OnClaim;
        MainController.updateHeartEvent += OnUpdateHeart;
        MainController.bonusCoinEvent += OnBonusCoin;
        // The count-up starts from this number, so it must match the total written to the label
        // below.
        m_currentCoins = MainModel.totalCoin;
        m_coins?.SceneObject.SetActive(false);
        m_lives?.SceneObject.SetActive(false);
        m_textCoin?.SetText(GameUtils.CoinToString(MainModel.totalCoin), markup: false);
        m_textHeart?.SetText(GameUtils.CoinToString(MainModel.totalHeart), markup: false);
        StartRoutine(Init());
    }

    protected override void Hidden()
    {
        MainController.claimAchievementEvent -= OnClaim;
        MainController.updateHeartEvent -= OnUpdateHeart;
        MainController.bonusCoinEvent -= OnBonusCoin;
        // The count-up tween is not one of the routines, so it is stopped separately; otherwise it
        // could go on writing to the label after the popup is hidden.
        m_coinTween.Kill();
    }

    /// <summary>Rebuilds the rows, one per frame, in catalogue order.</summary>
    public IEnumerator Init()
    {
        if (m_content == null) yield break;
        // Old rows go before the checks below, so a missing sample or catalogue leaves an empty
        // list rather than stale rows. Counting down keeps the remaining indexes valid as children
        // go.
        for (int i = m_content.ChildCount - 1; i >= 0; i--) m_content.GetChild(i).SceneObject.Destroy();
        if (m_itemSample == null || MainModel.achievementsConfig is not { } catalogue) yield break;
        foreach (var item in catalogue.achievements)
        {
            var row = Engine.Clone(m_itemSample, m_content);
            row.SetActive(true);
            row.Transform.LocalScale = Vector2.One;
            // TryId parses this name back on a click or refill, so it must stay the plain id in
            // invariant form.
            row.Name = item.id.ToString(CultureInfo.InvariantCulture);
            var go = row;
            if (row.Find("actions/button-claim")?.GetComponent<Button>() is { } claim) claim.Clicked += () => ClaimOnclick(go);
            if (row.Find("actions/button-claim-x2")?.GetComponent<Button>() is { } x2) x2.Clicked += () => ClaimX2Onclick(go);
            // Click handlers are attached above and not in InitItem, because RefillRows calls
            // InitItem again on the same row and would otherwise stack them.
            InitItem(row, item);
            yield return null;
        }
    }

    /// <summary>Fills a row from its achievement.</summary>
    public void InitItem(SceneObject go, AchievementItem config)
    {
        if (go.Find("avatar/avatar-icon")?.GetComponent<Image>() is { } icon)
        {
            var sprite = GetAvatar(config.type, config.avatar);
            icon.Sprite = sprite;
            // An unknown type or sprite name gives null, and the icon is hidden instead of keeping
            // the sample's picture.
            icon.SceneObject.SetActive(sprite != null);
            if (sprite != null) icon.SetNativeSize();
        }
        SetText(go, "title", config.title);
        SetText(go, "description", config.description);

        int value = GetCurrentValue(config.type, config.condition);
        bool claimed = IsClaimed(config);
        bool reached = IsReached(config);
        bool below = value < config.condition;
        bool coin = config.coin_reward > 0;
        // A coin reward wins: the heart reward is used only when coin_reward is zero or less.
        int reward = coin ? config.coin_reward : config.heart_reward;

        var claimObject = go.Find("actions/button-claim");
        if (claimObject != null)
        {
            // The single claim button stays visible before the goal is reached, but cannot be
            // pressed; the doubled one appears only once it is reached.
            claimObject.SetActive(!claimed);
            if (claimObject.GetComponent<Button>() is { } b) b.Interactable = reached;
            if (claimObject.GetComponent<Image>() is { } img) img.Grey = below;
        }
        var x2 = go.Find("actions/button-claim-x2");
        x2?.SetActive(!claimed && reached);
        go.Find("actions/progress")?.SetActive(!claimed && below);
        // Both buttons and the progress bar are hidden by now, so their contents need no update.
        if (claimed) return;

        foreach (var button in new[] { claimObject, x2 })
        {
            button?.Find("icon-coin")?.SetActive(coin);
            button?.Find("icon-heart")?.SetActive(!coin);
        }
        claimObject?.Find("claim-value")?.GetComponent<Label>()?.SetText(GameUtils.CoinToString(reward), markup: false);
        // The long factor keeps doubling a large reward from overflowing int.
        x2?.Find("claim-value-x2")?.GetComponent<Label>()?.SetText(GameUtils.CoinToString(2L * reward), markup: false);
        if (below)
        {
            // Value 30 of condition 100 fills 0.3 of the bar and reads "30/100". The check avoids
            // dividing by zero.
            float fill = config.condition > 0 ? value / (float)config.condition : 0f;
            if (go.Find("actions/progress/progress-bg/progress-value")?.GetComponent<Image>() is { } bar) bar.FillAmount = fill;
            SetText(go, "actions/progress/progress-bg/progress-value-text",
                value.ToString(CultureInfo.InvariantCulture) + "/" + config.condition.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(SceneObject go, string path, string text) =>
        go.Find(path)?.GetComponent<Label>()?.SetText(text, markup: false);

    /// <summary>A boss sprite for "kill_boss", an achievement sprite for the six other known types, else none.</summary>
    public Sprite? GetAvatar(string type, string avatar) => type switch
    {
        TYPE_KILL_BOSS => GetIconBoss(avatar),
        TYPE_LEVEL or TYPE_DIE or TYPE_SPIN or TYPE_KILL_ENEMY or TYPE_SKIN or TYPE_COIN => GetIcon(avatar),
        _ => null,
    };

    public Sprite? GetIcon(string avatar) => ByName(m_avatarSprites, avatar);

    public Sprite? GetIconBoss(string avatar) => ByName(m_bossSprites, avatar);

    private static Sprite? ByName(List<Sprite> sprites, string name)
    {
        // The first sprite with the name wins, and empty list slots are skipped.
        foreach (var s in sprites)
            if (s != null && s.Name == name) return s;
        return null;
    }

    // ---- claiming ----

    public void ClaimOnclick(SceneObject go)
    {
        if (!TryId(go, out int id)) return;
        MainController.ClaimAchievement(1, id);
        // Refills all rows, since the claimed one must lose its buttons and progress elsewhere may
        // have changed.
        RefillRows();
    }

    /// <summary>The reward twice, after a rewarded video with no grant of its own.</summary>
    public void ClaimX2Onclick(SceneObject go)
    {
        // The id is read before the video starts, so the callback does not depend on the row still
        // existing.
        if (!TryId(go, out int id)) return;
        if (AdsManager.Instance is not { } ads)
        {
            Log.Warning("no ad facade: the doubled claim is not offered");
            return;
        }
        ads.ShowVideoReward("", null, () =>
        {
            MainController.ClaimAchievement(2, id);
            RefillRows();
            TrackingManager.WatchAdsX2Quest(id);
        });
    }

    private static bool TryId(SceneObject go, out int id) =>
        int.TryParse(go.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out id);

    private void RefillRows()
    {
        if (m_content == null || MainModel.achievementsConfig is not { } catalogue) return;
        for (int i = 0; i < m_content.ChildCount; i++)
        {
            var row = m_content.GetChild(i).SceneObject;
            if (TryId(row, out int id) && catalogue.GetItem(id) is { } item) InitItem(row, item);
        }
    }

    private void OnClaim(bool isCoinReward, int value)
    {
        StopAllRoutines();
        StartRoutine(isCoinReward ? CollectCoin(value) : CollectHeart(value));
    }

    public IEnumerator CollectCoin(int coin)
    {
        // Must be set before BonusCoin below, because the delayed count-up runs to this value.
        // With 100 shown and a reward of 50 it becomes 150.
        m_endCoinValue = m_currentCoins + coin;
        m_coins?.SceneObject.SetActive(true);
        m_textCoin?.SetText(GameUtils.CoinToString(MainModel.totalCoin), markup: false);
        m_coins?.Play(ClipCoinMoveIn);
        MainController.BonusCoin(coin);
        MainController.UpdateCoin(0);
        while (m_coins != null && m_coins.IsPlaying) yield return null;
        m_coins?.SceneObject.SetActive(false);
    }

    public IEnumerator CollectHeart(int heart)
    {
        m_lives?.SceneObject.SetActive(true);
        m_lives?.Play(ClipLivesMoveIn);
        MainController.BonusHeart(heart);
        MainController.UpdateHeart(0);
        while (m_lives != null && m_lives.IsPlaying) yield return null;
        m_lives?.SceneObject.SetActive(false);
    }

    private void OnBonusCoin(int coin)
    {
        // A routine is started only while the popup is active on screen.
        if (SceneObject.ActiveInHierarchy) StartRoutine(DelayBonusCoin(coin));
    }

    public IEnumerator DelayBonusCoin(int coin)
    {
        // Lets the counter settle first. With the built-in clip the count runs from second 2 to
        // second 3, before the counter starts shrinking at 3.3.
        yield return Wait.Seconds(2f);
        m_coinTween.Kill();
        m_coinTween = Tweens.To(() => m_currentCoins, v =>
        {
            m_currentCoins = v;
            m_textCoin?.SetText(GameUtils.CoinToString(v), markup: false);
        }, m_endCoinValue, 1f, Engine);
    }

    private void OnUpdateHeart(int heart, Vector2? at) => m_textHeart?.SetText(GameUtils.CoinToString(heart), markup: false);

    /// <summary>Hides the coin fly-in and asks the host to close (no sound).</summary>
    public override void CloseOnclick()
    {
        m_coins?.SceneObject.SetActive(false);
        // PopupManager answers the close request: it hides the quest badge, shrinks the panel and
        // only then deactivates the popup.
        MainController.ClosePopup(Type);
    }

    // The fly-in clips are not yet expressible in documents; a counter that pops in, stays while the
    // coins count up, then shrinks away.
    private static void EnsureClip(ClipAnimator? animator, string name)
    {
        // A clip the animator already has under this name is kept.
        if (animator == null || animator.GetClip(name) != null) return;
        // Keys are time, x, y: the counter grows from 0.3 to 1.12 at 0.22 s, settles at 1 by 0.34
        // s, holds until 3.3 s and is gone at 3.6 s. Shortening the hold would cut into the coin
        // count-up.
        animator.AddClip(AnimationClipReader.Read(
            "{\"name\":\"" + name + "\",\"length\":3.6,\"curves\":[{\"path\":\"\",\"property\":\"scale\",\"keys\":" +
            "[[0,0.3,0.3],[0.22,1.12,1.12],[0.34,1,1],[3.3,1,1],[3.6,0,0]]}]}", name));
    }
}
