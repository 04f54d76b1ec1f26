/*
 * Turns the static events of GameController and the reports of ILevelTracking into lines of text
 * in one list, so that a test can compare what was raised, with which arguments and in which
 * order, as a single string. The constructor does the wiring: it installs the recorder as
 * GameController.Tracking and subscribes a lambda per event, and from then on control comes in
 * from the hub. Events and reports both end in Add, so they interleave in the order they happen.
 * The recorder never unsubscribes; LevelHubTestBase calls GameController.ResetForTests before
 * creating it and again on Dispose.
 */
using System.Globalization;
using System.Numerics;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay;

/// <summary>Listens to every level-hub event and to its tracking, writing each into the shared log.</summary>
internal sealed class LevelHubRecorder : ILevelTracking
{
    /// <summary>
    /// The list belongs to the caller and is kept by reference, so the test can clear it in place
    /// between steps and go on recording.
    /// </summary>
    private readonly List<string> log;

    public LevelHubRecorder(List<string> log)
    {
        this.log = log;
        GameController.Tracking = this;
        GameController.levelLoadedEvent += () => Add("levelLoaded");
        GameController.readyEvent += () => Add("ready");
        GameController.readyPlayEvent += () => Add("readyPlay");
        // Points are written by P and floats by F; Finish from (1,2) to (3,4) gives
        // "finish(1:2,3:4)".
        GameController.finishEvent += (a, b) => Add($"finish({P(a)},{P(b)})");
        GameController.updateTargetEvent += t => Add($"updateTarget({t})");
        GameController.updateTargetYCameraEvent += y => Add($"updateTargetYCamera({F(y)})");
        GameController.updateRevivalCameraEvent += p => Add($"updateRevivalCamera({P(p)})");
        GameController.loadMapEvent += () => Add("loadMap");
        GameController.initUIEvent += n => Add($"initUI({n})");
        GameController.updatePointEvent += (n, p, d) => Add($"updatePoint({n},{P(p)},{d})");
        GameController.updateHealthEvent += h => Add($"updateHealth({F(h)})");
        GameController.loadSavePointEvent += p => Add($"loadSavePoint({P(p)})");
        GameController.buffHeartEvent += p => Add($"buffHeart({P(p)})");
        GameController.buffPetHeartEvent += (p, q) => Add($"buffPetHeart({P(p)},{P(q)})");
        GameController.stopPlayerEvent += f => Add($"stopPlayer({f})");
        GameController.resumePlayerEvent += () => Add("resumePlayer");
        GameController.triggerEvent += (k, s) => Add($"trigger({k},{s})");
        GameController.keyPickupEvent += n => Add($"keyPickup({n})");
        GameController.keyActiveEvent += (k, p) => Add($"keyActive({k},{P(p)})");
        GameController.ballHurtEvent += () => Add("ballHurt");
        GameController.reviveEvent += s => Add($"revive({s})");
        GameController.zoomCameraEvent += (r, t) => Add($"zoomCamera({F(r)},{F(t)})");
        GameController.activeMagnetEvent += () => Add("activeMagnet");
        // Boost items are logged by their runtime type name, so price and ratio do not show in the
        // line.
        GameController.activeBoostItemEvent += i => Add($"activeBoostItem({i.GetType().Name})");
        GameController.useBoostItemEvent += i => Add($"useBoostItem({i.GetType().Name})");
        // The first argument may be null, which is logged as "none".
        GameController.activeBossEvent += (s, a) => Add($"activeBoss({s?.Name ?? "none"},{a})");
        GameController.shakeCameraEvent += () => Add("shakeCamera");
        GameController.activeCoinEvent += a => Add($"activeCoin({a})");
        GameController.boostItemEvent += () => Add("boostItem");
        GameController.updateTreasureKeyEvent += (n, p, d) => Add($"updateTreasureKey({n},{P(p)},{d})");
        // The argument is dropped here; the line shows just that the event was raised.
        GameController.playerInHomeEvent += p => Add("playerInHome");
        GameController.playerWinEvent += () => Add("playerWin");
        GameController.quitEvent += r => Add($"quit({r})");
        GameController.inactiveHandTutorial += () => Add("inactiveHandTutorial");
        GameController.pausePlayerEvent += p => Add($"pausePlayer({p})");
        GameController.updateCoinIngameEvent += c => Add($"updateCoinIngame({c})");
        GameController.finishCutSceneEvent += () => Add("finishCutScene");
        GameController.startCutSceneEvent += () => Add("startCutScene");
        GameController.bossDeadEvent += () => Add("bossDead");
        GameController.tryWeaponBaseEvent += (w, f, a, b) => Add($"tryWeaponBase({w},{f},{P(a)},{P(b)})");
        GameController.activeITSPCameraEvent += (a, p) => Add($"activeITSPCamera({a},{P(p)})");
        GameController.healEvent += () => Add("heal");
        GameController.reduceKeyBundleEvent += k => Add($"reduceKeyBundle({k})");
        GameController.updateChestDisplay += (v, w) => Add($"updateChestDisplay({v},{w})");
        GameController.completeLevelEvent += r => Add($"completeLevel({r})");
        GameController.nextLevelButtonClickEvent += () => Add("nextLevelButtonClick");
        GameController.buyWeaponIngameEvent += () => Add("buyWeaponIngame");
        GameController.x2OnCompleteLevelEvent += () => Add("x2OnCompleteLevel");
    }

    private void Add(string line) => log.Add(line);

    /// <summary>
    /// The invariant culture keeps the decimal point on machines whose culture writes a comma,
    /// which would otherwise read as an argument separator.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null gives "none" and (5,6) gives "5:6"; the colon keeps one point apart from the comma
    /// between arguments.
    /// </summary>
    private static string P(Vector2? p) => p is { } v ? $"{F(v.X)}:{F(v.Y)}" : "none";

    /// <summary>
    /// The "track " prefix tells a tracking report from an event of similar name, such as
    /// completeLevel(Win).
    /// </summary>
    public void CompleteLevel(int level) => Add($"track CompleteLevel({level})");
    public void CompleteHardLevel(int level) => Add($"track CompleteHardLevel({level})");
    public void FailLevel(int level) => Add($"track FailLevel({level})");
}
