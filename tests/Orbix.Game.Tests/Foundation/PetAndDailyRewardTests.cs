/*
 * Checks the two rewards that depend on time: the pet's coin box and the daily reward. Time comes
 * from the fixture's Clock, which a test moves by hand, so days pass at once and the clock can
 * also go backwards. Coins in the box are not counted by a timer but worked out on reading, from
 * the banked amount and the whole steps since start_time. The daily reward compares local calendar
 * days, so the zone matters as much as the hours passed.
 */
using Orbix.Game.Foundation;

namespace Orbix.Game.Tests.Foundation;

public sealed class PetAndDailyRewardTests : FoundationTestBase
{
    // banked, coin per step, step seconds, seconds since the period start (negative: clock set back) -> box
    [Theory]
    [InlineData(0, 5, 60, 59, 0)]
    [InlineData(0, 5, 60, 60, 5)]
    [InlineData(0, 5, 60, 125, 10)]
    [InlineData(40, 5, 60, 120, 50)]
    [InlineData(0, 5, 0, 5000, 0)]            // no step time: no mining
    [InlineData(9990, 5, 60, 600, 10000)]     // capped
    [InlineData(0, 5, 60, 100_000_000, 10000)]
    [InlineData(30, 5, 60, -3600, 30)]        // clock set back: nothing mined, nothing lost
    [InlineData(-500, 5, 60, 60, 5)]          // a banked amount below 0 never takes coins
    public void Pet_box_mines_whole_steps_up_to_the_cap(long banked, int coin, int step, long elapsed, long expected)
    {
        // Only whole steps count: 125 seconds at 60 per step is 2 steps, so 2 * 5 = 10. The bank
        // is added before the cap, so 9990 + 50 becomes 10000, and a bank of -500 counts as 0,
        // leaving 5.
        var info = new PetInfo { total_coin = banked, mining_coin = coin, step_time = step, start_time = StartSeconds };
        Assert.Equal(expected, info.CalculateTotalCoin(StartSeconds + elapsed));
    }

    [Fact]
    public void Collecting_a_full_box_grants_the_cap_and_restarts_from_zero()
    {
        Boot();
        // Thirty days are 43,200 steps of 60 seconds, or 216,000 coins at 5 each, far above the
        // cap of 10,000.
        Clock.Advance(TimeSpan.FromDays(30));
        MainController.ClaimPetCoin();
        Assert.Equal(10000, MainModel.totalCoin);
        Assert.Equal(0, MainModel.petInfo!.CalculateTotalCoin());
        // The period restarts at the time of the claim, so the time spent above the cap is not
        // paid later.
        Assert.Equal(StartSeconds + 30 * 86400, MainModel.petInfo.start_time);
    }

    [Fact]
    public void Collecting_after_the_clock_went_back_grants_nothing_and_takes_nothing()
    {
        Boot();
        MainModel.totalCoin = 700;
        Clock.Advance(TimeSpan.FromHours(-5));
        MainController.ClaimPetCoin();
        Assert.Equal(700, MainModel.totalCoin);
    }

    [Fact]
    public void Changing_the_pet_banks_the_mined_coins_and_goes_on_at_the_new_rate()
    {
        Boot();
        // The 10 seconds beyond the second step are lost on the change: if they carried over, the
        // new pet would pay after 20 seconds and the reading at 29 would already be 30.
        Clock.Advance(TimeSpan.FromSeconds(130));   // 2 steps of 5
        MainController.ChangePetSkin(2);           // 20 per 30 s
        var box = new List<long> { MainModel.petInfo!.CalculateTotalCoin() };
        Clock.Advance(TimeSpan.FromSeconds(29));
        box.Add(MainModel.petInfo.CalculateTotalCoin());
        Clock.Advance(TimeSpan.FromSeconds(1));
        box.Add(MainModel.petInfo.CalculateTotalCoin());
        // Right after the change the box holds the banked 10, at 29 seconds the new step is not
        // complete, and at 30 it adds 20.
        Assert.Equal(new long[] { 10, 10, 30 }, box);
        Assert.Equal(2, MainModel.currentPetSkin);
        Assert.Equal(2, Prefs.Inner.GetInt("current-pet-skin"));
    }

