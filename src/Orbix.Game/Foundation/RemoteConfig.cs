/*
 * Carries tuning values from the remote service into the static model. Awake finds the service and
 * registers the defaults, Start reaches Fetch directly or through Delay, FetchComplete activates,
 * and ParseData does the copying. A fetch or activation that fails still leads to ParseData, and
 * without a service it runs straight away. Int, Bool and List get their text from Read; the first
 * two fall back on the defaults dictionary, so SetDefault has to run before ParseData.
 */
using System.Collections;
using System.Globalization;
using Orbix.Engine;
using Orbix.Platform;
using Orbix.Platform.Config;

namespace Orbix.Game.Foundation;

/// <summary>
/// Tunes the game from the remote-configuration service: registers the in-app defaults when created, fetches
/// once (at once when the app services are up, else a second later), activates, and copies every value into
/// the model, the level order and the test-level table. Remote values are outside input: a blank value or a
/// non-number where a number belongs keeps the in-app default, and nothing in them can stop the parse.
/// Lives on a boot-scene object that survives scene loads.
/// </summary>
public sealed class RemoteConfig : Component
{
    /// <summary>
    /// Each key here is used twice, in BuildDefaults and in ParseData. A number or flag key missing
    /// from BuildDefaults would fall back to 0 or false.
    /// </summary>
    public const string KEY_SHOW_INTER_AT_LEVEL = "SHOW_INTER_AT_LEVEL";
    /// <summary>
    /// Goes to LevelConfig as a list, not into a MainModel field.
    /// </summary>
    public const string KEY_MAP_SORT_ORDER = "MAP_SORT_ORDER";
    public const string KEY_TIME_DELAY_NOTHANKS = "TIME_DELAY_NOTHANKS";
    public const string KEY_FORCE_PLAY_BEGIN = "FORCE_PLAY_BEGIN";
    public const string KEY_SHOW_POPUP_RATE_US = "LEVEL_SHOW_POPUP_RATE_US";
    public const string KEY_SHOW_LUCKY_SPIN = "LEVEL_SHOW_LUCKY_SPIN";
    public const string KEY_SHOW_X2_LEVEL_REWARD = "LEVEL_SHOW_X2_LEVEL_REWARD";
    public const string KEY_SHOW_INTER_ON_RESUME_AT_LEVEL = "SHOW_INTER_ON_RESUME_AT_LEVEL";
    public const string KEY_SHOW_SPECIAL_SHOP = "SHOW_SPECIAL_SHOP";
    public const string KEY_SHOW_DECOR = "SHOW_DECOR";
    public const string KEY_SHOW_ADS_BANNER = "SHOW_ADS_BANNER";
    public const string KEY_SHOW_NO_INTERNET = "SHOW_NO_INTERNET";
    public const string KEY_SHOW_INTERS_BACK_LUCKY_SPIN = "SHOW_INTERS_BACK_LUCKY_SPIN";
    public const string KEY_SHOW_INTERS_BACK_STORE = "SHOW_INTERS_BACK_STORE";
    public const string KEY_SHOW_INTERS_BACK_DECOR = "SHOW_INTERS_BACK_DECOR";
    public const string KEY_SHOW_INTERS_BACK_TREASURE_CHEST = "SHOW_INTERS_BACK_TREASURE_CHEST";
    public const string KEY_SHOW_DAILY_REWARD = "SHOW_DAILY_REWARD";
    public const string KEY_SHOW_INTERS_TREASURE = "SHOW_INTERS_TREASURE";
    /// <summary>
    /// Fills levelBackToMain as a number, despite the wording of the key.
    /// </summary>
    public const string KEY_NOT_BACK_TO_MAIN = "NOT_BACK_TO_MAIN";
    /// <summary>
    /// Holds the names of further keys, separated by commas; TestLevels then reads each of those
    /// from the service.
    /// </summary>
    public const string KEY_LEVEL_TEST_LIST = "LEVEL_TEST_LIST";
    public const string KEY_SHOW_INTERS_NO_THANKS = "SHOW_INTERS_NO_THANKS";
    public const string KEY_LEVEL_SHOW_NEW_DECOR = "LEVEL_SHOW_NEW_DECOR";
    public const string KEY_CHEST_REWARD = "CHEST_REWARD";
    public const string KEY_COIN_SKIN_PRICE = "COIN_SKIN_PRICE";
    public const string KEY_IDLE_CHEST_CD_TIME = "IDLE_CHEST_CD_TIME";
    /// <summary>
    /// Read as a flag into levelShowIAR, although the constant's name speaks of a level.
    /// </summary>
    public const string KEY_LEVEL_SHOW_IN_APP_REVIEW = "IS_SHOW_IN_APP_REVIEW";
    public const string KEY_LEVEL_SHOW_INTER_BACK = "LEVEL_SHOW_INTER_BACK";
    public const string KEY_TIME_SHOW_INTER_BACK = "TIME_SHOW_INTER_BACK";
    public const string KEY_TRY_WEAPON_TIME = "TRY_WEAPON_TIME";
    public const string KEY_SHOW_ANIMATION_LOADING = "SHOW_ANIMATION_LOADING";
    public const string KEY_REDUCE_CHEST_COOLDOWN = "REDUCE_CHEST_COOLDOWN";
    public const string KEY_LEVEL_UNLOCK_HARD_MODE = "LEVEL_UNLOCK_HARD_MODE";
    public const string KEY_LEVEL_SHOW_BUTTON_HARD_MODE = "LEVEL_SHOW_BUTTON_HARD_MODE";
    public const string KEY_LEVEL_SHOW_BUTTON_REPLAY = "LEVEL_SHOW_BUTTON_REPLAY";

