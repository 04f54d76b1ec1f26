namespace Orbix.Engine.Sequencing;

/// <summary>A sound played once at <see cref="Time"/>.</summary>
public readonly record struct SoundCue(float Time, string Sound, float Volume, int Line);
