using Orbix.Engine;

namespace Orbix.Game.LevelObjects.Loot;

/// <summary>Marks a copy a <see cref="CoinDropper"/> made ahead of its drop, with the template it copies.</summary>
public sealed class PreparedLoot : Component
{
    [NoClone] public SceneObject? template;
}
