using Orbix.Engine;

namespace Orbix.Game.Enemies.Flyers;

/// <summary>Marks the hornet's body with the hornet it belongs to; its contacts reach the hornet itself.</summary>
public sealed class ObjectMonsterFly2Body : Component
{
    [ContentField] public ObjectMonsterFly2? _monster;
}
