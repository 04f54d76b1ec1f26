using System.Collections;
using Orbix.Engine;

namespace Orbix.Game.Foundation;

/// <summary>
/// Runs a routine on a plain object of the current scene, so it outlives the popup or object that started
/// it but still ends with the scene. Not the engine's runner of the same name, which it runs on.
/// </summary>
public sealed class RoutineRunner : Component
{
    public const string ObjectName = "corountine";

    private static SceneObject? shared;

    /// <summary>Adds a runner to the shared object (made when missing or gone with its scene) and starts the routine there.</summary>
    public static RoutineHandle NewRoutine(IEnumerator routine)
    {
        var engine = GameEngine.Current;
        if (engine == null)
        {
            Log.Error("routine not started: no engine is running");
            return default;
        }
        if (shared == null || shared.IsDestroyed || shared.Engine != engine) shared = engine.CreateObject(ObjectName);
        return shared.AddComponent<RoutineRunner>().StartTimer(routine);
    }

    /// <summary>Starts a routine on this runner.</summary>
    public RoutineHandle StartTimer(IEnumerator routine) => StartRoutine(routine);
}
