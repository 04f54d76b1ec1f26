/*
 * Exercises the leaderboard server over HTTP, and its option reader directly. Most tests start
 * their own ServerRun with an empty database, create players through it and compare replies as
 * JSON text, which pins field order and types as well as values. Player names are numbered in
 * order of creation, so "Player 3" in an expected value is the third login of that run. The two
 * tables, BadRequests and OptionCases, feed the theories that follow them.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Orbix.LeaderboardServer.Tests;

public class ServerTests
{
    /// <summary>
    /// Starts the query string, so further parameters are appended with an ampersand.
    /// </summary>
    private const string Q = "?package_name=" + ServerRun.Package;

    private static string[] Names(JsonNode list) => list["top_users"]!.AsArray().Select(e => e!["name"]!.GetValue<string>()).ToArray();

    [Fact]
    public void A_login_without_a_known_id_makes_a_new_player_and_a_known_id_gets_its_record_back()
    {
        using var s = new ServerRun();
        var ids = new List<string>();
        // Five ways of having no known id: no body, an empty id, no field, null and an id the
        // server never gave out. All of them count as a first login and none is an error.
        foreach (var body in new[] { "", """{"user_id":""}""", "{}", """{"user_id":null}""", """{"user_id":"not-a-player"}""" })
        {
            var (status, reply) = s.Send("POST", "/user/login" + Q, body);
            Assert.Equal(200, status);
            // Success is status 1 with code 0; the refusals further down have status 0 and a code
            // above 0.
            Assert.Equal((1, 0), (reply["status"]!.GetValue<int>(), reply["code"]!.GetValue<int>()));
            var data = reply["data"]!;
            Assert.Matches("^[0-9a-f]{32}$", data["user_id"]!.GetValue<string>());
            // The id is added after this check, so Count + 1 is the number of the current player,
            // starting at "Player 1".
            Assert.Equal($"Player {ids.Count + 1}", data["name"]!.GetValue<string>());
            Assert.Equal(0, data["avatar"]!.GetValue<int>());
            ids.Add(data["user_id"]!.GetValue<string>());
        }
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.DoesNotContain("not-a-player", ids); // a client cannot pick its own id

        // With two dollar signs, single braces are plain JSON and only double ones insert a value.
        // ids[2] is the third player, hence "Player 3" in the reply.
        var (_, again) = s.Send("POST", "/user/login" + Q, $$"""{"user_id":"{{ids[2]}}"}""");
        Assert.Equal($$"""{"user_id":"{{ids[2]}}","name":"Player 3","avatar":0}""", again["data"]!.ToJsonString());

        // Players are kept per package: the same id means nothing to another one.
        var (_, other) = s.Send("POST", "/user/login?package_name=com.other.game", $$"""{"user_id":"{{ids[2]}}"}""");
        Assert.NotEqual(ids[2], other["data"]!["user_id"]!.GetValue<string>());
    }

    [Fact]
    public void A_list_ranks_the_top_players_by_its_ordering_and_gives_the_asking_players_own_rank()
    {
        using var s = new ServerRun();
        var players = new List<string>();
        // Twelve players are two more than a list shows, so somebody is left out of the top and
        // has to be ranked separately.
        for (int i = 0; i < 12; i++)
        {
            var (id, _) = s.NewPlayer();
            players.Add(id);
            // coins rise with i, levels fall with i, skins tie in pairs
            s.Upload(id, level: 100 - i, skin: i / 2, coin: 10 * i);
        }

        // Player 1 has 0 coins and asks for the list: absent from the ten names, but given rank 12
        // as current_user. The best is i = 11, with level 100 - 11 = 89, skin 11 / 2 = 5 and 110
        // coins. The avatar is text in a list, while the login reply has it as a number.
        var byCoin = s.List(players[0], "coin");
        Assert.Equal(["Player 12", "Player 11", "Player 10", "Player 9", "Player 8", "Player 7", "Player 6", "Player 5", "Player 4", "Player 3"], Names(byCoin));
        Assert.Equal(Enumerable.Range(1, 10), byCoin["top_users"]!.AsArray().Select(e => e!["rank"]!.GetValue<int>()));
        Assert.Equal("""{"name":"Player 12","avatar":"0","rank":1,"criteria":{"level":89,"point":0,"skin":5,"coin":110}}""", byCoin["top_users"]![0]!.ToJsonString());
        Assert.Equal("""{"name":"Player 1","avatar":"0","rank":12,"criteria":{"level":100,"point":0,"skin":0,"coin":0}}""", byCoin["current_user"]!.ToJsonString());

        // Levels fall as coins rise, so the same player now comes first; the ordering decides the
        // own rank too.
        var byLevel = s.List(players[0], "level");
        Assert.Equal("Player 1", Names(byLevel)[0]);
        Assert.Equal(1, byLevel["current_user"]!["rank"]!.GetValue<int>());

        // equal skins: the earlier player first, in the list and in the own rank
        var bySkin = s.List(players[9], "skin");
        // Players 11 and 12 share skin 5, players 9 and 10 share skin 4. The asking player is
        // players[9], Player 10, who comes second in the second pair and so has rank 4.
        Assert.Equal(["Player 11", "Player 12", "Player 9", "Player 10", "Player 7", "Player 8"], Names(bySkin)[..6]);
        Assert.Equal(4, bySkin["current_user"]!["rank"]!.GetValue<int>());
    }

    public static TheoryData<string, string, string, string?, int, int> BadRequests => new()
    {
        { "no package", "POST", "/user/login", "", 400, 1 },
        { "two packages", "POST", "/user/login" + Q + "&package_name=b", "", 400, 1 },
        { "package too long", "POST", "/user/login?package_name=" + new string('a', 101), "", 400, 1 },
        { "package with a quote", "POST", "/user/login?package_name=a'b", "", 400, 1 },
        { "login body not json", "POST", "/user/login" + Q, "user_id=1", 400, 1 },
        { "login body an array", "POST", "/user/login" + Q, "[]", 400, 1 },
        { "login id a number", "POST", "/user/login" + Q, """{"user_id":5}""", 400, 1 },
        { "login id too long", "POST", "/user/login" + Q, $$"""{"user_id":"{{new string('a', 65)}}"}""", 400, 1 },
        { "login id with a space", "POST", "/user/login" + Q, """{"user_id":"a b"}""", 400, 1 },
        { "too deep", "POST", "/user/login" + Q, new string('[', 20) + new string(']', 20), 400, 1 },
        { "body over the limit", "POST", "/user/login" + Q, $$"""{"user_id":"{{new string('a', 5000)}}"}""", 413, 4 },
        { "upload without a body", "POST", "/leaderboard/update" + Q, "", 400, 1 },
        { "upload without figures", "POST", "/leaderboard/update" + Q, """{"user_id":"ID"}""", 400, 1 },
        { "upload with a missing figure", "POST", "/leaderboard/update" + Q, """{"user_id":"ID","total_criteria":{"level":1,"point":0,"skin":1}}""", 400, 1 },
        { "negative coins", "POST", "/leaderboard/update" + Q, """{"user_id":"ID","total_criteria":{"level":1,"point":0,"skin":1,"coin":-1}}""", 400, 1 },
        { "coins past an int", "POST", "/leaderboard/update" + Q, """{"user_id":"ID","total_criteria":{"level":1,"point":0,"skin":1,"coin":2147483648}}""", 400, 1 },
        { "level too high", "POST", "/leaderboard/update" + Q, """{"user_id":"ID","total_criteria":{"level":100001,"point":0,"skin":1,"coin":1}}""", 400, 1 },
        { "a figure as text", "POST", "/leaderboard/update" + Q, """{"user_id":"ID","total_criteria":{"level":"1","point":0,"skin":1,"coin":1}}""", 400, 1 },
        { "a fraction", "POST", "/leaderboard/update" + Q, """{"user_id":"ID","total_criteria":{"level":1.5,"point":0,"skin":1,"coin":1}}""", 400, 1 },
        { "upload for an unknown player", "POST", "/leaderboard/update" + Q, """{"user_id":"nobody","total_criteria":{"level":1,"point":0,"skin":1,"coin":1}}""", 404, 2 },
        { "empty name", "POST", "/user/update" + Q, """{"user_id":"ID","name":"   ","avatar":1}""", 400, 1 },
        { "name too long", "POST", "/user/update" + Q, $$"""{"user_id":"ID","name":"{{new string('n', 25)}}","avatar":1}""", 400, 1 },
        { "name with a line break", "POST", "/user/update" + Q, """{"user_id":"ID","name":"a\nb","avatar":1}""", 400, 1 },
        { "name with half a pair", "POST", "/user/update" + Q, """{"user_id":"ID","name":"a\ud83d","avatar":1}""", 400, 1 },
        { "avatar too high", "POST", "/user/update" + Q, """{"user_id":"ID","name":"Mia","avatar":1000}""", 400, 1 },
        { "rename an unknown player", "POST", "/user/update" + Q, """{"user_id":"nobody","name":"Mia","avatar":1}""", 404, 2 },
        { "list without a player", "GET", "/leaderboard/list" + Q + "&order_by=coin", null, 400, 1 },
        { "list with an unknown ordering", "GET", "/leaderboard/list" + Q + "&user_id=ID&order_by=name;DROP", null, 400, 1 },
        { "list for an unknown player", "GET", "/leaderboard/list" + Q + "&user_id=nobody&order_by=coin", null, 404, 2 },
        { "wrong method", "GET", "/user/login" + Q, null, 405, 1 },
        { "unknown path", "POST", "/user/delete" + Q, "{}", 404, 5 },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_request_is_refused_with_a_failure_envelope_and_changes_nothing(string name, string method, string path, string? body, int status, int code)
    {
        // A fresh server for each row means the player made here is the only one, which fixes the
        // name and rank expected at the end.
        using var s = new ServerRun();
        var (id, _) = s.NewPlayer();
        s.Upload(id, level: 7, skin: 2, coin: 70);

        // ID is replaced only after an equals sign in the path and between quotes in the body, so
        // other text stays as it is. A null body remains null and is sent without content.
        var (got, reply) = s.Send(method, path.Replace("=ID", "=" + id), body?.Replace("\"ID\"", $"\"{id}\""));

        // All three values are compared in one assertion so that the message can carry the row's
        // label and the full reply.
        Assert.True((status, 0, code) == (got, reply["status"]!.GetValue<int>(), reply["code"]!.GetValue<int>()), $"{name}: {got} {reply.ToJsonString()}");
        Assert.False(string.IsNullOrEmpty(reply["message"]!.GetValue<string>()));
        // The indexer gives null both for a missing field and for a JSON null, so either form
        // passes.
        Assert.Null(reply["data"]);
        var me = s.List(id, "coin")["current_user"]!;
        // The figures and the default name from before the request must still be there, so a
        // refused upload or rename may not be applied even in part.
        Assert.Equal("""{"name":"Player 1","avatar":"0","rank":1,"criteria":{"level":7,"point":0,"skin":2,"coin":70}}""", me.ToJsonString());
    }

    [Fact]
    public void Names_are_stored_as_typed_and_unique_within_a_package()
    {
        using var s = new ServerRun();
        var (mia, _) = s.NewPlayer();
        var (leo, _) = s.NewPlayer();
        // Quotes and SQL in a name must come back as plain text, and the later requests show that
        // the table is still there.
        const string sly = "x'); DROP TABLE users;--";
        // The blanks around the name are expected to be trimmed: the list below has it without
        // them.
        s.Rename(mia, "  " + sly + " ");

        var list = s.List(leo, "level");
        Assert.Equal(sly, list["top_users"]![0]!["name"]!.GetValue<string>());
        Assert.Equal("3", list["top_users"]![0]!["avatar"]!.GetValue<string>());

        var (status, reply) = s.Send("POST", "/user/update" + Q, $$"""{"user_id":"{{leo}}","name":"{{sly.Replace("'", "\\u0027")}}","avatar":1}""");
        Assert.Equal((409, 3), (status, reply["code"]!.GetValue<int>()));
        // Leo keeps "Player 2" after the refusal. Neither player has uploaded anything, so their
        // levels tie and the earlier one comes first.
        Assert.Equal(["x'); DROP TABLE users;--", "Player 2"], Names(s.List(leo, "level")));

        // a new player's default name that someone took is made unique
        s.Rename(leo, "Player 3");
        // Two players exist, so the third would be called "Player 3", which Leo now holds; the
        // login still succeeds, with a suffix added to the name.
        Assert.StartsWith("Player 3-", s.NewPlayer().Name);
    }

    [Fact]
    public void Players_and_figures_survive_a_restart_in_the_data_folder()
    {
        using var s = new ServerRun();
        var (id, _) = s.NewPlayer();
        s.Upload(id, level: 12, skin: 4, coin: 999);
        s.Rename(id, "Mia");
        // The folder stays the same, so whatever is read from here on must have come from disk and
        // not from the first server's memory.
        s.Restart();

        Assert.Equal("""{"name":"Mia","avatar":"3","rank":1,"criteria":{"level":12,"point":0,"skin":4,"coin":999}}""", s.List(id, "coin")["current_user"]!.ToJsonString());
        var (_, again) = s.Send("POST", "/user/login" + Q, $$"""{"user_id":"{{id}}"}""");
        Assert.Equal("Mia", again["data"]!["name"]!.GetValue<string>());
        Assert.True(File.Exists(Path.Combine(s.Folder, LeaderboardOptions.DatabaseFileName)));

        // The server is stopped before the file is opened directly; Dispose then finds nothing
        // left to stop.
        s.Stop();
        using var c = new SqliteConnection($"Data Source={Path.Combine(s.Folder, LeaderboardOptions.DatabaseFileName)};Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM users";
        // One row shows that the login after the restart found the old player and did not add
        // another. SQLite returns counts as long, hence 1L.
        Assert.Equal(1L, cmd.ExecuteScalar());
        c.Close();
        // Close only hands the connection back to the pool, which can keep the file open. Emptying
        // the pools releases it before ServerRun, declared first and so disposed last, deletes the
        // folder.
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Each row holds the arguments, the environment, then the expected port, folder and error.
    /// 8787 and an empty folder are what remains when nothing valid is given. A flag beats the
    /// environment, as 9200 does over 9100, and a refused value such as 70000 leaves the default in
    /// place next to its message.
    /// </summary>
    public static TheoryData<string[], (string, string)[], int, string, string?> OptionCases => new()
    {
        { [], [], 8787, "", null },
        { ["--port", "9001", "--data", "/tmp/lb"], [], 9001, "/tmp/lb", null },
        { [], [("ORBIX_LEADERBOARD_PORT", "9100"), ("ORBIX_LEADERBOARD_DATA", "/srv/lb")], 9100, "/srv/lb", null },
        { ["--port", "9200"], [("ORBIX_LEADERBOARD_PORT", "9100")], 9200, "", null },
        { ["--port", "70000"], [], 8787, "", "--port: \"70000\" is not a port (0-65535)" },
        { ["--port", "-1"], [], 8787, "", "--port: \"-1\" is not a port (0-65535)" },
        { ["--data"], [], 8787, "", "--data needs a value" },
        { ["--verbose"], [], 8787, "", "unknown argument \"--verbose\" (use --port N, --data FOLDER)" },
    };

    [Theory]
    [MemberData(nameof(OptionCases))]
    public void Options_come_from_the_environment_then_the_flags(string[] args, (string, string)[] env, int port, string data, string? error)
    {
        var errors = new List<string>();
        // For a name that is not in the row, FirstOrDefault yields a tuple of nulls, so Item2 is
        // null just as for a variable that is not set.
        var o = LeaderboardOptions.Read(args, name => env.FirstOrDefault(e => e.Item1 == name).Item2, errors);
        Assert.Equal((port, data), (o.Port, o.DataFolder));
        // Problems are collected in the list instead of thrown; a row without an error expects it
        // to stay empty.
        Assert.Equal(error == null ? [] : [error], errors);
    }
}