    /// <summary>Removed from a test key's name to give the level it substitutes.</summary>
    public const string TestKeyPrefix = "LEVEL_TEST_";

    /// <summary>Seconds to wait before fetching when the app services were not up on the first frame.</summary>
    public const float FetchDelay = 1f;

    /// <summary>
    /// Starts empty, not null, so that Int and Bool can look keys up even before Awake has filled
    /// it.
    /// </summary>
    [NoClone] private IReadOnlyDictionary<string, object> defaults = new Dictionary<string, object>();
    /// <summary>
    /// Null when the engine has no PlatformServices module; Read then answers with blank text and
    /// the in-app defaults apply.
    /// </summary>
    [NoClone] private IRemoteConfig? service;
    /// <summary>
    /// Neither flag is ever cleared, so a component fetches and parses at most once in its life.
    /// </summary>
    [NoClone] private bool fetching, parsed;

    /// <summary>The in-app defaults, in the order they are registered.</summary>
    public static IReadOnlyDictionary<string, object> BuildDefaults() => new Dictionary<string, object>
    {
        [KEY_SHOW_INTER_AT_LEVEL] = 5,
        [KEY_MAP_SORT_ORDER] = "",
        [KEY_TIME_DELAY_NOTHANKS] = 2,
        [KEY_FORCE_PLAY_BEGIN] = true,
        [KEY_SHOW_POPUP_RATE_US] = -1,
        [KEY_SHOW_LUCKY_SPIN] = 5,
        [KEY_SHOW_X2_LEVEL_REWARD] = 5,
        [KEY_SHOW_INTER_ON_RESUME_AT_LEVEL] = 5,
        [KEY_SHOW_SPECIAL_SHOP] = "",
        [KEY_SHOW_DECOR] = false,
        [KEY_SHOW_ADS_BANNER] = false,
        [KEY_SHOW_NO_INTERNET] = true,
        [KEY_SHOW_INTERS_BACK_LUCKY_SPIN] = 999,
        [KEY_SHOW_INTERS_BACK_STORE] = 999,
        [KEY_SHOW_INTERS_BACK_DECOR] = 999,
        [KEY_SHOW_INTERS_BACK_TREASURE_CHEST] = 999,
        [KEY_SHOW_DAILY_REWARD] = 4,
        [KEY_SHOW_INTERS_TREASURE] = 999,
        [KEY_NOT_BACK_TO_MAIN] = -1,
        [KEY_LEVEL_TEST_LIST] = "",
        [KEY_SHOW_INTERS_NO_THANKS] = false,
        [KEY_LEVEL_SHOW_NEW_DECOR] = "",
        [KEY_CHEST_REWARD] = 1000,
        [KEY_COIN_SKIN_PRICE] = 5000,
        [KEY_IDLE_CHEST_CD_TIME] = 500,
        [KEY_LEVEL_SHOW_IN_APP_REVIEW] = false,
        [KEY_LEVEL_SHOW_INTER_BACK] = 10,
        [KEY_TIME_SHOW_INTER_BACK] = 60,
        [KEY_TRY_WEAPON_TIME] = 90,
        [KEY_SHOW_ANIMATION_LOADING] = false,
        [KEY_REDUCE_CHEST_COOLDOWN] = 300,
        [KEY_LEVEL_UNLOCK_HARD_MODE] = 15,
        [KEY_LEVEL_SHOW_BUTTON_HARD_MODE] = 11,
        [KEY_LEVEL_SHOW_BUTTON_REPLAY] = 2,
    };

