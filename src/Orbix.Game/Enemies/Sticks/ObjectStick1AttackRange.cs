using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The staff grunt's attack area: the ball coming in starts its swings toward the ball; the ball leaving stops
/// them at once.
/// </summary>
public sealed class ObjectStick1AttackRange : Component
{
    [ContentField] public ObjectStick1? m_stick;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stick == null || m_stick.IsDestroyed || m_stick.IsDead() || Enemy.BallOf(other) is not { } ball) return;
        m_stick.Attack(m_stick.Transform.Position.X < ball.Transform.Position.X ? 1 : -1);
        m_stick.SetPlayerInAttackRange(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_stick == null || m_stick.IsDestroyed || Enemy.BallOf(other) == null) return;
        m_stick.StopAttack();
        m_stick.SetPlayerInAttackRange(false);
    }
}
