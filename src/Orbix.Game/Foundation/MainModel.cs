using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Storage;

namespace Orbix.Game.Foundation;

/// <summary>
/// The game's one data model: configuration, progress and inventory, trials, the level being played and the
/// remote tuning values, in static fields that every subsystem reads directly. Filled once at boot by
/// <see cref="LoadConfig"/>; <see cref="SaveAllInfo"/> writes every saved key at once. Main thread only,
/// but for <see cref="hasAppServices"/>.
/// </summary>
public static partial class MainModel
{
    public const int S_MAX_HEALTH = 100;
    public const int S_TIME_REVIVE = 10;

    private static readonly ManualCalendarClock FallbackClock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    /// <summary>Where the model saves; the boot hands over the real store before <see cref="LoadConfig"/>.</summary>
    public static IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();

    /// <summary>The calendar for mining and the daily reward; the running engine's calendar when not set.</summary>
    public static ICalendarClock? Calendar { get; set; }

    // Configuration and flags (not saved).
    public static bool configLoaded;
    public static string storeConfig = "{}";
    public static PetConfig? petConfig;
    public static Achievements? achievementsConfig;
    public static bool paused;
    public static bool isHardMode;
    public static bool justWatchAdsX2;
    /// <summary>Set once, from false to true, by the services check on a worker thread.</summary>
    public static volatile bool hasAppServices;

    // Progress and inventory (saved).
    public static int m_currentSkin = 1;
    /// <summary>Skin on trial, -1 when none; lives in memory only.</summary>
    public static int m_trySkin = -1;
    /// <summary>Negative: no weapon.</summary>
    public static int m_currentWeapon = 16;
    public static int m_tryWeapon = -1;
    /// <summary>Whole seconds left of the weapon trial.</summary>
    public static double tryWeaponRemainTime;
    public static int currentPetSkin = 1;
    public static PetSkill currentPetSkill = PetSkill.Default;
    public static List<int> unlockSkins = new();
    public static List<int> unlockWeapons = new();
    public static List<int> unlockPetSkins = new();
    public static List<int> unlockPetSkills = new();
    public static PetInfo? petInfo;
    public static int totalCoin;
    public static int totalHeart;
    public static int spinQuantity;
    public static int keyQuantity;
    /// <summary>Day index of the last daily-reward claim; -1 after loading when never claimed.</summary>
    public static int dailyRewardCount;
    /// <summary>Seconds since 1970-01-01 UTC of the last daily-reward claim.</summary>
    public static double dailyRewardTime;
    public static List<int> achievements = new();
    public static PlayerIndex? playerIndex;
    public static double showInterBackTime;

    // The level being played (never saved).
    public static int mapLevel;
    public static int hardMapLevel;
    public static int health;
    public static int remainPoint;
    /// <summary>Coins picked up in this level, in in-level units.</summary>
    public static int levelCoin;
    public static int levelTreasureKeys;
    public static List<string>? keys;
    public static Vector2? savePoint;
    /// <summary>None after the player left a level by going back.</summary>
    public static LevelResult? levelResult;

    // ---- loading and saving ----

    /// <summary>Keeps the store text, parses the pet and achievement texts, then loads and saves the player's data.</summary>
    public static void LoadConfig(string store, string pet, string achievement)
    {
        storeConfig = store;
        petConfig = PetConfig.Parse(pet);
        achievementsConfig = Achievements.Parse(achievement);
        configLoaded = true;
        LoadUserInfo();
        SaveAllInfo();
    }

