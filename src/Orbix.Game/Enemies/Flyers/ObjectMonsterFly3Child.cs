using Orbix.Engine;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>Marks the jelly's body with the jelly it belongs to; its contacts reach the jelly itself.</summary>
public sealed class ObjectMonsterFly3Child : Component
{
    [NoClone] public ObjectMonsterFly3? m_monster;

    protected override void Awake() => m_monster = GetComponentInParent<ObjectMonsterFly3>();
}
