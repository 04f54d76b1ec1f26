using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Tweening;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;

namespace Orbix.Game.Home;

/// <summary>
/// The achievement toast: on every achievement check it queues the achievements newly reached and slides a
/// banner down for each, one after another. Announced ids are kept under "achievement-seen", so an
/// achievement is announced once across runs.
/// </summary>
public sealed class AchievementNotify : Component
{
    public const string PrefSeen = "achievement-seen";
    public const float SlideDistance = 400f, SlideSeconds = 0.5f, HoldSeconds = 2f;

    [ContentField] public Label? m_title;
    [ContentField] public Label? m_description;

    public RectTransform? m_rect;
    public Vector2 m_startPos;
    public readonly List<int> m_queue = new();
    public readonly List<int> m_idSeen = new();

    private Tween banner;
    private bool listening;

    /// <summary>The id on the banner now, or -1.</summary>
    public int Showing { get; private set; } = -1;

    protected override void Awake()
    {
        m_rect = GetComponent<RectTransform>();
        if (m_rect != null) m_startPos = m_rect.AnchoredPosition;
        m_title ??= SceneObject.Find("title")?.GetComponent<Label>();
        m_description ??= SceneObject.Find("description")?.GetComponent<Label>();
        MainController.checkAchievementEvent += CheckAchievement;
        listening = true;
        Load();
    }

    protected override void OnDestroy()
    {
        if (listening) MainController.checkAchievementEvent -= CheckAchievement;
        listening = false;
        banner.Kill();
    }

    /// <summary>Reads the announced ids; reading stops at "-1", and a part that is not a number is skipped.</summary>
    public void Load()
    {
        m_idSeen.Clear();
        SavedText.ReadList(MainModel.Prefs.GetString(PrefSeen, "-1"), m_idSeen, PrefSeen, stopAtMinusOne: true);
    }

    public void Save()
    {
        if (m_idSeen.Count == 0) return;
        MainModel.Prefs.SetString(PrefSeen, SavedText.JoinList(m_idSeen));
        MainModel.Prefs.Save();
    }

    public void CheckAchievement()
    {
        if (MainModel.achievementsConfig is not { } catalogue) return;
        foreach (var item in catalogue.achievements)
            if (!PopupAchievement.IsClaimed(item) && PopupAchievement.IsReached(item)
                && !m_idSeen.Contains(item.id) && !m_queue.Contains(item.id))
                m_queue.Add(item.id);
        // A banner on screen is not cut short: the queue follows when it has gone up again.
        if (Showing < 0) Show();
    }

    /// <summary>Announces the next queued achievement (a banner on screen is replaced).</summary>
    public void Show()
    {
        if (m_queue.Count == 0) return;
        int id = m_queue[0];
        m_queue.RemoveAt(0);
        var item = MainModel.achievementsConfig?.GetItem(id);
        m_idSeen.Add(id);
        Save();
        if (item == null || m_rect == null)
        {
            Show();
            return;
        }
        Showing = id;
        m_title?.SetText("Achievement: " + item.title, markup: false);
        m_description?.SetText(item.description, markup: false);
        banner.Kill();
        Tweens.Kill(m_rect);
        m_rect.AnchoredPosition = m_startPos;
        float y = m_startPos.Y;
        banner = Tweens.Sequence(Engine)
            .Append(m_rect.AnchorPosTo(new Vector2(m_startPos.X, y - SlideDistance), SlideSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(m_rect.AnchorPosTo(new Vector2(m_startPos.X, y), SlideSeconds).SetEase(Ease.InBack))
            .AppendCallback(OnBannerDone);
    }

    private void OnBannerDone()
    {
        Showing = -1;
        Show();
    }
}
