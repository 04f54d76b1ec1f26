using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>
/// The blaster grunt's follow area: while the ball stays inside and the grunt is not attacking, it runs at the
/// ball; when the ball leaves, back to the patrol.
/// </summary>
public sealed class ObjectStick2Range : Component
{
    [ContentField] public ObjectStick2? m_stick;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (m_stick == null || m_stick.IsDestroyed || m_stick.IsDead() || !m_stick.GetFollowAllow()) return;
        if (Enemy.BallOf(other) is { } ball) m_stick.Move(Transform.Position.X < ball.Transform.Position.X ? 1 : -1);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_stick != null && !m_stick.IsDestroyed && Enemy.BallOf(other) != null) m_stick.Idle();
    }
}
