using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Orbix.Engine;
using Orbix.Platform;
using Orbix.Platform.Web;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;

namespace Orbix.Game.Services;

/// <summary>
/// The leaderboard web client: logs the player in, uploads the progress figures and fetches ranked lists,
/// merged with the live figures, for the leaderboard popup. Lives on a boot-scene object that survives
/// scene loads. Nothing starts it by itself: <see cref="Init"/> loads the stored login and logs in.
/// </summary>
public sealed partial class LeaderBoardManager : Component
{
    public const string PrefUser = "leader_board_user";
    public const string PrefReady = "leader_board_ready";

    /// <summary>Login tries before giving up for this run; the waits between them double from one second.</summary>
    public const int MaxLoginAttempts = 5;
    public const float FirstRetrySeconds = 1f;
    public const float MaxRetrySeconds = 30f;

    /// <summary>The first instance created.</summary>
    public static LeaderBoardManager? api;

    /// <summary>Raised after a successful login.</summary>
    public static event Action? loginEvent;

    /// <summary>Raised when a board request ends: the merged list, or null when it failed.</summary>
    public static event Action<LeaderBoard, RankResponse?>? rankEvent;

    [NoClone] private bool m_login;
    [NoClone] private LoginInfo? m_user;
    [NoClone] private bool m_firsTime;
    [NoClone] private bool loggingIn;
    [NoClone] private LeaderBoardWebClient? web;

    /// <summary>Logged in and the figures accepted once.</summary>
    public bool ready => m_login && m_firsTime;

    /// <summary>Time limit of one request, from connecting to the last byte of the reply; read as each request starts.</summary>
    internal TimeSpan RequestTimeLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Longest reply accepted; a longer one counts as a failed request.</summary>
    internal int MaxReplyBytes { get; set; } = 64 * 1024;

    /// <summary>The login record in use (tests).</summary>
    internal LoginInfo? User => m_user;

    internal bool LoggedIn => m_login;

    protected override void Awake()
    {
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        api ??= this;
        m_login = false;
    }

    protected override void OnDestroy()
    {
        if (api == this) api = null;
        web?.Dispose();
        web = null;
    }

    /// <summary>Loads the stored login and, when not logged in, starts the login.</summary>
    public void Init()
    {
        LoadData();
        if (!m_login) StartLogin();
    }

    /// <summary>Uploads the progress figures when logged in.</summary>
    public void UpdateData()
    {
        if (m_login) StartRoutine(Upload());
    }

    /// <summary>Sends the stored profile (id, name, avatar); needs a stored user.</summary>
    public void UpdateInfo()
    {
        if (m_user != null) StartRoutine(SendInfo());
    }

    /// <summary>Requests the board for <paramref name="type"/> when logged in; <see cref="rankEvent"/> gives the answer. Not logged in: nothing happens.</summary>
    public void LoadBoard(LeaderBoard type)
    {
        if (m_login) StartRoutine(GetBoard(type));
    }

    /// <summary>Origin + path + "?package_name=" + the package id (escaped) + <paramref name="param"/> (already escaped).</summary>
    public string GetUrl(string path, string param)
    {
        var origin = (EngineOrNull?.GetModule<StorageModule>()?.Settings ?? new GameSettings()).LeaderboardOrigin.TrimEnd('/');
        var package = EngineOrNull?.GetModule<PlatformServices>()?.Device.PackageId ?? "";
        return origin + path + "?package_name=" + Uri.EscapeDataString(package) + param;
    }

    // ---- stored data

    private void LoadData()
    {
        var prefs = MainModel.Prefs;
        if (prefs.HasKey(PrefUser))
        {
            m_user = Parse(prefs.GetString(PrefUser, "{}"), LeaderBoardJsonContext.Default.LoginInfo);
            if (m_user == null) Log.Warning($"=========Leader Board - saved \"{PrefUser}\" is not a login record; logging in as a new player");
        }
        m_firsTime = prefs.HasKey(PrefReady);
    }

