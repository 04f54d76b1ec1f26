/*
 * Turns game events into analytics calls: the public static methods pick an event name and its
 * values, and a few private senders deliver them. A sender reads Current, returns quietly when
 * there are no services, then makes its back-end calls in separate Guards, so a throw in one does
 * not stop the next. Level starts and completions take a longer path that adds numbered event
 * names up to a limit per back-end, and a completed level can also reach the social SDK through
 * SocialManager. The explicit interface methods forward to the static ones, so Hub and direct
 * callers send identical events.
 */
using System.Globalization;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Level;
using Orbix.Platform;
using Orbix.Platform.Ads;
using Orbix.Platform.Analytics;

namespace Orbix.Game.Services;

/// <summary>
/// One operation per game event, sent to the typed back-end first and then to the map back-end. Fire and
/// forget: nothing is stored and a failing service is never seen by the caller. The static calls are the
/// facade; <see cref="Hub"/> is the same facade as the command hub's tracking seam.
/// </summary>
public sealed class TrackingManager : IHubTracking, ILevelTracking, ILevelStartTracking, IAdTracking
{
    /// <summary>
    /// Key of the level number in the typed parameter and the map dictionary alike: FailLevel(7)
    /// sends game_level = 7 to both.
    /// </summary>
    public const string GameLevel = "game_level";
    /// <summary>
    /// Weapon and pet skin ids travel under this key too, so only the event name tells which kind
    /// of id the value is.
    /// </summary>
    public const string Skin = "skin";

    // Numbered level events stop at these levels per back-end.
    public const int TypedNumberedLimit = 50;
    /// <summary>
    /// Inclusive, because LevelEvent compares with &lt;=: level 30 still gets a numbered map event,
    /// level 31 only the plain one.
    /// </summary>
    public const int MapNumberedLimit = 30;
    /// <summary>
    /// Hard levels use this one limit for both back-ends.
    /// </summary>
    public const int HardNumberedLimit = 10;

    /// <summary>
    /// Shared by events that carry no values, which saves a dictionary per call; it must stay
    /// empty, since the same instance goes out with each of them.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    /// <summary>
    /// Keeps Hub the only instance. The class holds no instance state, so one object can serve all
    /// the seams.
    /// </summary>
    private TrackingManager() { }

    /// <summary>The facade as an instance, for the hubs' tracking seams.</summary>
    public static TrackingManager Hub { get; } = new();

    /// <summary>The mediation platform's name sent with every ad impression (a setting; one fixed text).</summary>
    public static string AdPlatformName { get; set; } = "orbix-mediation";

    /// <summary>Services to report to; when unset, those of the engine that ran the latest frame.</summary>
    public static PlatformServices? Services { get; set; }

    /// <summary>Plugs the facade into the command hub, the level hub, the level loader and the ad facade (done once at boot).</summary>
    public static void Install()
    {
        // The seams all receive the same object, so running this a second time only assigns it
        // again.
        MainController.Tracking = Hub;
        GameController.Tracking = Hub;
        AdsManager.Tracking = Hub;
        LevelManager.Tracking = Hub;
    }

    /// <summary>
    /// A set Services wins; otherwise the engine is looked up anew on each read, so a replaced
    /// engine is picked up without any reset. Null, when there is no engine or no such module,
    /// makes the senders drop the event.
    /// </summary>
    internal static PlatformServices? Current => Services ?? GameEngine.Current?.GetModule<PlatformServices>();

    // ---------------------------------------------------------------- boot

    public static void LoadingStart() => Plain("LOADING_START");
    public static void LoadingEnd() => Plain("LOADING_FINISH");

    // ---------------------------------------------------------------- levels

    public static void StartLevel(int level) => LevelEvent("LEVEL_START", level, TypedNumberedLimit, MapNumberedLimit, social: false);
    /// <summary>
    /// The only level event that passes social: true, so the only one that also goes to the social
    /// SDK.
    /// </summary>
    public static void CompleteLevel(int level) => LevelEvent("COMPLETE_LEVEL", level, TypedNumberedLimit, MapNumberedLimit, social: true);
    public static void StartHardLevel(int level) => LevelEvent("LEVEL_HARD_START", level, HardNumberedLimit, HardNumberedLimit, social: false);
    public static void CompleteHardLevel(int level) => LevelEvent("LEVEL_HARD_COMPLETE", level, HardNumberedLimit, HardNumberedLimit, social: false);
    public static void FailLevel(int level) => WithInt("FAIL_LEVEL", GameLevel, level);
    public static void ReviveLevel(int level) => WithInt("WATCH_AD_REVIVE", GameLevel, level);
    public static void ReviveHardLevel(int level) => WithInt("WATCH_AD_REVIVE_HARD", GameLevel, level);
    public static void SkipLevel(int level) => WithInt("WATCH_AD_SKIP_LEVEL", GameLevel, level);
    public static void SkipHardLevel(int level) => WithInt("WATCH_AD_SKIP_HARD_LEVEL", GameLevel, level);
    public static void GoHomeDoor(int level) => WithInt("GO_HOME_DOOR", GameLevel, level);
    public static void Replay(int level) => WithInt("REPLAY_LEVEL", GameLevel, level);

