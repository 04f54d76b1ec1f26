/*
 * Checks how the leaderboard popup merges the player into the server's list, fills its rows and
 * reacts to missing or failed replies. Most tests call LogIn, which starts a local HTTP server and
 * a real client, and then OpenBoard, which makes the popup ask for its list. Replies cross a real
 * socket, so those tests wait with StepUntilReal instead of a fixed number of steps. The last test
 * has no client and hands replies straight to the popup, which lets it count rows frame by frame.
 */
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped leaderboard popup over the real client, logged in to a leaderboard on 127.0.0.1 (or fed replies directly).</summary>
public sealed class PopupLeaderBoardTests : IDisposable
{
    private const string Panel = "popups/popup-leaderboard/panel/";
    private const string LevelRows = Panel + "tab-level/scroll/Viewport/Content";
    private const string CoinRows = Panel + "tab-coin/scroll/Viewport/Content";
    /// <summary>
    /// The start of a successful reply, left open after "data": whoever uses it appends the value
    /// and the closing brace, as in null}.
    /// </summary>
    private const string Ok = """{"status":1,"code":0,"message":"ok","data":""";

    private readonly HomeSceneFixture home = new();
    /// <summary>
    /// Stays null in tests that never log in, hence the conditional call in Dispose.
    /// </summary>
    private LocalHttpServer? server;
    /// <summary>
    /// The server's handler reads this field on each list request, so a test can change it midway
    /// and the next request gets the new status.
    /// </summary>
    private int boardStatus = 200;

    public void Dispose()
    {
        server?.Dispose();
        home.Dispose();
    }

    private PopupLeaderBoard Board => home.Popups.m_leaderBoard!.GetComponent<PopupLeaderBoard>()!;

    /// <summary>Players by level and by coins; the server also counts "Me" (the player) among them, at its own rank.</summary>
    private static string List(bool coins, int myRank) =>
        Ok + "{\"top_users\":[" + string.Join(",", new (string Name, int Level, int Coin)[]
        {
            ("Ada", 30, 900), ("Bo", 20, 12000), ("<color=#FF0000>C</color>", 12, 40), ("A name far longer than any cap allows", 9, 5),
        }.OrderByDescending(p => coins ? p.Coin : p.Level).Select((p, i) =>
            $$$"""{"name":{{{System.Text.Json.JsonSerializer.Serialize(p.Name)}}},"avatar":"1","rank":{{{i + 1}}},"criteria":{"level":{{{p.Level}}},"point":0,"skin":1,"coin":{{{p.Coin}}}}}"""))
        + "],\"current_user\":{\"name\":\"Me\",\"avatar\":\"0\",\"rank\":" + myRank + ",\"criteria\":{\"level\":0,\"point\":0,\"skin\":1,\"coin\":0}}}}";

    /// <summary>
    /// Starts the server, points the settings at it and waits until the client is logged in. Call
    /// it before OpenBoard, since without a ready client the popup has nobody to ask. The rank
    /// passed in is only the server's opinion; the popup may show another.
    /// </summary>
    private void LogIn(int myRank)
    {
        // The order_by value picks the sorting, by coins or else by level. Any status but 200
        // comes with an empty object, and other paths get a successful reply without data.
        server = new LocalHttpServer((request, _) => request.Url!.AbsolutePath switch
        {
            "/user/login" => (200, Ok + """{"user_id":"a1b2c3d4e5f6","name":"Me","avatar":0}}"""),
            "/leaderboard/list" => (boardStatus, boardStatus == 200 ? List(request.QueryString["order_by"] == "coin", myRank) : "{}"),
            _ => (200, Ok + "null}"),
        });
        // The origin has to be in place before Init, which starts the login.
        home.Game.Settings.LeaderboardOrigin = server.Origin;
        var client = home.Engine.CreateObject("leaderboard").AddComponent<LeaderBoardManager>();
        client.Init();
        Assert.True(home.Host.StepUntilReal(() => client.ready), "the login did not go through");
    }

