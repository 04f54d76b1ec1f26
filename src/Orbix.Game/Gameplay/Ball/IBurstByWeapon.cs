namespace Orbix.Game.Gameplay.Ball;

/// <summary>Something a touch of the ball's attack box bursts (enemy bullets implement it).</summary>
public interface IBurstByWeapon
{
    /// <summary>Starts the burst; the object removes itself.</summary>
    void StartDestroy();
}
