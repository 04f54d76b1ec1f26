/*
 * Drives the leaderboard client against small local servers and checks what it sends, stores, logs
 * and hands to its listeners. A typical path points a LeaderBoardFixture at a server's origin,
 * logs in, asks for a board, and steps the engine until a log line or a result shows up. Board and
 * Answer supply the replies of a working server, and a test that needs a failure replaces the
 * reply of one path or the whole server. SetFigures has to come before the login, because a login
 * is followed by an upload of the live figures, and the same figures are later merged into each
 * fetched board.
 */
using System.Collections.Specialized;
using System.Web;
using Orbix.Engine;
using Orbix.Engine.UI;
using Orbix.Game.Services;
using Orbix.Testing;
using static Orbix.Game.Tests.Services.Leaderboard.LeaderBoardFixture;

namespace Orbix.Game.Tests.Services.Leaderboard;

public class LeaderBoardManagerTests
{
    /// <summary>
    /// The player's own row here is deliberately stale (level 1, no coins, rank 7) and stands
    /// outside the three listed rows. A test that sees other values for "Player 1" therefore knows
    /// they came from the live figures and not from the server.
    /// </summary>
    private const string Board = """
        {"status":1,"code":0,"message":"ok","data":{
          "top_users":[
            {"name":"Ava","avatar":"2","rank":1,"criteria":{"level":30,"point":0,"skin":5,"coin":900}},
            {"name":"Leo","avatar":"4","rank":2,"criteria":{"level":25,"point":0,"skin":3,"coin":400}},
            {"name":"Kai","avatar":"1","rank":3,"criteria":{"level":12,"point":0,"skin":1,"coin":100}}],
          "current_user":{"name":"Player 1","avatar":"0","rank":7,"criteria":{"level":1,"point":0,"skin":1,"coin":0}}}}
        """;

    /// <summary>
    /// Chooses by path alone, so the query and body do not affect the reply; tests check those
    /// through the server's recorded requests. An unexpected path gets a 404 with an error
    /// envelope, which makes a wrong URL show up as a failed request.
    /// </summary>
    private static (int, string) Answer(string path, string board = Board) => path switch
    {
        "/user/login" => (200, LoginOk),
        "/leaderboard/update" => (200, UpdateOk),
        "/leaderboard/list" => (200, board),
        _ => (404, """{"status":0,"code":404,"message":"no such path","data":null}"""),
    };

    [Fact]
    public void The_boot_scene_holds_one_client_that_lives_on_and_sends_nothing_by_itself()
    {
        using var f = new Orbix.Game.Tests.Foundation.BootFixture();
        f.Boot();
        Assert.True(f.StepUntil(() => f.Engine.Scenes.Active.Name == "Level"));
        // The extra steps after the scene change give a client that did start a login by itself
        // time to do so before the checks below.
        f.Host.Step(120);

        var client = Assert.Single(f.Engine.FindAll<LeaderBoardManager>());
        Assert.Same(LeaderBoardManager.api, client);
        Assert.Same(f.Engine.Scenes.Persistent, client.SceneObject.Scene);
        Assert.False(client.LoggedIn);
        Assert.False(f.LogLines.Contains("Leader Board"));
    }

