/*
 * Forwards trigger contacts to the parent monster, whose TouchBall ignores anything but the ball
 * and does nothing once the monster is dead.
 */
using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Ground;

/// <summary>The hanging monster's touch: it hurts the ball.</summary>
public sealed class ObjectMonsterMoveUpDownChild : Component
{
    [NoClone] public ObjectMonsterMoveUpDown? m_monster;

    protected override void Awake() => m_monster = GetComponentInParent<ObjectMonsterMoveUpDown>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The contact is dropped when Awake found no parent monster or that monster is destroyed.
        if (m_monster != null && !m_monster.IsDestroyed) m_monster.TouchBall(other);
    }
}
