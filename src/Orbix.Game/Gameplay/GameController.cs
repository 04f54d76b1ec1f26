using System.Numerics;
using System.Reflection;
using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Gameplay;

/// <summary>
/// Static hub through which everything inside a level talks to the level flow. It keeps no level state:
/// a command that carries state changes <see cref="MainModel"/>'s per-level fields first, then raises its
/// event; a raise calls every handler at once, in subscription order. Listeners belong to the level scene:
/// they add their handlers when created and remove them when destroyed, and every handler is dropped when
/// a scene unloads (see <see cref="Install"/>), so a reload never leaves one behind. Main thread only.
/// </summary>
public static class GameController
{
    // Reused by LevelReady so counting the goal allocates nothing after the first level.
    private static readonly List<SceneObject> StarScratch = new();
    private static readonly List<IBossHitPoints> BossScratch = new();

    // From the moment the level is left until the next level starts: a completion still on its way (the win
    // cheer ending during the closing transition) must not report a win for a level the player left.
    private static bool leaving;

    /// <summary>Analytics for the level results; reports nothing until the services layer sets it.</summary>
    public static ILevelTracking Tracking { get; set; } = NoLevelTracking.Instance;

    public static event Action? levelLoadedEvent;
    public static event Action? readyEvent;
    public static event Action? readyPlayEvent;
    /// <summary>Start point and final point of the finish walk.</summary>
    public static event Action<Vector2, Vector2>? finishEvent;
    public static event Action<TargetType>? updateTargetEvent;
    public static event Action<float>? updateTargetYCameraEvent;
    /// <summary>The save point the camera moves the ball to.</summary>
    public static event Action<Vector2>? updateRevivalCameraEvent;
    public static event Action? loadMapEvent;
    /// <summary>Points to win.</summary>
    public static event Action<int>? initUIEvent;
    /// <summary>Points left, where the item was (none when not from an item), direction.</summary>
    public static event Action<int, Vector2?, int>? updatePointEvent;
    /// <summary>Health over 100; negative after a killing hit.</summary>
    public static event Action<float>? updateHealthEvent;
    public static event Action<Vector2?>? loadSavePointEvent;
    public static event Action<Vector2>? buffHeartEvent;
    /// <summary>Save point, pet position.</summary>
    public static event Action<Vector2, Vector2>? buffPetHeartEvent;
    /// <summary>True when the ball stops for a finish or weapon walk.</summary>
    public static event Action<bool>? stopPlayerEvent;
    public static event Action? resumePlayerEvent;
    public static event Action<string, bool>? triggerEvent;
    /// <summary>Door keys held.</summary>
    public static event Action<int>? keyPickupEvent;
    /// <summary>Key, lock position.</summary>
    public static event Action<string, Vector2>? keyActiveEvent;
    public static event Action? ballHurtEvent;
    /// <summary>Seconds of the revive offer.</summary>
    public static event Action<int>? reviveEvent;
    /// <summary>Ratio, seconds.</summary>
    public static event Action<float, float>? zoomCameraEvent;
    public static event Action? activeMagnetEvent;
    /// <summary>A boost offer: a <see cref="BoostDamageItem"/> or a <see cref="BoostHealthItem"/>.</summary>
    public static event Action<object>? activeBoostItemEvent;
    public static event Action<object>? useBoostItemEvent;
    /// <summary>Boss avatar, whether boost offers follow.</summary>
    public static event Action<Sprite?, bool>? activeBossEvent;
    public static event Action? shakeCameraEvent;
    public static event Action<bool>? activeCoinEvent;
    public static event Action? boostItemEvent;
    /// <summary>Treasure keys owned counting this level's, where the item was, direction.</summary>
    public static event Action<int, Vector2?, int>? updateTreasureKeyEvent;
    public static event Action<Player>? playerInHomeEvent;
    public static event Action? playerWinEvent;
    public static event Action<QuitGameReason>? quitEvent;
    public static event Action? inactiveHandTutorial;
    public static event Action<bool>? pausePlayerEvent;
    /// <summary>Coins added (not the total).</summary>
    public static event Action<int>? updateCoinIngameEvent;
    public static event Action? finishCutSceneEvent;
    public static event Action? startCutSceneEvent;
    public static event Action? bossDeadEvent;
    /// <summary>Weapon id, free, start point, end point of the weapon walk.</summary>
    public static event Action<int, bool, Vector2, Vector2>? tryWeaponBaseEvent;
    public static event Action<bool, Vector2>? activeITSPCameraEvent;
    public static event Action? healEvent;
    public static event Action<string>? reduceKeyBundleEvent;
    /// <summary>Value, wooden.</summary>
    public static event Action<int, bool>? updateChestDisplay;
    /// <summary>Always <see cref="QuitGameReason.Win"/>.</summary>
    public static event Action<QuitGameReason>? completeLevelEvent;
    public static event Action? nextLevelButtonClickEvent;
    public static event Action? buyWeaponIngameEvent;
    public static event Action? x2OnCompleteLevelEvent;

