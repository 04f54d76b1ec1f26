using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.Enemies.Shooters;

/// <summary>Marks a child of a rocket cannon (its body) with the cannon it belongs to; it reacts to nothing.</summary>
public sealed class ObjectCanonRocketChild : Component
{
    [NoClone] public ObjectCanonRocket2? m_monster;

    protected override void Awake() => m_monster = GetComponentInParent<ObjectCanonRocket2>();

    protected override void OnTriggerEnter2D(Collider2D other) { }
}
