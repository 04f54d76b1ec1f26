/*
 * Checks which day the daily calendar offers, when the next one comes due and what a claim pays.
 * Open builds the home scene on a fixed clock and time zone, writes the last claim into MainModel,
 * and then opens the popup through its button, so the popup starts from that state. Tests move
 * time in two ways: stepping the host runs the button delays and late prizes, while setting
 * Calendar.UtcNow changes the date. Glows and Ticked read the fixture that Open stores, so Open
 * has to come first.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>The shipped daily calendar: the day on offer by the player's local calendar day, the claims and their prizes.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private const string Root = "popups/popup-daily-reward/panel/";
    private const string Claim = Root + "button-claim";
    private const string ClaimX2 = Root + "button-claim-x2";

    private HomeSceneFixture? home;

    public void Dispose() => home?.Dispose();

    /// <summary>
    /// A fixed offset without daylight saving, so local midnight stays at the same UTC hour all
    /// year. The format keeps the sign in the id: 7 gives "UTC+7" and -5 gives "UTC-5".
    /// </summary>
    private static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone("UTC" + hours.ToString("+0;-0"), TimeSpan.FromHours(hours), "test zone", "test zone");

    private static double Seconds(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The room at <paramref name="nowUtc"/> in the zone, the last claim given, then the calendar opened from its button.</summary>
    private PopupDailyReward Open(DateTime nowUtc, int zoneHours, int lastDay, DateTime? claimedUtc)
    {
        home = new HomeSceneFixture(calendar: new ManualCalendarClock(nowUtc, Zone(zoneHours)));
        MainModel.SaveMapLevel(6);
        // lastDay is the index, from 0, of the last day claimed. A player who has claimed nothing
        // is described by -1 together with a null claim time, stored as 0.
        MainModel.dailyRewardCount = lastDay;
        MainModel.dailyRewardTime = claimedUtc is { } c ? Seconds(c) : 0;
        global::Orbix.Game.Home.MainScene.m_showDaily = true;
        home.Open(null);
        home.StepUntilReady();
        home.Host.Press(HomeSceneFixture.Panel + "button-daily");
        home.Host.Step(2);
        return home.Popups.m_dailyReward!.GetComponent<PopupDailyReward>()!;
    }

    private bool Glows(int day) => home!.Shown(Root + "days/day-" + day + "/glow");
    private bool Ticked(int day) => home!.Shown(Root + "days/day-" + day + "/check");

    [Theory]
    // zone, last claim and now (UTC) → due. Local midnight is 17:00 UTC in UTC+7 and 05:00 UTC in UTC-5.
    [InlineData(7, "2026-03-10T16:30", "2026-03-10T17:30", true)]   // 23:30 → 00:30 local: a new day
    [InlineData(7, "2026-03-10T23:30", "2026-03-11T00:30", false)]  // 06:30 → 07:30 local: the same day
    [InlineData(7, "2026-03-10T17:00", "2026-03-11T16:59", false)]
    [InlineData(-5, "2026-03-10T04:30", "2026-03-10T05:30", true)]  // 23:30 → 00:30 local
    [InlineData(-5, "2026-03-10T23:30", "2026-03-11T00:30", false)] // 18:30 → 19:30 local
    [InlineData(-5, "2026-03-09T05:00", "2026-03-10T04:59", false)]
    public void The_day_on_offer_follows_the_local_calendar_day(int zone, string claimed, string now, bool due)
    {
        // The texts carry no offset. AssumeUniversal reads them as UTC, and AdjustToUniversal
        // keeps them so; without it the result would be converted to the machine's own zone.
        var nowUtc = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        var claimedUtc = DateTime.Parse(claimed, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        var daily = Open(nowUtc, zone, 2, claimedUtc);

        // The last claim has index 2, so a due day moves the offer to 3 and otherwise it stays at
        // 2. Scene days are named from 1: index 3 glows on day-4 without a tick, while index 2
        // glows on day-3 with its tick, being already claimed.
        int offered = due ? 3 : 2;
        Assert.Equal(offered, daily.m_count);
        for (int day = 1; day <= 7; day++)
        {
            Assert.Equal(day == offered + 1, Glows(day));
            Assert.Equal(day <= offered || (day == offered + 1 && !due), Ticked(day));
        }
        // The video button is there at once, but the plain one appears only after a delay of about
        // two seconds. With nothing due, neither shows.
        Assert.Equal(due, home!.Shown(ClaimX2));
        Assert.False(home.Shown(Claim));
        home.Host.StepSeconds(2.1f);
        Assert.Equal(due, home.Shown(Claim));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-5)]
    public void A_claim_waits_for_the_next_local_midnight(int zone)
    {
        // 22:00 local on 10 March
        var now = new DateTime(2026, 3, 10, 22, 0, 0, DateTimeKind.Utc).AddHours(-zone);
        // Taking the zone off 22:00 gives 15:00 UTC on 10 March for UTC+7 and 03:00 UTC on 11
        // March for UTC-5, so the UTC date differs between the rows while the local one does not.
        var daily = Open(now, zone, -1, null);
        Assert.Equal(0, daily.m_count);
        home!.Host.StepSeconds(2.1f);
        int coins = MainModel.totalCoin;
        home.Host.Press(Claim);
        daily.ClaimOnclick(); // a second claim while the popup closes gives nothing more
        home.Host.StepSeconds(0.4f);

        Assert.Equal(coins + 1000, MainModel.totalCoin);
        Assert.Equal(0, MainModel.dailyRewardCount);
        Assert.Equal(Seconds(now), MainModel.dailyRewardTime, 3);
        // The default of -9 cannot pass for the expected 0, so this proves the claimed index was
        // really saved.
        Assert.Equal(0, home.Game.Preferences.GetInt(PopupDailyReward.KEY_COUNT, -9));
        Assert.False(home.Shown("popups/popup-daily-reward"));

        home.Game.Calendar.UtcNow = now.AddHours(2).AddMinutes(-1); // 23:59 local
        Assert.False(MainModel.HasDailyReward());
        home.Game.Calendar.UtcNow = now.AddHours(2).AddMinutes(1);  // 00:01 local the next day
        Assert.True(MainModel.HasDailyReward());
    }

    [Theory]
    // the day on offer (index), doubled by the video → coins, hearts (the last day's 1.5 s later), skin granted
    [InlineData(0, false, 1000, 0, -1)]
    [InlineData(0, true, 2000, 0, -1)]
    [InlineData(1, true, 0, 0, 2)]
    [InlineData(2, true, 0, 10, -1)]
    [InlineData(3, false, 5000, 0, -1)]
    [InlineData(4, true, 0, 0, 14)]
    [InlineData(5, false, 0, 10, -1)]
    [InlineData(6, true, 20000, 20, -1)]
    public void Each_day_gives_its_prize_and_the_video_doubles_coins_and_hearts(int day, bool video, int coins, int hearts, int skin)
    {
        // To put a day on offer, the day before it is marked as claimed 24 hours earlier. Day 0
        // has none before it, so it gets -1 and no claim time.
        Open(GameFixture.Start, 0, day - 1, day == 0 ? null : GameFixture.Start.AddDays(-1));
        int c0 = MainModel.totalCoin, h0 = MainModel.totalHeart;
        if (video) home!.Host.Press(ClaimX2);
        else
        {
            home!.Host.StepSeconds(2.1f);
            home.Host.Press(Claim);
        }
        home.Host.Step(3);
        Assert.Equal(c0 + coins, MainModel.totalCoin);
        // The last day pays its coins at once and its hearts later. The popup is already hidden
        // after one second, so the hearts must arrive without it; the further 0.6 s passes the 1.5
        // s mark.
        if (day == 6)
        {
            Assert.Equal(h0, MainModel.totalHeart);
            home.Host.StepSeconds(1f);
            Assert.False(home.Shown("popups/popup-daily-reward"));
            home.Host.StepSeconds(0.6f);
        }
        Assert.Equal(h0 + hearts, MainModel.totalHeart);
        // A skin is granted once even with the video, and -1 stands for a day without one.
        if (skin > 0) Assert.Contains(skin, MainModel.unlockSkins);
        Assert.Equal(day, MainModel.dailyRewardCount);
    }

    [Fact]
    public void After_the_seventh_day_every_day_is_ticked_and_nothing_is_claimed()
    {
        // Index 6 is the seventh and last day, so the offer moves to 7, which no scene day
        // matches. The claim is a day old, so it is the end of the calendar, not the date, that
        // keeps both buttons away.
        var daily = Open(GameFixture.Start, 0, 6, GameFixture.Start.AddDays(-1));
        Assert.Equal(7, daily.m_count);
        for (int day = 1; day <= 7; day++)
        {
            Assert.False(Glows(day));
            Assert.True(Ticked(day));
        }
        home!.Host.StepSeconds(2.1f);
        Assert.False(home.Shown(Claim));
        Assert.False(home.Shown(ClaimX2));
    }
}
