/*
 * Checks how FakeReatime merges the player's live figures into a board from the server: the player
 * is found by name or added, rows are put in order for coins and levels, the list is cut, and
 * ranks are renumbered from 1. The tests work on boards built in memory, and SetFigures must run
 * before the merge because that is when the figures are read.
 */
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using static Orbix.Game.Tests.Services.Leaderboard.LeaderBoardFixture;

namespace Orbix.Game.Tests.Services.Leaderboard;

/// <summary>
/// xUnit creates a new instance for each test, so the constructor and Dispose clear the shared
/// model before and after each one, and figures set here do not leak into other tests.
/// </summary>
public sealed class RankResponseTests : IDisposable
{
    public RankResponseTests() => MainModel.ResetForTests();

    public void Dispose() => MainModel.ResetForTests();

    // Ten players: P1 has 1000 coins and level 20, each next one 100 coins and one level less, skins 10 down to 1.
    private static RankResponse TenPlayers(string me, bool listed)
    {
        var board = new RankResponse
        {
            current_user = new RankInfo { name = me, avatar = "0", rank = 42, criteria = new UserDataInfo { level = 1, coin = 1, skin = 1 } },
        };
        // When listed, the player takes the place of P7, so that name is missing from the board.
        for (int i = 1; i <= 10; i++)
        {
            board.top_users.Add(new RankInfo
            {
                name = listed && i == 7 ? me : "P" + i,
                avatar = "1",
                rank = 100 + i, // renumbered anyway
                criteria = new UserDataInfo { level = 21 - i, coin = 1100 - 100 * i, skin = 11 - i },
            });
        }
        return board;
    }

    /// <summary>
    /// Worked by coins: P5 has 600 and P6 has 500, so 550 goes between them and P10 drops off. By
    /// level, 18 equals P3's level, and the player goes behind P3. The figure that does not belong
    /// to the ordering is often extreme, such as 99999 coins in a level row, to show that it has no
    /// influence.
    /// </summary>
    public static TheoryData<string, LeaderBoard, bool, int, int, string> Merges => new()
    {
        // not listed: the player goes in by coins and the lowest row drops, ten rows remain
        { "inserted by coins", LeaderBoard.Coin, false, 1, 550, "P1 P2 P3 P4 P5 Me P6 P7 P8 P9" },
        // not listed, ordered by skins: appended at the end and taken off again
        { "appended and dropped by skins", LeaderBoard.Skin, false, 1, 550, "P1 P2 P3 P4 P5 P6 P7 P8 P9 P10" },
        { "inserted by level", LeaderBoard.Level, false, 18, 0, "P1 P2 P3 Me P4 P5 P6 P7 P8 P9" },
        { "below everyone by level", LeaderBoard.Level, false, 2, 99999, "P1 P2 P3 P4 P5 P6 P7 P8 P9 P10" },
        // listed (as the seventh row): replaced in place by the live figures, re-sorted, nothing dropped
        { "listed and climbing by coins", LeaderBoard.Coin, true, 1, 5000, "Me P1 P2 P3 P4 P5 P6 P8 P9 P10" },
        { "listed and falling by level", LeaderBoard.Level, true, 1, 0, "P1 P2 P3 P4 P5 P6 P8 P9 P10 Me" },
        { "listed, skins keep the server's order", LeaderBoard.Skin, true, 99, 99999, "P1 P2 P3 P4 P5 P6 Me P8 P9 P10" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_live_figures_are_merged_by_name_ordered_trimmed_and_renumbered(string name, LeaderBoard type, bool listed, int level, int coin, string order)
    {
        SetFigures(level, coin, 1, 2, 3);
        var board = TenPlayers("Me", listed);

        board.FakeReatime(type);

        Assert.True(string.Join(' ', board.top_users.Select(e => e.name)) == order, $"{name}: {string.Join(' ', board.top_users.Select(e => e.name))}");
        Assert.Equal(Enumerable.Range(1, 10), board.top_users.Select(e => e.rank));
        Assert.Equal((level, coin, 3), (board.current_user.criteria.level, board.current_user.criteria.coin, board.current_user.criteria.skin));
        // An index of -1 means the player was added and then cut off again; current_user still
        // carries the live figures in that case.
        int mine = board.top_users.FindIndex(e => e.name == "Me");
        if (mine >= 0)
        {
            Assert.Same(board.current_user, board.top_users[mine]);
            Assert.Equal(mine + 1, board.current_user.rank);
        }
        else
        {
            Assert.Equal(42, board.current_user.rank); // not on the list: the server's rank stands
        }
    }

    /// <summary>
    /// The player has the same 500 coins, goes behind the others and is dropped. The rest must stay
    /// B, A, C, so the sort has to be stable, which List.Sort does not promise.
    /// </summary>
    [Fact]
    public void Equal_figures_keep_the_servers_order()
    {
        SetFigures(1, 500);
        var board = new RankResponse { current_user = new RankInfo { name = "Me" } };
        foreach (var n in new[] { "B", "A", "C" })
            board.top_users.Add(new RankInfo { name = n, criteria = new UserDataInfo { coin = 500 } });

        board.FakeReatime(LeaderBoard.Coin);

        Assert.Equal(["B", "A", "C"], board.top_users.Select(e => e.name));
    }

    [Fact]
    public void Only_the_first_row_with_the_players_name_is_replaced_and_a_long_reply_is_cut()
    {
        SetFigures(5, 0);
        var board = new RankResponse { current_user = new RankInfo { name = "Me" } };
        // Two rows carry the player's name, and there are 20 rows more than may be kept.
        for (int i = 0; i < RankResponse.MaxRows + 20; i++)
            board.top_users.Add(new RankInfo { name = i < 2 ? "Me" : "P" + i, criteria = new UserDataInfo { level = 1000 - i } });

        // Ordering by skins leaves the rows where the server put them, so the two equal names can
        // be checked by position.
        board.FakeReatime(LeaderBoard.Skin);

        Assert.Equal(RankResponse.MaxRows, board.top_users.Count);
        Assert.Same(board.current_user, board.top_users[0]);
        Assert.NotSame(board.current_user, board.top_users[1]);
        Assert.Equal("Me", board.top_users[1].name);
    }
}
