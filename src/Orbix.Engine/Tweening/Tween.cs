namespace Orbix.Engine.Tweening;

/// <summary>
/// A handle to a running tween or sequence. Settings are chained (<c>t.SetEase(Ease.OutBack).SetDelay(1)</c>)
/// and apply before the tween starts. Once the tween is killed (or it completed and auto-kill is on) the handle
/// goes inactive and every call on it is a no-op, even after the pooled object was reused.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? core;
    internal readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore? Live => core != null && core.active && core.version == version ? core : null;

    /// <summary>Alive: not killed and not recycled.</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live?.playing ?? false;

    /// <summary>At its end (kept after completion, or a sequence child that passed its end).</summary>
    public bool IsComplete => Live?.complete ?? false;

    public bool IsBackwards => Live?.backwards ?? false;

    /// <summary>Seconds of one lap (a sequence: its whole timeline).</summary>
    public float Duration => Live?.duration ?? 0f;

    /// <summary>Laps completed so far.</summary>
    public int CompletedLoops => Live?.loop ?? 0;

    public Tween SetEase(Ease ease) { if (Live is { } c) c.ease = ease; return this; }

    public Tween SetDelay(float seconds) { if (Live is { } c) c.delay = MathF.Max(0, seconds); return this; }

    /// <summary>Laps; -1 loops forever. Restart, Yoyo (back and forth) or Incremental (each lap adds the change again).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c) { c.loops = loops < 0 ? -1 : Math.Max(1, loops); c.loopType = type; }
        return this;
    }

    /// <summary>This tween's own speed factor on top of the frame time.</summary>
    public Tween SetTimeScale(float scale) { if (Live is { } c) c.timeScale = MathF.Max(0, scale); return this; }

    /// <summary>Real time (true) runs on unscaled time, also while the game's time scale is 0.</summary>
    public Tween SetRealTime(bool realTime = true) { if (Live is { } c) c.realTime = realTime; return this; }

    /// <summary>False keeps the tween after it completes, to be played backward or forward again.</summary>
    public Tween SetAutoKill(bool autoKill) { if (Live is { } c) c.autoKill = autoKill; return this; }

    /// <summary>The end value is a change from the start value.</summary>
    public Tween SetRelative(bool relative = true) { if (Live is Tweener t && !t.started) t.relative = relative; return this; }

    /// <summary>Ties the tween to an object: killed with <see cref="Tweens.Kill"/> on it, and when it is destroyed.</summary>
    public Tween SetTarget(object target) { if (Live is { } c) c.target = target; return this; }

    /// <summary>Called after every update of the value.</summary>
    public Tween OnUpdate(Action callback) { if (Live is { } c) c.onUpdate += callback; return this; }

    /// <summary>Called at the end of every lap.</summary>
    public Tween OnStepComplete(Action callback) { if (Live is { } c) c.onStepComplete += callback; return this; }

    public Tween OnComplete(Action callback) { if (Live is { } c) c.onComplete += callback; return this; }

    /// <summary>Called when a tween played backward reaches its start.</summary>
    public Tween OnRewind(Action callback) { if (Live is { } c) c.onRewind += callback; return this; }

    public Tween OnKill(Action callback) { if (Live is { } c) c.onKill += callback; return this; }

    public void Pause() { if (Live is { } c) c.playing = false; }

    /// <summary>Resumes in the present direction.</summary>
    public void Play()
    {
        if (Live is not { } c || c.parent != null) return;
        if (c.complete && !c.backwards) return;
        c.playing = true;
    }

    public void PlayForward()
    {
        if (Live is not { } c || c.parent != null) return;
        c.backwards = false;
        if (c.complete) return;
        c.playing = true;
    }

    public void PlayBackward()
    {
        if (Live is not { } c || c.parent != null) return;
        if (!c.started) return; // nothing to go back over
        c.backwards = true;
        c.complete = false;
        c.playing = true;
    }

    /// <summary>Back to the start (start values kept) and playing forward.</summary>
    public void Restart()
    {
        if (Live is not { } c || c.parent != null) return;
        c.backwards = false;
        c.complete = false;
        c.loop = 0;
        c.pos = 0;
        c.delayElapsed = 0;
        c.ResetForRestart();
        if (c.started) c.Render(0, 0, false);
        c.playing = true;
    }

    /// <summary>Jumps to the end and fires the completion (kills it unless auto-kill is off).</summary>
    public void Complete()
    {
        if (Live is not { } c || c.parent != null) return;
        TweenModule.Complete(c);
        if (c.autoKill) c.module.Kill(c);
    }

    /// <summary>Kills the tween where it is, or at its end with its completion when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c || c.parent != null) return;
        if (complete) TweenModule.Complete(c);
        c.module.Kill(c);
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
