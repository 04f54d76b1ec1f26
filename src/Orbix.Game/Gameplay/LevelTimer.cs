namespace Orbix.Game.Gameplay;

/// <summary>
/// A timed call in game time that belongs to one enemy or boss (its <see cref="LevelTimers"/>): made once,
/// started again and again. It stands in for a timed routine in schedules that repeat for as long as its owner
/// lives (shooting, hopping, a boss's attack cycle), so they allocate nothing. It stalls while the time scale is
/// 0 and stops with its owner's other timers. One started from inside another timer's call counts from the
/// moment that one was due, so a chain of waits keeps its total at any frame rate.
/// </summary>
public sealed class LevelTimer
{
    private readonly LevelTimers m_owner;
    private readonly Action m_action;

    internal LevelTimer(LevelTimers owner, Action action)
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
        Due = m_owner.Clock + seconds;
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
