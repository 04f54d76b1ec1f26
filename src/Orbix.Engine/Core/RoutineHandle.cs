namespace Orbix.Engine;

/// <summary>Names one started routine, to stop it or wait for it. The default handle names nothing.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly Routine? Routine;
    internal readonly int Id;

    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Id = routine.Id;
    }

    public bool IsValid => Routine != null;

    /// <summary>True while the routine has not ended or been stopped.</summary>
    public bool IsRunning => Routine != null && Routine.Id == Id && Routine.Running;

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Id == other.Id;
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => Id;
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
