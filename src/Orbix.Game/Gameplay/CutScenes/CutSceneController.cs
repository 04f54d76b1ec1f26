using System.Reflection;
using Orbix.Engine;

namespace Orbix.Game.Gameplay.CutScenes;

/// <summary>
/// Static hub of a level's cut scene: each command only raises its event, at once, in subscription order.
/// Listeners belong to the level scene and remove their handlers when destroyed; every handler is dropped when a
/// scene unloads (<see cref="Install"/>).
/// </summary>
public static class CutSceneController
{
    /// <summary>Full closure, seconds, finishing.</summary>
    public static event Action<bool, float, bool>? transitionEvent;
    public static event Action? nextActionEvent;
    public static event Action<bool>? pauseEvent;
    /// <summary>Active, the track groups.</summary>
    public static event Action<bool, IReadOnlyList<string>>? activeGroupEvent;
    /// <summary>Message, OK label, cancel label.</summary>
    public static event Action<string, string, string>? boardEvent;
    /// <summary>OK chosen.</summary>
    public static event Action<bool>? boardResultEvent;
    public static event Action? finishEvent;

    /// <summary>Drops every handler when a scene unloads; safe to call more than once.</summary>
    public static void Install(GameEngine engine)
    {
        engine.Scenes.Unloading -= OnSceneUnloading;
        engine.Scenes.Unloading += OnSceneUnloading;
    }

    private static void OnSceneUnloading(Scene scene) => RemoveAllHandlers();

    public static void RemoveAllHandlers()
    {
        foreach (var f in typeof(CutSceneController).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) f.SetValue(null, null);
    }

    public static void DoCutSceneTransition(bool isFull, float duration, bool finish) => transitionEvent?.Invoke(isFull, duration, finish);

    public static void NextCutSceneAction() => nextActionEvent?.Invoke();

    public static void PauseCutScene(bool pause) => pauseEvent?.Invoke(pause);

    public static void ActiveGroups(bool active, IReadOnlyList<string> groups) => activeGroupEvent?.Invoke(active, groups);

    public static void ActiveBoard(string message, string textOk, string textCancel) => boardEvent?.Invoke(message, textOk, textCancel);

    public static void DoBoardResult(bool isOk) => boardResultEvent?.Invoke(isOk);

    public static void Finish() => finishEvent?.Invoke();
}
