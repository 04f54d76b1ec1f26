using Orbix.Engine;
using Orbix.Platform.Ads;

namespace Orbix.Testing;

/// <summary>
/// A scripted ad-mediation SDK. <see cref="Script"/> decides what a show does (watched, closed early, failed,
/// or <see cref="AdShowScript.Manual"/> to play it out step by step: the "slow" video). Not ready is
/// <see cref="RewardedReady"/> = false. Notices are raised at once, or on the next frame when a main-thread
/// queue is given (as the real SDK does).
/// </summary>
public sealed class FakeAdMediation(MainThreadQueue? deferTo = null) : IAdMediation
{
    private readonly List<string> calls = new();
    private readonly Dictionary<string, string> metaData = new();

    public event Action? Initialized;
    public event Action<string>? RewardedOpened;
    public event Action<string>? RewardedEarned;
    public event Action<string>? RewardedClosed;
    public event Action<string, string>? RewardedShowFailed;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action<AdImpression?>? ImpressionSucceeded;

    public AdShowScript Script { get; set; } = AdShowScript.Watch;
    public string FailError { get; set; } = "Simulated show failure";
    public bool RewardedReady { get; set; } = true;

    /// <summary>Whether banner loads succeed; <see cref="BannerManual"/> holds them for <see cref="CompleteBannerLoad"/>.</summary>
    public bool BannerLoads { get; set; } = true;
    public bool BannerManual { get; set; }

    public bool IsInitialized { get; private set; }
    public bool IsRewardedReady => IsInitialized && RewardedReady && Showing == null;

    /// <summary>The placement of a manual show in progress.</summary>
    public string? Showing { get; private set; }

    public bool HasBanner { get; private set; }
    public bool BannerVisible { get; private set; }
    public bool Paused { get; private set; }
    public bool TrackingNetworkState { get; private set; }
    public string? AppKey { get; private set; }

    /// <summary>Every call in order: "Initialize", "ShowRewarded ads-heart", "LoadBanner", "ShowBanner", "HideBanner", "Pause True".</summary>
    public IReadOnlyList<string> Calls => calls;
    public IReadOnlyDictionary<string, string> MetaData => metaData;

    public void Initialize(string appKey)
    {
        calls.Add("Initialize");
        AppKey = appKey;
    }

    /// <summary>The SDK reports its initialisation.</summary>
    public void CompleteInitialization()
    {
        IsInitialized = true;
        Raise(() => Initialized?.Invoke());
    }

    public void ShowRewarded(string placement)
    {
        calls.Add("ShowRewarded " + placement);
        if (!IsInitialized || !RewardedReady || Showing != null)
        {
            Raise(() => RewardedShowFailed?.Invoke(placement, "No rewarded video is ready"));
            return;
        }
        switch (Script)
        {
            case AdShowScript.Watch:
                Raise(() => RewardedOpened?.Invoke(placement));
                Raise(() => RewardedEarned?.Invoke(placement));
                Raise(() => RewardedClosed?.Invoke(placement));
                break;
            case AdShowScript.CloseEarly:
                Raise(() => RewardedOpened?.Invoke(placement));
                Raise(() => RewardedClosed?.Invoke(placement));
                break;
            case AdShowScript.Fail:
                Raise(() => RewardedShowFailed?.Invoke(placement, FailError));
                break;
            default:
                Showing = placement;
                break;
        }
    }

    // Manual steps of the current show.
    public void Open() => Raise(() => RewardedOpened?.Invoke(Current));
    public void Earn() => Raise(() => RewardedEarned?.Invoke(Current));

    public void Close()
    {
        var p = Current;
        Showing = null;
        Raise(() => RewardedClosed?.Invoke(p));
    }

    public void FailShow(string? error = null)
    {
        var p = Current;
        Showing = null;
        Raise(() => RewardedShowFailed?.Invoke(p, error ?? FailError));
    }

    /// <summary>Opened, rewarded, closed.</summary>
    public void Grant()
    {
        Open();
        Earn();
        Close();
    }

    public void CloseEarly()
    {
        Open();
        Close();
    }

    private string Current => Showing ?? throw new InvalidOperationException("no manual show in progress");

    public void LoadBanner()
    {
        calls.Add("LoadBanner");
        if (!BannerManual) CompleteBannerLoad(BannerLoads);
    }

    public void CompleteBannerLoad(bool loaded, string error = "No fill")
    {
        HasBanner = loaded;
        if (loaded) Raise(() => BannerLoaded?.Invoke());
        else Raise(() => BannerLoadFailed?.Invoke(error));
    }

    public void ShowBanner()
    {
        calls.Add("ShowBanner");
        BannerVisible = true;
    }

    public void HideBanner()
    {
        calls.Add("HideBanner");
        BannerVisible = false;
    }

    public void RaiseImpression(AdImpression? impression) => Raise(() => ImpressionSucceeded?.Invoke(impression));

    public void NotifyApplicationPause(bool paused)
    {
        calls.Add("Pause " + paused);
        Paused = paused;
    }

    public void TrackNetworkState(bool enabled) => TrackingNetworkState = enabled;

    public void SetMetaData(string key, string value) => metaData[key] = value;

    private void Raise(Action notice)
    {
        if (deferTo != null) deferTo.Post(notice);
        else notice();
    }
}
