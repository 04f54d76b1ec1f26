namespace Orbix.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens appended one after another, joined to run with the last appended one,
/// inserted at a time, with intervals and callbacks between. A tween put into a sequence runs only on the
/// sequence's clock. Use <see cref="AsTween"/> (or the implicit conversion) for loops, callbacks and control.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    public Tween AsTween => handle;

    public static implicit operator Tween(Sequence s) => s.handle;

    public bool IsActive => handle.IsActive;

    private SequenceCore? Core => handle.Live as SequenceCore;

    private static TweenCore? Adopt(Tween t, SequenceCore seq)
    {
        if (t.Live is not { } c) return null;
        if (c.parent != null || c == seq) { Log.Warning("a tween can belong to one sequence only"); return null; }
        if (c.started) { Log.Warning("a tween that already started cannot join a sequence"); return null; }
        return c;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Core is { } s && Adopt(tween, s) is { } c) s.Insert(s.duration, c);
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } s && Adopt(tween, s) is { } c) s.Insert(s.lastStart, c);
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        if (Core is { } s && Adopt(tween, s) is { } c) s.Insert(MathF.Max(0, atTime), c);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Core is { } s)
        {
            s.lastStart = s.duration;
            s.duration += MathF.Max(0, seconds);
        }
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Core is { } s) s.InsertCallback(s.duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (Core is { } s) s.InsertCallback(MathF.Max(0, atTime), callback);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { handle.SetLoops(loops, type); return this; }
    public Sequence SetDelay(float seconds) { handle.SetDelay(seconds); return this; }
    public Sequence SetRealTime(bool realTime = true) { handle.SetRealTime(realTime); return this; }
    public Sequence SetTarget(object target) { handle.SetTarget(target); return this; }
    public Sequence SetAutoKill(bool autoKill) { handle.SetAutoKill(autoKill); return this; }
    public Sequence OnComplete(Action callback) { handle.OnComplete(callback); return this; }
    public void Kill(bool complete = false) => handle.Kill(complete);
}
