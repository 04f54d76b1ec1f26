namespace Orbix.Game.Gameplay;

/// <summary>A breakable chest of the level as the chest counters see it: 0 ads, 1 wood, 2 gold.</summary>
public interface IIngameChest
{
    int ChestType { get; }
}
