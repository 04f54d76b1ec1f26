using Orbix.Engine.Physics;

namespace Orbix.Game.LevelObjects.Loot;

/// <summary>
/// The physics layer of thrown loot (coins, heal items, hearts): loot passes through loot, so a burst of coins
/// lands on the ground instead of stacking into a tower that never counts as landed.
/// </summary>
public static class LootLayer
{
    public const int Layer = 9;
    public const string Name = "loot";

    /// <summary>Names the layer and takes loot-against-loot out of the collision matrix.</summary>
    public static void Install(Physics2D physics)
    {
        physics.Layers.SetName(Layer, Name);
        physics.Layers.SetCollision(Layer, Layer, false);
    }
}
