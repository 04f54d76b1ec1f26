/*
 * Plays a replay file through a headless level and writes the ball's position to the test output;
 * it asserts nothing, so its use is the printed trace.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;
using Xunit.Abstractions;
namespace Orbix.Game.Tests.Replays;
public sealed class DebugTmp(ITestOutputHelper output)
{
    [Fact]
    public void Dbg()
    {
        var replay = Replay.Parse(File.ReadAllText(Environment.GetEnvironmentVariable("DBG_REPLAY") ?? "/tmp/r0.replay"));
        var host = ReplayScenarioTests.Host(1);
        var player = new ReplayPlayer(replay);
        // Playback is static, so it is set before the level opens and cleared after the run.
        InputController.Playback = player;
        LevelSession.Open(host.Engine, replay.Level);
        host.Step();
        var ball = host.Engine.FindWithTag("Player")!;
        long first = host.Engine.Time.StepCount;
        var sb = new System.Text.StringBuilder();
        // Runs 30 steps past the recording, so the trace also shows where the ball goes without
        // further input.
        while (host.Engine.Time.StepCount - first < replay.StepCount + 30)
        {
            host.Step();
            if (host.Engine.Time.StepCount % 5 == 0) sb.Append($"{player.Played}:({ball.Transform.Position.X:0.0},{ball.Transform.Position.Y:0.0}) ");
        }
        InputController.Playback = null;
        output.WriteLine(sb.ToString());
    }
}
