using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Services;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// The leaderboard: two ranked lists from the leaderboard client, players by level and by coins, with the
/// player's own rank and value. Each tab asks the client for its board; a reply rebuilds that board's list one
/// row per frame. The player's own row (the reply's own record) reads "You" in yellow; other names come from
/// the server and are shown as typed, capped, with markup off. The home scene does not open it.
/// </summary>
public sealed class PopupLeaderBoard : PopupBase
{
    public const string You = "You";

    /// <summary>The colour of the player's own row.</summary>
    public static readonly Color OwnRowColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    [ContentField] public SceneObject? m_tabLevel;
    [ContentField] public SceneObject? m_tabCoin;
    [ContentField] public Transform? m_levelContainer;
    [ContentField] public Transform? m_coinContainer;
    /// <summary>Row templates; children "rank", "name" and "level" (coin row: "coin") are labels.</summary>
    [ContentField] public SceneObject? m_levelItem;
    [ContentField] public SceneObject? m_coinItem;
    [ContentField] public Toggle? m_toggleLevel;
    [ContentField] public Toggle? m_toggleCoin;
    [ContentField] public Label? m_myRank;
    [ContentField] public Label? m_myValue;
    /// <summary>The loading sign, shown until a list is filled.</summary>
    [ContentField] public SceneObject? m_loading;

    public override PopupType Type => PopupType.LeaderBoard;

    protected override void Shown()
    {
        LeaderBoardManager.rankEvent += OnRankUpdate;
        m_myRank?.SetText("0", markup: false);
        m_myValue?.SetText("0", markup: false);
        if (m_toggleLevel == null) return;
        // Run here rather than through the toggle's binding, which is not live yet while the popup is being switched on.
        m_toggleLevel.SetIsOnWithoutNotify(true);
        LevelOnclick(m_toggleLevel);
    }

    protected override void Hidden()
    {
        LeaderBoardManager.rankEvent -= OnRankUpdate;
        m_toggleLevel?.SetIsOnWithoutNotify(false);
        m_toggleCoin?.SetIsOnWithoutNotify(false);
        StopAllRoutines();
    }

    /// <summary>The close button closes without a sound.</summary>
    public override void CloseOnclick() => MainController.ClosePopup(Type);

    public void LevelOnclick(Toggle toggle)
    {
        if (toggle.IsOn) ShowTab(LeaderBoard.Level);
    }

    public void CoinOnclick(Toggle toggle)
    {
        if (toggle.IsOn) ShowTab(LeaderBoard.Coin);
    }

    private void ShowTab(LeaderBoard kind)
    {
        m_loading?.SetActive(true);
        m_tabLevel?.SetActive(kind == LeaderBoard.Level);
        m_tabCoin?.SetActive(kind == LeaderBoard.Coin);
        LeaderBoardManager.api?.LoadBoard(kind);
    }

    /// <summary>A board request ended: that board's list is rebuilt (emptied when it failed) and the own rank and value follow it.</summary>
    public void OnRankUpdate(LeaderBoard kind, RankResponse? data)
    {
        StopAllRoutines();
        if (kind == LeaderBoard.Coin) StartRoutine(FillList(m_coinContainer, m_coinItem, "coin", kind, data));
        else if (kind == LeaderBoard.Level) StartRoutine(FillList(m_levelContainer, m_levelItem, "level", kind, data));
        else return;
        if (data == null) return;
        m_myRank?.SetText(Decimal(data.current_user.rank), markup: false);
        m_myValue?.SetText(Value(kind, data.current_user), markup: false);
    }

    private IEnumerator FillList(Transform? container, SceneObject? template, string valueName, LeaderBoard kind, RankResponse? data)
    {
        yield return null;
        if (container != null)
            for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.Destroy();
        if (data == null || container == null || template == null) yield break;
        foreach (var entry in data.top_users)
        {
            var row = Engine.Clone(template, container);
            row.SetActive(true);
            // The player's row is the reply's own record itself: a rank alone could name someone else.
            bool mine = ReferenceEquals(entry, data.current_user);
            var color = mine ? OwnRowColor : Color.White;
            if (Text(row, "rank") is { } rank) { rank.SetText(Decimal(entry.rank), markup: false); rank.Color = color; }
            if (Text(row, "name") is { } name)
            {
                if (mine) name.SetText(You, markup: false);
                else RankInfo.ShowName(name, entry.name);
                name.Color = color;
            }
            if (Text(row, valueName) is { } value) { value.SetText(Value(kind, entry), markup: false); value.Color = color; }
            yield return null;
        }
        m_loading?.SetActive(false);
    }

    private static string Value(LeaderBoard kind, RankInfo entry) =>
        kind == LeaderBoard.Coin ? GameUtils.CoinToString(entry.criteria.coin) : Decimal(entry.criteria.level);

    private static Label? Text(SceneObject row, string child) => row.Find(child)?.GetComponent<Label>();

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);
}
