using Orbix.Game.Foundation;

namespace Orbix.Game.Services;

/// <summary>A leaderboard list as the server sends it: the top players and the player's own row.</summary>
public sealed class RankResponse
{
    /// <summary>Most rows kept of a reply.</summary>
    public const int MaxRows = 100;

    public List<RankInfo> top_users = new();
    public RankInfo current_user = new();

    /// <summary>
    /// Puts the player's live figures into the list: the player's row takes the place of the entry of the
    /// same name (or joins at the end), the list is ordered for the board and keeps its length, and the
    /// ranks are renumbered 1, 2, 3 ... The player's row in the list is <see cref="current_user"/> itself.
    /// </summary>
    public void FakeReatime(LeaderBoard type)
    {
        Normalise(null);
        var me = current_user;
        me.criteria.coin = MainModel.totalCoin;
        me.criteria.level = MainModel.GetMapLevel();
        me.criteria.skin = MainModel.unlockSkins.Count;

        int count = top_users.Count;
        int at = top_users.FindIndex(e => string.Equals(e.name, me.name, StringComparison.Ordinal));
        if (at >= 0) top_users[at] = me;
        else top_users.Add(me);

        // A stable order: equal figures keep the server's order.
        if (type == LeaderBoard.Coin) top_users = top_users.OrderByDescending(e => e.criteria.coin).ToList();
        else if (type == LeaderBoard.Level) top_users = top_users.OrderByDescending(e => e.criteria.level).ToList();

        if (top_users.Count > count) top_users.RemoveAt(top_users.Count - 1);
        for (int i = 0; i < top_users.Count; i++) top_users[i].rank = i + 1;
    }

    /// <summary>
    /// Makes a parsed reply whole: a missing list is empty, missing or null rows are dropped, the list is
    /// capped, and an own row without a name takes the login record's name and avatar.
    /// </summary>
    internal void Normalise(LoginInfo? user)
    {
        top_users ??= new List<RankInfo>();
        top_users.RemoveAll(e => e == null);
        if (top_users.Count > MaxRows) top_users.RemoveRange(MaxRows, top_users.Count - MaxRows);
        foreach (var e in top_users) e.Normalise();
        current_user ??= new RankInfo();
        if (user != null && string.IsNullOrEmpty(current_user.name))
        {
            current_user.name = user.name;
            current_user.avatar = user.avatar.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        current_user.Normalise();
    }
}