    /// <summary>Whether the values have been copied into the model.</summary>
    public bool Parsed => parsed;

    /// <summary>
    /// Does its work here and not in Start because Start may fetch at once, and by then the service
    /// and the defaults must be in place.
    /// </summary>
    protected override void Awake()
    {
        // Only a root object asks to be kept; under a parent this component makes no request of
        // its own.
        if (SceneObject.Parent == null) Engine.KeepAcrossLoads(SceneObject);
        service = Engine.GetModule<PlatformServices>()?.RemoteConfig;
        SetDefault();
    }

    protected override void Start()
    {
        // The flag is set by a worker thread and is looked at only this once; if it turns true
        // later, the delayed fetch still keeps its schedule.
        if (MainModel.hasAppServices) Fetch();
        else StartRoutine(Delay());
    }

    /// <summary>
    /// Keeps a local copy of the defaults before offering them to the service, so the fallbacks in
    /// Int and Bool work even when there is no service or the registration throws.
    /// </summary>
    private void SetDefault()
    {
        Log.Debug("RC debug 1");
        Log.Debug("RC debug 2");
        defaults = BuildDefaults();
        Log.Debug("RC debug 3");
        if (service != null)
        {
            try { service.SetDefaultsAsync(defaults); }
            catch (Exception e) { Log.Warning($"remote config: the defaults were not registered: {e.Message}"); }
        }
        Log.Debug("RC debug 4");
    }

    /// <summary>
    /// Fetches after the wait without testing hasAppServices again, so services that never come up
    /// cannot hold back the parse.
    /// </summary>
    private IEnumerator Delay()
    {
        yield return Wait.Seconds(FetchDelay);
        Fetch();
    }

    private void Fetch()
    {
        // Guards against a second call starting another fetch, whose completion would activate
        // again.
        if (fetching) return;
        fetching = true;
        // With no service every read is blank, so ParseData writes the in-app defaults. This still
        // changes the model: idleChestLifeTime goes from 100 to 500.
        if (service == null)
        {
            ParseData();
            return;
        }
        Task<bool> fetch;
        // An exception thrown by the call itself becomes a failed task, so it takes the same route
        // through FetchComplete as a fetch that fails later.
        try { fetch = service.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) { fetch = Task.FromException<bool>(e); }
        // MainModel is for the main thread only, so the rest of the chain has to be brought back
        // there.
        fetch.ContinueOnMainThread(Engine, FetchComplete);
    }

    // A failed fetch or activation still parses: the service answers with the values it holds.
    private void FetchComplete(Task<bool> fetch)
    {
        // The status is tested first because reading Result on a faulted or cancelled task would
        // throw. A fetch that returns false is logged the same way.
        if (!fetch.IsCompletedSuccessfully || !fetch.Result) Log.Info("remote config: fetch failed; using the values held");
        Task<bool> activate;
        // The service cannot be null here: Fetch returns early without one, and only Awake assigns
        // the field.
        try { activate = service!.ActivateAsync(); }
        catch (Exception e) { activate = Task.FromException<bool>(e); }
        // The outcome of the activation is ignored on purpose of the parse: success, false and
        // failure all lead to ParseData.
        activate.ContinueOnMainThread(Engine, _ => ParseData());
    }

