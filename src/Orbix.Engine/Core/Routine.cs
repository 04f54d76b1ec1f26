using System.Collections;

namespace Orbix.Engine;

internal enum RoutineWait : byte { Frame, Frames, GameTime, RealTime, Condition, Task, Step, Routine, None }

/// <summary>One running routine: a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    private static int nextId;

    public int Id = Interlocked.Increment(ref nextId);
    public Component? Owner;
    public readonly Stack<IEnumerator> Stack = new(2);
    public bool Running = true;

    public RoutineWait WaitKind;
    public long WaitFrame;          // frame of the yield (Frame), or frame to resume at (Frames)
    public double WaitUntilTime;
    public Func<bool>? WaitCondition;
    public Task? WaitTask;
    public Routine? WaitRoutine;
    public long WaitStep;

    // The deadline of the timed wait the routine just came out of, while it runs on to its next wait: a
    // timed wait yielded right then starts from there, so the frame's overshoot is not lost.
    public RoutineWait CarryKind = RoutineWait.None;
    public double CarryDeadline;

    // Held by a list or another routine beyond the runner's own list: never reused.
    public bool StepWaited, WaitedOn;

    public Routine(IEnumerator root, Component? owner)
    {
        Stack.Push(root);
        Owner = owner;
    }

    /// <summary>A fresh routine (new id, so handles to the old one see it ended) in an ended one's object.</summary>
    public void Reuse(IEnumerator root, Component? owner)
    {
        Id = Interlocked.Increment(ref nextId);
        Owner = owner;
        Running = true;
        WaitKind = RoutineWait.Frame;
        WaitFrame = 0;
        WaitUntilTime = 0;
        WaitCondition = null;
        WaitTask = null;
        WaitRoutine = null;
        WaitStep = 0;
        CarryKind = RoutineWait.None;
        CarryDeadline = 0;
        Stack.Clear();
        Stack.Push(root);
    }

    public string Describe() =>
        Owner != null ? $"routine of {Owner.GetType().Name} on {Owner.SceneObject.Path}" : "global routine";
}
