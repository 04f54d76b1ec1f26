using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The blaster grunt's attack area: the ball coming in starts a burst toward it; the ball leaving lets the burst
/// under way finish and then sends the grunt back to its patrol.
/// </summary>
public sealed class ObjectStick2AttackRange : Component
{
    [ContentField] public ObjectStick2? m_stick;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stick == null || m_stick.IsDestroyed || m_stick.IsDead() || Enemy.BallOf(other) is not { } ball) return;
        m_stick.Attack(m_stick.Transform.Position.X < ball.Transform.Position.X ? 1 : -1, false);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_stick != null && !m_stick.IsDestroyed && Enemy.BallOf(other) != null) m_stick.StopAttack();
    }
}
