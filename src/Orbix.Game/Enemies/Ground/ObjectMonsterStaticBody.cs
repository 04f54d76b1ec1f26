using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Ground;

/// <summary>The fixed trap's body: a sword hit here destroys the trap.</summary>
public sealed class ObjectMonsterStaticBody : Component
{
    [ContentField] public ObjectMonsterStatic? m_monster;

    protected override void Awake() => m_monster ??= GetComponentInParent<ObjectMonsterStatic>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster != null && !m_monster.IsDestroyed) m_monster.BodyHit(other, Transform);
    }
}
