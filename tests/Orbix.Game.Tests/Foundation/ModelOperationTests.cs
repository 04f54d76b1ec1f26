/*
 * Calls MainModel directly, without the controller, to check the rules of its own state: trials,
 * coins, bosses, door keys, health and owned ids. The model is static and is filled by Boot, so
 * values that should be loaded go into Prefs before Boot and values that should be changed are set
 * after it. State that belongs to a level, such as the result and the door keys, exists only once
 * InitGameInfo has run.
 */
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public sealed class ModelOperationTests : FoundationTestBase
{
    [Fact]
    public void Skin_and_weapon_trials_win_over_the_selection_until_a_selection_ends_them()
    {
        Boot();
        // A trial id other than -1 hides this selection when currentSkin is read, so 7 is returned
        // although 2 is selected.
        MainModel.m_currentSkin = 2;
        MainModel.TrySkin(7);
        Assert.Equal(7, MainModel.currentSkin);
        MainModel.SelectSkin(3);
        Assert.Equal((3, -1), (MainModel.currentSkin, MainModel.m_trySkin));

        MainModel.TryWeapon(20);
        Assert.True(MainModel.TryingWeapon());
        Assert.Equal("kiem20", MainModel.GetCurrentWeapon());
        // Selecting -1 means no weapon: the name becomes empty, and the trial ends as with any
        // other selection.
        MainModel.SelectWeapon(-1);
        Assert.Equal("", MainModel.GetCurrentWeapon());
        Assert.False(MainModel.TryingWeapon());
    }

    [Fact]
    public void Spending_coins_leaves_the_lifetime_coins_alone()
    {
        Prefs.Inner.SetInt("user-coin", 1000);
        Boot();
        MainModel.UpdateTotalCoin(-300);
        MainModel.UpdateTotalCoin(50);
        Assert.Equal(750, MainModel.totalCoin);
        // The lifetime count starts from the 1000 saved coins and adds only gains: 1000 + 50 =
        // 1050, while the balance is 1000 - 300 + 50 = 750.
        Assert.Equal(1050, MainModel.playerIndex!.coins);
        Assert.Equal(new[] { "save", "save" }, Log);
    }

    [Fact]
    public void A_boss_is_recorded_once_and_saved_every_time()
    {
        Boot();
        MainModel.RecordBoss(4);
        MainModel.RecordBoss(4);
        Assert.Equal(new[] { 4 }, MainModel.playerIndex!.bosses);
        // The second call adds no boss but still saves, so callers may rely on a save after each
        // record.
        Assert.Equal(new[] { "save", "save" }, Log);
        Assert.Contains("\"bosses\":[4]", Prefs.Inner.GetString("player-index"));
    }

    [Theory]
    [InlineData(PetSkill.Heart, 1)]
    [InlineData(PetSkill.Magnet, 0)]
    [InlineData(PetSkill.Default, 0)]
    public void Level_start_resets_the_level_state(PetSkill skill, int bonusHeart)
    {
        Boot();
        MainModel.currentPetSkill = skill;
        MainModel.keyQuantity = 3;
        MainModel.levelCoin = 9;
        MainModel.savePoint = new(1, 1);
        MainModel.InitGameInfo();
        // Coins and health start afresh, but the 3 treasure keys come from keyQuantity, which
        // carries over into the level.
        Assert.Equal((0, 100, 3), (MainModel.levelCoin, MainModel.health, MainModel.levelTreasureKeys));
        Assert.Null(MainModel.savePoint);
        Assert.Empty(MainModel.keys!);
        Assert.Equal(bonusHeart, MainModel.levelResult!.bonusHeart);
        Assert.False(MainModel.levelResult.isHard);
    }

    [Fact]
    public void Door_keys_allow_duplicates_and_remove_one_at_a_time()
    {
        Boot();
        Assert.False(MainModel.HasKey("gold"));   // before any level: no keys, no failure
        MainModel.InitGameInfo();
        MainModel.AddKey("gold");
        MainModel.AddKey("gold");
        MainModel.RemoveKey("gold");
        Assert.True(MainModel.HasKey("gold"));
        MainModel.RemoveKey("gold");
        // One removal more than was added: removing a key that is not held must do nothing.
        MainModel.RemoveKey("gold");
        Assert.False(MainModel.HasKey("gold"));
    }

    [Fact]
    public void Pet_bonus_heart_and_health()
    {
        Boot();
        MainModel.BuffPetHeart();   // no result yet: nothing
        MainModel.currentPetSkill = PetSkill.Heart;
        MainModel.InitGameInfo();
        MainModel.BuffPetHeart();
        // InitGameInfo granted 1 heart for the Heart skill and BuffPetHeart used it up, hence 0.
        Assert.Equal(0, MainModel.levelResult!.bonusHeart);
        MainModel.health = 25;
        Assert.Equal(0.25f, MainModel.GetRemainHealth());
        MainModel.ResetSavePoint();
        Assert.Equal(100, MainModel.health);
    }

    [Fact]
    public void Loading_again_keeps_each_owned_id_once()
    {
        Boot();
        // Boot has already loaded once, so a load that added to the lists without clearing or
        // checking them would show each id twice.
        MainModel.LoadUserInfo();
        Assert.Equal(new[] { 1 }, MainModel.unlockSkins);
        Assert.Equal(new[] { 16 }, MainModel.unlockWeapons);
        Assert.Equal(new[] { 1 }, MainModel.unlockPetSkins);
        Assert.Equal(new[] { 0 }, MainModel.unlockPetSkills);
    }
}