    /// <summary>Reads every saved key of the model. The order matters: the pet skin before the pet's box, coins before the counters.</summary>
    public static void LoadUserInfo()
    {
        var p = Prefs;
        m_currentSkin = p.GetInt(GameConstant.PLAYER_PREF_CURRENT_SKIN, 1);
        unlockSkins = new List<int>();
        ReadList(GameConstant.PLAYER_PREF_UNLOCK_SKINS, "1", unlockSkins);
        m_currentWeapon = p.GetInt(GameConstant.PLAYER_PREF_CURRENT_WEAPON, 16);
        ReadList(GameConstant.PLAYER_PREF_UNLOCK_WEAPONS, "16", unlockWeapons);
        currentPetSkin = p.GetInt(GameConstant.PLAYER_PREF_CURRENT_PET_SKIN, 1);
        currentPetSkill = (PetSkill)p.GetInt(GameConstant.PLAYER_PREF_CURRENT_PET_TYPE, 0);
        ReadList(GameConstant.PLAYER_PREF_UNLOCK_PET_SKINS, "1", unlockPetSkins);
        ReadList(GameConstant.PLAYER_PREF_UNLOCK_PET_SKILLS, "0", unlockPetSkills);
        petInfo = PetInfo.FromSaved(p.GetString(GameConstant.PLAYER_PREF_PET_DATA, "{}"), petConfig, currentPetSkin, NowSeconds());
        achievements = new List<int>();
        SavedText.ReadList(p.GetString(GameConstant.PLAYER_PREF_ACHIEVEMENTS, "-1"), achievements,
            GameConstant.PLAYER_PREF_ACHIEVEMENTS, stopAtMinusOne: true);
        totalHeart = p.GetInt(GameConstant.PLAYER_PREF_USER_HEART, 0);
        totalCoin = p.GetInt(GameConstant.PLAYER_PREF_USER_COIN, 0);
        spinQuantity = p.GetInt(GameConstant.PLAYER_PREF_SPIN_QUANTITY, 0);
        keyQuantity = p.GetInt(GameConstant.PLAYER_PREF_KEY_QUANTITY, 0);
        dailyRewardCount = p.GetInt(GameConstant.PLAYER_PREF_DAILY_REWARD_COUNT, -1);
        tryWeaponRemainTime = SavedText.ReadWholeNumber(p.GetString(GameConstant.PLAYER_PREF_TRY_WEAPON_REMAIN_TIME, "0"), 0,
            GameConstant.PLAYER_PREF_TRY_WEAPON_REMAIN_TIME);
        m_tryWeapon = p.GetInt(GameConstant.PLAYER_PREF_WEAPON_TRYING, -1);
        dailyRewardTime = SavedText.ReadDecimal(p.GetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, "0"), 0,
            GameConstant.PLAYER_PREF_DAILY_REWARD_TIME);
        var index = p.GetString(GameConstant.PLAYER_PREF_PLAYER_INDEX, "");
        playerIndex = (index.Length > 0 ? PlayerIndex.FromSaved(index) : null) ?? new PlayerIndex { coins = totalCoin };
    }

    /// <summary>
    /// Writes every saved key of the model, then flushes the store. Empty lists are not written, so their
    /// key keeps its previous text. Before the configuration is loaded there is nothing of the player's
    /// in memory, so nothing is written (a quit during boot must not overwrite the save with defaults).
    /// </summary>
    public static void SaveAllInfo()
    {
        if (!configLoaded) return;
        var p = Prefs;
        p.SetInt(GameConstant.PLAYER_PREF_CURRENT_SKIN, m_currentSkin);
        WriteList(GameConstant.PLAYER_PREF_UNLOCK_SKINS, unlockSkins);
        p.SetInt(GameConstant.PLAYER_PREF_CURRENT_WEAPON, m_currentWeapon);
        WriteList(GameConstant.PLAYER_PREF_UNLOCK_WEAPONS, unlockWeapons);
        p.SetInt(GameConstant.PLAYER_PREF_CURRENT_PET_SKIN, currentPetSkin);
        p.SetInt(GameConstant.PLAYER_PREF_CURRENT_PET_TYPE, (int)currentPetSkill);
        WriteList(GameConstant.PLAYER_PREF_UNLOCK_PET_SKINS, unlockPetSkins);
        WriteList(GameConstant.PLAYER_PREF_UNLOCK_PET_SKILLS, unlockPetSkills);
        if (petInfo != null) p.SetString(GameConstant.PLAYER_PREF_PET_DATA, ConfigJson.Write(petInfo));
        WriteList(GameConstant.PLAYER_PREF_ACHIEVEMENTS, achievements);
        p.SetInt(GameConstant.PLAYER_PREF_USER_HEART, totalHeart);
        p.SetInt(GameConstant.PLAYER_PREF_USER_COIN, totalCoin);
        p.SetInt(GameConstant.PLAYER_PREF_SPIN_QUANTITY, spinQuantity);
        p.SetInt(GameConstant.PLAYER_PREF_KEY_QUANTITY, keyQuantity);
        p.SetInt(GameConstant.PLAYER_PREF_DAILY_REWARD_COUNT, dailyRewardCount);
        p.SetInt(GameConstant.PLAYER_PREF_WEAPON_TRYING, m_tryWeapon);
        p.SetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, SavedText.WriteDecimal(dailyRewardTime));
        p.SetString(GameConstant.PLAYER_PREF_INTER_BACK_TIME, SavedText.WriteDecimal(showInterBackTime));
        p.SetString(GameConstant.PLAYER_PREF_TRY_WEAPON_REMAIN_TIME, SavedText.WriteDecimal(tryWeaponRemainTime));
        if (playerIndex != null) p.SetString(GameConstant.PLAYER_PREF_PLAYER_INDEX, ConfigJson.Write(playerIndex));
        p.Save();
    }

    private static void ReadList(string key, string absent, List<int> into) =>
        SavedText.ReadList(Prefs.GetString(key, absent), into, key);

    private static void WriteList(string key, List<int> list)
    {
        if (list.Count > 0) Prefs.SetString(key, SavedText.JoinList(list));
    }

    // ---- level progress ----

    /// <summary>The normal-mode level to play (0 for a new player); also kept in <see cref="mapLevel"/>.</summary>
    public static int GetMapLevel()
    {
        mapLevel = Prefs.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1) + 1;
        return mapLevel;
    }

    public static int GetHardMapLevel()
    {
        hardMapLevel = Prefs.GetInt(GameConstant.PLAYER_PREF_HARD_MAP_LEVEL, -1) + 1;
        return hardMapLevel;
    }

    /// <summary>Records <paramref name="level"/> as passed, so the next level to play is one higher.</summary>
    public static void SaveMapLevel(int level)
    {
        Prefs.SetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, level);
        Prefs.Save();
    }

    public static void SaveHardMapLevel(int level)
    {
        Prefs.SetInt(GameConstant.PLAYER_PREF_HARD_MAP_LEVEL, level);
        Prefs.Save();
    }

    // ---- skins and weapons ----

    /// <summary>The trial skin while one runs, else the owned selection.</summary>
    public static int currentSkin => m_trySkin >= 0 ? m_trySkin : m_currentSkin;

    /// <summary>The trial weapon while one runs, else the owned selection (negative: none).</summary>
    public static int currentWeapon => m_tryWeapon >= 0 ? m_tryWeapon : m_currentWeapon;

    public static bool TryingWeapon() => m_tryWeapon >= 0;

    /// <summary>The weapon's skin name on the ball's skeleton ("kiem" + id), or empty without a weapon.</summary>
    public static string GetCurrentWeapon()
    {
        int w = currentWeapon;
        return w < 0 ? "" : "kiem" + w.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void SelectSkin(int skin)
    {
        m_currentSkin = skin;
        m_trySkin = -1;
    }

    public static void TrySkin(int skin) => m_trySkin = skin;

    public static void SelectWeapon(int weapon)
    {
        m_currentWeapon = weapon;
        m_tryWeapon = -1;
    }

    public static void TryWeapon(int weapon) => m_tryWeapon = weapon;

    public static void BuySkin(int skin)
    {
        if (!unlockSkins.Contains(skin)) unlockSkins.Add(skin);
        SaveAllInfo();
        MainController.CheckAchievement();
    }

    public static void BuyWeapon(int weapon)
    {
        if (!unlockWeapons.Contains(weapon)) unlockWeapons.Add(weapon);
        SaveAllInfo();
    }

    // ---- counters ----

    public static void UpdateHeart(int heart)
    {
        totalHeart += heart;
        SaveAllInfo();
    }

    /// <summary>Adds (or with a negative amount spends) coins; gains count toward the lifetime coins. No lower bound.</summary>
    public static void UpdateTotalCoin(int coin)
    {
        totalCoin += coin;
        if (coin > 0 && playerIndex != null) playerIndex.coins += coin;
        SaveAllInfo();
    }

    public static void UpdateKeyTreasure(int count)
    {
        keyQuantity += count;
        SaveAllInfo();
    }

    public static void RecordBoss(int bossId)
    {
        if (playerIndex != null && !playerIndex.bosses.Contains(bossId)) playerIndex.bosses.Add(bossId);
        SaveAllInfo();
    }

    // ---- level state ----

    public static void InitGameInfo()
    {
        levelCoin = 0;
        health = S_MAX_HEALTH;
        keys = new List<string>();
        savePoint = null;
        levelTreasureKeys = keyQuantity;
        levelResult = new LevelResult
        {
            bonusHeart = currentPetSkill == PetSkill.Heart ? 1 : 0,
            isHard = false,
        };
    }

    public static void BuffPetHeart()
    {
        if (levelResult != null) levelResult.bonusHeart -= 1;
    }

    public static float GetRemainHealth() => health / (float)S_MAX_HEALTH;

    public static void ResetSavePoint() => health = S_MAX_HEALTH;

    public static bool HasKey(string key) => keys != null && keys.Contains(key);

    public static void AddKey(string key) => keys?.Add(key);

    public static void RemoveKey(string key) => keys?.Remove(key);

    // ---- time ----

    internal static ICalendarClock Clock => Calendar ?? GameEngine.Current?.Calendar ?? FallbackClock;

    /// <summary>Now, in whole seconds since 1970-01-01 UTC.</summary>
    internal static long NowSeconds() => (long)Math.Floor((Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    internal static double NowSecondsExact() => (Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
