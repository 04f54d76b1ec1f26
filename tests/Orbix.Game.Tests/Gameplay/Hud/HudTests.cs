/*
 * Drives the in-level screen through GameController, MainController and the model, then reads back
 * what the interface shows. Tests set the level's traits first (Stars, BossHealth, Chests,
 * Prepare), start the level, raise a change and step the headless host past the animation. Most of
 * the timing checks look once before an effect should end and once after, so changing a duration
 * in the interface can break them. Ui, Shown and Text find elements by their path in the screen's
 * tree, which makes those names part of what is tested.
 */
using System.Numerics;
using Orbix.Engine.UI;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay.Hud;

public sealed class HudTests : ScreenTestBase
{
    private const string GoalText = "hud/goal/text";

    private float GoalSlider => Ui("hud/goal/progress").GetComponent<Slider>()!.Value;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_star_counts_when_its_flying_copy_lands(bool fromAnItem)
    {
        // The goal is five stars, and the first four come without a position, so they count at
        // once. Only the fifth may have a flying copy.
        StartAndOpen();
        GameController.UpdateTarget(TargetType.Star);
        for (int i = 0; i < 4; i++) GameController.UpdatePoint(1, null, 0);
        Assert.Equal("4/5", Text(GoalText));

        // With a position, a copy flies from there to the goal and the text waits for it: still
        // 4/5 after 0.8 s, 5/5 by 1 s. With null there is no flight and the text changes in the
        // same call.
        GameController.UpdatePoint(1, fromAnItem ? new Vector2(3, 2) : null, 1);

        if (fromAnItem)
        {
            Host.StepSeconds(0.8f);
            Assert.Equal("4/5", Text(GoalText));
            Host.StepSeconds(0.2f);
        }
        Assert.Equal("5/5", Text(GoalText));
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, GoalSlider, 3);
        // the copy fades away and is gone; the goal icon stays
        Host.StepSeconds(0.6f);
        var goal = Ui("hud/goal").Transform;
        // The copy has the same name as the goal's own icon, so exactly one live "star" means the
        // copy has gone and the icon was not removed with it.
        int stars = 0;
        for (int i = 0; i < goal.ChildCount; i++)
            if (goal.GetChild(i).SceneObject.Name == "star" && !goal.GetChild(i).SceneObject.IsDestroyed) stars++;
        Assert.Equal(1, stars);
    }

    [Fact]
    public void A_boss_level_shows_the_health_left_of_the_total()
    {
        // Both values must be set before the level starts. With no stars and a living boss the
        // goal stays hidden until ActiveBoss shows it.
        Stars = 0;
        BossHealth = 300;
        StartAndOpen();
        Assert.False(Shown("hud/goal"));

        GameController.ActiveBoss(null, false);
        // Points count as damage here: 300 - 120 leaves 180, and 180 / 300 puts the slider at 0.6.
        GameController.UpdatePoint(120, null, 0);
        Host.StepSeconds(0.6f);

        Assert.True(Shown("hud/goal"));
        Assert.True(Shown("hud/goal/boss"));
        Assert.False(Shown("hud/goal/star"));
        Assert.Equal("180/300", Text(GoalText));
        Assert.Equal(0.6f, GoalSlider, 3);
        Assert.Contains("music music_boss", Services.Calls);
        Assert.Contains("readyPlay", Hub);
    }

    [Fact]
    public void A_goal_of_no_points_leaves_the_bar_empty_instead_of_dividing_by_zero()
    {
        Stars = 0;
        StartAndOpen();
        GameController.UpdatePoint(0, null, 0);
        Host.StepSeconds(0.6f);

        Assert.Equal("0/0", Text(GoalText));
        // Dividing 0 by 0 as floats would give NaN, which fails this comparison.
        Assert.Equal(0f, GoalSlider);
        Assert.False(Shown("hud/goal"));
    }

    [Theory]
    [InlineData(5, 0f, false)]
    [InlineData(0, 0f, false)]
    [InlineData(0, 300f, true)]
    public void A_level_hides_its_coins_at_the_start_only_while_a_boss_lives(int stars, float bossHealth, bool hidden)
    {
        Stars = stars;
        BossHealth = bossHealth;
        var heard = new List<bool>();
        // The coins are hidden while the level starts, so the listener has to be attached from
        // Prepare; subscribing after StartLevel would miss the event.
        Prepare = () => GameController.activeCoinEvent += heard.Add;
        StartLevel();
        // A level that keeps its coins raises no event at all, rather than one with true.
        Assert.Equal(hidden ? [false] : Array.Empty<bool>(), heard);
    }

    [Fact]
    public void Coins_count_up_to_five_per_level_coin_and_a_new_change_goes_on_from_the_shown_number()
    {
        StartAndOpen();
        GameController.UpdateCoin(7);
        Host.StepSeconds(0.5f);
        int midway = Screen.ShownLevelCoin;
        // 7 coins are worth 35. The range leaves out both ends, so the count must be under way at
        // half a second, neither waiting at 0 nor already finished.
        Assert.InRange(midway, 1, 34);

        Host.StepSeconds(0.55f);
        Assert.Equal("35", Text("hud/top-right/coins/count"));

        GameController.UpdateCoin(200);
        Host.Step();
        // One frame into the climb from 35 to 35 + 200 * 5 = 1,035. A count that began again from
        // 0 would probably show less than 35, and a jump to the end would show more than 100.
        Assert.InRange(Screen.ShownLevelCoin, 35, 100);
        Host.StepSeconds(1.05f);
        Assert.Equal("1,035", Text("hud/top-right/coins/count"));
    }

    [Fact]
    public void Door_keys_play_the_effect_when_gained_and_update_at_once_when_used()
    {
        StartAndOpen();
        const string icon = "hud/top-right/door-key", count = "hud/top-right/door-key/count", effect = "hud/top-right/key-effect";

        GameController.PickupKey("gold");
        Assert.True(Shown(effect));
        Assert.False(Shown(icon));
        Host.StepSeconds(0.7f);
        Assert.False(Shown(effect));
        Assert.True(Shown(icon));
        // A single key shows only the icon; the number appears from two keys on.
        Assert.False(Shown(count));

        GameController.PickupKey("teal");
        Assert.True(Shown(effect));
        Host.StepSeconds(0.7f);
        Assert.True(Shown(count));
        Assert.Equal("X2", Text(count));

        // Back to one key: the icon is right at once, with no effect to wait for, and the number
        // hides again.
        GameController.RemoveKey("gold");
        Assert.False(Shown(effect));
        Assert.True(Shown(icon));
        Assert.False(Shown(count));

        // the same count again is a gain: the effect plays
        GameController.RemoveKey("nothing");
        Assert.True(Shown(effect));
    }

    [Fact]
    public void A_weapon_trial_shows_every_second_saves_each_and_then_returns_the_owned_weapon()
    {
        // The trial is set in the model and in the preferences before the level starts, because
        // the level picks it up at its start.
        MainModel.m_tryWeapon = 18;
        MainModel.tryWeaponRemainTime = 3;
        Prefs.Inner.SetInt(GameConstant.PLAYER_PREF_WEAPON_TRYING, 18);
        StartLevel();
        // Cleared after the start, so that the save count below covers only the frames stepped
        // here.
        Log.Clear();
        // what the clock shows, with the seconds saved at that moment
        var shown = new List<string>();
        // Five seconds of frames outlast the three-second trial, so the loop also sees what
        // happens after the clock reaches zero.
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            var text = Text("hud/weapon-trial/time") + "=" + Prefs.Inner.GetString(GameConstant.PLAYER_PREF_TRY_WEAPON_REMAIN_TIME, "");
            // Only changes are recorded. If the clock and the saved seconds changed in different
            // frames, a mixed pair such as 00:02=3 would appear and the exact list below would
            // fail.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            Host.Step();
        }

        Assert.Equal(["00:03=3", "00:02=2", "00:01=1", "00:00=0"], shown);
        // One save for each step from 3 to 2, 2 to 1 and 1 to 0.
        Assert.Equal(3, Log.Count(l => l == "save")); // the first came with the level start
        Assert.Contains("weapon 18", Services.Calls);
        Assert.False(MainModel.TryingWeapon());
        Assert.Equal(0, MainModel.tryWeaponRemainTime);
        Assert.False(Shown("hud/weapon-trial"));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    public void The_hand_hint_shows_on_the_first_level_until_the_first_move(int passed, bool shown)
    {
        // -1 stands for a player with no passed level, so nothing is saved and the hint shows; a
        // saved 2 is past the first level.
        if (passed >= 0) MainModel.SaveMapLevel(passed);
        StartAndOpen();
        Assert.Equal(shown, Shown("hud/hand-hint"));
        GameController.InactiveHandTutorial();
        Assert.False(Shown("hud/hand-hint"));
    }

    [Fact]
    public void Chest_counters_show_only_the_kinds_the_level_has()
    {
        Chests = [1, 1, 0];
        StartAndOpen();
        Assert.True(Shown("hud/top-right/wood-chests"));
        Assert.False(Shown("hud/top-right/gold-chests"));
        // The total of 2 matches the two entries of 1 in Chests, and the update for kind 1 below
        // raises the count of opened ones to 1.
        Assert.Equal("0/2", Text("hud/top-right/wood-chests/count"));

        GameController.UpdateChestDisplay(1, true);
        Assert.Equal("1/2", Text("hud/top-right/wood-chests/count"));
    }

    [Fact]
    public void The_revive_heart_flies_to_the_save_point_then_the_ball_comes_back()
    {
        StartAndOpen();
        GameController.SavePoint(new Vector2(4, 2));
        GameController.BuffHeart();

        Host.StepSeconds(1.2f);
        // The flight takes between 1.2 and 1.4 s, and the ball's revival must wait for the heart
        // to land.
        Assert.DoesNotContain("revival", Hub);
        Host.StepSeconds(0.2f);
        Assert.Contains("revival", Hub);
        Assert.False(Shown("hud/top-left/avatar-back/item-heart"));
    }

    // The revive heart is hidden until it flies: it starts from the heart counter, or from the pet for its bonus heart.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_revive_heart_starts_from_the_heart_counter_or_the_pet(bool petHeart)
    {
        StartAndOpen();
        // A place away from both the save point and the counter, so the heart cannot match it by
        // accident.
        var pet = new Vector2(-3, 1);
        if (petHeart)
        {
            MainModel.levelResult!.bonusHeart = 1;
            MainModel.levelResult.petPosition = pet;
        }
        GameController.SavePoint(new Vector2(4, 2));
        GameController.BuffHeart();
        Host.StepSeconds(0.25f); // growing and fading in where it starts

        var heart = Ui("hud/top-left/avatar-back/item-heart").Transform.Position;
        var from = petHeart ? pet : HeartIcon();
        Assert.True(Vector2.Distance(from, heart) < 0.01f, $"the heart is at {heart}, not at {from}");
    }

    /// <summary>
    /// The icon is the parent of the heart count's label, so the expected start follows the layout
    /// instead of a fixed position.
    /// </summary>
    private Vector2 HeartIcon() => Screen.m_textHeart!.Transform.Parent!.Position;

    [Fact]
    public void A_notice_drops_in_waits_and_goes_away()
    {
        StartAndOpen();
        var banner = Ui("notice");
        var rect = banner.GetComponent<RectTransform>()!;
        // Read before the notice appears, since both later checks are relative to it: 400 lower
        // while it is shown, and back here once it is hidden, ready for the next notice.
        float rest = rect.AnchoredPosition.Y;
        MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);

        Host.StepSeconds(1f);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(rest - 400f, rect.AnchoredPosition.Y, 1);
        Assert.Equal(GameConstant.MESSAGE_NO_ADS, Text("notice/text"));
        Host.StepSeconds(2.1f);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(rest, rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Offline_freezes_the_game_under_the_popup_until_the_network_returns()
    {
        StartAndOpen();
        Services.IsOnline = false;
        Host.Step();
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.True(Shown("no-internet"));

        // Pausing before the network returns separates the two reasons for stopped time: the popup
        // closes, but the time scale stays 0 until the pause ends as well.
        MainModel.paused = true;
        Services.IsOnline = true;
        Host.Step();
        Assert.False(Shown("no-internet"));
        Assert.Equal(0f, Engine.Time.TimeScale);

        MainModel.paused = false;
        Host.Step();
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void The_simulated_network_is_reachable_unless_told_otherwise()
    {
        // Offline freezes the game, so a default of "not reachable" would leave every run on the
        // simulated device standing still under the popup.
        Assert.NotEqual(Orbix.Platform.Device.NetworkReachability.NotReachable, new Orbix.Platform.Device.ReachabilitySimulation().Reachability);
        Assert.True(new Orbix.Game.GameSettings().Reachable);
    }

    [Fact]
    public void The_key_effect_skeleton_draws_inside_the_interface()
    {
        StartAndOpen();
        var effect = Ui("hud/top-right/key-effect").GetComponent<Orbix.Engine.Skeletal.SkeletonAnimation>()!;
        // Counts the quads of exactly one frame: the counter is reset, one step draws, and the
        // total is returned. Each call therefore also moves the game on by a frame.
        long Quads()
        {
            Host.Renderer.ResetCounts();
            Host.Step();
            return Host.Renderer.QuadCount;
        }
        long before = Quads();

        GameController.PickupKey("gold");
        long playing = Quads();
        // With drawing in the world turned off, the extra quads cannot come from the skeleton's
        // own world drawing, so the comparison below speaks for the interface.
        Assert.False(effect.DrawInWorld);

        // the burst is drawn by the interface, in the interface's pass
        Assert.True(playing > before);
    }
}
