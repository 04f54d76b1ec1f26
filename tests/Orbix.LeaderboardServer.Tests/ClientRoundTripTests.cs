using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game;
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.LeaderboardServer.Tests;

// The server has a record of the same name; here the game's is meant.
using RankResponse = Orbix.Game.Services.RankResponse;

/// <summary>The game's own leaderboard client against the server, both on this machine.</summary>
public sealed class ClientRoundTripTests : IDisposable
{
    private readonly MemoryPreferenceStore prefs = new();
    private readonly List<(LeaderBoard Type, RankResponse? Data)> ranks = new();

    // Bounds only a hang uses up: a loaded machine can take seconds over a cold first request, and a request
    // past the client's own limit would end as a failure the test did not ask for.
    private static readonly TimeSpan SlowRequest = TimeSpan.FromSeconds(120);
    private const double Hang = 180;

    public ClientRoundTripTests()
    {
        MainModel.ResetForTests(prefs);
        LeaderBoardManager.ResetForTests();
    }

    public void Dispose()
    {
        LeaderBoardManager.ResetForTests();
        MainModel.ResetForTests();
    }

    private (HeadlessHost Host, LeaderBoardManager Client) StartGame(string origin)
    {
        LeaderBoardManager.ResetForTests();
        var engine = new GameEngine();
        engine.AddModule(new StorageModule(new GameSettings { LeaderboardOrigin = origin }, prefs));
        FakePlatform.Install(engine);
        var host = new HeadlessHost(engine);
        var client = engine.CreateObject("LeaderBoardManager").AddComponent<LeaderBoardManager>();
        client.RequestTimeLimit = SlowRequest;
        LeaderBoardManager.rankEvent += (type, data) => ranks.Add((type, data));
        host.Step();
        return (host, client);
    }

    [Fact]
    public void The_client_logs_in_uploads_and_gets_merged_boards_and_comes_back_as_the_same_player()
    {
        using var s = new ServerRun();
        var (ava, _) = s.NewPlayer();
        s.Rename(ava, "Ava");
        s.Upload(ava, level: 30, skin: 6, coin: 900);
        var (leo, _) = s.NewPlayer();
        s.Rename(leo, "Leo");
        s.Upload(leo, level: 8, skin: 1, coin: 2000);

        prefs.SetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, 11); // level 12 to play
        MainModel.totalCoin = 1200;
        MainModel.unlockSkins = [1, 3, 5];

        var (host, client) = StartGame(s.Origin);
        client.Init();
        Assert.True(host.StepUntilReal(() => client.ready, Hang));
        var me = client.User!;
        Assert.Equal("Player 3", me.name);

        // The server holds the uploaded figures.
        Assert.Equal("""{"level":12,"point":0,"skin":3,"coin":1200}""", s.List(me.user_id, "coin")["current_user"]!["criteria"]!.ToJsonString());

        // Live figures moved on since the upload; the boards show them.
        MainModel.totalCoin = 2500;
        client.LoadBoard(LeaderBoard.Coin);
        client.LoadBoard(LeaderBoard.Level);
        Assert.True(host.StepUntilReal(() => ranks.Count == 2, Hang));

        var coin = ranks.Single(r => r.Type == LeaderBoard.Coin).Data!;
        Assert.Equal([("Player 3", 1, 2500), ("Leo", 2, 2000), ("Ava", 3, 900)], coin.top_users.Select(e => (e.name, e.rank, e.criteria.coin)));
        Assert.Same(coin.current_user, coin.top_users[0]);
        var level = ranks.Single(r => r.Type == LeaderBoard.Level).Data!;
        Assert.Equal([("Ava", 1, 30), ("Player 3", 2, 12), ("Leo", 3, 8)], level.top_users.Select(e => (e.name, e.rank, e.criteria.level)));
        Assert.Equal("3", level.top_users[0].avatar);

        // The next run of the game logs in with the kept id and is the same player.
        host.Engine.NotifyQuit();
        client.SceneObject.Destroy();
        host.Step();
        var (host2, client2) = StartGame(s.Origin);
        client2.Init();
        Assert.True(host2.StepUntilReal(() => client2.ready, Hang));
        Assert.Equal((me.user_id, "Player 3"), (client2.User!.user_id, client2.User.name));
        // The ready mark was kept, so the upload of this run may still be on its way.
        Assert.True(host2.StepUntilReal(() => s.List(me.user_id, "coin")["current_user"]!["criteria"]!["coin"]!.GetValue<int>() == 2500, Hang));
        Assert.Equal("Player 3", s.List(me.user_id, "coin")["top_users"]![0]!["name"]!.GetValue<string>());
    }
}
