/*
 * Builds small level trees in code, runs CutSceneLevelRule.Check on them and compares the problems
 * it returns with the fault expected. Each row of Levels chooses the boss, whether it carries
 * ObjectBoss1, the cut scene's sequence and the board's two answers; Level turns that row into
 * objects and the theory checks the result. Together the rows show that a level with ObjectBoss1
 * must have a cut scene, and that a cut scene on a boss level must reach a board with at least one
 * Stop answer.
 */
using Orbix.Engine;
using Orbix.Engine.Sequencing;
using Orbix.Game.Bosses;
using Orbix.Game.Gameplay.CutScenes;
using Orbix.Game.LevelObjects.Health;

namespace Orbix.Game.Tests.Gameplay.CutScenes;

/// <summary>The content build's rule for cut scenes on boss levels, on detached level trees as the build makes them.</summary>
public sealed class CutSceneLevelRuleTests
{
    /// <summary>
    /// Both sequences signal the target "board" at 1 s and differ only in the method named.
    /// OnTrigger counts as reaching the board; OnBoardOk does not, so NoBoard is a fault even when
    /// both answers are Stop.
    /// </summary>
    private const string ToBoard = """
        { "duration": 2, "tracks": [ { "type": "signal", "target": "board", "keys": [ { "time": 1, "method": "OnTrigger" } ] } ] }
        """;
    private const string NoBoard = """
        { "duration": 2, "tracks": [ { "type": "signal", "target": "board", "keys": [ { "time": 1, "method": "OnBoardOk" } ] } ] }
        """;

    /// <summary>
    /// The boss and the cut scene both hang under "objects", and the board sits below the cut scene
    /// under the name its sequence targets. A null sequence leaves out the whole cut scene, so ok
    /// and cancel then change nothing; firstBoss matters only when boss is true.
    /// </summary>
    private static SceneObject Level(bool boss, bool firstBoss, string? sequence, CutSceneBoardTrigger.ActionType ok, CutSceneBoardTrigger.ActionType cancel)
    {
        var level = new SceneObject("level-x");
        var objects = new SceneObject("objects");
        objects.Transform.SetParent(level.Transform);
        if (boss)
        {
            var b = new SceneObject("boss");
            b.AddComponent<MonsterHealth>().isBoss = true;
            if (firstBoss) b.AddComponent<ObjectBoss1>();
            b.Transform.SetParent(objects.Transform);
        }
        if (sequence != null)
        {
            var cut = new SceneObject("cutscene");
            cut.AddComponent<SequencePlayer>().Sequence = SequenceJson.Parse("s", sequence, "sequences/s.json");
            cut.AddComponent<ObjectActions>();
            var board = new SceneObject("board");
            var trigger = board.AddComponent<CutSceneBoardTrigger>();
            (trigger.m_okAction, trigger.m_cancelAction) = (ok, cancel);
            board.Transform.SetParent(cut.Transform);
            cut.Transform.SetParent(objects.Transform);
        }
        return level;
    }

    private const CutSceneBoardTrigger.ActionType Stop = CutSceneBoardTrigger.ActionType.Stop, Go = CutSceneBoardTrigger.ActionType.Continue;

    // boss, first boss, sequence, OK, cancel -> the fault named, or none
    public static TheoryData<bool, bool, string?, CutSceneBoardTrigger.ActionType, CutSceneBoardTrigger.ActionType, string?> Levels => new()
    {
        { true, true, ToBoard, Stop, Go, null },
        { true, true, ToBoard, Go, Stop, null },
        { true, true, null, Stop, Stop, "has no cut scene" },
        { true, true, ToBoard, Go, Go, "reaches no board with a Stop answer" },
        { true, true, NoBoard, Stop, Stop, "reaches no board with a Stop answer" },
        { true, false, ToBoard, Go, Go, "reaches no board with a Stop answer" },
        { false, false, ToBoard, Go, Go, null }, // a cut scene without a boss may end with its sequence
        { true, false, null, Go, Go, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_boss_level_needs_a_cut_scene_that_reaches_a_board_with_a_Stop_answer(
        bool boss, bool firstBoss, string? sequence, CutSceneBoardTrigger.ActionType ok, CutSceneBoardTrigger.ActionType cancel, string? fault)
    {
        var problems = new CutSceneLevelRule().Check(Level(boss, firstBoss, sequence, ok, cancel)).ToList();

        // Assert.Single also fails on a second problem, so a faulty level must be reported exactly
        // once, with the expected words somewhere in its reason.
        if (fault == null) Assert.Empty(problems);
        else Assert.Contains(fault, Assert.Single(problems).Reason);
    }
}