    /// <summary>
    /// Steps a single frame after opening, so a test can still see the loading sign and the zero
    /// figures before a reply is shown.
    /// </summary>
    private void OpenBoard()
    {
        home.Open(null);
        home.StepUntilReady();
        MainController.OpenPopup(PopupType.LeaderBoard);
        home.Host.Step();
    }

    /// <summary>
    /// Returns the live rows in child order, which is the order of the list. Destroyed rows are
    /// left out because they may still hang under the parent.
    /// </summary>
    private List<SceneObject> Rows(string path)
    {
        var t = home.Host.Require(path).Transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).SceneObject).Where(o => !o.IsDestroyed).ToList();
    }

    private static string Cell(SceneObject row, string name) => row.Find(name)!.GetComponent<Label>()!.Text;

    private static Color Colour(SceneObject row, string name) => row.Find(name)!.GetComponent<Label>()!.Color;

    private bool Loading => home.Shown(Panel + "loading");

    [Fact]
    public void The_boards_list_the_players_and_mark_the_players_own_row()
    {
        MainModel.SaveMapLevel(13); // level 14 to play: between Bo and Cy
        MainModel.totalCoin = 1500;
        LogIn(myRank: 7);
        OpenBoard();
        Assert.Equal(("0", "0"), (home.Text(Panel + "me/rank"), home.Text(Panel + "me/value")));
        Assert.True(Loading);
        Assert.True(home.Host.StepUntilReal(() => !Loading), "the level list did not fill");

        var rows = Rows(LevelRows);
        // The popup puts the player in with the local level 14, between 20 and 12, and numbers the
        // rows again. Four rows are kept, so the player with level 9 falls off.
        Assert.Equal(["1 Ada 30", "2 Bo 20", "3 You 14", "4 <color=#FF0000>C</color> 12"],
            rows.Select(r => Cell(r, "rank") + " " + Cell(r, "name") + " " + Cell(r, "level")));
        Assert.Equal(PopupLeaderBoard.OwnRowColor, Colour(rows[2], "name"));
        Assert.Equal(PopupLeaderBoard.OwnRowColor, Colour(rows[2], "level"));
        Assert.Equal(Color.White, Colour(rows[0], "rank"));
        // With markup off, a name containing a colour tag is shown as plain text and can't style
        // the row.
        Assert.False(rows[3].Find("name")!.GetComponent<Label>()!.Markup);
        // The merged position 3 replaces the server's rank 7, and the local level replaces the
        // server's 0.
        Assert.Equal(("3", "14"), (home.Text(Panel + "me/rank"), home.Text(Panel + "me/value")));

        home.Host.Press(Panel + "tabs/tab-coin");
        Assert.True(home.Shown(Panel + "tab-coin"));
        Assert.False(home.Shown(Panel + "tab-level"));
        // Waits for the four rows as well as the sign, so the checks below can't run on a
        // half-filled list.
        Assert.True(home.Host.StepUntilReal(() => !Loading && Rows(CoinRows).Count == 4), "the coin list did not fill");
        rows = Rows(CoinRows);
        // The same merge by coins: 1500 lands between 12000 and 900, and the player with 5 coins
        // drops out.
        Assert.Equal(["1 Bo 12,000", "2 You 1,500", "3 Ada 900", "4 <color=#FF0000>C</color> 40"],
            rows.Select(r => Cell(r, "rank") + " " + Cell(r, "name") + " " + Cell(r, "coin")));
        Assert.Equal(("2", "1,500"), (home.Text(Panel + "me/rank"), home.Text(Panel + "me/value")));
        // the level board keeps its rows while hidden
        Assert.Equal(4, Rows(LevelRows).Count);
    }

    [Fact]
    public void A_player_dropped_from_the_list_marks_no_row_though_the_server_ranks_them_inside_it()
    {
        // the player's figures put them last, so the merged list leaves them out; the server still says rank 2
        MainModel.totalCoin = 0;
        LogIn(myRank: 2);
        OpenBoard();
        Assert.True(home.Host.StepUntilReal(() => !Loading));
        var rows = Rows(LevelRows);
        Assert.Equal(4, rows.Count);
        Assert.DoesNotContain(rows, r => Cell(r, "name") == PopupLeaderBoard.You);
        // Server rank 2 would point at Bo's row. No row is coloured, so the mark follows the
        // player's entry in the merged list, not the rank.
        Assert.All(rows, r => Assert.Equal(Color.White, Colour(r, "name")));
        Assert.Equal("Bo", Cell(rows[1], "name"));
        // Without a merged position the popup falls back on the server's rank.
        Assert.Equal("2", home.Text(Panel + "me/rank"));
        // names over the cap are cut as the client caps them
        Assert.Equal(RankInfo.MaxNameLength, Cell(rows[3], "name").Length);
    }

    [Fact]
    public void A_failed_board_empties_its_list_and_keeps_the_loading_sign_and_the_own_figures()
    {
        MainModel.SaveMapLevel(13);
        LogIn(myRank: 3);
        OpenBoard();
        Assert.True(home.Host.StepUntilReal(() => !Loading));
        // Only requests from here on fail; the level list is already filled, so there are rows to
        // lose. Going to the coin tab and back makes the popup ask for the level board again.
        boardStatus = 500;
        home.Host.Press(Panel + "tabs/tab-coin");
        home.Host.Press(Panel + "tabs/tab-level");
        Assert.True(home.Host.StepUntilReal(() => Rows(LevelRows).Count == 0), "the failed board kept its rows");
        // A few more frames show that the sign stays up after the list was emptied.
        home.Host.Step(3);
        Assert.True(Loading);
        // Rank and level are still those of the first, successful reply.
        Assert.Equal(("3", "14"), (home.Text(Panel + "me/rank"), home.Text(Panel + "me/value")));
    }

    [Fact]
    public void Without_a_login_nothing_is_asked_and_the_loading_sign_stays()
    {
        OpenBoard();
        // Simulated frames are enough here: no server is running, so there is no reply to wait
        // for.
        home.Host.Step(10);
        Assert.True(Loading);
        Assert.Empty(Rows(LevelRows));
        Assert.Equal(("0", "0"), (home.Text(Panel + "me/rank"), home.Text(Panel + "me/value")));
    }

    [Fact]
    public void Rows_come_one_a_frame_and_a_reply_for_the_other_board_stops_the_filling_list()
    {
        OpenBoard();
        var data = new RankResponse { current_user = new RankInfo { name = "Me", rank = 8 } };
        for (int i = 0; i < 10; i++) data.top_users.Add(new RankInfo { name = "P" + i, rank = i + 1, criteria = new UserDataInfo { level = 50 - i } });
        // Ten players take ten frames to list, which leaves room to interrupt the filling halfway.
        Board.OnRankUpdate(LeaderBoard.Level, data);
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            home.Host.Step();
            counts.Add(Rows(LevelRows).Count);
        }
        Assert.Equal([1, 2, 3, 4], counts);
        // the coin tab shows at once, but the level list only stops when the coin reply comes
        home.Host.Press(Panel + "tabs/tab-coin");
        // More than four rows proves that the level list went on growing after its tab was hidden.
        int before = Rows(LevelRows).Count;
        Assert.True(before > 4);
        Board.OnRankUpdate(LeaderBoard.Coin, new RankResponse { current_user = new RankInfo { name = "Me", rank = 1 } });
        // Twelve frames would be enough to add all the missing rows if the level list were still
        // filling.
        home.Host.Step(12);
        Assert.Equal(before, Rows(LevelRows).Count);
        Assert.Empty(Rows(CoinRows));
        // This reply had no players, yet the sign goes off: an empty list counts as an answer,
        // unlike a failed request.
        Assert.False(Loading);
        Assert.Equal("1", home.Text(Panel + "me/rank"));
    }
}
