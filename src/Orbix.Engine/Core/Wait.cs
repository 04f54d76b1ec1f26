namespace Orbix.Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame; a nested <see cref="System.Collections.IEnumerator"/>
/// runs as a sub-routine; a <see cref="RoutineHandle"/> waits for that routine to end; a <see cref="Task"/> waits
/// for it to complete. Wait objects hold no per-use state, so they may be cached and reused.
/// </summary>
public abstract class WaitInstruction
{
}

public static class Wait
{
    /// <summary>Waits until the physics step after this one (resumes inside the step, after the per-step updates).</summary>
    public static readonly WaitInstruction NextPhysicsStep = new WaitPhysicsStep();

    public static WaitInstruction Frames(int frames) => new WaitFrames(frames);
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds);
    public static WaitInstruction RealSeconds(float seconds) => new WaitRealSeconds(seconds);
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);
    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(() => !condition());
    public static WaitInstruction ForTask(Task task) => new WaitTask(task);
}

/// <summary>Waits this many frames (0 behaves like one frame).</summary>
public sealed class WaitFrames(int frames) : WaitInstruction
{
    public int Count { get; } = Math.Max(1, frames);
}

/// <summary>Waits this many seconds of game time; stalls while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits until the condition holds (checked once a frame, in the routine phase).</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitTask(Task task) : WaitInstruction
{
    public Task Task { get; } = task;
}

internal sealed class WaitPhysicsStep : WaitInstruction
{
}