    [Fact]
    public void Pet_skill_unlocks_on_the_last_needed_video_and_more_videos_start_a_new_entry()
    {
        Boot();
        MainController.UnlockPetSkill(2);   // needs 2
        Assert.Equal(1, MainModel.petInfo!.GetInfo(2)!.current_ads);
        Assert.DoesNotContain(2, MainModel.unlockPetSkills);
        MainController.UnlockPetSkill(2);
        Assert.Contains(2, MainModel.unlockPetSkills);
        // Unlocking removes the progress entry, which is why a further video starts again at 1
        // instead of going on to 3.
        Assert.Null(MainModel.petInfo.GetInfo(2));
        MainController.UnlockPetSkill(2);
        Assert.Equal(1, MainModel.petInfo.GetInfo(2)!.current_ads);
        // Checks that 2 is listed exactly once; other owned skills may stand beside it.
        Assert.Single(MainModel.unlockPetSkills, 2);
    }

    [Fact]
    public void An_empty_pet_catalogue_never_crashes()
    {
        Boot(pet: """{"skins": [], "skills": []}""");
        Assert.Equal(0, MainModel.petInfo!.mining_coin);
        // Neither this id nor the skill below is in the catalogue, so each lookup finds nothing
        // and has to be ignored.
        MainController.ChangePetSkin(3);
        MainController.UnlockPetSkill(1);
        MainController.ClaimPetCoin();
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Empty(MainModel.petInfo.data);
    }

    [Fact]
    public void An_unreadable_pet_text_reads_as_an_empty_catalogue()
    {
        // The broken text must not stop Boot; it gives empty lists, and the step time of 0 then
        // means that nothing is mined.
        Boot(pet: "{ not json");
        Assert.Empty(MainModel.petConfig!.skins);
        Assert.Equal(0, MainModel.petInfo!.step_time);
    }

    // Zone offset hours, map level passed, claim (hours after the start at 12:00 UTC; null = never), now (hours after) -> due
    [Theory]
    [InlineData(0, 3, null, 0, false)]       // level to play 4: never due
    [InlineData(0, 4, null, 0, true)]        // level to play 5, never claimed
    [InlineData(0, 4, 0.0, 11.0, false)]     // same UTC day (23:00)
    [InlineData(0, 4, 0.0, 12.5, true)]      // next UTC day
    [InlineData(7, 4, 0.0, 5.5, true)]       // UTC+7: 19:00 -> 00:30 local, next day
    [InlineData(7, 4, 0.0, 4.5, false)]      // UTC+7: 19:00 -> 23:30 local, same day
    [InlineData(-5, 4, 0.0, 12.5, false)]    // UTC-5: next UTC day, but 07:00 -> 19:30 local, same day
    [InlineData(0, 4, 0.0, 365 * 24.0, true)] // same day of the year, a year later
    [InlineData(0, 4, 0.0, -24.0, true)]     // clock set back a day
    public void Daily_reward_is_due_once_per_local_day_past_the_level(
        int zoneHours, int passed, double? claimHours, double nowHours, bool due)
    {
        // The zone is custom and has no daylight saving, so the offset in the row is the whole
        // difference from UTC.
        Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        Boot();
        MainModel.SaveMapLevel(passed);
        if (claimHours is { } c)
        {
            // The claim takes its time from the clock, so the clock is set first and then moved on
            // to the moment being asked about.
            Clock.UtcNow = Start.AddHours(c);
            MainModel.ClaimDailyReward(1);
        }
        Clock.UtcNow = Start.AddHours(nowHours);
        Assert.Equal(due, MainModel.HasDailyReward());
    }

    [Fact]
    public void Daily_reward_claim_keeps_the_time_with_its_fraction_and_saves()
    {
        Boot();
        Clock.UtcNow = Start.AddMilliseconds(500);
        MainModel.ClaimDailyReward(3);
        // A whole-second time would lose the half second, so the claim time is kept as a
        // floating-point number.
        Assert.Equal(StartSeconds + 0.5, MainModel.dailyRewardTime);
        Assert.Equal(3, Prefs.Inner.GetInt("daily-rewards-count"));
        Assert.Equal(new[] { "save" }, Log);
    }

    [Theory]
    [InlineData("1e300")]
    [InlineData("-5")]
    public void Daily_reward_with_a_claim_time_off_the_calendar_is_due_instead_of_failing(string saved)
    {
        // Written before Boot, because loading is what brings the saved time into the model.
        Prefs.Inner.SetString("daily-rewards-time", saved);
        // Level 10 is past the level condition, so only the odd claim time can decide the result.
        // A time such as 1e300 seconds is far beyond what a date can hold.
        Prefs.Inner.SetInt("map-level", 10);
        Boot();
        Assert.True(MainModel.HasDailyReward());
    }
}
