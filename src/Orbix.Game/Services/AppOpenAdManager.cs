using System.Globalization;
using Orbix.Engine;
using Orbix.Platform.Ads;

namespace Orbix.Game.Services;

/// <summary>
/// Loads app-open ads from three ad units tried in order, keeps a loaded ad for less than 4 hours and shows
/// it when the ad facade reports an ordinary resume. The SDK calls back from a worker thread; every callback
/// is handed to the main thread, so the ad and its state are only ever touched there.
/// </summary>
public sealed class AppOpenAdManager
{
    public const double MaxAdAgeHours = 4.0;
    public const int TierCount = 3;

    private static readonly object InstanceGate = new();
    private static AppOpenAdManager? instance;

    private IAppOpenAds? sdk;
    private ICalendarClock? calendar;
    private MainThreadQueue? mainThread;
    private IAppOpenAd? ad;
    private DateTime loadTime;
    private bool isShowingAd;
    private bool showRequested;
    private int tierIndex = 1;

    private AppOpenAdManager() { }

    /// <summary>Created on first access; never replaced.</summary>
    public static AppOpenAdManager Instance
    {
        get
        {
            lock (InstanceGate) return instance ??= new AppOpenAdManager();
        }
    }

    /// <summary>Permits showing on resume.</summary>
    public static bool ConfigResumeApp { get; set; } = true;

    /// <summary>The game is returning from one of its own rewarded videos (written by the ad facade, main thread).</summary>
    public static bool ResumeFromAds { get; set; }

    public string ID_TIER_1 { get; set; } = "";
    public string ID_TIER_2 { get; set; } = "";
    public string ID_TIER_3 { get; set; } = "";

    public IAppOpenAd? Ad => ad;
    public DateTime LoadTime => loadTime;
    public bool IsShowingAd => isShowingAd;

    /// <summary>The ad unit to request next, 1..3.</summary>
    public int TierIndex => tierIndex;

    /// <summary>An ad is loaded and strictly less than 4 hours old.</summary>
    public bool IsAdAvailable => ad != null && calendar != null && (calendar.UtcNow - loadTime).TotalHours < MaxAdAgeHours;

    /// <summary>Connects the manager to its SDK, the calendar and the main thread (done by the launcher).</summary>
    public void Bind(IAppOpenAds sdk, ICalendarClock calendar, MainThreadQueue mainThread, string tier1, string tier2, string tier3)
    {
        this.sdk = sdk;
        this.calendar = calendar;
        this.mainThread = mainThread;
        ID_TIER_1 = tier1 ?? "";
        ID_TIER_2 = tier2 ?? "";
        ID_TIER_3 = tier3 ?? "";
    }

    /// <summary>Requests an ad for the current tier.</summary>
    public void LoadAd()
    {
        var s = sdk;
        if (s == null) return;
        int tier = tierIndex;
        Log.Info("Start request Open App Ads Tier " + tier.ToString(CultureInfo.InvariantCulture));
        string unit = tier switch { 2 => ID_TIER_2, 3 => ID_TIER_3, _ => ID_TIER_1 };
        s.Load(unit, AdOrientation.LandscapeLeft, result => OnMain(() => OnLoaded(result)));
    }

    private void OnLoaded(AppOpenLoadResult result)
    {
        if (result.Ad == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0}), tier {1}", result.Error, tierIndex));
            tierIndex++;
            if (tierIndex > TierCount)
            {
                tierIndex = 1;
                return; // every tier failed: nothing more is asked for in this run
            }
            LoadAd();
            return;
        }
        // Never shown at once: it waits for a resume.
        ad = result.Ad;
        tierIndex = 1;
        loadTime = calendar?.UtcNow ?? default;
    }

    /// <summary>Shows the loaded ad unless it is missing, 4 hours old or older, or an ad is already showing.</summary>
    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd || showRequested) return;
        var shown = ad!;
        showRequested = true;
        shown.Shown += () => OnMain(() => OnShown(shown));
        shown.Dismissed += () => OnMain(() => OnDismissed(shown));
        shown.ShowFailed += error => OnMain(() => OnShowFailed(shown, error));
        shown.ImpressionRecorded += () => OnMain(static () => Log.Info("Recorded ad impression"));
        shown.Paid += value => OnMain(() => Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros)));
        shown.Show();
    }

    private void OnShown(IAppOpenAd shown)
    {
        Log.Info("Displayed app open ad");
        showRequested = false;
        isShowingAd = true;
    }

    private void OnDismissed(IAppOpenAd shown)
    {
        Log.Info("Closed app open ad");
        showRequested = false;
        if (ReferenceEquals(ad, shown)) ad = null;
        isShowingAd = false;
        LoadAd();
    }

    private void OnShowFailed(IAppOpenAd shown, string error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error));
        showRequested = false;
        if (ReferenceEquals(ad, shown)) ad = null;
        LoadAd();
    }

    private void OnMain(Action action)
    {
        var queue = mainThread;
        if (queue != null) queue.Post(action);
        else lock (InstanceGate) action();
    }

    /// <summary>A fresh manager and flags; tests share one process.</summary>
    internal static void ResetForTests()
    {
        lock (InstanceGate) instance = null;
        ConfigResumeApp = true;
        ResumeFromAds = false;
    }
}
