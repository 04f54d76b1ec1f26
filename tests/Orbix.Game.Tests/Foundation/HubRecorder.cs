/*
 * Turns what the static MainController announces into lines of text in a list owned by the caller,
 * so a test can compare the exact sequence of calls. The constructor hooks up the handlers and Add
 * appends one line per call, with the arguments in brackets. Tracking calls start with "track" and
 * the in-level weapon purchase with "level", which keeps them apart from hub events. Nothing here
 * unsubscribes, so the handlers stay until the hub itself is cleared.
 */
using System.Numerics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

/// <summary>Listens to every hub event and to the hub's tracking, writing each into the shared log.</summary>
internal sealed class HubRecorder : IHubTracking
{
    /// <summary>
    /// The list is shared, not copied: when the test base clears its log after a boot, the lines
    /// recorded here go too.
    /// </summary>
    private readonly List<string> log;

    public HubRecorder(List<string> log)
    {
        this.log = log;
        // Tracking and BuyWeaponInLevel are assigned, while the events are added to. A second
        // recorder would therefore take over these two, but both recorders would still receive the
        // events.
        MainController.Tracking = this;
        MainController.BuyWeaponInLevel = () => log.Add("level BuyWeaponIngame");
        // The payload is written as "none" for null and as "store text" only when it is the very
        // object MainModel.storeConfig holds at that moment. An equal copy would be written
        // through its own ToString, so the line also proves which instance was passed.
        MainController.openPopupEvent += (t, p) => Add($"openPopup({t},{(p is null ? "none" : ReferenceEquals(p, MainModel.storeConfig) ? "store text" : p)})");
        MainController.closePopupEvent += t => Add($"closePopup({t})");
        MainController.showMainUIEvent += () => Add("showMainUI");
        MainController.updateCoinEvent += c => Add($"updateCoin({c})");
        MainController.updateCoinFakeEvent += c => Add($"updateCoinFake({c})");
        MainController.updateHeartEvent += (h, p) => Add($"updateHeart({h},{Point(p)})");
        MainController.updateStoreSkinEvent += s => Add($"updateStoreSkin({s})");
        MainController.changeSkinEvent += (o, n) => Add($"changeSkin({o},{n})");
        MainController.updateStoreWeaponEvent += w => Add($"updateStoreWeapon({w})");
        MainController.changeWeaponEvent += (o, n) => Add($"changeWeapon({o},{n})");
        // Only the presence of a result is recorded; a test that cares about its fields must read
        // them elsewhere.
        MainController.updateLevelResultEvent += r => Add($"updateLevelResult({(r is null ? "none" : "result")})");
        MainController.claimX2DailyRewardEvent += () => Add("claimX2DailyReward");
        MainController.noticeEvent += m => Add($"notice({m})");
        MainController.bonusHeartEvent += h => Add($"bonusHeart({h})");
        MainController.bonusCoinEvent += c => Add($"bonusCoin({c})");
        MainController.bonusSkinEvent += s => Add($"bonusSkin({s})");
        MainController.resetUiEvent += () => Add("resetUi");
        MainController.activeLoadingEvent += a => Add($"activeLoading({a})");
        MainController.trySkinUIEvent += s => Add($"trySkinUI({s})");
        MainController.updateSpinEvent += () => Add("updateSpin");
        MainController.doLuckySpinEvent += () => Add("doLuckySpin");
        MainController.updateKeyTreasureEvent += () => Add("updateKeyTreasure");
        MainController.editThemeEvent += e => Add($"editTheme({e})");
        MainController.unlockThemeEvent += () => Add("unlockTheme");
        MainController.updatePetSkillEvent += () => Add("updatePetSkill");
        MainController.updatePetSkinEvent += () => Add("updatePetSkin");
        MainController.checkAchievementEvent += () => Add("checkAchievement");
        MainController.claimChestEvent += () => Add("claimChest");
        MainController.reduceChestCooldownEvent += () => Add("reduceChestCooldown");
        MainController.claimAchievementEvent += (coin, v) => Add($"claimAchievement({coin},{v})");
        MainController.idleChestCountdownEvent += v => Add($"idleChestCountdown({v})");
        MainController.x2RewardIngameEvent += () => Add("x2RewardIngame");
    }

    private void Add(string line) => log.Add(line);

    /// <summary>
    /// Coordinates are joined by a colon, so the comma still separates arguments: 2 hearts at (3,
    /// 4) give "updateHeart(2,3:4)", and without a point "updateHeart(2,none)". Fractions are
    /// written in the current culture.
    /// </summary>
    private static string Point(Vector2? p) => p is { } v ? $"{v.X}:{v.Y}" : "none";

    /// <summary>
    /// These methods run only while this object is the hub's Tracking. They write to the same list
    /// as the events, so a test can see whether a tracking call came before or after an event.
    /// </summary>
    public void WatchAdsTrySkin(int skin) => Add($"track WatchAdsTrySkin({skin})");
    public void WatchAdsTryWeapon(int weapon) => Add($"track WatchAdsTryWeapon({weapon})");
    public void WatchAdsTryWeaponIngame(int weapon) => Add($"track WatchAdsTryWeaponIngame({weapon})");
    public void UnlockSkin(int skin) => Add($"track UnlockSkin({skin})");
    public void UnlockWeapon(int weapon) => Add($"track UnlockWeapon({weapon})");
    public void SkipLevel(int level) => Add($"track SkipLevel({level})");
    public void SkipHardLevel(int level) => Add($"track SkipHardLevel({level})");
}
