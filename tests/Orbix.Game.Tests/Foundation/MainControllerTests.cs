/*
 * Runs commands on the static MainController and checks what they leave behind: values in
 * MainModel, text in Prefs and the order of entries in Log. Boot has to come first in a test,
 * because it loads the state the commands work on; only the config test calls a command before it.
 * A HubRecorder built over Log adds the raised events to the same list that receives the "save"
 * entries, so one list shows saves and events in their true order. The table test joins that list
 * into one text, while the other tests look at single rules such as paying once or refusing a
 * price.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public sealed class MainControllerTests : FoundationTestBase
{
    /// <summary>
    /// Setup for commands that start from the state Boot leaves, so rows without a special
    /// precondition can share one delegate.
    /// </summary>
    private static readonly Action None = () => { };

    // Commands by name with a setup of their own, so the table below reads: command -> what happens, in order.
    private static readonly Dictionary<string, (Action Setup, Action Run)> Commands = new()
    {
        ["UpdateCoin(100)"] = (None, () => MainController.UpdateCoin(100)),
        ["BonusCoin(50)"] = (None, () => MainController.BonusCoin(50)),
        ["UpdateFakeCoin(70)"] = (None, () => MainController.UpdateFakeCoin(70)),
        ["UpdateHeart(2, at 1:2)"] = (None, () => MainController.UpdateHeart(2, new Vector2(1, 2))),
        ["BonusHeart(1)"] = (None, () => MainController.BonusHeart(1)),
        ["UpdateSpin(3)"] = (None, () => MainController.UpdateSpin(3)),
        ["DoLuckySpin"] = (None, MainController.DoLuckySpin),
        ["UpdateKeyTreasure(2)"] = (None, () => MainController.UpdateKeyTreasure(2)),
        ["BuyCoinSkin(500,7) with 499"] = (() => { MainModel.totalCoin = 499; }, () => MainController.BuyCoinSkin(500, 7)),
        ["BuyCoinSkin(500,7) with 500"] = (() => { MainModel.totalCoin = 500; }, () => MainController.BuyCoinSkin(500, 7)),
        ["BuyCoinWeapon(900,17) with 900"] = (() => { MainModel.totalCoin = 900; }, () => MainController.BuyCoinWeapon(900, 17)),
        ["BuyCoinWeapon(900,17) with 899"] = (() => { MainModel.totalCoin = 899; }, () => MainController.BuyCoinWeapon(900, 17)),
        ["TrySkin(7)"] = (None, () => MainController.TrySkin(7)),
        ["TryWeapon(18,false,false)"] = (None, () => MainController.TryWeapon(18, false, false)),
        ["TryWeapon(18,true,false)"] = (None, () => MainController.TryWeapon(18, true, false)),
        ["TryWeapon(3,true,true)"] = (None, () => MainController.TryWeapon(3, true, true)),
        ["SelectSkin(3) during trial 7"] = (() => { MainModel.m_trySkin = 7; }, () => MainController.SelectSkin(3)),
        ["SelectWeapon(17)"] = (None, () => MainController.SelectWeapon(17)),
        ["ReturnMyOwnWeapon during trial 18"] = (() => { MainModel.m_tryWeapon = 18; }, () => MainController.ReturnMyOwnWeapon()),
        ["ReturnMyOwnWeapon with no weapon"] = (() => { MainModel.m_currentWeapon = -1; }, () => MainController.ReturnMyOwnWeapon()),
        ["BuySkinIngame(9) during trial 7"] = (() => { MainModel.m_trySkin = 7; }, () => MainController.BuySkinIngame(9)),
        ["BuyWeaponIngame(19)"] = (None, () => MainController.BuyWeaponIngame(19)),
        ["TrySkinUI(4)"] = (None, () => MainController.TrySkinUI(4)),
        ["UnlockPetSkill(1)"] = (None, () => MainController.UnlockPetSkill(1)),
        ["SelectPetSkill(2)"] = (None, () => MainController.SelectPetSkill(2)),
        ["UnlockPetSkin(2)"] = (None, () => MainController.UnlockPetSkin(2)),
        ["UnlockPetSkin(1) owned"] = (None, () => MainController.UnlockPetSkin(1)),
        ["ChangePetSkin(2)"] = (None, () => MainController.ChangePetSkin(2)),
        ["ClaimPetCoin after 2 steps"] = (() => { MainModel.petInfo!.start_time -= 120; }, () => MainController.ClaimPetCoin()),
        ["ClaimAchievement(2, hearts 3)"] = (None, () => MainController.ClaimAchievement(2, 2)),
        ["ClaimAchievement(1, coins 100 and hearts 4)"] = (None, () => MainController.ClaimAchievement(1, 3)),
        ["ClaimAchievement(1, no reward)"] = (None, () => MainController.ClaimAchievement(1, 4)),
        ["ClaimAchievement(1, unknown id)"] = (None, () => MainController.ClaimAchievement(1, 99)),
        ["X2LevelReward after a win with 40"] = (() => { MainModel.InitGameInfo(); MainModel.levelResult!.coin = 40; }, () => MainController.X2LevelReward()),
        ["X2LevelReward with no result"] = (None, MainController.X2LevelReward),
        ["ClaimChestReward(2)"] = (None, () => MainController.ClaimChestReward(2)),
        ["UpdateUI with no result"] = (None, MainController.UpdateUI),
        ["OpenPopup(Store)"] = (None, () => MainController.OpenPopup(PopupType.Store)),
        ["OpenPopup(Pet)"] = (None, () => MainController.OpenPopup(PopupType.Pet)),
        ["ClosePopup(Treasure)"] = (None, () => MainController.ClosePopup(PopupType.Treasure)),
        ["SkipLevel at map 4"] = (() => { MainModel.SaveMapLevel(4); }, () => MainController.SkipLevel()),
        ["SkipLevel hard at 2"] = (() => { MainModel.isHardMode = true; MainModel.SaveHardMapLevel(2); }, () => MainController.SkipLevel()),
        ["pure notices"] = (None, () =>
        {
            // These nine calls run back to back, and the expected text holds nine events with no
            // "save" between them, so a notice that began to save would fail the row.
            MainController.ActiveLoading(true);
            MainController.ShowNotice("hi");
            MainController.ClaimX2DailyReward();
            MainController.UnlockTheme();
            MainController.ShowMainUI();
            MainController.EditTheme(false);
            MainController.ReduceChestCooldown();
            MainController.IdleChestCountdown(42);
            MainController.X2LevelRewardIngame();
        }),
    };

    /// <summary>
    /// Each first value must match a key of Commands exactly, or the lookup in the test throws. The
    /// second is the whole log joined with "; ", so an empty text means neither a save nor an
    /// event. Some numbers are derived: updateCoin carries the new total, so paying 500 out of 500
    /// gives 0; moving the pet start back 120 seconds gives 2 steps of 5, so 10; claiming hearts 3
    /// with a factor of 2 gives 6. When an achievement holds both coins and hearts, the coins are
    /// the ones reported.
    /// </summary>
    public static TheoryData<string, string> CommandLog => new()
    {
        { "UpdateCoin(100)", "save; updateCoin(100); checkAchievement" },
        { "BonusCoin(50)", "save; bonusCoin(50); checkAchievement" },
        { "UpdateFakeCoin(70)", "updateCoinFake(70)" },
        { "UpdateHeart(2, at 1:2)", "save; updateHeart(2,1:2)" },
        { "BonusHeart(1)", "save; bonusHeart(1)" },
        { "UpdateSpin(3)", "updateSpin" },
        { "DoLuckySpin", "doLuckySpin; checkAchievement" },
        { "UpdateKeyTreasure(2)", "save; updateKeyTreasure" },
        { "BuyCoinSkin(500,7) with 499", "" },
        { "BuyCoinSkin(500,7) with 500", "save; checkAchievement; save; updateCoin(0); checkAchievement; updateStoreSkin(7); track UnlockSkin(7)" },
        { "BuyCoinWeapon(900,17) with 900", "save; save; updateCoin(0); checkAchievement; updateStoreWeapon(17); track UnlockWeapon(17)" },
        { "BuyCoinWeapon(900,17) with 899", "" },
        { "TrySkin(7)", "changeSkin(1,7); updateStoreSkin(7); track WatchAdsTrySkin(7)" },
        { "TryWeapon(18,false,false)", "save; changeWeapon(16,18); updateStoreWeapon(18); track WatchAdsTryWeapon(18)" },
        { "TryWeapon(18,true,false)", "save; changeWeapon(16,18); updateStoreWeapon(18); track WatchAdsTryWeaponIngame(18)" },
        { "TryWeapon(3,true,true)", "save; changeWeapon(16,3); updateStoreWeapon(3)" },
        { "SelectSkin(3) during trial 7", "changeSkin(7,3); updateStoreSkin(3)" },
        { "SelectWeapon(17)", "changeWeapon(16,17); updateStoreWeapon(17)" },
        { "ReturnMyOwnWeapon during trial 18", "changeWeapon(18,16); updateStoreWeapon(16)" },
        { "ReturnMyOwnWeapon with no weapon", "" },
        { "BuySkinIngame(9) during trial 7", "save; checkAchievement; updateStoreSkin(9); changeSkin(7,9); save" },
        { "BuyWeaponIngame(19)", "save; level BuyWeaponIngame; changeWeapon(19,19); updateStoreWeapon(19); save" },
        { "TrySkinUI(4)", "trySkinUI(4)" },
        { "UnlockPetSkill(1)", "save; updatePetSkill" },
        { "SelectPetSkill(2)", "save; updatePetSkill" },
        { "UnlockPetSkin(2)", "save; updatePetSkin" },
        { "UnlockPetSkin(1) owned", "updatePetSkin" },
        { "ChangePetSkin(2)", "save; updatePetSkin" },
        { "ClaimPetCoin after 2 steps", "save; bonusCoin(10); checkAchievement" },
        { "ClaimAchievement(2, hearts 3)", "claimAchievement(False,6)" },
        { "ClaimAchievement(1, coins 100 and hearts 4)", "claimAchievement(True,100)" },
        { "ClaimAchievement(1, no reward)", "" },
        { "ClaimAchievement(1, unknown id)", "" },
        { "X2LevelReward after a win with 40", "save; bonusCoin(200); checkAchievement; resetUi" },
        { "X2LevelReward with no result", "" },
        { "ClaimChestReward(2)", "save; bonusCoin(2000); checkAchievement; claimChest" },
        { "UpdateUI with no result", "changeSkin(0,1); updateLevelResult(none); updateHeart(0,none); updateSpin; updateKeyTreasure; updatePetSkin" },
        { "OpenPopup(Store)", "openPopup(Store,store text)" },
        { "OpenPopup(Pet)", "openPopup(Pet,none)" },
        { "ClosePopup(Treasure)", "closePopup(Treasure)" },
        { "SkipLevel at map 4", "save; track SkipLevel(5)" },
        { "SkipLevel hard at 2", "save; track SkipHardLevel(3)" },
        { "pure notices", "activeLoading(True); notice(hi); claimX2DailyReward; unlockTheme; showMainUI; editTheme(False); reduceChestCooldown; idleChestCountdown(42); x2RewardIngame" },
    };

    /// <summary>
    /// Compares the complete log rather than searching it, so an extra save, a missing event or a
    /// swapped pair fails just as a wrong value does.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandLog))]
    public void Commands_change_the_model_save_and_raise_in_order(string command, string expected)
    {
        // Boot comes before the setup, since the setups change model fields that loading would
        // fill again.
        Boot();
        // A weapon trial takes its remaining time from this field, so it is given a value before
        // the TryWeapon rows run.
        MainModel.tryWeaponTime = 90;
        var (setup, run) = Commands[command];
        setup();
        // The recorder is built after the setup, so events raised by the setup are not recorded.
        _ = new HubRecorder(Log);
        // Drops entries left by Boot or by setups that save, such as SaveMapLevel(4); otherwise
        // they would stand in front of the command's own entries.
        Log.Clear();
        run();
        Assert.Equal(expected, string.Join("; ", Log));
    }

    [Fact]
    public void Buying_a_skin_owns_it_and_spends_before_the_store_hears()
    {
        // Boot leaves the player owning skin 1 only, which is why the saved list at the end reads
        // "1,7" after buying 7.
        Boot();
        MainModel.totalCoin = 500;
        // Starts at -1, a total this purchase cannot reach, so the later check for 0 also proves
        // that the handler ran.
        int coinsSeenByStore = -1;
        // Reads the model from inside the event. If the store were told before the coins were
        // taken, this would store 500 instead of 0.
        MainController.updateStoreSkinEvent += _ => coinsSeenByStore = MainModel.totalCoin;
        MainController.BuyCoinSkin(500, 7);
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal(0, coinsSeenByStore);
        Assert.Equal("1,7", Prefs.Inner.GetString("unlock-skins"));
    }

    // A negative price would pay the player: refused, logged, nothing changes. A price of 0 stays a free grant.
    [Theory]
    [InlineData("skin", -500, false)]
    [InlineData("weapon", -300, false)]
    [InlineData("skin", 0, true)]
    [InlineData("weapon", 0, true)]
    public void A_purchase_with_a_negative_price_is_refused(string kind, int price, bool owned)
    {
        Boot();
        MainModel.totalCoin = 1000;
        // Read after the coins are set and before the purchase, so the later comparison shows any
        // change the purchase makes to the lifetime count.
        int lifetime = MainModel.playerIndex!.coins;
        var sink = new MemoryLogSink();
        // The full name is needed because plain Log means the list inherited from the test base,
        // not the engine's log.
        Orbix.Engine.Log.AddSink(sink);
        try
        {
            _ = new HubRecorder(Log);
            if (kind == "skin") MainController.BuyCoinSkin(price, 7);
            else MainController.BuyCoinWeapon(price, 17);
        }
        finally
        {
            // The engine log is static, so the sink is removed even when the purchase throws; left
            // in place it would go on receiving lines from later tests.
            Orbix.Engine.Log.RemoveSink(sink);
        }
        // Both counts must stay as they were for the free grants too, since a price of 0 neither
        // takes nor gives coins.
        Assert.Equal((1000, lifetime), (MainModel.totalCoin, MainModel.playerIndex.coins));
        // Neither skin 7 nor weapon 17 is owned after Boot, so finding the id in the list can only
        // come from this purchase.
        Assert.Equal(owned, (kind == "skin" ? MainModel.unlockSkins : MainModel.unlockWeapons).Contains(kind == "skin" ? 7 : 17));
        // Log is not cleared in this test, so a refused purchase passes only if Boot and the
        // refusal both leave it empty. A free grant does add entries.
        Assert.Equal(owned, Log.Count > 0);
        Assert.Equal(!owned, sink.Contains("negative price"));
    }

    [Fact]
    public void A_claimed_achievement_stays_claimed_and_pays_once()
    {
        // Achievement 2 pays 3 hearts here, so a factor of 1 is expected to report 3.
        Boot();
        _ = new HubRecorder(Log);
        MainController.ClaimAchievement(1, 2);
        MainController.ClaimAchievement(1, 2);
        // Claiming does not save by itself: the single "save" in the expected log comes from this
        // call, which also writes the claimed id to Prefs.
        MainModel.SaveAllInfo();
        // Four entries would appear if the second claim paid again and saved; the repeated claim
        // must leave no trace at all.
        Assert.Equal(new[] { "claimAchievement(False,3)", "save" }, Log);
        Assert.Equal("2", Prefs.Inner.GetString("claim-achievements"));
    }

    // Owning something twice writes it once: buying, in-level hand-overs and free grants alike.
    [Fact]
    public void What_is_already_owned_is_not_listed_again()
    {
        // Skin 1 and weapon 16 are owned from the start, so handing them over in a level tests the
        // starting items, while 7 and 17 test items gained during the test.
        Boot();
        MainController.BuyCoinSkin(0, 7);
        MainController.BuyCoinSkin(0, 7);
        MainController.BuySkinIngame(7);
        MainController.BuySkinIngame(1);
        MainController.BuyCoinWeapon(0, 17);
        MainController.BuyWeaponIngame(17);
        MainController.BuyWeaponIngame(16);
        Assert.Equal("1,7", Prefs.Inner.GetString("unlock-skins"));
        Assert.Equal("16,17", Prefs.Inner.GetString("unlock-weapons"));
    }

    [Fact]
    public void Handlers_run_in_subscription_order_after_the_model_changed()
    {
        // The first handler writes both the event's value and the model's total. Seeing 30 twice
        // shows that the model was updated before the event was raised.
        Boot();
        var seen = new List<string>();
        MainController.updateCoinEvent += c => seen.Add($"first {c} {MainModel.totalCoin}");
        MainController.updateCoinEvent += c => seen.Add($"second {c}");
        MainController.UpdateCoin(30);
        Assert.Equal(new[] { "first 30 30", "second 30" }, seen);
    }

    [Fact]
    public void Skipping_moves_only_the_mode_being_played()
    {
        // The normal and the hard level are stored under separate keys, and isHardMode decides
        // which one a skip moves.
        Boot();
        MainModel.SaveMapLevel(4);
        MainController.SkipLevel();
        Assert.Equal(5, Prefs.Inner.GetInt("map-level"));
        // The hard key must not even exist after a normal skip, which a check for a default value
        // could not tell apart.
        Assert.False(Prefs.HasKey("level-hard"));

        MainModel.isHardMode = true;
        MainController.SkipLevel();
        // A skip adds one, so storing 0 means that a player without a saved hard level counts as
        // being at -1.
        Assert.Equal(0, Prefs.Inner.GetInt("level-hard"));
        Assert.Equal(5, Prefs.Inner.GetInt("map-level"));
    }

    [Fact]
    public void Weapon_trial_is_saved_and_ending_it_is_saved_with_the_next_save()
    {
        // Own weapon 16 deals 30 and trial weapon 17 deals 45, so the damage shows which of the
        // two is in use.
        Boot();
        MainModel.tryWeaponTime = 90;
        MainController.TryWeapon(17, false, false);
        Assert.Equal(17, Prefs.Inner.GetInt("weapon-trying"));
        // The remaining time is stored as text, so it is read with GetString, unlike the weapon id
        // beside it.
        Assert.Equal("90", Prefs.Inner.GetString("try-weapon-remain-time"));
        Assert.Equal("kiem17", MainModel.GetCurrentWeapon());
        Assert.Equal(45f, MainModel.GetCurrentWeaponDamage());

        MainController.ReturnMyOwnWeapon();
        // Ending the trial changes only the model. Prefs keeps 17 until the next save writes -1,
        // the value for no trial, so a reload in between would still find the trial.
        Assert.Equal(17, Prefs.Inner.GetInt("weapon-trying"));
        MainModel.SaveAllInfo();
        Assert.Equal(-1, Prefs.Inner.GetInt("weapon-trying"));
        Assert.Equal(30f, MainModel.GetCurrentWeaponDamage());
    }

    [Fact]
    public void Config_not_loaded_sends_the_scene_to_boot()
    {
        // The engine is created without Boot, so no config is loaded yet. ConfigLoaded takes no
        // engine, but its scene request must arrive in this one.
        var engine = new GameEngine();
        // Registers a scene under the name the controller asks for, so that the request has a
        // source to load from.
        engine.Scenes.AddSource(new CodeSceneSource().Add("Loading", () => new SceneObject("boot")));
        Assert.False(MainController.ConfigLoaded());
        // The load is only pending here: the engine is not stepped, so the scene is requested but
        // not yet entered.
        Assert.Equal("Loading", engine.Scenes.PendingLoad);

        Boot();
        Assert.True(MainController.ConfigLoaded());
    }
}
