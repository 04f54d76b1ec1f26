using System.Collections;
using Orbix.Engine;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;

namespace Orbix.Desktop;

/// <summary>--home: once the first level is playable, the player goes back, so the run ends up in the home scene.</summary>
public static class HomeAfterFirstLevel
{
    public static void Install(GameEngine engine)
    {
        bool done = false;
        engine.Scenes.Loaded += scene =>
        {
            if (done || scene.Name != LevelSession.LevelScene) return;
            done = true;
            engine.Routines.Start(LeaveWhenReady(engine));
        };
    }

    private static IEnumerator LeaveWhenReady(GameEngine engine)
    {
        yield return Wait.Until(() => engine.FindFirst<GamePlayScene>()?.IsReady == true);
        GameController.QuitLevel();
    }
}
