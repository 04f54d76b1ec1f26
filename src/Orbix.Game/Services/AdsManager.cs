/*
 * Connects the game to the ad service through event handlers attached in Awake and detached in
 * OnDestroy. A rewarded video starts in ShowVideoReward, which stores the placement, data and
 * callback in fields; the service then reports opening, reward, closing or failure, and the close
 * handler pays out from those fields. Until the service reports that it is initialized, requests
 * are refused and its other notices ignored. The static ResumeFromAds flag on AppOpenAdManager is
 * shared with the resume path here, so that returning from a video does not bring up an app-open
 * ad.
 */
using System.Collections;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Platform;
using Orbix.Platform.Ads;

namespace Orbix.Game.Services;

/// <summary>
/// The game's one door to the ad-mediation service: the bottom banner, rewarded videos with the grant of
/// their placement, the ad-wait overlay, and the app-open ad on an ordinary resume. Lives on a root object
/// of the boot scene and survives scene loads; reached as <see cref="Instance"/>.
/// </summary>
public sealed class AdsManager : Component
{
    public const string IPhonePlatform = "ios";
    public const float ReturnFromAdSeconds = 5f;
    public const float BannerRetrySeconds = 0.5f;
    public const float IPhoneFallbackSeconds = 3f;

    // Consent keys as the mediation service knows them.
    public const string MetaAgeRestrictedUser = "is_age_restricted_user";
    public const string MetaChildDirected = "child_directed_treatment";
    public const string MetaUnderAgeOfConsent = "under_age_of_consent";
    public const string MetaChildProtectionSecond = "second_network_child_protection";
    public const string MetaChildProtectionThird = "third_network_child_protection";

    private static readonly WaitInstruction ReturnFromAdWait = Wait.Seconds(ReturnFromAdSeconds);
    private static readonly WaitInstruction BannerRetryWait = Wait.Seconds(BannerRetrySeconds);
    private static readonly WaitInstruction IPhoneFallbackWait = Wait.Seconds(IPhoneFallbackSeconds);

    /// <summary>The first facade created; never cleared.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>Where the rewarded and impression reports go; nothing is reported while unset.</summary>
    public static IAdTracking? Tracking { get; set; }

    /// <summary>Mutes (true) or unmutes (false) music and sound without saving the switches; used on the iPhone only.</summary>
    public static Action<bool>? TemporaryMute { get; set; }

    /// <summary>
    /// Set when the service reports Initialized; the video, banner and impression handlers return
    /// early until then.
    /// </summary>
    public bool initialized;
    /// <summary>
    /// True from an accepted video request until its close, its failure or the iPhone fallback; a
    /// second request in that span is refused.
    /// </summary>
    public bool m_adsShowing;
    public string m_currentAds = "";
    /// <summary>
    /// Payload for the placement's grant; its expected type depends on the placement and is checked
    /// only in Grant.
    /// </summary>
    public object? m_adsData;
    public bool m_rewarded;
    public GameConstant.GameCallback? m_doAction;

    private IAdMediation? sdk;
    private string platform = "";
    private RoutineHandle iPhoneFallback;

    // A failed show keeps app-open ads back; the next video request ends that hold however it ends.
    private bool failedShowHold;

    public bool IsIPhone => platform == IPhonePlatform;

    protected override void Awake()
    {
        // The topmost ancestor is the object kept across loads, so this component may sit at any
        // depth below it.
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        Engine.KeepAcrossLoads(root.SceneObject);
        Instance ??= this;
        initialized = false;

        // Without services sdk stays null, and later calls rely on that: a video request ends in
        // the no-ads notice, banner calls return, and OnDestroy has nothing to detach.
        if (Engine.GetModule<PlatformServices>() is not { } services)
        {
            Log.Warning("ads: no platform services are installed; the ad facade stays idle");
            return;
        }
        sdk = services.Ads;
        platform = services.Device.Platform;
        // Each handler attached here has its matching removal in OnDestroy; a new one needs both,
        // or the service would go on calling a destroyed component.
        sdk.Initialized += OnInitialized;
        sdk.RewardedOpened += OnVideoOpened;
        sdk.RewardedEarned += OnVideoRewarded;
        sdk.RewardedClosed += OnVideoClosed;
        sdk.RewardedShowFailed += OnVideoShowFailed;
        sdk.ImpressionSucceeded += OnImpression;
        sdk.BannerLoaded += OnBannerLoaded;
        sdk.BannerLoadFailed += OnBannerLoadFailed;
        sdk.TrackNetworkState(true);

        // With no storage module the consent flags come from a default GameSettings, so all five
        // keys are still sent.
        var settings = Engine.GetModule<StorageModule>()?.Settings ?? new GameSettings();
        sdk.SetMetaData(MetaAgeRestrictedUser, Flag(settings.AdAgeRestrictedUser));
        sdk.SetMetaData(MetaChildDirected, Flag(settings.AdChildDirected));
        sdk.SetMetaData(MetaUnderAgeOfConsent, Flag(settings.AdUnderAgeOfConsent));
        sdk.SetMetaData(MetaChildProtectionSecond, Flag(settings.AdChildProtectionSecondNetwork));
        sdk.SetMetaData(MetaChildProtectionThird, Flag(settings.AdChildProtectionThirdNetwork));
        m_adsShowing = false;
    }

