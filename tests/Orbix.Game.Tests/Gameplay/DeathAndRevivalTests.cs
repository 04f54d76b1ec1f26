/*
 * Checks what happens between the ball's death and its return: which heart pays for the revival,
 * what is offered when there is none, and what late commands do once the level is gone. Die sets
 * up a dead ball in a started level, a GameController command follows, and Events() gives the
 * raised events as one string in which order counts. A bonus heart is used before a saved one, and
 * a save point decides between revival and a restart of the level.
 */
using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay;

public sealed class DeathAndRevivalTests : LevelHubTestBase
{
    private static readonly Vector2 Save = new(3, 4);
    private static readonly Vector2 Pet = new(1, 2);

    /// <summary>
    /// Saves the hearts before the level starts, then sets the bonus heart and pet position, since
    /// levelResult belongs to the running level. Health is written directly instead of through
    /// UpdateHealth, so the death itself adds no ballHurt or updateHealth to the events under test.
    /// </summary>
    private void Die(int savedHearts, int bonusHeart, bool savePoint)
    {
        MainModel.totalHeart = savedHearts;
        MainModel.SaveAllInfo();
        StartLevel();
        MainModel.levelResult!.bonusHeart = bonusHeart;
        MainModel.levelResult.petPosition = Pet;
        if (savePoint) GameController.SavePoint(Save);
        MainModel.health = -40;
    }

    [Theory]
    // saved hearts, pet's bonus heart, save point reached -> raised, saved hearts after
    [InlineData(0, 1, true, "stopPlayer(False) updateHealth(1) updateRevivalCamera(3:4)", 0)]  // bonus heart: none spent
    [InlineData(2, 1, true, "stopPlayer(False) updateHealth(1) updateRevivalCamera(3:4)", 2)]  // bonus heart first
    [InlineData(2, 0, true, "stopPlayer(False) updateHealth(1) updateRevivalCamera(3:4)", 1)]  // then a saved heart
    [InlineData(0, 0, true, "stopPlayer(False) revive(10)", 0)]                                // neither: the offer
    [InlineData(2, 0, false, "stopPlayer(False) quit(Restart)", 1)]                            // spent, then restart
    [InlineData(0, 1, false, "stopPlayer(False) quit(Restart)", 0)]
    public void Restart_after_death(int savedHearts, int bonusHeart, bool savePoint, string raised, int heartsAfter)
    {
        Die(savedHearts, bonusHeart, savePoint);

        GameController.RestartLevel();

        Assert.Equal(raised, Events());
        Assert.Equal(heartsAfter, MainModel.totalHeart);
        // The default of -1 tells a missing preference from a saved 0, so the rows ending with no
        // hearts still prove that the count was written.
        Assert.Equal(heartsAfter, Prefs.Inner.GetInt(GameConstant.PLAYER_PREF_USER_HEART, -1));
        // A revival raises updateHealth and fills health to 100; an offer or a restart leaves it
        // at the -40 set by Die.
        Assert.Equal(raised.Contains("updateHealth") ? 100 : -40, MainModel.health);
    }

    [Fact]
    public void The_pets_heart_flies_once_then_the_next_death_without_hearts_offers_the_revive()
    {
        Die(0, 1, true);

        GameController.RestartLevel();
        GameController.BuffHeart();
        GameController.DoRevival();
        GameController.ResumePlayer();

        // The whole chain in order: RestartLevel moves the camera to the save point, BuffHeart
        // sends the heart from the pet at 1:2 to 3:4, DoRevival loads the save point, and
        // ResumePlayer lets play go on.
        Assert.Equal("stopPlayer(False) updateHealth(1) updateRevivalCamera(3:4) buffPetHeart(3:4,1:2) loadSavePoint(3:4) resumePlayer", Events());
        Assert.Equal(0, MainModel.levelResult!.bonusHeart);

        // The save point is still set, but the bonus heart is now 0 and no heart is saved, so a
        // second death can only lead to the offer.
        Heard.Clear();
        MainModel.health = -10;
        GameController.RestartLevel();
        Assert.Equal("stopPlayer(False) revive(10)", Events());
    }

    [Fact]
    public void A_saved_heart_flies_from_the_heart_counter()
    {
        Die(1, 0, true);

        GameController.RestartLevel();
        Heard.Clear();
        GameController.BuffHeart();

        Assert.Equal("buffHeart(3:4)", Events());
    }

    [Fact]
    public void The_rewarded_revive_without_a_save_point_restarts_and_spends_nothing()
    {
        Die(2, 0, false);

        // Compare the row (2, 0, false) of Restart_after_death, where the same state costs a saved
        // heart: Revive restarts too, but the count stays at 2.
        GameController.Revive();

        Assert.Equal("quit(Restart)", Events());
        Assert.Equal(2, MainModel.totalHeart);
    }

    public static TheoryData<string, Action> LateCommands => new()
    {
        { "RestartLevel", GameController.RestartLevel },
        { "BuffHeart", GameController.BuffHeart },
        { "CompleteLevel", GameController.CompleteLevel },
        { "FailLevel", GameController.FailLevel },
    };

    // The ball and the camera call these after a delay; the player may have gone home meanwhile.
    [Theory]
    [MemberData(nameof(LateCommands))]
    public void A_delayed_command_landing_after_leaving_for_home_does_nothing(string name, Action command)
    {
        Die(2, 1, true);
        // The command is queued for 0.5 s before QuitLevel and falls due within the 1 s stepped
        // afterwards, so it runs with levelResult already null. Clearing Heard after the quit
        // keeps the quit's own event out of the check.
        Host.Engine.Routines.Start(Later(command));
        GameController.QuitLevel();
        Heard.Clear();

        Host.StepSeconds(1f);

        Assert.Equal("", Events());
        Assert.Null(MainModel.levelResult);
        Assert.Equal(2, MainModel.totalHeart);
        Assert.True(Lines.Contains($"{name} after the level was left; ignored"));
        Assert.DoesNotContain(Lines.Lines, l => l.Level == LogLevel.Error);
    }

    private static System.Collections.IEnumerator Later(Action command)
    {
        yield return Wait.Seconds(0.5f);
        command();
    }

    [Fact]
    public void The_revival_heart_after_a_restart_cleared_the_save_point_is_dropped()
    {
        MainModel.currentPetSkill = PetSkill.Heart;
        Die(1, 1, true);
        GameController.RestartLevel();
        GameController.RestartGame();
        Heard.Clear();

        GameController.BuffHeart();

        Assert.Equal("", Events());
        // BuffHeart without a save point must return before it takes the heart: a completed flight
        // leaves bonusHeart at 0, as the pet heart test shows, while here it stays at 1.
        Assert.Equal(1, MainModel.levelResult!.bonusHeart);
    }
}
