using Orbix.Engine;

namespace Orbix.Game.Gameplay;

/// <summary>The <see cref="LevelTimer"/>s of one enemy or boss, run from its update in the order they were made.</summary>
public sealed class LevelTimers
{
    private readonly Component m_owner;
    private readonly List<LevelTimer> m_timers = new();
    private bool m_firing;
    private double m_firingDue;

    public LevelTimers(Component owner) => m_owner = owner;

    /// <summary>A new timer (make them when the owner is created).</summary>
    public LevelTimer Add(Action action)
    {
        var t = new LevelTimer(this, action);
        m_timers.Add(t);
        return t;
    }

    /// <summary>Calls every timer due by <paramref name="now"/>.</summary>
    public void Update(double now)
    {
        for (int i = 0; i < m_timers.Count; i++)
        {
            var t = m_timers[i];
            if (!t.IsDueAt(now)) continue;
            m_firing = true;
            m_firingDue = t.Due;
            try { t.Fire(); }
            finally { m_firing = false; }
        }
    }

    public void StopAll()
    {
        foreach (var t in m_timers) t.Stop();
    }

    // Inside a timer's call: the moment it was due, so the next wait of a chain starts there.
    internal double Clock => m_firing ? m_firingDue : m_owner.Engine.Time.Time;
}
