using Orbix.Engine;
using Orbix.Engine.Physics;

namespace Orbix.Game.LevelObjects.Loot;

/// <summary>
/// Kept for content that places it; its contact handler does nothing. Coins are collected by objects tagged
/// "coin-trigger", which is a tag, not this component.
/// </summary>
public sealed class CoinTrigger : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) { }
}
