namespace Orbix.Game.Gameplay;

/// <summary>
/// Hit points that can set a level's goal: the level objects' health component implements it, and on a
/// level without stars the points to win are the boss's maximum health.
/// </summary>
public interface IBossHitPoints
{
    bool IsBoss { get; }
    float MaxHealth { get; }
}
