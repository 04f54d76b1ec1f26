using System.Numerics;
using System.Reflection;
using Orbix.Engine;

namespace Orbix.Game.Foundation;

/// <summary>
/// Static command and notification hub across scenes. A command that carries state changes
/// <see cref="MainModel"/> first (saving where it says), then raises its event; a raise calls every
/// handler at once, in subscription order, so handlers see the model already changed. Subscribers add
/// their handlers when created or shown and remove them when destroyed or hidden. Main thread only.
/// </summary>
public static class MainController
{
    private const string BootScene = "Loading";

    /// <summary>Analytics for the hub's reports; reports nothing until the services layer sets it.</summary>
    public static IHubTracking Tracking { get; set; } = NoHubTracking.Instance;

    /// <summary>The in-level hub's reaction to a weapon handed over by the in-level shop; set by the level code.</summary>
    public static Action? BuyWeaponInLevel { get; set; }

    public static event Action<PopupType, object?>? openPopupEvent;
    public static event Action<PopupType>? closePopupEvent;
    public static event Action? showMainUIEvent;
    /// <summary>Coins owned after the change.</summary>
    public static event Action<int>? updateCoinEvent;
    /// <summary>A coin value to show, not a change.</summary>
    public static event Action<int>? updateCoinFakeEvent;
    /// <summary>Hearts owned, and where the heart was picked up (none from the home scene).</summary>
    public static event Action<int, Vector2?>? updateHeartEvent;
    public static event Action<int>? updateStoreSkinEvent;
    /// <summary>Old skin, new skin.</summary>
    public static event Action<int, int>? changeSkinEvent;
    public static event Action<int>? updateStoreWeaponEvent;
    /// <summary>Old weapon, new weapon.</summary>
    public static event Action<int, int>? changeWeaponEvent;
    public static event Action<LevelResult?>? updateLevelResultEvent;
    public static event Action? claimX2DailyRewardEvent;
    public static event Action<string>? noticeEvent;
    public static event Action<int>? bonusHeartEvent;
    public static event Action<int>? bonusCoinEvent;
    /// <summary>A skin given as a bonus (its id).</summary>
#pragma warning disable CS0067
    public static event Action<int>? bonusSkinEvent;
#pragma warning restore CS0067
    public static event Action? resetUiEvent;
    public static event Action<bool>? activeLoadingEvent;
    public static event Action<int>? trySkinUIEvent;
    public static event Action? updateSpinEvent;
    public static event Action? doLuckySpinEvent;
    public static event Action? updateKeyTreasureEvent;
    public static event Action<bool>? editThemeEvent;
    public static event Action? unlockThemeEvent;
    public static event Action? updatePetSkillEvent;
    public static event Action? updatePetSkinEvent;
    public static event Action? checkAchievementEvent;
    public static event Action? claimChestEvent;
    public static event Action? reduceChestCooldownEvent;
    /// <summary>The reward is coins (else hearts), and its amount.</summary>
    public static event Action<bool, int>? claimAchievementEvent;
    /// <summary>Seconds left.</summary>
    public static event Action<int>? idleChestCountdownEvent;
    /// <summary>The level's coin reward was doubled in the level (<see cref="X2LevelRewardIngame"/>).</summary>
    public static event Action? x2RewardIngameEvent;

    // ---- boot and scenes ----

    /// <summary>Hands the three configuration texts to the model, which loads and saves the player's data.</summary>
    public static void LoadConfig(string storeConfig, string petConfig, string achievement) =>
        MainModel.LoadConfig(storeConfig, petConfig, achievement);

    /// <summary>True when the configuration is loaded; otherwise opens the boot scene and answers false.</summary>
    public static bool ConfigLoaded()
    {
        if (MainModel.configLoaded) return true;
        GameEngine.Current?.Scenes.Load(BootScene);
        return false;
    }

    /// <summary>Re-announces the model to a freshly opened home scene.</summary>
    public static void UpdateUI()
    {
        changeSkinEvent?.Invoke(0, MainModel.currentSkin);
        updateLevelResultEvent?.Invoke(MainModel.levelResult);
        updateHeartEvent?.Invoke(MainModel.totalHeart, null);
        updateSpinEvent?.Invoke();
        updateKeyTreasureEvent?.Invoke();
        updatePetSkinEvent?.Invoke();
    }

    // ---- coins, hearts, spins, keys ----

