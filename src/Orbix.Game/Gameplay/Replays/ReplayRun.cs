using System.Numerics;
using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Controls;
using Orbix.Game.Gameplay.Hud;
using Orbix.Game.Gameplay.Level;

namespace Orbix.Game.Gameplay.Replays;

/// <summary>Plays a replay through the real level scene on a headless host and watches the ball and the win.</summary>
public static class ReplayRun
{
    /// <summary>
    /// Opens the replay's level and feeds its buttons step by step, then lets up to <paramref name="settleSteps"/>
    /// more steps run with nothing held, until the level-complete panel is up. The engine should carry the replay's
    /// seed. A level counts as won when the level flow completed it.
    /// </summary>
    public static ReplayResult Play(HeadlessHost host, Replay replay, int settleSteps = 250)
    {
        var engine = host.Engine;
        var player = new ReplayPlayer(replay);
        InputController.Playback = player;
        try
        {
            LevelSession.Open(engine, replay.Level);
            host.Step(); // the scene loads, the level clones
            var ball = engine.FindWithTag(GameConstant.TAG_PLAYER);
            if (ball == null) return new ReplayResult(replay.Level, 0, false, Vector2.Zero, Vector2.Zero, -1, false);
            var start = ball.Transform.Position;
            var screen = engine.FindFirst<GamePlayScene>();
            int wonAt = -1;
            bool shown = false;
            long first = engine.Time.StepCount;
            while (!ball.IsDestroyed)
            {
                long played = engine.Time.StepCount - first;
                if (played >= replay.StepCount + settleSteps || played >= replay.StepCount && shown) break;
                host.Step();
                if (wonAt < 0 && MainModel.levelResult is { isComplete: true }) wonAt = (int)(engine.Time.StepCount - first);
                shown |= screen?.m_completePanel is { ActiveInHierarchy: true };
            }
            return new ReplayResult(replay.Level, player.Played, true, start, ball.Transform.Position, wonAt, shown);
        }
        finally
        {
            InputController.Playback = null;
        }
    }
}
