using Orbix.Engine;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>Marks the bat's body with the bat it belongs to; its contacts reach the bat itself.</summary>
public sealed class ObjectMonsterFly1Child : Component
{
    [NoClone] public ObjectMonsterFly1? m_monster;

    protected override void Awake() => m_monster = GetComponentInParent<ObjectMonsterFly1>();
}