    protected override void OnDestroy()
    {
        if (sdk == null) return;
        sdk.Initialized -= OnInitialized;
        sdk.RewardedOpened -= OnVideoOpened;
        sdk.RewardedEarned -= OnVideoRewarded;
        sdk.RewardedClosed -= OnVideoClosed;
        sdk.RewardedShowFailed -= OnVideoShowFailed;
        sdk.ImpressionSucceeded -= OnImpression;
        sdk.BannerLoaded -= OnBannerLoaded;
        sdk.BannerLoadFailed -= OnBannerLoadFailed;
        // Calls that arrive after destruction now stop at the same null checks as when no service
        // was installed.
        sdk = null;
    }

    /// <summary>
    /// Lower-case words, unlike bool.ToString, which gives "True" and "False".
    /// </summary>
    private static string Flag(bool value) => value ? "true" : "false";

    // ---------------------------------------------------------------- rewarded videos

    /// <summary>Shows a rewarded video; when it earns its reward the placement's grant runs, then <paramref name="doAction"/>.</summary>
    public void ShowVideoReward(string placement, object? data, GameConstant.GameCallback? doAction)
    {
        placement ??= "";
        // A refusal drops the callback without running it, so callers can't count on being told.
        // The busy flag is tested first, so a running video's stored placement, data and callback
        // stay untouched.
        if (m_adsShowing || sdk == null || !sdk.IsRewardedReady || !initialized)
        {
            MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
            // A refused request ends at once: it also ends the hold a failed show left.
            if (failedShowHold && !m_adsShowing)
            {
                // Only reached with no video running; a running one still needs the flag, and its
                // own ending deals with it.
                failedShowHold = false;
                AppOpenAdManager.ResumeFromAds = false;
            }
            return;
        }
        // Raised before the show because the ad may pause the app, and OnApplicationPause reads
        // this flag on the way back.
        AppOpenAdManager.ResumeFromAds = true;
        m_doAction = doAction;
        m_adsShowing = true;
        MainController.ActiveLoading(true);
        m_currentAds = placement;
        m_adsData = data;
        // Cleared for each request, or a reward earned by the previous video would pay for this
        // one even if it is closed early.
        m_rewarded = false;
        if (IsIPhone)
        {
            TemporaryMute?.Invoke(true);
            // Started before ShowRewarded, so OnVideoOpened has a handle to stop even if the
            // service raises it during that call.
            iPhoneFallback = StartRoutine(IPhoneFallback());
        }
        sdk.ShowRewarded(placement);
    }

    private void OnVideoOpened(string placement)
    {
        if (!initialized) return;
        Tracking?.VideoRewardShow();
        // The fallback only covers a video that does not open; left running, it would drop the
        // overlay, the mute and the callback in the middle of playback.
        if (IsIPhone) StopRoutine(iPhoneFallback);
    }

    private void OnVideoRewarded(string placement)
    {
        if (!initialized) return;
        // Only noted here; the grant waits for the close, so a reward must be reported before the
        // close to count.
        m_rewarded = true;
    }

    private void OnVideoClosed(string placement)
    {
        if (!initialized) return;
        // Has to precede the StartRoutine below, which it would otherwise cancel. It also stops an
        // earlier return timer, so the wait is counted afresh from this close.
        StopAllRoutines();
        m_adsShowing = false;
        MainController.ActiveLoading(false);
        if (IsIPhone) TemporaryMute?.Invoke(false);
        failedShowHold = false;
        StartRoutine(ClearReturnFromAd());
        if (!m_rewarded) return;
        Grant(m_currentAds, m_adsData);
        // The field is emptied before the call because the callback may request another video,
        // which stores its own callback there; clearing afterwards would wipe that one.
        var action = m_doAction;
        m_doAction = null;
        action?.Invoke();
        Tracking?.VideoRewardComplete();
    }

