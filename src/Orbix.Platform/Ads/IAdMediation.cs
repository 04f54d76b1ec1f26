namespace Orbix.Platform.Ads;

/// <summary>
/// The ad-mediation SDK: rewarded videos by placement name and a bottom banner. It is started with
/// <see cref="Initialize"/> outside the game's ad facade; every notice is raised on the main thread.
/// Every <see cref="ShowRewarded"/> ends in exactly one <see cref="RewardedClosed"/> or
/// <see cref="RewardedShowFailed"/>; <see cref="RewardedEarned"/> comes before the close when the video
/// was watched to its end.
/// </summary>
public interface IAdMediation
{
    /// <summary>The SDK finished its initialisation.</summary>
    event Action? Initialized;

    /// <summary>A rewarded video went on screen (placement name).</summary>
    event Action<string>? RewardedOpened;

    /// <summary>The current video earned its reward (placement name).</summary>
    event Action<string>? RewardedEarned;

    /// <summary>The current video was closed (placement name).</summary>
    event Action<string>? RewardedClosed;

    /// <summary>The video could not be shown (placement name, error description).</summary>
    event Action<string, string>? RewardedShowFailed;

    event Action? BannerLoaded;

    /// <summary>The banner did not load (error description).</summary>
    event Action<string>? BannerLoadFailed;

    /// <summary>An ad was seen; the data is missing when the network sent none.</summary>
    event Action<AdImpression?>? ImpressionSucceeded;

    bool IsInitialized { get; }

    /// <summary>A rewarded video can be shown now.</summary>
    bool IsRewardedReady { get; }

    /// <summary>Starts the SDK with its app key; <see cref="Initialized"/> follows when it is ready.</summary>
    void Initialize(string appKey);

    void ShowRewarded(string placement);

    /// <summary>Loads a standard-size banner at the bottom of the screen.</summary>
    void LoadBanner();

    void ShowBanner();

    void HideBanner();

    /// <summary>The application was paused (true) or resumed (false); the SDK must be told.</summary>
    void NotifyApplicationPause(bool paused);

    /// <summary>Lets the SDK watch the network state.</summary>
    void TrackNetworkState(bool enabled);

    /// <summary>A network setting such as a consent flag (text values, e.g. "false").</summary>
    void SetMetaData(string key, string value);
}