    public static void PressSwitch(int level)
    {
        // Only early levels are of interest here: a press on level 3 is sent, one on level 4 sends
        // nothing to either back-end.
        if (level <= 3) WithInt("BUTTON_SWITCH_PRESS", GameLevel, level);
    }

    // ---------------------------------------------------------------- ads

    public static void VideoRewardShow() => Plain("rewarded_show");
    public static void VideoRewardComplete() => Plain("rewarded_show_complete");
    public static void InterstitialShow() => Plain("interstial_show");
    public static void InterstitialComplete() => Plain("interstial_show_completed");
    public static void ShowInterstitial(string name) => Plain("INTERSTITIAL_" + name);

    /// <summary>The typed back-end's predefined ad-impression event and the same seven values as text to the map back-end.</summary>
    public static void AdsImpression(AdImpression? impression)
    {
        if (impression == null) return;
        // Missing, NaN or infinite revenue becomes 0, so the impression is still sent and both
        // back-ends get a finite number. A negative figure passes unchanged.
        double revenue = impression.Revenue is double r && double.IsFinite(r) ? r : 0;
        string platform = AdPlatformName ?? "";
        var services = Current;
        if (services == null) return;
        Guard(() => services.TypedAnalytics.LogEvent(TypedAnalyticsNames.AdImpressionEvent,
        [
            AnalyticsParameter.Text(TypedAnalyticsNames.AdPlatform, platform),
            AnalyticsParameter.Text(TypedAnalyticsNames.AdSource, impression.AdNetwork ?? ""),
            AnalyticsParameter.Text(TypedAnalyticsNames.AdUnitName, impression.AdUnit ?? ""),
            AnalyticsParameter.Text(TypedAnalyticsNames.AdFormat, impression.InstanceName ?? ""),
            AnalyticsParameter.Text(TypedAnalyticsNames.Currency, "USD"),
            AnalyticsParameter.Number(TypedAnalyticsNames.Value, revenue),
            AnalyticsParameter.Text("precision", impression.Precision ?? ""),
        ]));
        // Has its own Guard, so it runs even when the typed call threw. This back-end takes text
        // only, and the invariant culture keeps the decimal point on any device: 0.0125 goes out
        // as "0.0125", never "0,0125".
        Guard(() => services.MapAnalytics.TrackEvent(TypedAnalyticsNames.AdImpressionEvent, new Dictionary<string, string>
        {
            [TypedAnalyticsNames.AdPlatform] = platform,
            [TypedAnalyticsNames.AdSource] = impression.AdNetwork ?? "",
            [TypedAnalyticsNames.AdUnitName] = impression.AdUnit ?? "",
            [TypedAnalyticsNames.AdFormat] = impression.InstanceName ?? "",
            [TypedAnalyticsNames.Currency] = "USD",
            [TypedAnalyticsNames.Value] = revenue.ToString("R", CultureInfo.InvariantCulture),
            ["precision"] = impression.Precision ?? "",
        }));
    }

