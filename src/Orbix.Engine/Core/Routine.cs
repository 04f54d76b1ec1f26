using System.Collections;

namespace Orbix.Engine;

internal enum RoutineWait : byte { Frame, Frames, GameTime, RealTime, Condition, Task, Step, Routine }

/// <summary>One running routine: a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    private static int nextId;

    public readonly int Id = Interlocked.Increment(ref nextId);
    public readonly Component? Owner;
    public readonly Stack<IEnumerator> Stack = new(2);
    public bool Running = true;

    public RoutineWait WaitKind;
    public long WaitFrame;          // frame of the yield (Frame), or frame to resume at (Frames)
    public double WaitUntilTime;
    public Func<bool>? WaitCondition;
    public Task? WaitTask;
    public Routine? WaitRoutine;
    public long WaitStep;

    public Routine(IEnumerator root, Component? owner)
    {
        Stack.Push(root);
        Owner = owner;
    }

    public string Describe() =>
        Owner != null ? $"routine of {Owner.GetType().Name} on {Owner.SceneObject.Path}" : "global routine";
}
