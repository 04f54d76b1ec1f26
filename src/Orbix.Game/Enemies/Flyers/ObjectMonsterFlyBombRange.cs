using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>
/// The bomb flyer's sight: the first time something tagged "Player" enters it, it goes off for good and sets the
/// bomb flyer chasing the ball behind that collider (a collider with no ball behind it gives the chase no target).
/// </summary>
public sealed class ObjectMonsterFlyBombRange : Component
{
    [ContentField] public ObjectMonsterFlyBomb? m_monster;

    [NoClone] private Collider2D? m_collider;

    protected override void Awake() => m_collider = GetComponent<Collider2D>();

    protected override void OnTriggerEnter2D(Collider2D other) => ChaserContacts.Sight(m_collider, m_monster, other);
}