    private void OnVideoShowFailed(string placement, string error)
    {
        if (!initialized) return;
        StopAllRoutines();
        MainController.ActiveLoading(false);
        m_adsShowing = false;
        if (IsIPhone) TemporaryMute?.Invoke(false);
        m_doAction = null;
        // A first failure leaves ResumeFromAds raised with no timer. If the next request fails
        // too, the hold ends and the flag drops after five seconds; a third failure in a row
        // starts a new hold.
        if (failedShowHold)
        {
            // This request followed a failed one: its end ends the earlier hold.
            failedShowHold = false;
            StartRoutine(ClearReturnFromAd());
        }
        else failedShowHold = true;
    }

    private IEnumerator ClearReturnFromAd()
    {
        // The flag outlives the video by five seconds, so a resume notice that comes shortly after
        // the close is still taken as a return from the ad.
        yield return ReturnFromAdWait;
        AppOpenAdManager.ResumeFromAds = false;
    }

    private IEnumerator IPhoneFallback()
    {
        yield return IPhoneFallbackWait;
        // Releases the busy flag, overlay and mute so the game isn't stuck behind a video that did
        // not open. The placement and data stay, so a late rewarded close can still grant, but
        // without the callback.
        m_adsShowing = false;
        MainController.ActiveLoading(false);
        TemporaryMute?.Invoke(false);
        m_doAction = null;
    }

    /// <summary>The reward that belongs to a placement; the empty name and names not listed grant nothing.</summary>
    internal static void Grant(string placement, object? data)
    {
        switch (placement)
        {
            case GameConstant.ADS_HEART: MainController.BonusHeart(GameConstant.BONUS_HEART_ADS); break;
            case GameConstant.ADS_COINS_500: MainController.BonusCoin(GameConstant.BONUS_COIN_ADS); break;
            case GameConstant.ADS_DAILY_REWARD_X2: MainController.ClaimX2DailyReward(); break;
            case GameConstant.ADS_TRY_SKIN:
            case GameConstant.ADS_GAME_TRY_SKIN:
                // Int gives null for unfit data and the pattern then skips the grant; a 0 is a
                // value and still passes. The other whole-number placements work the same way.
                if (Int(placement, data) is { } skin) MainController.TrySkin(skin);
                break;
            case GameConstant.ADS_TRY_WEAPON:
            case GameConstant.ADS_GAME_TRY_WEAPON:
                if (Int(placement, data) is { } weapon) MainController.TryWeapon(weapon, false, false);
                break;
            case GameConstant.ADS_GET_SKIN:
            case GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN:
                if (Int(placement, data) is { } bought) MainController.BuyCoinSkin(0, bought);
                break;
            case GameConstant.ADS_REVIVE: GameController.Revive(); break;
            case GameConstant.ADS_SKIP_LEVEL: MainController.SkipLevel(); break;
            case GameConstant.ADS_SKIP_LEVEL_INGAME: GameController.SkipLevel(); break;
            case GameConstant.ADS_X2_LEVEL_REWARD: MainController.X2LevelReward(); break;
            case GameConstant.ADS_X2_COMPLETE_INGAME: GameController.X2OnCompleteLevel(); break;
            case GameConstant.ADS_GAME_HEART:
            case GameConstant.ADS_HEART_ONLY:
                if (Int(placement, data) is { } hearts) MainController.UpdateHeart(hearts, null);
                break;
            case GameConstant.ADS_GAME_COIN:
                if (Int(placement, data) is { } levelCoins) GameController.UpdateCoin(levelCoins);
                break;
            case GameConstant.ADS_GAME_MAGNET: GameController.ActiveMagnet(); break;
            case GameConstant.ADS_GAME_BOOST_DAMAGE:
            case GameConstant.ADS_GAME_BOOST_HEALTH:
                // Only null is caught here; the object goes on as it is, so its type is for
                // UseBoostItem to judge.
                if (data != null) GameController.UseBoostItem(data);
                else Log.Warning($"ads: {placement} came without its boost offer; nothing granted");
                break;
            case GameConstant.ADS_LUCKY_SPIN: MainController.DoLuckySpin(); break;
            case GameConstant.ADS_COIN_ONLY:
            case GameConstant.ADS_SPECIAL_SHOP_BUY_COIN:
                if (Int(placement, data) is { } coins) MainController.UpdateCoin(coins);
                break;
            case GameConstant.ADS_COIN_HEART:
                // Both keys are looked up before anything is paid, so a map holding only "coin"
                // grants nothing rather than half.
                if (data is IReadOnlyDictionary<string, int> map && map.TryGetValue("coin", out int coin) && map.TryGetValue("heart", out int heart))
                {
                    MainController.UpdateCoin(coin);
                    MainController.UpdateHeart(heart, null);
                }
                else Log.Warning($"ads: {placement} wants a map with \"coin\" and \"heart\"; nothing granted");
                break;
            // This placement only writes a log line; no controller is called.
            case GameConstant.ADS_GET_KEY_TREASURE: Log.Info("[Debug] Chance Get Key to Popup Treasure!"); break;
            case GameConstant.ADS_UNLOCK_THEME: MainController.UnlockTheme(); break;
            case GameConstant.ADS_UNLOCK_PET_SKIN:
                if (Int(placement, data) is { } petSkin) MainController.UnlockPetSkin(petSkin);
                break;
            case GameConstant.ADS_UNLOCK_PET_SKILL:
                if (Int(placement, data) is { } skill) MainController.UnlockPetSkill(skill);
                break;
        }
    }

