namespace Orbix.Engine.Tweening;

/// <summary>
/// Shared state of a pooled tween or sequence. Game code only ever holds a <see cref="Tween"/> handle, whose
/// version check keeps a recycled object from being driven by a stale handle.
/// </summary>
internal abstract class TweenCore
{
    // settings
    internal float duration;
    internal int loops = 1;              // -1: forever
    internal LoopType loopType;
    internal Ease ease;
    internal float delay;
    internal float timeScale = 1f;
    internal bool realTime;
    internal bool autoKill = true;
    internal object? target;
    internal Action? onComplete, onUpdate, onStepComplete, onRewind, onKill;

    // state
    internal int version;
    internal bool active;                 // alive (not killed, not in the pool)
    internal bool playing;
    internal bool backwards;
    internal bool started;                // start values captured
    internal bool complete;
    internal float delayElapsed;
    internal int loop;                    // current lap
    internal float pos;                   // position inside the current lap, 0..duration
    internal SequenceCore? parent;
    internal TweenModule module = null!;

    // inside a sequence: last full position rendered (-1: never)
    internal float lastFull = -1f;

    /// <summary>Captures start values (first render after the delay).</summary>
    protected abstract void Startup();

    /// <summary>Applies the lap-local progress: eased fraction and the lap index (for incremental loops).</summary>
    protected abstract void Apply(float lapTime, int lap, bool forward);

    internal virtual void Reset()
    {
        duration = 0; loops = 1; loopType = LoopType.Restart; ease = Ease.Unset; delay = 0; timeScale = 1; realTime = false;
        autoKill = true; target = null; onComplete = onUpdate = onStepComplete = onRewind = onKill = null;
        playing = backwards = started = complete = false;
        delayElapsed = 0; loop = 0; pos = 0; parent = null; lastFull = -1f;
    }

    internal bool IsTargetGone => target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Laps counted for length (forever counts as one inside a sequence).</summary>
    internal int FiniteLoops => loops < 0 ? 1 : Math.Max(1, loops);

    internal float FullDuration => delay + duration * FiniteLoops;

    internal void Render(int lap, float lapPos, bool forward)
    {
        if (!started)
        {
            started = true;
            Startup();
        }
        Apply(lapPos, lap, forward);
        onUpdate?.Invoke();
    }

    /// <summary>Advances a top-level tween by the frame's delta (scaled by its own time scale).</summary>
    internal void Advance(float dt)
    {
        if (!playing || !active) return;
        dt *= timeScale;
        if (dt <= 0f) return;
        if (!backwards)
        {
            if (delayElapsed < delay)
            {
                delayElapsed += dt;
                if (delayElapsed < delay) return;
                dt = delayElapsed - delay;
                delayElapsed = delay;
            }
            if (duration <= 0f)
            {
                Render(loops < 0 ? 0 : FiniteLoops - 1, 0f, true);
                if (active) Finish();
                return;
            }
            pos += dt;
            int guard = 0;
            while (pos >= duration)
            {
                if (loops >= 0 && loop >= FiniteLoops - 1)
                {
                    pos = duration;
                    Render(loop, pos, true);
                    if (active) Finish();
                    return;
                }
                // close the lap exactly before starting the next one
                Render(loop, duration, true);
                if (!active) return;
                pos -= duration;
                loop++;
                onStepComplete?.Invoke();
                if (!active || !playing) return;
                if (++guard > 10000) { pos = 0; break; }
            }
            Render(loop, pos, true);
        }
        else
        {
            pos -= dt;
            while (pos < 0f)
            {
                if (loop <= 0)
                {
                    pos = 0;
                    Render(0, 0f, false);
                    playing = false;
                    complete = false;
                    if (active) onRewind?.Invoke();
                    return;
                }
                Render(loop, 0f, false);
                loop--;
                pos += duration;
            }
            Render(loop, pos, false);
        }
    }

    private void Finish()
    {
        complete = true;
        playing = false;
        onStepComplete?.Invoke();
        onComplete?.Invoke();
        if (autoKill && active && !playing) module.Kill(this);
    }

    /// <summary>Jumps to the end (forward) and fires the completion; forever loops end at the end of the current lap.</summary>
    internal void GotoEnd()
    {
        if (duration > 0) pos = duration;
        if (loops >= 0) loop = FiniteLoops - 1;
        delayElapsed = delay;
        backwards = false;
        Render(loop, pos, true);
        complete = true;
        playing = false;
        onComplete?.Invoke();
    }

    /// <summary>Inside a sequence: render at a full position (delay and laps included) and fire crossings.</summary>
    internal void GotoFull(float full, bool fire = true)
    {
        float end = FullDuration;
        full = Math.Clamp(full, 0f, end);
        bool forward = full >= lastFull;
        float q = full - delay;
        if (q < 0f)
        {
            if (started && lastFull > delay) Render(0, 0f, false);
        }
        else
        {
            int laps = FiniteLoops;
            int lap = duration > 0 ? Math.Min(laps - 1, (int)(q / duration)) : laps - 1;
            float p = duration > 0 ? Math.Min(duration, q - lap * duration) : 0f;
            Render(lap, p, forward);
            loop = lap;
            pos = p;
        }
        if (lastFull < end && full >= end) { complete = true; if (fire) onComplete?.Invoke(); }
        else if (lastFull > 0 && full <= 0) { complete = false; if (fire) onRewind?.Invoke(); }
        lastFull = full;
    }

    /// <summary>Puts a child of a sequence back before its start (for a restarting lap).</summary>
    internal virtual void ResetForRestart() => lastFull = -1f;
}
