using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Ground;

/// <summary>The hanging monster's body: it takes the monster's hits and finds the ground it falls on.</summary>
public sealed class ObjectMonsterMoveUpDownBody : Component
{
    [ContentField] public ObjectMonsterMoveUpDown? m_monster;

    protected override void Awake() => m_monster ??= GetComponentInParent<ObjectMonsterMoveUpDown>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster == null || m_monster.IsDestroyed) return;
        if (m_monster.m_dead) m_monster.BodyTouch(other);
        else m_monster.BodyHit(other, Transform);
    }
}
