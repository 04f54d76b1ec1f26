/*
 * Checks what the home scene draws by reading its labels, sprites and animation names while a
 * headless host steps it. Tests put their values into MainModel first and open the scene
 * afterwards, so that it starts from them; grants and counter changes are then sent through
 * MainController. OpenIdle also waits until the scene is ready, while the pet and ball tests open
 * it directly because they time its first frames. The fixture is a field, and xunit creates the
 * class anew for every case, so each case has its own scene.
 */
using Orbix.Engine;
using Orbix.Engine.Skeletal;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Home;

namespace Orbix.Game.Tests.Home;

/// <summary>What the shipped home scene shows: the grant fly-ins and the counter, the boss strip, the pet and the room ball.</summary>
public sealed class HomeDisplayTests : IDisposable
{
    private readonly HomeSceneFixture home = new();

    public void Dispose() => home.Dispose();

    private const string Coins = HomeSceneFixture.Panel + "coins/text";
    private const string Hearts = HomeSceneFixture.Panel + "hearts/text";

    private void OpenIdle()
    {
        home.Open(null);
        home.StepUntilReady();
    }

    /// <summary>
    /// The counter follows the running share, rounded at each landing, so rounding errors do not
    /// add up and the last coin lands exactly on the grant. For 11 coins flying as 3, the shares
    /// 3.67, 7.33 and 11 give 1004, 1007 and 1011.
    /// </summary>
    [Theory]
    // coins granted → the counter value each flying coin brings (after 1000 coins), and the flying coins at once
    [InlineData(12, "1004,1008,1012", 3)]
    [InlineData(7, "1004,1007", 2)] // 3.5 goes to the even 4
    [InlineData(9, "1004,1009", 2)] // 4.5 goes to the even 4 as well
    [InlineData(1, "1001", 1)]
    [InlineData(11, "1004,1007,1011", 3)]
    [InlineData(500, "1050,1100,1150,1200,1250,1300,1350,1400,1450,1500", 10)]
    [InlineData(49, "1005,1010,1015,1020,1024,1029,1034,1039,1044,1049", 10)] // 24.5 to 24
    public void Granted_coins_fly_in_one_by_one_and_each_moves_the_counter_by_its_share(int coin, string expected, int flying)
    {
        MainModel.totalCoin = 1000;
        OpenIdle();
        var values = new List<int>();
        MainController.updateCoinFakeEvent += values.Add;
        var layer = home.Host.Require("home/effects").Transform;

        MainController.BonusCoin(coin);
        Assert.True(home.Shown("home/bonus-coin"));
        Assert.Equal("+" + coin, home.Text("home/bonus-coin/text-coin-value"));
        home.Host.StepSeconds(0.45f);
        Assert.Equal(0, layer.ChildCount); // half a second before the first one
        // This reaches the first start at 0.5 s and runs to just after the last one. Even ten
        // coins have all started by 1.42 s, before the first lands at 2 s, so the full number is
        // in the air at once.
        home.Host.StepSeconds(0.05f + FlyStarts(flying));
        Assert.Equal(flying, layer.ChildCount);
        Assert.Empty(values); // each lands 1.5 s after it starts

        // With ten coins the last starts at 1.4 s and lands at 2.9 s; this step ends at 3.02 s,
        // when every share has been reported.
        home.Host.StepSeconds(1.6f);
        Assert.Equal(expected, string.Join(",", values));
        home.Host.StepSeconds(1.1f);
        Assert.Equal((1000 + coin).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), home.Text(Coins));
        Assert.Equal(0, layer.ChildCount);
        Assert.False(home.Shown("home/bonus-coin"), "the panel hides 1.1 s after the last coin starts");
    }

    // Seconds from the first start to just after the last one (one every 0.1 s).
    private static float FlyStarts(int n) => 0.1f * (n - 1) + 0.02f;

    [Fact]
    public void Granted_hearts_fly_one_per_heart_to_the_heart_counter()
    {
        MainModel.totalHeart = 2;
        OpenIdle();
        MainController.BonusHeart(3);
        Assert.Equal("+3", home.Text("home/bonus-heart/text-heart-value"));
        Assert.Equal("2", home.Text(Hearts));
        var shown = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            home.Host.Step();
            string now = home.Text(Hearts);
            // The label is read every frame and noted when it changes, so a skipped or repeated
            // count would show in the list.
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
        }
        Assert.Equal(["2", "3", "4", "5"], shown);
        Assert.False(home.Shown("home/bonus-heart"));
    }

    [Fact]
    public void The_coin_counter_counts_from_the_value_shown_and_the_latest_call_wins()
    {
        MainModel.totalCoin = 100;
        OpenIdle();
        Assert.Equal("100", home.Text(Coins));
        MainController.UpdateCoin(0); // unchanged: set at once, nothing counts
        Assert.Equal("100", home.Text(Coins));

        MainController.UpdateCoin(900); // counts toward 1,000 ...
        home.Host.StepSeconds(0.3f);
        // The label groups thousands with commas, which int.Parse does not accept by default.
        int midway = int.Parse(home.Text(Coins).Replace(",", ""));
        Assert.InRange(midway, 101, 999);
        // Amounts add to the target, not to the number on screen: 100 + 900 - 800 = 200, wherever
        // the count stands by now.
        MainController.UpdateCoin(-800); // ... until a later call sends it to 200 from where it stands
        home.Host.Step();
        int next = int.Parse(home.Text(Coins).Replace(",", ""));
        // The upper bound leaves room for a small rise within this frame, but not for a count that
        // starts again from far above the number shown.
        Assert.InRange(next, 200, midway + 100);
        home.Host.StepSeconds(1.05f);
        Assert.Equal("200", home.Text(Coins));
    }

    // ---------------------------------------------------------------- the boss strip

    private static readonly string[] Order =
    [
        "0", "1", "2", "3", "4", "5", "6", "7", "8", "boss-1",
        "9", "10", "bonus-1", "11", "12", "13", "skin-1", "14", "15", "boss-2",
        "16", "17", "boss-3",
    ];

    /// <summary>
    /// Levels are positions in Order, not names: position 10 holds "9", and the bosses sit at 9, 19
    /// and 22. With 14 to play the strip runs from 10 to 18, four passed and one current; with 21
    /// it holds just 20 and 21. The hard-mode row repeats the first one's result, so the flag must
    /// not change the strip.
    /// </summary>
    [Theory]
    // level to play, hard mode left on by a hard level → the nodes (n normal, b bonus, s skin; + passed,
    // * to play, - ahead) and the portrait
    [InlineData(14, false, "n+,n+,b+,n+,n*,n-,s-,n-,n-", "boss-2")]
    [InlineData(14, true, "n+,n+,b+,n+,n*,n-,s-,n-,n-", "boss-2")]
    [InlineData(10, false, "n*,n-,b-,n-,n-,n-,s-,n-,n-", "boss-2")]
    [InlineData(0, false, "n*,n-,n-,n-,n-,n-,n-,n-,n-", "boss-1")]
    [InlineData(9, false, "n+,n+,n+,n+,n+,n+,n+,n+,n+", "boss-1")] // the boss level itself: its portrait stands for it
    [InlineData(21, false, "n+,n*", "boss-3")]
    public void The_boss_strip_shows_the_levels_between_the_last_and_the_next_boss(int levelToPlay, bool hard, string nodes, string boss)
    {
        home.Levels(Order);
        // The saved level is the one before the level to play, so level 0 is set up by saving -1.
        MainModel.SaveMapLevel(levelToPlay - 1);
        MainModel.isHardMode = hard;
        OpenIdle();

        Assert.Equal(nodes, Nodes());
        Assert.Equal(boss, home.Host.Require(HomeSceneFixture.Panel + "level-progress/boss/avatar").GetComponent<Image>()!.Sprite!.Name);
        // the scene announced again draws the same strip, not a second one
        MainController.UpdateUI();
        home.Host.Step();
        Assert.Equal(nodes, Nodes());
    }

    [Fact]
    public void The_boss_strip_of_the_spec_example_holds_nine_nodes_for_levels_10_to_18()
    {
        home.Levels(Order);
        MainModel.SaveMapLevel(13);
        OpenIdle();
        var names = Children(HomeSceneFixture.Panel + "level-progress/nodes").Select(o => o.Name);
        // Node names end in the position in Order: 12 holds bonus-1 and 16 holds skin-1, and the
        // others between the two bosses are normal levels.
        Assert.Equal(Enumerable.Range(10, 9).Select(l => (l == 12 ? "node-bonus-" : l == 16 ? "node-skin-" : "node-normal-") + l), names);
    }

    private string Nodes() => string.Join(",", Children(HomeSceneFixture.Panel + "level-progress/nodes").Select(o =>
    {
        // The state sprite sits on a "bg" child where there is one, otherwise on the node itself.
        // An unknown sprite reads as "-" and an unknown name as "n"; a skin node still ahead gives
        // "s-".
        var image = (o.Find("bg") ?? o).GetComponent<Image>()!;
        char kind = o.Name.StartsWith("node-bonus") ? 'b' : o.Name.StartsWith("node-skin") ? 's' : 'n';
        char state = image.Sprite!.Name switch { "ui-node-passed" => '+', "ui-node-current" => '*', _ => '-' };
        return $"{kind}{state}";
    }));

    /// <summary>
    /// Inactive and destroyed children are left out, so nodes that are no longer drawn do not
    /// count. As an iterator it looks up the path only when enumerated, and so sees the scene as it
    /// is then.
    /// </summary>
    private IEnumerable<SceneObject> Children(string path)
    {
        var t = home.Host.Require(path).Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            if (o.ActiveSelf && !o.IsDestroyed) yield return o;
        }
    }

    // ---------------------------------------------------------------- the pet and the room ball

    [Theory]
    [InlineData(PetSkill.Default, 1, "fly")]
    [InlineData(PetSkill.Magnet, 3, "fly_magnet")]
    [InlineData(PetSkill.Heart, 5, "fly_heart")]
    public void The_pet_wears_its_skin_and_flies_with_its_skill_three_frames_after_the_announcement(PetSkill skill, int skin, string animation)
    {
        MainModel.currentPetSkill = skill;
        MainModel.currentPetSkin = skin;
        home.Open(null);
        var pet = home.Host.Require("room/pet").GetComponent<SkeletonAnimation>()!;
        // Opening announces the scene and the pet changes three frames later, so four steps are
        // enough to see it.
        home.Host.Step(4);
        Assert.Equal(animation, pet.GetCurrent(0)!.Animation.Name);
        Assert.True(HomeTestBase.Wears(pet, skin.ToString()));
    }

    [Fact]
    public void The_room_ball_idles_five_seconds_plays_one_room_animation_then_idles_again()
    {
        home.Open(null);
        double started = home.Engine.Time.Time;
        var ball = home.RoomBall;
        var ui = ball.SceneObject.GetComponent<BallUi>()!;
        Assert.Equal(7, ui.m_animsHome.Count);
        // The cap of 400 frames makes the test fail, not hang, if the ball never leaves its idle.
        Assert.True(home.Host.StepUntil(() => ball.GetCurrent(0)!.Animation.Name != "idle", 400));
        double idled = home.Engine.Time.Time - started;
        string played = ball.GetCurrent(0)!.Animation.Name;
        Assert.Contains(played, ui.m_animsHome);
        Assert.InRange(idled, BallUi.S_MAX_TIME_IDLE, BallUi.S_MAX_TIME_IDLE + 0.1f);

        float length = ball.GetAnimationDuration(played);
        home.Host.StepSeconds(length + 0.05f);
        Assert.Equal("idle", ball.GetCurrent(0)!.Animation.Name);
        // The idle began at most 0.05 s before this step, so it ends with 0.15 to 0.2 s of idling
        // left. The 0.3 s that follow carry it past the limit, which pins the second wait to the
        // same length as the first.
        home.Host.StepSeconds(BallUi.S_MAX_TIME_IDLE - 0.2f);
        Assert.Equal("idle", ball.GetCurrent(0)!.Animation.Name);
        home.Host.StepSeconds(0.3f);
        Assert.NotEqual("idle", ball.GetCurrent(0)!.Animation.Name);

        // An animation set from outside must keep playing: after two full lengths and a whole idle
        // period, the ball has neither gone back to idle nor picked a room animation.
        ui.SetAnimation("dance");
        home.Host.StepSeconds(ball.GetAnimationDuration("dance") * 2 + BallUi.S_MAX_TIME_IDLE);
        Assert.Equal("dance", ball.GetCurrent(0)!.Animation.Name);
    }
}