    public static void WatchAdsX2Reward() => Plain("WATCH_AD_X2REWARD");
    public static void WatchAdsGameLive() => Plain("WATCH_AD_INGAME_LIVE");
    public static void WatchAdsGameCoin() => Plain("WATCH_AD_INGAME_COIN");
    public static void WatchAdsGameMagnet() => Plain("WATCH_AD_INGAME_MAGNET");
    public static void WatchAdsChestIngame() => Plain("WATCH_AD_CHEST_INGAME");
    public static void BuyItemShopIngame() => Plain("PURCHASE_ITEM_SHOP_INGAME");
    public static void WatchAdsItemShopIngame() => Plain("WATCH_AD_SHOP_INGAME");
    public static void WatchAdsMenuLive() => Plain("WATCH_AD_MENU_LIVE");
    public static void WatchAdsMenuCoin() => Plain("WATCH_AD_MENU_COIN");
    public static void LuckySpin() => Plain("WATCH_AD_LUCKY_SPIN");
    public static void LuckySpinX2() => Plain("WATCH_AD_LUCKY_SPIN_X2");
    public static void ChestReward() => Plain("WATCH_AD_CHEST");
    public static void TreasureOpen() => Plain("TREASURE_OPEN");
    public static void KeyTreasure() => Plain("WATCH_AD_TREASURE_KEY");
    public static void SpecialShopOpen() => Plain("SPECIAL_SHOP_OPEN");
    public static void SpecialShopBuyLive() => Plain("SPECIAL_SHOP_BUY_LIVE");
    public static void SpecialShopBuySkin() => Plain("SPECIAL_SHOP_BUY_SKIN");
    public static void SpecialShopBuyCoin() => Plain("SPECIAL_SHOP_BUY_COIN");
    public static void InAppReview() => Plain("IN_APP_REVIEW_IMPRESSION");

    // ---------------------------------------------------------------- skins, weapons, pets, quests

    public static void UnlockSkin(int skinId) => WithInt("UNLOCK_SKIN", Skin, skinId);
    public static void UnlockWeapon(int skinId) => WithInt("UNLOCK_WEAPON", Skin, skinId);
    public static void WatchAdsTrySkin(int skinId) => WithInt("WATCH_AD_TRY_SKIN", Skin, skinId);
    public static void WatchAdsTryWeapon(int skinId) => WithInt("WATCH_AD_TRY_WEAPON", Skin, skinId);
    public static void WatchAdsTryWeaponIngame(int skinId) => WithInt("WATCH_AD_INGAME_TRY_WEAPON", Skin, skinId);
    public static void WatchAdsUnlockSkin(int skinId) => WithInt("WATCH_AD_UNLOCK_SKIN", Skin, skinId);
    public static void TrySkinAdsInGame(int skin) => WithInt("WATCH_AD_INGAME_TRY_SKIN", Skin, skin);
    /// <summary>
    /// Sends the same event name and key as WatchAdsTryWeaponIngame, so calling both for one video
    /// would count it twice.
    /// </summary>
    public static void TryWeaponAdsInGame(int skin) => WithInt("WATCH_AD_INGAME_TRY_WEAPON", Skin, skin);
    /// <summary>
    /// The id becomes part of the event name instead of a parameter: skin 12 sends
    /// WATCH_AD_MENU_TRY_SKIN_12 with no values, so each skin is a separate event.
    /// </summary>
    public static void WatchAdMenuTrySkin(int skinID) => Plain("WATCH_AD_MENU_TRY_SKIN_" + skinID.ToString(CultureInfo.InvariantCulture));
    public static void UnlockRescueSkin(int level) => WithInt("WATCH_AD_RESCUE_SKIN", GameLevel, level);
    public static void UnlockPetSkin(int skin) => WithInt("WATCH_AD_PET_SKIN", Skin, skin);
    public static void UnlockPetSkill(int skillId) => WithInt("WATCH_AD_PET_SKILL", "skill", skillId);
    public static void WatchAdsX2Quest(int questId) => WithInt("WATCH_AD_QUEST", "questId", questId);

    // ---------------------------------------------------------------- room decoration

    public static void BuyTheme(string decoName, string decoData) => WithTexts("BUY_THEME", decoName, decoData);
    public static void GetAdsTheme(string decoName, string decoData) => WithTexts("WATCH_AD_GET_THEME", decoName, decoData);
    /// <summary>
    /// As with the menu skin trial, the id is joined to the event name, giving one event per
    /// decoration; WatchAdsClaimDecor is the event without an id.
    /// </summary>
    public static void WatchAdsClaimDecorDetail(string decoID) => Plain("DETAIL_AD_CLAIM_DECOR_" + decoID);
    public static void WatchAdsClaimDecor() => Plain("WATCH_AD_CLAIM_DECOR");

    // ---------------------------------------------------------------- the command hub's seam

