using Orbix.Engine;
using Orbix.Game.Gameplay;

namespace Orbix.Desktop;

/// <summary>Wires the engine with the game's modules and content.</summary>
public static class GameSetup
{
    public static GameEngine CreateEngine()
    {
        var engine = new GameEngine(new SystemCalendarClock(), new SeededRandom(Environment.TickCount));
        GameController.Install(engine);
        return engine;
    }
}