    // ---- wiring ----

    /// <summary>
    /// Wires the hub into a running engine: every handler is dropped when a scene unloads (a listener that
    /// missed its removal cannot outlive its level), and the shop's weapon hand-over reaches this hub.
    /// Safe to call more than once.
    /// </summary>
    public static void Install(GameEngine engine)
    {
        engine.Scenes.Unloading -= OnSceneUnloading;
        engine.Scenes.Unloading += OnSceneUnloading;
        MainController.BuyWeaponInLevel = BuyWeaponIngame;
    }

    private static void OnSceneUnloading(Scene scene) => RemoveAllHandlers();

    /// <summary>Drops every handler of every event.</summary>
    public static void RemoveAllHandlers()
    {
        foreach (var f in typeof(GameController).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) f.SetValue(null, null);
    }

    /// <summary>Drops every handler and the plugged-in tracking; tests share one process.</summary>
    internal static void ResetForTests()
    {
        RemoveAllHandlers();
        Tracking = NoLevelTracking.Instance;
        leaving = false;
    }

    // ---- level start ----

    /// <summary>Resets the level state and loads the level; the whole start runs inside (the loader answers with <see cref="LevelReady"/>).</summary>
    public static void Init()
    {
        leaving = false;
        MainModel.InitGameInfo();
        updateHealthEvent?.Invoke(MainModel.GetRemainHealth());
        loadMapEvent?.Invoke();
        updateTreasureKeyEvent?.Invoke(MainModel.levelTreasureKeys, null, 0);
    }

    /// <summary>Counts the points to win: the stars, else the boss's maximum health (the last boss found), else 0.</summary>
    public static void LevelReady()
    {
        int points = CountPointsToWin();
        MainModel.remainPoint = points;
        initUIEvent?.Invoke(points);
        updatePointEvent?.Invoke(MainModel.remainPoint, null, 0);
        levelLoadedEvent?.Invoke();
        MainController.UpdateHeart(0, null);
    }

    private static int CountPointsToWin()
    {
        var engine = GameEngine.Current;
        if (engine == null) return 0;
        StarScratch.Clear();
        engine.FindAllWithTag(GameConstant.TAG_STAR, StarScratch);
        int stars = StarScratch.Count;
        StarScratch.Clear();
        if (stars > 0) return stars;

        int points = 0;
        BossScratch.Clear();
        engine.FindAll(BossScratch);
        foreach (var health in BossScratch)
            if (health.IsBoss) points = (int)health.MaxHealth;
        BossScratch.Clear();
        return points;
    }

    public static void Ready() => readyEvent?.Invoke();

    public static void ReadyPlay() => readyPlayEvent?.Invoke();

    public static void UpdateTarget(TargetType type) => updateTargetEvent?.Invoke(type);

    // ---- points, coins, health ----

    /// <summary>Takes <paramref name="value"/> from the points left (no lower bound) and reports what is left.</summary>
    public static void UpdatePoint(int value, Vector2? itemPos, int direction)
    {
        MainModel.remainPoint -= value;
        updatePointEvent?.Invoke(MainModel.remainPoint, itemPos, direction);
    }

    public static void UpdateCoin(int value)
    {
        MainModel.levelCoin += value;
        updateCoinIngameEvent?.Invoke(value);
    }

    /// <summary>
    /// Adds a signed amount to the ball's health, negative for damage. Ignored once health is 0 or below,
    /// without a ball, and for damage while the ball is immortal. Capped at 100, no lower bound. Damage is
    /// announced (the ball hurts or dies) before the new health.
    /// </summary>
    public static void UpdateHealth(int health)
    {
        if (MainModel.health <= 0) return;
        var player = GameEngine.Current?.FindFirst<Player>();
        if (player == null) return;
        if (health < 0 && player.isImmortal) return;
        MainModel.health += health;
        if (MainModel.health > MainModel.S_MAX_HEALTH) MainModel.health = MainModel.S_MAX_HEALTH;
        if (health < 0) ballHurtEvent?.Invoke();
        updateHealthEvent?.Invoke(MainModel.GetRemainHealth());
    }

    /// <summary>The heal effect; the health itself comes with the caller's <see cref="UpdateHealth"/>.</summary>
    public static void Heal() => healEvent?.Invoke();

    public static void SavePoint(Vector2 position) => MainModel.savePoint = position;

    // ---- keys ----

    /// <summary>Carries a door key; the same key may be held twice.</summary>
    public static void PickupKey(string key)
    {
        MainModel.AddKey(key);
        keyPickupEvent?.Invoke(KeyCount);
    }

