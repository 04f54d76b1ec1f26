using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>The bomb flyer's hitbox for "dangerous" things: touching one costs it 10000 hit points.</summary>
public sealed class ObjectMonsterFlyBombHitboxDangerous : Component
{
    [ContentField] public ObjectMonsterFlyBomb? m_monster;

    protected override void OnTriggerEnter2D(Collider2D other) => ChaserContacts.Dangerous(m_monster, other);
}
