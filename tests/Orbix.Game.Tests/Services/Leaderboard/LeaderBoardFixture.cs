/*
 * Runs the leaderboard client in a headless engine against a server address given by the test. The
 * constructor prepares stored preferences, engine and log before it creates the client, then
 * subscribes to its static login and rank events. Tests set figures, call LogIn and step frames
 * until a condition holds, since replies arrive in real time; they then read Logins, Ranks and
 * Lines. Dispose must run, as the client and the model keep static state.
 */
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Game.Services;
using Orbix.Testing;

namespace Orbix.Game.Tests.Services.Leaderboard;

/// <summary>
/// A headless engine with the leaderboard client on a kept object, its origin pointed at a local server,
/// the model reset, and every log line and event recorded with the engine's real time.
/// </summary>
internal sealed class LeaderBoardFixture : IDisposable
{
    public const string UserId = "5f0c1e9a7b2d4c86a1e3f7b9d2c4e6a8";

    /// <summary>
    /// With three dollar signs, only triple braces insert a value, so the single and double braces
    /// of the JSON stay literal.
    /// </summary>
    public static readonly string LoginOk =
        $$$"""{"status":1,"code":0,"message":"ok","data":{"user_id":"{{{UserId}}}","name":"Player 1","avatar":0}}""";

    public const string UpdateOk = """{"status":1,"code":0,"message":"ok","data":null}""";

    private readonly TimedLog log;

    public LeaderBoardFixture(string origin, string packageId = "com.orbix.game", Action<MemoryPreferenceStore>? stored = null)
    {
        MainModel.ResetForTests(Prefs);
        LeaderBoardManager.ResetForTests();
        // Saved values go in after the resets, so these do not wipe them, and before the client
        // exists, so it starts with them in place.
        stored?.Invoke(Prefs);
        var engine = new GameEngine();
        engine.AddModule(new StorageModule(new GameSettings { LeaderboardOrigin = origin }, Prefs));
        Platform = FakePlatform.Install(engine);
        Platform.Device.PackageId = packageId;
        Host = new HeadlessHost(engine);
        log = new TimedLog(() => engine.Time.RealTime);
        // Added before the client is created, so its first log lines are caught too.
        Log.AddSink(log);
        Manager = engine.CreateObject("LeaderBoardManager").AddComponent<LeaderBoardManager>();
        LeaderBoardManager.loginEvent += OnLogin;
        LeaderBoardManager.rankEvent += OnRank;
        Host.Step();
    }

    public MemoryPreferenceStore Prefs { get; } = new();
    public FakePlatform Platform { get; }
    public HeadlessHost Host { get; }
    public LeaderBoardManager Manager { get; }
    public int Logins { get; private set; }
    public List<(LeaderBoard Type, RankResponse? Data)> Ranks { get; } = new();
    public IReadOnlyList<(double Time, LogLevel Level, string Message)> Lines => log.Lines;

    /// <summary>Sets the live figures the client sends and merges.</summary>
    public static void SetFigures(int level, int coin, params int[] skins)
    {
        // The stored level counts from zero: level 5 is saved as 4.
        MainModel.Prefs.SetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, level - 1);
        MainModel.totalCoin = coin;
        MainModel.unlockSkins = skins.ToList();
    }

    /// <summary>Starts the login and steps until it went through.</summary>
    public void LogIn()
    {
        // The figures to be sent should be set before this call.
        Manager.Init();
        Assert.True(Host.StepUntilReal(() => Manager.LoggedIn), "the login did not go through");
    }

    /// <summary>
    /// The limit is in real seconds; a false result means the condition did not hold in time, so
    /// callers should assert it.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10) => Host.StepUntilReal(condition, seconds);

    /// <summary>Steps for this many seconds of the engine's real time.</summary>
    public void StepFor(double seconds)
    {
        // Keep the duration below 30 seconds, the cap passed to the wait; the result is not
        // checked.
        double end = Host.Engine.Time.RealTime + seconds;
        Host.StepUntilReal(() => Host.Engine.Time.RealTime >= end, 30);
    }

    public bool Logged(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    private void OnLogin() => Logins++;

    /// <summary>
    /// A null response is recorded too, so tests can tell an event without data from no event at
    /// all.
    /// </summary>
    private void OnRank(LeaderBoard type, RankResponse? data) => Ranks.Add((type, data));

    public void Dispose()
    {
        // The sink goes first, so shutdown lines are not recorded. The client then hears the quit
        // while it still exists, is destroyed with one more frame run, and only after that is the
        // static state reset.
        Log.RemoveSink(log);
        Host.Engine.NotifyQuit();
        Manager.SceneObject.Destroy();
        Host.Step();
        LeaderBoardManager.ResetForTests();
        MainModel.ResetForTests();
    }

    private sealed class TimedLog(Func<double> now) : ILogSink
    {
        private readonly List<(double, LogLevel, string)> lines = new();

        public IReadOnlyList<(double Time, LogLevel Level, string Message)> Lines
        {
            // Returns a copy made under the lock, so a test can go through the lines while other
            // threads are still logging.
            get { lock (lines) return lines.ToArray(); }
        }

        public void Write(LogLevel level, string message)
        {
            lock (lines) lines.Add((now(), level, message));
        }
    }
}
