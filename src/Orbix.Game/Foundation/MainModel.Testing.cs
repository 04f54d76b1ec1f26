/*
 * Returns the static model to its process-start state, so that one test's progress, level or
 * tuning values do not carry over into the next. The single method swaps the store and calendar,
 * then assigns the fields group by group. Its literals repeat the field initializers, so a changed
 * initializer or a new field needs the same change here.
 */
using Orbix.Engine;
using Orbix.Engine.Storage;

namespace Orbix.Game.Foundation;

public static partial class MainModel
{
    /// <summary>Puts every field back to its value at process start; tests share one process.</summary>
    internal static void ResetForTests(IPreferenceStore? prefs = null, ICalendarClock? calendar = null)
    {
        // Without an argument the model gets a new store object, not the one an earlier test wrote
        // to.
        Prefs = prefs ?? new MemoryPreferenceStore();
        Calendar = calendar;

        // While this is false SaveAllInfo returns at once, so a test that expects saved keys must
        // call LoadConfig or set the flag first.
        configLoaded = false;
        storeConfig = "{}";
        petConfig = null;
        achievementsConfig = null;
        paused = false;
        isHardMode = false;
        justWatchAdsX2 = false;
        hasAppServices = false;

        m_currentSkin = 1;
        m_trySkin = -1;
        m_currentWeapon = 16;
        m_tryWeapon = -1;
        tryWeaponRemainTime = 0;
        currentPetSkin = 1;
        currentPetSkill = PetSkill.Default;
        unlockSkins = new();
        unlockWeapons = new();
        unlockPetSkins = new();
        unlockPetSkills = new();
        petInfo = null;
        totalCoin = 0;
        totalHeart = 0;
        spinQuantity = 0;
        keyQuantity = 0;
        // LoadUserInfo turns this into -1 when no claim was saved.
        dailyRewardCount = 0;
        dailyRewardTime = 0;
        achievements = new();
        playerIndex = null;
        showInterBackTime = 0;

        mapLevel = 0;
        hardMapLevel = 0;
        health = 0;
        remainPoint = 0;
        levelCoin = 0;
        levelTreasureKeys = 0;
        keys = null;
        savePoint = null;
        levelResult = null;

        levelShowInterstitial = 5;
        // The values before a parse, not RemoteConfig's defaults: this one becomes 2 after a parse
        // without a service.
        timeDelayNothanks = 0;
        forcePlayBegin = true;
        levelShowPopupRateUs = -1;
        levelShowLuckySpin = 5;
        levelShowX2Reward = 5;
        levelShowInterstitialResume = 5;
        levelsSpecialShop = new();
        showDecor = false;
        showAdBanner = false;
        showNoInternet = true;
        levelShowInterBackLuckySpin = 999;
        levelShowInterBackStore = 999;
        levelShowInterBackDecor = 999;
        levelShowInterBackTreasureChest = 999;
        levelShowDailyReward = 4;
        levelShowInterTreasure = 999;
        levelBackToMain = -1;
        testLevels = new();
        showIntersNoThank = false;
        levelsShowNewDecor = new();
        chestReward = 1000;
        coinSkinPrice = 5000;
        idleChestLifeTime = 100;
        levelShowIAR = false;
        levelShowInterBack = 0;
        showInterDuration = 0;
        tryWeaponTime = 0;
        useAnimMask = false;
        reduceChestCooldown = 0;
        levelStartHardMode = 0;
        levelShowButtonHardMode = 0;
        levelShowButtonReplay = 0;
    }
}
