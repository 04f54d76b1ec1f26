using Orbix.Engine;

namespace Orbix.Game.Enemies.Shooters;

/// <summary>Marks a child of a fire monster (its body) with the monster it belongs to; it reacts to nothing.</summary>
public sealed class ObjectMonsterFireChild : Component
{
    [NoClone] public ObjectMonsterFire? m_monster;

    protected override void Awake() => m_monster = GetComponentInParent<ObjectMonsterFire>();
}
