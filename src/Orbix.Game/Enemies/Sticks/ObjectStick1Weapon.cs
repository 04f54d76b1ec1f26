using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Gameplay;

namespace Orbix.Game.Enemies.Sticks;

/// <summary>The staff grunt's staff box, live only during a swing: the ball entering it inside the attack area loses the grunt's damage.</summary>
public sealed class ObjectStick1Weapon : Component
{
    [ContentField] public ObjectStick1? m_stick;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stick == null || m_stick.IsDestroyed || m_stick.IsDead() || !m_stick.GetPlayerInAttackRange()) return;
        if (Enemy.BallOf(other) != null) GameController.UpdateHealth(-m_stick.m_healthReduce);
    }
}
