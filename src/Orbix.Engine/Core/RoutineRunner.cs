using System.Collections;

namespace Orbix.Engine;

/// <summary>
/// Runs routines: component-owned ones die with their owner (destroyed or deactivated); global ones
/// (no owner) outlive scenes. Waits: one frame, N frames, game seconds (stall at time scale 0),
/// real seconds, a condition, a task, the next physics step, another routine. Timed waits in a row carry
/// each one's overshoot into the next.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameEngine engine;
    private readonly List<Routine?> routines = new();
    private readonly List<Routine?> stepWaiters = new();
    private bool compactNeeded;
    // Ended routines no one else refers to, reused by later starts.
    private readonly Stack<Routine> spare = new();

    // A timed wait ends on the first frame at or past its time; this much short still counts, so the float
    // error of summed frame times never adds a frame.
    internal const double TimeTolerance = 1e-4;

    internal RoutineRunner(GameEngine engine) => this.engine = engine;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in routines) if (r != null && r.Running) n++;
            return n;
        }
    }

    /// <summary>Starts a global routine, or one owned by <paramref name="owner"/>. It runs at once until its first wait.</summary>
    public RoutineHandle Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner != null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Warning($"routine not started: {owner.GetType().Name} on {owner.SceneObject.Path} is inactive or destroyed");
            return default;
        }
        Routine r;
        if (spare.Count > 0)
        {
            r = spare.Pop();
            r.Reuse(body, owner);
        }
        else
        {
            r = new Routine(body, owner);
        }
        if (owner != null) owner.routineCount++;
        routines.Add(r);
        Advance(r);
        return new RoutineHandle(r);
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) End(handle.Routine!);
    }

    public void StopAllOf(Component owner)
    {
        if (owner.routineCount == 0) return;
        foreach (var r in routines)
            if (r != null && r.Running && r.Owner == owner) End(r);
    }

    /// <summary>Stops every global routine (not owned by a component).</summary>
    public void StopAllGlobal()
    {
        foreach (var r in routines)
            if (r != null && r.Running && r.Owner == null) End(r);
    }

    private void End(Routine r)
    {
        if (!r.Running) return;
        r.Running = false;
        r.Stack.Clear();
        r.WaitCondition = null;
        r.WaitTask = null;
        r.WaitRoutine = null;
        if (r.Owner != null) r.Owner.routineCount--;
        compactNeeded = true;
    }

    /// <summary>Resumes routines whose wait is over. Called once a frame after the updates.</summary>
    internal void RunFrame()
    {
        var time = engine.Time;
        // Index loop: routines started during this pass are appended and checked too, but their
        // one-frame waits compare against the current frame so they do not advance twice.
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r == null || !r.Running) continue;
            if (r.Owner != null && r.Owner.IsDestroyed) { End(r); continue; }
            bool ready = r.WaitKind switch
            {
                RoutineWait.Frame => time.FrameCount > r.WaitFrame,
                RoutineWait.Frames => time.FrameCount >= r.WaitFrame,
                RoutineWait.GameTime => time.Time >= r.WaitUntilTime - TimeTolerance,
                RoutineWait.RealTime => time.RealTime >= r.WaitUntilTime - TimeTolerance,
                RoutineWait.Condition => Check(r),
                RoutineWait.Task => r.WaitTask!.IsCompleted,
                RoutineWait.Routine => !r.WaitRoutine!.Running,
                _ => false,
            };
            if (!ready) continue;
            if (r.WaitKind is RoutineWait.GameTime or RoutineWait.RealTime)
            {
                r.CarryKind = r.WaitKind;
                r.CarryDeadline = r.WaitUntilTime;
            }
            Advance(r);
        }
        if (compactNeeded) Compact();
    }

    /// <summary>Resumes routines waiting for a physics step. Called inside each step after the per-step updates.</summary>
    internal void RunStep()
    {
        long step = engine.Time.StepCount;
        for (int i = 0; i < stepWaiters.Count; i++)
        {
            var r = stepWaiters[i];
            if (r == null) continue;
            if (!r.Running || r.WaitKind != RoutineWait.Step) { stepWaiters[i] = null; continue; }
            if (r.Owner != null && r.Owner.IsDestroyed) { End(r); stepWaiters[i] = null; continue; }
            if (step <= r.WaitStep) continue;
            stepWaiters[i] = null;
            Advance(r);
        }
        stepWaiters.RemoveAll(static r => r == null);
    }

    private bool Check(Routine r)
    {
        try { return r.WaitCondition!(); }
        catch (Exception e)
        {
            Log.Error($"{r.Describe()} threw in its wait condition: {e}");
            End(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.Running && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"{r.Describe()} threw: {e}");
                End(r);
                return;
            }
            if (!r.Running) return; // stopped from inside itself
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
        if (r.Running && r.Stack.Count == 0) End(r);
    }

    // Returns true when the routine now waits; false when it should continue at once (a nested routine pushed).
    private bool SetWait(Routine r, object? yielded)
    {
        bool waits = SetWaitKind(r, yielded);
        if (waits) r.CarryKind = RoutineWait.None;
        return waits;
    }

    // A timed wait that follows a timed wait of the same clock straight away starts where that one ended.
    private static double StartOf(Routine r, RoutineWait clock, double now) => r.CarryKind == clock ? r.CarryDeadline : now;

    private bool SetWaitKind(Routine r, object? yielded)
    {
        var time = engine.Time;
        switch (yielded)
        {
            case null:
                r.WaitKind = RoutineWait.Frame;
                r.WaitFrame = time.FrameCount;
                return true;
            case WaitSeconds s:
                r.WaitKind = RoutineWait.GameTime;
                r.WaitUntilTime = StartOf(r, RoutineWait.GameTime, time.Time) + s.Duration;
                return true;
            case WaitRealSeconds s:
                r.WaitKind = RoutineWait.RealTime;
                r.WaitUntilTime = StartOf(r, RoutineWait.RealTime, time.RealTime) + s.Duration;
                return true;
            case WaitFrames f:
                r.WaitKind = RoutineWait.Frames;
                r.WaitFrame = time.FrameCount + f.Count;
                return true;
            case WaitUntil u:
                r.WaitKind = RoutineWait.Condition;
                r.WaitCondition = u.Condition;
                return true;
            case WaitTask t:
                r.WaitKind = RoutineWait.Task;
                r.WaitTask = t.Task;
                return true;
            case Task task:
                r.WaitKind = RoutineWait.Task;
                r.WaitTask = task;
                return true;
            case WaitPhysicsStep:
                r.WaitKind = RoutineWait.Step;
                r.WaitStep = time.StepCount;
                r.StepWaited = true;
                stepWaiters.Add(r);
                return true;
            case RoutineHandle h:
                if (!h.IsRunning) return false;
                r.WaitKind = RoutineWait.Routine;
                r.WaitRoutine = h.Routine;
                h.Routine!.WaitedOn = true;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                Log.Warning($"{r.Describe()} yielded {yielded.GetType().Name}; waiting one frame");
                r.WaitKind = RoutineWait.Frame;
                r.WaitFrame = time.FrameCount;
                return true;
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r == null) continue;
            if (r.Running)
            {
                routines[kept++] = r;
                continue;
            }
            if (!r.StepWaited && !r.WaitedOn)
            {
                r.Owner = null;
                spare.Push(r);
            }
        }
        routines.RemoveRange(kept, routines.Count - kept);
        compactNeeded = false;
    }
}