    private static int? Int(string placement, object? data)
    {
        // Matches a boxed int and nothing wider: a long 5 or the text "5" is refused, with "Int64"
        // or "String" named in the warning.
        if (data is int i) return i;
        Log.Warning($"ads: {placement} wants a whole number, got {data?.GetType().Name ?? "nothing"}; nothing granted");
        return null;
    }

    /// <summary>No interstitials are shown: the continuation runs at once.</summary>
    public void ShowInterstitial(string location, GameConstant.GameCallback? doAction) => doAction?.Invoke();

    // ---------------------------------------------------------------- banner

    private bool BannerAllowed => initialized && MainModel.showAdBanner && sdk != null;

    public void LoadBanner()
    {
        if (!BannerAllowed) return;
        Log.Info("=========ADS:: BANNER LOADING...");
        // BannerAllowed has just tested sdk for null, which is what makes the null-forgiving mark
        // hold here and in the two methods below.
        sdk!.LoadBanner();
    }

    public void ShowBanner()
    {
        if (BannerAllowed) sdk!.ShowBanner();
    }

    public void HideBanner()
    {
        if (BannerAllowed) sdk!.HideBanner();
    }

    private void OnBannerLoaded()
    {
        if (!initialized) return;
        Log.Info("=========ADS:: BANNER LOADED");
        sdk?.HideBanner(); // hidden until a screen asks for it
    }

    private void OnBannerLoadFailed(string error)
    {
        if (!initialized) return;
        Log.Info("=========ADS:: BANNER LOAD FAIL::" + error);
        StartRoutine(RetryBanner());
    }

    private IEnumerator RetryBanner()
    {
        yield return BannerRetryWait;
        // Goes through LoadBanner rather than straight to the service, so the gate is read again
        // after the wait and banners switched off meanwhile are not requested. Another failure
        // comes back through OnBannerLoadFailed and schedules the next try.
        LoadBanner();
    }

    // ---------------------------------------------------------------- notices

    private void OnInitialized() => initialized = true;

    private void OnImpression(AdImpression? impression)
    {
        if (!initialized) return;
        Tracking?.AdsImpression(impression);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The service hears of both pausing and resuming, so this stands before the early return;
        // the rest is for resuming only.
        sdk?.NotifyApplicationPause(paused);
        if (paused) return;
        // With a video closed at second 0, a resume at second 3 shows nothing, while one at second
        // 6 may, provided ConfigResumeApp is on and no new request has raised the flag.
        if (AppOpenAdManager.ConfigResumeApp && !AppOpenAdManager.ResumeFromAds)
            AppOpenAdManager.Instance.ShowAdIfAvailable();
    }

    /// <summary>Forgets the first facade and the plugged-in links; tests share one process.</summary>
    internal static void ResetForTests()
    {
        // Awake only fills an empty Instance, so without this a later test would keep getting the
        // facade of an earlier one.
        Instance = null;
        Tracking = null;
        TemporaryMute = null;
    }
}
