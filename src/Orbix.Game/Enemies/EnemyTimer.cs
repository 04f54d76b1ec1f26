namespace Orbix.Game.Enemies;

/// <summary>
/// A timed call in game time that belongs to one <see cref="Enemy"/>: made once, started again and again. It
/// stands in for a timed routine in schedules that repeat for as long as the enemy lives (shooting, hopping,
/// slowing down), so they allocate nothing. It stalls while the time scale is 0, stops with the enemy's other
/// timers (<see cref="Enemy.StopTimers"/>, at death) and when the enemy's object is switched off. One started from
/// inside another timer's call counts from the moment that one was due, so a chain of waits keeps its total at
/// any frame rate.
/// </summary>
public sealed class EnemyTimer
{
    private readonly Enemy m_owner;
    private readonly Action m_action;

    internal EnemyTimer(Enemy owner, Action action)
    {
        m_owner = owner;
        m_action = action;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Game time the call is due at.</summary>
    public double Due { get; private set; }

    /// <summary>Calls the action after <paramref name="seconds"/> of game time; a running wait starts over.</summary>
    public void Start(float seconds)
    {
        Due = m_owner.TimerClock + seconds;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    // A wait ends on the first frame at or past its time; a tenth of a millisecond short counts, as for routines.
    internal bool IsDueAt(double now) => IsRunning && now >= Due - 1e-4;

    internal void Fire()
    {
        IsRunning = false;
        m_action();
    }
}
