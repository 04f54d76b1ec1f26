using Orbix.Engine;
using Orbix.Engine.Content;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay.Ball;

namespace Orbix.Game.Gameplay.Level;

/// <summary>
/// A ball that falls out of the level never falls for ever: once it is wholly below the level's lowest row it
/// loses all its health, so the level rules take it (revival at the save point, or the level again). Sits beside
/// the <see cref="LevelManager"/> and finds the level's grid and ball when the level is ready.
/// </summary>
public sealed class FallLimit : Component
{
    /// <summary>How far below the lowest row's bottom the ball's feet go before it dies (its own height).</summary>
    [ContentField] public float m_margin = 1f;

    [NoClone] private Player? m_ball;
    [NoClone] private float m_floor;
    [NoClone] private bool m_ready;

    /// <summary>The height below which the ball dies (valid once the level is ready).</summary>
    public float Floor => m_floor;

    protected override void Awake() => GameController.levelLoadedEvent += OnLevelLoaded;

    protected override void OnDestroy() => GameController.levelLoadedEvent -= OnLevelLoaded;

    private void OnLevelLoaded()
    {
        var grid = Engine.FindFirst<LevelGrid>();
        m_ball = Engine.FindFirst<Player>();
        m_ready = grid != null && m_ball != null;
        if (grid != null) m_floor = grid.Transform.Position.Y - m_margin;
    }

    protected override void FixedUpdate()
    {
        if (!m_ready || m_ball == null || m_ball.IsDestroyed || m_ball.isDead || MainModel.health <= 0) return;
        if (m_ball.Transform.Position.Y < m_floor) GameController.UpdateHealth(-MainModel.health);
    }
}