    /// <summary>
    /// Follows the first run from start to finish: an empty login body means no stored id, the id
    /// in the reply is saved, and the figures are uploaded under it. The ready mark is stored only
    /// in the course of this run, since the preferences start without one.
    /// </summary>
    [Fact]
    public void A_new_player_logs_in_keeps_the_login_and_uploads_the_live_figures_without_logging_the_id()
    {
        using var server = new LocalHttpServer((req, _) => Answer(req.Url!.AbsolutePath));
        using var f = new LeaderBoardFixture(server.Origin);
        // The two trailing numbers are skin ids, and the upload carries how many there are and not
        // the ids themselves: 1 and 4 give "skin":2 in the body below.
        SetFigures(level: 3, coin: 150, 1, 4);

        f.Manager.Init();
        Assert.True(f.StepUntil(() => f.Manager.ready));

        var sent = server.Requests.ToArray();
        // Exactly two requests, the login and then the upload. Waiting for ready instead of for
        // the login is what makes sure the second one has been answered.
        Assert.Equal(2, sent.Length);
        Assert.Equal(("POST", "/user/login?package_name=com.orbix.game", ""), (sent[0].Method, sent[0].PathAndQuery, sent[0].Body));
        Assert.StartsWith("application/json", sent[0].ContentType);
        Assert.Equal(("POST", "/leaderboard/update?package_name=com.orbix.game"), (sent[1].Method, sent[1].PathAndQuery));
        Assert.Equal($$$"""{"user_id":"{{{UserId}}}","total_criteria":{"level":3,"point":0,"skin":2,"coin":150}}""", sent[1].Body);
        Assert.StartsWith("application/json", sent[1].ContentType);

        Assert.Equal($$"""{"user_id":"{{UserId}}","name":"Player 1","avatar":0}""", f.Prefs.GetString(LeaderBoardManager.PrefUser));
        Assert.Equal(1, f.Prefs.GetInt(LeaderBoardManager.PrefReady));
        Assert.Equal(1, f.Logins);

        // A board request puts the user id into its URL, so loading one before looking through the
        // log lets the check for the id cover that request as well as the login and the upload.
        // Only the shortened form "5f0c..." may appear.
        f.Manager.LoadBoard(LeaderBoard.Level);
        Assert.True(f.StepUntil(() => f.Ranks.Count == 1));
        Assert.True(f.Logged("=========Leader Board - Login result::"));
        Assert.True(f.Logged("5f0c..."));
        Assert.DoesNotContain(f.Lines, l => l.Message.Contains(UserId, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_login_is_sent_again_and_the_stored_ready_mark_counts()
    {
        // Only the login succeeds here. The upload gets a 503, so a true ready flag can come from
        // nowhere but the stored mark.
        using var server = new LocalHttpServer((req, _) => req.Url!.AbsolutePath == "/user/login" ? (200, LoginOk) : (503, ""));
        using var f = new LeaderBoardFixture(server.Origin, stored: p =>
        {
            p.SetString(LeaderBoardManager.PrefUser, $$"""{"user_id":"{{UserId}}","name":"Player 1","avatar":0}""");
            p.SetInt(LeaderBoardManager.PrefReady, 1);
        });

        f.LogIn();
        // Of the stored record only the id is sent back; the name and avatar stay out of the body.
        Assert.Equal($$"""{"user_id":"{{UserId}}"}""", server.Requests.First().Body);
        Assert.True(f.Manager.ready); // the upload failed, but the figures were accepted in an earlier run
        Assert.True(f.StepUntil(() => f.Logged("=========Leader Board - Update data error::HTTP/1.1 503")));
    }

    /// <summary>
    /// The stored text is JSON cut off in the middle. Reading it must neither stop the login nor
    /// leave a half-read user behind, so the request has the empty body of a new player and the id
    /// comes from the reply.
    /// </summary>
    [Fact]
    public void A_saved_login_that_is_not_a_record_logs_in_as_a_new_player()
    {
        using var server = new LocalHttpServer((req, _) => Answer(req.Url!.AbsolutePath));
        using var f = new LeaderBoardFixture(server.Origin, stored: p => p.SetString(LeaderBoardManager.PrefUser, "[1,2"));
        f.LogIn();
        Assert.Equal("", server.Requests.First().Body);
        Assert.Equal(UserId, f.Manager.User!.user_id);
    }

    [Fact]
    public void Every_value_put_into_a_url_is_escaped()
    {
        // Both values contain characters that would change the query if they went in raw. An
        // unescaped "&order_by=skin" in the package name, for instance, would add an order_by to
        // each of the three requests, and the Single call below would then throw.
        const string package = "com.orbix game&order_by=skin/é";
        const string id = "a b&user_id=x#?%é";
        var seen = new List<NameValueCollection>();
        using var server = new LocalHttpServer((req, _) =>
        {
            // Takes the query from the raw request text and decodes it exactly once. A value
            // escaped twice would come out still escaped and fail the comparison with the original
            // string.
            var raw = req.RawUrl!;
            // The list is filled from the server's callback and read by the test, which may be on
            // different threads, so both sides take the lock.
            lock (seen) seen.Add(HttpUtility.ParseQueryString(raw[(raw.IndexOf('?') + 1)..]));
            return req.Url!.AbsolutePath == "/user/login"
                ? (200, $$$"""{"status":1,"code":0,"message":"ok","data":{"user_id":{{{System.Text.Json.JsonSerializer.Serialize(id)}}},"name":"Player 1","avatar":0}}""")
                : Answer(req.Url!.AbsolutePath);
        });
        using var f = new LeaderBoardFixture(server.Origin, package);
        f.LogIn();
        f.Manager.LoadBoard(LeaderBoard.Coin);
        // Waits for the third request too, so that the login, the upload and the list have all
        // been recorded before their package names are compared.
        Assert.True(f.StepUntil(() => f.Ranks.Count == 1 && server.Requests.Count == 3));

        Assert.Equal("GET", server.Requests.Single(r => r.PathAndQuery.StartsWith("/leaderboard/list?", StringComparison.Ordinal)).Method);
        lock (seen)
        {
            var query = seen.Single(q => q["order_by"] != null);
            // Comparing the whole key list, and not just looking up three values, also catches an
            // extra parameter that leaked out of a badly escaped value.
            Assert.Equal(["package_name", "user_id", "order_by"], query.AllKeys.Select(k => k ?? ""));
            Assert.Equal((package, id, "coin"), (query["package_name"], query["user_id"], query["order_by"]));
            Assert.All(seen, q => Assert.Equal(package, q["package_name"]));
        }
    }

    /// <summary>
    /// Each row holds a name, a function giving the origin, the reply, and the start of the log
    /// line expected for each attempt. A null reply means no server is started, so those origins
    /// must ignore their argument. The oversized row ends in a valid login after 70,000 spaces:
    /// without the limit of 65,536 bytes it would parse and succeed.
    /// </summary>
    public static TheoryData<string, Func<LocalHttpServer?, string>, (int, string)?, string> LoginFailures => new()
    {
        { "error envelope", s => s!.Origin, (200, """{"status":1,"code":2,"message":"try later","data":null}"""), "Login result::" },
        { "http error", s => s!.Origin, (503, """{"status":0,"code":1,"message":"busy","data":null}"""), "Login error::HTTP/1.1 503" },
        { "closed port", _ => $"http://127.0.0.1:{LocalHttpServer.FreePort()}", null, "Login error::" },
        { "oversized reply", s => s!.Origin, (200, new string(' ', 70_000) + LoginOk), "Login error::reply larger than 65536 bytes refused" },
        { "not an http origin", _ => "ftp://127.0.0.1:21", null, "Login error::not an http(s) URL" },
    };

    [Theory]
    [MemberData(nameof(LoginFailures))]
    public void A_failed_login_is_retried_with_doubling_waits_and_then_given_up(string name, Func<LocalHttpServer?, string> origin, (int, string)? reply, string failure)
    {
        using var server = reply is { } r ? new LocalHttpServer((_, _) => r) : null;
        using var f = new LeaderBoardFixture(origin(server));
        f.Manager.Init();
        Assert.True(f.StepUntil(() => f.Logged("Login given up"), 30), name);
        // Keeps stepping after the client has given up, so that a late extra attempt would be
        // counted below.
        f.StepFor(20);

        var starts = f.Lines.Where(l => l.Message == "=========Leader Board - Start login...").Select(l => l.Time).ToArray();
        var failures = f.Lines.Where(l => l.Message.StartsWith("=========Leader Board - " + failure, StringComparison.Ordinal)).Select(l => l.Time).ToArray();
        Assert.Equal(LeaderBoardManager.MaxLoginAttempts, starts.Length);
        Assert.Equal(LeaderBoardManager.MaxLoginAttempts, failures.Length);
        // The wait before attempt i runs from the failure of the one before it and lasts 2^(i-1)
        // seconds: 1 s before the second attempt, 2 s before the third if there is one. The upper
        // bound allows two sixtieths of a second more, because a wait can only end on an engine
        // step; the tiny lower margin absorbs rounding.
        for (int i = 1; i < starts.Length; i++)
            Assert.InRange(starts[i] - failures[i - 1], Math.Pow(2, i - 1) - 1e-6, Math.Pow(2, i - 1) + 2 / 60.0);
        // The rows without a server have no request count to check; for them the log lines alone
        // show the attempts.
        if (server != null) Assert.Equal(LeaderBoardManager.MaxLoginAttempts, server.Requests.Count);
        Assert.True(f.Logged($"=========Leader Board - Login given up after {LeaderBoardManager.MaxLoginAttempts} attempts"));
        Assert.False(f.Manager.LoggedIn);
        Assert.Equal(0, f.Logins);
        // A login that failed must leave no user record, or the next run would send an id that was
        // never given out.
        Assert.False(f.Prefs.HasKey(LeaderBoardManager.PrefUser));
    }

    /// <summary>
    /// The limit is shortened before Init so that it covers the very first request. Stepping ends
    /// as soon as the second timeout is logged, while the wait before any third attempt is still to
    /// come, which is why exactly two starts are expected.
    /// </summary>
    [Fact]
    public void A_login_that_never_answers_times_out_and_is_retried()
    {
        using var silent = RawReplyServer.Silent();
        using var f = new LeaderBoardFixture(silent.Origin);
        f.Manager.RequestTimeLimit = TimeSpan.FromSeconds(0.2);
        f.Manager.Init();
        Assert.True(f.StepUntil(() => f.Lines.Count(l => l.Message.StartsWith("=========Leader Board - Login error::no reply within 0.2 s", StringComparison.Ordinal)) == 2));
        Assert.Equal(2, f.Lines.Count(l => l.Message == "=========Leader Board - Start login..."));
        Assert.False(f.Manager.LoggedIn);
    }

    /// <summary>
    /// These replies arrive with status 200 but hold no usable user: text that is not JSON, a
    /// status of the wrong type, missing data, and an empty id. They differ from an error envelope
    /// such as "code":2 or "status":0, which is retried: here the server has answered as if all
    /// were well, and the client stops after one request.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"status":"1","code":0,"message":"ok","data":null}""")]
    [InlineData("""{"status":1,"code":0,"message":"ok","data":null}""")]
    [InlineData("""{"status":1,"code":0,"message":"ok","data":{"user_id":"","name":"x","avatar":0}}""")]
    public void A_login_reply_that_cannot_be_used_is_not_retried(string reply)
    {
        using var server = new LocalHttpServer((_, _) => (200, reply));
        using var f = new LeaderBoardFixture(server.Origin);
        f.Manager.Init();
        Assert.True(f.StepUntil(() => f.Logged("Login result::")));
        // The first retry would come after about one second, so four seconds of silence are enough
        // to show that none is planned.
        f.StepFor(4);
        Assert.Single(server.Requests);
        Assert.False(f.Manager.LoggedIn);
        Assert.Equal(0, f.Logins);
        Assert.DoesNotContain(f.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The server refuses each login, which keeps the attempts going long enough to call Init at
    /// different moments: twice in a row, and again after the first one-second wait has passed. A
    /// call that began a sequence of its own would push the request count over MaxLoginAttempts.
    /// </summary>
    [Fact]
    public void A_second_init_while_logging_in_starts_no_second_login()
    {
        using var server = new LocalHttpServer((_, _) => (200, """{"status":0,"code":9,"message":"no","data":null}"""));
        using var f = new LeaderBoardFixture(server.Origin);
        f.Manager.Init();
        f.Manager.Init();
        f.StepFor(1.5);
        f.Manager.Init();
        Assert.True(f.StepUntil(() => f.Logged("Login given up"), 30));
        Assert.Equal(LeaderBoardManager.MaxLoginAttempts, server.Requests.Count);
    }

    /// <summary>
    /// Without a user id there is nothing to put into the request. The call is dropped without a
    /// result, unlike a board request that fails after the login, which can answer with a null
    /// list.
    /// </summary>
    [Fact]
    public void Board_requests_before_the_login_do_nothing()
    {
        using var server = new LocalHttpServer((req, _) => Answer(req.Url!.AbsolutePath));
        using var f = new LeaderBoardFixture(server.Origin);
        f.Manager.LoadBoard(LeaderBoard.Level);
        f.Manager.UpdateData();
        f.StepFor(1);
        Assert.Empty(server.Requests);
        Assert.Empty(f.Ranks);
    }

    /// <summary>
    /// The server's three rows stay three after the merge. By coins the player's 500 goes between
    /// Ava's 900 and Leo's 400, by level the 20 goes below Leo's 25, and in both cases Kai drops
    /// off the end.
    /// </summary>
    [Fact]
    public void A_board_is_fetched_for_its_ordering_and_merged_with_the_live_figures()
    {
        using var server = new LocalHttpServer((req, _) => Answer(req.Url!.AbsolutePath));
        using var f = new LeaderBoardFixture(server.Origin);
        SetFigures(level: 20, coin: 500, 1, 2, 3);
        f.LogIn();
        // Both requests are started without waiting in between, so neither may overwrite the
        // other's ordering. Their order of arrival is not fixed, hence the sorted URLs and the
        // lookup by Type below.
        f.Manager.LoadBoard(LeaderBoard.Coin);
        f.Manager.LoadBoard(LeaderBoard.Level);
        Assert.True(f.StepUntil(() => f.Ranks.Count == 2));

        var lists = server.Requests.Where(r => r.Method == "GET").Select(r => r.PathAndQuery).Order().ToArray();
        Assert.Equal([
            $"/leaderboard/list?package_name=com.orbix.game&user_id={UserId}&order_by=coin",
            $"/leaderboard/list?package_name=com.orbix.game&user_id={UserId}&order_by=level"], lists);
        var coin = f.Ranks.Single(r => r.Type == LeaderBoard.Coin).Data!;
        Assert.Equal([("Ava", 1, 900), ("Player 1", 2, 500), ("Leo", 3, 400)], coin.top_users.Select(e => (e.name, e.rank, e.criteria.coin)));
        var level = f.Ranks.Single(r => r.Type == LeaderBoard.Level).Data!;
        Assert.Equal([("Ava", 1, 30), ("Leo", 2, 25), ("Player 1", 3, 20)], level.top_users.Select(e => (e.name, e.rank, e.criteria.level)));
        // The player's row in the list and current_user are one object, so the new rank 3 replaces
        // the server's 7 in both places at once.
        Assert.Same(level.current_user, level.top_users[2]);
        Assert.Equal((3, 3), (level.current_user.rank, level.current_user.criteria.skin));
    }

    /// <summary>
    /// The flag tells whether listeners hear of the failure. It is false only for the reply whose
    /// "name" is a number where text is expected: that one is logged, but no result follows. The
    /// function's argument is the row's name, which these replies ignore.
    /// </summary>
    public static TheoryData<string, Func<string, (int, string)>, bool> FailedBoards => new()
    {
        { "error envelope", _ => (200, """{"status":0,"code":3,"message":"unknown user","data":null}"""), true },
        { "success without data", _ => (200, """{"status":1,"code":0,"message":"ok","data":null}"""), true },
        { "http error", _ => (500, "oops"), true },
        { "oversized reply", _ => (200, Board + new string(' ', 70_000)), true },
        { "unparsable reply", _ => (200, """{"status":1,"code":0,"data":{"top_users":[{"name":5}]}}"""), false },
    };

    [Theory]
    [MemberData(nameof(FailedBoards))]
    public void A_failed_board_request_answers_with_no_list(string name, Func<string, (int, string)> board, bool answered)
    {
        using var server = new LocalHttpServer((req, _) => req.Url!.AbsolutePath == "/leaderboard/list" ? board(name) : Answer(req.Url!.AbsolutePath));
        using var f = new LeaderBoardFixture(server.Origin);
        f.LogIn();
        f.Manager.LoadBoard(LeaderBoard.Level);
        Assert.True(f.StepUntil(() => f.Logged("Get board result::") || f.Logged("Get board error::")), name);
        // The log line can appear before the result is handed on, so a few more steps are taken
        // before deciding whether one came.
        f.Host.Step(5);
        if (answered) Assert.Equal((LeaderBoard.Level, (RankResponse?)null), Assert.Single(f.Ranks));
        else Assert.Empty(f.Ranks);
        // A failed board does not end the session; later requests can still use the same login.
        Assert.True(f.Manager.LoggedIn);
    }

    [Fact]
    public void A_board_request_that_never_answers_times_out_with_no_list()
    {
        // Declared before the server and so disposed after it, since the server's callback may
        // still be waiting on it.
        using var release = new ManualResetEventSlim();
        using var server = new LocalHttpServer((req, _) =>
        {
            // Holds back only the list reply. The bound of ten seconds lets the callback end even
            // when a failed assertion skips the Set call below.
            if (req.Url!.AbsolutePath == "/leaderboard/list") release.Wait(TimeSpan.FromSeconds(10));
            return Answer(req.Url!.AbsolutePath);
        });
        using var f = new LeaderBoardFixture(server.Origin);
        f.LogIn();
        Assert.True(f.StepUntil(() => f.Manager.ready));
        // Short only now: the login and the upload keep the usual limit, however loaded the machine.
        f.Manager.RequestTimeLimit = TimeSpan.FromSeconds(0.3);
        f.Manager.LoadBoard(LeaderBoard.Coin);
        Assert.True(f.StepUntil(() => f.Ranks.Count == 1));
        release.Set();
        Assert.Equal((LeaderBoard.Coin, (RankResponse?)null), f.Ranks[0]);
        Assert.True(f.Logged("=========Leader Board - Get board error::no reply within 0.3 s"));
    }

    /// <summary>
    /// The own row is built from the live figures whatever the server left out. In the third row
    /// the null entry is removed, the nameless entry gets an empty name and Ava gets empty figures;
    /// the player's level 50 then goes on top and Ava drops off, leaving "Player 1" and "" from two
    /// usable rows.
    /// </summary>
    public static TheoryData<string, string, string[]> PartialBoards => new()
    {
        // The list keeps the server's length, so with no list the player's own row is the only thing left.
        { "no own row", """{"top_users":[{"name":"Ava","avatar":"2","rank":1,"criteria":{"level":30,"point":0,"skin":5,"coin":900}}]}""", ["Player 1"] },
        { "no list", """{"current_user":{"name":"Player 1","avatar":"0","rank":4,"criteria":{"level":1,"point":0,"skin":1,"coin":0}}}""", [] },
        { "rows without figures or names", """{"top_users":[{"rank":1},null,{"name":"Ava","criteria":null}],"current_user":{"name":"Player 1"}}""", ["Player 1", ""] },
        { "null parts", """{"top_users":null,"current_user":null}""", [] },
        { "empty", "{}", [] },
    };

    [Theory]
    [MemberData(nameof(PartialBoards))]
    public void A_board_missing_parts_still_gives_whole_rows_and_the_players_own(string name, string data, string[] names)
    {
        using var server = new LocalHttpServer((req, _) => Answer(req.Url!.AbsolutePath, $$"""{"status":1,"code":0,"message":"ok","data":{{data}}}"""));
        using var f = new LeaderBoardFixture(server.Origin);
        // Level 50 beats Ava's 30, so wherever there is a list to enter, the player takes the
        // first place.
        SetFigures(level: 50, coin: 10, 1);
        f.LogIn();
        f.Manager.LoadBoard(LeaderBoard.Level);
        Assert.True(f.StepUntil(() => f.Ranks.Count == 1), name);

        var board = f.Ranks[0].Data!;
        Assert.NotNull(board);
        Assert.Equal(("Player 1", 50), (board.current_user.name, board.current_user.criteria.level));
        Assert.Equal(names, board.top_users.Select(e => e.name));
        Assert.All(board.top_users, e => Assert.NotNull(e.criteria));
        Assert.Equal(Enumerable.Range(1, board.top_users.Count), board.top_users.Select(e => e.rank));
        Assert.DoesNotContain(f.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Names_from_the_server_are_capped_on_one_line_and_shown_without_markup()
    {
        // The first 24 characters are the 15 of the colour tag, the 7 of the name and "</", so the
        // cut falls before the line break and the text made to look like a log entry.
        const string longName = "<color=#ff0000>Mallory</color>\n[ERROR] forged line and more 😀";
        // The second name is 23 letters and an emoji, which takes two UTF-16 units; a plain cut at
        // 24 would leave half of it. The spaces between the closing braces are needed, since three
        // in a row would end an interpolation in this kind of string.
        var board = $$$"""
            {"status":1,"code":0,"message":"ok","data":{"top_users":[
              {"name":{{{System.Text.Json.JsonSerializer.Serialize(longName)}}},"avatar":"{{{new string('9', 500)}}}","rank":1,"criteria":{"level":9,"point":0,"skin":0,"coin":0}},
              {"name":"{{{new string('a', 23)}}}😀","avatar":"1","rank":2,"criteria":{"level":8,"point":0,"skin":0,"coin":0}}],
              "current_user":{"name":"Player 1","avatar":"0","rank":9,"criteria":{"level":1,"point":0,"skin":1,"coin":0} } } }
            """;
        using var server = new LocalHttpServer((req, _) => Answer(req.Url!.AbsolutePath, board));
        using var f = new LeaderBoardFixture(server.Origin);
        // At level 1 the player ranks below both rows and is dropped again, so the two names under
        // test keep their places.
        SetFigures(level: 1, coin: 0, 1);
        f.LogIn();
        f.Manager.LoadBoard(LeaderBoard.Level);
        Assert.True(f.StepUntil(() => f.Ranks.Count == 1));

        var rows = f.Ranks[0].Data!.top_users;
        Assert.Equal("<color=#ff0000>Mallory</", rows[0].name);
        Assert.Equal(RankInfo.MaxNameLength, rows[0].avatar.Length);
        Assert.Equal(new string('a', 23), rows[1].name); // the emoji's two halves are not split
        Assert.DoesNotContain(f.Lines, l => l.Message.Contains('\n') || l.Message.Contains('\r')); // the reply's line breaks are flattened

        var label = new Label();
        RankInfo.ShowName(label, longName);
        // Cutting the name leaves the opening tag whole, so the label also has to have markup
        // switched off to show it as plain text.
        Assert.False(label.Markup);
        Assert.Equal("<color=#ff0000>Mallory</", label.Text);
    }

    [Fact]
    public void A_server_whose_certificate_is_not_trusted_is_not_logged_into()
    {
        using var server = new UntrustedTlsServer();
        using var f = new LeaderBoardFixture(server.Origin);
        f.Manager.Init();
        Assert.True(f.StepUntil(() => f.Logged("=========Leader Board - Login error::")));
        // A handshake that was tried shows that the client did reach the server, so the login
        // error comes from the certificate and not from a failed connection. The count is raised
        // on the server's side, hence a wait of its own.
        Assert.True(f.StepUntil(() => server.Handshakes > 0));
        Assert.Equal(0, server.Requests);
        Assert.False(f.Manager.LoggedIn);
    }
}