    private void SaveData()
    {
        if (m_user == null) return;
        var prefs = MainModel.Prefs;
        prefs.SetString(PrefUser, JsonSerializer.Serialize(m_user, LeaderBoardJsonContext.Default.LoginInfo));
        if (m_firsTime) prefs.SetInt(PrefReady, 1);
        prefs.Save();
    }

    // ---- requests

    private void StartLogin()
    {
        if (loggingIn) return; // one login at a time, however often Init is called
        loggingIn = true;
        StartRoutine(Login());
    }

    private IEnumerator Login()
    {
        for (int attempt = 1; ; attempt++)
        {
            Log.Info("=========Leader Board - Start login...");
            var body = string.IsNullOrEmpty(m_user?.user_id)
                ? ""
                : JsonSerializer.Serialize(new LoginRequest { user_id = m_user.user_id }, LeaderBoardJsonContext.Default.LoginRequest);
            var send = Send(WebRequest.PostJson(GetUrl("/user/login", ""), body));
            yield return Wait.ForTask(send);
            var reply = Outcome(send);
            if (!reply.Succeeded)
            {
                Log.Warning("=========Leader Board - Login error::" + ForLog(reply.Error));
            }
            else
            {
                Log.Info("=========Leader Board - Login result::" + ForLog(reply.Text));
                var envelope = Parse(reply.Text, LeaderBoardJsonContext.Default.ResponseInfoLoginInfo);
                if (envelope == null || envelope.IsSuccess && string.IsNullOrEmpty(envelope.data?.user_id))
                {
                    loggingIn = false;
                    yield break; // a reply that cannot be used is not retried
                }
                if (envelope.IsSuccess)
                {
                    m_login = true;
                    m_user = envelope.data;
                    loggingIn = false;
                    SaveData();
                    StartRoutine(Upload());
                    loginEvent?.Invoke();
                    yield break;
                }
                m_login = false;
            }
            if (attempt >= MaxLoginAttempts)
            {
                Log.Warning($"=========Leader Board - Login given up after {attempt} attempts");
                loggingIn = false;
                yield break;
            }
            yield return Wait.RealSeconds(RetryDelay(attempt));
        }
    }

    /// <summary>Wait before the next login after the given failed attempt: 1, 2, 4 ... seconds, at most <see cref="MaxRetrySeconds"/>.</summary>
    internal static float RetryDelay(int attempt) =>
        MathF.Min(MaxRetrySeconds, FirstRetrySeconds * MathF.Pow(2, Math.Max(0, attempt - 1)));

    private IEnumerator Upload()
    {
        if (m_user == null) yield break;
        Log.Info("=========Leader Board - Start update data...");
        var request = new UpdateDataRequest { user_id = m_user.user_id, total_criteria = LiveFigures() };
        var send = Send(WebRequest.PostJson(GetUrl("/leaderboard/update", ""),
            JsonSerializer.Serialize(request, LeaderBoardJsonContext.Default.UpdateDataRequest)));
        yield return Wait.ForTask(send);
        var reply = Outcome(send);
        if (!reply.Succeeded)
        {
            Log.Warning("=========Leader Board - Update data error::" + ForLog(reply.Error));
            yield break;
        }
        if (Parse(reply.Text, LeaderBoardJsonContext.Default.ResponseInfoJsonElement) is { IsSuccess: true })
        {
            m_firsTime = true;
            SaveData();
        }
        Log.Info("=========Leader Board - Update data result::" + ForLog(reply.Text));
    }

    private IEnumerator SendInfo()
    {
        if (m_user == null) yield break;
        Log.Info("=========Leader Board - Start update info...");
        var request = new UpdateInfoRequest { user_id = m_user.user_id, name = m_user.name, avatar = m_user.avatar };
        var send = Send(WebRequest.PostJson(GetUrl("/user/update", ""),
            JsonSerializer.Serialize(request, LeaderBoardJsonContext.Default.UpdateInfoRequest)));
        yield return Wait.ForTask(send);
        var reply = Outcome(send);
        if (reply.Succeeded) Log.Info("=========Leader Board - Update info result::" + ForLog(reply.Text));
        else Log.Warning("=========Leader Board - Update info error::" + ForLog(reply.Error));
    }

