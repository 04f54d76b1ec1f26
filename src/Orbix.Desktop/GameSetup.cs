using Orbix.Engine;
using Orbix.Engine.Rendering;
using Orbix.Engine.Skeletal;
using Orbix.Engine.Tweening;

namespace Orbix.Desktop;

/// <summary>Wires the engine with the game's modules and content.</summary>
public static class GameSetup
{
    public static GameEngine CreateEngine()
    {
        var engine = new GameEngine(new SystemCalendarClock(), new SeededRandom(Environment.TickCount));
        TweenModule.Of(engine);
        SkeletonModule.Of(engine);
        WorldDrawing.Of(engine);
        return engine;
    }
}
