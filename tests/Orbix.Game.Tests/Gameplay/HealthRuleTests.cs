/*
 * Pins down how GameController.UpdateHealth changes MainModel.health and which events it raises,
 * in order. The theory sets one starting state per row and applies one change; the second test
 * follows a killing hit through ignored healing to a revival. Health is capped at 100 but has no
 * floor, and once it is 0 or less only a revival brings it back.
 */
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Tests.Gameplay;

public sealed class HealthRuleTests : LevelHubTestBase
{
    [Theory]
    // health, immortal, ball in scene, amount -> health after, what is raised
    [InlineData(90, false, true, 30, 100, "updateHealth(1)")]                 // capped at 100
    [InlineData(100, false, true, -20, 80, "ballHurt updateHealth(0.8)")]     // hurt before the health
    [InlineData(10, false, true, -50, -40, "ballHurt updateHealth(-0.4)")]    // no floor
    [InlineData(60, false, true, 0, 60, "updateHealth(0.6)")]                 // zero: no hurt, still reported
    [InlineData(100, true, true, -20, 100, "")]                               // immortal: damage ignored
    [InlineData(50, true, true, 10, 60, "updateHealth(0.6)")]                 // immortal: healing applies
    [InlineData(-40, false, true, 30, -40, "")]                               // dead: healing ignored
    [InlineData(0, false, true, -10, 0, "")]                                  // at 0: ignored
    [InlineData(50, false, false, -10, 50, "")]                               // no ball: ignored
    public void Health_rule(int health, bool immortal, bool ball, int amount, int after, string raised)
    {
        StartLevel();
        // Written directly, so that the row's starting value raises no event of its own.
        MainModel.health = health;
        Ball.isImmortal = immortal;
        if (!ball)
        {
            Ball.SceneObject.Destroy();
            // A frame passes after the destroy, so the change arrives when the scene no longer has
            // a ball.
            Host.Step();
        }

        GameController.UpdateHealth(amount);

        Assert.Equal(after, MainModel.health);
        Assert.Equal(raised, Events());
    }

    [Fact]
    public void After_a_killing_hit_every_later_change_is_ignored_until_a_revival()
    {
        StartLevel();
        MainModel.health = 10;
        // Revive needs a save point to bring the ball back; without one it restarts the level.
        GameController.SavePoint(new(3, 4));
        GameController.UpdateHealth(-50);
        GameController.UpdateHealth(100);
        Assert.Equal(-40, MainModel.health);

        GameController.Revive();
        Heard.Clear();
        GameController.UpdateHealth(-30);

        // 10 - 50 gives -40, the +100 is ignored, the revival fills health to 100, and 100 - 30
        // leaves 70, reported as the fraction 0.7.
        Assert.Equal(70, MainModel.health);
        Assert.Equal("ballHurt updateHealth(0.7)", Events());
    }
}
