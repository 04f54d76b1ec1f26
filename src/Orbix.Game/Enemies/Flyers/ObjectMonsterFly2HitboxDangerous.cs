using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>The hornet's hitbox for "dangerous" things: touching one costs it 10000 hit points.</summary>
public sealed class ObjectMonsterFly2HitboxDangerous : Component
{
    [ContentField] public ObjectMonsterFly2? m_monster;

    protected override void OnTriggerEnter2D(Collider2D other) => ChaserContacts.Dangerous(m_monster, other);
}
