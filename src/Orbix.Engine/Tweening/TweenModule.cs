namespace Orbix.Engine.Tweening;

/// <summary>
/// Runs every tween in the animation phase of the frame: game-time tweens on the scaled frame time (frozen at
/// time scale 0), real-time tweens on the unscaled one. Tween and sequence objects are pooled, so tweens that
/// are running allocate nothing. Tweens whose target object was destroyed die quietly; a scene switch kills
/// the tweens that do not belong to a kept object.
/// </summary>
public sealed class TweenModule : EngineModule
{
    private readonly List<TweenCore> running = new();
    private readonly Stack<Tweener> tweenerPool = new();
    private readonly Stack<SequenceCore> sequencePool = new();
    private bool updating;
    private bool needsCompact;

    public override int Order => ModuleOrder.Tweens;

    /// <summary>Top-level tweens alive now (sequence children not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.active && t.parent == null) n++;
            return n;
        }
    }

    /// <summary>The engine's tween module, added on first use.</summary>
    public static TweenModule Of(GameEngine engine) => engine.GetModule<TweenModule>() ?? engine.AddModule(new TweenModule());

    protected internal override void OnAttached()
    {
        Engine.Scenes.Unloading += OnSceneUnloading;
    }

    protected internal override void Animate()
    {
        float game = Engine.Time.FrameDelta, real = Engine.Time.UnscaledDeltaTime;
        updating = true;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.active || t.parent != null) continue;
            if (t.IsTargetGone) { Kill(t); continue; }
            try { t.Advance(t.realTime ? real : game); }
            catch (Exception e)
            {
                Log.Error($"tween on {Describe(t.target)} threw: {e}");
                Kill(t);
            }
        }
        updating = false;
        if (needsCompact) Compact();
    }

    private static string Describe(object? target) => target switch
    {
        Transform tr => tr.SceneObject.Path,
        Component c => c.ToString(),
        null => "(no target)",
        _ => target.GetType().Name,
    };

    internal Tweener NewTweener(TweenKind kind, object? target, float duration)
    {
        var t = tweenerPool.Count > 0 ? tweenerPool.Pop() : new Tweener();
        t.Reset();
        t.module = this;
        t.kind = kind;
        t.target = target;
        t.duration = MathF.Max(0f, duration);
        t.active = true;
        t.playing = true;
        running.Add(t);
        return t;
    }

    internal SequenceCore NewSequence()
    {
        var s = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceCore();
        s.Reset();
        s.module = this;
        s.active = true;
        s.playing = true;
        running.Add(s);
        return s;
    }

    internal void Kill(TweenCore t)
    {
        if (!t.active) return;
        t.active = false;
        t.playing = false;
        t.version++;
        var onKill = t.onKill;
        t.onKill = null;
        // Compacting resets killed sequences (their child list too), so it waits until the whole kill is done.
        bool wasUpdating = updating;
        updating = true;
        if (t is SequenceCore s)
            foreach (var c in s.children) Kill(c);
        try { onKill?.Invoke(); }
        catch (Exception e) { Log.Error($"tween kill callback threw: {e}"); }
        updating = wasUpdating;
        needsCompact = true;
        if (!updating) Compact();
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; with completion they jump to their end first.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        // Killed tweens stay in the list until the loop is done, so none is skipped.
        bool wasUpdating = updating;
        updating = true;
        int n = 0;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (!t.active || t.parent != null || !ReferenceEquals(t.target, target)) continue;
                if (complete) Complete(t);
                Kill(t);
                n++;
            }
        }
        finally
        {
            updating = wasUpdating;
            if (!updating && needsCompact) Compact();
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        bool wasUpdating = updating;
        updating = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (!t.active || t.parent != null) continue;
                if (complete) Complete(t);
                Kill(t);
            }
        }
        finally
        {
            updating = wasUpdating;
            if (!updating && needsCompact) Compact();
        }
    }

    internal static void Complete(TweenCore t)
    {
        if (t.complete && !t.backwards) return;
        try { t.GotoEnd(); }
        catch (Exception e) { Log.Error($"tween completion threw: {e}"); }
    }

    private void Compact()
    {
        needsCompact = false;
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.active) { running[w++] = t; continue; }
            t.Reset();
            if (t is Tweener tw) tweenerPool.Push(tw);
            else if (t is SequenceCore sq) sequencePool.Push(sq);
        }
        running.RemoveRange(w, running.Count - w);
    }

    private void OnSceneUnloading(Scene scene)
    {
        // Killed tweens stay in the list until the loop is done, so none is skipped.
        bool wasUpdating = updating;
        updating = true;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.active || t.parent != null) continue;
            var owner = t.target switch
            {
                Transform tr => tr.SceneObject,
                Component c => c.EngineOrNull != null ? c.SceneObject : null,
                SceneObject o => o,
                _ => null,
            };
            if (owner?.Transform.Root.SceneObject.Scene?.IsPersistent == true) continue;
            Kill(t);
        }
        updating = wasUpdating;
        if (!updating && needsCompact) Compact();
    }
}
