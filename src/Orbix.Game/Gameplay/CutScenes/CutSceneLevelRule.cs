using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Engine.Sequencing;

namespace Orbix.Game.Gameplay.CutScenes;

/// <summary>
/// The content build's check of levels with a cut scene: a level whose boss starts after its cut scene
/// (<see cref="IBossWithCutScene"/>) must hold one, and a cut scene in a level with a boss must reach a board with
/// a Stop answer (a signal calling <see cref="CutSceneBoardTrigger.OnTrigger"/> on it), so the fight can begin.
/// </summary>
public sealed class CutSceneLevelRule : IContentRule
{
    public IEnumerable<(int Line, string Reason)> Check(SceneObject root)
    {
        bool boss = root.GetComponentsInChildren<IBossHitPoints>(true).Any(b => b.IsBoss);
        bool waits = root.GetComponentInChildren<IBossWithCutScene>(true) != null;
        var scenes = root.GetComponentsInChildren<ObjectActions>(true);
        if (waits && scenes.Count == 0)
            yield return (0, "the level's boss starts after its cut scene, but the level has no cut scene (ObjectActions)");
        if (!boss && !waits) yield break;
        foreach (var scene in scenes)
            if (!ReachesStop(scene))
                yield return (0, $"the cut scene {scene.SceneObject.Path} of a boss level reaches no board with a Stop answer, so the fight could not begin");
    }

    private static bool ReachesStop(ObjectActions scene)
    {
        var player = scene.GetComponent<SequencePlayer>();
        if (player?.Sequence is not { } q) return false;
        foreach (var track in q.Tracks)
        {
            if (track is not SignalTrack signals) continue;
            var target = SequencePlayer.Resolve(scene.SceneObject, track.Target);
            var board = target?.GetComponent<CutSceneBoardTrigger>();
            if (board == null || !board.Terminates) continue;
            if (signals.Keys.Any(k => k.Method == nameof(CutSceneBoardTrigger.OnTrigger))) return true;
        }
        return false;
    }
}
