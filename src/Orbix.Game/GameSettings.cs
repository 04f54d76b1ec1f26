using Orbix.Engine.Storage;

namespace Orbix.Game;

/// <summary>
/// Every setting of the program, read by <see cref="SettingsReader"/> from settings.json beside the
/// executable, then ORBIX_* environment variables, then command-line flags. A property named
/// <c>ContentKey</c> is "contentKey" in JSON, ORBIX_CONTENT_KEY in the environment and --content-key as a flag.
/// The engine gets what it needs of them as plain values (key and IV bytes, folders, window size).
/// </summary>
public sealed class GameSettings : ISettingsCheck
{
    // ---- content
    /// <summary>AES-128 key of the shipped content, 32 hex digits. Secret: never log it.</summary>
    [Secret] public string ContentKey { get; set; } = "516237236f726258216b5432764c396d";

    /// <summary>IV of the content cipher, 32 hex digits. Secret: never log it.</summary>
    [Secret] public string ContentIv { get; set; } = "72344e732a384871307a5721634a3665";

    /// <summary>Folder holding bundles/, avatars/, weapons/ and config/; empty: beside the executable.</summary>
    public string ContentFolder { get; set; } = "";

    // ---- saved data
    /// <summary>Preferences and logs; empty: $XDG_DATA_HOME/orbix, else ~/.local/share/orbix.</summary>
    public string DataFolder { get; set; } = "";

    // ---- window
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }

    // ---- outside services
    /// <summary>Origin of the leaderboard web service (scheme, host, port).</summary>
    public string LeaderboardOrigin { get; set; } = "http://127.0.0.1:8787";

    /// <summary>Remote-configuration document: a file path or an http(s) URL; empty: in-app defaults only.</summary>
    public string RemoteConfigSource { get; set; } = "";

    /// <summary>The longest reply body (or remote-configuration document) the game reads; a longer one fails the request.</summary>
    public int HttpMaxBodyBytes { get; set; } = Platform.Web.BoundedHttp.DefaultMaxBodyBytes;

    /// <summary>Seconds one web request or remote-configuration fetch may take, start to last byte.</summary>
    public double HttpTimeLimitSeconds { get; set; } = Platform.Web.BoundedHttp.DefaultTimeLimitSeconds;

    /// <summary>App key of the ad-mediation service.</summary>
    [Secret] public string AdAppKey { get; set; } = "orbix-desktop";

    public string AdRewardedId { get; set; } = "rewarded-desktop";
    public string AdBannerId { get; set; } = "banner-desktop";

    /// <summary>The three app-open ad units, tried in order.</summary>
    public string AppOpenAdIdTier1 { get; set; } = "app-open-high";
    public string AppOpenAdIdTier2 { get; set; } = "app-open-medium";
    public string AppOpenAdIdTier3 { get; set; } = "app-open-all";

    // Ad-network consent flags, sent to the mediation service as "true" / "false".
    public bool AdAgeRestrictedUser { get; set; }
    public bool AdChildDirected { get; set; }
    public bool AdUnderAgeOfConsent { get; set; }
    public bool AdChildProtectionSecondNetwork { get; set; }
    public bool AdChildProtectionThirdNetwork { get; set; }

    public string PackageId { get; set; } = "com.orbix.game";

    /// <summary>Device language for texts and number formats; empty: the system culture.</summary>
    public string Language { get; set; } = "";

    // ---- simulated-service behaviour
    /// <summary>Seconds before the simulated ad-mediation service reports it is ready.</summary>
    public double AdInitDelaySeconds { get; set; } = 1.5;

    /// <summary>Real seconds a simulated rewarded video runs before its reward.</summary>
    public double RewardedVideoSeconds { get; set; } = 5;

    /// <summary>Share of simulated rewarded-video requests that find a video, 0..1.</summary>
    public double AdFill { get; set; } = 1;

    /// <summary>Whether the simulated ad-mediation service never reports it is ready.</summary>
    public bool AdNotReady { get; set; }

    /// <summary>Whether a simulated rewarded video fails to show.</summary>
    public bool AdShowFails { get; set; }

    /// <summary>Load outcome per app-open tier, comma-separated "fill", "no-fill" or "show-fails" (tier 1 first).</summary>
    public string AppOpenOutcomes { get; set; } = "fill,fill,fill";

    /// <summary>Whether the simulated app-services check fails.</summary>
    public bool AppServicesFail { get; set; }

    /// <summary>Whether the network counts as reachable.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>The content key as 16 bytes (the reader has checked its form).</summary>
    public byte[] ContentKeyBytes() => Convert.FromHexString(ContentKey);

    public byte[] ContentIvBytes() => Convert.FromHexString(ContentIv);

    /// <summary>The data folder in force: the setting, else the standard place.</summary>
    public string ResolvedDataFolder() => string.IsNullOrWhiteSpace(DataFolder) ? Engine.Storage.DataFolder.Default() : DataFolder;

    public string ResolvedContentFolder() => string.IsNullOrWhiteSpace(ContentFolder) ? AppContext.BaseDirectory : ContentFolder;

    /// <summary>Reads the settings: <paramref name="jsonPath"/>, then the environment, then the flags.</summary>
    public static GameSettings Read(string? jsonPath, IEnumerable<KeyValuePair<string, string?>> environment,
        IReadOnlyList<string> flags, List<string> errors) => SettingsReader.Read<GameSettings>(jsonPath, environment, flags, errors);

    /// <summary>settings.json beside the executable, then the process environment, then the flags.</summary>
    public static GameSettings ReadDefault(IReadOnlyList<string> flags, List<string> errors) =>
        SettingsReader.ReadDefault<GameSettings>(flags, errors);

    /// <inheritdoc/>
    public string? Check(string property, object value) => property switch
    {
        nameof(ContentKey) or nameof(ContentIv) =>
            value is string h && h.Length == 32 && h.All(Uri.IsHexDigit) ? null : "must be 32 hex digits (16 bytes)",
        nameof(WindowWidth) or nameof(WindowHeight) =>
            value is int n && n is >= 160 and <= 16384 ? null : "is not a window size between 160 and 16384",
        nameof(AdInitDelaySeconds) or nameof(RewardedVideoSeconds) =>
            value is double d && d >= 0 && d <= 3600 ? null : "must be between 0 and 3600 seconds",
        nameof(AppOpenOutcomes) =>
            value is string o && o.Split(',').Length == 3 && o.Split(',').All(x => x.Trim() is "fill" or "no-fill" or "show-fails")
                ? null : "must be three of fill/no-fill/show-fails, comma-separated",
        nameof(AdFill) => value is double f && f is >= 0 and <= 1 ? null : "must be between 0 and 1",
        nameof(HttpMaxBodyBytes) => value is int b && b >= 1024 ? null : "must be at least 1024 bytes",
        nameof(HttpTimeLimitSeconds) => value is double t && t is >= 0.1 and <= 3600 ? null : "must be between 0.1 and 3600 seconds",
        _ => null,
    };
}
