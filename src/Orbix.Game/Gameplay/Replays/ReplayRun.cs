using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Level;

namespace Orbix.Game.Gameplay.Replays;

/// <summary>Plays a replay through the real level scene on a headless host and watches the ball.</summary>
public static class ReplayRun
{
    /// <summary>
    /// Opens the replay's level, feeds its buttons step by step, then lets <paramref name="settleSteps"/> more
    /// steps run with nothing held. The engine should carry the replay's seed.
    /// </summary>
    public static ReplayResult Play(HeadlessHost host, Replay replay, int settleSteps = 50)
    {
        var engine = host.Engine;
        var player = new ReplayPlayer(replay);
        InputController.Playback = player;
        try
        {
            LevelSession.Open(engine, replay.Level);
            host.Step(); // the scene loads, the level clones
            var ball = engine.FindWithTag(GameConstant.TAG_PLAYER);
            if (ball == null) return new ReplayResult(replay.Level, 0, false, Vector2.Zero, Vector2.Zero, -1);
            var start = ball.Transform.Position;
            var ends = engine.FindAll<LevelEnd>();
            int reachedAt = -1;
            long total = replay.StepCount + settleSteps;
            long first = engine.Time.StepCount;
            while (engine.Time.StepCount - first < total && !ball.IsDestroyed)
            {
                host.Step();
                if (reachedAt < 0 && Inside(ends, ball.Transform.Position)) reachedAt = player.Played;
            }
            return new ReplayResult(replay.Level, player.Played, true, start, ball.Transform.Position, reachedAt);
        }
        finally
        {
            InputController.Playback = null;
        }
    }

    private static bool Inside(List<LevelEnd> ends, Vector2 p)
    {
        foreach (var e in ends)
            if (e.Contains(p)) return true;
        return false;
    }
}
