using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>The staff grunt's follow area: while the ball stays inside, the grunt runs at it; when it leaves, back to the patrol.</summary>
public sealed class ObjectStick1Range : Component
{
    [ContentField] public ObjectStick1? m_stick;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (m_stick == null || m_stick.IsDestroyed || m_stick.IsDead() || Enemy.BallOf(other) is not { } ball) return;
        m_stick.Move(Transform.Position.X < ball.Transform.Position.X ? 1 : -1);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_stick != null && !m_stick.IsDestroyed && Enemy.BallOf(other) != null) m_stick.Idle();
    }
}