    /// <summary>Copies every value into its field, in a fixed order; runs once.</summary>
    internal void ParseData()
    {
        if (parsed) return;
        // Raised before the copying starts, so a call made from within it, for example through
        // UpdateSortDefault, returns at once.
        parsed = true;
        MainModel.levelShowInterstitial = Int(KEY_SHOW_INTER_AT_LEVEL);
        var order = List(KEY_MAP_SORT_ORDER);
        // Skipped when no LevelConfig exists. An exception here is only logged, because the
        // assignments below must still run.
        try { LevelConfig.Instance?.UpdateSortDefault(order); }
        catch (Exception e) { Log.Warning($"remote config: the level order was not taken: {e.Message}"); }
        MainModel.levelsSpecialShop = List(KEY_SHOW_SPECIAL_SHOP);
        MainModel.timeDelayNothanks = Int(KEY_TIME_DELAY_NOTHANKS);
        MainModel.forcePlayBegin = Bool(KEY_FORCE_PLAY_BEGIN);
        MainModel.levelShowPopupRateUs = Int(KEY_SHOW_POPUP_RATE_US);
        MainModel.levelShowIAR = Bool(KEY_LEVEL_SHOW_IN_APP_REVIEW);
        MainModel.levelShowLuckySpin = Int(KEY_SHOW_LUCKY_SPIN);
        MainModel.levelShowX2Reward = Int(KEY_SHOW_X2_LEVEL_REWARD);
        MainModel.levelShowInterstitialResume = Int(KEY_SHOW_INTER_ON_RESUME_AT_LEVEL);
        MainModel.showDecor = Bool(KEY_SHOW_DECOR);
        MainModel.showAdBanner = Bool(KEY_SHOW_ADS_BANNER);
        MainModel.showNoInternet = Bool(KEY_SHOW_NO_INTERNET);
        MainModel.levelShowInterBackLuckySpin = Int(KEY_SHOW_INTERS_BACK_LUCKY_SPIN);
        MainModel.levelShowInterBackStore = Int(KEY_SHOW_INTERS_BACK_STORE);
        MainModel.levelShowInterBackDecor = Int(KEY_SHOW_INTERS_BACK_DECOR);
        MainModel.levelShowDailyReward = Int(KEY_SHOW_DAILY_REWARD);
        MainModel.levelShowInterBackTreasureChest = Int(KEY_SHOW_INTERS_BACK_TREASURE_CHEST);
        MainModel.levelShowInterTreasure = Int(KEY_SHOW_INTERS_TREASURE);
        MainModel.levelBackToMain = Int(KEY_NOT_BACK_TO_MAIN);
        MainModel.chestReward = Int(KEY_CHEST_REWARD);
        MainModel.idleChestLifeTime = Int(KEY_IDLE_CHEST_CD_TIME);
        Log.Info("idle chest life time: " + MainModel.idleChestLifeTime.ToString(CultureInfo.InvariantCulture));
        MainModel.coinSkinPrice = Int(KEY_COIN_SKIN_PRICE);
        MainModel.levelStartHardMode = Int(KEY_LEVEL_UNLOCK_HARD_MODE);
        MainModel.levelShowButtonHardMode = Int(KEY_LEVEL_SHOW_BUTTON_HARD_MODE);
        MainModel.levelShowInterBack = Int(KEY_LEVEL_SHOW_INTER_BACK);
        MainModel.showInterDuration = Int(KEY_TIME_SHOW_INTER_BACK);
        MainModel.tryWeaponTime = Int(KEY_TRY_WEAPON_TIME);
        MainModel.reduceChestCooldown = Int(KEY_REDUCE_CHEST_COOLDOWN);
        MainModel.levelShowButtonReplay = Int(KEY_LEVEL_SHOW_BUTTON_REPLAY);
        MainModel.useAnimMask = Bool(KEY_SHOW_ANIMATION_LOADING);
        // Replaces the whole table, so entries from before the parse are dropped.
        MainModel.testLevels = TestLevels();
        MainModel.showIntersNoThank = Bool(KEY_SHOW_INTERS_NO_THANKS);
        MainModel.levelsShowNewDecor = List(KEY_LEVEL_SHOW_NEW_DECOR);
    }

