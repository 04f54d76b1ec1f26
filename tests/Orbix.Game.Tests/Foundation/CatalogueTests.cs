/*
 * Checks how the store, pet and achievement texts are parsed and how lookups answer from them,
 * including unknown ids and damaged text. Tests that go through MainModel call Boot first, which
 * loads the base class's texts into the static model; the others parse a text directly and need no
 * boot. The base class resets the model before and after each test, so a saved level or preference
 * does not reach the next one.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public sealed class CatalogueTests : FoundationTestBase
{
    /// <summary>
    /// Weapon 99 has no row and gets 30, the same number as weapon 16's row, so only weapon 17's 45
    /// proves that the text was read.
    /// </summary>
    [Theory]
    [InlineData(16, 30f)]
    [InlineData(17, 45f)]
    [InlineData(99, 30f)]   // not in the store
    public void Weapon_damage_comes_from_the_store_text(int weapon, float damage)
    {
        Boot();
        Assert.Equal(damage, MainModel.GetWeaponDamage(weapon));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"coin_weapons": null}""")]
    [InlineData("""{"coin_weapons": [null, {"skin": 16, "damage": "lots"}]}""")]
    public void An_unreadable_store_text_reads_as_an_empty_store_and_logs(string store)
    {
        var sink = new MemoryLogSink();
        // The full name is needed because the base class has a field called Log that hides the
        // engine's static one. The sink is shared by the process, so the finally block takes it
        // out even when an assertion fails.
        Orbix.Engine.Log.AddSink(sink);
        try
        {
            Boot(store: store);
            // With no rows, damage falls back to 30 and the rescue skin to -1. One row with a
            // wrong kind of value, such as "lots", empties the whole store and not just that row.
            Assert.Equal(30f, MainModel.GetWeaponDamage(16));
            Assert.Equal(-1, MainModel.GetUnlockRescueSkin());
            Assert.Empty(StoreConfig.Parse(store).coin_weapons);
            Assert.True(sink.Contains("store config"));
        }
        finally
        {
            Orbix.Engine.Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Store_rows_with_missing_keys_keep_zero_and_null_rows_are_dropped()
    {
        var c = StoreConfig.Parse("""{"coin_weapons": [null, {"skin": 20}], "premium_skins": [{"id": 2}]}""");
        var w = Assert.Single(c.coin_weapons);
        Assert.Equal((20, 0, 0), (w.skin, w.damage, w.price));
        Assert.Equal(0, Assert.Single(c.premium_skins).skin);
        Assert.Empty(c.rescue_skins);
    }

    /// <summary>
    /// The rescue row in StoreText has level 9 and skin 15, so only a saved level of 9 gives 15;
    /// one level earlier or later gives -1.
    /// </summary>
    [Theory]
    [InlineData(9, 15)]    // the rescue level was just passed: level to play 10
    [InlineData(10, -1)]
    [InlineData(8, -1)]
    public void Rescue_skin_is_due_right_after_its_level(int passed, int skin)
    {
        Boot();
        MainModel.SaveMapLevel(passed);
        Assert.Equal(skin, MainModel.GetUnlockRescueSkin());
    }

    [Fact]
    public void Pet_lookups_fall_back_to_the_first_row()
    {
        var pets = PetConfig.Parse(PetText);
        Assert.Equal(20, pets.GetSkinInfo(2)!.coin);
        Assert.Equal(5, pets.GetSkinInfo(42)!.coin);
        Assert.Equal("Magnet", pets.GetSkillConfig(1)!.title);
        Assert.Equal("Buddy", pets.GetSkillConfig(9)!.title);
        // Without rows there is no first row to fall back to, so callers have to handle null.
        var empty = PetConfig.Parse("{}");
        Assert.Null(empty.GetSkinInfo(1));
        Assert.Null(empty.GetSkillConfig(0));
    }

    [Fact]
    public void Achievement_lookup_by_id()
    {
        var a = Achievements.Parse(AchievementText);
        Assert.Equal("kill_boss", a.GetItem(3)!.type);
        Assert.Null(a.GetItem(77));
        Assert.Empty(Achievements.Parse("nope").achievements);
    }

    [Fact]
    public void Interstitials_are_never_shown_and_the_back_gate_reads_its_time()
    {
        Boot();
        // Stored as text after Boot, so the 1234.5 read below cannot be a value the model fixed
        // while booting.
        Prefs.Inner.SetString("inter-back-time", "1234.5");
        Assert.False(MainModel.CanShowInterstitial());
        Assert.False(MainModel.CanShowInterBack());
        Assert.Equal(1234.5, MainModel.showInterBackTime);
    }

    [Fact]
    public void Tutorial_is_forced_only_for_a_new_player()
    {
        Boot();
        Assert.True(MainModel.CheckForcePlayTutorial());
        // Saving level 0 is enough to end the new-player state: what counts is that a level was
        // saved, not that it is above zero.
        MainModel.SaveMapLevel(0);
        Assert.False(MainModel.CheckForcePlayTutorial());
    }
}
