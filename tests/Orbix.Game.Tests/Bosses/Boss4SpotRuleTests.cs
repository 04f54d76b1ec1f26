using Orbix.Engine;
using Orbix.Game.Bosses;

namespace Orbix.Game.Tests.Bosses;

/// <summary>The content build's rule for the spider boss's markers and stones, on a detached level tree as the build makes it.</summary>
public sealed class Boss4SpotRuleTests
{
    private static SceneObject Level(int markers, int stones, bool emptySlot = false)
    {
        var level = new SceneObject("level-boss-4");
        var o = new SceneObject("boss");
        o.Transform.SetParent(level.Transform);
        var boss = o.AddComponent<ObjectBoss4>();
        for (int i = 0; i < markers; i++) boss.m_alerts.Add(new SceneObject("alert-" + i));
        for (int i = 0; i < stones; i++) boss.m_stones.Add(new SceneObject("stone-" + i).AddComponent<ObjectBoss4Stone>());
        if (emptySlot) boss.m_stones[0] = null!;
        return level;
    }

    // markers, stones, an empty slot -> the fault named, or none
    [Theory]
    [InlineData(3, 3, false, null)]
    [InlineData(0, 0, false, null)]
    [InlineData(3, 2, false, "3 markers (m_alerts) but 2 stones")]
    [InlineData(1, 4, false, "1 markers (m_alerts) but 4 stones")]
    [InlineData(2, 2, true, "names nothing")]
    public void Markers_and_stones_must_pair_up(int markers, int stones, bool emptySlot, string? fault)
    {
        var problems = new Boss4SpotRule().Check(Level(markers, stones, emptySlot)).ToList();

        if (fault == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Reason.Contains(fault) && p.Reason.Contains("level-boss-4/boss"));
    }
}