    // Each listed test key with a non-blank value maps its level (the name without the prefix) to that value.
    // A name listed twice keeps its last value.
    private Dictionary<string, string> TestLevels()
    {
        var table = new Dictionary<string, string>();
        foreach (var name in List(KEY_LEVEL_TEST_LIST))
        {
            // The listed names have no entry in BuildDefaults, so the source check matters: it
            // drops names for which the service reports only its static value.
            var (text, known) = Read(name);
            if (!known || string.IsNullOrWhiteSpace(text)) continue;
            // With LEVEL_TEST_12 listed and its value "40", the table maps "12" to "40". Replace
            // removes the prefix wherever it occurs, and a name without it is used whole.
            table[name.Replace(TestKeyPrefix, "", StringComparison.Ordinal)] = text;
        }
        return table;
    }

    // ---------------------------------------------------------------- reading values

    private (string Text, bool Known) Read(string key)
    {
        // An empty key can come from TestLevels, since splitting "A,,B" leaves an empty part; it
        // is answered here without asking the service.
        if (service == null || key.Length == 0) return ("", false);
        try
        {
            var v = service.GetValue(key);
            // Known is false only for the Static source or a failed read. Int, Bool and List
            // ignore it and judge by the text alone.
            return (v.StringValue, v.Source != RemoteConfigSource.Static);
        }
        catch (Exception e)
        {
            Log.Warning($"remote config: {key} could not be read: {e.Message}");
            return ("", false);
        }
    }

    /// <summary>
    /// Trims the text, then tries a whole number, then a decimal, then gives the default. "12"
    /// gives 12, "7.9" gives 7 and "1e3" gives 1000, while "1,000" matches neither style and keeps
    /// the default.
    /// </summary>
    private int Int(string key)
    {
        // The default must be stored as an int: a long or double in BuildDefaults would not match
        // the pattern and would give 0.
        int fallback = defaults.TryGetValue(key, out var d) && d is int i ? i : 0;
        var (text, _) = Read(key);
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        var s = text.Trim();
        // Parsing as long lets the range be checked before the cast. "3000000000" fits a long but
        // not an int, fails the decimal range check too, and ends at the warning below.
        if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) && l is >= int.MinValue and <= int.MaxValue)
            return (int)l;
        // A whole number written as a decimal ("5.0") is cut toward zero, as the service reads it.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) && double.IsFinite(x) && x is >= int.MinValue and <= int.MaxValue)
            return (int)x;
        Log.Warning($"remote config: {key} is not a number (\"{text}\"); keeping {fallback}");
        return fallback;
    }

    /// <summary>
    /// Only blank text takes the default; other text is never compared with it.
    /// </summary>
    private bool Bool(string key)
    {
        bool fallback = defaults.TryGetValue(key, out var d) && d is true;
        var (text, _) = Read(key);
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        // Wraps the text in a new value so that RemoteConfigValue's own rules decide which
        // spellings mean true.
        return new RemoteConfigValue(text, RemoteConfigSource.Remote).BooleanValue;
    }

    // Blank gives an empty list; otherwise the text split at "," with every part kept as it is.
    private List<string> List(string key)
    {
        // Unlike Int and Bool this has no look at the defaults; the list keys are registered as
        // blank, which gives the same empty list.
        var (text, _) = Read(key);
        // Parts are not trimmed, so "3, 7" gives "3" and " 7" with its space.
        return string.IsNullOrWhiteSpace(text) ? new List<string>() : text.Split(',').ToList();
    }
}
