/*
 * Builds the real level content and scans the bottom row of each level template for open columns
 * that no lava pool covers.
 */
using Orbix.Engine.Content;
using Orbix.Game.LevelObjects.Hazards;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Level;

/// <summary>The shipped levels as built: a pit through the bottom row never leaves the ball falling.</summary>
public sealed class LevelPitTests
{
    [Fact]
    public void Every_pit_through_the_bottom_row_of_a_shipped_level_ends_in_lava()
    {
        using var game = new GameFixture();
        var levels = game.BuildAll().Single(b => b.Name == "levels").TemplateNames;
        Assert.NotEmpty(levels);
        var open = new List<string>();
        foreach (var name in levels)
        {
            var level = game.Engine.Templates.Get(name)!;
            var grid = level.GetComponentInChildren<LevelGrid>(true)!;
            var pools = level.GetComponentsInChildren<LavaSurface>(true);
            for (int x = 0; x < grid.Width; x++)
            {
                // Solid ground and walls close the column; any other cell counts as a pit.
                if (grid.CellAt(x, 0) is '#' or '|') continue;
                bool covered = pools.Any(p =>
                {
                    var at = p.Transform.LocalPosition;
                    // One pool must span the whole column by itself, within 0.01: a pool at x 52
                    // with width 3 covers columns 52 to 54.
                    return at.Y <= 0.01f && at.X <= x + 0.01f && x + 1 <= at.X + p.m_size.X + 0.01f;
                });
                // Gaps are collected instead of asserted one by one, so a failure names them all.
                if (!covered) open.Add($"{name} column {x}");
            }
        }
        Assert.Empty(open);
    }
}