    private IEnumerator GetBoard(LeaderBoard type)
    {
        if (m_user == null || !m_login)
        {
            rankEvent?.Invoke(type, null);
            yield break;
        }
        Log.Info("=========Leader Board - Start get board...");
        var url = GetUrl("/leaderboard/list", "&user_id=" + Uri.EscapeDataString(m_user.user_id) + "&order_by=" + OrderName(type));
        var send = Send(WebRequest.Get(url));
        yield return Wait.ForTask(send);
        var reply = Outcome(send);
        if (!reply.Succeeded)
        {
            Log.Warning("=========Leader Board - Get board error::" + ForLog(reply.Error));
            rankEvent?.Invoke(type, null);
            yield break;
        }
        Log.Info("=========Leader Board - Get board result::" + ForLog(reply.Text));
        var envelope = Parse(reply.Text, LeaderBoardJsonContext.Default.ResponseInfoRankResponse);
        if (envelope == null) yield break;
        if (!envelope.IsSuccess || envelope.data == null)
        {
            rankEvent?.Invoke(type, null);
            yield break;
        }
        var data = envelope.data;
        data.Normalise(m_user);
        data.FakeReatime(type);
        rankEvent?.Invoke(type, data);
    }

    internal static string OrderName(LeaderBoard type) => type switch
    {
        LeaderBoard.Coin => "coin",
        LeaderBoard.Skin => "skin",
        _ => "level",
    };

    private static UserDataInfo LiveFigures() => new()
    {
        level = MainModel.GetMapLevel(),
        point = 0,
        skin = MainModel.unlockSkins.Count,
        coin = MainModel.totalCoin,
    };

    private Task<WebResponse> Send(WebRequest request)
    {
        web ??= new LeaderBoardWebClient(RequestTimeLimit, MaxReplyBytes);
        try { return web.SendAsync(request, RequestTimeLimit); }
        catch (Exception e) { return Task.FromResult(new WebResponse(WebResult.ConnectionError, 0, "", e.Message)); }
    }

    // A transport that faulted all the same counts as a failed request.
    private static WebResponse Outcome(Task<WebResponse> send) =>
        send.IsCompletedSuccessfully
            ? send.Result
            : new WebResponse(WebResult.ConnectionError, 0, "", send.Exception?.GetBaseException().Message ?? "cancelled");

    private static T? Parse<T>(string text, JsonTypeInfo<T> type) where T : class
    {
        try { return JsonSerializer.Deserialize(text, type); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // ---- log lines

    private const int MaxLogText = 1000;

    /// <summary>
    /// A reply or error as it goes into the log: user ids shortened to their first characters, control
    /// characters flattened so a reply cannot write log lines of its own, and long texts cut.
    /// </summary>
    internal string ForLog(string text)
    {
        text = UserIdField().Replace(text, m => m.Groups[1].Value + MaskId(m.Groups[2].Value) + "\"");
        var id = m_user?.user_id;
        if (!string.IsNullOrEmpty(id)) text = text.Replace(id, MaskId(id), StringComparison.Ordinal);
        var sb = new StringBuilder(Math.Min(text.Length, MaxLogText + 3));
        foreach (char c in text)
        {
            if (sb.Length == MaxLogText)
            {
                sb.Append("...");
                break;
            }
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString();
    }

    /// <summary>The first four characters of an id and "...", enough to tell ids apart in a log.</summary>
    internal static string MaskId(string id) =>
        id.Length <= 4 ? new string('*', id.Length) : id[..4] + "...";

    [GeneratedRegex("(\"user_id\"\\s*:\\s*\")((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex UserIdField();

    /// <summary>Forgets the first instance and every handler; tests share one process.</summary>
    internal static void ResetForTests()
    {
        api = null;
        loginEvent = null;
        rankEvent = null;
    }
}
