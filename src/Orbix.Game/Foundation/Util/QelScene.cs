using Orbix.Engine;

namespace Orbix.Game.Foundation.Util;

/// <summary>Scene shortcuts.</summary>
public static class QelScene
{
    /// <summary>
    /// Loads a scene by name, replacing the current one. The engine holds one scene at a time, so adding
    /// a scene beside the current one is refused (logged).
    /// </summary>
    public static void SetChanceScene(string name, bool additive = false)
    {
        if (additive)
        {
            Log.Warning($"SetChanceScene: scenes cannot be added beside the current one; \"{name}\" not loaded");
            return;
        }
        var engine = GameEngine.Current;
        if (engine == null)
        {
            Log.Warning($"SetChanceScene: no engine running; \"{name}\" not loaded");
            return;
        }
        engine.Scenes.Load(name);
    }
}
