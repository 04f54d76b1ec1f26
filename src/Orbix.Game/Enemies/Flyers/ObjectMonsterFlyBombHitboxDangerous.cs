using Orbix.Engine;
using Orbix.Engine.Physics;
using Orbix.Game.Foundation;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>The bomb flyer's hitbox for "dangerous" things: touching one costs it 10000 hit points.</summary>
public sealed class ObjectMonsterFlyBombHitboxDangerous : Component
{
    [ContentField] public ObjectMonsterFlyBomb? m_monster;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster == null || m_monster.IsDestroyed || m_monster.m_dead || other.IsDestroyed) return;
        if (other.SceneObject.Tag == GameConstant.TAG_DANGEROUS) m_monster.TakeDamage(false, other);
    }
}
