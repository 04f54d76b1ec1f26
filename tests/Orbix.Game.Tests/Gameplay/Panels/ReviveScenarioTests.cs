/*
 * Plays the death with no heart left from end to end on a GameFixture: level "0" is opened, health
 * is taken away, the revive panel comes up, its countdown runs out and the game returns to the
 * main scene. StepUntil waits on conditions with a limit, so a stage that never arrives fails the
 * test instead of hanging it.
 */
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;
using Orbix.Game.Home;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Panels;

/// <summary>A real level on the real content: the ball dies with no heart left.</summary>
public sealed class ReviveScenarioTests : IDisposable
{
    private readonly GameFixture game = new();

    [Fact]
    public void Dying_with_no_heart_shows_the_revive_panel_and_then_fails_the_level_and_goes_home()
    {
        var host = game.Host;
        LevelSession.Open(game.Engine, "0");
        Assert.True(host.StepUntil(() => game.Engine.FindFirst<GamePlayScene>()?.IsReady == true, 600));
        var quits = new List<QuitGameReason>();
        GameController.quitEvent += quits.Add;
        MainModel.totalHeart = 0;
        // Both heart counts must be zero for the death to lead to the revive panel.
        MainModel.levelResult!.bonusHeart = 0;

        GameController.UpdateHealth(-100);

        var revive = host.Require("game-screen/panel-revive");
        Assert.True(host.StepUntil(() => revive.ActiveInHierarchy, 300), "the revive panel did not come up");
        Assert.Empty(quits);
        Assert.Equal(0, MainModel.totalHeart);
        // 9.5 s is inside the ten-second countdown; the following 0.6 s passes its end.
        host.StepSeconds(9.5f);
        Assert.Empty(quits);
        host.StepSeconds(0.6f);
        Assert.Equal([QuitGameReason.Fail], quits);
        Assert.False(MainModel.levelResult!.isComplete);
        Assert.Equal(0, MainModel.levelResult.coin);
        Assert.True(host.StepUntil(() => game.Engine.Scenes.Active.Name == MainScene.SceneName, 300), "the level did not go home");
    }

    public void Dispose() => game.Dispose();
}
