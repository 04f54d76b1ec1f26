using Orbix.Engine;
using Orbix.Engine.Content;

namespace Orbix.Game.Bosses;

/// <summary>
/// The content build's check of the spider boss: stone i falls under marker i, so its markers and stones come in
/// pairs; lists of different lengths (or an empty slot) are refused with the boss's path.
/// </summary>
public sealed class Boss4SpotRule : IContentRule
{
    public IEnumerable<(int Line, string Reason)> Check(SceneObject root)
    {
        foreach (var boss in root.GetComponentsInChildren<ObjectBoss4>(true))
        {
            if (boss.m_alerts.Count != boss.m_stones.Count)
                yield return (0, $"{boss.SceneObject.Path}: {boss.m_alerts.Count} markers (m_alerts) but {boss.m_stones.Count} stones (m_stones); each stone falls under the marker of its index");
            if (boss.m_alerts.Any(a => a == null) || boss.m_stones.Any(s => s == null))
                yield return (0, $"{boss.SceneObject.Path}: a marker or stone slot names nothing");
        }
    }
}
