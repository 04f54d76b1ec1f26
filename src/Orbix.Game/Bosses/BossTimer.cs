namespace Orbix.Game.Bosses;

/// <summary>
/// A timed step of a boss's cycle in game time: made once when the boss is created, started again and again, so
/// a cycle that runs for the whole fight allocates nothing. It stalls while the time scale is 0 and stops with
/// the boss's other steps (<see cref="Boss.StopCycle"/>). One started from inside another step counts from the
/// moment that one was due, so a chain of waits keeps its total at any frame rate.
/// </summary>
public sealed class BossTimer
{
    private readonly Boss m_owner;
    private readonly Action m_action;

    internal BossTimer(Boss owner, Action action)
    {
        m_owner = owner;
        m_action = action;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Game time the step is due at.</summary>
    public double Due { get; private set; }

    /// <summary>Runs the step after <paramref name="seconds"/> of game time; a running wait starts over.</summary>
    public void Start(float seconds)
    {
        Due = m_owner.StepClock + seconds;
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
