/*
 * Checks what ends or saves a level: collecting stars and freeing the trapped ball, checkpoints,
 * the house, the cage and the level sign. The constructor turns GameController events into short
 * texts in Hub, so a test can compare both what was announced and in which order. Tests place
 * objects, move the ball by setting its position, or call GameController directly, then step the
 * host so that triggers and timers run. The goal lives in MainModel.remainPoint, which the house
 * and the cage both depend on, so it is set up before the ball reaches them.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Ball;
using Orbix.Game.LevelObjects.Goals;
using Orbix.Game.LevelObjects.Keys;

namespace Orbix.Game.Tests.LevelObjects.Goals;

/// <summary>Stars, the trapped ball, checkpoints, the house and the cage from the shipped templates, with the shipped ball.</summary>
public sealed class GoalAndExitTests : LevelObjectScene
{
    /// <summary>
    /// Positions are rounded to one decimal, which keeps the expected texts stable against tiny
    /// drift. A point text gets its "from" part only when the event carries a position, so "point
    /// 0" and "point 0 from 4.0" are different entries.
    /// </summary>
    public GoalAndExitTests()
    {
        Engine.CreateObject("sound-manager").AddComponent<SoundManager>();
        GameController.finishEvent += (a, b) => Hub.Add($"finish {a.X:0.0} {b.X:0.0}");
        GameController.updateTargetEvent += t => Hub.Add("target " + t);
        GameController.updatePointEvent += (v, p, d) => Hub.Add($"point {v}{(p is { } at ? $" from {at.X:0.0}" : "")}");
        GameController.playerInHomeEvent += _ => Hub.Add("in home");
        GameController.keyActiveEvent += (k, p) => Hub.Add($"key {k} to {p.X:0.0},{p.Y:0.0}");
        GameController.triggerEvent += (k, s) => Hub.Add($"trigger {k} {s}");
        GameController.playerWinEvent += () => Hub.Add("win");
        GameController.completeLevelEvent += r => Hub.Add("complete");
    }

    /// <summary>
    /// Counts the sources playing a clip, not whether one plays: 2 would reveal a sound started
    /// twice, 0 one that has stopped.
    /// </summary>
    private int Sounds(string clip) => Engine.FindAll<SoundSource>().Count(s => s.Clip?.Name == clip && s.IsPlaying);

    // ---------------------------------------------------------------- stars and the trapped ball

    [Fact]
    public void A_star_announces_its_goal_and_the_ball_takes_it_once_flying_from_where_it_was()
    {
        var star = Place("star", new Vector2(4, 0.5f));
        var ball = PlaceBall(Vector2.Zero);
        // Called once the star is in the level, so that the star is counted in the goal.
        GameController.LevelReady();
        Assert.Equal(1, MainModel.remainPoint);
        Assert.Contains("target Star", Hub);
        // Drops the announcements of the set-up, so the final comparison covers the pickup alone
        // and would show a second one.
        Hub.Clear();

        ball.Transform.Position = new Vector2(4, 0);
        Host.Step(3);

        Assert.True(star.IsDestroyed);
        Assert.Equal(["point 0 from 4.0"], Hub);
    }

    [Fact]
    public void A_trapped_ball_is_a_point_of_the_goal_so_the_house_stays_shut_until_it_is_freed_by_whatever_touches_it()
    {
        var trapped = Place("trapped-ball", new Vector2(20, 0)).GetComponent<ObjectBall>()!;
        var house = Place("house", new Vector2(8, 0)).GetComponent<ObjectHome>()!;
        // The ball waits near the house from the start, so the missing point is the one thing that
        // keeps it shut.
        PlaceBall(new Vector2(7, 0));
        GameController.LevelReady();
        Host.Step(3);
        Assert.Equal(1, MainModel.remainPoint);
        Assert.Contains("target Ball", Hub);
        Assert.True(house.m_area);
        Assert.False(house.m_opened);

        // a box with a body, of no tag at all, falls into its trigger
        var box = new SceneObject("box");
        box.Transform.LocalPosition = new Vector2(20, 3);
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        Engine.Spawn(box, Level.Transform);
        Assert.True(Host.StepUntil(() => trapped.m_dead, 100));

        Assert.Equal(0, MainModel.remainPoint);
        Assert.False(trapped.m_body!.SceneObject.ActiveSelf);
        Assert.False(trapped.m_top!.Enabled);
        Assert.False(trapped.m_effector!.Enabled);
        // The ball has not been moved since the start: losing the last point is enough to open the
        // house.
        Assert.True(house.m_opened);
        Host.StepSeconds(0.9f); // "hit" plays out
        Assert.True(trapped.IsDestroyed);
    }

    // ---------------------------------------------------------------- checkpoints

    [Fact]
    public void A_checkpoint_saves_once_and_a_second_one_saves_its_own_place()
    {
        var first = Place("save-point", new Vector2(3, 0)).GetComponent<ObjectSavePoint>()!;
        var second = Place("save-point", new Vector2(9, 0)).GetComponent<ObjectSavePoint>()!;
        var ball = PlaceBall(Vector2.Zero);
        Assert.Null(MainModel.savePoint);
        Assert.True(first.m_off!.ActiveSelf);
        Assert.False(first.m_on!.ActiveSelf);

        ball.Transform.Position = new Vector2(3, 0);
        Host.Step(3);
        // The saved place is the checkpoint's own position, and the off and on pictures swap with
        // it.
        Assert.Equal(new Vector2(3, 0), MainModel.savePoint);
        Assert.False(first.m_off.ActiveSelf);
        Assert.True(first.m_on.ActiveSelf);

        ball.Transform.Position = new Vector2(9, 0);
        Host.Step(3);
        Assert.Equal(new Vector2(9, 0), MainModel.savePoint);

        // Going back to a used checkpoint must not move the save back from x = 9 to x = 3.
        ball.Transform.Position = new Vector2(3, 0);
        Host.Step(3);
        Assert.True(first.m_saved && second.m_saved);
        Assert.Equal(new Vector2(9, 0), MainModel.savePoint);
    }

    // ---------------------------------------------------------------- the house

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_house_opens_once_on_the_second_of_goal_met_and_ball_near_and_takes_the_ball_in_a_second_later(bool goalFirst)
    {
        var house = Place("house", new Vector2(10, 0)).GetComponent<ObjectHome>()!;
        var ball = PlaceBall(Vector2.Zero);
        MainModel.remainPoint = 1;
        Host.Step();

        if (goalFirst)
        {
            GameController.UpdatePoint(1, null, 0);
            Host.Step();
            Assert.True(house.m_complete);
            Assert.False(house.m_opened);
            ball.Transform.Position = new Vector2(10, 0); // straight into the doorway
        }
        else
        {
            ball.Transform.Position = new Vector2(10, 0);
            Host.Step(3);
            Assert.True(house.m_area);
            Assert.False(house.m_opened);
            GameController.UpdatePoint(1, null, 0);
        }
        Host.Step(3);
        Assert.True(house.m_opened);
        // With the hit box off, the ball cannot be taken in yet, even though it already stands in
        // the doorway.
        Assert.False(house.m_hitBox!.Enabled);

        // the doorway is dead for a second, then the ball already standing in it is taken in
        Host.StepSeconds(0.85f);
        Assert.DoesNotContain(Hub, h => h.StartsWith("finish", StringComparison.Ordinal));
        Assert.False(house.m_coinCollector!.ActiveSelf);
        Assert.Equal(1, Sounds(GameConstant.AUDIO_HOME_WHEEL));
        Host.StepSeconds(0.25f);
        Assert.True(house.m_hitBox.Enabled);
        Assert.True(house.m_coinCollector.ActiveSelf);
        // The house stands at x = 10, so the first position lies 0.9 to its left and the second at
        // its own x. The ball has not moved, so switching the hit box on must be enough to catch
        // it.
        Assert.Single(Hub, "finish 9.1 10.0");
        Assert.True(house.m_stop);
        Assert.Equal(0, Sounds(GameConstant.AUDIO_HOME_WHEEL));
        Assert.True(ball.IsEndGame);
    }

    [Fact]
    public void Points_below_zero_after_the_house_opened_open_nothing_again()
    {
        var house = Place("house", new Vector2(10, 0)).GetComponent<ObjectHome>()!;
        var ball = PlaceBall(new Vector2(7, 0));
        // Taking 0 points changes no count but still sends the update that lets the house see that
        // the goal is met.
        GameController.UpdatePoint(0, null, 0);
        Host.StepSeconds(1f);
        Assert.True(house.m_opened);
        Assert.Equal(1, Sounds(GameConstant.AUDIO_HOME_WHEEL));

        // Two further updates arrive with the goal already met; a house that reacted to each would
        // open again.
        GameController.UpdatePoint(30, null, 0);
        GameController.UpdatePoint(30, null, 0);
        Host.StepSeconds(1f);

        // A second opening would show as another wheel sound or as an animation other than the
        // open loop. The ball stays at x = 7, outside the doorway, so the level does not end.
        Assert.Equal(1, Sounds(GameConstant.AUDIO_HOME_WHEEL));
        Assert.Equal(ObjectHome.ANIM_OPEN_LOOP, house.m_skeletonAnimation!.GetCurrent()!.Animation.Name);
        Assert.False(ball.IsEndGame);
    }

    // ---------------------------------------------------------------- the cage

    private (ObjectHome2 Cage, Player Ball) CageLevel(int points)
    {
        var cage = Place("cage-exit", new Vector2(12, 0)).GetComponent<ObjectHome2>()!;
        cage.m_key = "teal";
        var ball = PlaceBall(Vector2.Zero);
        MainModel.remainPoint = points;
        GameController.UpdatePoint(0, null, 0);
        Host.Step();
        return (cage, ball);
    }

    [Theory]
    [InlineData(false, 0)] // no key
    [InlineData(true, 1)]  // a point left
    public void Stepping_into_the_cage_without_its_key_or_before_the_goal_is_met_does_nothing(bool withKey, int points)
    {
        var (cage, ball) = CageLevel(points);
        if (withKey) GameController.PickupKey("teal");
        // A key of another name is picked up in both cases, so the first also shows that a wrong
        // key does not count. Each case fails one condition: the first has the goal met but no
        // "teal" key, the second has the key but one point left.
        GameController.PickupKey("gold");
        ball.Transform.Position = new Vector2(10.5f, 0);
        Host.StepSeconds(1f);

        Assert.False(cage.m_trigger);
        Assert.False(ball.IsEndGame);
        Assert.DoesNotContain(Hub, h => h.StartsWith("finish", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cage_takes_the_ball_in_once_then_unlock_key_door_captive_cheer_and_win_come_in_order()
    {
        var (cage, ball) = CageLevel(0);
        var key = Place("door-key", new Vector2(5, 0.5f)).GetComponent<ObjectKey>()!;
        key.m_key = "teal";
        Host.Step();
        ball.Transform.Position = new Vector2(5, 0);
        Host.StepSeconds(0.8f);
        // The ball must hold the key before it reaches the cage, so the pickup is confirmed first
        // and its events are cleared.
        Assert.True(MainModel.HasKey("teal"));
        Hub.Clear();

        ball.Transform.Position = new Vector2(9.6f, 0);
        Host.Step(3);
        Assert.True(cage.m_trigger);
        // The cage takes over the ball's win animation, which the captive plays at the end.
        Assert.Equal(ball.animWin, cage.m_animWin);
        // Both positions are x = 10.3, which is 1.7 left of the cage at 12, whereas the house
        // gives two different ones.
        Assert.Equal(["finish 10.3 10.3"], Hub);

        Assert.True(Host.StepUntil(() => cage.m_state, 400));
        // The whole list is compared, so a missing, repeated or misplaced event fails. The key
        // goes to the cage's lock before the trigger that opens the door is sent.
        Assert.Equal(["finish 10.3 10.3", "in home", "key teal to 10.3,1.5", "trigger teal True"], Hub);
        Assert.True(key.IsDestroyed);
        Assert.Equal(ObjectHome2.ANIM_DEAD, cage.m_door!.GetCurrent()!.Animation.Name);

        Assert.True(Host.StepUntil(() => Hub.Contains("complete"), 600));
        // "finish" still appears once, although the ball has been in the cage all this time.
        Assert.Equal(["finish 10.3 10.3", "in home", "key teal to 10.3,1.5", "trigger teal True", "win", "complete"], Hub);
        Assert.Equal(ObjectHome2.ANIM_DEAD_IDLE, cage.m_door.GetCurrent()!.Animation.Name);
        Assert.Equal(ball.animWin, cage.m_captive!.GetCurrent()!.Animation.Name);
        Assert.True(MainModel.levelResult!.isComplete);
    }

    [Fact]
    public void A_cage_opens_on_a_true_notice_of_its_key_only_and_once()
    {
        var (cage, _) = CageLevel(0);
        // Each of these notices has one part wrong, the first its state and the second its key, so
        // neither may open the cage.
        GameController.DoTrigger("teal", false);
        GameController.DoTrigger("gold", true);
        Host.Step();
        Assert.False(cage.m_state);

        // Two valid notices without a step between them must still lead to a single win.
        GameController.DoTrigger("teal", true);
        GameController.DoTrigger("teal", true);
        Host.StepSeconds(1.2f);

        Assert.True(cage.m_state);
        Assert.Single(Hub, "win");
    }

    // ---------------------------------------------------------------- the level sign

    [Theory]
    [InlineData(false, "7")]
    [InlineData(true, "2")]
    public void The_level_sign_shows_the_level_being_played(bool hard, string shown)
    {
        // The two level numbers differ, so the text on the sign tells which of them was read.
        MainModel.mapLevel = 7;
        MainModel.hardMapLevel = 2;
        MainModel.isHardMode = hard;
        var sign = Place("level-sign", new Vector2(2, 0));
        Host.Step();
        Assert.Equal(shown, sign.Transform.Find("text")!.SceneObject.GetComponent<Orbix.Engine.Rendering.WorldLabel>()!.Text);
    }
}