    public static void UpdateCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        updateCoinEvent?.Invoke(MainModel.totalCoin);
        CheckAchievement();
    }

    /// <summary>A coin reward the home scene shows with a coin animation.</summary>
    public static void BonusCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        bonusCoinEvent?.Invoke(coin);
        CheckAchievement();
    }

    public static void UpdateFakeCoin(int finalCoin) => updateCoinFakeEvent?.Invoke(finalCoin);

    public static void UpdateHeart(int heart, Vector2? itemPos = null)
    {
        MainModel.UpdateHeart(heart);
        updateHeartEvent?.Invoke(MainModel.totalHeart, itemPos);
    }

    public static void BonusHeart(int heart)
    {
        MainModel.UpdateHeart(heart);
        bonusHeartEvent?.Invoke(heart);
    }

    /// <summary>Adds spins; saved with the next save.</summary>
    public static void UpdateSpin(int quantity)
    {
        MainModel.spinQuantity += quantity;
        updateSpinEvent?.Invoke();
    }

    public static void DoLuckySpin()
    {
        if (MainModel.playerIndex != null) MainModel.playerIndex.spins += 1;
        doLuckySpinEvent?.Invoke();
        CheckAchievement();
    }

    public static void UpdateKeyTreasure(int key)
    {
        MainModel.UpdateKeyTreasure(key);
        updateKeyTreasureEvent?.Invoke();
    }

    /// <summary>The level's coins once more at the saved rate. Without a level result there is nothing to double.</summary>
    public static void X2LevelReward()
    {
        var result = MainModel.levelResult;
        if (result == null)
        {
            Log.Warning("doubled level reward asked with no level result; nothing granted");
            return;
        }
        BonusCoin(result.coin * GameConstant.COIN_RATIO);
        resetUiEvent?.Invoke();
    }

    public static void ClaimChestReward(int ratio)
    {
        BonusCoin(ratio * MainModel.chestReward);
        claimChestEvent?.Invoke();
    }

    /// <summary>Collects the pet's box: takes its coins, restarts mining, grants them.</summary>
    public static void ClaimPetCoin()
    {
        if (MainModel.petInfo == null) return;
        int coins = (int)MainModel.petInfo.CalculateTotalCoin();
        MainModel.ResetPetCoin();
        BonusCoin(coins);
    }

    // ---- skins and weapons ----

    public static void TrySkin(int skin)
    {
        int old = MainModel.currentSkin;
        MainModel.TrySkin(skin);
        changeSkinEvent?.Invoke(old, skin);
        updateStoreSkinEvent?.Invoke(skin);
        Tracking.WatchAdsTrySkin(skin);
    }

    /// <summary>Starts a timed weapon trial of the remote length and saves it.</summary>
    public static void TryWeapon(int skin, bool fromNewWeaponAds, bool isFree)
    {
        int old = MainModel.currentWeapon;
        MainModel.TryWeapon(skin);
        MainModel.tryWeaponRemainTime = MainModel.tryWeaponTime;
        MainModel.SaveAllInfo();
        changeWeaponEvent?.Invoke(old, skin);
        updateStoreWeaponEvent?.Invoke(skin);
        if (!fromNewWeaponAds) Tracking.WatchAdsTryWeapon(skin);
        else if (!isFree) Tracking.WatchAdsTryWeaponIngame(skin);
    }

    public static void SelectSkin(int skin)
    {
        int old = MainModel.currentSkin;
        MainModel.SelectSkin(skin);
        changeSkinEvent?.Invoke(old, skin);
        updateStoreSkinEvent?.Invoke(skin);
    }

    public static void SelectWeapon(int skin)
    {
        int old = MainModel.currentWeapon;
        MainModel.SelectWeapon(skin);
        changeWeaponEvent?.Invoke(old, skin);
        updateStoreWeaponEvent?.Invoke(skin);
    }

    /// <summary>Ends a weapon trial; nothing without a weapon. Saved with the next save.</summary>
    public static void ReturnMyOwnWeapon()
    {
        if (MainModel.currentWeapon < 0) return;
        int old = MainModel.currentWeapon;
        MainModel.m_tryWeapon = -1;
        int own = MainModel.m_currentWeapon;
        MainModel.SelectWeapon(own);
        changeWeaponEvent?.Invoke(old, own);
        updateStoreWeaponEvent?.Invoke(own);
    }

    /// <summary>Buys a skin for coins (0 for free grants); too few coins: nothing. Ownership is not tested.</summary>
    public static void BuyCoinSkin(int coin, int skin)
    {
        if (RefusedPrice(coin, "skin", skin) || MainModel.totalCoin < coin) return;
        MainModel.BuySkin(skin);
        UpdateCoin(-coin);
        updateStoreSkinEvent?.Invoke(skin);
        Tracking.UnlockSkin(skin);
    }

    public static void BuyCoinWeapon(int coin, int skin)
    {
        if (RefusedPrice(coin, "weapon", skin) || MainModel.totalCoin < coin) return;
        MainModel.BuyWeapon(skin);
        UpdateCoin(-coin);
        updateStoreWeaponEvent?.Invoke(skin);
        Tracking.UnlockWeapon(skin);
    }

    // Spending a negative amount would pay the player; 0 is a free grant.
    private static bool RefusedPrice(int coin, string kind, int id)
    {
        if (coin >= 0) return false;
        Log.Warning($"store: refused to sell {kind} {id} at a negative price ({coin})");
        return true;
    }

    /// <summary>The in-level shop hands over a skin; a running skin trial goes on.</summary>
    public static void BuySkinIngame(int skin)
    {
        int old = MainModel.currentSkin;
        MainModel.m_currentSkin = skin;
        MainModel.BuySkin(skin);
        updateStoreSkinEvent?.Invoke(skin);
        changeSkinEvent?.Invoke(old, skin);
        MainModel.SaveAllInfo();
    }

    /// <summary>The in-level shop hands over a weapon; it ends a weapon trial.</summary>
    public static void BuyWeaponIngame(int skin)
    {
        MainModel.SelectWeapon(skin);
        MainModel.BuyWeapon(skin);
        BuyWeaponInLevel?.Invoke();
        changeWeaponEvent?.Invoke(skin, skin);
        updateStoreWeaponEvent?.Invoke(skin);
        MainModel.SaveAllInfo();
    }

    public static void TrySkinUI(int skin) => trySkinUIEvent?.Invoke(skin);

    // ---- pet ----

    public static void UnlockPetSkill(int skillId)
    {
        MainModel.UnlockPetSkill(skillId);
        updatePetSkillEvent?.Invoke();
    }

    public static void SelectPetSkill(int skillId)
    {
        MainModel.ChangePetSkill(skillId);
        updatePetSkillEvent?.Invoke();
    }

    public static void UnlockPetSkin(int skin)
    {
        MainModel.UnlockPetSkin(skin);
        updatePetSkinEvent?.Invoke();
    }

    public static void ChangePetSkin(int skin)
    {
        MainModel.ChangePetSkin(skin);
        updatePetSkinEvent?.Invoke();
    }

    // ---- achievements ----

    public static void CheckAchievement() => checkAchievementEvent?.Invoke();

    /// <summary>Marks the achievement claimed (saved with the next save) and announces its reward times <paramref name="ratio"/>.</summary>
    public static void ClaimAchievement(int ratio, int id)
    {
        var item = MainModel.achievementsConfig?.GetItem(id);
        // a claimed achievement stays claimed: a second claim would pay it again
        if (item == null || MainModel.achievements.Contains(id)) return;
        MainModel.achievements.Add(id);
        if (item.coin_reward > 0) claimAchievementEvent?.Invoke(true, ratio * item.coin_reward);
        else if (item.heart_reward > 0) claimAchievementEvent?.Invoke(false, ratio * item.heart_reward);
    }

    // ---- pure notifications ----

    public static void ActiveLoading(bool active) => activeLoadingEvent?.Invoke(active);
    public static void ShowNotice(string message) => noticeEvent?.Invoke(message);
    public static void ClaimX2DailyReward() => claimX2DailyRewardEvent?.Invoke();
    public static void UnlockTheme() => unlockThemeEvent?.Invoke();

    /// <summary>Asks the popup host for a popup; the store gets the store text as its payload.</summary>
    public static void OpenPopup(PopupType type) =>
        openPopupEvent?.Invoke(type, type == PopupType.Store ? MainModel.storeConfig : null);

    public static void ClosePopup(PopupType type) => closePopupEvent?.Invoke(type);
    public static void ShowMainUI() => showMainUIEvent?.Invoke();
    public static void EditTheme(bool edit) => editThemeEvent?.Invoke(edit);
    public static void ReduceChestCooldown() => reduceChestCooldownEvent?.Invoke();
    public static void IdleChestCountdown(int value) => idleChestCountdownEvent?.Invoke(value);
    public static void X2LevelRewardIngame() => x2RewardIngameEvent?.Invoke();

    // ---- level skipping ----

    /// <summary>The rewarded skip from the home scene: the level to play counts as passed. Raises nothing.</summary>
    public static void SkipLevel()
    {
        if (MainModel.isHardMode)
        {
            int level = MainModel.GetHardMapLevel();
            MainModel.SaveHardMapLevel(level);
            Tracking.SkipHardLevel(level);
        }
        else
        {
            int level = MainModel.GetMapLevel();
            MainModel.SaveMapLevel(level);
            Tracking.SkipLevel(level);
        }
    }

    /// <summary>Drops every handler and the plugged-in links; tests share one process.</summary>
    internal static void ResetForTests()
    {
        foreach (var f in typeof(MainController).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) f.SetValue(null, null);
        Tracking = NoHubTracking.Instance;
        BuyWeaponInLevel = null;
    }
}
