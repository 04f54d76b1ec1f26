namespace Orbix.Engine.Sequencing;

/// <summary>A method called by name at <see cref="Time"/>, with an optional text argument.</summary>
public readonly record struct SignalKey(float Time, string Method, string? Argument, int Line);