    /// <summary>Drops one copy of the key, if held; the count is announced either way.</summary>
    public static void RemoveKey(string key)
    {
        MainModel.RemoveKey(key);
        keyPickupEvent?.Invoke(KeyCount);
    }

    /// <summary>Sends a held key to its lock; a key not held does nothing.</summary>
    public static void ActiveKey(string key, Vector2 position)
    {
        if (MainModel.HasKey(key)) keyActiveEvent?.Invoke(key, position);
    }

    private static int KeyCount => MainModel.keys?.Count ?? 0;

    public static void UpdateKeyTreasure(int value, Vector2? itemPos, int direction)
    {
        MainModel.levelTreasureKeys += value;
        updateTreasureKeyEvent?.Invoke(MainModel.levelTreasureKeys, itemPos, direction);
    }

    public static void DoTrigger(string key, bool state) => triggerEvent?.Invoke(key, state);

    public static void ReduceKeyBundle(string key) => reduceKeyBundleEvent?.Invoke(key);

    public static void UpdateChestDisplay(int value, bool isWood) => updateChestDisplay?.Invoke(value, isWood);

    // ---- coins, boosts, bosses and enemies ----

    public static void ActiveCoin(bool active) => activeCoinEvent?.Invoke(active);

    public static void ActiveMagnet() => activeMagnetEvent?.Invoke();

    /// <summary>Announces the boss, then reports the points left so the goal bar shows the boss's health.</summary>
    public static void ActiveBoss(Sprite? avatar, bool activeItem)
    {
        activeBossEvent?.Invoke(avatar, activeItem);
        UpdatePoint(0, null, 0);
    }

    public static void ActiveBoostItem(object item) => activeBoostItemEvent?.Invoke(item);

    public static void UseBoostItem(object item) => useBoostItemEvent?.Invoke(item);

    public static void BoostItem() => boostItemEvent?.Invoke();

    /// <summary>Records the boss as beaten (saved) and re-checks achievements.</summary>
    public static void BossDie(int bossId)
    {
        MainModel.RecordBoss(bossId);
        MainController.CheckAchievement();
    }

    /// <summary>Counts a kill (saved with the next save) and re-checks achievements.</summary>
    public static void EnemyDie()
    {
        if (MainModel.playerIndex != null) MainModel.playerIndex.enemies += 1;
        MainController.CheckAchievement();
    }

    public static void BossDead() => bossDeadEvent?.Invoke();

    // ---- camera ----

    public static void ShakeCamera() => shakeCameraEvent?.Invoke();

    public static void ZoomCamera(float ratio, float time) => zoomCameraEvent?.Invoke(ratio, time);

    public static void ActivateITSPCamera(bool isActive, Vector2 itspDestination) =>
        activeITSPCameraEvent?.Invoke(isActive, itspDestination);

    public static void UpdateTargetYCamera(float y) => updateTargetYCameraEvent?.Invoke(y);

    // ---- the ball ----

    public static void StopPlayer(bool isFinish) => stopPlayerEvent?.Invoke(isFinish);

    public static void PausePlayer(bool pause) => pausePlayerEvent?.Invoke(pause);

    public static void ResumePlayer() => resumePlayerEvent?.Invoke();

    /// <summary>Starts the finish walk, then stops the controls: the walk has begun when they are told.</summary>
    public static void Finish(Vector2 startFinishPoint, Vector2 finishPoint)
    {
        finishEvent?.Invoke(startFinishPoint, finishPoint);
        StopPlayer(true);
    }

    /// <summary>Starts the walk to a picked-up weapon, then stops the controls.</summary>
    public static void TryWeaponBase(int skin, bool isFree, Vector2 startGetWeaponPos, Vector2 endGetWeaponPos)
    {
        tryWeaponBaseEvent?.Invoke(skin, isFree, startGetWeaponPos, endGetWeaponPos);
        StopPlayer(true);
    }

    public static void PlayerInHome(Player player) => playerInHomeEvent?.Invoke(player);

    public static void PlayerWin() => playerWinEvent?.Invoke();

    // ---- winning and failing ----

    /// <summary>
    /// Wins the level once: records the result, adds the treasure keys won and the coins (five saved coins
    /// per in-level coin), announces the win and reports it. Later calls, and calls after the level was
    /// left for home, do nothing.
    /// </summary>
    public static void CompleteLevel()
    {
        var result = LevelResultOrNull(nameof(CompleteLevel));
        if (result == null || result.isComplete) return;
        if (leaving)
        {
            Log.Info("CompleteLevel after the level was left; ignored");
            return;
        }
        int level = MainModel.GetMapLevel();
        result.isComplete = true;
        result.oldCoin = MainModel.totalCoin;
        result.mapLevel = level;
        result.coin = MainModel.levelCoin;
        MainModel.UpdateKeyTreasure(MainModel.levelTreasureKeys - MainModel.keyQuantity);
        MainModel.UpdateTotalCoin(MainModel.levelCoin * GameConstant.COIN_RATIO);
        completeLevelEvent?.Invoke(QuitGameReason.Win);
        if (MainModel.isHardMode) Tracking.CompleteHardLevel(MainModel.GetHardMapLevel() - 1);
        else Tracking.CompleteLevel(level);
    }

