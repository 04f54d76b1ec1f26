namespace Orbix.Engine.Sequencing;

/// <summary>An animation set on a skeleton's track at <see cref="Start"/>, until <see cref="End"/> (for joining late).</summary>
public readonly record struct SkeletonClip(float Start, float End, string Animation, bool Loop, int Line);
