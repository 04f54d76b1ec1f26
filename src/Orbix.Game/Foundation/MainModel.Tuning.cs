namespace Orbix.Game.Foundation;

// Remote tuning values, at their values from process start until the remote configuration is parsed
// (these can differ from the defaults registered with the service).
public static partial class MainModel
{
    public static int levelShowInterstitial = 5;
    public static int timeDelayNothanks;
    public static bool forcePlayBegin = true;
    public static int levelShowPopupRateUs = -1;
    public static int levelShowLuckySpin = 5;
    public static int levelShowX2Reward = 5;
    public static int levelShowInterstitialResume = 5;
    public static List<string> levelsSpecialShop = new();
    public static bool showDecor;
    public static bool showAdBanner;
    public static bool showNoInternet = true;
    public static int levelShowInterBackLuckySpin = 999;
    public static int levelShowInterBackStore = 999;
    public static int levelShowInterBackDecor = 999;
    public static int levelShowInterBackTreasureChest = 999;
    public static int levelShowDailyReward = 4;
    public static int levelShowInterTreasure = 999;
    public static int levelBackToMain = -1;
    /// <summary>Level name to the name of the level loaded in its place.</summary>
    public static Dictionary<string, string> testLevels = new();
    public static bool showIntersNoThank;
    public static List<string> levelsShowNewDecor = new();
    public static int chestReward = 1000;
    public static int coinSkinPrice = 5000;
    public static int idleChestLifeTime = 100;
    public static bool levelShowIAR;
    public static int levelShowInterBack;
    public static int showInterDuration;
    public static int tryWeaponTime;
    public static bool useAnimMask;
    public static int reduceChestCooldown;
    public static int levelStartHardMode;
    public static int levelShowButtonHardMode;
    public static int levelShowButtonReplay;
}