    /// <summary>Records the failure (not complete, no coins won); reported in normal mode only. The caller then quits.</summary>
    public static void FailLevel()
    {
        var result = LevelResultOrNull(nameof(FailLevel));
        if (result == null) return;
        int level = MainModel.GetMapLevel();
        result.isComplete = false;
        result.mapLevel = level;
        result.oldCoin = MainModel.totalCoin;
        result.coin = 0;
        if (!MainModel.isHardMode) Tracking.FailLevel(level);
    }

    // ---- death and revival ----

    /// <summary>
    /// After the ball's death: stops the level, then revives with the pet's bonus heart or a saved heart
    /// (a saved heart is spent here), or offers the rewarded revive when there is neither.
    /// </summary>
    public static void RestartLevel()
    {
        var result = LevelResultOrNull(nameof(RestartLevel));
        if (result == null) return;
        stopPlayerEvent?.Invoke(false);
        if (MainModel.totalHeart > 0 || result.bonusHeart > 0)
        {
            if (result.bonusHeart <= 0) MainController.UpdateHeart(-1, null);
            Revive();
        }
        else
        {
            reviveEvent?.Invoke(MainModel.S_TIME_REVIVE);
        }
    }

    /// <summary>Full health at the save point; without one the level starts over.</summary>
    public static void Revive()
    {
        if (MainModel.savePoint is not { } point)
        {
            Quit(QuitGameReason.Restart);
            return;
        }
        MainModel.ResetSavePoint();
        updateHealthEvent?.Invoke(MainModel.GetRemainHealth());
        updateRevivalCameraEvent?.Invoke(point);
    }

    /// <summary>Flies the revival heart: from the pet while its bonus heart lasts (and spends it), else from the heart counter.</summary>
    public static void BuffHeart()
    {
        var result = LevelResultOrNull(nameof(BuffHeart));
        if (result == null) return;
        // A restart between the revival and this call clears the save point: nowhere to fly to.
        if (MainModel.savePoint is not { } point)
        {
            Log.Warning("BuffHeart with no save point; ignored");
            return;
        }
        if (result.bonusHeart > 0)
        {
            buffPetHeartEvent?.Invoke(point, result.petPosition);
            MainModel.BuffPetHeart();
        }
        else
        {
            buffHeartEvent?.Invoke(point);
        }
    }

    public static void DoRevival() => loadSavePointEvent?.Invoke(MainModel.savePoint);

    // Delayed callers (the ball, the camera) can land after the player went home mid-sequence.
    private static LevelResult? LevelResultOrNull(string command)
    {
        var result = MainModel.levelResult;
        if (result == null) Log.Warning($"{command} after the level was left; ignored");
        return result;
    }

    // ---- leaving ----

    /// <summary>Plays the level again from its start.</summary>
    public static void RestartGame()
    {
        MainModel.InitGameInfo();
        Quit(QuitGameReason.Restart);
    }

    /// <summary>Every way out goes through here; the in-level screen runs its closing transition and goes home or reloads.</summary>
    public static void Quit(QuitGameReason reason)
    {
        leaving = true;
        quitEvent?.Invoke(reason);
    }

    /// <summary>Back to the home scene with no result to show.</summary>
    public static void QuitLevel()
    {
        MainModel.levelResult = null;
        Quit(QuitGameReason.Back);
    }

    /// <summary>Stores the level being played as passed (hard or normal progress, written at once) and reloads into the next.</summary>
    public static void SkipLevel()
    {
        if (MainModel.isHardMode) MainModel.SaveHardMapLevel(MainModel.hardMapLevel);
        else MainModel.SaveMapLevel(MainModel.mapLevel);
        Quit(QuitGameReason.Skip);
    }

    public static void NextLevel() => nextLevelButtonClickEvent?.Invoke();

    // ---- screens and cut scenes ----

    public static void InactiveHandTutorial() => inactiveHandTutorial?.Invoke();

    public static void StartCutScene() => startCutSceneEvent?.Invoke();

    public static void FinishCutScene() => finishCutSceneEvent?.Invoke();

    public static void BuyWeaponIngame() => buyWeaponIngameEvent?.Invoke();

    public static void X2OnCompleteLevel() => x2OnCompleteLevelEvent?.Invoke();
}
