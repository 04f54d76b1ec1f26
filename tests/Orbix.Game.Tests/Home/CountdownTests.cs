using System.Globalization;
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Game.Home;
using Orbix.Testing;

namespace Orbix.Game.Tests.Home;

/// <summary>
/// The room's two countdowns on a fixed calendar: the free spin's 12 hours and the idle chest, kept in the
/// saved data across restarts of the game (a new fixture on the same store), with the clock set back too.
/// </summary>
public sealed class CountdownTests : IDisposable
{
    private const string SpinLabel = HomeSceneFixture.Panel + "button-spin/text";
    private const string ChestLabel = HomeSceneFixture.Panel + "button-chest/text";
    private const string ChestBadge = HomeSceneFixture.Panel + "button-chest/noti";

    private readonly MemoryPreferenceStore prefs = new();
    private HomeSceneFixture? home;

    public void Dispose() => home?.Dispose();

    private static double Seconds(DateTime t) => (t - DateTime.UnixEpoch).TotalSeconds;

    private double Saved(string key) => double.Parse(prefs.GetString(key), CultureInfo.InvariantCulture);

    /// <summary>Starts the game <paramref name="secondsLater"/> after the first start and opens the room (the previous run ends).</summary>
    private HomeSceneFixture Visit(double secondsLater)
    {
        home?.Dispose();
        home = new HomeSceneFixture(preferences: prefs, calendar: new ManualCalendarClock(GameFixture.Start.AddSeconds(secondsLater)));
        MainModel.idleChestLifeTime = 500;
        home.Open(null);
        home.Host.Step(2);
        return home;
    }

    [Theory]
    // seconds from running out of spins to the next start → the label then and 3 s later, spins owned (and saved)
    [InlineData(0, "12:00:00", "11:59:57", 0)]
    [InlineData(5 * 3600 + 30, "06:59:30", "06:59:27", 0)]
    [InlineData(12 * 3600 + 1, "Lucky Spin", "Lucky Spin", 1)]
    [InlineData(3 * 86400, "Lucky Spin", "Lucky Spin", 1)]
    // the clock set back two hours: the wait counts from now, never past its 12 hours
    [InlineData(-2 * 3600, "12:00:00", "11:59:57", 0)]
    public void The_free_spin_countdown_is_kept_across_restarts(double later, string label, string threeSecondsOn, int spins)
    {
        var first = Visit(0);
        Assert.Equal("12:00:00", first.Text(SpinLabel));
        Assert.Equal(Seconds(GameFixture.Start), Saved(MainScene.LuckySpinStartKey));
        Assert.Equal(43200, Saved(MainScene.LuckySpinLengthKey));

        var next = Visit(later);
        Assert.Equal(label, next.Text(SpinLabel));
        next.Host.StepSeconds(3f);
        Assert.Equal(threeSecondsOn, next.Text(SpinLabel));
        Assert.Equal(spins, MainModel.spinQuantity);
        Assert.Equal(spins, prefs.GetInt(GameConstant.PLAYER_PREF_SPIN_QUANTITY, -1));
        Assert.Equal(spins == 0, prefs.HasKey(MainScene.LuckySpinStartKey));
        Assert.Equal(spins == 0, prefs.HasKey(MainScene.LuckySpinLengthKey));
        if (later < 0) Assert.Equal(Seconds(GameFixture.Start.AddSeconds(later)), Saved(MainScene.LuckySpinStartKey));

        // the spin is granted once: the next start finds it owned and counts nothing
        Visit(later + 10);
        Assert.Equal(spins == 1 ? 1 : 0, MainModel.spinQuantity);
    }

    [Fact]
    public void A_second_spin_notice_while_counting_grants_no_second_spin()
    {
        Visit(0);
        var home = Visit(43200 - 2);
        MainController.UpdateSpin(0);
        MainController.UpdateSpin(0);
        home.Host.StepSeconds(3f);

        Assert.Equal(1, MainModel.spinQuantity);
        Assert.Equal("Lucky Spin", home.Text(SpinLabel));
    }

    [Fact]
    public void A_text_saved_in_another_format_reads_as_now_and_is_written_back_plainly()
    {
        prefs.SetString(MainScene.LuckySpinStartKey, "1,7E+09");
        prefs.SetString(MainScene.ChestStartKey, "garbage");
        var home = Visit(0);

        Assert.Equal("12:00:00", home.Text(SpinLabel));
        Assert.Equal("08:20", home.Text(ChestLabel));
        Assert.Equal(Seconds(GameFixture.Start), Saved(MainScene.LuckySpinStartKey));
        Assert.Equal(Seconds(GameFixture.Start), Saved(MainScene.ChestStartKey));
    }

    [Theory]
    // seconds between the first start and the next → the chest's label, whether it is ready (badge, claim popup)
    [InlineData(200, "05:00", false)]
    [InlineData(499.5, "00:00", true)]
    [InlineData(600, "Chest", true)]
    // the clock set back: the wait starts again from now
    [InlineData(-300, "08:20", false)]
    public void The_idle_chest_countdown_is_kept_across_restarts(double later, string label, bool ready)
    {
        var first = Visit(0);
        Assert.Equal("08:20", first.Text(ChestLabel));
        Assert.Equal("500", prefs.GetString(MainScene.ChestCountdownKey));
        Assert.False(first.Shown(ChestBadge));
        Assert.False(first.Scene.HasChestReward());

        var next = Visit(later);
        Assert.Equal(label, next.Text(ChestLabel));
        Assert.Equal(ready, next.Scene.HasChestReward());
        Assert.Equal(ready && label == "Chest", next.Shown(ChestBadge));
        next.StepUntilReady();
        next.Host.Press(HomeSceneFixture.Panel + "button-chest");
        Assert.Equal([ready ? PopupType.Chest : PopupType.ChestCoolDown], next.Requests);
    }

    [Fact]
    public void The_chest_not_counted_yet_is_not_ready()
    {
        MainModel.ResetForTests(prefs);
        Assert.False(prefs.HasKey(MainScene.ChestCountdownKey));
        var scene = new SceneObject("home").AddComponent<MainScene>();
        Assert.False(scene.HasChestReward());
    }

    [Fact]
    public void A_speed_up_shortens_the_wait_and_a_claim_starts_it_again()
    {
        Visit(0);
        var home = Visit(300);
        MainModel.reduceChestCooldown = 300;
        Assert.Equal("03:20", home.Text(ChestLabel));

        MainController.ReduceChestCooldown();
        home.Host.Step();
        Assert.Equal("Chest", home.Text(ChestLabel));
        Assert.True(home.Shown(ChestBadge));
        Assert.True(home.Scene.HasChestReward());
        Assert.Equal(Seconds(GameFixture.Start) - 300, Saved(MainScene.ChestStartKey));

        int coins = MainModel.totalCoin;
        MainController.ClaimChestReward(1);
        home.Host.Step();
        Assert.Equal(coins + MainModel.chestReward, MainModel.totalCoin);
        Assert.Equal("08:20", home.Text(ChestLabel));
        Assert.False(home.Shown(ChestBadge));
        Assert.Equal(Seconds(GameFixture.Start.AddSeconds(300)), Saved(MainScene.ChestStartKey));
        Assert.Equal("500", prefs.GetString(MainScene.ChestCountdownKey));
    }
}