    void IHubTracking.WatchAdsTrySkin(int skin) => WatchAdsTrySkin(skin);
    /// <summary>
    /// These are explicit implementations because a class cannot declare a static and an instance
    /// method with the same name and parameters. The simple name in the body binds to the static
    /// method, so the call does not recurse.
    /// </summary>
    void IHubTracking.WatchAdsTryWeapon(int weapon) => WatchAdsTryWeapon(weapon);
    void IHubTracking.WatchAdsTryWeaponIngame(int weapon) => WatchAdsTryWeaponIngame(weapon);
    void IHubTracking.UnlockSkin(int skin) => UnlockSkin(skin);
    void IHubTracking.UnlockWeapon(int weapon) => UnlockWeapon(weapon);
    void IHubTracking.SkipLevel(int level) => SkipLevel(level);
    void IHubTracking.SkipHardLevel(int level) => SkipHardLevel(level);

    void ILevelTracking.CompleteLevel(int level) => CompleteLevel(level);
    void ILevelTracking.CompleteHardLevel(int level) => CompleteHardLevel(level);
    void ILevelTracking.FailLevel(int level) => FailLevel(level);

    void ILevelStartTracking.StartLevel(int level) => StartLevel(level);
    void ILevelStartTracking.StartHardLevel(int level) => StartHardLevel(level);

    void IAdTracking.VideoRewardShow() => VideoRewardShow();
    void IAdTracking.VideoRewardComplete() => VideoRewardComplete();
    void IAdTracking.AdsImpression(AdImpression? impression) => AdsImpression(impression);

    // ---------------------------------------------------------------- sending

    private static void Plain(string name)
    {
        // One read serves both calls, so an event cannot be split between two sets of services if
        // Services changes in between.
        var s = Current;
        if (s == null) return;
        Guard(() => s.TypedAnalytics.LogEvent(name));
        Guard(() => s.MapAnalytics.TrackEvent(name, NoValues));
    }

    private static void WithInt(string name, string parameter, int value)
    {
        var s = Current;
        if (s == null) return;
        Guard(() => s.TypedAnalytics.LogEvent(name, parameter, value));
        // The typed back-end keeps the value as a number; here it has to be text, written with
        // invariant digits so that it reads the same on any device.
        Guard(() => s.MapAnalytics.TrackEvent(name, new Dictionary<string, string> { [parameter] = value.ToString(CultureInfo.InvariantCulture) }));
    }

    private static void WithTexts(string name, string decoName, string decoData)
    {
        var s = Current;
        if (s == null) return;
        // The second argument is sent as deco_id. Null texts become empty ones, so both keys are
        // present in either back-end's event.
        Guard(() => s.TypedAnalytics.LogEvent(name,
            [AnalyticsParameter.Text("deco_name", decoName ?? ""), AnalyticsParameter.Text("deco_id", decoData ?? "")]));
        Guard(() => s.MapAnalytics.TrackEvent(name, new Dictionary<string, string>
        {
            ["deco_name"] = decoName ?? "",
            ["deco_id"] = decoData ?? "",
        }));
    }

    // Typed numbered, social (level completes only), typed plain, map numbered, map plain.
    private static void LevelEvent(string name, int level, int typedLimit, int mapLimit, bool social)
    {
        // Example for CompleteLevel(40), with limits 50 and 30: typed COMPLETE_LEVEL_40, the
        // social event, typed COMPLETE_LEVEL with game_level 40, then only the plain map event,
        // because 40 is above 30. At level 51 just the two plain events remain.
        var s = Current;
        if (s == null) return;
        string numbered = name + "_" + level.ToString(CultureInfo.InvariantCulture);
        if (level <= typedLimit) Guard(() => s.TypedAnalytics.LogEvent(numbered));
        // Compares with the constant rather than typedLimit; the two are equal for CompleteLevel,
        // the one caller that turns social on. No Guard is needed around it, since
        // TrackingCompleteLevel guards its own SDK call.
        if (social && level <= TypedNumberedLimit) SocialManager.TrackingCompleteLevel(level);
        Guard(() => s.TypedAnalytics.LogEvent(name, GameLevel, level));
        if (level <= mapLimit) Guard(() => s.MapAnalytics.TrackEvent(numbered, NoValues));
        // Sent at every level, past the limits too, so totals per level can still be read from the
        // parameter.
        Guard(() => s.MapAnalytics.TrackEvent(name, new Dictionary<string, string> { [GameLevel] = level.ToString(CultureInfo.InvariantCulture) }));
    }

    /// <summary>
    /// Runs the call at once on the caller's thread and turns an exception into a logged warning.
    /// Callers reach the back-end property inside the lambda, so a failing getter is caught as
    /// well. An exception from a callback that runs later is not caught here, which is why
    /// SocialManager wraps its Initialize callback in a second Guard.
    /// </summary>
    internal static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Warning($"analytics: a service failed: {e.Message}"); }
    }
}
