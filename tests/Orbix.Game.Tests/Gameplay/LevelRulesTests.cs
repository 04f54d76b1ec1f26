/*
 * Checks the rules of a level, such as coins, keys, points, bosses and ways out, by calling
 * GameController directly and then reading MainModel, the saved Prefs and the recorded events. A
 * test first seeds the static model, then usually calls StartLevel, which runs Init and empties
 * the log, then acts and compares Events() with one exact string. Those strings fix the order of
 * events as well as their arguments, so a reordered raise fails a test even when the final state
 * is the same.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay;

public sealed class LevelRulesTests : LevelHubTestBase
{
    private sealed class BossHealth : Component, IBossHitPoints
    {
        public bool boss;
        public float max;
        public bool IsBoss => boss;
        public float MaxHealth => max;
    }

    [Fact]
    public void Completing_a_level_adds_five_coins_per_coin_and_the_won_keys_once()
    {
        MainModel.totalCoin = 100;
        MainModel.keyQuantity = 2;
        MainModel.SaveAllInfo();
        // The level played is the saved one plus one, so saving 6 makes this level 7 in both the
        // result and the report.
        MainModel.SaveMapLevel(6);
        StartLevel();
        GameController.UpdateCoin(4);
        GameController.UpdateCoin(3);
        GameController.UpdateKeyTreasure(1, new Vector2(5, 6), 1);
        // Drops the coin and key events, leaving just what completing the level raises.
        Heard.Clear();

        GameController.CompleteLevel();
        // The second call must change nothing: 7 coins at 5 each take 100 to 135 and one won key
        // takes 2 to 3, while a repeated credit would give 170 and 4.
        GameController.CompleteLevel();

        var result = MainModel.levelResult!;
        // The result holds the 7 coins picked up, not the 35 they are worth, and the total from
        // before the credit.
        Assert.Equal((true, 7, 100, 7), (result.isComplete, result.mapLevel, result.oldCoin, result.coin));
        Assert.Equal(135, MainModel.totalCoin);
        Assert.Equal(3, MainModel.keyQuantity);
        Assert.Equal(135, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_USER_COIN));
        Assert.Equal(3, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_KEY_QUANTITY));
        Assert.Equal("completeLevel(Win) track CompleteLevel(7)", Events());
    }

    [Fact]
    public void Hard_mode_results_hold_the_normal_level_and_report_the_hard_level_played()
    {
        MainModel.isHardMode = true;
        MainModel.SaveMapLevel(6);
        MainModel.SaveHardMapLevel(2);
        StartLevel();

        GameController.CompleteLevel();
        Assert.Equal(7, MainModel.levelResult!.mapLevel);
        // The hard level is reported as the saved 2, without the plus one that turns the normal 6
        // into 7.
        Assert.Equal("completeLevel(Win) track CompleteHardLevel(2)", Events());

        StartLevel();
        GameController.FailLevel();
        // A fail in hard mode is not reported at all, unlike the normal-mode fail in the next
        // test.
        Assert.Equal("", Events());
    }

    [Fact]
    public void Failing_records_no_coins_and_reports_in_normal_mode()
    {
        MainModel.totalCoin = 40;
        MainModel.SaveMapLevel(2);
        StartLevel();
        GameController.UpdateCoin(9);
        Heard.Clear();

        GameController.FailLevel();

        var result = MainModel.levelResult!;
        Assert.Equal((false, 3, 40, 0), (result.isComplete, result.mapLevel, result.oldCoin, result.coin));
        Assert.Equal(40, MainModel.totalCoin);
        Assert.Equal("track FailLevel(3)", Events());
    }

    [Theory]
    // stars, bosses as "isBoss:max" -> points to win
    [InlineData(3, "true:500", 3)]
    [InlineData(0, "", 0)]
    [InlineData(0, "false:80", 0)]
    [InlineData(0, "true:250.9", 250)]
    [InlineData(0, "true:300 false:90 true:120", 120)]  // the last boss met decides
    public void Points_to_win(int stars, string bosses, int points)
    {
        for (int i = 0; i < stars; i++) Host.Engine.CreateObject("star").Tag = GameConstant.TAG_STAR;
        // Removing empty entries makes the "" case create no boss at all instead of failing in the
        // parse below.
        foreach (var entry in bosses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var health = Host.Engine.CreateObject("boss").AddComponent<BossHealth>();
            health.boss = bool.Parse(parts[0]);
            health.max = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        // Answers loadMap from inside Init, so the level becomes ready within that one call. The
        // recorder subscribed earlier, so "loadMap" is logged ahead of what LevelReady raises.
        GameController.loadMapEvent += GameController.LevelReady;

        // Init is called directly because StartLevel would clear the events compared below. Stars
        // and bosses must already be in the scene.
        GameController.Init();

        Assert.Equal(points, MainModel.remainPoint);
        Assert.Equal($"updateHealth(1) loadMap initUI({points}) updatePoint({points},none,0) levelLoaded updateTreasureKey(0,none,0)", Events());
    }

    [Fact]
    public void Points_left_have_no_floor()
    {
        StartLevel();
        MainModel.remainPoint = 3;

        GameController.UpdatePoint(5, new Vector2(1, 1), -1);

        Assert.Equal(-2, MainModel.remainPoint);
        Assert.Equal("updatePoint(-2,1:1,-1)", Events());
    }

    [Fact]
    public void Door_keys_may_be_held_twice_and_only_held_keys_go_to_their_lock()
    {
        StartLevel();
        // Red is not held yet, so this raises nothing. Two pickups count 1 and 2, removing red
        // leaves 1, and removing blue, which is not held, still raises keyPickup(1); the last call
        // then finds a red key.
        GameController.ActiveKey("red", new Vector2(1, 0));
        GameController.PickupKey("red");
        GameController.PickupKey("red");
        GameController.RemoveKey("red");
        GameController.RemoveKey("blue");
        GameController.ActiveKey("red", new Vector2(1, 0));

        Assert.Equal(new[] { "red" }, MainModel.keys);
        Assert.Equal("keyPickup(1) keyPickup(2) keyPickup(1) keyPickup(1) keyActive(red,1:0)", Events());
    }

    [Fact]
    public void Walks_begin_before_the_controls_are_stopped()
    {
        GameController.Finish(new Vector2(1, 2), new Vector2(3, 4));
        GameController.TryWeaponBase(17, true, new Vector2(0, 0), new Vector2(2, 0));
        GameController.ActiveBoss(null, true);

        // Finish and TryWeaponBase raise their own event before stopPlayer, while ActiveBoss
        // raises no stop and follows with the points, 0 here.
        Assert.Equal("finish(1:2,3:4) stopPlayer(True) tryWeaponBase(17,True,0:0,2:0) stopPlayer(True) activeBoss(none,True) updatePoint(0,none,0)", Events());
    }

    [Theory]
    [InlineData(false, 7, -1)]
    [InlineData(true, -1, 7)]
    public void Skipping_saves_the_level_being_played_as_passed(bool hard, int mapAfter, int hardAfter)
    {
        MainModel.isHardMode = hard;
        MainModel.mapLevel = 7;
        // Both modes sit at 7, so the -1 default read back below proves that the other mode's
        // preference was not written.
        MainModel.hardMapLevel = 7;

        GameController.SkipLevel();

        Assert.Equal(mapAfter, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_MAP_LEVEL, -1));
        Assert.Equal(hardAfter, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_HARD_MAP_LEVEL, -1));
        Assert.Equal("quit(Skip)", Events());
    }

    [Fact]
    public void Leaving_for_home_clears_the_result_and_restarting_resets_the_level()
    {
        StartLevel();
        GameController.UpdateCoin(5);
        GameController.RestartGame();
        Assert.Equal(0, MainModel.levelCoin);
        // A restart zeroes the level's coins but keeps the result object; leaving for home is what
        // drops it.
        Assert.NotNull(MainModel.levelResult);

        GameController.QuitLevel();
        Assert.Null(MainModel.levelResult);
        Assert.Equal("updateCoinIngame(5) quit(Restart) quit(Back)", Events());
    }

    [Fact]
    public void Bosses_are_recorded_once_and_kills_are_counted()
    {
        var checks = 0;
        MainController.checkAchievementEvent += () => checks++;

        GameController.BossDie(3);
        GameController.BossDie(3);
        GameController.EnemyDie();

        Assert.Equal(new[] { 3 }, MainModel.playerIndex!.bosses);
        Assert.Equal(1, MainModel.playerIndex.enemies);
        // The repeated boss still raises an achievement check, so two boss calls and one enemy
        // make 3, though the boss is listed once and the enemy count stays at 1.
        Assert.Equal(3, checks);
    }
}
